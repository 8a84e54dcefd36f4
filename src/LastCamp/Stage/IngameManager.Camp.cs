using System.Globalization;
using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Stage;

// The camp's stage list and the market purchase made when a stage starts.
public partial class IngameManager
{
    public const float OpenStageTime = 600f;

    /// <summary>Entries 0 and 1 are open from the start; entry 2 needs ten minutes on stage 0, entry i >= 3 on stage i - 1.</summary>
    public static bool StageUnlocked(int entry, Func<int, float> bestTime)
    {
        if (entry < 2) return true;
        if (entry == 2) return bestTime(0) >= OpenStageTime;
        return bestTime(entry - 1) >= OpenStageTime;
    }

    /// <summary>The last page of a list of this many entries, three per page.</summary>
    public static int LastStagePage(int entries) => entries <= 0 ? 0 : (entries - 1) / 3;

    public void OpenStage()
    {
        if (!stages.IsAlive()) return;
        int n = stages.childCount;
        for (int i = 0; i < n; i++)
        {
            var entry = stages.GetChild(i);
            if (entry.childCount > 2) SetChildText(entry.GetChild(2), "Best : " + RunTime.Format(SaveAccess.HighScore(i)));
            // Entries 0 and 1 are opened by the scene itself and never locked here.
            if (i < 2 || !StageUnlocked(i, SaveAccess.HighScore)) continue;
            SetButtonUsable(entry, true);
            if (entry.childCount > 1) entry.GetChild(1).gameObject.SetActive(false);
            if (entry.childCount > 3) entry.GetChild(3).gameObject.SetActive(true);
        }
    }

    public void SelectStage(int index) => Global.stage = Mask.Plain(index);

    public void NextStagePage()
    {
        int n = stages.IsAlive() ? stages.childCount : 0;
        if (stagePage >= LastStagePage(n)) return;
        if (stages.IsAlive()) MoveAnchored(stages, -pageVector);
        stagePage++;
    }

    public void PreviousStagePage()
    {
        if (stagePage <= 0) return;
        if (stages.IsAlive()) MoveAnchored(stages, pageVector);
        stagePage--;
    }

    /// <summary>A run needs an owned character, an owned weapon and an owned pet.</summary>
    public void CheckStartButton()
    {
        bool owned = SaveAccess.GetCharacter(SaveAccess.Character) != 0
            && SaveAccess.GetWeapon(SaveAccess.Weapon) > 0
            && SaveAccess.GetPet(SaveAccess.Pet) != 0;
        OpenDialog(owned ? stageSelectObject : noWeaponObject);
    }

    public void StartStage()
    {
        Time.timeScale = 1f;
        ApplyMarket();
        SaveAccess.CheckMastery();
        SceneManager.LoadScene("Loading");
    }

    // ---------------------------------------------------------------- market

    /// <summary>Price by part kind (0 scope, 1 muzzle, 2 armour) and part level, masked in the price table.</summary>
    public static int MarketLevels(int kind) => Content.Tables.PriceTable.MarketLevels(kind);
    public static int GetMarketCost(int kind, int level) => Content.Tables.PriceTable.GetMarketCost(kind, level);
    public static void SetMarketCost(int kind, int level, int value) => Content.Tables.PriceTable.SetMarketCost(kind, level, value);

    /// <summary>The chosen level per part kind, -1 for none.</summary>
    public int[] marketItems = { -1, -1, -1 };
    public bool marketAccepted;

    /// <summary>The total price of the chosen parts, or -1 when the gold does not cover it.</summary>
    public int CalculateMarket()
    {
        long total = 0;
        for (int k = 0; k < marketItems.Length && k < Content.Tables.PriceTable.MarketKinds; k++)
        {
            int lv = marketItems[k];
            if (lv >= 0 && lv < MarketLevels(k)) total += GetMarketCost(k, lv);
        }
        int t = (int)Math.Min(total, int.MaxValue);
        bool affordable = SaveAccess.Gold >= t;
        SetMarketText("-" + t.ToString("#,##0", CultureInfo.InvariantCulture), affordable);
        return affordable ? t : -1;
    }

    /// <summary>Pays for the chosen parts and hands them to the coming stage; with nothing chosen it buys nothing.</summary>
    public void ApplyMarket()
    {
        for (int k = 0; k < marketItems.Length; k++)
        {
            // A level past the table (or past the shown level images) cannot be bought.
            int shown = Math.Min(MarketLevels(k), MarketImageCount(k));
            if (marketItems[k] >= shown) marketItems[k] = -1;
        }
        // Hard stages keep the character at one heart: no body armour there.
        if (StageTemplateIsHard(Global.Stage)) foreach (var row in Content.Tables.MarketPartTable.Rows) if (row.NotOnHardStages) marketItems[row.Kind] = -1;
        int total = CalculateMarket();
        if (total == -1) return;
        for (int k = 0; k < 3; k++)
        {
            int lv = k < marketItems.Length ? marketItems[k] : -1;
            Global.SetMarketPart(k, lv);
            if (lv != -1) SoundPlay(93);
        }
        if (total == 0) return;
        AddGold(-total);
        SaveData();
    }

    private bool StageTemplateIsHard(int s)
    {
        var t = s >= 0 && s < levels.Length ? levels[s] : null;
        if (t == null) return false;
        var map = t.Prototype.GetComponentInChildren<MapInfo>(true);
        return map != null && map.hard;
    }

    // ---------------------------------------------------------------- review request and pages

    public const string StoreAddress = "https://lastcamp.example/store";
    public const string CommunityAddress = "https://lastcamp.example/community";
    public const string ChatAddress = "https://lastcamp.example/chat";

    public void ReviewOK()
    {
        if (Application.platform is PlatformKind.Android or PlatformKind.IPhone) Application.OpenURL(StoreAddress);
        SaveAccess.SetAchievement(Content.Tables.AchievementCounter.Review, Content.Tables.AchievementCounter.ReviewAccepted);
        AddGold(Content.Tables.AchievementTable.ReviewReward);
        SaveData();
        if (reviewDialog.IsAlive()) reviewDialog.SetActive(false);
        if (reviewDoneDialog.IsAlive()) reviewDoneDialog.SetActive(true);
    }

    public void ReviewNO()
    {
        SaveAccess.SetAchievement(Content.Tables.AchievementCounter.Review, Content.Tables.AchievementCounter.ReviewDeclined);
        SaveData();
        if (reviewDialog.IsAlive()) reviewDialog.SetActive(false);
    }

    public void GoCafe() => Application.OpenURL(CommunityAddress);
    public void GoDiscord() => Application.OpenURL(ChatAddress);
}
