namespace LastCamp.Content.Layouts;

/// <summary>
/// The character's object: its children, the tools below child 4 (the orbit ring of the orbiting
/// atoms and the yoyo anchors), the pet spots below child 6, and the inactive look recipes the
/// stage start copies from (child 8: character c's skin s at c/s, its body template first; child 9:
/// each weapon type's attachment placement). The standing figures of the camp and the loading
/// screen share the first two children (body and shadow).
/// </summary>
public static class CharacterLayout
{
    public const int Body = 0, Shadow = 1, AmmoLabel = 2, Target = 3, Tools = 4, Halo = 5, PetPosition = 6, Reload = 7, Looks = 8, WeaponLayouts = 9;

    /// <summary>Children of the tools node.</summary>
    public const int OrbitRing = 1, YoyoAnchors = 2;
    /// <summary>The orbit ring turns its child 0; each arm k of that holds the anchor of orb k at its child 0.</summary>
    public const int OrbitRotor = 0, OrbitArmAnchor = 0, OrbitOrbs = 4;
    /// <summary>Yoyo anchors 0-2 serve the small yoyos, 3-5 the grown ones and the other yoyo kinds.</summary>
    public const int YoyoAnchorCount = 6;
    /// <summary>Child p of the pet position is where pet p sits (0 is no pet).</summary>
    public const int PetSpots = 4;
    /// <summary>The reload indicator's fill.</summary>
    public const int ReloadFill = 0;

    public static LayoutPath YoyoAnchor(int i) => new("YoyoLine" + i, Tools, YoyoAnchors, i);
    public static LayoutPath OrbitAnchor(int k) => new("Anchor", Tools, OrbitRing, OrbitRotor, k, OrbitArmAnchor);
    public static LayoutPath PetSpot(int p) => new("Pet" + p, PetPosition, p);

    public static IEnumerable<LayoutPath> Paths()
    {
        yield return new("Body", Body);
        yield return new("Shadow", Shadow);
        yield return new("AmmoLabel", AmmoLabel);
        yield return new("Target", Target);
        yield return new("Tools", Tools);
        yield return new("OrbitRing", Tools, OrbitRing);
        yield return new("Rotor", Tools, OrbitRing, OrbitRotor);
        for (int k = 0; k < OrbitOrbs; k++) yield return OrbitAnchor(k);
        yield return new("YoyoAnchors", Tools, YoyoAnchors);
        for (int i = 0; i < YoyoAnchorCount; i++) yield return YoyoAnchor(i);
        yield return new("Halo", Halo);
        yield return new("PetPosition", PetPosition);
        for (int p = 0; p < PetSpots; p++) yield return PetSpot(p);
        yield return new("Reload", Reload);
        yield return new("Fill", Reload, ReloadFill);
        yield return new("Looks", Looks);
        yield return new("WeaponLayouts", WeaponLayouts);
    }

    /// <summary>What a standing figure (no logic) shares with the character.</summary>
    public static IEnumerable<LayoutPath> FigurePaths()
    {
        yield return new("Body", Body);
        yield return new("Shadow", Shadow);
    }
}
