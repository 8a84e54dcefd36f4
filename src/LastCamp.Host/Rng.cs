namespace LastCamp.Host;

/// <summary>
/// Static access to the game's random sources; the engine installs them. <see cref="Source"/> is
/// the one every draw that decides anything comes from (in a run: the run's seeded source, so its
/// replay draws the same numbers). <see cref="Cosmetic"/> is for looks alone (where a floating
/// number appears, which splat a hit leaves): a draw that a display option may skip must come
/// from here, so the option cannot change the run.
/// </summary>
public static class Rng
{
    public static IRandomSource Source { get; set; } = new SeededRandom();
    public static IRandomSource Cosmetic { get; set; } = new SeededRandom();

    public static int Range(int lo, int hi) => Source.Range(lo, hi);
    public static float Range(float lo, float hi) => Source.Range(lo, hi);
    public static float Value => Source.Value;
}
