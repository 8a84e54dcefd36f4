using Microsoft.Extensions.Logging;

namespace LastCamp.Server.Operator;

/// <summary>The standalone server's log: one line per event on the console, requests not logged.</summary>
internal static class LoggingSetup
{
    public static ILoggingBuilder AddSimpleConsoleLogging(this ILoggingBuilder logging) =>
        logging.AddSimpleConsole(c => c.SingleLine = true)
            .SetMinimumLevel(LogLevel.Information)
            .AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
}
