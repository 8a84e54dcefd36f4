using LastCamp.Enemies;
using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Stage;

/// <summary>
/// The boss health bar of the run HUD: when a boss comes onto the field it shows the boss's name and
/// picture with a short warning, and its fill follows the boss's health until the boss falls; the
/// next boss alive takes the bar.
/// </summary>
public sealed class BossBar : Behaviour
{
    public GameObject? panel;
    public Image? fill;
    public Text? nameLabel;
    public Image? portrait;
    /// <summary>"A boss is coming!", shown for a moment when a boss arrives.</summary>
    public GameObject? warning;
    public int warningSound = -1;
    public float warningSeconds = 2.5f;

    private const float ScanSeconds = 0.25f;
    private Enemy? boss;
    private float scanLeft, warningLeft;

    /// <summary>The boss the bar shows, or null.</summary>
    public Enemy? Boss => boss;

    protected override void Start()
    {
        Widgets.Show(panel, false);
        Widgets.Show(warning, false);
    }

    protected override void Update()
    {
        if (Time.timeScale <= 0f) return;
        float dt = Time.deltaTime;
        if (warningLeft > 0f && (warningLeft -= dt) <= 0f) Widgets.Show(warning, false);
        if (boss != null && (boss.isDead || !boss.IsAlive())) Lose();
        if ((scanLeft -= dt) <= 0f)
        {
            scanLeft = ScanSeconds;
            if (boss == null) Find();
        }
        if (boss != null && fill != null)
        {
            int max = boss.MaxHP;
            fill.fillAmount = max > 0 ? Math.Clamp((float)boss.HP / max, 0f, 1f) : 0f;
        }
    }

    private void Find()
    {
        var map = Global.ingameManager is { } im && im.IsAlive() ? im.mapInfo : null;
        if (!map.IsAlive()) return;
        var list = map.enemys;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (e.isBoss && !e.isDead && e.IsAlive())
            {
                Show(e);
                return;
            }
        }
    }

    private void Show(Enemy e)
    {
        boss = e;
        if (nameLabel != null) nameLabel.text = e.nameText >= 0 ? Texts.Get(e.nameText) : "";
        if (portrait != null) portrait.sprite = e.bossImage;
        Widgets.Show(panel, true);
        Widgets.Show(warning, true);
        warningLeft = warningSeconds;
        if (warningSound != -1 && Global.ingameManager is { } im && im.IsAlive()) im.SoundPlay(warningSound);
    }

    private void Lose()
    {
        boss = null;
        Widgets.Show(panel, false);
        scanLeft = 0f;
    }
}
