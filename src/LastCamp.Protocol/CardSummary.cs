using System.Globalization;
using System.Text;

namespace LastCamp.Protocol;

/// <summary>
/// A run's build as the rankings carry it: one level per level-up card in card order, the three
/// market parts (-1 for none), "weapon*level" and the character, joined with "_". The game writes it
/// with <see cref="Build"/> and reads it back with <see cref="Parse"/>; the server stores only what
/// <see cref="TryParseStrict"/> accepts, so a stored summary can never split a bracket list.
/// </summary>
public sealed class CardSummary
{
    public const int MaxLength = 512;
    /// <summary>The three market parts, the weapon item and the character follow the cards.</summary>
    public const int TrailingItems = 5;
    private const int MaxCards = 64;
    private const int MaxItemValue = 9999;

    /// <summary>The summary as sent.</summary>
    public string Text { get; }
    /// <summary>The card items as received (the ranking view shows them as they stand).</summary>
    public string[] CardTexts { get; }
    public int[] CardLevels { get; }
    /// <summary>Market part per slot 0, 1, 2; -1 for none.</summary>
    public int[] Parts { get; }
    public int WeaponIndex { get; }
    /// <summary>The weapon level as received.</summary>
    public string WeaponLevel { get; }
    public int Character { get; }

    /// <summary>Sum of the card levels other than -1, as the game folds into check field h.</summary>
    public int CardLevelSum => LevelSum(CardLevels);

    private CardSummary(string text, string[] cardTexts, int[] cardLevels, int[] parts, int weaponIndex, string weaponLevel, int character)
    {
        Text = text;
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
        if (n < TrailingItems + 1) return null;
        int cards = n - TrailingItems;
        var cardTexts = new string[cards];
        var levels = new int[cards];
        for (int i = 0; i < cards; i++)
        {
            cardTexts[i] = items[i].Trim();
            if (!TryInt(cardTexts[i], out levels[i])) return null;
        }
        var parts = new int[3];
        for (int k = 0; k < 3; k++)
            if (!TryInt(items[n - TrailingItems + k], out parts[k])) return null;
        var weapon = items[n - 2].Split('*');
        if (weapon.Length != 2 || !TryInt(weapon[0], out int w) || !TryInt(weapon[1], out _)) return null;
        if (!TryInt(items[n - 1], out int character)) return null;
        return new CardSummary(text, cardTexts, levels, parts, w, weapon[1].Trim(), character);
    }

    /// <summary>
    /// What the server takes in: at most <see cref="MaxLength"/> characters, 1 to 64 cards, and only
    /// plain decimal items (no spaces, no "+") from -1 (0 for the weapon and the character) to 9999.
    /// </summary>
    public static bool TryParseStrict(string text, out CardSummary? summary)
    {
        summary = null;
        if (text.Length == 0 || text.Length > MaxLength) return false;
        string[] items = text.Split('_');
        int cards = items.Length - TrailingItems;
        if (cards < 1 || cards > MaxCards) return false;

        for (int i = 0; i < cards + 3; i++)
            if (!TryStrictItem(items[i], -1, out _)) return false;
        string[] weapon = items[^2].Split('*');
        if (weapon.Length != 2 || !TryStrictItem(weapon[0], 0, out _) || !TryStrictItem(weapon[1], 0, out _)) return false;
        if (!TryStrictItem(items[^1], 0, out _)) return false;

        summary = Parse(text);
        return summary is not null;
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

    private static bool TryStrictItem(string item, int min, out int value) =>
        FieldRules.TryInt32(item, out value) && value >= min && value <= MaxItemValue;
}
