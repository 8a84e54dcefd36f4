/*
 * Hands each message, tagged with its level, to one sink shared by the whole process.
 */
namespace LastCamp.Host;

/// <summary>Static access to the diagnostic log.</summary>
public static class Debug
{
    /// <summary>
    /// Writes to a ConsoleLog until an Engine is constructed or made current, which installs its
    /// own services' log here.
    /// </summary>
    public static IDebugLog Sink { get; set; } = new ConsoleLog();

    public static void Log(string message) => Sink.Write(LogLevel.Info, message);
    public static void LogWarning(string message) => Sink.Write(LogLevel.Warning, message);
    public static void LogError(string message) => Sink.Write(LogLevel.Error, message);
}
