using System.Numerics;
using LastCamp.Enemies;
using LastCamp.Host;
using static LastCamp.Content.Build;
using LastCamp.Content.Art;
using LastCamp.Content.Audio;
using LastCamp.Content.Layouts;

namespace LastCamp.Content;

/// <summary>
/// The plain enemies every stage draws from: walkers (slow, sturdy), runners (about as fast as the
/// character, fragile), heavies (big, slow, hard-hitting, stop bullets), crawlers (low, fast,
/// small) and bosses (slow, very tough). Each stage dresses them in its own colours and numbers.
/// </summary>
public static class Bestiary
{
    public const int SoundEnemyHit = SoundBank.EnemyHit, SoundEnemyDie = SoundBank.EnemyDeath, SoundEnemyAttack = SoundBank.ZombieGroan, SoundBossDie = SoundBank.BigExplosion, SoundHeavyDie = SoundBank.BigEnemyDeath;

    /// <summary>Kill counters of the hunt achievements: walkers (also the kind a converter turns), fast ones, brutes, bosses.</summary>
    public const int KindWalker = 40, KindRunner = 41, KindBrute = 43, KindBoss = 45;

    public static EnemyProfile Walker(string name, Color skin, Color cloth, float tier) => new()
    {
        Name = name, Shape = CreatureShape.Walker, Skin = skin, Cloth = cloth,
        Speed = 0.7f + 0.05f * tier, MaxHp = Hp(10, tier), Atk = 1, Range = 0.42f, AttackCooldown = 1.2f, Radius = 0.16f, EnemyKind = KindWalker,
    };

    public static EnemyProfile Runner(string name, Color skin, Color cloth, float tier) => new()
    {
        Name = name, Shape = CreatureShape.Runner, Skin = skin, Cloth = cloth, Scale = 0.95f,
        Speed = 1.25f + 0.05f * tier, MaxHp = Hp(5, tier), Atk = 1, Range = 0.4f, AttackSpeed = 1.4f, AttackCooldown = 1f, Radius = 0.14f, EnemyKind = KindRunner,
    };

    public static EnemyProfile Heavy(string name, Color skin, Color cloth, float tier) => new()
    {
        Name = name, Shape = CreatureShape.Heavy, Skin = skin, Cloth = cloth, Scale = 1.35f,
        Speed = 0.5f + 0.04f * tier, MaxHp = Hp(50, tier), Atk = 2, Def = 1 + (int)tier, Range = 0.6f, AttackSpeed = 0.8f,
        AttackCooldown = 1.8f, NoPenetrate = true, Radius = 0.3f, DieSound = SoundHeavyDie, IsSpecial = true, EnemyKind = KindBrute,
    };

    public static EnemyProfile Crawler(string name, Color skin, Color cloth, float tier) => new()
    {
        Name = name, Shape = CreatureShape.Crawler, Skin = skin, Cloth = cloth, Scale = 0.9f,
        Speed = 1.1f + 0.06f * tier, MaxHp = Hp(4, tier), Atk = 1, Range = 0.36f, AttackSpeed = 1.6f, AttackCooldown = 0.9f, Radius = 0.12f, EnemyKind = KindRunner,
    };

    public static EnemyProfile Boss(string name, Color skin, Color cloth, float tier) => new()
    {
        Name = name, Shape = CreatureShape.Boss, Skin = skin, Cloth = cloth, Scale = 1.7f, Eyes = Color.Hex("#ffd23b"),
        Speed = 0.45f + 0.03f * tier, MaxHp = Hp(900, tier), Atk = 2, Def = 2 + (int)tier, Range = 0.9f, AttackSpeed = 0.7f,
        AttackCooldown = 2f, NoPenetrate = true, IsBoss = true, Radius = 0.45f, DieSound = SoundBossDie, EnemyKind = KindBoss,
    };

    // Each stage step makes the same kind about 45 percent tougher.
    private static int Hp(int baseHp, float tier) => (int)MathF.Round(baseHp * MathF.Pow(1.45f, tier));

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
