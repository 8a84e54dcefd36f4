namespace LastCamp.Host;

/// <summary>
/// Writes the diagnostic log to standard error from <see cref="EchoFrom"/> up, and keeps the last
/// lines of every level for tests.
/// </summary>
public sealed class ConsoleLog : IDebugLog
{
    private readonly bool echo;
    private readonly Queue<string> recent = new();
    public int MaxRecent { get; set; } = 500;
    /// <summary>The least level written out (the rest is only kept).</summary>
    public LogLevel EchoFrom { get; }

    public ConsoleLog(bool echo = true, LogLevel echoFrom = LogLevel.Info)
    {
        this.echo = echo;
        EchoFrom = echoFrom;
    }

    public IReadOnlyCollection<string> Recent { get { lock (recent) return recent.ToArray(); } }

    public void Write(LogLevel level, string message)
    {
        var line = level == LogLevel.Info ? message : $"[{level}] {message}";
        lock (recent)
        {
            recent.Enqueue(line);
            while (recent.Count > MaxRecent) recent.Dequeue();
        }
        if (echo && level >= EchoFrom) Console.Error.WriteLine(line);
    }
}
