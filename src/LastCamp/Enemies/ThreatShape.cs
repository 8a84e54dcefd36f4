namespace LastCamp.Enemies;

/// <summary>What a danger zone covers: a disc, or a lane (a segment with a half width).</summary>
public enum ThreatShape
{
    Circle,
    Lane,
}
