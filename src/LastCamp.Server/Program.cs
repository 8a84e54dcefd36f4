/*
 * Parses the command line into options, then either runs one operator command and returns its exit
 * code, or starts the game server and waits for SIGINT or SIGTERM. Both paths share the catch
 * clauses, which turn failures into a message on standard error and an exit code: 2 for usage and
 * argument errors, 1 for an unreachable store or an I/O error.
 */
using System.Runtime.InteropServices;
using LastCamp.Server;
using LastCamp.Server.Operator;
using LastCamp.Server.Pipeline;
using Microsoft.Extensions.Logging;

// With a command word the program is the operator's tool; without one it serves until Ctrl+C.
try
{
    CommandLine line = CommandLine.Parse(args);
    var configuration = ServerConfiguration.Build(line.Options);
    ServerOptions options = ServerConfiguration.ToOptions(configuration);

    if (line.Words.Count > 0)
    {
        if (!OperatorCommands.Names.Contains(line.Words[0]))
            throw new UsageException($"Unknown command: {line.Words[0]}");
        return await OperatorCommands.RunAsync(line, options, Console.Out, Console.Error);
    }
    // Commands have already returned with their options unfiltered, so this check binds only the
    // serving path.
    foreach (string name in line.Options.Keys)
        if (!ServerConfiguration.GlobalOptions.Contains(name))
            throw new UsageException($"Unknown option: --{name}");

    LogLevel level = ServerConfiguration.LogLevelOf(configuration);
    options.ConfigureLogging = logging => logging.AddSimpleConsoleLogging(level);
    await using GameServer server = await GameServer.StartAsync(options);
    Console.WriteLine($"LastCamp server on {server.BaseUrl}/MainServer/ ({(options.PostgresConnectionString is null ? "SQLite in " + options.DataDir : "PostgreSQL")}); Ctrl+C stops it.");

    var stop = new TaskCompletionSource();
    void Stop(PosixSignalContext context)
    {
        // Suppresses the signal's default ending of the process, so the main flow can wake and
        // await StopAsync.
        context.Cancel = true;
        // On a repeated signal this just returns false, where SetResult would throw.
        stop.TrySetResult();
    }
    using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
    using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
    await stop.Task;
    await server.StopAsync();
    return 0;
}
catch (UsageException ex)
{
    Console.Error.WriteLine(ex.Message);
    Console.Error.WriteLine(OperatorCommands.Usage);
    return 2;
}
catch (ArgumentException ex)
{
    // A setting out of range.
    Console.Error.WriteLine(ex.Message);
    return 2;
}
catch (Exception ex) when (StoreOutage.Is(ex))
{
    Console.Error.WriteLine("The store cannot be reached: " + StoreOutage.Describe(ex));
    return 1;
}
catch (IOException ex)
{
    // Most often the port is taken, or the data folder cannot be written.
    Console.Error.WriteLine(ex.Message);
    return 1;
}
