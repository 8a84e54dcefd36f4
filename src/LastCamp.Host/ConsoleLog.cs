namespace LastCamp.Host;

/// <summary>Writes the diagnostic log to standard error, and keeps the last lines for tests.</summary>
public sealed class ConsoleLog : IDebugLog
{
    private readonly bool echo;
    private readonly Queue<string> recent = new();
    public int MaxRecent { get; set; } = 500;

    public ConsoleLog(bool echo = true) => this.echo = echo;

    public IReadOnlyCollection<string> Recent { get { lock (recent) return recent.ToArray(); } }

    public void Write(LogLevel level, string message)
    {
        var line = level == LogLevel.Info ? message : $"[{level}] {message}";
        lock (recent)
        {
            recent.Enqueue(line);
            while (recent.Count > MaxRecent) recent.Dequeue();
        }
        if (echo) Console.Error.WriteLine(line);
    }
}
