namespace LastCamp.Content.Tables;

/// <summary>A creature's last word, played by its death animation.</summary>
public enum DeathEffect
{
    None,
    /// <summary>Twenty acid drops every way.</summary>
    AcidBurst,
    /// <summary>Four shots a quarter turn apart.</summary>
    FourWay,
    /// <summary>A pool that slows the character.</summary>
    SlowPool,
    /// <summary>An explosion where it fell.</summary>
    Explosion,
    /// <summary>A ring of shots.</summary>
    Ring,
    /// <summary>Young ones of <see cref="EnemyKindRow.SpawnKind"/>.</summary>
    Young,
}
