using LastCamp.Content;
using LastCamp.Content.Layouts;
using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Stage;

/// <summary>
/// The camp's stage list: best times, the stages opened by ten-minute runs, three entries per page,
/// the choice of a stage and the start of a run with an owned character, weapon and pet.
/// </summary>
public sealed class StageList : ManagerPart
{
    public const float OpenStageTime = 600f;

    /// <summary>Camp stage list: entry i (laid out by <see cref="StageListLayout"/>) is stage i's button with its lock, best time and open mark.</summary>
    public Transform? stages;
    public GameObject? stageSelectObject, noWeaponObject;
    /// <summary>The page arrows: each is shown only while there is a page its way.</summary>
    public Button? previousPage, nextPage;
    /// <summary>The stage dialog's title and text: they name the chosen stage and tell what awaits there.</summary>
    public Text? dialogTitle, dialogText;
    /// <summary>The page of the list shown.</summary>
    public int stagePage;

    /// <summary>The stage a run would play: the one chosen in the list, the first until one is.</summary>
    public int Chosen => Global.stage != 0 ? Math.Clamp(Global.Stage, 0, Math.Max(0, EntryCount - 1)) : 0;

    /// <summary>Entries 0 and 1 are open from the start; entry 2 needs ten minutes on stage 0, entry i >= 3 on stage i - 1.</summary>
    public static bool StageUnlocked(int entry, Func<int, float> bestTime)
    {
        if (entry < 2) return true;
        if (entry == 2) return bestTime(0) >= OpenStageTime;
        return bestTime(entry - 1) >= OpenStageTime;
    }

    /// <summary>The last page of a list of this many entries, three per page.</summary>
    public static int LastStagePage(int entries) => entries <= 0 ? 0 : (entries - 1) / StageListLayout.EntriesPerPage;

    /// <summary>How many stages the list offers.</summary>
    public int EntryCount => stages.IsAlive() ? stages.childCount : 0;

    public void OpenStage()
    {
        if (!stages.IsAlive()) return;
        int n = stages.childCount;
        for (int i = 0; i < n; i++)
        {
            var entry = stages.GetChild(i);
            if (Widgets.Child(entry, StageListLayout.BestTime) is { } best) Widgets.SetTextBelow(best, Texts.Get(TextIds.BestTimeEntry) + " " + RunTime.Format(SaveAccess.HighScore(i)));
            // Entries 0 and 1 are opened by the scene itself and never locked here.
            if (i < 2 || !StageUnlocked(i, SaveAccess.HighScore)) continue;
            Widgets.SetButtonUsable(entry, true);
            Widgets.Show(Widgets.Child(entry, StageListLayout.Lock), false);
            Widgets.Show(Widgets.Child(entry, StageListLayout.OpenMark), true);
        }
        MarkChosen(Chosen);
        RefreshArrows();
    }

    public void SelectStage(int index)
    {
        Global.stage = Mask.Plain(index);
        MarkChosen(index);
    }

    /// <summary>Only the chosen entry wears its mark.</summary>
    private void MarkChosen(int index)
    {
        if (!stages.IsAlive()) return;
        for (int i = 0; i < stages.childCount; i++)
            Widgets.Show(Widgets.Child(stages.GetChild(i), StageListLayout.Chosen), i == index);
    }

    /// <summary>An arrow with no page its way is not there at all, rather than looking pressable.</summary>
    private void RefreshArrows()
    {
        if (previousPage.IsAlive()) previousPage.gameObject.SetActive(stagePage > 0);
        if (nextPage.IsAlive()) nextPage.gameObject.SetActive(stagePage < LastStagePage(EntryCount));
    }

    public void NextStagePage()
    {
        int n = EntryCount;
        if (stagePage >= LastStagePage(n)) return;
        if (stages.IsAlive()) Widgets.MoveAnchored(stages, -IngameManager.pageVector);
        stagePage++;
        RefreshArrows();
    }

    public void PreviousStagePage()
    {
        if (stagePage <= 0) return;
        if (stages.IsAlive()) Widgets.MoveAnchored(stages, IngameManager.pageVector);
        stagePage--;
        RefreshArrows();
    }

    /// <summary>A run needs an owned character, an owned weapon and an owned pet.</summary>
    public void CheckStartButton()
    {
        bool owned = SaveAccess.GetCharacter(SaveAccess.Character) != 0
            && SaveAccess.GetWeapon(SaveAccess.Weapon) > 0
            && SaveAccess.GetPet(SaveAccess.Pet) != 0;
        if (owned) NameChosenStage();
        Manager.OpenDialog(owned ? stageSelectObject : noWeaponObject);
    }

    /// <summary>The dialog names the stage the run will play, as its entry does, and tells what awaits there.</summary>
    private void NameChosenStage()
    {
        int i = Chosen;
        var entry = stages.IsAlive() && i < stages.childCount ? stages.GetChild(i) : null;
        if (Widgets.TextOf(Widgets.Child(entry, StageListLayout.Name)) is { } name) Widgets.SetText(dialogTitle, name);
        if (i < Content.Tables.StageTable.Count) Widgets.SetText(dialogText, Texts.Get(Content.Tables.StageTable.All[i].DescText));
    }

    public void StartStage()
    {
        Time.timeScale = 1f;
        Manager.ApplyMarket();
        SaveAccess.CheckMastery();
        SceneManager.LoadScene("Loading");
    }
}
