using System.Globalization;
using LastCamp.Content.Layouts;
using LastCamp.Content.Tables;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Items;
using LastCamp.Stage;

namespace LastCamp.Camp;

/// <summary>
/// The achievements screen: four tabs of repeatable goals, each watching a counter of the save
/// record, claimed for gold one quest level at a time with a higher goal each time; the first
/// three tabs give a merit grade, and the merit rank is itself an achievement.
/// </summary>
public sealed class AchievementScreen : ManagerPart
{
    public const string AllClear = "ALL CLEAR!";
    /// <summary>The merit rank written into its counter stops below this.</summary>
    public const int MeritCap = 10000;

    public static readonly Color achievementTabNormalColor = new(0.1359f, 0.1359f, 0.1509f, 1f);
    public static readonly Color achievementTabColor = new(0.2078f, 0.4588f, 0.3333f, 1f);

    /// <summary>One container per tab whose children are its rows (laid out by <see cref="AchievementLayout"/>).</summary>
    public Transform?[] achievementTabs = Array.Empty<Transform?>();
    /// <summary>The tab buttons' backgrounds.</summary>
    public Image?[] achievementTabImageList = Array.Empty<Image?>();
    /// <summary>The merit image of each merit tab; its children are the grade stars.</summary>
    public Image?[] achievementMeritImageList = Array.Empty<Image?>();
    /// <summary>Per merit tab, the merit pictures by grade.</summary>
    public Images[] achievementSprites = Array.Empty<Images>();
    /// <summary>Shown while something can be claimed.</summary>
    public GameObject? achievementClearObject;
    /// <summary>The tab shown.</summary>
    public int achievementTab;

    private int RowCount(int tab) => tab >= 0 && tab < achievementTabs.Length && achievementTabs[tab].IsAlive() ? achievementTabs[tab]!.childCount : 0;

    /// <summary>(goal, reward, counter) of an achievement at its current quest level; goal 0 means all cleared.</summary>
    public static (int goal, int reward, int counter) GetAchievementGoal(int a) => AchievementGoal.Of(a, SaveAccess.GetAchievementQuest(a));

    protected override void Start()
    {
        if (!Manager.isCamp) return;
        RefreshAcievement();
        OpenAchievementTab(achievementTab);
    }

    /// <summary>Claims an achievement whose counter reached its goal: gold, the next quest level, saved at once.</summary>
    public void ClearAchievement(int a)
    {
        var im = Manager;
        var (goal, reward, counter) = GetAchievementGoal(a);
        if (goal <= 0 || SaveAccess.GetAchievement(counter) < goal)
        {
            im.SoundPlay(21);
            return;
        }
        im.AddGold(reward);
        SaveAccess.SetAchievementQuest(a, SaveAccess.GetAchievementQuest(a) + 1);
        im.SaveData();
        im.SoundPlay(83);
        RefreshAcievement();
    }

    /// <summary>Whether any achievement can be claimed now.</summary>
    public bool AnyClaimable()
    {
        for (int t = 0; t < AchievementTable.TabCount; t++)
            for (int r = 0; r < RowCount(t); r++)
            {
                var (goal, _, counter) = GetAchievementGoal(AchievementTable.TabSize * t + r);
                if (goal > 0 && SaveAccess.GetAchievement(counter) >= goal) return true;
            }
        return false;
    }

    /// <summary>The merit rank, every row's title, reward and claim mark, and the merit pictures.</summary>
    public void RefreshAcievement()
    {
        UpdateMeritRank();
        Widgets.Show(achievementClearObject, false);
        for (int t = 0; t < achievementTabs.Length; t++)
        {
            for (int r = 0; r < RowCount(t); r++) RefreshRow(achievementTabs[t]!.GetChild(r), AchievementTable.TabSize * t + r);
        }
        for (int t = 0; t < AchievementTable.MeritTabs && t < achievementMeritImageList.Length; t++) RefreshMerit(t);
    }

