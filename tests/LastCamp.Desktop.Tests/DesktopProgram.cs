using System.Diagnostics;

namespace LastCamp.Desktop.Tests;

/// <summary>Runs the built desktop program as its own process, as a player's shell would.</summary>
public static class DesktopProgram
{
    /// <summary>The desktop program built beside this test's own configuration.</summary>
    public static string Path
    {
        get
        {
            // tests/LastCamp.Desktop.Tests/bin/<configuration>/<framework>/
            var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(System.IO.Path.DirectorySeparatorChar));
            string framework = here.Name, configuration = here.Parent!.Name;
            var root = here.Parent!.Parent!.Parent!.Parent!.Parent!.FullName;
            var path = System.IO.Path.Combine(root, "src", "LastCamp.Desktop", "bin", configuration, framework, "LastCamp.Desktop.dll");
            Assert.True(File.Exists(path), $"the desktop program is not built at {path}");
            return path;
        }
    }

    /// <summary>
    /// Runs the program with the arguments; with <paramref name="window"/> on a virtual screen
    /// when there is no display. Gives up after <paramref name="seconds"/>.
    /// </summary>
    public static (int code, string stdout, string stderr) Run(bool window, int seconds, params string[] args)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (!window || WindowFactAttribute.HasDisplay) psi.FileName = "dotnet";
        else
        {
            // xvfb-run ends with status 5 of its own when it fails to clean up its temporary folder, after
            // the program has ended: the program's own status is passed out on a line of its own.
            psi.FileName = WindowFactAttribute.XvfbRun!;
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "sh", "-c", "dotnet \"$@\"; code=$?; echo \"" + StatusLine + "$code\" >&2; exit $code", "sh" })
                psi.ArgumentList.Add(a);
        }
        psi.ArgumentList.Add(Path);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var process = Process.Start(psi)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(seconds)))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return (-1, stdout.Result, "timed out\n" + stderr.Result);
        }
        return ProgramStatus(process.ExitCode, stdout.Result, stderr.Result);
    }

    private const string StatusLine = "desktop program exit status ";

    /// <summary>The program's own status where the wrapper passed it out, and its output without that line.</summary>
    internal static (int code, string stdout, string stderr) ProgramStatus(int wrapperCode, string stdout, string stderr)
    {
        int at = stderr.LastIndexOf(StatusLine, StringComparison.Ordinal);
        if (at < 0 || (at > 0 && stderr[at - 1] != '\n')) return (wrapperCode, stdout, stderr);
        int end = stderr.IndexOf('\n', at);
        string number = stderr[(at + StatusLine.Length)..(end < 0 ? stderr.Length : end)];
        if (!int.TryParse(number, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int code))
            return (wrapperCode, stdout, stderr);
        return (code, stdout, stderr[..at] + (end < 0 ? "" : stderr[(end + 1)..]));
    }
}
