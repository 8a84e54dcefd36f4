using LastCamp.Content;
using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Save;

/// <summary>
/// The short notice at the top of the screen that a save failed (and why, and that the next save
/// point tries again), that saving works again, or a message another screen hands it. Each failure
/// is shown once, in whichever scene is up when it happens, on real time so a paused run shows it too.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    public const float ShowSeconds = 4.5f;

    public GameObject? panel;
    public Text? title;
    public Text? line;
    /// <summary>Heading colours of a failure and of good news.</summary>
    public Color warningColor = Color.red, goodColor = Color.green;

    // Across scenes: a failure shown in the stage is not shown again in the camp.
    private static int shownFailures, shownRecoveries;
    private static string? pendingTitle, pendingLine;
    private static bool pendingWarning;
    private float left;
    // What is up now, so that a notice the scene took down with it at once is shown by the next one.
    private enum Shown { Nothing, Failure, Recovery, Message }
    private Shown shown;
    private string? shownTitle, shownLine;
    private bool shownWarning;

    /// <summary>Shows a message in the next notice that runs (this scene's or the next one's); a warning in the warning colour.</summary>
    public static void Post(string heading, string text = "", bool warning = false)
    {
        pendingTitle = heading;
        pendingLine = text;
        pendingWarning = warning;
    }

    protected override void Awake()
    {
        if (panel.IsAlive()) panel.SetActive(false);
    }

    protected override void Update()
    {
        int failures = SaveFile.Failures, recoveries = SaveFile.Recoveries;
        // The counters went back (a new test, a new record): nothing of before is news.
        if (failures < shownFailures) shownFailures = failures;
        if (recoveries < shownRecoveries) shownRecoveries = recoveries;

        if (failures > shownFailures)
        {
            shownFailures = failures;
            shownRecoveries = recoveries;
            if (SaveFile.LastProblem == SaveProblem.NotOpened) Show(Shown.Failure, Texts.Get(TextIds.NotSavingNotice), "", warning: true);
            else Show(Shown.Failure, Texts.Get(TextIds.SaveFailedTitle), Texts.Get(ProblemText(SaveFile.LastProblem)) + "\n" + Texts.Get(TextIds.SaveRetryHint), warning: true);
        }
        else if (recoveries > shownRecoveries)
        {
            shownRecoveries = recoveries;
            Show(Shown.Recovery, Texts.Get(TextIds.SavedAgain), "", warning: false);
        }
        else if (pendingTitle != null)
        {
            Show(Shown.Message, pendingTitle, pendingLine ?? "", pendingWarning);
            pendingTitle = pendingLine = null;
        }

        if (left > 0f)
        {
            left -= Time.unscaledDeltaTime;
            if (left <= 0f)
            {
                shown = Shown.Nothing;
                if (panel.IsAlive()) panel.SetActive(false);
            }
        }
    }

    /// <summary>How long a notice must have been up before leaving the scene counts as having shown it.</summary>
    public const float SeenSeconds = 1.5f;

    protected override void OnDestroy()
    {
        // A save point that leaves the scene (back to the camp) fails in the frame the scene goes:
        // the next scene's notice shows it instead.
        if (shown == Shown.Nothing || ShowSeconds - left >= SeenSeconds) return;
        switch (shown)
        {
            case Shown.Failure: shownFailures--; break;
            case Shown.Recovery: shownRecoveries--; break;
            case Shown.Message when pendingTitle == null: Post(shownTitle ?? "", shownLine ?? "", shownWarning); break;
        }
    }

    /// <summary>The words for why a save could not be written.</summary>
    public static int ProblemText(SaveProblem problem) => problem switch
    {
        SaveProblem.DiskFull => TextIds.SaveProblemDiskFull,
        SaveProblem.NoPermission => TextIds.SaveProblemNoPermission,
        SaveProblem.InUse => TextIds.SaveProblemInUse,
        _ => TextIds.SaveProblemOther,
    };

    private void Show(Shown what, string heading, string text, bool warning)
    {
        shown = what;
        shownTitle = heading;
        shownLine = text;
        shownWarning = warning;
        if (title.IsAlive())
        {
            title.text = heading;
            title.color = warning ? warningColor : goodColor;
        }
        if (line.IsAlive())
        {
            line.text = text;
            line.gameObject.SetActive(text.Length > 0);
        }
        if (panel.IsAlive()) panel.SetActive(true);
        left = ShowSeconds;
    }

    /// <summary>Whether the notice is up (tests).</summary>
    public bool Showing => panel.IsAlive() && panel.activeSelfFlag;

    /// <summary>The heading shown (tests).</summary>
    public string Heading => title.IsAlive() ? title.text : "";

    /// <summary>No notice shown or waiting (part of <see cref="Foundation.GameStatics.Reset"/>).</summary>
    internal static void Reset()
    {
        shownFailures = shownRecoveries = 0;
        pendingTitle = pendingLine = null;
        pendingWarning = false;
    }
}
