using System.Globalization;
using LastCamp.Content.Tables;

namespace LastCamp.Skills;

/// <summary>
/// A developer's start: cards given on the command line (<c>--dev --cards 5:7,8:3,27:1</c>) that a
/// run begins with at those levels, so any skill can be seen at once. An evolution given without its
/// two parts finds them consumed, as a picked evolution would.
/// </summary>
public static class DevCards
{
    /// <summary>The highest level accepted for a card that grows for ever.</summary>
    public const int MaxUnlimitedLevel = 99;

    // Card and level in turn; empty when no cards were given.
    private static int[] pairs = Array.Empty<int>();

    public static bool Any => pairs.Length > 0;

    /// <summary>The cards given, in the order given.</summary>
    public static IReadOnlyList<(int card, int level)> Cards
    {
        get
        {
            var list = new List<(int, int)>(pairs.Length / 2);
            for (int i = 0; i + 1 < pairs.Length; i += 2) list.Add((pairs[i], pairs[i + 1]));
            return list;
        }
    }

    public static void Set(IReadOnlyList<(int card, int level)> cards)
    {
        var p = new int[cards.Count * 2];
        for (int i = 0; i < cards.Count; i++) { p[2 * i] = cards[i].card; p[2 * i + 1] = cards[i].level; }
        pairs = p;
    }

    internal static void Reset() => pairs = Array.Empty<int>();

    /// <summary>Reads "card:level,card:level"; null and a reason when a part is not a known card at a level it can have.</summary>
    public static IReadOnlyList<(int card, int level)>? Parse(string text, out string? error)
    {
        error = null;
        var result = new List<(int, int)>();
        var seen = new HashSet<int>();
        foreach (var raw in (text ?? "").Split(',', StringSplitOptions.TrimEntries))
        {
            if (raw.Length == 0) { error = "--cards needs card:level pairs, for example 5:7,8:3,27:1"; return null; }
            var parts = raw.Split(':');
            if (parts.Length != 2
                || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int card)
                || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int level))
            {
                error = $"--cards: '{raw}' is not card:level";
                return null;
            }
            var row = CardTable.Find(card);
            if (row == null) { error = $"--cards: there is no card {card} (cards are 0 to {CardTable.Count - 1})"; return null; }
            int max = row.MaxLevel == CardTable.Unlimited ? MaxUnlimitedLevel : row.MaxLevel;
            if (level < 1 || level > max) { error = $"--cards: card {card} takes levels 1 to {max}"; return null; }
            if (!seen.Add(card)) { error = $"--cards: card {card} is given twice"; return null; }
            result.Add((card, level));
        }
        return result;
    }

    /// <summary>Gives a run's cards the levels asked for; an evolution's parts not asked for themselves are consumed.</summary>
    public static void ApplyTo(RandomCard cards)
    {
        if (pairs.Length == 0) return;
        var given = Cards;
        foreach (var (card, level) in given)
        {
            cards.SetCard(card, level);
            if (card < cards.dealCheker.Length) cards.dealCheker[card] = true;
        }
        foreach (var (card, _) in given)
        {
            var (a, b) = RandomCard.EvolutionParts(card);
            if (a < 0) continue;
            foreach (int part in new[] { a, b })
            {
                if (given.Any(g => g.card == part)) continue;
                cards.SetCard(part, -1);
                if (part < cards.dealCheker.Length) cards.dealCheker[part] = false;
            }
        }
        cards.RefreshCardIcons();
    }
}
