namespace LastCamp.Content.Layouts;

/// <summary>The maintenance panel, its children hidden until the version check asks: 0 the update dialog, 1 the version line, 2 the maintenance notice.</summary>
public static class MaintenanceLayout
{
    public const int Update = 0, Version = 1, Down = 2;

    public static IEnumerable<LayoutPath> Paths()
    {
        yield return new("Update", Update);
        yield return new("Version", Version);
        yield return new("Down", Down);
    }
}
