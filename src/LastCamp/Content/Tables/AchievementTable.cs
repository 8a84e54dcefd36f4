using Counter = LastCamp.Content.Tables.AchievementCounter;
using static LastCamp.Content.TextIds;

namespace LastCamp.Content.Tables;

/// <summary>
/// The achievements of the camp's four tabs: combat (weapon and skill kills), hunt (kills by enemy
/// kind), survival (five-minute runs per stage) and special (nickname, merit rank, cards chosen).
/// Goals grow with the square of the quest level; the first three tabs give the merit rank.
/// </summary>
public static class AchievementTable
{
    /// <summary>Tab t holds the achievements numbered TabSize x t and up.</summary>
    public const int TabSize = 25;
    public const int TabCount = 4;
    /// <summary>Tabs 0 to 2 have a merit grade.</summary>
    public const int MeritTabs = 3;
    /// <summary>From this many claims on, an achievement has no goal left.</summary>
    public const int QuestLimit = 100;
    /// <summary>A run this long counts toward its stage's survival achievement.</summary>
    public const float StagePlaySeconds = 300f;
    /// <summary>Gold for answering the review request with yes.</summary>
    public const int ReviewReward = 100_000;

    public static IReadOnlyList<int> TabTitles { get; } =
        [AchievementTabCombat, AchievementTabHunt, AchievementTabSurvival, AchievementTabSpecial];

    public static IReadOnlyList<AchievementRow> Rows { get; } =
    [
        new() { Number = 0, Counter = Counter.PistolKills, GoalSquare = 5000, TitleText = AchievementPistolKills },
        new() { Number = 1, Counter = Counter.UziKills, GoalSquare = 5000, TitleText = AchievementUziMp5kKills },
        new() { Number = 2, Counter = Counter.ShotgunKills, GoalSquare = 5000, TitleText = AchievementShotgunKills },
        new() { Number = 3, Counter = Counter.SniperKills, GoalSquare = 5000, TitleText = AchievementSniperKills },
        new() { Number = 4, Counter = Counter.SkillKills, GoalSquare = 5000, TitleText = AchievementSkillKills },
        new() { Number = 5, Counter = Counter.ChargeKills, GoalSquare = 1000, TitleText = AchievementChargeKills },

        new() { Number = 25, Counter = Counter.WalkerKills, GoalSquare = 5000, TitleText = AchievementWalkerKills },
        new() { Number = 26, Counter = Counter.RunnerKills, GoalSquare = 10000, TitleText = AchievementRunnerKills },
        new() { Number = 27, Counter = Counter.ChargerKills, GoalSquare = 500, TitleText = AchievementChargerKills },
        new() { Number = 28, Counter = Counter.BruteKills, GoalSquare = 300, TitleText = AchievementBruteKills },
        new() { Number = 29, Counter = Counter.RangedKills, GoalSquare = 500, TitleText = AchievementRangedKills },
        new() { Number = 30, Counter = Counter.BossKills, GoalSquare = 10, TitleText = AchievementBossKills },

        new() { Number = 50, Counter = Counter.StagePlays, GoalSquare = 5, TitleText = AchievementSurvive0 },
        new() { Number = 51, Counter = Counter.StagePlays + 1, GoalSquare = 5, TitleText = AchievementSurvive1 },
        new() { Number = 52, Counter = Counter.StagePlays + 2, GoalSquare = 5, TitleText = AchievementSurvive2 },
        new() { Number = 53, Counter = Counter.StagePlays + 3, GoalSquare = 5, TitleText = AchievementSurvive3 },
        new() { Number = 54, Counter = Counter.StagePlays + 4, GoalSquare = 5, TitleText = AchievementSurvive4 },

        // Claimed once.
        new() { Number = 75, Counter = Counter.Nickname, GoalBase = 1, GoalLimit = 1, RewardStep = 0, RewardBase = 30000, TitleText = AchievementNickname },
        // Merit ranks 2 to 9, one claim each.
        new() { Number = 76, Counter = Counter.MeritRank, GoalStep = 1, GoalBase = 2, GoalLimit = 8, RewardStep = 50000, RewardBase = 0, TitleText = AchievementMeritRank },
        new() { Number = 77, Counter = Counter.CardsChosen, GoalSquare = 5, RewardStep = 10000, RewardBase = 0, TitleText = AchievementCardsChosen },
    ];

    /// <summary>The achievement with this number, or null (such a row has no goal and no reward).</summary>
    public static AchievementRow? Find(int number)
    {
        // Indexed, not enumerated: the camp looks rows up a few times a second.
        var rows = Rows;
        for (int i = 0; i < rows.Count; i++)
            if (rows[i].Number == number) return rows[i];
        return null;
    }
}
