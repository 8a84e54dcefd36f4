using System.Numerics;
using LastCamp.Enemies;
using LastCamp.Host;
using static LastCamp.Content.Build;
using LastCamp.Content.Art;
using LastCamp.Content.Audio;
using LastCamp.Content.Layouts;
using LastCamp.Content.Tables;

namespace LastCamp.Content;

/// <summary>
/// Builds the enemies a stage fields: each kind of the enemy table in the stage's colours and at
/// the stage's tier, and the templates the wave spawner copies.
/// </summary>
public static class Bestiary
{
    /// <summary>The stage's enemies in the order of its kinds (walker, runner, heavy, crawler, boss).</summary>
    public static EnemyProfile[] RosterOf(StageProfile stage)
    {
        var roster = new EnemyProfile[stage.Kinds.Count];
        for (int i = 0; i < roster.Length; i++) roster[i] = Profile(EnemyKindTable.Rows[stage.Kinds[i]], stage, stage.EnemyCloth[i]);
        return roster;
    }

    /// <summary>One kind as a stage dresses and grows it.</summary>
    public static EnemyProfile Profile(EnemyKindRow kind, StageProfile stage, Color cloth)
    {
        float tier = stage.EnemyTier;
        return new EnemyProfile
        {
            Name = stage.EnemyPrefix + "-" + kind.Key, Shape = kind.Shape, Skin = Sketch.Shade(stage.EnemySkin, kind.SkinShade), Cloth = cloth,
            Scale = kind.Scale, Eyes = kind.Eyes,
            Speed = (kind.Speed + kind.SpeedPerTier * tier) * stage.EnemySpeedUp,
            MaxHp = (int)MathF.Round(kind.MaxHp * MathF.Pow(EnemyKindTable.HpGrowthPerTier, tier)),
            Atk = kind.Atk, Def = kind.Def + kind.DefPerTier * (int)tier, Range = kind.Range,
            AttackSpeed = kind.AttackSpeed, AttackCooldown = kind.AttackCooldown,
            NoPenetrate = kind.NoPenetrate, IsBoss = kind.IsBoss, IsSpecial = kind.IsSpecial, Radius = kind.Radius,
            HitSound = kind.HitSound, DieSound = kind.DieSound, AttackSound = kind.AttackSound, EnemyKind = kind.KillCounter,
        };
    }

    /// <summary>An enemy template: the object the wave spawner copies.</summary>
    public static Template Template(EnemyProfile s) => new("enemy-" + s.Name, () => BuildEnemy(s));

    /// <summary>An enemy as <see cref="EnemyLayout"/> lays it out: the body, the health bar with its fill, the acid point.</summary>
    public static GameObject BuildEnemy(EnemyProfile s)
    {
        var root = new GameObject("Enemy") { layer = ContentLayers.PhysicsEnemy };
        var frames = FramesOf(s.Shape);
        // The art stands on its own shadow, feet about 0.37 below the centre; bodies are scaled to the kind.
        var body = Node("Body", root.transform, 0, 0.37f * s.Scale * ArtScale - 0.25f * s.Scale).At(EnemyLayout.Body);
        body.transform.localScale = new Vector3(s.Scale * ArtScale, s.Scale * ArtScale, 1);
        Node("Shadow", body.transform);
        var sprite = SpriteNode("Sprite", body.transform, frames.walk[0], ContentLayers.Units, 0);
        // Each stage dresses the shared kinds in its own colours.
        sprite.GetComponent<SpriteRenderer>()!.color = Color.Lerp(Color.white, s.Cloth, 0.3f);
        var flash = SpriteNode("Flash", body.transform, frames.flash, ContentLayers.Units, 1);
        flash.GetComponent<SpriteRenderer>()!.color = Color.white.WithAlpha(0f);
        if (s.IsBoss)
        {
            SpriteNode("Aura", body.transform, EffectArt.BossAura, ContentLayers.Shadows, 1, 0, -0.3f);
            SpriteNode("Crown", body.transform, EffectArt.BossCrown, ContentLayers.Overhead, 2, 0, 0.45f);
        }

        var bar = Node("HpBar", root.transform, -0.2f, 0.34f * s.Scale + 0.06f).At(EnemyLayout.HpBar);
        bar.Add(new SpriteRenderer { sprite = HudArt.BarBack }).On(ContentLayers.Overhead, 0);
        SpriteNode("Fill", bar.transform, HudArt.BarFill, ContentLayers.Overhead, 1).At(EnemyLayout.HpFill);
        if (s.IsBoss) bar.SetActive(false);
        Node("AcidPoint", root.transform, 0, -0.15f * s.Scale).At(EnemyLayout.AcidPoint);

        root.Add(new Animator { runtimeAnimatorController = Controllers.EnemyFor(frames) });
        root.Add(new Enemy
        {
            speed = s.Speed, maxHp = s.MaxHp, atk = s.Atk, def = s.Def, range = s.Range,
            attackSpeed = s.AttackSpeed, attackCooldown = s.AttackCooldown, skillCount = 1,
            noPenetrate = s.NoPenetrate, isBoss = s.IsBoss, isSpecial = s.IsSpecial,
            hitSound = s.HitSound, dieSound = s.DieSound, attackSound = s.AttackSound, enemyKind = s.EnemyKind,
            corpseTime = 1.4f,
        });
        Bodies.Enemy(root, s.Radius);
        return root;
    }

    /// <summary>The art's creatures are drawn a little larger than a walker's world size.</summary>
    public const float ArtScale = 0.75f;

    public static CreatureFrames FramesOf(CreatureShape shape) => shape switch
    {
        CreatureShape.Runner => EnemyArt.Runner,
        CreatureShape.Heavy => EnemyArt.Heavy,
        CreatureShape.Crawler => EnemyArt.Crawler,
        CreatureShape.Boss => EnemyArt.Brute,
        _ => EnemyArt.Walker,
    };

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
