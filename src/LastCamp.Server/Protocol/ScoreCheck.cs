using LastCamp.Protocol;

namespace LastCamp.Server.Protocol;

/// <summary>
/// Cross-checks a score registration. The client XORs run quantities with the request keys into
/// twelve fields; undone, they must agree with each other and with the submitted score, stage and
/// card summary (<see cref="Agrees"/>), and stay within what a run can reach (<see cref="IsPlausible"/>).
/// A registration that fails either is not ranked.
/// </summary>
internal static class ScoreCheck
{
    // A short run still gets a minute's worth of kills, spawns and experience.
    private const float MinAllowanceSeconds = 60f;

    public static bool Agrees(float score, int stage, CardSummary card, in ScoreCheckFields f, int serverVersion)
    {
        int level = f.PlayerLevel, wave = f.Wave;
        if (level < 0 || wave < 0 || f.Kills < 0 || f.Spawned < 0 || f.TotalExp < 0 || f.UserLevel < 1) return false;
        // One resurrection per run.
        if (f.Resurrections is < 0 or > 1) return false;
        unchecked
        {
            if (f.SecondsPlusLevel != ScoreCheckFields.WholeSeconds(score) + level) return false;
            if (f.StagePlusWave != stage + wave) return false;
            if (f.LevelPlusServerVersion != level + serverVersion) return false;
            // The client registers only when it is not older than the server's version.
            if (f.WavePlusAppVersion - wave < serverVersion) return false;
        }
        return f.CardLevelSum == card.CardLevelSum;
    }

    /// <summary>Within the configured bounds: the run time, and kills, spawned enemies and experience
    /// for that run time.</summary>
    public static bool IsPlausible(float score, in ScoreCheckFields f, ServerOptions options)
    {
        if (score > options.MaxRunTime.TotalSeconds) return false;
        double seconds = Math.Max(score, MinAllowanceSeconds);
        return f.Kills <= options.MaxKillsPerSecond * seconds
            && f.Spawned <= options.MaxSpawnedPerSecond * seconds
            && f.TotalExp <= options.MaxExpPerSecond * seconds;
    }
}
