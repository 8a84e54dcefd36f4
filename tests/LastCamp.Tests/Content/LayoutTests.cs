/*
 * Checks that built scenes and prototype templates hold the child nodes their layout classes
 * describe, by child index and by name. AssertLayout does the walking: it follows a set of
 * LayoutPath values from one root and compares the name of the node reached. The scene tests build
 * the camp, loading or stage scene in a ContentRig, run one frame, take roots from the manager or
 * the scene, and end with the rig's error check. Child counts are mostly compared with the tables
 * before the entries are walked. The last test needs no scene: it covers the check that At makes
 * while a builder runs.
 */
using LastCamp.Content;
using LastCamp.Content.Layouts;
using LastCamp.Content.Tables;
using LastCamp.Host;
using LastCamp.Online;
using LastCamp.Skills;

namespace LastCamp.Tests.Content;

/// <summary>
/// Builds each scene and walks every path of the layouts its logic reads, so a builder and the
/// logic cannot drift apart without a test saying where.
/// </summary>
[Collection(SharedHostCollection.Name)]
public class LayoutTests
{
    /// <summary>
    /// Finds nodes by child index and then compares names, because two swapped siblings would both
    /// still be found and only the name shows the mix-up. It stops at the first path that fails, so
    /// the message names one node. The root may be null, which lets callers pass an unset field and
    /// get a readable failure.
    /// </summary>
    private static void AssertLayout(Transform? root, IEnumerable<LayoutPath> paths, string what)
    {
        Assert.True(root != null, what + " is missing");
        foreach (var path in paths)
        {
            var node = path.Find(root);
            // Null has to be ruled out here, since the next check reads the node's name.
            Assert.True(node != null, what + ": nothing at " + path);
            Assert.True(path.Name == node!.gameObject.name, what + ": " + path + " leads to '" + node.gameObject.name + "'");
        }
    }

    /// <summary>
    /// Walks a figure in two parts. The paths of BodyLayout start at the body, so the second walk
    /// uses the figure's Body child as its root.
    /// </summary>
    private static void AssertFigure(Transform figure, string what)
    {
        AssertLayout(figure, CharacterLayout.FigurePaths(), what);
        AssertLayout(figure.GetChild(CharacterLayout.Body), BodyLayout.Paths(), what + " body");
    }

    [Fact]
    public void The_camp_has_every_node_of_its_layouts()
    {
        var rig = new ContentRig("Camp");
        rig.Host.Frame();
        var im = rig.Manager!;

        var stages = im.stageList.stages!;
        // The count is checked on its own because the loop only visits children that exist; with
        // too few entries, or none, the loop alone would pass.
        Assert.Equal(StageTable.Count, stages.childCount);
        for (int i = 0; i < stages.childCount; i++) AssertLayout(stages.GetChild(i), StageListLayout.EntryPaths(), "stage entry " + i);

        var board = im.rankingBoard;
        // The panel is reached as the parent of myRankings, so that transform must stay a direct
        // child of the ranking panel.
        AssertLayout(board.myRankings!.parent, RankingLayout.PanelPaths(StageTable.Count), "ranking panel");
        var rows = board.rankings!.GetChild(RankingLayout.ListRows);
        // The number of rows is not fixed here, but at least one is needed or the loop below would
        // check nothing.
        Assert.True(rows.childCount > 0);
        for (int i = 0; i < rows.childCount; i++) AssertLayout(rows.GetChild(i), RankingLayout.EntryPaths(RankingBoard.RankingCardSlots), "ranking row " + i);
        // The player's own entry is held to the same paths as a list row, card slots included, so
        // a change to one must be made to the other.
        AssertLayout(board.myRankings.GetChild(RankingLayout.OwnEntry), RankingLayout.EntryPaths(RankingBoard.RankingCardSlots), "own ranking entry");

        var slots = im.mailbox.mailSlots!;
        Assert.Equal(Mailbox.MailSlotCount, slots.childCount);
        for (int i = 0; i < slots.childCount; i++) AssertLayout(slots.GetChild(i), MailboxLayout.SlotPaths(), "mail slot " + i);

        AssertLayout(im.serverChecks.updateMaintance!.transform, MaintenanceLayout.Paths(), "maintenance panel");
        // The figure is found by its scene path, so renaming either node breaks this lookup before
        // a layout is compared.
        AssertFigure(rig.Host.Engine.activeScene!.Find("Campfire/Survivor")!.transform, "camp survivor");
        AssertCampScreens(im);

        var history = im.runHistory.entries!;
        Assert.Equal(RunSummaryLayout.HistoryEntries, history.childCount);
        for (int i = 0; i < history.childCount; i++) AssertLayout(history.GetChild(i), RunSummaryLayout.EntryPaths(), "history entry " + i);
        AssertSummaryPage(im.summaryPage, "camp");
        rig.AssertNoErrors();
    }

