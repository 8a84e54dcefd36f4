namespace LastCamp.Content.Tables;

/// <summary>
/// One achievement: the counter it watches, its goal and gold reward by quest level, and its title.
/// With q the quest level (claims so far) and b = q + 1, the goal is
/// GoalSquare x b x b + GoalStep x q + GoalBase while q is below GoalLimit (0 afterwards: all
/// cleared), and the reward is RewardStep x b + RewardBase.
/// </summary>
public sealed record AchievementRow
{
    /// <summary>The achievement number: tab t holds numbers 25 x t and up.</summary>
    public required int Number { get; init; }
    public required int Counter { get; init; }
    public int GoalSquare { get; init; }
    public int GoalStep { get; init; }
    public int GoalBase { get; init; }
    public int GoalLimit { get; init; } = AchievementTable.QuestLimit;
    public int RewardStep { get; init; } = 5000;
    public int RewardBase { get; init; } = 5000;
    /// <summary>The row title; ";va1;" in it stands for the goal.</summary>
    public required int TitleText { get; init; }
}
