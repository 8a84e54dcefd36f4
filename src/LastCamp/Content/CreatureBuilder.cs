using System.Numerics;
using LastCamp.Enemies;
using LastCamp.Host;
using static LastCamp.Content.Build;
using LastCamp.Content.Art;
using LastCamp.Content.Layouts;
using LastCamp.Content.Tables;

namespace LastCamp.Content;

/// <summary>
/// Builds one creature as <see cref="EnemyLayout"/> lays it out: the body (shadow, sprite, the acid
/// sprayer's beam, the hit flash, a boss's aura and crown, its muzzles), the health bar, the drop
/// point, the kind's telegraphs, its animation, its class with the kind's values and its last word.
/// </summary>
public static class CreatureBuilder
{
    /// <summary>A charge marker's length and an aiming line's full reach are drawn at these sizes.</summary>
    private const float MarkerLength = 2.2f, PatternLength = 1.6f;

    public static GameObject Build(EnemyProfile s)
    {
        var k = s.Kind;
        var root = new GameObject("Enemy") { layer = ContentLayers.PhysicsEnemy };
        var frames = FramesOf(s.Shape);
        float bodyScale = s.Scale * Bestiary.ArtScale;
        // The art stands on its own shadow, feet about 0.37 below the centre; bodies are scaled to the kind.
        var body = Node("Body", root.transform, 0, 0.37f * bodyScale - 0.25f * s.Scale).At(EnemyLayout.Body);
        body.transform.localScale = new Vector3(bodyScale, bodyScale, 1);
        Node("Shadow", body.transform);
        var sprite = SpriteNode("Sprite", body.transform, frames.walk[0], ContentLayers.Units, 0);
        sprite.GetComponent<SpriteRenderer>()!.color = Color.Lerp(Color.white, s.Cloth, s.ClothTint);
        if (k.Behaviour == EnemyBehaviour.AcidSprayer) Beam(body.transform, bodyScale);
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

        var enemy = Kind(s, root, body.transform);
        enemy.speed = s.Speed; enemy.maxHp = s.MaxHp; enemy.atk = s.Atk; enemy.def = s.Def; enemy.range = s.Range;
        enemy.attackSpeed = s.AttackSpeed; enemy.attackCooldown = s.AttackCooldown; enemy.skillCount = k.SkillCount;
        enemy.noPenetrate = s.NoPenetrate; enemy.isBoss = s.IsBoss; enemy.isSpecial = s.IsSpecial;
        enemy.noHitMotion = k.NoHitMotion; enemy.isFlying = k.IsFlying;
        enemy.isFire = k.IsFire; enemy.fireSize = k.FireSize;
        enemy.isAcid = k.IsAcid; enemy.acidBullet = k.IsAcid ? HazardEffects.AcidTrail : null;
        enemy.hitSound = s.HitSound; enemy.dieSound = s.DieSound; enemy.attackSound = s.AttackSound; enemy.enemyKind = s.EnemyKind;
        enemy.nameText = k.NameText; enemy.bossImage = frames.walk[0];
        enemy.corpseTime = 1.4f;

        root.Add(new Animator { runtimeAnimatorController = CreatureControllers.For(frames, k) });
        root.Add(enemy);
        if (k.DeathEffect != DeathEffect.None) root.Add(LastWord(s, root.transform));
        Bodies.Enemy(root, s.Radius);
        // A boss's body must not be shoved about by the crowd it leads.
        if (s.IsBoss && root.GetComponent<Rigidbody2D>() is { } rb) rb.mass *= 6f;
        return root;
    }

    public static CreatureFrames FramesOf(CreatureShape shape) => shape switch
    {
        CreatureShape.Runner => EnemyArt.Runner,
        CreatureShape.Heavy or CreatureShape.Boss => EnemyArt.Heavy,
        CreatureShape.Crawler => EnemyArt.Crawler,
        CreatureShape.FireSpitter => EnemyArt.FireSpitter,
        CreatureShape.Shooter => EnemyArt.Shooter,
        CreatureShape.Lobber => EnemyArt.Lobber,
        CreatureShape.AcidSprayer => EnemyArt.AcidSprayer,
        CreatureShape.TurretCreature => EnemyArt.TurretCreature,
        CreatureShape.Splitter => EnemyArt.Splitter,
        CreatureShape.SplitterSpawn => EnemyArt.SplitterSpawn,
        CreatureShape.Converter => EnemyArt.Converter,
        CreatureShape.Statue => EnemyArt.Statue,
        CreatureShape.Boar => EnemyArt.Boar,
        CreatureShape.FireBoar => EnemyArt.FireBoar,
        CreatureShape.LeashedCharger => EnemyArt.LeashedCharger,
        CreatureShape.Brute => EnemyArt.Brute,
        _ => EnemyArt.Walker,
    };

