using LastCamp.Host;

namespace LastCamp.Stage;

/// <summary>
/// Hit numbers that land on one target in quick succession stack into one number that counts up,
/// instead of a pile of numbers on top of each other: one number per target and kind (hit or
/// critical) for each <see cref="MergeWindow"/>. It reads better in a crowd and keeps a busy fight
/// to a few dozen live numbers. Purely a display matter: every hit is still dealt and counted.
/// </summary>
public sealed class FloatingNumbers
{
    /// <summary>Seconds of game time after a number appears during which more hits on its target join it.</summary>
    public const float MergeWindow = 0.3f;

    private readonly Dictionary<(object target, int kind), FloatingText> live = new(512);

    /// <summary>Numbers that can still take more hits (for tests and the benchmarks).</summary>
    public int Count => live.Count;

    /// <summary>Adds the value to the target's open number of that kind, if there is one; false when a new number is needed.</summary>
    public bool TryMerge(object target, int kind, int value)
    {
        if (!live.TryGetValue((target, kind), out var open)) return false;
        if (!open.isActiveAndEnabled || Time.time - open.windowStart >= MergeWindow)
        {
            Forget(open);
            return false;
        }
        open.Stack(value);
        return true;
    }

    /// <summary>A new number for the target opens its window.</summary>
    public void Track(FloatingText text, object target, int kind, int value)
    {
        if (live.TryGetValue((target, kind), out var old)) old.stack = null;
        text.stack = this;
        text.stackKey = (target, kind);
        text.total = value;
        text.windowStart = Time.time;
        live[(target, kind)] = text;
    }

    internal void Forget(FloatingText text)
    {
        if (text.stack != this) return;
        text.stack = null;
        if (live.TryGetValue(text.stackKey, out var mapped) && mapped == text) live.Remove(text.stackKey);
        text.stackKey = default;
    }
}
