using LastCamp.Content.Tables;

namespace LastCamp.Camp;

/// <summary>The goal, gold reward and watched counter of an achievement at a quest level.</summary>
public static class AchievementGoal
{
    /// <summary>
    /// (goal, reward, counter) of achievement <paramref name="achievement"/> after <paramref name="quest"/>
    /// claims. Goal 0 means nothing more can be claimed; a number without a row gives (0, 0, 0).
    /// </summary>
    public static (int goal, int reward, int counter) Of(int achievement, int quest)
    {
        var row = AchievementTable.Find(achievement);
        if (row == null) return (0, 0, 0);
        long b = (long)quest + 1;
        long goal = quest >= 0 && quest < Math.Min(row.GoalLimit, AchievementTable.QuestLimit)
            ? row.GoalSquare * b * b + (long)row.GoalStep * quest + row.GoalBase
            : 0;
        long reward = row.RewardStep * b + row.RewardBase;
        return ((int)Math.Clamp(goal, 0, int.MaxValue), (int)Math.Clamp(reward, 0, int.MaxValue), row.Counter);
    }
}
