using LastCamp.Host;
using static LastCamp.Content.Sketch;

namespace LastCamp.Content.Art;

/// <summary>
/// The run summary's and run history's small pictures: the chart's marks (a card taken, a boss, a
/// hit, a resurrection), the keys of its line and bands, the "others" layer's icon, the marks of
/// how a run ended, and the history's button.
/// </summary>
public static class SummaryArt
{
    private const float Thin = 2f;

    public static readonly Color CardColor = Color.Hex("#ffc23a");
    public static readonly Color BossColor = Color.Hex("#ff4d6a");
    public static readonly Color HitColor = Color.Hex("#ff6a5a");
    public static readonly Color ReviveColor = Color.Hex("#fff2a8");
    public static readonly Color LineColor = Color.Hex("#f4f6fb");
    public static readonly Color FieldFullColor = Color.Hex("#ff4d6a").WithAlpha(0.22f);

    public static Sprite CardMark => Cached("summary/card-mark", () => new Shape[] { Poly(CardColor, Thin, 0, -12, 12, 10, -12, 10) });
    public static Sprite BossMark => Cached("summary/boss-mark", () => new Shape[]
    {
        Box(0, 0, 20, 20, BossColor, 3, 45),
        Dot(-4, 2, 2.5f, Ink, 0), Dot(4, 2, 2.5f, Ink, 0), Box(0, -5, 6, 2.5f, Ink, 1, 0, 0),
    });
    public static Sprite HitMark => Cached("summary/hit-mark", () => new Shape[] { Dot(0, 0, 8, HitColor, Thin) });
    public static Sprite ReviveMark => Cached("summary/revive-mark", () => new Shape[] { Ring(0, 0, 7, 12, ReviveColor), Ring(0, 0, 11, 14, ReviveColor.WithAlpha(0.35f)) });
    public static Sprite LineKey => Cached("summary/line-key", () => new Shape[] { Box(0, 0, 36, 6, LineColor, 3, 0, 0) });
    public static Sprite FieldFullKey => Cached("summary/field-full-key", () => new Shape[] { Box(0, 0, 26, 30, Color.Hex("#ff4d6a").WithAlpha(0.45f), 3, 0, 0) });

    /// <summary>Everything below the chart's top sources.</summary>
    public static Sprite Others => Cached("summary/others", () => new Shape[]
    {
        Dot(0, 0, 26, Color.Hex("#4a4e5c")),
        Dot(-11, 0, 4.5f, Color.Hex("#d8dce6"), 0), Dot(0, 0, 4.5f, Color.Hex("#d8dce6"), 0), Dot(11, 0, 4.5f, Color.Hex("#d8dce6"), 0),
    });

    /// <summary>How a run ended, by <see cref="Stage.RunEnd"/>: a fallen skull, a flag, a door.</summary>
    public static IReadOnlyList<Sprite> EndMarks => endMarks ??= new[]
    {
        Cached("summary/end-died", () => new Shape[]
        {
            Dot(0, 0, 28, Color.Hex("#5a1a26")),
            Oval(0, 4, 15, 14, Color.Hex("#f0ece4")), Box(0, -10, 14, 8, Color.Hex("#f0ece4"), 2, 0, 0),
            Dot(-6, 4, 4, Ink, 0), Dot(6, 4, 4, Ink, 0), Box(0, -4, 3, 4, Ink, 1, 0, 0),
        }),
        Cached("summary/end-cleared", () => new Shape[]
        {
            Dot(0, 0, 28, Color.Hex("#6a4a10")),
            Box(-8, 0, 4, 36, Color.Hex("#d8dce6"), 1),
            Poly(Color.Hex("#ffc23a"), Thin, -6, 16, 16, 9, -6, 2),
        }),
        Cached("summary/end-left", () => new Shape[]
        {
            Dot(0, 0, 28, Color.Hex("#2e3444")),
            Box(-4, 0, 18, 30, Color.Hex("#8a93a8"), 2),
            Poly(Color.Hex("#f4f6fb"), Thin, 6, 8, 18, 0, 6, -8),
            Box(4, 0, 10, 5, Color.Hex("#f4f6fb"), 1, 0, 0),
        }),
    };
    private static Sprite[]? endMarks;

    /// <summary>The camp's run history button: a little chart of bars under a line.</summary>
    public static Sprite History => Cached("summary/history", () => new Shape[]
    {
        Box(-14, -10, 8, 16, Color.Hex("#ffc23a"), 1, 0, Thin),
        Box(-2, -6, 8, 24, Color.Hex("#5af0ff"), 1, 0, Thin),
        Box(10, -12, 8, 12, Color.Hex("#e04848"), 1, 0, Thin),
        Stroke(-20, 4, -6, 12, 3, Color.white, 0), Stroke(-6, 12, 6, 6, 3, Color.white, 0), Stroke(6, 6, 20, 18, 3, Color.white, 0),
        Box(0, -19, 44, 3, Color.Hex("#d8dce6"), 1, 0, 0),
    });

    /// <summary>The picture notice's camera.</summary>
    public static Sprite Camera => Cached("summary/camera", () => new Shape[]
    {
        Box(0, -2, 40, 28, Color.Hex("#3a3f4c"), 5),
        Box(-10, 14, 12, 6, Color.Hex("#3a3f4c"), 2),
        Dot(0, -2, 10, Color.Hex("#9fd8ff")), Dot(-3, 1, 3, Color.white, 0),
        Dot(14, 7, 2.5f, Color.Hex("#ffc23a"), 0),
    });
}
