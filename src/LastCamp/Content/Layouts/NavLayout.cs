namespace LastCamp.Content.Layouts;

/// <summary>A button of the camp's navigation bar: 0 the icon, 1 the label, 2 the mark (something to claim or afford), 3 the marker of the screen shown.</summary>
public static class NavLayout
{
    public const int Icon = 0, Label = 1, Mark = 2, Selected = 3;

    public static IEnumerable<LayoutPath> ButtonPaths()
    {
        yield return new("Icon", Icon);
        yield return new("Label", Label);
        yield return new("Mark", Mark);
        yield return new("Selected", Selected);
    }
}
