namespace LastCamp.Content.Tables;

/// <summary>
/// The shots creatures and hazards fire. They read as danger: magenta or acid green, and larger than
/// the character's own shots (a pistol bullet hits with 0.07).
/// </summary>
public static class EnemyShotTable
{
    /// <summary>A lobbed shell turns 75 degrees a second and is fired 70 off its target: it comes round in 140/75 s.</summary>
    public const float LobFlight = 140f / 75f;

    public static IReadOnlyList<EnemyShotRow> Rows { get; } =
    [
        new() { Kind = ShotKind.Orb, Speed = 3.2f, Size = 0.11f, Life = 3f },
        new() { Kind = ShotKind.BigOrb, Speed = 2.4f, Size = 0.16f, Life = 4f, Scale = 1.2f },
        new() { Kind = ShotKind.Bolt, Speed = 4f, Size = 0.09f, Life = 2.5f },
        new() { Kind = ShotKind.Fireball, Speed = 2.8f, Size = 0.12f, Life = 1.6f, LeavesFire = true, Scale = 1.3f },
        new() { Kind = ShotKind.AcidDrop, Speed = 2.2f, Size = 0.1f, Life = 1.3f, RandomLife = true },
        new() { Kind = ShotKind.AcidEgg, Speed = 2.5f, Size = 0.14f, Life = 1.5f, Blind = 1.5f, LeavesAcid = true, Scale = 1.5f },
        new() { Kind = ShotKind.LobShell, Speed = 3f, Size = 0.13f, Life = LobFlight, Howitzer = true, Explodes = true },
        new() { Kind = ShotKind.Blast, Speed = 0f, Size = 0.2f, Life = 0.02f, Explodes = true },
        new() { Kind = ShotKind.SmallOrb, Speed = 2.6f, Size = 0.09f, Life = 2.5f, Scale = 0.8f },
    ];

    public static EnemyShotRow? Find(ShotKind kind)
    {
        foreach (var r in Rows) if (r.Kind == kind) return r;
        return null;
    }
}
