/*
 * Tests the achievement screen through a CampRig, whose callback prepares the save data before the
 * camp is built. The tests then claim rewards or open tabs through the Manager and read the
 * outcome from the row's child objects, from c.Data or from a reloaded copy. Achievements are
 * addressed by one running number, which Row turns into a tab and a place in it.
 */
using LastCamp.Camp;
using LastCamp.Content.Art;
using LastCamp.Content.Layouts;
using LastCamp.Content.Tables;
using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Tests.Camp;

/// <summary>
/// Being in the shared-host collection keeps this class from running beside others that use the
/// same host.
/// </summary>
[Collection(SharedHostCollection.Name)]
public class AchievementScreenTests
{
    /// <summary>
    /// The quotient picks the tab and the remainder the row: with 25 numbers to a tab, achievement
    /// 76 is row 1 of tab 3.
    /// </summary>
    private static Transform Row(CampRig c, int a) => c.Manager.achievementScreen.achievementTabs[a / AchievementTable.TabSize]!.GetChild(a % AchievementTable.TabSize);

    [Fact]
    public void The_pistol_achievement_needs_5000_kills_pays_10000_and_then_asks_for_20000()
    {
        // The counter is set to exactly the goal, which shows that reaching it is enough and no
        // kill beyond it is needed.
        var c = new CampRig(d => d.SetAchievement(AchievementCounter.PistolKills, 5000));
        var im = c.Manager;
        var row = Row(c, 0);
        Assert.True(CampRig.Shown(row.GetChild(AchievementLayout.Claim)));
        Assert.Equal("10,000", CampRig.TextOf(row.GetChild(AchievementLayout.Reward)));
        Assert.True(CampRig.Shown(im.achievementScreen.achievementClearObject));
        // Reads the sounds and drops them, so that the check below concerns the claim and not the
        // opening of the camp.
        c.Sounds();
        im.ClearAchievement(0);
        Assert.Contains(83, c.Sounds());
        Assert.Equal(10000, c.Data.Gold);
        // Reading a reloaded copy proves that the claim was saved and not merely changed in
        // memory.
        var again = c.Reloaded();
        Assert.Equal(1, again.GetAchievementQuest(0));
        Assert.Equal(10000, again.Gold);
        // The goal is now the second one, 20,000 kills for 15,000 gold. The count of 5,000 falls
        // short of it, so the claim button and the clear marker must both go away.
        Assert.Equal((20000, 15000, AchievementCounter.PistolKills), LastCamp.Stage.IngameManager.GetAchievementGoal(0));
        Assert.StartsWith("2 : ", CampRig.TextOf(row.GetChild(AchievementLayout.Title)));
        Assert.Contains("<b>20,000</b>", CampRig.TextOf(row.GetChild(AchievementLayout.Title)));
        Assert.False(CampRig.Shown(row.GetChild(AchievementLayout.Claim)));
        Assert.False(CampRig.Shown(im.achievementScreen.achievementClearObject));
    }

    [Fact]
    public void Claiming_before_the_goal_changes_nothing()
    {
        // One kill short of the goal of 5,000, the closest count that must still be refused.
        var c = new CampRig(d => d.SetAchievement(AchievementCounter.PistolKills, 4999));
        c.Sounds();
        c.Manager.ClearAchievement(0);
        // Compares the whole list: the refusal plays sound 21 and nothing else, so the claim sound
        // 83 must be absent.
        Assert.Equal(new[] { 21 }, c.Sounds());
        Assert.Equal(0, c.Data.Gold);
        Assert.Equal(0, c.Data.GetAchievementQuest(0));
    }

    [Fact]
    public void The_row_title_reads_the_level_the_goal_and_the_count()
    {
        var c = new CampRig(d => d.SetAchievement(AchievementCounter.PistolKills, 123));
        // The text holds a placeholder that is replaced by the goal, written with a thousands
        // separator; the current count follows in brackets.
        var expected = "1 : " + Texts.Get(768).Replace(";va1;", "<b>5,000</b>") + " <b>(123)</b>";
        Assert.Equal(expected, CampRig.TextOf(Row(c, 0).GetChild(AchievementLayout.Title)));
        var fill = Row(c, 0).GetChild(AchievementLayout.Progress).GetChild(AchievementLayout.ProgressFill).gameObject.GetComponent<Image>()!;
        // The bar shows the share of the current goal, 123 / 5000 = 0.0246, compared to four
        // decimals.
        Assert.Equal(123f / 5000f, fill.fillAmount, 4);
    }

