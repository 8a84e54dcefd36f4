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
        message = Printable(message);
        var line = level == LogLevel.Info ? message : $"[{level}] {message}";
        lock (recent)
        {
            recent.Enqueue(line);
            while (recent.Count > MaxRecent) recent.Dequeue();
        }
        if (echo && level >= EchoFrom) Console.Error.WriteLine(line);
    }

    /// <summary>
    /// The message with control characters other than line breaks and tabs escaped, so that text
    /// from outside (a server's answer, a file name) cannot drive the terminal it is echoed to.
    /// </summary>
    public static string Printable(string message)
    {
        int i = 0;
        while (i < message.Length && !Escaped(message[i])) i++;
        if (i == message.Length) return message;
        var sb = new System.Text.StringBuilder(message.Length + 16);
        sb.Append(message, 0, i);
        for (; i < message.Length; i++)
        {
            char c = message[i];
            if (Escaped(c)) sb.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
            else sb.Append(c);
        }
        return sb.ToString();
    }

    private static bool Escaped(char c) => c != '\n' && c != '\t' && (char.IsControl(c) || c is '\u2028' or '\u2029' or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069'));
}
