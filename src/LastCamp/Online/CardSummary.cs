using System.Globalization;
using System.Text;

namespace LastCamp.Online;

/// <summary>
/// A run's build as the rankings carry it: one level per level-up card in card order, the three
/// market parts (-1 for none), "weapon*level" and the character, joined with "_".
/// </summary>
public sealed class CardSummary
{
    /// <summary>The card items as received (the ranking view shows them as they stand).</summary>
    public string[] CardTexts { get; }
    public int[] CardLevels { get; }
    /// <summary>Market part per slot 0, 1, 2; -1 for none.</summary>
    public int[] Parts { get; }
    public int WeaponIndex { get; }
    /// <summary>The weapon level as received.</summary>
    public string WeaponLevel { get; }
    public int Character { get; }

    private CardSummary(string[] cardTexts, int[] cardLevels, int[] parts, int weaponIndex, string weaponLevel, int character)
    {
        CardTexts = cardTexts;
        CardLevels = cardLevels;
        Parts = parts;
        WeaponIndex = weaponIndex;
        WeaponLevel = weaponLevel;
        Character = character;
    }

    public static string Build(ReadOnlySpan<int> cardLevels, ReadOnlySpan<int> marketParts, int weapon, int weaponLevel, int character)
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder(cardLevels.Length * 3 + 24);
        foreach (int level in cardLevels) sb.Append(level.ToString(inv)).Append('_');
        for (int k = 0; k < 3; k++) sb.Append((k < marketParts.Length ? marketParts[k] : -1).ToString(inv)).Append('_');
        sb.Append(weapon.ToString(inv)).Append('*').Append(weaponLevel.ToString(inv)).Append('_');
        sb.Append(character.ToString(inv));
        return sb.ToString();
    }

    /// <summary>Sum of the card levels other than -1 (the levels an evolution consumed do not count).</summary>
    public static int LevelSum(ReadOnlySpan<int> cardLevels)
    {
        int sum = 0;
        foreach (int level in cardLevels)
            if (level != -1) sum = unchecked(sum + level);
        return sum;
    }

    /// <summary>
    /// Reads a summary from the rankings; null when it does not have the layout (fewer than six
    /// items, a number that is not one, a weapon item without exactly one "*"), so the view skips it.
    /// </summary>
    public static CardSummary? Parse(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        var items = text.Split('_');
        int n = items.Length;
        if (n < 6) return null;
        int cards = n - 5;
        var cardTexts = new string[cards];
        var levels = new int[cards];
        for (int i = 0; i < cards; i++)
        {
            cardTexts[i] = items[i].Trim();
            if (!TryInt(cardTexts[i], out levels[i])) return null;
        }
        var parts = new int[3];
        for (int k = 0; k < 3; k++)
            if (!TryInt(items[n - 5 + k], out parts[k])) return null;
        var weapon = items[n - 2].Split('*');
        if (weapon.Length != 2 || !TryInt(weapon[0], out int w) || !TryInt(weapon[1], out _)) return null;
        if (!TryInt(items[n - 1], out int character)) return null;
        return new CardSummary(cardTexts, levels, parts, w, weapon[1].Trim(), character);
    }

    /// <summary>
    /// Indexes of the cards to show: levels above 0 only, highest first, equal levels in card
    /// order, at most <paramref name="slots"/>.
    /// </summary>
    public int[] ShownCards(int slots)
    {
        var order = new List<int>(CardLevels.Length);
        for (int i = 0; i < CardLevels.Length; i++)
            if (CardLevels[i] > 0) order.Add(i);
        // A stable sort: List.Sort is not, so the index breaks ties explicitly.
        order.Sort((a, b) => CardLevels[a] != CardLevels[b] ? CardLevels[b].CompareTo(CardLevels[a]) : a.CompareTo(b));
        if (order.Count > slots) order.RemoveRange(slots, order.Count - slots);
        return order.ToArray();
    }

    private static bool TryInt(string s, out int v) =>
        int.TryParse(s.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out v);
}
