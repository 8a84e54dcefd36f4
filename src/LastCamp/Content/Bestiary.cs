using System.Numerics;
using LastCamp.Host;
using LastCamp.Content.Tables;

namespace LastCamp.Content;

/// <summary>
/// The creatures a stage fields: each kind of the enemy table grown to the stage's tier, the plain
/// kinds dressed in the stage's colours, and the templates the wave spawner copies (one per stage
/// and kind, built once; a kind's young and converts come from the same stage).
/// </summary>
public static class Bestiary
{
    /// <summary>The art's creatures are drawn a little larger than a walker's world size.</summary>
    public const float ArtScale = 0.75f;
    /// <summary>Kinds up to this number are the plain ones a stage dresses in its clothes.</summary>
    private const int DressedKinds = EnemyKindTable.Boss;
    private const float OwnClothTint = 0.6f;

    private static readonly Dictionary<(int stage, int kind), Template> templates = new();

    /// <summary>The stage's enemies in the order of its kinds (walkers and runners first, its boss last).</summary>
    public static EnemyProfile[] RosterOf(StageProfile stage, int stageIndex = 0)
        => stage.Kinds.Select(k => Profile(EnemyKindTable.Rows[k], stage, stageIndex)).ToArray();

    /// <summary>One kind as a stage dresses and grows it.</summary>
    public static EnemyProfile Profile(EnemyKindRow kind, StageProfile stage, int stageIndex = 0)
    {
        float tier = stage.EnemyTier;
        bool dressed = kind.Id <= DressedKinds && kind.Id < stage.EnemyCloth.Count;
        return new EnemyProfile
        {
            Name = stage.EnemyPrefix + "-" + kind.Key, Kind = kind, Stage = stageIndex, Shape = kind.Shape,
            Skin = Sketch.Shade(stage.EnemySkin, kind.SkinShade),
            Cloth = dressed ? stage.EnemyCloth[kind.Id] : kind.Cloth, ClothTint = dressed ? 0.3f : OwnClothTint,
            Scale = kind.Scale, Eyes = kind.Eyes,
            Speed = (kind.Speed + kind.SpeedPerTier * tier) * stage.EnemySpeedUp,
            MaxHp = (int)MathF.Round(kind.MaxHp * MathF.Pow(EnemyKindTable.HpGrowthPerTier, tier)),
            Atk = kind.Atk, Def = kind.Def + kind.DefPerTier * (int)tier, Range = kind.Range,
            AttackSpeed = kind.AttackSpeed, AttackCooldown = kind.AttackCooldown,
            NoPenetrate = kind.NoPenetrate, IsBoss = kind.IsBoss, IsSpecial = kind.IsSpecial, Radius = kind.Radius,
            HitSound = kind.HitSound, DieSound = kind.DieSound, AttackSound = kind.AttackSound, EnemyKind = kind.KillCounter,
        };
    }

    /// <summary>The template of a kind on a stage, built once.</summary>
    public static Template TemplateFor(int stage, int kind)
    {
        lock (templates)
        {
            if (templates.TryGetValue((stage, kind), out var t)) return t;
            var profile = Profile(EnemyKindTable.Rows[kind], StageTable.All[stage], stage);
            t = Template(profile);
            templates[(stage, kind)] = t;
            return t;
        }
    }

    /// <summary>An enemy template: the object the wave spawner copies.</summary>
    public static Template Template(EnemyProfile s) => new("enemy-" + s.Name, () => CreatureBuilder.Build(s));

    /// <summary>A group: several enemies spawned together around one spawn point.</summary>
    public static Template Group(string name, params (Template t, Vector2 at)[] members) => new("group-" + name, () =>
    {
        var g = new GameObject("Group");
        foreach (var (t, at) in members)
        {
            var m = t.Build();
            m.transform.SetParent(g.transform, false);
            m.transform.localPosition = new Vector3(at.X, at.Y, 0);
        }
        return g;
    });
}
