namespace LastCamp.Replays;

/// <summary>
/// What a replay file says about its run before the frames: the format, the game and build that
/// recorded it, the stage, the seed, the digest of the start state, the character, weapon, pet and
/// market parts, and its length: frames, ticks (its time budget) and where the run stood at the
/// end (run time, wave, kills, the state digest). See docs/replay.md.
/// </summary>
public sealed class ReplayHeader
{
    public int Format { get; init; } = ReplayFile.FormatVersion;
    public string GameVersion { get; init; } = ReplayBuild.GameVersion;
    public byte[] Build { get; init; } = ReplayBuild.Id;
    public int Stage { get; init; }
    public long Seed { get; init; }
    public byte[] StartDigest { get; init; } = new byte[32];
    public int Character { get; init; }
    public int Weapon { get; init; }
    public int WeaponLevel { get; init; }
    public int Pet { get; init; }
    public int[] MarketParts { get; init; } = { -1, -1, -1 };
    /// <summary>Seconds since 1970 (UTC) when the recording ended; only for lists of replays.</summary>
    public long RecordedAt { get; init; }
    public RunEnd End { get; init; }
    public int Frames { get; init; }
    /// <summary>The frames' ticks together: the longest a replay of this file may run.</summary>
    public long Ticks { get; init; }
    /// <summary>The run time (the score) after the last frame.</summary>
    public float RunTime { get; init; }
    public int Wave { get; init; }
    public int Kills { get; init; }
    /// <summary><see cref="RunStateHash"/> after the last frame.</summary>
    public ulong FinalHash { get; init; }

    /// <summary>The replay's length in real time.</summary>
    public double Seconds => Ticks / (double)Host.Engine.TicksPerSecond;
}
