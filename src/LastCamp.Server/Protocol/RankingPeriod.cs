using System.Globalization;

namespace LastCamp.Server.Protocol;

/// <summary>
/// The rankings a client can ask for with "target": all-time (no target, or "all") and the current
/// ISO week in UTC ("week"). Each is a period key of the best-score table: 0 for all-time, the year
/// times 100 plus the week number for a week.
/// </summary>
internal static class RankingPeriod
{
    public const int AllTime = 0;

    public static bool TryFromTarget(string? target, DateTimeOffset now, out int period)
    {
        switch (target)
        {
            case null or "" or "all":
                period = AllTime;
                return true;
            case "week":
                period = WeekOf(now);
                return true;
            default:
                period = -1;
                return false;
        }
    }

    public static int WeekOf(DateTimeOffset now)
    {
        DateTime day = now.UtcDateTime;
        return ISOWeek.GetYear(day) * 100 + ISOWeek.GetWeekOfYear(day);
    }

    /// <summary>Every period a new score counts in.</summary>
    public static int[] CurrentPeriods(DateTimeOffset now) => [AllTime, WeekOf(now)];
}
