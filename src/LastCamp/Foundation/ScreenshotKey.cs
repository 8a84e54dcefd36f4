using LastCamp.Content;
using LastCamp.Host;

namespace LastCamp.Foundation;

/// <summary>
/// F12 takes a picture of the window; this notice then says for a moment where it went, or that it
/// could not be saved. It runs on real time, so a paused run shows it too, and it shows the
/// answer of every picture (the run summary's button takes them as well).
/// </summary>
public sealed class ScreenshotKey : Behaviour
{
    public const KeyCode Key = KeyCode.F12;
    public const float ShowSeconds = 3f;

    public GameObject? panel;
    public Text? title, line;
    public Color goodColor = Color.green, warningColor = Color.red;

    private int shownAnswers;
    private float left;

    protected override void Awake()
    {
        // Pictures answered in an earlier scene were told there.
        shownAnswers = Screenshots.Answers;
        if (panel.IsAlive()) panel.SetActive(false);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key)) Screenshots.Take(null);
        if (Screenshots.Answers != shownAnswers)
        {
            shownAnswers = Screenshots.Answers;
            var last = Screenshots.Last;
            if (title.IsAlive())
            {
                title.text = Texts.Get(last.Saved ? TextIds.PictureSaved : TextIds.PictureFailed);
                title.color = last.Saved ? goodColor : warningColor;
            }
            if (line.IsAlive()) line.text = last.Saved ? Screenshots.Shown(last.Path) : Texts.Get(TextIds.PictureFailedHint);
            if (panel.IsAlive()) panel.SetActive(true);
            left = ShowSeconds;
        }
        if (left > 0f)
        {
            left -= Time.unscaledDeltaTime;
            if (left <= 0f && panel.IsAlive()) panel.SetActive(false);
        }
    }

    /// <summary>Whether the notice is up (tests).</summary>
    public bool Showing => panel.IsAlive() && panel.activeSelfFlag;
}
