namespace LastCamp.Items;

/// <summary>
/// Scene-data holder: one weapon type's (or one market part kind's) pickups, one item template per
/// level. The game manager's <c>weapons</c> and <c>parts</c> are arrays of these.
/// </summary>
[Serializable]
public sealed class Weapons
{
    public DropItems?[] weapons = Array.Empty<DropItems?>();
}
