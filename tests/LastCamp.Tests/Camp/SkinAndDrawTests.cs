/*
 * Covers weapon skins in two halves: choosing and equipping them on the skin pages, and winning
 * them in the ticket draw. A toggle or ChooseSkinCall sets the selection for the weapon on the
 * current page, and EquipSkin then checks ownership, saves the result and updates the pictures of
 * that weapon. In the draw, GatchaSkin handles the ticket and the panel, Gatcha makes one draw,
 * and Pick turns a roll into an entry of a page. The statistical tests call Gatcha directly, so
 * they need no tickets.
 */
using LastCamp.Camp;
using LastCamp.Content.Art;
using LastCamp.Content.Layouts;
using LastCamp.Content.Tables;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Items;

namespace LastCamp.Tests.Camp;

[Collection(SharedHostCollection.Name)]
public class SkinAndDrawTests
{
    /// <summary>
    /// A weapon's first child is the "Random" entry, skin -1, so skin 0 is child 1 and skin 9 is
    /// child 10.
    /// </summary>
    private static Transform Entry(CampRig c, int weapon, int skin) => c.Manager.weaponSkins.skinContentTransform!.GetChild(weapon).GetChild(skin + 1);

    /// <summary>
    /// Yields the held weapon of each outfit of each character, hidden ones included, since a
    /// change of skin must reach them all.
    /// </summary>
    private static IEnumerable<Transform> CharacterWeapons(CampRig c)
    {
        var chars = c.Manager.characterSelect.characters!;
        for (int k = 0; k < chars.childCount; k++)
        {
            var outfits = chars.GetChild(k).GetChild(RosterLayout.Outfits);
            for (int s = 0; s < outfits.childCount; s++) yield return outfits.GetChild(s).GetChild(RosterLayout.Weapon);
        }
    }

    [Fact]
    public void Locks_show_exactly_on_the_skins_not_owned()
    {
        // A skin is owned when its stored number is above 0; the exact value is of no interest
        // here.
        var c = new CampRig(d => d.SetSkin(WeaponTable.Uzi, 9, 12345678));
        Assert.False(CampRig.Shown(Entry(c, WeaponTable.Uzi, 9).GetChild(SkinPageLayout.Lock)));
        Assert.True(CampRig.Shown(Entry(c, WeaponTable.Uzi, 8).GetChild(SkinPageLayout.Lock)));
        // Skin 0 was not set in the record, yet it counts as owned and is the one worn at the
        // start.
        Assert.False(CampRig.Shown(Entry(c, WeaponTable.Uzi, 0).GetChild(SkinPageLayout.Lock)));
        Assert.True(CampRig.Shown(Entry(c, WeaponTable.Uzi, 0).GetChild(SkinPageLayout.Equipped)));
    }

    [Fact]
    public void Equipping_an_owned_skin_saves_it_and_the_weapon_shows_it_everywhere()
    {
        var c = new CampRig(d => d.SetSkin(0, 10, 12345678));
        var im = c.Manager;
        // EquipSkin works on the weapon of the current page, so the page is set before choosing.
        im.SetSkinPage(0);
        Entry(c, 0, 10).gameObject.GetComponent<Toggle>()!.isOn = true;
        Assert.Equal("Candy", im.weaponSkins.skinViewTransform!.GetChild(0).GetChild(SkinPageLayout.ViewTitle).gameObject.GetComponent<Text>()!.text);
        c.Sounds();
        im.EquipSkin();
        Assert.Contains(94, c.Sounds());
        Assert.Equal(10, c.Reloaded().GetEquipedSkin(0));
        Assert.Same(CampArt.WeaponIcons[0][10], im.weaponUpgrade.upWeaponImage!.sprite);
        // Icons and held weapons are separate sets of art with the same weapon and skin indexes.
        // Comparing references shows that the very sprite of skin 10 is in use.
        Assert.All(CharacterWeapons(c), w => Assert.Same(CampArt.HeldWeapons[0][10], w.gameObject.GetComponent<Image>()!.sprite));
        Assert.True(CampRig.Shown(Entry(c, 0, 10).GetChild(SkinPageLayout.Equipped)));
    }

