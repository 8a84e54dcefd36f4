/*
 * Checks the sale of weapons and their levels, from the price table to the record, the upgrade
 * panel and the skins that come with a level. The camp tests prepare a record in the CampRig
 * lambda, act through IngameManager and read c.Data, the panel's labels or c.Reloaded().
 * UpgradeConfirm works on the weapon chosen in the record, while UpgradeWeapon is given the type.
 * Prices and effect columns are computed by static methods and are tested without a camp.
 */
using LastCamp.Camp;
using LastCamp.Content.Layouts;
using LastCamp.Content.Tables;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Items;

namespace LastCamp.Tests.Camp;

[Collection(SharedHostCollection.Name)]
public class WeaponUpgradeTests
{
    /// <summary>
    /// The level is the one owned now, so 0 asks for the price of the weapon itself and 49 for the
    /// last step in the table. Level 50, level -1 and the unknown type 5 give NotForSale. The
    /// prices run on past level 30, where the panel already stops selling.
    /// </summary>
    [Theory]
    [InlineData(WeaponTable.Sniper, 0, 15000)]
    [InlineData(WeaponTable.Pistol, 0, 2500)]
    [InlineData(WeaponTable.Shotgun, 0, 5000)]
    [InlineData(WeaponTable.Uzi, 20, 95500)]
    [InlineData(WeaponTable.Mp5k, 21, 100000)]
    [InlineData(WeaponTable.Pistol, 29, 100000)]
    [InlineData(WeaponTable.Sniper, 30, 231000)]
    [InlineData(WeaponTable.Pistol, 49, 574500)]
    [InlineData(WeaponTable.Pistol, 50, PriceTable.NotForSale)]
    [InlineData(WeaponTable.Pistol, -1, PriceTable.NotForSale)]
    [InlineData(5, 0, PriceTable.NotForSale)]
    public void Prices_at_the_edges_of_the_table(int type, int level, int price)
        => Assert.Equal(price, WeaponUpgrade.PriceOf(type, level));

    [Fact]
    public void Buying_the_sniper_with_exactly_its_price_owns_it_and_the_save_on_disk_says_so()
    {
        var c = new CampRig(d => { d.Gold = 15000; d.Weapon = WeaponTable.Sniper; });
        var im = c.Manager;
        im.RefreshUpgradeCost();
        Assert.Equal("15,000", im.weaponUpgrade.upCostText!.text);
        Assert.True(CampRig.Shown(im.weaponUpgrade.upgradeLockObject));
        // Empties the sounds heard so far, so that the 22 found below belongs to this purchase.
        c.Sounds();
        im.UpgradeConfirm();
        Assert.Equal(1, c.Data.GetWeapon(WeaponTable.Sniper));
        Assert.Equal(0, c.Data.Gold);
        Assert.Contains(22, c.Sounds());
        Assert.False(CampRig.Shown(im.weaponUpgrade.upgradeLockObject));
        // The children of the selection row stand in the order of the weapon types, so the type
        // serves as the index.
        var slot = im.weaponUpgrade.selectWeaponTransform!.GetChild(WeaponTable.Sniper);
        Assert.Equal("Sniper Lv1", CampRig.TextOf(slot.GetChild(WeaponChoiceLayout.Level)));
        Assert.False(CampRig.Shown(slot.GetChild(WeaponChoiceLayout.Lock)));

        // Closed right after: the next start finds the purchase.
        var again = c.Reloaded();
        Assert.Equal(1, again.GetWeapon(WeaponTable.Sniper));
        Assert.Equal(0, again.Gold);
    }

    [Fact]
    public void One_gold_short_changes_nothing()
    {
        // One below the price of 15,000, the border opposite to the test above. The only sound may
        // be the refusal's 21.
        var c = new CampRig(d => { d.Gold = 14999; d.Weapon = WeaponTable.Sniper; });
        c.Sounds();
        c.Manager.UpgradeConfirm();
        Assert.Equal(0, c.Data.GetWeapon(WeaponTable.Sniper));
        Assert.Equal(14999, c.Data.Gold);
        Assert.Equal(new[] { 21 }, c.Sounds());
    }

    [Theory]
    [InlineData(30)]
    [InlineData(40)]    // a tampered level past the templates
    public void At_or_past_the_highest_level_the_cost_reads_Max_and_nothing_is_sold(int level)
    {
        // With this much gold the price cannot be the reason for a refusal, which leaves the level
        // alone.
        var c = new CampRig(d => { d.Gold = 2_000_000_000; d.SetWeapon(0, level); });
        var up = c.Manager.weaponUpgrade;
        Assert.Equal("Max.", up.upCostText!.text);
        c.Sounds();
        c.Manager.UpgradeWeapon(0);
        Assert.Equal(level, c.Data.GetWeapon(0));
        Assert.Equal(2_000_000_000, c.Data.Gold);
        Assert.Equal(new[] { 21 }, c.Sounds());
        // The title stays at level 30 even for a record at 40, because it names the highest level
        // on offer and not the owned one.
        Assert.Equal("Pistol / Lv30", up.maxSpecTitleText!.text);
        c.Rig.AssertNoErrors();
    }

