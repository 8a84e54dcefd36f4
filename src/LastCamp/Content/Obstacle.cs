namespace LastCamp.Content;

/// <summary>One placed thing of a stage: an obstacle ("Block"), an out-of-bounds area ("Blank") or a decoration.</summary>
public sealed record Obstacle(ObstacleKind Kind, float X, float Y, float Width, float Height, float Turn = 0);
