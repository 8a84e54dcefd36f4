using System.Globalization;
using LastCamp.Content.Layouts;
using LastCamp.Content.Tables;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Items;
using LastCamp.Stage;

namespace LastCamp.Camp;

/// <summary>
/// Weapons in the camp: the choice of the weapon taken into a stage, buying it and raising it level
/// by level with gold, the upgrade panel describing the current and the highest level side by
/// side, and the weapon skins that upgrade milestones unlock.
/// </summary>
public sealed class WeaponUpgrade : ManagerPart
{
    /// <summary>A milestone skin is owned under a fresh random number in this range (upper bound excluded).</summary>
    public const int SkinOwnedLo = 11111111, SkinOwnedHi = 99999999;

    /// <summary>One slot per weapon type, laid out by <see cref="WeaponChoiceLayout"/>.</summary>
    public Transform? selectWeaponTransform;
    public Image? upWeaponImage;
    public Text? upLevelText, upContextText, upContextText2, upCostText, upButtonText;
    public Text? maxSpecTitleText, maxSpecContextText, maxSpecContextText2;
    /// <summary>Shown while the chosen weapon is not owned yet.</summary>
    public GameObject? upgradeLockObject;
    /// <summary>The chosen weapon's skin milestones, one slot each (laid out by <see cref="WeaponChoiceLayout"/>).</summary>
    public Transform? milestoneTransform;
    /// <summary>Frames by item tier: a weapon's frame shows the tier of its level.</summary>
    public Sprite?[] tierFrames = Array.Empty<Sprite?>();
    /// <summary>The frame behind the chosen weapon in the panel.</summary>
    public Image? upTierFrame;

    public static int GetUpgradeCost(int type, int level) => PriceTable.GetUpgradeCost(type, level);
    public static void SetUpgradeCost(int type, int level, int value) => PriceTable.SetUpgradeCost(type, level, value);

    /// <summary>The price of raising a weapon from <paramref name="level"/>, or <see cref="PriceTable.NotForSale"/> past the table.</summary>
    public static int PriceOf(int type, int level)
        => type >= 0 && type < PriceTable.WeaponTypes && level >= 0 && level < PriceTable.UpgradeSteps ? GetUpgradeCost(type, level) : PriceTable.NotForSale;

    /// <summary>The highest level of a weapon type: its template list's length minus one.</summary>
    public int HighestLevel(int type)
    {
        var table = Manager.weapons;
        return type >= 0 && type < table.Length ? table[type].weapons.Length - 1 : 0;
    }

    /// <summary>How many weapon types there are to choose.</summary>
    public int WeaponSlots => Math.Min(Manager.weapons.Length, PriceTable.WeaponTypes);

    private static string Name(int type) => ShownName(type);

    /// <summary>A weapon type's name as the player reads it, in the player's language ("ハンドガン", not "Pistol").</summary>
    public static string ShownName(int type) => Content.Tables.WeaponTable.Find(type) is { } row ? Texts.Get(row.NameText) : "";

    // ---------------------------------------------------------------- choice

    /// <summary>The weapon slots' labels and locks (at camp creation).</summary>
    public void RefreshWeaponChoice()
    {
        if (!selectWeaponTransform.IsAlive()) return;
        for (int i = 0; i < selectWeaponTransform.childCount; i++) RefreshSlot(i);
    }

    private void RefreshSlot(int type)
    {
        var slot = Widgets.Child(selectWeaponTransform, type);
        if (slot == null) return;
        int lv = SaveAccess.GetWeapon(type);
        Widgets.SetText(Widgets.Child(slot, WeaponChoiceLayout.Level), Name(type) + " Lv" + lv.ToString(CultureInfo.InvariantCulture));
        Widgets.Show(Widgets.Child(slot, WeaponChoiceLayout.Lock), lv <= 0);
        Widgets.SetSprite(Widgets.Child(slot, WeaponChoiceLayout.Frame), TierFrame(type, lv));
        Widgets.Show(Widgets.Child(slot, WeaponChoiceLayout.Chosen), type == SaveAccess.Weapon);
    }

    /// <summary>Chooses the weapon taken into the next stage.</summary>
    public void UpgradeButton(int type)
    {
        var im = Manager;
        if (type < 0 || type >= WeaponSlots)
        {
            im.SoundPlay(21);
            return;
        }
        SaveAccess.Weapon = type;
        im.SaveData();
        RefreshWeaponChoice();
        RefreshUpgradeCost();
        im.EquipSkinCall(type);
        im.SoundPlay(0);
    }

    public void UpgradeConfirm() => UpgradeWeapon(SaveAccess.Weapon);

    /// <summary>Buys (from level 0) or upgrades a weapon; refused at the highest level or with too little gold.</summary>
    public void UpgradeWeapon(int type)
    {
        var im = Manager;
        int n = SaveAccess.GetWeapon(type);
        int price = PriceOf(type, n);
        if (type < 0 || type >= WeaponSlots || n < 0 || n >= HighestLevel(type) || price < 0 || SaveAccess.Gold < price)
        {
            im.SoundPlay(21);
            if (price >= 0 && n >= 0 && n < HighestLevel(type) && SaveAccess.Gold < price) im.wallet.ShowShortage();
            return;
        }
        im.AddGold(-price);
        SaveAccess.SetWeapon(type, n + 1);
        im.SaveData();
        RefreshSlot(type);
        RefreshUpgradeCost();
        im.RefreshSkinState();
        im.SoundPlay(22);
    }

