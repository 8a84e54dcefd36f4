namespace LastCamp.Content;

/// <summary>The silhouettes of the plain enemies: each reads differently in a crowd.</summary>
public enum CreatureShape
{
    Walker,
    Runner,
    Heavy,
    Crawler,
    Boss,
}
