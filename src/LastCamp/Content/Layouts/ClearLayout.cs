namespace LastCamp.Content.Layouts;

/// <summary>The clear screen: the panel, the "STAGE n" text, the title and the button.</summary>
public static class ClearLayout
{
    public const int Panel = 0, StageText = 1, Title = 2, LeaveButton = 3;

    public static IEnumerable<LayoutPath> Paths()
    {
        yield return new("Panel", Panel);
        yield return new("StageText", StageText);
        yield return new("Title", Title);
        yield return new("LeaveButton", LeaveButton);
    }
}
