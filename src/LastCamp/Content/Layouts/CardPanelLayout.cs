namespace LastCamp.Content.Layouts;

/// <summary>
/// The level-up panel (the header, then one slot per offered card) and the HUD strip of owned
/// cards. A slot: 0 the icon frame (its back, then the icon), 1 the name, 2 the effect line, 3 the
/// level box with its text. A strip entry: 0 the icon, 1 the level.
/// </summary>
public static class CardPanelLayout
{
    public const int Header = 0, FirstSlot = 1;
    public const int IconFrame = 0, Name = 1, Effect = 2, Level = 3;
    public const int IconBack = 0, Icon = 0, LevelText = 0;
    public const int StripIcon = 0, StripLevel = 1;

    /// <summary>Child of the panel that holds offered card <paramref name="slot"/>.</summary>
    public static int Slot(int slot) => FirstSlot + slot;

    public static readonly LayoutPath SlotIcon = new("Icon", IconFrame, IconBack, Icon);
    public static readonly LayoutPath SlotName = new("Name", Name);
    public static readonly LayoutPath SlotEffect = new("Effect", Effect);
    public static readonly LayoutPath SlotLevelText = new("Text", Level, LevelText);

    public static IEnumerable<LayoutPath> PanelPaths(int slots)
    {
        yield return new("Header", Header);
        for (int i = 0; i < slots; i++) yield return new("Card" + i, Slot(i));
    }

    public static IEnumerable<LayoutPath> SlotPaths()
    {
        yield return new("IconFrame", IconFrame);
        yield return new("IconBack", IconFrame, IconBack);
        yield return SlotIcon;
        yield return SlotName;
        yield return SlotEffect;
        yield return new("Level", Level);
        yield return SlotLevelText;
    }

    public static IEnumerable<LayoutPath> StripEntryPaths()
    {
        yield return new("Icon", StripIcon);
        yield return new("Level", StripLevel);
    }
}
