using LastCamp.Host;
using static LastCamp.Content.Art.Pen;

namespace LastCamp.Content.Art;

/// <summary>
/// The pieces the skills' objects add to the projectile art: the shadow under what flies low or
/// falls, the yoyo's string, and fire on the ground.
/// </summary>
public static class SkillArt
{
    /// <summary>A soft shadow under a lobbed, falling or hopping thing.</summary>
    public static Sprite LowShadow { get; }
    /// <summary>The yoyo's string: 8 design pixels along the line node's downward axis, stretched to the yoyo by its scale.</summary>
    public static Sprite YoyoString { get; }
    /// <summary>Fire on the ground: a scorch with tongues of flame, plain, big (the rain of bottles) and small (the tornado's bombs).</summary>
    public static Sprite Fire { get; }
    public static Sprite FireGreat { get; }
    public static Sprite FireSmall { get; }

    private static readonly List<Sprite> all = [];
    internal static IEnumerable<Sprite> All => all;

    private static Sprite Add(string name, IEnumerable<Shape> shapes) { var s = Make("skill/" + name, shapes); all.Add(s); return s; }

    static SkillArt()
    {
        LowShadow = Add("lowshadow", [Flat(0, 0, 12, 4.5f, new Color(0, 0, 0, 0.22f)), Flat(0, 0, 8, 3f, new Color(0, 0, 0, 0.2f))]);
        YoyoString = Add("yoyostring", [Box(0, -4, 2f, 8, C("#fff6c8").WithAlpha(0.85f), 0, 0, 0)]);
        Fire = Add("fire", Flames(48, 7, C("#ff7a1e"), C("#ffd34a")));
        FireGreat = Add("fire-great", Flames(72, 10, C("#ff4a1e"), C("#ffe27a")));
        FireSmall = Add("fire-small", Flames(44, 5, C("#ff8a2e"), C("#ffd34a")));
    }

    /// <summary>
    /// A burning patch r design pixels across: a dark scorch, a glowing bed, and n tongues of flame
    /// (rounded, three colours deep) around it, the back ones smaller so the patch reads as lying flat.
    /// </summary>
    private static IEnumerable<Shape> Flames(float r, int n, Color c, Color hot)
    {
        yield return Flat(0, -2, r, r * 0.6f, new Color(0.16f, 0.07f, 0.04f, 0.35f));
        yield return Flat(0, 0, r * 0.86f, r * 0.5f, c.WithAlpha(0.45f));
        yield return Flat(0, 0, r * 0.55f, r * 0.32f, hot.WithAlpha(0.55f));
        // Back to front, so nearer tongues overlap the farther ones.
        foreach (int i in Enumerable.Range(0, n).OrderByDescending(k => MathF.Sin(k * MathF.Tau / n + 0.4f)))
        {
            float a = i * MathF.Tau / n + 0.4f;
            float x = MathF.Cos(a) * r * 0.52f, y = MathF.Sin(a) * r * 0.28f;
            float h = r * (0.34f + 0.1f * (i % 3)) * (1f - 0.25f * MathF.Sin(a));
            yield return Tongue(x, y, h, C("#e0401e"), Thin);
            yield return Tongue(x, y + h * 0.06f, h * 0.66f, c, 0);
            yield return Tongue(x, y + h * 0.1f, h * 0.36f, hot, 0);
        }
    }

    private static Shape Tongue(float x, float y, float h, Color fill, float ow)
        => Poly(fill, ow, x - h * 0.3f, y, x - h * 0.28f, y + h * 0.35f, x - h * 0.12f, y + h * 0.7f, x, y + h, x + h * 0.1f, y + h * 0.62f, x + h * 0.28f, y + h * 0.38f, x + h * 0.3f, y);
}
