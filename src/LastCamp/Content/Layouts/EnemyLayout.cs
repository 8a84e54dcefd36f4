namespace LastCamp.Content.Layouts;

/// <summary>
/// An enemy's object: the body (mirrored to face its target), the health bar with its fill, and the
/// point acid pools and fire trails drop from, where the character's target marker also sits. The
/// kinds add their telegraphs after these: child 3 is the acid sprayer's aiming line (its child 0
/// the line that is stretched to the first obstacle) with its muzzle flare as child 4, a charger's
/// charge marker, or the first of the turret creature's eleven pattern markers (3 to 13). The acid
/// sprayer's beam is child 2 of its body, the beam itself its child 0.
/// </summary>
public static class EnemyLayout
{
    public const int Body = 0, HpBar = 1, AcidPoint = 2;
    /// <summary>Below the health bar.</summary>
    public const int HpFill = 0;
    /// <summary>The white silhouette that flashes on a hit, below the body.</summary>
    public const string FlashPath = "Body/Flash";

    /// <summary>The aiming line, a charge marker or the first pattern marker.</summary>
    public const int Marker = 3;
    /// <summary>Below the aiming line: the part that is stretched.</summary>
    public const int MarkerLine = 0;
    /// <summary>The acid sprayer's muzzle flare, turned with its aim.</summary>
    public const int AimFlare = 4;
    /// <summary>Below the body: the acid sprayer's beam, and below that the part that is stretched.</summary>
    public const int BodyBeam = 2, BeamLine = 0;
    /// <summary>The turret creature's pattern markers: children 3 to 13.</summary>
    public const int PatternMarkers = 11;

    public static IEnumerable<LayoutPath> Paths()
    {
        yield return new("Body", Body);
        yield return new("HpBar", HpBar);
        yield return new("Fill", HpBar, HpFill);
        yield return new("AcidPoint", AcidPoint);
    }

    /// <summary>The aiming line and beam of the acid sprayer.</summary>
    public static IEnumerable<LayoutPath> AcidPaths()
    {
        yield return new("AimLine", Marker);
        yield return new("Line", Marker, MarkerLine);
        yield return new("AimFlare", AimFlare);
        yield return new("Beam", Body, BodyBeam);
        yield return new("Line", Body, BodyBeam, BeamLine);
    }

    /// <summary>A charger's marker.</summary>
    public static IEnumerable<LayoutPath> ChargerPaths()
    {
        yield return new("ChargeMarker", Marker);
    }

    /// <summary>The turret creature's markers.</summary>
    public static IEnumerable<LayoutPath> PatternPaths()
    {
        for (int i = 0; i < PatternMarkers; i++) yield return new("PatternMarker" + i, Marker + i);
    }
}
