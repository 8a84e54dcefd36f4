using System.Numerics;
using LastCamp.Host;
using LastCamp.Items;
using LastCamp.Content.Tables;
using LastCamp.Content.Art;

namespace LastCamp.Content.Hud;

/// <summary>
/// Level-up card icons by level: the card's own icon with one pip per level along its bottom
/// edge, so the strip and the panel show at a glance how far a card has grown. Index 0 of each row
/// is the card not yet owned.
/// </summary>
internal static class CardIcons
{
    public const int Levels = 8;
    private static readonly Color Ink = Color.Hex("#1b1a24");

    public static readonly Images[] All = Enumerable.Range(0, CardTable.Count).Select(Row).ToArray();

    /// <summary>Levels whose icons a run's first card offers show, baked with the catalog before the first frame.</summary>
    public const int EarlyLevels = 2;

    /// <summary>Every card's icons of levels 1 to <see cref="EarlyLevels"/> (level 0 is the card's own icon, in the catalog).</summary>
    public static IEnumerable<Sprite> Early => All.SelectMany(row => row.images.Skip(1).Take(EarlyLevels)).OfType<Sprite>();

    private static Images Row(int card) => new(Enumerable.Range(0, Levels).Select(l => (Sprite?)Icon(card, l)).ToArray());

    private static Sprite Icon(int card, int level)
    {
        var icon = IconArt.Cards[card];
        if (level == 0) return icon;
        var shapes = new List<Shape>(icon.shapes);
        float bottom = -icon.size.Y / 2f + 5f;
        for (int i = 0; i < level; i++)
        {
            float x = (i - (level - 1) / 2f) * 8f;
            shapes.Add(new EllipseShape(new Vector2(x, bottom), new Vector2(3f, 3f)) { fill = Color.white, outline = Ink, outlineWidth = 1f });
        }
        return new Sprite(icon.name + "/lv" + level, icon.size, shapes, icon.pixelsPerUnit, icon.pivot);
    }
}
