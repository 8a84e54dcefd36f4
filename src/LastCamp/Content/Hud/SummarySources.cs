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

    /// <summary>By <see cref="DamageSource"/>: the 33 cards, then the weapon, the pet, grenades and the ram.</summary>
    public static readonly Color[] Colors = BuildColors();

    private static Color[] BuildColors()
    {
        var c = new Color[DamageSource.Count];
        string[] cards =
        {
            "#ffd34a", "#ffe07a", "#f4f4f0", "#e04848", "#8fa3bf", "#e3e9f0", "#7fd8ff", "#c8874a", "#ff9a3c", "#ff5a6a", "#b0b86a",
            "#ff7a8a", "#e07070", "#d9a21e", "#8fae72", "#fff0a0", "#5fbf4a", "#a0a8b8", "#ff7a30", "#b48aff", "#ff4a1e", "#7a86a0",
            "#3a8ae0", "#b07ad8", "#7dffb0", "#ffd34a", "#e04848", "#bff8ff", "#c8a85a", "#a8b4c6", "#ff8a2a", "#6ad0ff", "#e08aff",
        };
        for (int i = 0; i < cards.Length && i < CardTable.Count; i++) c[i] = Color.Hex(cards[i]);
        c[DamageSource.Weapon] = Color.Hex("#ffb020");
        c[DamageSource.Pet] = Color.Hex("#3a6ae0");
        c[DamageSource.Grenade] = Color.Hex("#a8ff5a");
        c[DamageSource.Ram] = Color.Hex("#ff5d1f");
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
