using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace LastCamp.Server.Protocol;

/// <summary>
/// Finished ranking-list bodies per stage and period. A new best score that can enter a list drops
/// it at once; a lifetime bounds how stale a list can get from another instance's scores.
/// A list that was being read from the store while it was dropped is not kept.
/// </summary>
internal sealed class RankingCache
{
    private readonly ConcurrentDictionary<(int Stage, int Period), Entry> _entries = new();
    private readonly ConcurrentDictionary<(int Stage, int Period), StrongBox<long>> _generations = new();
    private readonly TimeProvider _time;
    private readonly TimeSpan _lifetime;
    private readonly int _size;

    public RankingCache(TimeProvider time, TimeSpan lifetime, int size)
    {
        _time = time;
        _lifetime = lifetime;
        _size = size;
    }

    /// <param name="Body">The response body; null for an empty list.</param>
    /// <param name="Lowest">The lowest score in a full list: a score at or below it cannot enter.</param>
    private sealed record Entry(byte[]? Body, int Count, double Lowest, long Generation, DateTimeOffset At);

    public bool TryGet(int stage, int period, out byte[]? body)
    {
        if (_entries.TryGetValue((stage, period), out Entry? e) && _time.GetUtcNow() - e.At < _lifetime)
        {
            body = e.Body;
            return true;
        }
        body = null;
        return false;
    }

    /// <summary>Call before reading a list from the store; pass the result to <see cref="Store"/>.</summary>
    public long Generation(int stage, int period) => Volatile.Read(ref GenerationBox((stage, period)).Value);

    public void Store(int stage, int period, long generation, byte[]? body, int count, double lowest)
    {
        var key = (stage, period);
        StrongBox<long> box = GenerationBox(key);
        if (Volatile.Read(ref box.Value) != generation) return;
        var entry = new Entry(body, count, lowest, generation, _time.GetUtcNow());
        _entries[key] = entry;
        // Dropped while being stored: take it back out.
        if (Volatile.Read(ref box.Value) != generation) _entries.TryRemove(new KeyValuePair<(int, int), Entry>(key, entry));
    }

    /// <summary>A player's best rose to <paramref name="score"/>.</summary>
    public void OnNewBest(int stage, int period, double score)
    {
        var key = (stage, period);
        // Bests only rise, so a full list's lowest score never falls: a score at or below it (equal
        // scores keep the earlier run ahead) cannot change that list.
        if (_entries.TryGetValue(key, out Entry? e) && e.Count >= _size && score <= e.Lowest) return;
        Drop(key);
    }

    /// <summary>Names changed: every list may show an old one.</summary>
    public void DropAll()
    {
        foreach (var key in _generations.Keys) Drop(key);
        foreach (var key in _entries.Keys) Drop(key);
    }

    private void Drop((int, int) key)
    {
        Interlocked.Increment(ref GenerationBox(key).Value);
        _entries.TryRemove(key, out _);
    }

    private StrongBox<long> GenerationBox((int, int) key) => _generations.GetOrAdd(key, _ => new StrongBox<long>());
}
