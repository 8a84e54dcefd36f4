using System.Numerics;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;
using LastCamp.Content.Art;
using LastCamp.Content.Layouts;

namespace LastCamp.Content.Hud;

/// <summary>
/// The parts of the stage HUD the fight feeds: floating numbers, the ammunition counters, the
/// damage meter, and the energy display, alarms and tank of the energy stage.
/// </summary>
public static class RunHudContent
{
    public const int AmmoSlots = 5;
    public const int MeterRowCount = 1 + RunHud.MeterRows;
    private const float AlarmSeconds = 2.5f;
    /// <summary>The meter's height on the game-over screen: header and about four and a half rows.</summary>
    public const float MeterHeight = 700f;
    /// <summary>The meter's canvas order: one above the stage's interface, so over its dialogs.</summary>
    public const int MeterLayer = Scenes.IngameScene.HudLayer + 1;

    private static readonly Color HitColor = Color.white;
    private static readonly Color CriticalColor = Color.Hex("#ffb030");
    private static readonly Color WordColor = Color.Hex("#5af0ff");
    private static readonly Color HurtColor = Color.Hex("#ff4a5a");

    /// <summary>Floating texts by kind: 0 hit, 1 critical, 2 a word over the character, 3 damage taken.</summary>
    public static readonly Template[] DamageTexts =
    {
        FloatingTextTemplate("hud/hit", HitColor, 0.32f, 0.45f),
        FloatingTextTemplate("hud/critical", CriticalColor, 0.46f, 0.6f),
        FloatingTextTemplate("hud/word", WordColor, 0.36f, 0.7f),
        FloatingTextTemplate("hud/hurt", HurtColor, 0.42f, 0.6f),
    };

    /// <summary>Builds the HUD parts under the stage's canvas and the energy tank beside the game manager.</summary>
    public static void Build(Transform canvas, IngameManager im)
    {
        im.hud.damageTexts = DamageTexts.ToArray<Template?>();
        im.hud.ammoTexts = BuildAmmo(canvas);
        BuildMeter(canvas, im);
        BuildEnergy(canvas, im);
        im.hud.energyTankObject = BuildTank(im.transform);
        canvas.gameObject.Add(new DamageMeterKey());
    }

    private static Template FloatingTextTemplate(string name, Color color, float size, float life) => new(name, () =>
    {
        var go = new GameObject(name);
        var label = new GameObject("Label");
        label.transform.SetParent(go.transform, false);
        label.At(RunHudLayout.FloatingLabel).Add(new TextMesh { fontSize = size, color = color, sortingLayerName = "Overhead", sortingOrder = 20 });
        go.Add(new FloatingText { lifeTime = life, rise = 0.45f });
        return go;
    }) { Poolable = true };

    /// <summary>
    /// The ammunition counters, one per weapon slot, stacked above the magazine panel at the bottom
    /// right; slot 0's magazine shows over the character instead. A counter stays hidden until its
    /// slot holds something.
    /// </summary>
    private static Transform BuildAmmo(Transform canvas)
    {
        var root = HudNodes.Node("AmmoTexts", canvas, new Vector2(1f, 0f), new Vector2(-40f, 190f), new Vector2(240f, AmmoSlots * 76f));
        for (int i = 0; i < AmmoSlots; i++)
        {
            var counter = HudNodes.Node("Ammo" + i, root.transform, new Vector2(1f, 0f), new Vector2(0f, (i - 1) * 76f), new Vector2(170f, 68f)).At(i);
            HudNodes.Label(counter, 42f, TextAnchor.MiddleRight, "0", bold: true);
            HudNodes.Picture(HudNodes.Node("Icon", counter.transform, new Vector2(0f, 0.5f), new Vector2(-70f, 0f), new Vector2(56f, 56f)).At(RunHudLayout.AmmoIcon), HudArt.Bullet);
            counter.SetActive(false);
        }
        return root.transform;
    }

