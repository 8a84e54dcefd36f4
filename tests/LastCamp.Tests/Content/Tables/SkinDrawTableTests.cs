/*
 * Checks the pages that skins are drawn from, one page per weapon in weapon order. Each entry
 * names a skin and a weight, and a page may not offer skins that are earned in another way. Skin
 * numbers also index the finish names and the weapon art, so those counts must equal the page
 * size.
 */
using LastCamp.Content.Tables;

namespace LastCamp.Tests.Content.Tables;

public class SkinDrawTableTests
{
    [Fact]
    public void Every_weapon_has_a_page_of_distinct_drawable_skins_with_positive_weights()
    {
        Assert.Equal(WeaponTable.Count, SkinDrawTable.Pages.Count);
        for (int w = 0; w < WeaponTable.Count; w++)
        {
            var page = SkinDrawTable.Pages[w];
            Assert.NotEmpty(page);
            Assert.Equal(page.Count, page.Select(e => e.Skin).Distinct().Count());
            // Skin 0 is outside the range and can never be drawn.
            Assert.All(page, e => Assert.InRange(e.Skin, 1, SkinDrawTable.SkinsPerPage - 1));
            Assert.All(page, e => Assert.True(e.Weight > 0));
        }
    }

    [Fact]
    public void The_draw_gives_neither_the_milestone_skins_nor_the_event_skin()
    {
        for (int w = 0; w < WeaponTable.Count; w++)
        {
            int milestones = WeaponTable.Rows[w].SkinMilestones.Count;
            // Skins 1 up to the number of milestones are kept for levelling: with three
            // milestones, the draw may start at skin 4.
            Assert.All(SkinDrawTable.Pages[w], e => Assert.True(e.Skin > milestones, $"weapon {w} draws milestone skin {e.Skin}"));
        }
        // Searching one page is enough because the next line ties the event weapon to this one.
        Assert.DoesNotContain(SkinDrawTable.Pages[WeaponTable.Mp5k], e => e.Skin == LastCamp.Online.ServerChecks.EventSkin);
        Assert.Equal(WeaponTable.Mp5k, LastCamp.Online.ServerChecks.EventWeapon);
    }

    [Fact]
    public void A_page_shows_one_skin_per_finish_name()
    {
        Assert.Equal(LastCamp.Content.TextIds.WeaponSkinCount, SkinDrawTable.SkinsPerPage);
        Assert.Equal(LastCamp.Content.Art.WeaponArt.SkinCount, SkinDrawTable.SkinsPerPage);
        for (int s = 0; s < SkinDrawTable.SkinsPerPage; s++)
        {
            TableChecks.TextPresent(LastCamp.Content.TextIds.WeaponSkinName(s), "finish " + s);
            TableChecks.TextPresent(LastCamp.Content.TextIds.WeaponSkinDesc(s), "finish " + s);
        }
    }
}
