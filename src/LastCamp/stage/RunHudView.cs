using LastCamp.Characters;
using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Stage;

/// <summary>
/// Shows what the game manager and the character keep as label texts (wave, run time, enemy
/// count, gold, game-over and advertisement texts, child texts such as best times, usable stage
/// buttons) and the heart row on the interface widgets of the scene. The manager and the
/// character hold these texts themselves; this view only copies them out once per frame, and
/// only when they changed.
/// </summary>
public sealed class RunHudView : Behaviour
{
    public IngameManager? manager;
    public Player? player;
    public Text? levelText, waveText, scoreText, zombieText, adText, gameOverText, goldText, userLevelText, ammoText;
    /// <summary>Heart icons in the order of the character's heart row.</summary>
    public Image?[] hearts = Array.Empty<Image?>();
    public Sprite?[] heartImages = Array.Empty<Sprite?>();
    /// <summary>Fill of the reload bar on the HUD (grows while a reload runs).</summary>
    public Image? reloadFill;

    private readonly List<KeyValuePair<Transform, string>> pending = new();

    protected internal override void Update()
    {
        var im = manager;
        if (im.IsAlive())
        {
            Set(levelText, im.levelLabel);
            Set(waveText, im.waveLabel);
            Set(scoreText, im.scoreLabel);
            Set(zombieText, im.zombieLabel);
            Set(adText, im.adLabel);
            Set(gameOverText, im.gameOverLabel);
            Set(goldText, im.goldLabel);
            if (im.childTexts.Count > 0)
            {
                pending.Clear();
                pending.AddRange(im.childTexts);
                foreach (var (t, s) in pending)
                    if (t.IsAlive() && t.gameObject.GetComponent<Text>() is { } label) label.text = s;
            }
            foreach (var t in im.usableButtons)
                if (t.IsAlive() && t.gameObject.GetComponent<Button>() is { } b) b.interactable = true;
        }
        if (userLevelText.IsAlive() && Global.data != null) Set(userLevelText, "Lv " + NumberText.Of(Global.data.Level));

        var p = player;
        if (!p.IsAlive()) return;
        if (ammoText.IsAlive()) Set(ammoText, p.reload ? "..." : NumberText.Of(p.Ammo) + " / " + NumberText.Of(p.AmmoCap));
        var tints = p.heartTints;
        var images = p.heartSprites;
        for (int i = 0; i < hearts.Length && i < tints.Length; i++)
        {
            var h = hearts[i];
            if (!h.IsAlive()) continue;
            h.color = tints[i];
            int k = images[i];
            if (k >= 0 && k < heartImages.Length && heartImages[k] != null) h.sprite = heartImages[k];
        }
        if (reloadFill.IsAlive()) reloadFill.fillAmount = p.reloadGoal > 0f ? p.reloadProgress / p.reloadGoal : 0f;
    }

    private static void Set(Text? t, string s)
    {
        if (t.IsAlive() && t.text != s) t.text = s;
    }
}
