/*
 * Holds the achievement table to the limits of the saved record and to the numbers AchievementGoal
 * works out from it. The tables are read directly, with no host or scene. Structure comes first,
 * then each row on its own, then fixed examples of goal, reward and counter by quest level. Quest
 * levels count from 0, the state before the first claim.
 */
using LastCamp.Camp;
using LastCamp.Content.Tables;
using LastCamp.Save;

namespace LastCamp.Tests.Content.Tables;

public class AchievementTableTests
{
    public static IEnumerable<object[]> Numbers => AchievementTable.Rows.Select(r => new object[] { r.Number });

    [Fact]
    public void Achievements_are_unique_and_sit_in_their_four_tabs()
    {
        var numbers = AchievementTable.Rows.Select(r => r.Number).ToList();
        Assert.Equal(numbers.Count, numbers.Distinct().Count());
        Assert.All(numbers, n => Assert.InRange(n, 0, AchievementTable.TabSize * AchievementTable.TabCount - 1));
        // Every tab has rows, numbered from the tab's first number without gaps.
        for (int t = 0; t < AchievementTable.TabCount; t++)
        {
            // Integer division gives the tab of a number. Sorting first means the rows may stand
            // in any order in the table, as long as each tab's numbers run on from its first
            // without a gap.
            var tab = numbers.Where(n => n / AchievementTable.TabSize == t).Order().ToList();
            Assert.Equal(Enumerable.Range(t * AchievementTable.TabSize, tab.Count), tab);
        }
        Assert.Equal(AchievementTable.TabCount, AchievementTable.TabTitles.Count);
        Assert.All(AchievementTable.TabTitles, t => TableChecks.TextPresent(t, "achievement tab"));
        // The full range of the tabs must fit in the record's quest slots, including numbers no
        // row uses yet.
        Assert.InRange(AchievementTable.TabSize * AchievementTable.TabCount, 1, Data.QuestCount);
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Each_achievement_watches_a_counter_the_record_keeps_and_has_a_title(int number)
    {
        var row = AchievementTable.Find(number)!;
        Assert.Contains(row.Counter, AchievementCounter.All);
        Assert.InRange(row.Counter, 0, Data.AchievementCount - 1);
        TableChecks.TextPresent(row.TitleText, $"achievement {number}");
        // A goal that grows is shown in the title; a one-off goal is not.
        bool grows = row.GoalSquare > 0 || row.GoalStep > 0;
        // The marker ;va1; is where the title shows the goal. A growing goal without it, or a
        // fixed goal with it, fails.
        Assert.Equal(grows, TableChecks.Text("English", row.TitleText).Contains(";va1;"));
        Assert.InRange(row.GoalLimit, 1, AchievementTable.QuestLimit);
        var (goal, reward, counter) = AchievementGoal.Of(number, 0);
        Assert.True(goal > 0 && reward > 0, $"achievement {number} has nothing to claim at first");
        Assert.Equal(row.Counter, counter);
        // The goal stays within the counters' range up to the last claim.
        Assert.InRange(AchievementGoal.Of(number, row.GoalLimit - 1).goal, 1, 2_000_000_000);
    }

    [Fact]
    public void Counters_are_unique_and_inside_the_record()
    {
        Assert.Equal(AchievementCounter.All.Count, AchievementCounter.All.Distinct().Count());
        Assert.All(AchievementCounter.All, c => Assert.InRange(c, 0, Data.AchievementCount - 1));
    }

    /// <summary>
    /// Rewards rise evenly: achievement 0 gives 10000 + 5000 per level, so level 100 gives 510000.
    /// A goal of 0 means there is nothing left to reach, though the reward is still worked out, as
    /// for 75 at level 1. Numbers without a row, such as 6 and 99, give zeros throughout.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 5000, 10000, AchievementCounter.PistolKills)]
    [InlineData(0, 1, 20000, 15000, AchievementCounter.PistolKills)]
    [InlineData(5, 0, 1000, 10000, AchievementCounter.ChargeKills)]
    [InlineData(30, 2, 90, 20000, AchievementCounter.BossKills)]
    [InlineData(54, 0, 5, 10000, AchievementCounter.StagePlays + 4)]
    [InlineData(75, 0, 1, 30000, AchievementCounter.Nickname)]
    [InlineData(75, 1, 0, 30000, AchievementCounter.Nickname)]
    [InlineData(76, 0, 2, 50000, AchievementCounter.MeritRank)]
    [InlineData(76, 7, 9, 400000, AchievementCounter.MeritRank)]
    [InlineData(76, 8, 0, 450000, AchievementCounter.MeritRank)]
    [InlineData(77, 3, 80, 40000, AchievementCounter.CardsChosen)]
    [InlineData(0, 100, 0, 510000, AchievementCounter.PistolKills)]
    [InlineData(6, 0, 0, 0, 0)]
    [InlineData(99, 0, 0, 0, 0)]
    public void Goals_and_rewards_by_quest_level(int achievement, int quest, int goal, int reward, int counter)
        => Assert.Equal((goal, reward, counter), AchievementGoal.Of(achievement, quest));
}
