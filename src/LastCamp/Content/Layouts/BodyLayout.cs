namespace LastCamp.Content.Layouts;

/// <summary>
/// The body (child 0 of the character and of every standing figure): the part tree a look is
/// copied onto, child index by child index. B/0 is the head, B/1 the torso; B/1/2/0 is the weapon,
/// whose children the weapon type's layout places.
/// </summary>
public static class BodyLayout
{
    public const int Head = 0, Torso = 1;
    /// <summary>The part subtrees a skin template carries in the same places; children after them are extra parts.</summary>
    public const int PartTrees = 2;

    // Below the head.
    public const int Hair = 0, Face = 1, Eyes = 2, Mouth = 3, HelmetSlot = 4, Band = 5, Visor = 6;
    /// <summary>Below the helmet slot: the charge look's helmet.</summary>
    public const int ChargeHelmet = 0;

    // Below the torso.
    public const int Top = 0, Bottom = 1, FrontArm = 2, BackArm = 3, FrontLeg = 4, BackLeg = 5, Bag = 6, ChargeShield = 7;
    // Below the front arm.
    public const int Weapon = 0, FrontHand = 1, FrontChargeFist = 2;
    // Below the back arm.
    public const int BackHand = 0, BackChargeFist = 1;
    // Below either leg.
    public const int Foot = 0, ChargeBoot = 1;
    // Below the weapon: the muzzle part, the scope, the firing point and the firing point with a muzzle part.
    public const int Muzzle = 0, Scope = 1, FirePoint = 2, FirePointWithMuzzle = 3;

    public static readonly LayoutPath TorsoPath = new("Torso", Torso);
    public static readonly LayoutPath TopPath = new("Top", Torso, Top);
    /// <summary>B/1/2/0: the weapon, holding the muzzle, the scope and the firing points.</summary>
    public static readonly LayoutPath WeaponPath = new("Weapon", Torso, FrontArm, Weapon);
    public static readonly LayoutPath MuzzlePath = new("Muzzle", Torso, FrontArm, Weapon, Muzzle);
    public static readonly LayoutPath ScopePath = new("Scope", Torso, FrontArm, Weapon, Scope);

    public static IEnumerable<LayoutPath> Paths()
    {
        yield return new("Head", Head);
        yield return new("Hair", Head, Hair);
        yield return new("Face", Head, Face);
        yield return new("Eyes", Head, Eyes);
        yield return new("Mouth", Head, Mouth);
        yield return new("HelmetSlot", Head, HelmetSlot);
        yield return new("ChargeHelmet", Head, HelmetSlot, ChargeHelmet);
        yield return new("Band", Head, Band);
        yield return new("Visor", Head, Visor);
        yield return TorsoPath;
        yield return TopPath;
        yield return new("Bottom", Torso, Bottom);
        yield return new("FrontArm", Torso, FrontArm);
        yield return WeaponPath;
        yield return MuzzlePath;
        yield return ScopePath;
        yield return new("FirePoint", Torso, FrontArm, Weapon, FirePoint);
        yield return new("FirePoint2", Torso, FrontArm, Weapon, FirePointWithMuzzle);
        yield return new("Hand", Torso, FrontArm, FrontHand);
        yield return new("ChargeFist", Torso, FrontArm, FrontChargeFist);
        yield return new("BackArm", Torso, BackArm);
        yield return new("Hand", Torso, BackArm, BackHand);
        yield return new("ChargeFist", Torso, BackArm, BackChargeFist);
        yield return new("FrontLeg", Torso, FrontLeg);
        yield return new("Foot", Torso, FrontLeg, Foot);
        yield return new("ChargeBoot", Torso, FrontLeg, ChargeBoot);
        yield return new("BackLeg", Torso, BackLeg);
        yield return new("Foot", Torso, BackLeg, Foot);
        yield return new("ChargeBoot", Torso, BackLeg, ChargeBoot);
        yield return new("Bag", Torso, Bag);
        yield return new("ChargeShield", Torso, ChargeShield);
    }
}