    [Fact]
    public void The_nickname_achievement_is_claimed_once_and_then_reads_all_clear()
    {
        var c = new CampRig(d => d.SetAchievement(AchievementCounter.Nickname, 1));
        var im = c.Manager;
        // A count of 1 meets the goal of this single-level achievement, so one claim takes it to
        // the end.
        im.ClearAchievement(75);
        Assert.Equal(30000, c.Data.Gold);
        var row = Row(c, 75);
        Assert.Equal(AchievementScreen.AllClear, CampRig.TextOf(row.GetChild(AchievementLayout.Reward)));
        Assert.False(CampRig.Shown(row.GetChild(AchievementLayout.Claim)));
        Assert.True(CampRig.Shown(row.GetChild(AchievementLayout.Cleared)));
        // Nothing more to claim: an all-cleared row never pays again.
        im.ClearAchievement(75);
        Assert.Equal(30000, c.Data.Gold);
        Assert.Equal(1, c.Data.GetAchievementQuest(75));
    }

    [Fact]
    public void The_merit_achievement_at_quest_level_8_reads_all_clear()
    {
        // Sets the quest level directly, without claims, to show that the row goes by the level
        // when it decides that nothing is left.
        var c = new CampRig(d => d.SetAchievementQuest(76, 8));
        Assert.Equal(AchievementScreen.AllClear, CampRig.TextOf(Row(c, 76).GetChild(AchievementLayout.Reward)));
    }

    [Fact]
    public void The_merit_rank_is_one_more_than_the_lowest_grade_and_the_medal_shows_it()
    {
        var c = new CampRig(d =>
        {
            // The lowest levels are 2 in the first group, 4 in the second and 5 in the third. Row
            // 1 is raised to 3 so that one achievement stands above its group's lowest.
            for (int r = 0; r < 6; r++) d.SetAchievementQuest(r, 2);
            d.SetAchievementQuest(1, 3);
            for (int r = 0; r < 6; r++) d.SetAchievementQuest(25 + r, 4);
            for (int r = 0; r < 5; r++) d.SetAchievementQuest(50 + r, 5);
        });
        // The lowest of 2, 4 and 5 decides: 2 + 1 = 3. The higher groups do not lift the rank.
        Assert.Equal(3, c.Data.GetAchievement(AchievementCounter.MeritRank));
        var medal = c.Manager.achievementScreen.achievementMeritImageList[0]!;
        // The first index is the tab and the second its grade, here 2, not the overall rank of 3.
        Assert.Same(CampArt.Medals[0][2], medal.sprite);
        // Grade 2 of tab 0 with one achievement above it: two stars.
        Assert.Equal(2, Enumerable.Range(0, medal.transform.childCount).Count(i => medal.transform.GetChild(i).gameObject.activeSelfFlag));
        // The merit achievement asks for rank 2 first: rank 3 reaches it.
        var (goal, reward, counter) = LastCamp.Stage.IngameManager.GetAchievementGoal(76);
        Assert.Equal((2, 50000, AchievementCounter.MeritRank), (goal, reward, counter));
        Assert.True(CampRig.Shown(Row(c, 76).GetChild(AchievementLayout.Claim)));
    }

    [Fact]
    public void Tabs_show_their_own_rows_and_light_their_button()
    {
        var c = new CampRig();
        var a = c.Manager.achievementScreen;
        c.Manager.OpenAchievementTab(2);
        // Goes over every tab, so the one shown before must also be hidden and its button returned
        // to the normal colour.
        for (int t = 0; t < AchievementTable.TabCount; t++)
        {
            Assert.Equal(t == 2, CampRig.Shown(a.achievementTabs[t]!));
            Assert.Equal(t == 2 ? AchievementScreen.achievementTabColor : AchievementScreen.achievementTabNormalColor, a.achievementTabImageList[t]!.color);
        }
        // The last two tabs are only partly filled, so a tab's number of rows cannot be taken from
        // TabSize.
        Assert.Equal(5, a.achievementTabs[2]!.childCount);
        Assert.Equal(3, a.achievementTabs[3]!.childCount);
    }
}
