using System.Numerics;
using LastCamp.Host;

namespace LastCamp.Stage;

// The manager's labels, buttons and interface positions. A label the scene does not have is skipped.
public partial class IngameManager
{
    public Text? levelText, waveText, scoreText, zombieText, adText;
    /// <summary>The game-over screen's score text.</summary>
    public Text? gameOverText;
    /// <summary>Gold display: the run's earnings in a stage, the total in the camp.</summary>
    public Text? goldText;
    /// <summary>The market's total price.</summary>
    public Text? marketText;
    public Text? restoreCodeText;
    public static readonly Color costColor = Color.Rgb(225, 175, 68);
    public static readonly Color warningColor = new(0.8584906f, 0.1012371f, 0.1012371f, 1f);

    private static void Set(Text? label, string s)
    {
        if (label.IsAlive()) label.text = s;
    }

    private void SetLevelText(string s) => Set(levelText, s);
    private void SetWaveText(string s) => Set(waveText, s);
    private void SetScoreText(string s) => Set(scoreText, s);
    private void SetZombieText(string s) => Set(zombieText, s);
    private void SetAdText(string s) => Set(adText, s);
    private void SetGameOverText(string s) => Set(gameOverText, s);
    private void SetGoldText(string s) => Set(goldText, s);

    private void SetMarketText(string s, bool affordable)
    {
        if (!marketText.IsAlive()) return;
        marketText.text = s;
        marketText.color = affordable ? costColor : warningColor;
    }

    /// <summary>The text on a node (or the first one below it).</summary>
    private static void SetChildText(Transform t, string s)
    {
        var label = t.gameObject.GetComponent<Text>() ?? t.gameObject.GetComponentInChildren<Text>(true);
        if (label != null) label.text = s;
    }

    private static void SetButtonUsable(Transform t, bool usable)
    {
        var b = t.gameObject.GetComponent<Button>();
        if (b != null) b.interactable = usable;
    }

    private static void SetSprite(Transform t, Sprite? sprite)
    {
        var sr = t.gameObject.GetComponent<SpriteRenderer>();
        if (sr != null) sr.sprite = sprite;
    }

    private static void MoveAnchored(Transform t, Vector2 by)
    {
        if (t is RectTransform rt) rt.anchoredPosition += by;
        else t.localPosition += new Vector3(by.X, by.Y, 0f);
    }
}
