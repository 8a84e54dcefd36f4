using System.Globalization;

namespace LastCamp.Foundation;

/// <summary>Cached decimal texts of small numbers, so counters shown every shot do not allocate.</summary>
public static class NumberText
{
    private const int Cached = 10000;
    private static readonly string?[] texts = new string?[Cached];

    public static string Of(int value)
    {
        if (value < 0 || value >= Cached) return value.ToString(CultureInfo.InvariantCulture);
        return texts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
