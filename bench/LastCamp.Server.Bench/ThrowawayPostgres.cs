/*
 * Creates a PostgreSQL cluster in a new temporary folder, starts it on a free loopback port, and
 * on disposal stops it and deletes the folder. Tools go through Pg, which picks the account, and
 * then Run, which turns a non-zero exit code into an exception.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace LastCamp.Server.Bench;

/// <summary>A PostgreSQL cluster of its own in a temporary folder, from Debian's installed binaries.</summary>
public sealed class ThrowawayPostgres : IAsyncDisposable
{
    private readonly string _root;
    private readonly string _bin;
    private readonly string? _runAs;

    private ThrowawayPostgres(string root, string bin, string? runAs, string connectionString)
    {
        _root = root;
        _bin = bin;
        _runAs = runAs;
        ConnectionString = connectionString;
    }

    public string ConnectionString { get; }

    public static async Task<ThrowawayPostgres> StartAsync()
    {
        // Paths are compared as text, so 16/bin comes before 15/bin. First throws if no folder
        // holds initdb.
        string bin = Directory.GetDirectories("/usr/lib/postgresql").Select(d => Path.Combine(d, "bin"))
            .Where(b => File.Exists(Path.Combine(b, "initdb"))).OrderByDescending(b => b, StringComparer.Ordinal).First();
        // initdb refuses root.
        string? runAs = Environment.UserName == "root" ? "postgres" : null;
        string root = Directory.CreateTempSubdirectory("lastcamp-bench-pg-").FullName;
        // The folder belongs to root when created, so the other account could not write its
        // cluster there.
        if (runAs is not null) await Run("chown", $"{runAs} {root}");
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        // Built before the cluster exists because Pg needs its folder and account.
        var pg = new ThrowawayPostgres(root, bin, runAs, $"Host=127.0.0.1;Port={port};Username=lastcamp;Database=postgres;Maximum Pool Size=64");
        await pg.Pg("initdb", $"-D {root}/data -A trust -U lastcamp -E UTF8 --no-sync");
        // The -w flag waits up to 60 seconds for the server to be ready, so the connection string
        // works on return. With -l the server logs to a file rather than holding the pipe that Run
        // reads to its end.
        await pg.Pg("pg_ctl", $"-D {root}/data -l {root}/log -w -t 60 -o \"-p {port} -k {root} -c listen_addresses=127.0.0.1 -c max_connections=300 -c shared_buffers=512MB\" start");
        return pg;
    }

    public async ValueTask DisposeAsync()
    {
        // A failed stop must not prevent the folder from being deleted.
        try { await Pg("pg_ctl", $"-D {_root}/data -m fast -w stop"); }
        catch (InvalidOperationException) { }
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }

    private Task Pg(string tool, string arguments) =>
        _runAs is null ? Run(Path.Combine(_bin, tool), arguments) : Run("runuser", $"-u {_runAs} -- {Path.Combine(_bin, tool)} {arguments}");

    private static async Task Run(string file, string arguments)
    {
        using var p = Process.Start(new ProcessStartInfo(file, arguments)
        {
            RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = "/tmp",
        }) ?? throw new InvalidOperationException(file);
        // Both pipes are read at the same time, since a tool blocks once either one is full.
        Task<string> err = p.StandardError.ReadToEndAsync();
        await p.StandardOutput.ReadToEndAsync();
        await p.WaitForExitAsync();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{file} {arguments}: {await err}");
    }
}
