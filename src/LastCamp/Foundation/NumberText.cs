using System.Globalization;

namespace LastCamp.Foundation;

/// <summary>Cached decimal texts of small numbers, so counters shown every shot do not allocate.</summary>
public static class NumberText
{
    public const int Cached = 10000;
    private static readonly string?[] texts = new string?[Cached];

    public static string Of(int value)
    {
        if (value < 0 || value >= Cached) return value.ToString(CultureInfo.InvariantCulture);
        return texts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Makes the texts of 0..count-1 ahead (at a stage's start), so no hit number makes one mid-fight.</summary>
    public static void Prefill(int count)
    {
        for (int i = 0; i < Math.Min(count, Cached); i++) texts[i] ??= i.ToString(CultureInfo.InvariantCulture);
    }
}