    [Fact]
    public void The_preview_of_the_skin_worn_says_so_and_rests_while_another_one_can_be_equipped()
    {
        var c = new CampRig(d => d.SetSkin(0, 10, 12345678));
        var im = c.Manager;
        im.OpenScreen(CampScreen.Skins);
        im.SetSkinPage(0);
        var button = im.weaponSkins.skinViewTransform!.GetChild(0).GetChild(SkinPageLayout.ViewEquip).gameObject.GetComponent<Button>()!;
        // A local function, because the text must be read anew after each change.
        string Caption() => button.gameObject.GetComponentInChildren<Text>(true)!.text;

        Assert.Equal(Texts.Get(LastCamp.Content.TextIds.Equipped), Caption());
        Assert.False(button.interactable);
        // Choosing alone wakes the button; the skin is not worn until the press below.
        Entry(c, 0, 10).gameObject.GetComponent<Toggle>()!.isOn = true;
        Assert.Equal(Texts.Get(LastCamp.Content.TextIds.EquipSkin), Caption());
        Assert.True(button.interactable);
        // The press goes through the button itself, so it would fail if the button were still
        // resting.
        Assert.True(button.Press());
        Assert.Equal(10, Global.data!.GetEquipedSkin(0));
        Assert.Equal(Texts.Get(LastCamp.Content.TextIds.Equipped), Caption());
        Assert.False(button.interactable);
    }

    [Fact]
    public void Equipping_a_skin_not_owned_falls_back_to_the_standard_one()
    {
        // Skin 10 is owned and worn, so the test can tell a fall back to the standard skin 0 from
        // simply keeping the old one.
        var c = new CampRig(d => { d.SetSkin(0, 10, 12345678); d.SetEquipedSkin(0, 10); });
        var im = c.Manager;
        im.SetSkinPage(0);
        // Skin 12 is not owned. Choosing it is allowed, and the refusal comes only on equipping.
        im.ChooseSkinCall(0, 12);
        c.Sounds();
        im.EquipSkin();
        Assert.Equal(new[] { 21 }, c.Sounds());
        Assert.Equal(0, c.Reloaded().GetEquipedSkin(0));
        // The selection and the toggle have to return to 0 as well, or the page would still point
        // at the skin that was refused.
        Assert.Equal(0, im.weaponSkins.selectedSkins[0]);
        Assert.True(Entry(c, 0, 0).gameObject.GetComponent<Toggle>()!.isOn);
    }

    [Fact]
    public void Random_on_the_current_weapons_page_puts_the_question_mark_in_every_hand()
    {
        var c = new CampRig();
        var im = c.Manager;
        im.SetSkinPage(0);
        im.ChooseSkinCall(0, -1);
        im.EquipSkin();
        // -1 itself is saved as the equipped skin, so code that reads this value must not use it
        // as an index into the art.
        Assert.Equal(-1, c.Data.GetEquipedSkin(0));
        Assert.All(CharacterWeapons(c), w => Assert.Same(im.weaponSkins.questionSprite, w.gameObject.GetComponent<Image>()!.sprite));
        // The panel shows the standard finish for "Random".
        Assert.Same(CampArt.WeaponIcons[0][0], im.weaponUpgrade.upWeaponImage!.sprite);
    }

