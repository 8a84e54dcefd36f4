namespace LastCamp.Content.Layouts;

/// <summary>
/// An enemy's object: the body (mirrored to face its target), the health bar with its fill, and the
/// point acid pools drop from, where the character's target marker also sits.
/// </summary>
public static class EnemyLayout
{
    public const int Body = 0, HpBar = 1, AcidPoint = 2;
    /// <summary>Below the health bar.</summary>
    public const int HpFill = 0;

    public static IEnumerable<LayoutPath> Paths()
    {
        yield return new("Body", Body);
        yield return new("HpBar", HpBar);
        yield return new("Fill", HpBar, HpFill);
        yield return new("AcidPoint", AcidPoint);
    }
}
