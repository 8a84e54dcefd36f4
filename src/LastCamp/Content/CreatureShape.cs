namespace LastCamp.Content;

/// <summary>The silhouettes of the bestiary: each reads differently in a crowd.</summary>
public enum CreatureShape
{
    Walker,
    Runner,
    Heavy,
    Crawler,
    /// <summary>The suburb's boss: a giant of the heavies' build.</summary>
    Boss,
    FireSpitter,
    Shooter,
    Lobber,
    AcidSprayer,
    TurretCreature,
    Splitter,
    SplitterSpawn,
    Converter,
    Statue,
    Boar,
    FireBoar,
    LeashedCharger,
    Brute,
}
