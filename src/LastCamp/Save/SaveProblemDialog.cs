using System.Globalization;
using LastCamp.Content;
using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Save;

/// <summary>
/// The title screen's word about what the start found in the save: a save that could not be opened
/// (try again, or play on without saving), a damaged or missing save with a good backup (restore it,
/// or start a new game), or a damaged save without one (a new game was started; the damaged file
/// was kept). Also says when some settings could not be read.
/// </summary>
public sealed class SaveProblemDialog : Behaviour
{
    public GameObject? dialog;
    public Text? title;
    public Text? body;
    public Button? primaryButton;
    public Text? primaryLabel;
    public Button? secondaryButton;
    public Text? secondaryLabel;

    private Action? onPrimary, onSecondary;
    private System.Numerics.Vector2 primaryPosition;

    /// <summary>What the dialog is asking about (tests).</summary>
    public SaveLoadKind Asking { get; private set; }

    public bool Open => dialog.IsAlive() && dialog.activeSelfFlag;

    protected override void Awake()
    {
        if (dialog.IsAlive()) dialog.SetActive(false);
        if (primaryButton.IsAlive() && primaryButton.transform is RectTransform rt) primaryPosition = rt.anchoredPosition;
        primaryButton?.onClick.AddListener(() => onPrimary?.Invoke());
        secondaryButton?.onClick.AddListener(() => onSecondary?.Invoke());
    }

    protected override void Start()
    {
        if (PlayerPrefs.Store is FilePreferences { Damaged: true }) SaveNotice.Post(Texts.Get(TextIds.SettingsReset), warning: true);
        Present();
    }

    private void Present()
    {
        var report = SaveFile.LastLoad;
        Asking = report.Kind;
        switch (report.Kind)
        {
            case SaveLoadKind.Unreadable:
                Ask(TextIds.UnreadableTitle,
                    Texts.Get(TextIds.UnreadableText) + "\n\n" + Texts.Get(ReadProblemText(report.Problem)) + "\n"
                    + Texts.Get(TextIds.FolderLabel).Replace("{folder}", report.Folder) + "\n\n" + Texts.Get(TextIds.UnreadableHint),
                    TextIds.TryAgain, TryAgain, TextIds.PlayWithoutSaving, Close);
                break;
            case SaveLoadKind.BackupOffered when report.Backup is { } backup:
                string kept = report.KeptAs != null ? Texts.Get(TextIds.DamagedKept).Replace("{file}", System.IO.Path.GetFileName(report.KeptAs)) + "\n\n" : "";
                string when = backup.WrittenUtc.ToLocalTime().ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
                string summary = Texts.Get(TextIds.BackupSummary)
                    .Replace("{level}", backup.Record.Level.ToString(CultureInfo.InvariantCulture))
                    .Replace("{gold}", backup.Record.Gold.ToString("#,##0", CultureInfo.InvariantCulture));
                Ask(report.KeptAs != null ? TextIds.DamagedTitle : TextIds.MissingTitle,
                    kept + Texts.Get(TextIds.BackupOffer).Replace("{date}", when) + "\n" + summary,
                    TextIds.RestoreBackup, Restore, TextIds.StartNewGame, StartFresh);
                break;
            case SaveLoadKind.Damaged:
                Ask(TextIds.DamagedTitle,
                    Texts.Get(TextIds.DamagedKept).Replace("{file}", System.IO.Path.GetFileName(report.KeptAs ?? "")) + "\n" + Texts.Get(TextIds.DamagedFresh),
                    TextIds.Ok, Close, -1, null);
                break;
            default:
                Close();
                break;
        }
    }

    /// <summary>The words for why the save could not be opened.</summary>
    public static int ReadProblemText(SaveProblem problem) => problem switch
    {
        SaveProblem.NoPermission => TextIds.ReadProblemNoPermission,
        SaveProblem.InUse => TextIds.ReadProblemInUse,
        _ => TextIds.ReadProblemOther,
    };

    private void Ask(int heading, string text, int primary, Action onPrimary, int secondary, Action? onSecondary)
    {
        if (title.IsAlive()) title.text = Texts.Get(heading);
        if (body.IsAlive()) body.text = text;
        if (primaryLabel.IsAlive()) primaryLabel.text = Texts.Get(primary);
        // A lone button sits where the pair's lower one would.
        if (primaryButton.IsAlive() && primaryButton.transform is RectTransform rt && secondaryButton.IsAlive() && secondaryButton.transform is RectTransform low)
            rt.anchoredPosition = onSecondary != null ? primaryPosition : low.anchoredPosition;
        this.onPrimary = onPrimary;
        this.onSecondary = onSecondary;
        if (secondaryButton.IsAlive())
        {
            secondaryButton.gameObject.SetActive(onSecondary != null);
            if (onSecondary != null && secondaryLabel.IsAlive()) secondaryLabel.text = Texts.Get(secondary);
        }
        // The panel fits what it says this time: two lines or a long path alike.
        MessageFit.Fit(body, bodyMargin, bodyMinHeight, bodyMaxHeight);
        if (dialog.IsAlive()) dialog.SetActive(true);
    }

    /// <summary>The body's room (set by the screen's builder): its least and most height, and the space under it.</summary>
    public float bodyMinHeight, bodyMaxHeight = float.PositiveInfinity, bodyMargin;

    /// <summary>"Try again": reads the save anew; the dialog stays (with the latest reason) while it still fails.</summary>
    public void TryAgain()
    {
        if (SaveFile.RetryOpen())
        {
            if (SaveFile.LastLoad.Kind == SaveLoadKind.Loaded) SaveNotice.Post(Texts.Get(TextIds.SaveOpened));
            Present();
            return;
        }
        Present();
    }

    public void Restore()
    {
        if (SaveFile.RestoreBackup()) SaveNotice.Post(Texts.Get(TextIds.BackupRestored));
        Close();
    }

    public void StartFresh()
    {
        SaveFile.StartFresh();
        Close();
    }

    public void Close()
    {
        Asking = SaveLoadKind.None;
        if (dialog.IsAlive()) dialog.SetActive(false);
    }
}
