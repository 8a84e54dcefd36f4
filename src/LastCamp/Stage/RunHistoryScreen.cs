using LastCamp.Content;
using LastCamp.Content.Layouts;
using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Stage;

/// <summary>
/// The camp's run history: the last runs, newest first, each with its stage, time, how it ended
/// and when; picking one opens its summary. It reads the history file each time it opens, says so
/// when there is nothing yet, and says so when a damaged file had to be set aside.
/// </summary>
public sealed class RunHistoryScreen : ManagerPart
{
    /// <summary>The history dialog.</summary>
    public GameObject? dialog;
    /// <summary>Entry i (a button laid out by <see cref="RunSummaryLayout"/>) shows run i.</summary>
    public Transform? entries;
    /// <summary>The line under the title: the hint, the empty state, or the note about a damaged file.</summary>
    public Text? hint;
    /// <summary>Height of one entry in the scrolling list.</summary>
    public float entryHeight = 150f;
    /// <summary>Marks and colours of how a run ended: died, cleared, left.</summary>
    public Sprite?[] endMarks = Array.Empty<Sprite?>();
    public Color[] endColors = Array.Empty<Color>();
    public int[] stageNames = Array.Empty<int>();
    /// <summary>Where the history is read from; the data folder's unless a test says otherwise.</summary>
    public string? path;

    private List<RunSummary> runs = new();

    public IReadOnlyList<RunSummary> Runs => runs;
    public bool IsOpen => dialog.IsAlive() && dialog.activeSelfFlag;

    /// <summary>Opens the list with the runs on disk now.</summary>
    public void Open()
    {
        runs = RunHistory.Load(path ?? RunHistory.DefaultPath, out var setAside);
        Fill(setAside != null);
        if (dialog.IsAlive()) dialog.SetActive(true);
        Manager.SoundPlay(0);
    }

    /// <summary>Back from a run's summary: the list as it was.</summary>
    public void ShowList()
    {
        if (dialog.IsAlive()) dialog.SetActive(true);
    }

    public void Close()
    {
        Manager.summaryPage.Hide();
        if (dialog.IsAlive()) dialog.SetActive(false);
        Manager.SoundPlay(0);
    }

    /// <summary>Entry <paramref name="index"/>'s button: that run's summary.</summary>
    public void OpenRun(int index)
    {
        if (index < 0 || index >= runs.Count) return;
        Manager.SoundPlay(0);
        Manager.summaryPage.Show(runs[index]);
    }

    private void Fill(bool damaged)
    {
        string line = damaged ? Texts.Get(TextIds.RunHistoryDamaged) : runs.Count == 0 ? Texts.Get(TextIds.RunHistoryEmpty) : Texts.Get(TextIds.RunHistoryHint);
        if (damaged && runs.Count == 0) line += "\n" + Texts.Get(TextIds.RunHistoryEmpty);
        Widgets.SetText(hint, line);
        if (!entries.IsAlive()) return;
        for (int i = 0; i < entries.childCount; i++)
        {
            var entry = entries.GetChild(i);
            bool used = i < runs.Count;
            entry.gameObject.SetActive(used);
            if (!used) continue;
            var r = runs[i];
            string stage = NumberText.Of(r.stage + 1) + ". " + (r.stage >= 0 && r.stage < stageNames.Length ? Texts.Get(stageNames[r.stage]) : Texts.Get(TextIds.StageLabel));
            Widgets.SetText(Widgets.Child(entry, RunSummaryLayout.EntryStage), stage);
            Widgets.SetText(Widgets.Child(entry, RunSummaryLayout.EntryTime), RunTime.Format(r.time));
            var end = Widgets.Child(entry, RunSummaryLayout.EntryEnd);
            Widgets.SetText(end, RunSummaryPage.EndText(r.end));
            int e = (int)r.end;
            if (end?.gameObject.GetComponent<Text>() is { } endText && e < endColors.Length) endText.color = endColors[e];
            Widgets.SetText(Widgets.Child(entry, RunSummaryLayout.EntryDate), RunSummaryPage.DateText(r.dateUtc));
            Widgets.SetSprite(Widgets.Child(entry, RunSummaryLayout.EntryMark), e < endMarks.Length ? endMarks[e] : null);
        }
        // The list scrolls over as many entries as there are runs.
        Widgets.SetHeight(entries, Math.Max(1, runs.Count) * entryHeight);
    }
}
