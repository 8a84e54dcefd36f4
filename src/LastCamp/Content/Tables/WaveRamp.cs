namespace LastCamp.Content.Tables;

/// <summary>
/// How a stage's designed waves ramp up, wave i counted from 0: walkers grow by a fixed step,
/// runners and crawlers (the quick ones) by theirs, heavies join later, a crawler pack now and then
/// and a boss every few waves; the gaps between spawns shrink toward a floor. Counts are then scaled
/// by the stage's <see cref="StageProfile.Pressure"/>.
/// </summary>
public sealed record WaveRamp
{
    /// <summary>Designed waves; the endless phase cycles the last ten.</summary>
    public int Count { get; init; } = 15;
    public int Walkers { get; init; } = 8;
    public int WalkersPerWave { get; init; } = 4;
    public int Quick { get; init; } = 2;
    public int QuickPerWave { get; init; } = 3;
    public int RunnersFrom { get; init; } = 1;
    public int CrawlersFrom { get; init; } = 2;
    /// <summary>From this wave on, one more heavy every wave (before pressure).</summary>
    public int HeaviesFrom { get; init; } = 3;
    /// <summary>From this wave on, crawler packs on every other wave, one more every PackGrowth waves.</summary>
    public int PacksFrom { get; init; } = 5;
    public int PackGrowth { get; init; } = 5;
    /// <summary>A boss closes every BossEvery-th wave, one more every BossGrowth waves.</summary>
    public int BossEvery { get; init; } = 5;
    public int BossGrowth { get; init; } = 10;
    /// <summary>Seconds between spawns at wave 0, the cut per wave and the floor.</summary>
    public float Delay { get; init; } = 0.5f;
    public float DelayCutPerWave { get; init; } = 0.025f;
    public float MinDelay { get; init; } = 0.15f;
    /// <summary>Crawlers come faster and heavies slower than walkers.</summary>
    public float CrawlerDelayFactor { get; init; } = 0.7f;
    public float HeavyDelayFactor { get; init; } = 2f;
    public float PackDelay { get; init; } = 1f;
    public float BossDelay { get; init; } = 2f;
}