    /// <summary>The damage meter of the game-over screen: a header, then rows of icon, level, total, per second and kills.</summary>
    private static void BuildMeter(Transform canvas, IngameManager im)
    {
        // The meter shares the game-over screen: it keeps to the top, and a long list scrolls inside it.
        var meter = HudNodes.Node("DamageMeter", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(1000f, MeterHeight));
        // Its own layer above the game-over dialog, whose dim covers the HUD under the meter; opaque,
        // so the HUD's texts never read through it.
        meter.Add(new Canvas { overrideSorting = true, sortingOrder = MeterLayer });
        HudNodes.Panel(meter, UiKit.DialogColor, 28f);
        var title = HudNodes.Node("Title", meter.transform, new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(960f, 70f));
        HudNodes.Label(title, 48f, TextAnchor.MiddleCenter, bold: true).color = HudNodes.Accent;
        title.Add(new TextTranslation { textIndex = TextIds.DamageMeter });
        // The meter's second page: shown once a run has ended and has its summary.
        var toSummary = UiKit.Button(meter.transform, Texts.Get(TextIds.RunSummaryTitle), im.summaryPage.Open, new Vector2(1f, 1f), new Vector2(-14f, -12f),
            new Vector2(250f, 66f), name: "SummaryButton", textSize: UiKit.SmallSize);
        if (toSummary.gameObject.GetComponentInChildren<Text>(true) is { } label) { label.bestFit = true; label.minFontSize = 30f; }
        toSummary.gameObject.SetActive(false);
        im.summaryPage.meterButton = toSummary.gameObject;
        var heads = HudNodes.Node("Columns", meter.transform, new Vector2(0.5f, 1f), new Vector2(0f, -84f), new Vector2(960f, 50f));
        Column(heads.transform, 200f, 240f, TextIds.DamageLabel);
        Column(heads.transform, 470f, 240f, TextIds.DpsLabel);
        Column(heads.transform, 730f, 200f, TextIds.Kills);

        var view = HudNodes.Node("View", meter.transform, new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(960f, MeterHeight - 160f));
        view.Add(new RectMask2D());
        view.Add(new Image { color = Color.clear });
        var rows = HudNodes.Node("Rows", view.transform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(960f, RunHud.MeterRowHeight));
        view.Add(new ScrollRect { horizontal = false, vertical = true, content = (RectTransform)rows.transform, viewport = (RectTransform)view.transform });
        for (int r = 0; r < MeterRowCount; r++)
        {
            var row = HudNodes.Node("Row" + r, rows.transform, new Vector2(0.5f, 1f), new Vector2(0f, -r * RunHud.MeterRowHeight), new Vector2(960f, RunHud.MeterRowHeight - 10f)).At(r);
            HudNodes.Panel(row, r == RunHudLayout.WeaponRow ? HudNodes.Accent.WithAlpha(0.18f) : HudNodes.SlotColor, 18f);
            HudNodes.Picture(HudNodes.Node("Icon", row.transform, new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(92f, 92f)).At(RunHudLayout.RowIcon));
            HudNodes.Label(HudNodes.Node("Level", row.transform, new Vector2(0f, 0f), new Vector2(64f, 2f), new Vector2(66f, 40f)).At(RunHudLayout.RowLevel), 34f, TextAnchor.LowerRight, bold: true);
            HudNodes.Label(HudNodes.Node("Total", row.transform, new Vector2(0f, 0.5f), new Vector2(200f, 0f), new Vector2(240f, 60f)).At(RunHudLayout.RowTotal), 38f, TextAnchor.MiddleLeft);
            HudNodes.Label(HudNodes.Node("PerSecond", row.transform, new Vector2(0f, 0.5f), new Vector2(470f, 0f), new Vector2(240f, 60f)).At(RunHudLayout.RowPerSecond), 38f, TextAnchor.MiddleLeft);
            HudNodes.Label(HudNodes.Node("Kills", row.transform, new Vector2(0f, 0.5f), new Vector2(730f, 0f), new Vector2(200f, 60f)).At(RunHudLayout.RowKills), 38f, TextAnchor.MiddleLeft);
            row.SetActive(false);
        }
        // The view is anchored to the panel's top, so it shrinks with the panel from below.
        var viewRt = (RectTransform)view.transform;
        viewRt.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f));
        viewRt.offsetMin = new Vector2(-480f, 20f);
        viewRt.offsetMax = new Vector2(480f, -140f);
        meter.Add(new MeterFit());
        im.hud.DPSsTransform = rows.transform;
        im.hud.dpsObject = meter;
        meter.SetActive(false);
    }

    private static void Column(Transform parent, float x, float width, int text)
    {
        var go = HudNodes.Node("Column" + text, parent, new Vector2(0f, 0.5f), new Vector2(x, 0f), new Vector2(width, 50f));
        HudNodes.Label(go, 36f, TextAnchor.MiddleLeft);
        go.Add(new TextTranslation { textIndex = text });
    }

    /// <summary>The energy display (cell and "n/10"), shown only on the energy stage, and its two alarms.</summary>
    private static void BuildEnergy(Transform canvas, IngameManager im)
    {
        // A column under the bag button: the card strip fills the row to its left and the boss bar the one below.
        var display = HudNodes.Node("Energy", canvas, new Vector2(1f, 1f), new Vector2(-24f, -408f), new Vector2(132f, 128f));
        HudNodes.Panel(display, HudNodes.PanelColor, 20f);
        HudNodes.Picture(HudNodes.Node("Cell", display.transform, new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(64f, 64f)), IconArt.Energy);
        var text = HudNodes.Node("Value", display.transform, new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(124f, 52f));
        HudNodes.Label(text, 40f, TextAnchor.MiddleCenter, "0/10", bold: true);
        display.SetActive(false);
        im.hud.energyObject = display;
        im.hud.energyText = text.transform;
        im.hud.energyAlarmObject = Alarm(canvas, "EnergyAlarm", TextIds.EnergyTankAppeared, new Color(0.35f, 0.9f, 1f));
        im.hud.energyRewardAlarmObject = Alarm(canvas, "EnergyReward", TextIds.EnergyTankReward, HudNodes.Accent);
    }

    /// <summary>A banner that shows for a moment each time it is shown, then hides itself.</summary>
    private static GameObject Alarm(Transform canvas, string name, int text, Color color)
    {
        var go = HudNodes.Node(name, canvas, new Vector2(0.5f, 0.5f), new Vector2(0f, 420f), new Vector2(1000f, 120f));
        HudNodes.Panel(go, HudNodes.PanelColor, 30f);
        var label = HudNodes.Fill("Text", go.transform);
        HudNodes.Label(label, 52f, TextAnchor.MiddleCenter, bold: true).color = color;
        label.Add(new TextTranslation { textIndex = text });
        var c = new AnimatorController(name);
        c.AddState("Show", new AnimationClip("show", AlarmSeconds).Active("", (0f, true), (AlarmSeconds, false)));
        go.Add(new Animator { runtimeAnimatorController = c });
        go.SetActive(false);
        return go;
    }

    /// <summary>The energy tank: touched with a full tank it pays out, then sinks away.</summary>
    private static GameObject BuildTank(Transform parent)
    {
        var go = new GameObject("EnergyTank");
        go.transform.SetParent(parent, false);
        var body = new GameObject("Body");
        body.transform.SetParent(go.transform, false);
        body.At(RunHudLayout.TankBody).Add(new SpriteRenderer { sprite = StageArt.EnergyTank, sortingLayerName = SortingLayers.Default });
        go.Add(new CircleCollider2D { radius = 0.6f, isTrigger = true });
        var c = new AnimatorController("energy-tank");
        c.AddState("Idle", new AnimationClip("idle", 1.6f, loop: true)
            .Scale("Body", (0f, Vector3.One), (0.8f, new Vector3(1.06f, 1.06f, 1f)), (1.6f, Vector3.One)));
        c.AddState("Die", new AnimationClip("die", 0.6f)
            .Scale("Body", (0f, Vector3.One), (0.6f, new Vector3(0.2f, 0.2f, 1f)))
            .Active("", (0f, true), (0.6f, false)));
        go.Add(new Animator { runtimeAnimatorController = c, keepStateOnDisable = true });
        go.SetActive(false);
        return go;
    }
}
