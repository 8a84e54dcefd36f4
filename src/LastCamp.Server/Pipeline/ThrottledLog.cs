using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace LastCamp.Server.Pipeline;

/// <summary>
/// Logs one line per kind of event at most once per interval, and with the next line says how many
/// were left out, so that a flood of refusals or store failures cannot fill the disk.
/// </summary>
internal sealed class ThrottledLog
{
    private ILogger _log;
    private readonly TimeProvider _time;
    private readonly TimeSpan _interval;
    private readonly ConcurrentDictionary<string, Slot> _slots = new(StringComparer.Ordinal);

    public ThrottledLog(ILogger log, TimeProvider time, TimeSpan interval)
    {
        _log = log;
        _time = time;
        _interval = interval;
    }

    /// <summary>Logs through <paramref name="log"/> from now on (the host's loggers exist only once it is built).</summary>
    public void Attach(ILogger log) => _log = log;

    /// <param name="kind">What is being counted; each kind has its own interval.</param>
    public void Write(LogLevel level, string kind, string message)
    {
        if (!_log.IsEnabled(level)) return;
        Slot slot = _slots.GetOrAdd(kind, _ => new Slot());
        DateTimeOffset now = _time.GetUtcNow();
        long left;
        lock (slot)
        {
            if (now - slot.LastWritten < _interval)
            {
                slot.LeftOut++;
                return;
            }
            slot.LastWritten = now;
            left = slot.LeftOut;
            slot.LeftOut = 0;
        }
        if (left > 0)
            _log.Log(level, "{Message} ({LeftOut} more like it in the last {Interval} s not logged)", message, left, (int)_interval.TotalSeconds);
        else
            _log.Log(level, "{Message}", message);
    }

    private sealed class Slot
    {
        public DateTimeOffset LastWritten = DateTimeOffset.MinValue;
        public long LeftOut;
    }
}
