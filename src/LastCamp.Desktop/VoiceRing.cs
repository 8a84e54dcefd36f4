namespace LastCamp.Desktop;

/// <summary>
/// Which of a sound's few voices a new play takes: a free one if any, otherwise the one that
/// started longest ago (it is cut off). However many plays arrive at once, no more than the
/// voices ever sound together.
/// </summary>
public sealed class VoiceRing
{
    private readonly long[] started;
    private long plays;

    public VoiceRing(int voices) => started = new long[Math.Max(1, voices)];

    public int Count => started.Length;

    /// <summary>Picks the voice for a new play and marks it as just started.</summary>
    public int Pick(Func<int, bool> isPlaying)
    {
        int pick = 0;
        for (int i = 0; i < started.Length; i++)
        {
            if (!isPlaying(i)) { pick = i; break; }
            if (started[i] < started[pick]) pick = i;
        }
        started[pick] = ++plays;
        return pick;
    }
}
