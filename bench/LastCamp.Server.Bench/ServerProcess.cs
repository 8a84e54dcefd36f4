/*
 * Starts the server program on a free loopback port, waits until it answers, measures its memory
 * and stops it. StartAsync is the only way to get an instance, and returns one only after /health
 * has answered 200, so BaseUrl can take requests at once. The process handle is then shared by
 * ResidentMiB, which reads its id, and DisposeAsync, which ends it; measure before disposing.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace LastCamp.Server.Bench;

/// <summary>
/// The game server as operators run it: its own program in its own process, started from the copy
/// beside this bench, configured through LASTCAMP_ environment variables.
/// </summary>
public sealed class ServerProcess : IAsyncDisposable
{
    private readonly Process _process;

    private ServerProcess(Process process, string baseUrl)
    {
        _process = process;
        BaseUrl = baseUrl;
    }

    public string BaseUrl { get; }

    /// <param name="programDir">Where the server program is: beside this bench unless another build is compared.</param>
    public static async Task<ServerProcess> StartAsync(string dataDir, string? postgres, IReadOnlyDictionary<string, string> settings, string? programDir = null)
    {
        int port = FreePort();
        var start = new ProcessStartInfo(Path.Combine(programDir ?? AppContext.BaseDirectory, "LastCamp.Server"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataDir);
        start.ArgumentList.Add("--port");
        start.ArgumentList.Add(port.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (postgres is not null) start.Environment["LASTCAMP_POSTGRES"] = postgres;
        // A colon in a key becomes a double underscore, which .NET configuration reads as a
        // section separator: "A:B" is passed as LASTCAMP_A__B. These are set after the database
        // variable, so a key "POSTGRES" replaces it.
        foreach (var (key, value) in settings) start.Environment["LASTCAMP_" + key.Replace(":", "__")] = value;
        var process = Process.Start(start) ?? throw new InvalidOperationException("The server did not start.");
        // Drain its console so it never blocks on a full pipe.
        process.OutputDataReceived += (_, _) => { };
        // Errors are passed on to the bench's own console. Data is null when the stream ends, and
        // the pattern drops that along with empty lines.
        process.ErrorDataReceived += (_, e) => { if (e.Data is { Length: > 0 } line) Console.Error.WriteLine("server: " + line); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        string baseUrl = $"http://127.0.0.1:{port}";
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(2) };
        for (int i = 0; i < 300; i++)
        {
            // Checked before each try, so a server that dies while starting is reported with its
            // exit code instead of being polled to the end.
            if (process.HasExited) throw new InvalidOperationException($"The server exited with {process.ExitCode}.");
            try
            {
                // A refused connection or a timeout only means not ready yet, as does any status
                // but 200; each leads to another try after 100 ms.
                if ((await http.GetAsync(baseUrl + "/health")).StatusCode == HttpStatusCode.OK) return new ServerProcess(process, baseUrl);
            }
            catch (HttpRequestException) { }
            catch (TaskCanceledException) { }
            await Task.Delay(100);
        }
        process.Kill(entireProcessTree: true);
        throw new InvalidOperationException("The server did not answer its health check within 30 s.");
    }

    /// <summary>Resident memory of the server process, in MiB.</summary>
    public double ResidentMiB()
    {
        // The kernel gives this figure in kB, so 204800 becomes 200. Without a VmRSS line the
        // result is 0.
        foreach (string line in File.ReadLines($"/proc/{_process.Id}/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], System.Globalization.CultureInfo.InvariantCulture) / 1024;
        return 0;
    }

    public async ValueTask DisposeAsync()
    {
        if (!_process.HasExited)
        {
            // SIGTERM: the server stops as it would under a service manager.
            Process.Start("kill", ["-TERM", _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])?.WaitForExit();
            // After 20 seconds without an exit, the process and its children are killed.
            using var wait = new CancellationTokenSource(TimeSpan.FromSeconds(20));
            try { await _process.WaitForExitAsync(wait.Token); }
            catch (OperationCanceledException) { _process.Kill(entireProcessTree: true); }
        }
        _process.Dispose();
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose an unused port, which must be read before the listener
        // stops.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
