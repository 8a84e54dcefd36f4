namespace LastCamp.Content.Layouts;

/// <summary>The game-over screen: the panel, the result text, the two new-best markers, the buttons and the notes.</summary>
public static class GameOverLayout
{
    public const int Panel = 0, ResultText = 1, NewBest = 2, NewBestStar = 3, ReviveButton = 4, LeaveButton = 5, AdText = 6, RankingText = 7;

    public static IEnumerable<LayoutPath> Paths()
    {
        yield return new("Panel", Panel);
        yield return new("ResultText", ResultText);
        yield return new("NewBest", NewBest);
        yield return new("NewBestStar", NewBestStar);
        yield return new("ReviveButton", ReviveButton);
        yield return new("LeaveButton", LeaveButton);
        yield return new("AdText", AdText);
        yield return new("RankingText", RankingText);
    }
}
