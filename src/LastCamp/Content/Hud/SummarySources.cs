using LastCamp.Content.Art;
using LastCamp.Content.Tables;
using LastCamp.Host;
using LastCamp.Stage;

namespace LastCamp.Content.Hud;

/// <summary>
/// How the run summary shows each source of damage: a colour taken from the source's own icon
/// (the knife's steel, the snowball's frost, the Molotov's bottle, the yoyo's red...), its name and
/// its icon. The weapon and the pet take the name and icon of the run's own.
/// </summary>
internal static class SummarySources
{
    public static readonly Color OthersColor = Color.Hex("#6b7080");

    /// <summary>
    /// By <see cref="DamageSource"/>: the 33 cards, then the weapon, the pet, grenades and the ram;
    /// each source's main colour from its icon, and a second one from the same icon for when the
    /// main one is too close to a source drawn beside it.
    /// </summary>

    // card: (main, second), from the card's symbol: the knife's blade and handle, the volleyball's
    // yellow and blue, the trap's red bait and steel jaws...
    private static readonly (string main, string second)[] CardColors =
    {
        ("#ffd34a", "#dfe6ee"), ("#ffd34a", "#ffe9a0"), ("#f4f4f0", "#c8ccd4"), ("#e04848", "#f4f4f0"),
        ("#8fa3bf", "#3a3f48"), ("#e3e9f0", "#8a5a36"), ("#7fd8ff", "#f4fbff"), ("#c8874a", "#f0c890"),
        ("#ff9a3c", "#a0622e"), ("#ff3b4e", "#f4f4f0"), ("#c23a30", "#8a95a5"), ("#ff3b4e", "#f4f4f0"),
        ("#e04848", "#f4f4f0"), ("#d9a21e", "#ffe27a"), ("#8fae72", "#f4f4f0"), ("#ffd34a", "#f4f4f0"),
        ("#5fbf4a", "#ff7a2a"), ("#5b5f6a", "#ffd34a"), ("#ff7a30", "#3a3a44"), ("#5af0ff", "#b48aff"),
        ("#ff4a1e", "#ffd34a"), ("#8a95a5", "#e04848"), ("#3a8ae0", "#ffd34a"), ("#9a6ad0", "#ff3b3b"),
        ("#5af0ff", "#ffd34a"), ("#ffd34a", "#3a8ae0"), ("#e04848", "#ffd34a"), ("#bff8ff", "#8cff8a"),
        ("#c8a85a", "#b8322e"), ("#a8b4c6", "#5b5f6a"), ("#ff8a2a", "#ffd34a"), ("#5ab8ff", "#b48aff"),
        ("#b48aff", "#fff0a0"),
    };

    // Built after the table above: static fields initialise in the order they are written.
    public static readonly Color[] Colors = Build(main: true);
    public static readonly Color[] Alternates = Build(main: false);

    private static Color[] Build(bool main)
    {
        var c = new Color[DamageSource.Count];
        for (int i = 0; i < CardColors.Length && i < CardTable.Count; i++) c[i] = Color.Hex(main ? CardColors[i].main : CardColors[i].second);
        c[DamageSource.Weapon] = Color.Hex(main ? "#ffb020" : "#8a93a8");      // the bullet's brass, the gun's metal
        c[DamageSource.Pet] = Color.Hex(main ? "#3a6ae0" : "#39e0ff");         // the drone's body, its eye
        c[DamageSource.Grenade] = Color.Hex(main ? "#8fc24a" : "#c8c0b0");     // the grenade's green, its pin
        c[DamageSource.Ram] = Color.Hex(main ? "#ff5d1f" : "#ffd34a");         // the charge's flame
        return c;
    }

    /// <summary>Name texts by source; the weapon's and the pet's come from the run's weapon and pet.</summary>
    public static readonly int[] Names = BuildNames();

    private static int[] BuildNames()
    {
        var n = new int[DamageSource.Count];
        for (int i = 0; i < CardTable.Count; i++) n[i] = CardTable.Rows[i].NameText;
        n[DamageSource.Weapon] = TextIds.WeaponNameBase;
        n[DamageSource.Pet] = TextIds.PetNameBase + 1;
        n[DamageSource.Grenade] = TextIds.GrenadesSource;
        n[DamageSource.Ram] = TextIds.RamSource;
        return n;
    }

    /// <summary>Icons of the sources that are neither a card, the weapon nor the pet.</summary>
    public static Sprite?[] Icons()
    {
        var icons = new Sprite?[DamageSource.Count];
        icons[DamageSource.Grenade] = PickupArt.Grenade;
        // The charge power-up starts buff slot 3.
        icons[DamageSource.Ram] = PickupArt.PowerUps[2];
        return icons;
    }

    public static int[] WeaponNames() => Enumerable.Range(0, TextIds.WeaponCount).Select(w => TextIds.WeaponNameBase + w).ToArray();
    public static int[] PetNames() => Enumerable.Range(0, TextIds.PetCount).Select(p => TextIds.PetNameBase + p).ToArray();
    public static int[] StageNames() => StageTable.All.Select(s => s.NameText).ToArray();
}
