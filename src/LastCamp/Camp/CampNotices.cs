using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;

namespace LastCamp.Camp;

/// <summary>
/// What the camp tells a player once: the update notice after a new version, the first-visit and
/// card notices, the review request after a ten-minute run, and the addresses of the store, community and
/// chat pages (the settings screen opens them).
/// </summary>
public sealed class CampNotices : ManagerPart
{
    public const string StoreAddress = "https://lastcamp.example/store";
    public const string CommunityAddress = "https://lastcamp.example/community";
    public const string ChatAddress = "https://lastcamp.example/chat";

    public GameObject? updateNotice, ourWorld, cardTechNoticeObject;
    public GameObject? reviewDialog, reviewDoneDialog, cafeButton;

    /// <summary>Hides the notices already seen and remembers that they were (every scene start).</summary>
    internal void ShowStoredNotices()
    {
        var version = Application.version;
        if (PlayerPrefs.GetString("Version", "1.0.0") == version && updateNotice.IsAlive()) updateNotice.SetActive(false);
        PlayerPrefs.SetString("Version", version);
        if (PlayerPrefs.GetInt("Our", 0) != 0 && ourWorld.IsAlive()) ourWorld.SetActive(false);
        PlayerPrefs.SetInt("Our", 1);
        if (PlayerPrefs.GetInt("Card", 0) != 0 && cardTechNoticeObject.IsAlive()) cardTechNoticeObject.SetActive(false);
        PlayerPrefs.Save();
    }

    /// <summary>The community button is for Korean players.</summary>
    internal void ShowCommunityButton()
    {
        if (PlayerPrefs.GetString("Language", Application.systemLanguage) == "Korean" && cafeButton.IsAlive()) cafeButton.SetActive(true);
    }

    /// <summary>Asks for a review once, after the first ten-minute run on stage 0.</summary>
    internal void AskForReview()
    {
        if (SaveAccess.GetAchievement(Content.Tables.AchievementCounter.Review) == 0 && SaveAccess.HighScore(0) >= 600f && reviewDialog.IsAlive()) reviewDialog.SetActive(true);
    }

    public void ReviewOK()
    {
        var im = Manager;
        if (Application.platform is PlatformKind.Android or PlatformKind.IPhone) Application.OpenURL(StoreAddress);
        SaveAccess.SetAchievement(Content.Tables.AchievementCounter.Review, Content.Tables.AchievementCounter.ReviewAccepted);
        im.AddGold(Content.Tables.AchievementTable.ReviewReward);
        im.SaveData();
        if (reviewDialog.IsAlive()) reviewDialog.SetActive(false);
        if (reviewDoneDialog.IsAlive()) reviewDoneDialog.SetActive(true);
    }

    public void ReviewNO()
    {
        SaveAccess.SetAchievement(Content.Tables.AchievementCounter.Review, Content.Tables.AchievementCounter.ReviewDeclined);
        Manager.SaveData();
        if (reviewDialog.IsAlive()) reviewDialog.SetActive(false);
    }
}
