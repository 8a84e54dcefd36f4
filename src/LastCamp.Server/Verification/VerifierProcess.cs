using System.Diagnostics;
using System.Globalization;

namespace LastCamp.Server.Verification;

/// <summary>
/// Runs the verifier on one replay in a process of its own (the game's engine is one per process):
/// the replay on its standard input, the stage and the score to reach as arguments, its heap held
/// to a limit, its wall time to the budget (it stops itself; a few seconds past, it is killed).
/// </summary>
internal sealed class VerifierProcess(string command, TimeSpan budget, int memoryMegabytes)
{
    /// <summary>The verifier beside the server program, if there is one.</summary>
    public static string? Beside()
    {
        foreach (string name in new[] { "LastCamp.Verifier", "LastCamp.Verifier.exe", "LastCamp.Verifier.dll" })
        {
            string path = Path.Combine(AppContext.BaseDirectory, name);
            if (File.Exists(path)) return path;
        }
        return null;
    }

    public async Task<VerifierAnswer> RunAsync(byte[] replay, int stage, double score, CancellationToken stop)
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        if (command.EndsWith(".dll", StringComparison.OrdinalIgnoreCase))
        {
            start.FileName = "dotnet";
            start.ArgumentList.Add(command);
        }
        else start.FileName = command;
        start.ArgumentList.Add("-");
        start.ArgumentList.Add("--stage");
        start.ArgumentList.Add(stage.ToString(CultureInfo.InvariantCulture));
        start.ArgumentList.Add("--reach");
        start.ArgumentList.Add(((float)score).ToString(CultureInfo.InvariantCulture));
        start.ArgumentList.Add("--budget");
        start.ArgumentList.Add(budget.TotalSeconds.ToString(CultureInfo.InvariantCulture));
        start.Environment["DOTNET_GCHeapHardLimit"] = "0x" + ((long)memoryMegabytes * 1024 * 1024).ToString("X", CultureInfo.InvariantCulture);
        start.Environment["DOTNET_gcServer"] = "0";

        using var process = new Process { StartInfo = start };
        try { process.Start(); }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or FileNotFoundException)
        {
            return new VerifierAnswer(false, "the verifier did not start: " + e.Message);
        }
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(stop);
        timeout.CancelAfter(budget + TimeSpan.FromSeconds(15));
        try
        {
            var output = process.StandardOutput.ReadToEndAsync(timeout.Token);
            var errors = process.StandardError.ReadToEndAsync(timeout.Token);
            await process.StandardInput.BaseStream.WriteAsync(replay, timeout.Token);
            process.StandardInput.Close();
            await process.WaitForExitAsync(timeout.Token);
            string text = await output;
            await errors;
            string? line = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault();
            return VerifierAnswer.Read(line, process.ExitCode);
        }
        catch (Exception e) when (e is OperationCanceledException or IOException)
        {
            try { process.Kill(entireProcessTree: true); }
            catch (InvalidOperationException) { }
            return new VerifierAnswer(false, stop.IsCancellationRequested ? "the server stopped" : "the verifier ran past its time");
        }
    }
}
