using LastCamp.Host;
using static LastCamp.Content.Art.Pen;

namespace LastCamp.Content.Art;

/// <summary>The few pieces the skills' objects add to the projectile art: the shadow under what flies low or falls, and the yoyo's string.</summary>
public static class SkillArt
{
    /// <summary>A soft shadow under a lobbed, falling or hopping thing.</summary>
    public static Sprite LowShadow { get; }
    /// <summary>The yoyo's string: 8 design pixels along the line node's downward axis, stretched to the yoyo by its scale.</summary>
    public static Sprite YoyoString { get; }

    private static readonly List<Sprite> all = [];
    internal static IEnumerable<Sprite> All => all;

    private static Sprite Add(string name, IEnumerable<Shape> shapes) { var s = Make("skill/" + name, shapes); all.Add(s); return s; }

    static SkillArt()
    {
        LowShadow = Add("lowshadow", [Flat(0, 0, 12, 4.5f, new Color(0, 0, 0, 0.22f)), Flat(0, 0, 8, 3f, new Color(0, 0, 0, 0.2f))]);
        YoyoString = Add("yoyostring", [Box(0, -4, 2f, 8, C("#fff6c8").WithAlpha(0.85f), 0, 0, 0)]);
    }
}
