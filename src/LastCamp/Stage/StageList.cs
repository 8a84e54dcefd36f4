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
    /// <summary>The page of the list shown.</summary>
    public int stagePage;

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
            if (Widgets.Child(entry, StageListLayout.BestTime) is { } best) Widgets.SetTextBelow(best, "Best : " + RunTime.Format(SaveAccess.HighScore(i)));
            // Entries 0 and 1 are opened by the scene itself and never locked here.
            if (i < 2 || !StageUnlocked(i, SaveAccess.HighScore)) continue;
            Widgets.SetButtonUsable(entry, true);
            Widgets.Show(Widgets.Child(entry, StageListLayout.Lock), false);
            Widgets.Show(Widgets.Child(entry, StageListLayout.OpenMark), true);
        }
    }

    public void SelectStage(int index) => Global.stage = Mask.Plain(index);

    public void NextStagePage()
    {
        int n = EntryCount;
        if (stagePage >= LastStagePage(n)) return;
        if (stages.IsAlive()) Widgets.MoveAnchored(stages, -IngameManager.pageVector);
        stagePage++;
    }

    public void PreviousStagePage()
    {
        if (stagePage <= 0) return;
        if (stages.IsAlive()) Widgets.MoveAnchored(stages, IngameManager.pageVector);
        stagePage--;
    }

    /// <summary>A run needs an owned character, an owned weapon and an owned pet.</summary>
    public void CheckStartButton()
    {
        bool owned = SaveAccess.GetCharacter(SaveAccess.Character) != 0
            && SaveAccess.GetWeapon(SaveAccess.Weapon) > 0
            && SaveAccess.GetPet(SaveAccess.Pet) != 0;
        Manager.OpenDialog(owned ? stageSelectObject : noWeaponObject);
    }

    public void StartStage()
    {
        Time.timeScale = 1f;
        Manager.ApplyMarket();
        SaveAccess.CheckMastery();
        SceneManager.LoadScene("Loading");
    }
}