    /// <summary>Where a kind's shots leave its art, in the art's own units (facing right).</summary>
    private static Vector2 MuzzleOf(CreatureShape shape) => shape switch
    {
        CreatureShape.FireSpitter => new(0.26f, 0.07f),
        CreatureShape.Shooter => new(0.31f, 0f),
        CreatureShape.Lobber => new(0.28f, 0.08f),
        CreatureShape.AcidSprayer => new(0.31f, -0.02f),
        CreatureShape.TurretCreature => new(0.58f, 0.5f),
        CreatureShape.Splitter => new(0.2f, 0f),
        CreatureShape.Converter => new(0.22f, -0.04f),
        _ => Vector2.Zero,
    };

    private static Transform Muzzle(Transform body, CreatureShape shape, string name = "Muzzle")
    {
        var m = MuzzleOf(shape);
        return Node(name, body, m.X, m.Y).transform;
    }

    // ---------------------------------------------------------------- the kinds

    private static Enemy Kind(EnemyProfile s, GameObject root, Transform body)
    {
        var k = s.Kind;
        int stage = s.Stage;
        switch (k.Behaviour)
        {
            case EnemyBehaviour.FireSpitter:
                return new Firewoax { bullet = EnemyShotTemplates.Of(k.Shot), weaponPosition = Muzzle(body, s.Shape) };
            case EnemyBehaviour.Shooter:
                return new RangerEnemy
                {
                    bullet = EnemyShotTemplates.Volley(k.Shot, k.Volley, k.VolleySpread), weaponPosition = Muzzle(body, s.Shape),
                    isHowitzer = k.IsHowitzer, angleRange = k.AngleRange, landingMarker = k.IsHowitzer ? HazardEffects.LobMarker : null,
                };
            case EnemyBehaviour.AcidSprayer:
                AimLine(root.transform);
                return new AcidAdict { bullets = [EnemyShotTemplates.Of(k.Shot), EnemyShotTemplates.Of(k.Shot2)], weaponPosition = Muzzle(body, s.Shape) };
            case EnemyBehaviour.Turret:
                for (int i = 0; i < EnemyLayout.PatternMarkers; i++) PatternMarker(root.transform, i);
                return new Isla
                {
                    bullets = [EnemyShotTemplates.Of(k.Shot), EnemyShotTemplates.Of(k.Shot2)],
                    weaponPositions = [Muzzle(body, s.Shape, "Cannon"), Node("Eye", root.transform, 0, 0.1f * s.Scale).transform],
                };
            case EnemyBehaviour.Splitter:
                return new Kerbeem
                {
                    bullet = EnemyShotTemplates.Of(k.Shot), weaponPosition = Muzzle(body, s.Shape),
                    spawnObject = k.SpawnKind >= 0 ? Bestiary.TemplateFor(stage, k.SpawnKind) : null,
                };
            case EnemyBehaviour.Converter:
                return new SCP049_3
                {
                    bullet = EnemyShotTemplates.Volley(k.Shot, k.Volley, k.VolleySpread), weaponPosition = Muzzle(body, s.Shape),
                    targetObject = k.SpawnKind >= 0 ? Bestiary.TemplateFor(stage, k.SpawnKind) : null,
                };
            case EnemyBehaviour.Statue:
                return new SCP173 { teleportEffect = HazardEffects.TeleportFlash };
            case EnemyBehaviour.Boar:
                ChargeMarker(root.transform, s.Scale);
                return new Wildboar { fireBullet = k.IsFire ? HazardEffects.FireTrail : null };
            case EnemyBehaviour.DenKeeper:
                ChargeMarker(root.transform, s.Scale);
                return new SCP4660 { houseObject = HazardEffects.Den };
            case EnemyBehaviour.WildMan:
                ChargeMarker(root.transform, s.Scale);
                return new WildMan();
            default:
                return new Enemy();
        }
    }

