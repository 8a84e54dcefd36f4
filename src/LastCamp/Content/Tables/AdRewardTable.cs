namespace LastCamp.Content.Tables;

/// <summary>
/// What the camp's two rewarded advertisements give: one ticket, or gold drawn between
/// <see cref="GoldMin"/> and <see cref="GoldMax"/>, with a small chance of a draw up to
/// <see cref="JackpotMax"/> instead (upper bounds excluded).
/// </summary>
public static class AdRewardTable
{
    public const int Tickets = 1;
    public const int GoldMin = 30_000;
    public const int GoldMax = 50_000;
    /// <summary>Out of 100: how often the gold draw reaches up to the jackpot.</summary>
    public const int JackpotChance = 5;
    public const int JackpotMax = 200_000;
}
