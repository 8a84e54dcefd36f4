namespace LastCamp.Camp;

/// <summary>
/// A camp screen to open as the camp starts, for checks and screenshots (the desktop's
/// --camp-screen flag); null opens the stage list as usual.
/// </summary>
public static class CampStart
{
    public static int? Screen;

    /// <summary>The screen number of a screen's name ("Weapons", "Market", ...), or null.</summary>
    public static int? Parse(string? name) => name switch
    {
        "Stages" => CampScreen.Stages,
        "Weapons" => CampScreen.Weapons,
        "Market" => CampScreen.Market,
        "Skins" => CampScreen.Skins,
        "Characters" => CampScreen.Characters,
        "Pets" => CampScreen.Pets,
        "Mastery" => CampScreen.Mastery,
        "Achievements" => CampScreen.Achievements,
        "Shop" => CampScreen.Shop,
        "Ranking" => CampScreen.Ranking,
        "Mail" => CampScreen.Mail,
        "Notice" => CampScreen.Notice,
        "Transfer" => CampScreen.Transfer,
        "Settings" => CampScreen.Settings,
        "History" => CampScreen.History,
        _ => null,
    };

    /// <summary>Back to the usual start (part of the one static reset).</summary>
    internal static void Reset() => Screen = null;
}