    /// <summary>Counter 28 holds one more than the lowest merit grade of the merit tabs.</summary>
    private void UpdateMeritRank()
    {
        if (Global.data is not { } d) return;
        int m = Math.Min(d.GetAchievementGrade(0, RowCount(0))[0], MeritCap);
        for (int t = 1; t < AchievementTable.MeritTabs; t++) m = Math.Min(m, d.GetAchievementGrade(t, RowCount(t))[0]);
        if (m < MeritCap) SaveAccess.SetAchievement(AchievementCounter.MeritRank, m + 1);
    }

    private void RefreshRow(Transform row, int a)
    {
        int q = SaveAccess.GetAchievementQuest(a);
        var (goal, reward, counter) = GetAchievementGoal(a);
        int value = SaveAccess.GetAchievement(counter);
        int titleText = AchievementTable.Find(a)?.TitleText ?? Content.TextIds.Fallback;
        string title = (q + 1).ToString(CultureInfo.InvariantCulture) + " : "
            + Texts.Get(titleText).Replace(";va1;", "<b>" + goal.ToString("#,##0", CultureInfo.InvariantCulture) + "</b>")
            + " <b>(" + value.ToString(CultureInfo.InvariantCulture) + ")</b>";
        Widgets.SetText(Widgets.Child(row, AchievementLayout.Title), title);
        var bar = Widgets.Child(Widgets.Child(row, AchievementLayout.Progress), AchievementLayout.ProgressFill)?.gameObject.GetComponent<Image>();
        if (goal != 0)
        {
            Widgets.SetText(Widgets.Child(row, AchievementLayout.Reward), reward.ToString("#,###", CultureInfo.InvariantCulture));
            bool ready = value >= goal;
            Widgets.Show(Widgets.Child(row, AchievementLayout.Claim), ready);
            if (ready) Widgets.Show(achievementClearObject, true);
            if (bar != null) bar.fillAmount = Math.Clamp((float)value / goal, 0f, 1f);
        }
        else
        {
            Widgets.SetText(Widgets.Child(row, AchievementLayout.Reward), AllClear);
            Widgets.Show(Widgets.Child(row, AchievementLayout.Claim), false);
            if (bar != null) bar.fillAmount = 1f;
        }
        Widgets.Show(Widgets.Child(row, AchievementLayout.Cleared), goal == 0);
    }

    private void RefreshMerit(int tab)
    {
        var image = achievementMeritImageList[tab];
        if (!image.IsAlive() || Global.data is not { } d) return;
        var grade = d.GetAchievementGrade(tab, RowCount(tab));
        int m = grade[0], s = grade[1];
        var pictures = tab < achievementSprites.Length ? achievementSprites[tab].images : Array.Empty<Sprite?>();
        var stars = image.transform;
        if (m < pictures.Length)
        {
            image.sprite = pictures[m];
            for (int i = 0; i < stars.childCount; i++) Widgets.Show(stars.GetChild(i), i < s);
        }
        else
        {
            if (pictures.Length > 0) image.sprite = pictures[^1];
            for (int i = 0; i < stars.childCount; i++) Widgets.Show(stars.GetChild(i), true);
        }
    }

    /// <summary>Shows a tab: its button lit, its rows shown.</summary>
    public void OpenAchievementTab(int index)
    {
        if (index < 0 || index >= AchievementTable.TabCount) return;
        achievementTab = index;
        for (int t = 0; t < achievementTabImageList.Length; t++)
            if (achievementTabImageList[t].IsAlive()) achievementTabImageList[t]!.color = t == index ? achievementTabColor : achievementTabNormalColor;
        for (int t = 0; t < achievementTabs.Length; t++) Widgets.Show(achievementTabs[t], t == index);
        for (int t = 0; t < achievementMeritImageList.Length; t++)
            if (achievementMeritImageList[t].IsAlive()) Widgets.Show(achievementMeritImageList[t]!.transform.parent, t == index);
    }
}
