namespace LastCamp.Protocol;

/// <summary>
/// The twelve check fields a .. l of a score registration, as run quantities. On the wire each is
/// the quantity XOR one of the request keys; the server undoes the XOR and cross-checks the
/// quantities against each other and against the score, stage and card summary sent beside them.
/// </summary>
public readonly record struct ScoreCheckFields(
    int SecondsPlusLevel,
    int PlayerLevel,
    int Wave,
    int Kills,
    int Spawned,
    int TotalExp,
    int StagePlusWave,
    int CardLevelSum,
    int UserLevel,
    int WavePlusAppVersion,
    int LevelPlusServerVersion,
    int Resurrections)
{
    /// <summary>The field names, in order.</summary>
    public const string Names = "abcdefghijkl";
    public const int Count = 12;

    // Which key each field is XORed with: 1 for rk1, 2 for rk2, 3 for rk3.
    private static ReadOnlySpan<byte> KeyOf => [1, 2, 3, 1, 2, 3, 1, 3, 2, 1, 2, 3];

    /// <summary>The fields of a finished run. The seconds are the run time truncated.</summary>
    public static ScoreCheckFields Of(float score, int playerLevel, int wave, int kills, int spawned, int totalExp,
        int stage, int cardLevelSum, int userLevel, int appVersion, int serverVersion, int resurrections)
    {
        unchecked
        {
            return new ScoreCheckFields(
                WholeSeconds(score) + playerLevel, playerLevel, wave, kills, spawned, totalExp,
                stage + wave, cardLevelSum, userLevel, wave + appVersion, playerLevel + serverVersion, resurrections);
        }
    }

    /// <summary>A run time's whole seconds, as field a counts them.</summary>
    public static int WholeSeconds(float score) => (int)MathF.Truncate(score);

    /// <summary>The values as sent, a .. l.</summary>
    public int[] Encode(RequestKeys keys)
    {
        var plain = Plain();
        var sent = new int[Count];
        for (int i = 0; i < Count; i++) sent[i] = plain[i] ^ Key(keys, i);
        return sent;
    }

    /// <summary>The quantities behind twelve values as sent.</summary>
    public static ScoreCheckFields Decode(ReadOnlySpan<int> sent, RequestKeys keys)
    {
        if (sent.Length != Count) throw new ArgumentException($"There are {Count} check fields.", nameof(sent));
        Span<int> v = stackalloc int[Count];
        for (int i = 0; i < Count; i++) v[i] = sent[i] ^ Key(keys, i);
        return new ScoreCheckFields(v[0], v[1], v[2], v[3], v[4], v[5], v[6], v[7], v[8], v[9], v[10], v[11]);
    }

    private int[] Plain() =>
    [
        SecondsPlusLevel, PlayerLevel, Wave, Kills, Spawned, TotalExp,
        StagePlusWave, CardLevelSum, UserLevel, WavePlusAppVersion, LevelPlusServerVersion, Resurrections,
    ];

    private static int Key(RequestKeys keys, int field) => KeyOf[field] switch
    {
        1 => keys.Rk1,
        2 => keys.Rk2,
        _ => keys.Rk3,
    };
}
