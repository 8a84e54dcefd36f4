using System.Numerics;
using LastCamp.Host;
using LastCamp.Items;
using LastCamp.Skills;

namespace LastCamp.Content;

/// <summary>
/// Level-up card icons: a badge in the colour of the card's kind (passives teal, skills amber,
/// evolutions magenta) with a mark of its own, and one pip per level along the bottom edge.
/// Index 0 of each row is the card not yet owned.
/// </summary>
internal static class CardIcons
{
    public const int Levels = 8;
    private static readonly Color Ink = Color.Hex("#1a1a22");
    private static readonly Color Passive = Color.Hex("#3ad0c0");
    private static readonly Color Skill = Color.Hex("#ffb030");
    private static readonly Color Evolved = Color.Hex("#e05aff");

    public static readonly Images[] All = Enumerable.Range(0, RandomCard.CardCount).Select(Row).ToArray();

    private static Images Row(int card) => new(Enumerable.Range(0, Levels).Select(l => (Sprite?)Icon(card, l)).ToArray());

    private static Sprite Icon(int card, int level)
    {
        var kind = RandomCard.IsPassive(card) ? Passive : RandomCard.IsSkill(card) ? Skill : Evolved;
        var shapes = new List<Shape>
        {
            new RectShape(Vector2.Zero, new Vector2(100, 100), 18) { fill = Color.Hex("#262634"), outline = kind, outlineWidth = 5 },
            new EllipseShape(new Vector2(0, 8), new Vector2(30, 30)) { fill = kind.WithAlpha(0.3f) },
        };
        shapes.AddRange(Mark(card, kind));
        int pips = Math.Min(level, Levels - 1);
        for (int i = 0; i < pips; i++)
        {
            float x = (i - (pips - 1) / 2f) * 11f;
            shapes.Add(new EllipseShape(new Vector2(x, -38), new Vector2(4, 4)) { fill = Color.white, outline = Ink, outlineWidth = 1 });
        }
        return new Sprite($"card/{card}/{level}", new Vector2(100, 100), shapes);
    }

    /// <summary>A mark that tells the cards apart: a star, polygon or blade whose points and turn follow the card number.</summary>
    private static IEnumerable<Shape> Mark(int card, Color kind)
    {
        int points = 3 + card % 5;
        float turn = card * 17f * MathF.PI / 180f;
        float outer = 22f, inner = card % 2 == 0 ? 10f : 18f;
        var p = new Vector2[points * 2];
        for (int i = 0; i < p.Length; i++)
        {
            float a = turn + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            p[i] = new Vector2(MathF.Cos(a) * r, 8 + MathF.Sin(a) * r);
        }
        yield return new PolygonShape(p) { fill = Color.Lerp(kind, Color.white, 0.35f), outline = Ink, outlineWidth = 2 };
        if (RandomCard.IsEvolved(card)) yield return new RingShape(new Vector2(0, 8), 26, 30) { fill = kind };
    }
}
