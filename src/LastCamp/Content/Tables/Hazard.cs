namespace LastCamp.Content.Tables;

/// <summary>
/// One placed trap or reactive thing of a stage. A gun trap fires along its turn (0 fires down); a
/// barricade may last its own <see cref="Seconds"/> (0: the table's).
/// </summary>
public sealed record Hazard(HazardKind Kind, float X, float Y, float Turn = 0, float Seconds = 0);
