namespace LastCamp.Content.Tables;

/// <summary>The shots of creatures and hazards (<see cref="EnemyShotTable"/>).</summary>
public enum ShotKind
{
    None,
    /// <summary>The shooter's aimed orb.</summary>
    Orb,
    /// <summary>The turret creature's and the bosses' heavy orb.</summary>
    BigOrb,
    /// <summary>A quick bolt: gun traps, the sergeant's volley, the rings.</summary>
    Bolt,
    /// <summary>The fire spitter's fireball; it leaves burning ground.</summary>
    Fireball,
    /// <summary>A drop of the acid spray; short, random lives.</summary>
    AcidDrop,
    /// <summary>The acid egg: blinds on a hit, leaves an acid pool.</summary>
    AcidEgg,
    /// <summary>A lobbed shell that curls back to its target and explodes.</summary>
    LobShell,
    /// <summary>A shot that goes off where it is made (a creature bursting).</summary>
    Blast,
    /// <summary>The splitter's small orb.</summary>
    SmallOrb,
}
