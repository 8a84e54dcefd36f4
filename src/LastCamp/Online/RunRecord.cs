namespace LastCamp.Online;

/// <summary>What a score registration reports about one run, read when the run ended.</summary>
public readonly record struct RunRecord
{
    public string Guid { get; init; }
    public string Nickname { get; init; }
    /// <summary>Run time in seconds.</summary>
    public float Score { get; init; }
    public int Stage { get; init; }
    /// <summary>The character's level in the run.</summary>
    public int PlayerLevel { get; init; }
    /// <summary>The wave number.</summary>
    public int Wave { get; init; }
    public int Kills { get; init; }
    public int Spawned { get; init; }
    public int TotalExp { get; init; }
    public int UserLevel { get; init; }
    public int Resurrections { get; init; }
    public int AppVersion { get; init; }
    /// <summary>The level of every level-up card, in card order.</summary>
    public int[] CardLevels { get; init; }
    public int[] MarketParts { get; init; }
    public int Weapon { get; init; }
    public int WeaponLevel { get; init; }
    public int Character { get; init; }
}