    /// <summary>
    /// Shared by the camp and the stage, which both carry a summary page; the where argument tells
    /// their failures apart. Array lengths are compared with the layout's constants before or
    /// beside the walks, since a short array would otherwise go unnoticed.
    /// </summary>
    private static void AssertSummaryPage(LastCamp.Stage.RunSummaryPage page, string where)
    {
        Assert.Equal(RunSummaryLayout.LegendEntries, page.legend.Length);
        foreach (var entry in page.legend) AssertLayout(entry, RunSummaryLayout.LegendPaths(), where + " summary legend");
        Assert.Equal(RunSummaryLayout.TotalCount, page.totals.Length);
        foreach (var total in page.totals) AssertLayout(total, RunSummaryLayout.TotalPaths(), where + " summary total");
        // The bars are one flat array with a bar for each layer of each column, so 10 columns of 3
        // layers would need exactly 30.
        Assert.Equal(RunSummaryLayout.ChartColumns * page.chart.layers, page.chart.bars.Length);
        Assert.Equal(RunSummaryLayout.CardIcons, page.takenCards.Length);
    }

    /// <summary>The camp screens' rows, slots and entries, as the screens' logic steps through them.</summary>
    private static void AssertCampScreens(LastCamp.Stage.IngameManager im)
    {
        // The first value of a navigation entry is the screen's index into the button array, so
        // the entries and the buttons must agree on numbering.
        foreach (var (screen, _, _) in LastCamp.Content.Camp.CampNavBar.Entries)
            AssertLayout(im.navigation.buttons[screen]!.transform, NavLayout.ButtonPaths(), "navigation button " + screen);

        var weapons = im.weaponUpgrade.selectWeaponTransform!;
        Assert.Equal(WeaponTable.Count, weapons.childCount);
        for (int t = 0; t < weapons.childCount; t++) AssertLayout(weapons.GetChild(t), WeaponChoiceLayout.SlotPaths(), "weapon slot " + t);
        var milestones = im.weaponUpgrade.milestoneTransform!;
        // One row of milestones serves the whole weapon table, so it must be long enough for the
        // weapon with the most: for weapons with 3, 5 and 4 milestones it needs at least 5. Spare
        // ones are allowed, but they must have the full layout too.
        Assert.True(milestones.childCount >= WeaponTable.Rows.Max(r => r.SkinMilestones.Count));
        for (int c = 0; c < milestones.childCount; c++) AssertLayout(milestones.GetChild(c), WeaponChoiceLayout.MilestonePaths(), "milestone " + c);

        var skins = im.weaponSkins;
        Assert.Equal(WeaponTable.Count, skins.skinContentTransform!.childCount);
        for (int w = 0; w < WeaponTable.Count; w++)
        {
            var page = skins.skinContentTransform.GetChild(w);
            // A page holds one entry more than SkinsPerPage, and the extra entry is held to the
            // same paths as the others.
            Assert.Equal(SkinDrawTable.SkinsPerPage + 1, page.childCount);
            for (int e = 0; e < page.childCount; e++) AssertLayout(page.GetChild(e), SkinPageLayout.EntryPaths(), $"skin page {w} entry {e}");
            // Pages, previews and tabs are parallel lists: child w of each belongs to weapon w.
            AssertLayout(skins.skinViewTransform!.GetChild(w), SkinPageLayout.ViewPaths(), "skin preview " + w);
            AssertLayout(skins.skinTabsTransform!.GetChild(w), SkinPageLayout.TabPaths(), "skin tab " + w);
        }

        var roster = im.characterSelect.characters!;
        Assert.Equal(CharacterTable.Count, roster.childCount);
        var outfits = im.characterOutfits.characterSkinsTransform!;
        for (int c = 0; c < roster.childCount; c++)
        {
            // The character's outfit count drives three checks at once: the paths of its roster
            // card, the length of its outfit list and the walk over that list. Roster, outfits and
            // CharacterTable.Rows share the index c.
            int looks = CharacterTable.Rows[c].Outfits;
            AssertLayout(roster.GetChild(c), RosterLayout.CardPaths(looks), "character " + c);
            Assert.Equal(looks, outfits.GetChild(c).childCount);
            for (int s = 0; s < looks; s++) AssertLayout(outfits.GetChild(c).GetChild(s), OutfitLayout.EntryPaths(), $"character {c} outfit {s}");
        }

        var nodes = im.masteryScreen.masterysTransform!;
        Assert.Equal(MasteryTable.NodeCount, nodes.childCount);
        for (int n = 0; n < nodes.childCount; n++) AssertLayout(nodes.GetChild(n), MasteryLayout.NodePaths(), "mastery node " + n);
        // Nodes with a negative LinkMark have no connection mark and are left out. For the rest
        // the number is both index and name: a LinkMark of 4 needs child 4, named "Mark4", under
        // the plain marks and under the lit ones.
        foreach (var row in MasteryTable.Nodes.Where(r => r.LinkMark >= 0))
        {
            AssertLayout(im.masteryScreen.masteryTechTransform!, new[] { new LayoutPath("Mark" + row.LinkMark, row.LinkMark) }, "connection marks");
            AssertLayout(im.masteryScreen.masteryTechOnTransform!, new[] { new LayoutPath("Mark" + row.LinkMark, row.LinkMark) }, "connection marks on");
        }

        var tabs = im.achievementScreen.achievementTabs;
        Assert.Equal(AchievementTable.TabCount, tabs.Length);
        for (int t = 0; t < tabs.Length; t++)
        {
            // Integer division sorts achievements into tabs: with a tab size of 10, numbers 0 to 9
            // would fall into tab 0 and 10 to 19 into tab 1. Counting the matching rows also gives
            // the right number for a tab that is not full.
            Assert.Equal(AchievementTable.Rows.Count(r => r.Number / AchievementTable.TabSize == t), tabs[t]!.childCount);
            for (int r = 0; r < tabs[t]!.childCount; r++) AssertLayout(tabs[t]!.GetChild(r), AchievementLayout.RowPaths(), $"achievement tab {t} row {r}");
        }
    }

