using LastCamp.Protocol;

namespace LastCamp.Server.Protocol;

/// <summary>
/// Cross-checks a score registration. The client XORs run quantities with the request keys into
/// twelve fields; undone here, they must agree with each other and with the submitted score, stage
/// and card summary. A registration that does not agree is not ranked.
/// </summary>
internal static class ScoreCheck
{
    /// <param name="fields">The twelve raw fields a .. l, as sent.</param>
    public static bool Verify(float score, int stage, CardSummary card, ReadOnlySpan<int> fields,
        RequestKeys keys, int serverVersion)
    {
        if (fields.Length != ScoreCheckFields.Count) return false;
        ScoreCheckFields f = ScoreCheckFields.Decode(fields, keys);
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
}
