namespace LastCamp.Content.Layouts;

/// <summary>The loading screen's preview: child c holds the figures of character c, its child k the figure in skin k.</summary>
public static class LoadingLayout
{
    public static LayoutPath Figure(int character, int skin) => new("Skin" + skin, character, skin);
}
