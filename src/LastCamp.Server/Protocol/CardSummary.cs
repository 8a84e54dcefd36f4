namespace LastCamp.Server.Protocol;

/// <summary>
/// A run's build as the game writes it: one level per level-up card, three market parts, the weapon
/// as "index*level" and the character, joined with "_". Only digits, "-", "*" and "_" get through,
/// so a stored summary can never split a bracket list.
/// </summary>
internal sealed class CardSummary
{
    public const int MaxLength = 512;
    private const int MaxCards = 64;
    private const int MaxItemValue = 9999;

    private CardSummary(string text, int cardLevelSum)
    {
        Text = text;
        CardLevelSum = cardLevelSum;
    }

    public string Text { get; }

    /// <summary>Sum of the card levels other than -1, as the client folds into check field h.</summary>
    public int CardLevelSum { get; }

    public static bool TryParse(string text, out CardSummary? summary)
    {
        summary = null;
        if (text.Length == 0 || text.Length > MaxLength) return false;
        string[] items = text.Split('_');
        int cards = items.Length - 5;
        if (cards < 1 || cards > MaxCards) return false;

        int sum = 0;
        for (int i = 0; i < cards; i++)
        {
            if (!TryItem(items[i], -1, out int level)) return false;
            if (level != -1) sum += level;
        }
        for (int i = cards; i < cards + 3; i++)
            if (!TryItem(items[i], -1, out _)) return false;

        string[] weapon = items[^2].Split('*');
        if (weapon.Length != 2 || !TryItem(weapon[0], 0, out _) || !TryItem(weapon[1], 0, out _)) return false;
        if (!TryItem(items[^1], 0, out _)) return false;

        summary = new CardSummary(text, sum);
        return true;
    }

    private static bool TryItem(string item, int min, out int value) =>
        FieldRules.TryInt32(item, out value) && value >= min && value <= MaxItemValue;
}
