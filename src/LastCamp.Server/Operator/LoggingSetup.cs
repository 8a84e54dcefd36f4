using Microsoft.Extensions.Logging;

namespace LastCamp.Server.Operator;

/// <summary>The standalone server's log: one line per event on the console; one per request only
/// at the debug level.</summary>
internal static class LoggingSetup
{
    public static ILoggingBuilder AddSimpleConsoleLogging(this ILoggingBuilder logging, LogLevel level = LogLevel.Information) =>
        logging.AddSimpleConsole(c =>
            {
                c.SingleLine = true;
                c.TimestampFormat = "yyyy-MM-dd HH:mm:ss ";
                c.UseUtcTimestamp = true;
            })
            .SetMinimumLevel(level)
            .AddFilter("Microsoft.AspNetCore", LogLevel.Warning)
            // Kestrel's own line per refused connection or bad request would undo the throttled refusal log.
            .AddFilter("Microsoft.AspNetCore.Server.Kestrel", LogLevel.Error);
}