    [Fact]
    public void Pages_step_one_at_a_time_and_stop_at_the_ends()
    {
        var c = new CampRig();
        var skins = c.Manager.weaponSkins;
        c.Manager.SetSkinPage(0);
        // SetSkinPage counts weapons from 0 while skinPage counts from 1, so the first page reads
        // 1. The step back stays there, even with 3 as its argument.
        c.Manager.PreviousSkinPage(3);
        Assert.Equal(1, skins.skinPage);
        // Ten steps run past the last page, and skinPage must stop at WeaponTable.Count.
        for (int i = 0; i < 10; i++) c.Manager.NextSkinPage();
        Assert.Equal(WeaponTable.Count, skins.skinPage);
        Assert.True(CampRig.Shown(skins.skinContentTransform!.GetChild(WeaponTable.Count - 1)));
        Assert.False(CampRig.Shown(skins.skinContentTransform.GetChild(0)));
        // Pages are 1080 wide and lie side by side, so the last one needs a shift of Count - 1
        // widths to the left.
        Assert.Equal(-(WeaponTable.Count - 1) * 1080f, ((RectTransform)skins.skinContentTransform).anchoredPosition.X, 3);
    }

    // ---------------------------------------------------------------- the draw

    /// <summary>A draw table of one page: the given skins and weights.</summary>
    private static void OnePage(CampRig c, params (int skin, int weight)[] entries)
    {
        // With a single page the draw can only land on weapon 0. Both arrays are replaced together
        // because an index and its weight share a position.
        var g = c.Manager.skinGacha;
        g.pickableIndexes = new[] { new Indexes { indexes = new int[entries.Length] } };
        g.pickableProbs = new[] { new Indexes { indexes = new int[entries.Length] } };
        for (int i = 0; i < entries.Length; i++)
        {
            // The entries go in through the setters, since the arrays hold masked numbers and a
            // plain value written there would read back wrong.
            g.SetPickableIndex(0, i, entries[i].skin);
            g.SetPickableProb(0, i, entries[i].weight);
        }
    }

    [Fact]
    public void Of_two_skins_of_weight_10_the_one_not_owned_comes_two_times_in_three()
    {
        var c = new CampRig(d => d.Ticket = 0);
        var g = c.Manager.skinGacha;
        OnePage(c, (5, 10), (6, 10));
        // A negative roll picks nothing.
        Assert.Equal(-1, g.Pick(0, -1));
        const int draws = 3000;
        int unowned = 0;
        for (int i = 0; i < draws; i++)
        {
            // Ownership is put back before each draw, because a won skin 6 would be owned and lose
            // its advantage in the next one.
            c.Data.SetSkin(0, 5, 12345678);
            c.Data.SetSkin(0, 6, 0);
            g.Gatcha();
            if (g.lastSkin == 6) unowned++;
        }
        double share = (double)unowned / draws;
        // A skin not owned counts double: 10 for skin 5 and 20 for skin 6 make 30, and 20 of 30 is
        // two thirds. Over 3000 draws a margin of 0.03 is more than three standard deviations.
        Assert.InRange(share, 2.0 / 3 - 0.03, 2.0 / 3 + 0.03);
        // The walk: the first entry whose running sum passes r.
        c.Data.SetSkin(0, 6, 0);
        // With weights 10 and 20 the running sums are 10 and 30. Rolls 0 to 9 give the first
        // entry, 10 to 29 the second, and 30 lies past the end.
        Assert.Equal(0, g.Pick(0, 9));
        Assert.Equal(1, g.Pick(0, 10));
        Assert.Equal(1, g.Pick(0, 29));
        Assert.Equal(-1, g.Pick(0, 30));
    }