    private static EnemyDieEvent LastWord(EnemyProfile s, Transform root)
    {
        var k = s.Kind;
        var e = new EnemyDieEvent { weaponPosition = root.GetChild(EnemyLayout.AcidPoint) };
        switch (k.DeathEffect)
        {
            case DeathEffect.AcidBurst:
            case DeathEffect.FourWay:
            case DeathEffect.Explosion:
                e.bullet = EnemyShotTemplates.Of(k.DeathShot);
                break;
            case DeathEffect.SlowPool:
                e.bullet = HazardEffects.SlowPool;
                break;
            case DeathEffect.Ring:
                e.bullet = EnemyShotTemplates.Volley(k.DeathShot, EnemyShotTemplates.RingShots, 360f);
                break;
            case DeathEffect.Young:
                e.spawnChild = k.SpawnKind >= 0 ? Bestiary.TemplateFor(s.Stage, k.SpawnKind) : null;
                e.spawnCount = k.SpawnCount;
                break;
        }
        return e;
    }

    // ---------------------------------------------------------------- telegraphs

    /// <summary>The acid sprayer's aiming line (child 3, its stretched line child 0) and muzzle flare (child 4).</summary>
    private static void AimLine(Transform root)
    {
        var line = Node("AimLine", root).At(EnemyLayout.Marker).Inactive();
        var stretch = Node("Line", line.transform).At(EnemyLayout.MarkerLine);
        Stretchable(stretch.transform, EffectArt.AimLine, 0.14f, ContentLayers.Effects, 1f);
        var flare = SpriteNode("AimFlare", root, EffectArt.AcidBurst, ContentLayers.Effects, 3).At(EnemyLayout.AimFlare).Inactive();
        flare.transform.localScale = new Vector3(0.45f, 0.45f, 1);
    }

    /// <summary>The beam under the body (body child 2, the beam itself its child 0): undoes the body's scale so its reach is in world units.</summary>
    private static void Beam(Transform body, float bodyScale)
    {
        var beam = Node("Beam", body).At(EnemyLayout.BodyBeam).Inactive();
        var stretch = Node("Line", beam.transform).At(EnemyLayout.BeamLine);
        Stretchable(stretch.transform, ProjectileArt.EnemyAcidBeam, 0.32f, ContentLayers.Shots, 1f / bodyScale);
    }

    /// <summary>
    /// A line the logic stretches: turned back a quarter (its owner is turned a quarter on), scaled to
    /// the full reach, and its picture laid from its origin along its downward axis, half a unit long
    /// per unit of scale.
    /// </summary>
    private static void Stretchable(Transform stretch, Sprite art, float width, string layer, float unscale)
    {
        stretch.localRotation = Rotations.Z(-90f);
        stretch.localScale = new Vector3(AcidAdict.LineWidth, AcidAdict.LinePerUnit * AcidAdict.BeamLength, 1f);
        // Stretched by LinePerUnit x reach, a picture this long reaches exactly that far.
        float length = 1f / AcidAdict.LinePerUnit;
        var look = SpriteNode("Look", stretch, art, layer, 2, 0, -length / 2 * unscale);
        float w = width / MathF.Abs(AcidAdict.LineWidth) / MathF.Max(0.01f, art.worldSize.X);
        look.transform.localScale = new Vector3(w * unscale, length / MathF.Max(0.01f, art.worldSize.Y) * unscale, 1);
    }

    /// <summary>A charger's marker (child 3): a red wedge along its downward axis, shown while it winds up.</summary>
    private static void ChargeMarker(Transform root, float scale)
    {
        var marker = Node("ChargeMarker", root).At(EnemyLayout.Marker).Inactive();
        var art = EffectArt.ChargeWarning;
        // The wedge grows upward from its pivot with its arrow at the base: turned a half, it runs
        // from the creature along the marker's downward axis, the way the charge will go.
        float k = MarkerLength * (0.8f + 0.2f * scale) / MathF.Max(0.01f, art.worldSize.Y / 2);
        var look = SpriteNode("Look", marker.transform, art, ContentLayers.Shadows, 3);
        look.transform.localRotation = Rotations.Z(180f);
        look.transform.localScale = new Vector3(k * (0.7f + 0.3f * scale), k, 1);
    }

    /// <summary>One of the turret creature's pattern markers (children 3 to 13): a short line along its downward axis.</summary>
    private static void PatternMarker(Transform root, int i)
    {
        var marker = Node("PatternMarker" + i, root, 0, 0).At(EnemyLayout.Marker + i).Inactive();
        var art = HazardArt.PatternLine;
        var look = SpriteNode("Look", marker.transform, art, ContentLayers.Shadows, 3, 0, -PatternLength / 2 - 0.3f);
        look.transform.localScale = new Vector3(1f, PatternLength / MathF.Max(0.01f, art.worldSize.Y), 1);
    }
}
