using System.Numerics;
using LastCamp.Host;
using static LastCamp.Content.Sketch;

namespace LastCamp.Content;

/// <summary>Small recipes of the heads-up display and the world bars: health bars, joystick, reload bar, a few icons.</summary>
public static class HudArt
{
    private static Sprite? barBack, barFill, reloadBack, reloadFill;

    /// <summary>Bars grow from their left edge: the pivot sits there so a scale of x fills the bar.</summary>
    private static Sprite LeftBar(string name, float w, float h, Color c, bool outline)
        => new(name, new Vector2(w + 6, h + 6), new Shape[] { Box(w / 2, 0, w, h, c, h / 2, 0, outline ? 2 : 0) }, 100f, new Vector2(3f / (w + 6), 0.5f));

    public static Sprite BarBack => barBack ??= LeftBar("hp-back", 40, 6, new Color(0, 0, 0, 0.55f), true);
    public static Sprite BarFill => barFill ??= LeftBar("hp-fill", 40, 6, Color.Hex("#ff4d4d"), false);
    public static Sprite ReloadBack => reloadBack ??= LeftBar("reload-back", 60, 8, new Color(0, 0, 0, 0.55f), true);
    public static Sprite ReloadFill => reloadFill ??= LeftBar("reload-fill", 60, 8, Color.Hex("#ffd84a"), false);

    public static Sprite ExtraHeart => Cached("heart-extra", () => new Shape[] { Heart(0, 0, 30, Color.Hex("#ffd84a")), Star(0, 2, 10, 4, 5, 90, Color.white, 0) });

    public static Sprite JoystickBase => Cached("joy-base", () => new Shape[]
    {
        Dot(0, 0, 150, new Color(1, 1, 1, 0.08f), 0),
        Ring(0, 0, 140, 150, new Color(1, 1, 1, 0.35f)),
    });

    public static Sprite JoystickKnob => Cached("joy-knob", () => new Shape[]
    {
        Dot(0, 0, 62, new Color(1, 1, 1, 0.45f), 0),
        Ring(0, 0, 56, 62, new Color(1, 1, 1, 0.7f)),
    });

    public static Sprite Halo => Cached("halo", () => new Shape[] { Ring(0, 0, 14, 19, Color.Hex("#fff2a8")), Ring(0, 0, 18, 22, Color.Hex("#fff2a8").WithAlpha(0.3f)) });

    public static Sprite Bullet => Cached("ammo", () => new Shape[] { Box(0, -4, 12, 22, Color.Hex("#d9a21e"), 2), Oval(0, 10, 6, 9, Color.Hex("#ffe27a")) });
    public static Sprite Arrow => Cached("arrow", () => new Shape[] { Poly(Color.white, 0, -12, 22, 14, 0, -12, -22) });
    public static Sprite ArrowLeft => Cached("arrow-left", () => new Shape[] { Poly(Color.white, 0, 12, 22, -14, 0, 12, -22) });
    public static Sprite Warning => Cached("warning", () => new Shape[] { Poly(Color.Hex("#ffcc33"), Line, 0, 40, 40, -30, -40, -30), Box(0, 4, 8, 30, Ink, 3, 0, 0), Dot(0, -18, 5, Ink, 0) });

    /// <summary>Every sprite above: baked with the catalog before the first frame, so none is baked while a stage starts.</summary>
    public static IReadOnlyList<Sprite> All => new[]
    {
        BarBack, BarFill, ReloadBack, ReloadFill, ExtraHeart, JoystickBase, JoystickKnob, Halo, Bullet, Arrow, ArrowLeft, Warning,
    };
}
