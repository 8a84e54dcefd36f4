using LastCamp.Foundation;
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

    private void SetLevelText(string s) => Widgets.SetText(levelText, s);
    private void SetWaveText(string s) => Widgets.SetText(waveText, s);
    private void SetScoreText(string s) => Widgets.SetText(scoreText, s);
    private void SetZombieText(string s) => Widgets.SetText(zombieText, s);
    private void SetAdText(string s) => Widgets.SetText(adText, s);
    private void SetGameOverText(string s) => Widgets.SetText(gameOverText, s);
    private void SetGoldText(string s) => Widgets.SetText(goldText, s);

    private void SetMarketText(string s, bool affordable)
    {
        if (!marketText.IsAlive()) return;
        marketText.text = s;
        marketText.color = affordable ? costColor : warningColor;
    }
}
