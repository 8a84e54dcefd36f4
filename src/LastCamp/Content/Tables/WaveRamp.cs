namespace LastCamp.Content.Tables;

/// <summary>
/// How a stage's designed waves ramp up: its <see cref="Lines"/> say which kinds come from which wave
/// and how their numbers grow, a boss closes every <see cref="BossEvery"/>-th wave, and the gaps
/// between spawns shrink toward a floor. Counts are scaled by the stage's <see cref="StageProfile.Pressure"/>.
/// </summary>
public sealed record WaveRamp
{
    /// <summary>Designed waves; the endless phase cycles the last ten.</summary>
    public int Count { get; init; } = 15;
    public IReadOnlyList<WaveLine> Lines { get; init; } = [];
    /// <summary>A boss closes every BossEvery-th wave, one more every BossGrowth waves.</summary>
    public int BossEvery { get; init; } = 5;
    public int BossGrowth { get; init; } = 10;
    /// <summary>Seconds between spawns at wave 0, the cut per wave and the floor.</summary>
    public float Delay { get; init; } = 0.5f;
    public float DelayCutPerWave { get; init; } = 0.025f;
    public float MinDelay { get; init; } = 0.15f;
    public float BossDelay { get; init; } = 2f;
}