    /// <summary>Whether any weapon's next level (or purchase) is within the gold.</summary>
    public bool AnyUpgradeAffordable()
    {
        int gold = SaveAccess.Gold;
        for (int t = 0; t < WeaponSlots; t++)
        {
            int n = SaveAccess.GetWeapon(t);
            int price = PriceOf(t, n);
            if (n >= 0 && n < HighestLevel(t) && price >= 0 && price <= gold) return true;
        }
        return false;
    }

    // ---------------------------------------------------------------- panel

    /// <summary>Redraws the panel for the chosen weapon and grants the skins of the milestones it has reached.</summary>
    public void RefreshUpgradeCost()
    {
        int t = SaveAccess.Weapon;
        var row = WeaponTable.Find(t);
        if (row == null) return;
        int n = SaveAccess.GetWeapon(t);
        int highest = HighestLevel(t);
        GrantMilestoneSkins(row, n);

        Widgets.SetText(upLevelText, Name(t) + " / Lv." + n.ToString(CultureInfo.InvariantCulture));
        var (labels, values) = EffectColumns.Describe(Template(t, n));
        Widgets.SetText(upContextText, labels);
        Widgets.SetText(upContextText2, values);
        int price = PriceOf(t, n);
        Widgets.SetText(upCostText, n < highest && price >= 0 ? price.ToString("#,##0", CultureInfo.InvariantCulture) : "Max.");
        Widgets.SetText(upButtonText, Texts.Get(n <= 0 ? Content.TextIds.BuyWeapon : Content.TextIds.Upgrade));
        Widgets.Show(upgradeLockObject, n == 0);
        if (upTierFrame.IsAlive()) upTierFrame.sprite = TierFrame(t, n);

        Widgets.SetText(maxSpecTitleText, Name(t) + " / Lv" + highest.ToString(CultureInfo.InvariantCulture));
        var (maxLabels, maxValues) = EffectColumns.Describe(Template(t, highest));
        Widgets.SetText(maxSpecContextText, maxLabels);
        Widgets.SetText(maxSpecContextText2, maxValues);
        RefreshMilestones(row, n);
    }

    /// <summary>Every milestone reached marks its skin owned with a fresh number; a newly owned one is saved at once.</summary>
    private void GrantMilestoneSkins(WeaponRow row, int level)
    {
        bool gained = false;
        for (int c = 0; c < row.SkinMilestones.Count; c++)
        {
            if (level < row.SkinMilestones[c]) continue;
            if (SaveAccess.GetSkin(row.Type, c + 1) <= 0) gained = true;
            SaveAccess.SetSkin(row.Type, c + 1, Rng.Range(SkinOwnedLo, SkinOwnedHi));
        }
        if (gained) Manager.SaveData();
    }

    private void RefreshMilestones(WeaponRow row, int level)
    {
        if (!milestoneTransform.IsAlive()) return;
        for (int c = 0; c < milestoneTransform.childCount; c++)
        {
            var slot = milestoneTransform.GetChild(c);
            bool used = c < row.SkinMilestones.Count;
            Widgets.Show(slot, used);
            if (!used) continue;
            int at = row.SkinMilestones[c];
            Widgets.SetSprite(Widgets.Child(slot, WeaponChoiceLayout.Icon), Manager.weaponSkins.EntrySprite(row.Type, c + 1));
            Widgets.SetSprite(Widgets.Child(slot, WeaponChoiceLayout.Frame), Manager.weaponSkins.EntryFrame(row.Type, c + 1));
            Widgets.SetText(Widgets.Child(slot, WeaponChoiceLayout.Level), "Lv" + at.ToString(CultureInfo.InvariantCulture));
            Widgets.Show(Widgets.Child(slot, WeaponChoiceLayout.Lock), level < at);
        }
    }

    /// <summary>The effects of a weapon level's template; a level past the templates reads as the nearest one.</summary>
    private IReadOnlyList<ItemEffect> Template(int type, int level) => TemplateItem(type, level)?.effects ?? Array.Empty<ItemEffect>();

    private Item? TemplateItem(int type, int level)
    {
        var table = Manager.weapons;
        if (type < 0 || type >= table.Length) return null;
        var list = table[type].weapons;
        if (list.Length == 0) return null;
        return list[Math.Clamp(level, 0, list.Length - 1)]?.item;
    }

    /// <summary>The frame of a weapon at a level: its item's tier (templates hold it plain).</summary>
    private Sprite? TierFrame(int type, int level)
    {
        int tier = TemplateItem(type, level)?.tier ?? 0;
        return tier >= 0 && tier < tierFrames.Length ? tierFrames[tier] : null;
    }

    protected override void Start()
    {
        if (!Manager.isCamp) return;
        RefreshWeaponChoice();
        RefreshUpgradeCost();
    }
}
