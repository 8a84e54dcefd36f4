namespace LastCamp.Camp;

/// <summary>
/// The camp's screens by number, as the navigation bar opens them. The stage list is the camp's
/// home: closing any other screen comes back to it. The online screens and the settings open as
/// dialogs over whatever screen is shown.
/// </summary>
public static class CampScreen
{
    public const int Stages = 0, Weapons = 1, Market = 2, Skins = 3, Characters = 4, Pets = 5, Mastery = 6,
        Achievements = 7, Shop = 8, Ranking = 9, Mail = 10, Notice = 11, Transfer = 12, Settings = 13, History = 14;
    public const int Count = 15;

    /// <summary>Screens that open over the current one instead of replacing it.</summary>
    public static bool IsDialog(int screen) => screen is Ranking or Mail or Notice or Transfer or Settings or History;
}
