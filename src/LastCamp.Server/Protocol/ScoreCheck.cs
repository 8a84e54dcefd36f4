namespace LastCamp.Server.Protocol;

/// <summary>
/// Cross-checks a score registration. The client XORs run quantities with the request keys into
/// twelve fields; undone here, they must agree with each other and with the submitted score, stage
/// and card summary. A registration that does not agree is not ranked.
/// </summary>
internal static class ScoreCheck
{
    public const string FieldNames = "abcdefghijkl";

    /// <param name="fields">The twelve raw fields a .. l, as sent.</param>
    public static bool Verify(float score, int stage, CardSummary card, ReadOnlySpan<int> fields,
        RequestKeys keys, int serverVersion)
    {
        if (fields.Length != 12) return false;
        int a = fields[0] ^ keys.Rk1;   // whole seconds + player level
        int b = fields[1] ^ keys.Rk2;   // player level
        int c = fields[2] ^ keys.Rk3;   // wave number
        int d = fields[3] ^ keys.Rk1;   // kills
        int e = fields[4] ^ keys.Rk2;   // spawned
        int f = fields[5] ^ keys.Rk3;   // experience collected
        int g = fields[6] ^ keys.Rk1;   // stage + wave
        int h = fields[7] ^ keys.Rk3;   // card level sum
        int i = fields[8] ^ keys.Rk2;   // user level
        int j = fields[9] ^ keys.Rk1;   // wave + app version
        int k = fields[10] ^ keys.Rk2;  // player level + server version
        int l = fields[11] ^ keys.Rk3;  // resurrections

        if (b < 0 || c < 0 || d < 0 || e < 0 || f < 0 || i < 1) return false;
        // One resurrection per run.
        if (l is < 0 or > 1) return false;
        unchecked
        {
            if (a != (int)MathF.Truncate(score) + b) return false;
            if (g != stage + c) return false;
            if (k != b + serverVersion) return false;
            // The client registers only when it is not older than the server's version.
            if (j - c < serverVersion) return false;
        }
        return h == card.CardLevelSum;
    }
}
