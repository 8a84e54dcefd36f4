/*
 * Runs a private PostgreSQL server for the tests and hands out isolated stores in it.
 * InitializeAsync comes first: it finds the binaries, picks the account to run under, creates the
 * data folder and starts the server, and only then sets _adminConnection, which NewStore needs to
 * create a schema. Without binaries it sets SkipReason and leaves _root and _adminConnection null,
 * so NewStore throws and DisposeAsync returns at once. The PostgreSQL tools go through RunPg,
 * which adds the change of user, and Run, which turns a non-zero exit code into an exception.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Npgsql;

namespace LastCamp.Server.Tests;

/// <summary>
/// A throwaway PostgreSQL server started from the installed binaries in a temporary folder on a free
/// loopback port, run as an unprivileged user when the tests run as root (initdb refuses root).
/// Each store is a schema of its own. Without the binaries the PostgreSQL tests are skipped.
/// </summary>
public sealed class PostgresBackend : IBackend, IAsyncLifetime
{
    private string? _root;
    private string? _binDir;
    private string? _runAs;
    private string? _adminConnection;

    public string? SkipReason { get; private set; }

    public async Task InitializeAsync()
    {
        _binDir = FindBinaries();
        if (_binDir is null)
        {
            SkipReason = "PostgreSQL binaries (initdb, pg_ctl) are not installed";
            return;
        }
        // Null means the tools run directly as the current user.
        _runAs = Environment.UserName == "root" ? (UserExists("postgres") ? "postgres" : "nobody") : null;
        _root = Directory.CreateTempSubdirectory("lastcamp-pg-").FullName;
        // Root owns the new folder, so without this the other account could not create the data,
        // log and socket files in it.
        if (_runAs is not null) await Run("chown", $"{_runAs} {_root}");
        string data = Path.Combine(_root, "data");
        int port = FreePort();
        await RunPg("initdb", $"-D {data} -A trust -U lastcamp -E UTF8 --no-sync");
        // The -w flag waits, up to 60 seconds, until the server is up, so the connection string
        // below is set only for a running server. Durability is switched off because the data
        // never outlives the tests.
        await RunPg("pg_ctl", $"-D {data} -l {Path.Combine(_root, "log")} -w -t 60 " +
            $"-o \"-p {port} -k {_root} -c listen_addresses=127.0.0.1 -c fsync=off -c max_connections=300\" start");
        _adminConnection = $"Host=127.0.0.1;Port={port};Username=lastcamp;Database=postgres";
    }

    public ServerOptions NewStore()
    {
        if (_adminConnection is null) throw new InvalidOperationException(SkipReason);
        // The "N" format gives 32 hex digits without dashes, so the name is a valid identifier
        // without quotes in the SQL below.
        string schema = "t_" + Guid.NewGuid().ToString("N");
        using (var c = new NpgsqlConnection(_adminConnection))
        {
            c.Open();
            using var cmd = new NpgsqlCommand($"CREATE SCHEMA {schema}", c);
            cmd.ExecuteNonQuery();
        }
        return new ServerOptions
        {
            DataDir = Path.Combine(_root!, "unused"),
            PostgresConnectionString = _adminConnection + $";Search Path={schema};Maximum Pool Size=50",
        };
    }

    public async Task<long> ScalarAsync(ServerOptions store, string sql)
    {
        await using var c = new NpgsqlConnection(store.PostgresConnectionString);
        await c.OpenAsync();
        await using var cmd = new NpgsqlCommand(sql, c);
        return Convert.ToInt64(await cmd.ExecuteScalarAsync(), System.Globalization.CultureInfo.InvariantCulture);
    }

    public async Task DisposeAsync()
    {
        if (_root is null) return;
        NpgsqlConnection.ClearAllPools();
        try { await RunPg("pg_ctl", $"-D {Path.Combine(_root, "data")} -m immediate -w stop"); }
        catch (InvalidOperationException) { }
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
    }

    private static string? FindBinaries()
    {
        const string root = "/usr/lib/postgresql";
        if (!Directory.Exists(root)) return null;
        return Directory.GetDirectories(root)
            .Select(d => Path.Combine(d, "bin"))
            .Where(bin => File.Exists(Path.Combine(bin, "initdb")) && File.Exists(Path.Combine(bin, "pg_ctl")))
            .OrderByDescending(bin => bin, StringComparer.Ordinal)
            .FirstOrDefault();
    }

    /// <summary>
    /// The colon makes the whole name match: "postgres" does not match a line for "postgres2".
    /// </summary>
    private static bool UserExists(string user) =>
        File.ReadLines("/etc/passwd").Any(line => line.StartsWith(user + ":", StringComparison.Ordinal));

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port; the listener must stop before PostgreSQL can
        // bind to it.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    private Task RunPg(string tool, string arguments)
    {
        string exe = Path.Combine(_binDir!, tool);
        return _runAs is null ? Run(exe, arguments) : Run("runuser", $"-u {_runAs} -- {exe} {arguments}");
    }

    private static async Task Run(string file, string arguments)
    {
        var start = new ProcessStartInfo(file, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = "/tmp",
        };
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{file} did not start");
        // Both streams are read while the tool runs, because a full pipe would block it and
        // WaitForExitAsync would never return.
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{file} {arguments} failed ({process.ExitCode}): {await stderr}{await stdout}");
    }
}
