using System.Collections.Concurrent;

namespace LastCamp.Server.Protocol;

/// <summary>
/// Limits how many wrong restore codes one client address may try in a window. An attempt takes a
/// slot before the lookup (so parallel guesses cannot slip past the limit) and a right code gives
/// it back.
/// </summary>
internal sealed class GuessLimiter
{
    private const int PruneAbove = 10_000;
    private readonly ConcurrentDictionary<string, Window> _windows = new();
    private readonly int _limit;
    private readonly TimeSpan _length;
    private readonly TimeProvider _time;

    public GuessLimiter(int limit, TimeSpan length, TimeProvider time)
    {
        _limit = limit;
        _length = length;
        _time = time;
    }

    public bool TryBegin(string client)
    {
        DateTimeOffset now = _time.GetUtcNow();
        if (_windows.Count > PruneAbove) Prune(now);
        Window window = _windows.GetOrAdd(client, _ => new Window());
        lock (window)
        {
            if (now - window.Start >= _length)
            {
                window.Start = now;
                window.Used = 0;
            }
            if (window.Used >= _limit) return false;
            window.Used++;
            return true;
        }
    }

    public void Forgive(string client)
    {
        if (!_windows.TryGetValue(client, out Window? window)) return;
        lock (window)
            if (window.Used > 0) window.Used--;
    }

    private void Prune(DateTimeOffset now)
    {
        foreach (var pair in _windows)
            lock (pair.Value)
                if (now - pair.Value.Start >= _length) _windows.TryRemove(pair);
    }

    private sealed class Window
    {
        public DateTimeOffset Start = DateTimeOffset.MinValue;
        public int Used;
    }
}
