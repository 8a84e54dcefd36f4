namespace LastCamp.Host;

/// <summary>Static access to the game's random source; hosts install a seeded one.</summary>
public static class Rng
{
    public static IRandomSource Source { get; set; } = new SeededRandom();

    public static int Range(int lo, int hi) => Source.Range(lo, hi);
    public static float Range(float lo, float hi) => Source.Range(lo, hi);
    public static float Value => Source.Value;
}