    [Fact]
    public void Reaching_pistol_level_10_owns_skins_1_and_2_and_a_later_refresh_never_clears_them()
    {
        // Level 9 is one step before the milestone: skin 1 is already owned, skin 2 is not, and
        // one purchase must add skin 2 without touching skin 3.
        var c = new CampRig(d => { d.Gold = 100000; d.SetWeapon(0, 9); });
        var im = c.Manager;
        Assert.True(c.Data.GetSkin(0, 1) > 0);
        Assert.Equal(0, c.Data.GetSkin(0, 2));
        im.UpgradeWeapon(0);
        Assert.Equal(10, c.Data.GetWeapon(0));
        Assert.True(c.Data.GetSkin(0, 1) > 0);
        Assert.True(c.Data.GetSkin(0, 2) > 0);
        Assert.Equal(0, c.Data.GetSkin(0, 3));
        // The refresh also runs without a purchase, so repeating it must leave an owned skin
        // owned.
        for (int i = 0; i < 5; i++) im.RefreshUpgradeCost();
        // An owned skin is stored as a number from SkinOwnedLo up to, but not including,
        // SkinOwnedHi, so the check is on the range and not on one value.
        Assert.True(c.Data.GetSkin(0, 2) >= WeaponUpgrade.SkinOwnedLo && c.Data.GetSkin(0, 2) < WeaponUpgrade.SkinOwnedHi);
        // The milestone skin's lock on the skin page is gone too.
        var entry = im.weaponSkins.skinContentTransform!.GetChild(0).GetChild(2 + 1);
        Assert.False(CampRig.Shown(entry.GetChild(SkinPageLayout.Lock)));
        Assert.True(c.Reloaded().GetSkin(0, 2) > 0);
    }

    [Fact]
    public void The_panel_describes_the_chosen_level_and_the_highest_one_in_two_columns()
    {
        var c = new CampRig(d => { d.SetWeapon(WeaponTable.Uzi, 3); d.Weapon = WeaponTable.Uzi; });
        var up = c.Manager.weaponUpgrade;
        Assert.Equal("UZI / Lv.3", up.upLevelText!.text);
        Assert.Equal("UZI / Lv30", up.maxSpecTitleText!.text);
        var now = LastCamp.Content.WeaponItems.EffectsOf(WeaponTable.Uzi, 3);
        // Both columns need one line per effect, even where an effect shows no number; otherwise
        // the values would slip beside the wrong labels.
        Assert.Equal(now.Length, up.upContextText!.text.Split('\n').Length);
        Assert.Equal(now.Length, up.upContextText2!.text.Split('\n').Length);
        // From level 20 the UZI fires twice: the highest level shows it in green with its amount.
        Assert.Contains("<color=#0f0>[" + Texts.Get(LastCamp.Content.TextIds.EffectLabel(13)) + " 1]</color>", up.maxSpecContextText!.text);
        Assert.Equal("2,000", up.upCostText!.text);
    }

    [Fact]
    public void Choosing_a_weapon_saves_it_and_shows_it_with_its_equipped_skin()
    {
        var c = new CampRig(d => { d.SetWeapon(WeaponTable.Shotgun, 2); d.SetSkin(WeaponTable.Shotgun, 4, 12345678); d.SetEquipedSkin(WeaponTable.Shotgun, 4); });
        var im = c.Manager;
        im.UpgradeButton(WeaponTable.Shotgun);
        Assert.Equal(WeaponTable.Shotgun, c.Reloaded().Weapon);
        // The icons are indexed by weapon type and then by skin, so this is the equipped skin 4
        // and not the plain shotgun.
        Assert.Same(LastCamp.Content.Art.CampArt.WeaponIcons[WeaponTable.Shotgun][4], im.weaponUpgrade.upWeaponImage!.sprite);
        Assert.Equal("Shotgun / Lv.2", im.weaponUpgrade.upLevelText!.text);
        c.Sounds();
        // There is no weapon 7: the choice is refused with sound 21 and the saved weapon stays the
        // shotgun.
        im.UpgradeButton(7);
        Assert.Equal(new[] { 21 }, c.Sounds());
        Assert.Equal(WeaponTable.Shotgun, c.Data.Weapon);
    }

    public static IEnumerable<object[]> Columns()
    {
        // Rows hold the effects, the expected labels and the expected values. In the second row
        // the 5 stands inside the green label, so its value line is empty and the 7 follows after
        // the line break.
        yield return new object[] { new[] { (Effect.이동속도, 3) }, "<color=#f00>L2</color>", "" };
        yield return new object[] { new[] { (Effect.분사3, 5), (Effect.최소공격력, 7) }, "<color=#0f0>[L16 5]</color>\nL4", "\n7" };
        yield return new object[] { new[] { (Effect.관통1, 1), (Effect.빙하탄, 1) }, "L19\nL22", "\n" };
        yield return new object[] { Array.Empty<(Effect, int)>(), "", "" };
    }

    [Theory]
    [MemberData(nameof(Columns))]
    public void Effect_columns_line_up_labels_and_values(ValueTuple<Effect, int>[] effects, string labels, string values)
    {
        LastCamp.Foundation.GameStatics.Reset();
        // The text at EffectLabelBase + n reads "Ln", so the expected columns show which label was
        // looked up, whatever the real translations say.
        Global.translations = Enumerable.Range(0, 2000).Select(i => "L" + (i - LastCamp.Content.TextIds.EffectLabelBase)).ToList();
        var fx = effects.Select(e => LastCamp.Content.WeaponItems.Fx(e.Item1, e.Item2)).ToArray();
        var (l, v) = EffectColumns.Describe(fx);
        Assert.Equal(labels, l);
        Assert.Equal(values, v);
    }
}