    [Fact]
    public void The_loading_screen_has_a_figure_for_every_character_and_skin()
    {
        var rig = new ContentRig("Loading");
        rig.Host.Frame();
        var preview = rig.Host.Engine.activeScene!.Find("Preview")!.transform;
        // The looks are counted per character, since the inner lists may differ in length.
        for (int c = 0; c < LastCamp.Content.Art.CharacterArt.Looks.Count; c++)
            for (int k = 0; k < LastCamp.Content.Art.CharacterArt.Looks[c].Count; k++)
            {
                var path = LoadingLayout.Figure(c, k);
                AssertLayout(preview, new[] { path }, "loading preview");
                // Find cannot return null here, because the line above has already asserted this
                // same path.
                AssertFigure(path.Find(preview)!, $"character {c} skin {k}");
            }
        rig.AssertNoErrors();
    }

    [Fact]
    public void The_stage_has_every_node_of_its_layouts()
    {
        // The energy stage: its tank and display are built too.
        var rig = new ContentRig("Ingame", 3);
        rig.Host.Frame();
        var im = rig.Manager!;

        var player = im.player!.transform;
        AssertLayout(player, CharacterLayout.Paths(), "character");
        AssertLayout(player.GetChild(CharacterLayout.Body), BodyLayout.Paths(), "character body");
        // The player's lookup and the layout must number the anchors alike: child 5 has to be the
        // very transform that GetYoyo(5) returns, not one shifted by a place.
        Assert.Same(player.GetChild(CharacterLayout.Tools).GetChild(CharacterLayout.YoyoAnchors).GetChild(5), im.player.GetYoyo(5));

        AssertLayout(im.mapInfo!.transform, StageLayout.Paths(), "stage");
        Assert.True(im.spawnSpots!.childCount >= StageLayout.DiagonalSpawnSpots);
        // Enemies are checked on their template's prototype, so none has to be spawned first.
        foreach (var enemy in Stages.Roster(3)) AssertLayout(enemy.Prototype.transform, EnemyLayout.Paths(), enemy.Name);
        // The kinds' telegraphs, on the stage that fields every kind.
        foreach (var enemy in Stages.Roster(5))
        {
            // Asking for the base type still yields the concrete enemy object, which the switch
            // below tells apart by type.
            var e = enemy.Prototype.GetComponent<LastCamp.Enemies.Enemy>();
            // Only some enemy types have extra nodes. The default arm adds no paths, so a new
            // enemy with its own telegraph nodes is held to the common layout alone until it gets
            // an arm here.
            var paths = e switch
            {
                LastCamp.Enemies.AcidAdict => EnemyLayout.AcidPaths(),
                LastCamp.Enemies.Wildboar or LastCamp.Enemies.WildMan => EnemyLayout.ChargerPaths(),
                LastCamp.Enemies.Isla => EnemyLayout.PatternPaths(),
                _ => Enumerable.Empty<LayoutPath>(),
            };
            AssertLayout(enemy.Prototype.transform, EnemyLayout.Paths().Concat(paths), enemy.Name);
        }

        AssertLayout(im.runFlow.gameOverUI!.transform, GameOverLayout.Paths(), "game over");
        AssertLayout(im.runFlow.gameClearUI!.transform, ClearLayout.Paths(), "clear screen");

        var panel = im.randomCard!.panel!.transform;
        // The panel's paths depend on the number of card slots; each slot is then walked from its
        // own root, whose child index comes from CardPanelLayout.Slot.
        AssertLayout(panel, CardPanelLayout.PanelPaths(RandomCard.SlotCount), "level-up panel");
        for (int i = 0; i < RandomCard.SlotCount; i++) AssertLayout(panel.GetChild(CardPanelLayout.Slot(i)), CardPanelLayout.SlotPaths(), "card slot " + i);
        Assert.NotEmpty(im.hud.cardItems);
        foreach (var entry in im.hud.cardItems) AssertLayout(entry, CardPanelLayout.StripEntryPaths(), "card strip entry");

        // Bag, chest and equipment share one panel layout and differ in their number of cells, so
        // a change to ItemPanelLayout touches all three. The equipment panel has two further
        // nodes, checked separately below.
        AssertLayout(im.inventory!.transform, ItemPanelLayout.Paths(LastCamp.Items.Inventory.cap), "bag");
        AssertLayout(im.chest!.transform, ItemPanelLayout.Paths(LastCamp.Items.Chest.StartCount), "chest");
        AssertLayout(im.equipment!.transform, ItemPanelLayout.Paths(LastCamp.Items.Equipment.SlotCount), "equipment");
        AssertLayout(im.equipment.transform, new LayoutPath[] { new("Stats", ItemPanelLayout.Stats), new("Loadout", ItemPanelLayout.Loadout) }, "equipment");
        AssertLayout(im.player.petsTransform, PetLayout.ButtonPaths(LastCamp.Content.PetRig.Count), "pet buttons");
        // Entries in the prefab list may be null and are skipped, because there is no prototype to
        // walk.
        foreach (var pet in LastCamp.Content.PetRig.Prefabs.Where(t => t != null)) AssertLayout(pet!.Prototype.transform, PetLayout.Paths(), pet.Name);
        // Every look template is a body the look is copied from, and every weapon layout holds the weapon's attachment points.
        var looks = player.GetChild(CharacterLayout.Looks);
        for (int c = 0; c < looks.childCount; c++)
            for (int k = 0; k < looks.GetChild(c).childCount; k++)
                AssertLayout(looks.GetChild(c).GetChild(k).GetChild(0), BodyLayout.Paths(), $"look {c}/{k}");
        var weaponLayouts = player.GetChild(CharacterLayout.WeaponLayouts);
        for (int w = 0; w < weaponLayouts.childCount; w++)
            AssertLayout(weaponLayouts.GetChild(w), new[] { BodyLayout.WeaponPath, BodyLayout.MuzzlePath, BodyLayout.ScopePath }, "weapon layout " + w);

        var rows = im.hud.DPSsTransform!;
        // The meter has one row more than MeterRows, and that additional row must have the same
        // columns as the others.
        Assert.Equal(1 + LastCamp.Stage.RunHud.MeterRows, rows.childCount);
        for (int r = 0; r < rows.childCount; r++) AssertLayout(rows.GetChild(r), RunHudLayout.MeterRowPaths(), "meter row " + r);
        var ammo = im.hud.ammoTexts!;
        // Each counter gives two paths: child i itself, and the icon one level below it. The
        // path's name belongs to the last node reached, so the second one expects "Icon" and not
        // "Ammo" with a number.
        for (int i = 0; i < ammo.childCount; i++)
            AssertLayout(ammo, new[] { new LayoutPath("Ammo" + i, i), new LayoutPath("Icon", i, RunHudLayout.AmmoIcon) }, "ammunition counters");
        var hearts = im.player.hearts!;
        for (int i = 0; i < hearts.childCount; i++)
            AssertLayout(hearts, new[] { new LayoutPath("Heart" + i, i), new LayoutPath("Heal", i, RunHudLayout.HeartHealLabel) }, "heart row");
        foreach (var t in im.hud.damageTexts) AssertLayout(t!.Prototype.transform, new[] { new LayoutPath("Label", RunHudLayout.FloatingLabel) }, t.Name);
        AssertLayout(im.hud.energyTankObject!.transform, new[] { new LayoutPath("Body", RunHudLayout.TankBody) }, "energy tank");

        AssertSummaryPage(im.summaryPage, "stage");
        // Both kinds of pickup use PickupLayout; the tierDrop flag selects the paths that go with
        // items dropped by tier, as opposed to gems and coins.
        foreach (var t in im.loot.dropItems) AssertLayout(t!.Prototype.transform, PickupLayout.Paths(tierDrop: true), t.Name);
        foreach (var t in im.loot.expObjects.Concat(im.loot.moneyObjects)) AssertLayout(t!.Prototype.transform, PickupLayout.Paths(tierDrop: false), t.Name);
        rig.AssertNoErrors();
    }

    [Fact]
    public void A_builder_that_adds_a_child_out_of_layout_order_fails_as_it_builds()
    {
        // Late is the second child, so At(1) accepts it and returns the same object, which lets
        // builders chain the call. BestTime is a different index, so At throws and names the
        // object, its real index and its parent.
        var root = new GameObject("Root");
        new GameObject("First").transform.SetParent(root.transform, false);
        var late = new GameObject("Late");
        late.transform.SetParent(root.transform, false);
        Assert.Same(late, late.At(1));
        var error = Assert.Throws<InvalidOperationException>(() => late.At(StageListLayout.BestTime));
        Assert.Contains("'Late' is child 1 of 'Root'", error.Message);
        // An object without a parent has no place among siblings, so even index 0 must throw.
        Assert.Throws<InvalidOperationException>(() => new GameObject("Loose").At(0));
    }
}
