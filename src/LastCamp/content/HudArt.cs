/*
 * Holds the sprites of the heads-up display, each built on first use. The four bars come from
 * LeftBar and are kept in static fields; the others go through Cached, keyed by a short name that
 * must not collide with other users of that cache. Shapes are placed around the origin with y
 * pointing up, and later shapes cover earlier ones.
 */
using System.Numerics;
using LastCamp.Host;
using static LastCamp.Content.Sketch;

namespace LastCamp.Content;

/// <summary>Small recipes of the heads-up display and the world bars: health bars, hearts, joystick, reload bar, icons.</summary>
public static class HudArt
{
    private static Sprite? barBack, barFill, reloadBack, reloadFill;

    /// <summary>Bars grow from their left edge: the pivot sits there so a scale of x fills the bar.</summary>
    private static Sprite LeftBar(string name, float w, float h, Color c, bool outline)
        => new(name, new Vector2(w + 6, h + 6), new Shape[] { Box(w / 2, 0, w, h, c, h / 2, 0, outline ? 2 : 0) }, 100f, new Vector2(3f / (w + 6), 0.5f));

    /// <summary>
    /// For w = 40 and h = 6 the canvas is 46 by 12 and the box runs from x = 0 to 40. The pivot at
    /// 3/46 lands on the box's left edge, and the 3 units of margin leave room for the outline.
    /// </summary>
    public static Sprite BarBack => barBack ??= LeftBar("hp-back", 40, 6, new Color(0, 0, 0, 0.55f), true);
    /// <summary>
    /// Same width and height as the back, so an x scale of 1 covers it exactly and 0.5 covers the
    /// left half.
    /// </summary>
    public static Sprite BarFill => barFill ??= LeftBar("hp-fill", 40, 6, Color.Hex("#ff4d4d"), false);
    public static Sprite ReloadBack => reloadBack ??= LeftBar("reload-back", 60, 8, new Color(0, 0, 0, 0.55f), true);
    public static Sprite ReloadFill => reloadFill ??= LeftBar("reload-fill", 60, 8, Color.Hex("#ffd84a"), false);

    /// <summary>
    /// The call Heart(...) reaches the Sketch method, because C# ignores a property that can't be
    /// invoked when it resolves a call.
    /// </summary>
    public static Sprite Heart => Cached("heart", () => new Shape[] { Heart(0, 0, 30, Color.Hex("#ff4d6a")) , Oval(-10, 8, 7, 5, Color.white.WithAlpha(0.5f), 0) });
    public static Sprite IronHeart => Cached("heart-iron", () => new Shape[] { Heart(0, 0, 30, Color.Hex("#9aa6b8")), Box(0, 2, 22, 4, Color.Hex("#5d6878"), 2, 0, 0) });
    public static Sprite ExtraHeart => Cached("heart-extra", () => new Shape[] { Heart(0, 0, 30, Color.Hex("#ffd84a")), Star(0, 2, 10, 4, 5, 90, Color.white, 0) });

    /// <summary>
    /// The ring from 140 to 150 lies just inside the disc's edge, marking the rim without enlarging
    /// the sprite.
    /// </summary>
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

    /// <summary>
    /// The ticks are centred 24 out and 10 long, so they start at 19, inside the ring's outer
    /// radius of 20, and leave no gap.
    /// </summary>
    public static Sprite Target => Cached("target", () => new Shape[]
    {
        Ring(0, 0, 16, 20, Color.Hex("#ff5a5a").WithAlpha(0.85f)),
        Box(0, 24, 4, 10, Color.Hex("#ff5a5a"), 0, 0, 0),
        Box(0, -24, 4, 10, Color.Hex("#ff5a5a"), 0, 0, 0),
        Box(24, 0, 10, 4, Color.Hex("#ff5a5a"), 0, 0, 0),
        Box(-24, 0, 10, 4, Color.Hex("#ff5a5a"), 0, 0, 0),
    });

    public static Sprite Halo => Cached("halo", () => new Shape[] { Ring(0, 0, 14, 19, Color.Hex("#fff2a8")), Ring(0, 0, 18, 22, Color.Hex("#fff2a8").WithAlpha(0.3f)) });

    public static Sprite Coin => Cached("coin", () => new Shape[] { Dot(0, 0, 22, Color.Hex("#ffcc33")), Dot(0, 0, 14, Color.Hex("#ffe27a"), 0), Box(0, 0, 5, 16, Color.Hex("#d9a21e"), 2, 0, 0) });
    public static Sprite Clock => Cached("clock", () => new Shape[] { Dot(0, 0, 22, Color.Hex("#e8eef7")), Stroke(0, 0, 0, 14, 4, Ink, 0), Stroke(0, 0, 10, -4, 4, Ink, 0) });
    public static Sprite Skull => Cached("skull", () => new Shape[] { Dot(0, 4, 20, Color.Hex("#e8eef7")), Box(0, -14, 22, 12, Color.Hex("#e8eef7"), 3), Dot(-7, 4, 5, Ink, 0), Dot(7, 4, 5, Ink, 0) });
    public static Sprite Bullet => Cached("ammo", () => new Shape[] { Box(0, -4, 12, 22, Color.Hex("#d9a21e"), 2), Oval(0, 10, 6, 9, Color.Hex("#ffe27a")) });
    /// <summary>
    /// The shackle is a full ring reaching down to y = -4; the body, drawn later with its top at 9,
    /// hides the lower part and leaves an arch.
    /// </summary>
    public static Sprite Lock => Cached("lock", () => new Shape[] { Ring(0, 12, 10, 16, Color.Hex("#c9d2e0")), Box(0, -6, 40, 30, Color.Hex("#c9d2e0"), 6), Dot(0, -4, 5, Ink, 0) });
    public static Sprite Pause => Cached("pause", () => new Shape[] { Box(-10, 0, 10, 36, Color.white, 3, 0, 0), Box(10, 0, 10, 36, Color.white, 3, 0, 0) });
    /// <summary>
    /// Points right, with its tip at (14, 0); other directions need a rotation.
    /// </summary>
    public static Sprite Arrow => Cached("arrow", () => new Shape[] { Poly(Color.white, 0, -12, 22, 14, 0, -12, -22) });
    public static Sprite Warning => Cached("warning", () => new Shape[] { Poly(Color.Hex("#ffcc33"), Line, 0, 40, 40, -30, -40, -30), Box(0, 4, 8, 30, Ink, 3, 0, 0), Dot(0, -18, 5, Ink, 0) });
    /// <summary>
    /// The slant is part of the drawing: 4 left for every 26 down.
    /// </summary>
    public static Sprite RainDrop => Cached("rain", () => new Shape[] { Stroke(0, 0, -4, -26, 2, new Color(0.75f, 0.8f, 1f, 0.5f), 0) });
    /// <summary>
    /// The six points are symmetric about the origin, so the bolt looks the same upside down.
    /// </summary>
    public static Sprite Energy => Cached("energy", () => new Shape[] { Poly(Color.Hex("#6ff7ff"), Line, 4, 24, -12, -2, 0, -2, -4, -24, 12, 2, 0, 2) });
}
