using System.Diagnostics;
using Raylib_cs;

namespace LastCamp.Desktop.Tests;

/// <summary>The program opens its window, draws frames and saves a screenshot of them.</summary>
public class WindowSmokeTests
{
    [WindowFact]
    public void TheProgramSavesAScreenshotThatShowsSomething()
    {
        var program = ProgramPath();
        var dir = Directory.CreateTempSubdirectory("lastcamp-smoke-").FullName;
        var shot = Path.Combine(dir, "shot.png");
        try
        {
            var (code, output) = Run(program, "--data-dir", Path.Combine(dir, "data"), "--screenshot", shot, "--after", "2");
            Assert.True(code == 0, $"exit code {code}:\n{output}");
            Assert.True(File.Exists(shot), $"no screenshot:\n{output}");
            Assert.True(DistinctColours(shot) > 1, "the screenshot is one flat colour");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>The desktop program built beside this test's own configuration.</summary>
    private static string ProgramPath()
    {
        // tests/LastCamp.Desktop.Tests/bin/<configuration>/<framework>/
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = here.Name, configuration = here.Parent!.Name;
        var root = here.Parent!.Parent!.Parent!.Parent!.Parent!.FullName;
        var path = Path.Combine(root, "src", "LastCamp.Desktop", "bin", configuration, framework, "LastCamp.Desktop.dll");
        Assert.True(File.Exists(path), $"the desktop program is not built at {path}");
        return path;
    }

    private static (int code, string output) Run(string program, params string[] args)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (WindowFactAttribute.HasDisplay) psi.FileName = "dotnet";
        else
        {
            psi.FileName = WindowFactAttribute.XvfbRun!;
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet" }) psi.ArgumentList.Add(a);
        }
        psi.ArgumentList.Add(program);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var process = Process.Start(psi)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "timed out\n" + stdout.Result + stderr.Result);
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    private static unsafe int DistinctColours(string png)
    {
        var image = Raylib.LoadImage(png);
        try
        {
            Assert.True(image.Width > 0 && image.Height > 0, "the screenshot does not decode");
            var colours = Raylib.LoadImageColors(image);
            var seen = new HashSet<uint>();
            for (int i = 0; i < image.Width * image.Height && seen.Count < 16; i += 7)
            {
                var c = colours[i];
                seen.Add((uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24));
            }
            Raylib.UnloadImageColors(colours);
            return seen.Count;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
