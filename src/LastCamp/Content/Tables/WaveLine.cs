namespace LastCamp.Content.Tables;

/// <summary>
/// One kind's part in a stage's designed waves: from wave <see cref="From"/> (counted from 0) on
/// every <see cref="Every"/>-th wave, <see cref="Count"/> of the kind plus <see cref="PerWave"/> more
/// for each wave since (before the stage's pressure), spawned <see cref="DelayFactor"/> times the
/// wave's gap apart; with <see cref="Pack"/> above 1 they come as packs of that many around one
/// spawn point.
/// </summary>
public sealed record WaveLine(int Kind, int From, float Count, float PerWave, float DelayFactor = 1f, int Every = 1, int Pack = 1)
{
    /// <summary>How many (packs) of the kind wave <paramref name="wave"/> sends at a pressure.</summary>
    public int At(int wave, float pressure)
    {
        if (wave < From || (wave - From) % Math.Max(1, Every) != 0) return 0;
        return Math.Max(0, (int)((Count + PerWave * (wave - From)) * pressure));
    }
}