    [Fact]
    public void Seeded_draws_on_the_real_tables_follow_their_weights()
    {
        // A fixed seed makes the counts the same on each run, so the margins below cannot fail now
        // and then.
        var c = new CampRig(seed: 99);
        var g = c.Manager.skinGacha;
        const int draws = 20000;
        var counts = new Dictionary<(int, int), int>();
        // Each row is copied; keeping the rows themselves would let the draws change the snapshot
        // too.
        var fresh = c.Data.skins.Select(r => r.ToArray()).ToArray();
        for (int i = 0; i < draws; i++)
        {
            // Nothing is kept, so every draw sees the same weights.
            for (int w = 0; w < WeaponTable.Count; w++) fresh[w].CopyTo(c.Data.skins[w], 0);
            g.Gatcha();
            counts[(g.lastKind, g.lastSkin)] = counts.GetValueOrDefault((g.lastKind, g.lastSkin)) + 1;
        }
        for (int w = 0; w < SkinDrawTable.Pages.Count; w++)
        {
            var page = SkinDrawTable.Pages[w];
            double total = page.Sum(e => e.Weight);
            foreach (var e in page)
            {
                // Pages are equally likely and an entry gets its share of the page's weight: one
                // with a tenth of the weight should come up in a tenth of that page's draws.
                double expected = draws / (double)SkinDrawTable.Pages.Count * e.Weight / total;
                int seen = counts.GetValueOrDefault((w, e.Skin));
                // Rare entries scatter more around their expected count, so a fifth either way is
                // allowed.
                Assert.InRange(seen, expected * 0.8, expected * 1.2);
            }
        }
        // The Mp5k page has no entry for the last skin number, so it must not turn up in the
        // counts.
        Assert.DoesNotContain(counts.Keys, k => k.Item1 == WeaponTable.Mp5k && k.Item2 == SkinDrawTable.SkinsPerPage - 1);
    }

    [Fact]
    public void A_draw_takes_one_ticket_reveals_the_skin_and_keeps_it_in_the_save()
    {
        var c = new CampRig(d => d.Ticket = 2);
        var im = c.Manager;
        var g = im.skinGacha;
        // One entry with some weight makes the outcome certain: skin 9 of weapon 0.
        OnePage(c, (9, 10));
        im.GatchaSkin();
        Assert.Equal(1, c.Data.Ticket);
        Assert.True(CampRig.Shown(g.gatchaObject));
        Assert.True(CampRig.Shown(g.gatchaNewObject));
        Assert.False(CampRig.Shown(g.gatchaOwnedObject));
        // The ticket and the skin change together, and the save must hold the new skin straight
        // away.
        Assert.True(c.Reloaded().GetSkin(0, 9) > 0);
        Assert.False(CampRig.Shown(Entry(c, 0, 9).GetChild(SkinPageLayout.Lock)));
        Assert.Same(CampArt.WeaponIcons[0][9], g.gatchaItemImage!.sprite);

        // The same skin again: the ticket is spent, the panel says it is owned, nothing else is given.
        im.GatchaSkin();
        Assert.Equal(0, c.Data.Ticket);
        Assert.True(CampRig.Shown(g.gatchaOwnedObject));
        Assert.False(CampRig.Shown(g.gatchaNewObject));
        Assert.Equal(0, c.Reloaded().Ticket);

        // No ticket: refused, and the ticket offer opens.
        g.CloseGatcha();
        c.Sounds();
        im.GatchaSkin();
        // Clicks, sound 0, are left out so that only the refusal counts.
        Assert.Equal(new[] { 21 }, c.Sounds().Where(s => s != 0).ToArray());
        Assert.True(CampRig.Shown(im.ticketShop.ticketBuyDialogs[0]));
        Assert.False(CampRig.Shown(g.gatchaObject));
    }

    [Fact]
    public void A_table_with_nothing_to_give_keeps_the_ticket()
    {
        var c = new CampRig(d => d.Ticket = 3);
        // A weight of 0 leaves no roll that could pick the entry. The draw has no result, and the
        // ticket is not taken for nothing.
        OnePage(c, (9, 0));
        c.Manager.GatchaSkin();
        Assert.Equal(3, c.Data.Ticket);
    }

    [Fact]
    public void The_draw_tables_are_held_masked()
    {
        var c = new CampRig();
        var g = c.Manager.skinGacha;
        var first = SkinDrawTable.Pages[0][0];
        // Read through the getters the values match the table; read straight from the arrays below
        // they must differ, so other code has to use the getters too.
        Assert.Equal(first.Skin, g.GetPickableIndex(0, 0));
        Assert.Equal(first.Weight, g.GetPickableProb(0, 0));
        Assert.NotEqual(first.Skin, g.pickableIndexes[0].indexes[0]);
        Assert.NotEqual(first.Weight, g.pickableProbs[0].indexes[0]);
    }
}
