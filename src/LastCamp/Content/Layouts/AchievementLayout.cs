namespace LastCamp.Content.Layouts;

/// <summary>
/// A row of an achievement tab: 0 its badge, 1 the claim button (shown while the goal is
/// reached), 2 the title, 3 the reward, 4 the progress bar (its fill below it), 5 the all-cleared mark.
/// </summary>
public static class AchievementLayout
{
    public const int Badge = 0, Claim = 1, Title = 2, Reward = 3, Progress = 4, Cleared = 5;
    /// <summary>Below the progress bar: its fill.</summary>
    public const int ProgressFill = 0;

    public static IEnumerable<LayoutPath> RowPaths()
    {
        yield return new("Badge", Badge);
        yield return new("Claim", Claim);
        yield return new("Title", Title);
        yield return new("Reward", Reward);
        yield return new("Progress", Progress);
        yield return new("Fill", Progress, ProgressFill);
        yield return new("Cleared", Cleared);
    }
}
