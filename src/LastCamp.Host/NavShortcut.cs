namespace LastCamp.Host;

/// <summary>
/// The menu shortcuts: the previous and next page of a list (Page Up and Page Down, the pad's
/// shoulder buttons, which turn the tabs on a screen without pages) and the previous and next tab
/// of a screen (Ctrl+Shift+Tab and Ctrl+Tab, the pad's triggers).
/// </summary>
public enum NavShortcut
{
    PagePrevious,
    PageNext,
    TabPrevious,
    TabNext,
}
