using LastCamp.Host;

namespace LastCamp.Stage;

/// <summary>
/// Plausibility checks on numbers that only a memory editor could push this far. A failed check
/// quietly abandons the run for the camp. The bounds sit well beyond anything real play reaches.
/// </summary>
public static class TamperCheck
{
    public const string CampScene = "Camp";

    // Movement
    public const float MaxSpeed = 1000f;
    // Hearts, additional and iron hearts
    public const int MaxHearts = 1000;
    public const float MaxInvincible = 1000f;
    // One hit on the character, in hearts
    public const int MaxPlayerDamage = 1_000_000;
    // One pickup's experience before the stage multiplier
    public const int MaxExpPerGain = 1_000_000;
    // Weapon
    public const int MaxAmmo = 100_000;
    public const float MaxAttackSpeed = 100_000f;
    public const int MaxScatter = 10_000;
    public const int MaxReloadTime = 1_000_000;
    public const float MaxRange = 10_000f;
    // Enemies
    public const int MaxEnemyHp = 2_000_000_000;
    public const float MaxEnemySpeed = 1000f;
    public const float MaxAttackTimer = 1_000_000f;
    public const int MaxEnemyDamage = 1_000_000_000;

    /// <summary>How many runs a failed check has abandoned (diagnostics and tests).</summary>
    public static int Trips { get; private set; }

    /// <summary>Returns <paramref name="ok"/>; on false the run is abandoned.</summary>
    public static bool Check(bool ok, string what)
    {
        if (!ok) Abandon(what);
        return ok;
    }

    public static void Abandon(string what)
    {
        Trips++;
        Debug.LogWarning("implausible " + what + "; leaving the run");
        if (Engine.HasCurrent && Engine.Current.HasScene(CampScene)) SceneManager.LoadScene(CampScene);
    }

    internal static void Reset() => Trips = 0;

    public static bool InRange(int v, int lo, int hi) => v >= lo && v <= hi;
    public static bool InRange(float v, float lo, float hi) => v >= lo && v <= hi; // NaN fails
}
