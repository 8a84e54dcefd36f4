/*
 * Turns a hazard's placement and its table row into a small tree of nodes under a parent, with
 * Place picking the builder by kind. Each builder puts the picture on a child called Look, and the
 * clips reach that child by name, so node names and clip paths have to change together.
 * Controllers are built on first use and then shared: one per kind of hazard, and for barricades
 * one per lifetime. Top stands apart from this path and works on an obstacle that is already
 * built.
 */
using System.Numerics;
using LastCamp.Enemies;
using LastCamp.Host;
using static LastCamp.Content.Build;
using LastCamp.Content.Art;
using LastCamp.Content.Tables;

namespace LastCamp.Content;

/// <summary>
/// A stage's traps and reactive scenery, as its profile places them: spikes that spring on a cycle,
/// gun boxes that fire one way or four, crates that break, barricades that are gone after a while,
/// scenery that wobbles when walked into, and the see-through tops of tall obstacles. Every trap
/// warns before it strikes, and lists where it hurts for the autopilot.
/// </summary>
public static class HazardBuilder
{
    /// <summary>
    /// WarnSeconds sets when the Attack event comes in both trap clips, and their lengths are built
    /// on it: 0.35 + 0.45 = 0.8 seconds for the spikes, 0.35 + 0.3 = 0.65 for the gun.
    /// </summary>
    private const float WarnSeconds = 0.35f, BarrelReach = 0.3f, BlinkSeconds = 3f;
    private static readonly Color Warning = new(1f, 0.45f, 0.75f, 1f);
    private static readonly Color CrateShade = new(0.92f, 0.92f, 0.92f, 1f);

    /// <summary>
    /// Position, turn and lifetime come from the placement, the other numbers from the kind's row.
    /// A kind without a case of its own becomes scenery, the one builder that uses the stage.
    /// </summary>
    public static GameObject Place(Transform parent, Hazard h, int stage)
    {
        var row = HazardTable.Of(h.Kind);
        return h.Kind switch
        {
            HazardKind.Spikes => Spikes(parent, h, row),
            HazardKind.GunTrap => GunTrap(parent, h, row, plus: false),
            HazardKind.GunTrapPlus => GunTrap(parent, h, row, plus: true),
            HazardKind.Breakable => Crate(parent, h, row),
            HazardKind.Barricade => Barricade(parent, h, row),
            _ => Scenery(parent, h, row, stage),
        };
    }

    // ---------------------------------------------------------------- traps

    private static GameObject Spikes(Transform parent, Hazard h, HazardRow row)
    {
        var go = Node("Trap", parent, h.X, h.Y);
        go.layer = ContentLayers.PhysicsWorld;
        var look = SpriteNode("Look", go.transform, StageArt.SpikeTrap, ContentLayers.Decor, 3);
        Fit(look, StageArt.SpikeTrap, row.Size);
        // A trigger, so it notices bodies without blocking them. Half of Size as radius matches
        // the picture, whose longer side Fit scales to Size; the autopilot's circle below uses
        // Reach instead, so a change to one does not move the other.
        go.Add(new CircleCollider2D { radius = row.Size / 2, isTrigger = true });
        go.Add(new Animator { runtimeAnimatorController = SpikeController });
        go.Add(new Trap { atk = row.Atk, attackCooldown = row.Cooldown });
        go.Add(new ThreatMark { radius = row.Reach, weight = 1.2f });
        return go;
    }

    private static AnimatorController? spikes, gun, crate, scenery;
    /// <summary>
    /// Keyed by lifetime because the blink's key times depend on it; barricades with equal
    /// lifetimes share one controller.
    /// </summary>
    private static readonly Dictionary<float, AnimatorController> barricades = new();

    /// <summary>The spikes: a red glow warns, they spring (the trap opens at its Attack event), they sink.</summary>
    private static AnimatorController SpikeController => spikes ??= BuildSpikes();

    private static AnimatorController BuildSpikes()
    {
        var c = new AnimatorController("spikes");
        c.AddState("Idle", new AnimationClip("idle", 1f, loop: true).Sprites("Look", (0f, StageArt.SpikeTrap)));
        float w = WarnSeconds;
        // With w = 0.35 the glow peaks at 0.175, the Attack event and the open sprite come
        // together at 0.35, and AttackEnd and the closed sprite at 0.7. Keep each pair on the same
        // time, or the spikes will look open when the trap is not.
        c.AddState("Attack", new AnimationClip("strike", w + 0.45f)
            .Event(0f, "AttackStart").Event(w, "Attack").Event(w + 0.35f, "AttackEnd")
            .Tint("Look", (0, Color.white), (w * 0.5f, Warning), (w, Color.white))
            .Sprites("Look", (0f, StageArt.SpikeTrap), (w, StageArt.SpikeTrapOpen), (w + 0.35f, StageArt.SpikeTrap))
            .Scale("Look", (w, new Vector3(1.15f, 1.15f, 1)), (w + 0.1f, Vector3.One))).Then("Idle");
        return c;
    }

    /// <summary>A gun box: its barrel glows, then it fires along each barrel.</summary>
    private static GameObject GunTrap(Transform parent, Hazard h, HazardRow row, bool plus)
    {
        var go = Node("GunTrap", parent, h.X, h.Y).Turned(h.Turn);
        var art = plus ? HazardArt.GunTrapPlus : StageArt.GunTrap;
        var look = SpriteNode("Look", go.transform, art, ContentLayers.Units, -1);
        Fit(look, art, row.Size);
        // The solid box is 0.8 of the picture's size and sits on its own child, apart from the
        // trap's behaviour on the root.
        var block = Node("Block", go.transform);
        Bodies.StaticBox(block, row.Size * 0.8f, row.Size * 0.8f, trigger: false);
        // A single barrel puts the muzzle itself out along the box's local down. The four-way box
        // keeps the muzzle in the centre, because there each barrel carries its own offset.
        var muzzle = Node("Muzzle", go.transform, 0, plus ? 0 : -BarrelReach);
        if (plus)
            for (int i = 0; i < 4; i++)
            {
                var barrel = Node("Barrel" + i, muzzle.transform).Turned(90f * i);
                // The offset is turned by the barrel's own rotation, so each barrel sits on the
                // side it faces: at i = 2, half a turn takes (0, -0.3) to (0, 0.3).
                barrel.transform.localPosition = Vector3.Transform(new Vector3(0, -BarrelReach, 0), barrel.transform.localRotation);
                barrel.Add(new ThreatMark { shape = ThreatShape.Lane, radius = 0.3f, length = row.Reach });
            }
        else muzzle.Add(new ThreatMark { shape = ThreatShape.Lane, radius = 0.3f, length = row.Reach });
        go.Add(new Animator { runtimeAnimatorController = GunController });
        go.Add(new Guntrap { isPlus = plus, weaponPosition = muzzle.transform, bullet = EnemyShotTemplates.TrapShot, atk = row.Atk, attackCooldown = row.Cooldown });
        return go;
    }

    private static AnimatorController GunController => gun ??= BuildGun();

    private static AnimatorController BuildGun()
    {
        var c = new AnimatorController("gun-trap");
        c.AddState("Idle", new AnimationClip("idle", 1f, loop: true));
        float w = WarnSeconds;
        // The glow peaks at 0.21, the shot comes at 0.35 and the attack ends at 0.55. Idle has no
        // keys, so this clip itself has to bring Look back to white and full scale.
        c.AddState("Attack", new AnimationClip("fire", w + 0.3f)
            .Event(0f, "AttackStart").Event(w, "Attack").Event(w + 0.2f, "AttackEnd")
            .Tint("Look", (0, Color.white), (w * 0.6f, Warning), (w, Color.white))
            .Scale("Look", (w, new Vector3(0.92f, 1.06f, 1)), (w + 0.12f, Vector3.One))).Then("Idle");
        return c;
    }

    // ---------------------------------------------------------------- blocks

    /// <summary>A crate: three knocks, cracking on the first; a shot breaks it outright.</summary>
    private static GameObject Crate(Transform parent, Hazard h, HazardRow row)
    {
        var go = Node("Crate", parent, h.X, h.Y).Turned(h.Turn);
        var look = SpriteNode("Look", go.transform, StageArt.BreakableBlock, ContentLayers.Units, -1);
        Fit(look, StageArt.BreakableBlock, row.Size * 1.1f);
        // The solid box and the hit points live on a child of their own, so the Destroy clip can
        // switch them off while Look, their sibling, goes on fading.
        var dest = Node("Dest", go.transform);
        Bodies.StaticBox(dest, row.Size, row.Size, trigger: false);
        dest.Add(new DestBlock { hp = row.Hp, hitEffect = HazardEffects.Splinters });
        go.Add(new Animator { runtimeAnimatorController = CrateController });
        go.Add(new Enemies.AnimationEvent());
        return go;
    }

    private static AnimatorController CrateController => crate ??= BuildCrate();

    private static AnimatorController BuildCrate()
    {
        var c = new AnimatorController("crate");
        // Idle sets no sprite, so nothing in it puts the whole crate's picture back once Hit has
        // shown the cracked one.
        c.AddState("Idle", new AnimationClip("idle", 1f, loop: true));
        c.AddState("Hit", new AnimationClip("hit", 0.25f)
            .Sprites("Look", (0f, StageArt.BreakableBlockCracked))
            .RotationZ("Look", (0, 0), (0.06f, 6), (0.14f, -5), (0.25f, 0))
            .Tint("Look", (0, Color.white), (0.05f, CrateShade), (0.25f, Color.white))).Then("Idle");
        // Dest goes at time 0, so the way is open while the picture still shrinks. No state
        // follows; SelfDestroy fires at 0.34, just inside the clip's 0.35 seconds.
        c.AddState("Destroy", new AnimationClip("destroy", 0.35f)
            .Sprites("Look", (0f, StageArt.BreakableBlockCracked))
            .Scale("Look", (0, Vector3.One), (0.35f, new Vector3(0.4f, 0.4f, 1)))
            .Alpha("Look", (0, 1f), (0.35f, 0f))
            .Active("Dest", (0, false))
            .Event(0.34f, "SelfDestroy"));
        return c;
    }

    /// <summary>A barricade that stands for its seconds, blinks for its last three and is gone.</summary>
    private static GameObject Barricade(Transform parent, Hazard h, HazardRow row)
    {
        // A placement's own seconds win; zero or less falls back to the row's lifetime.
        float life = h.Seconds > 0 ? h.Seconds : row.Life;
        var go = Node("Block", parent, h.X, h.Y).Turned(h.Turn);
        var look = SpriteNode("Look", go.transform, HazardArt.Barricade, ContentLayers.Units, -1);
        Fit(look, HazardArt.Barricade, row.Size);
        Bodies.StaticBox(go, row.Size, 0.4f, trigger: false);
        // The block and its animation get the same lifetime, so the blinking ends just as the time
        // runs out.
        go.Add(new TimeBlock { lifeTime = life });
        go.Add(new Animator { runtimeAnimatorController = BarricadeController(life) });
        return go;
    }

    private static AnimatorController BarricadeController(float life)
    {
        if (barricades.TryGetValue(life, out var c)) return c;
        c = new AnimatorController("barricade-" + life);
        // A lifetime under three seconds gives 0 here, so such a barricade blinks from the start.
        float from = MathF.Max(0f, life - BlinkSeconds);
        var keys = new List<(float, float)> { (0, 1f), (from, 1f) };
        // Each half second dips to 0.35 and returns to full. A life of 10 blinks from 7, with the
        // last dip at 9.75 and full again at 10. MathF.Min keeps the last key inside the clip: for
        // a life of 1.3 the dip at 1.25 returns at 1.3, not 1.5.
        for (float t = from; t + 0.25f <= life; t += 0.5f) { keys.Add((t + 0.25f, 0.35f)); keys.Add((MathF.Min(life, t + 0.5f), 1f)); }
        c.AddState("Stand", new AnimationClip("stand", life).Alpha("Look", keys.ToArray()));
        barricades[life] = c;
        return c;
    }

    /// <summary>Scenery that wobbles or squashes when someone walks into it.</summary>
    private static GameObject Scenery(Transform parent, Hazard h, HazardRow row, int stage)
    {
        var go = Node("Scenery", parent, h.X, h.Y);
        var art = SceneryArt(stage);
        var look = SpriteNode("Look", go.transform, art, ContentLayers.Units, -1);
        Fit(look, art, row.Size);
        // The only collider is this trigger, so scenery reacts to a walker without standing in the
        // way.
        var touch = Node("Touch", go.transform);
        touch.layer = ContentLayers.PhysicsWorld;
        touch.Add(new CircleCollider2D { radius = row.Size / 2, isTrigger = true });
        touch.Add(new TouchBlock { animationKind = row.Touches, soundIndex = HazardTable.TouchSound, possibleLoop = row.Loop });
        go.Add(new Animator { runtimeAnimatorController = SceneryController });
        return go;
    }

    private static Sprite SceneryArt(int stage)
    {
        // The clamp only keeps the list lookup in range; the switch below still sees the raw
        // stage, so a stage outside 1 to 5 gets the bush. The numbers are positions in the stage's
        // obstacle list, so reordering that art changes the scenery, and a list too short for its
        // index also gives the bush.
        var o = StageArt.Stages[Math.Clamp(stage, 0, StageArt.Stages.Count - 1)].obstacles;
        Sprite? At(int i) => i < o.Count ? o[i] : null;
        return stage switch
        {
            1 => At(3),   // a traffic cone
            2 => At(4),   // a heap of nets
            3 => At(1),   // a desk
            4 => At(3),   // a snowman
            5 => At(1),   // a grave
            _ => null,
        } ?? StageArt.TouchBush;
    }

    private static AnimatorController SceneryController => scenery ??= BuildScenery();

    private static AnimatorController BuildScenery()
    {
        var c = new AnimatorController("scenery");
        c.AddState("Idle", new AnimationClip("idle", 1f, loop: true));
        // Both touch clips end where they began, upright and at full scale, since Idle has no keys
        // to restore the picture.
        c.AddState("Touch0", new AnimationClip("wobble", 0.5f)
            .RotationZ("Look", (0, 0), (0.08f, 12), (0.2f, -9), (0.32f, 5), (0.5f, 0))).Then("Idle");
        c.AddState("Touch1", new AnimationClip("squash", 0.4f)
            .Scale("Look", (0, Vector3.One), (0.1f, new Vector3(1.15f, 0.85f, 1)), (0.22f, new Vector3(0.93f, 1.08f, 1)), (0.4f, Vector3.One))).Then("Idle");
        return c;
    }

    // ---------------------------------------------------------------- see-through tops

    /// <summary>Tall obstacles draw over whoever stands behind them and turn see-through while someone does.</summary>
    public static bool HasTop(ObstacleKind k) => k is ObstacleKind.Tree or ObstacleKind.Pine or ObstacleKind.DeadTree or ObstacleKind.House or ObstacleKind.Container or ObstacleKind.Pillar;

    /// <summary>The obstacle's picture (its child 0) moves overhead; a trigger over it turns it see-through.</summary>
    public static void Top(GameObject block, Vector2 size)
    {
        // The picture has to be the first child. Without a child, or with a first child that has
        // no sprite renderer, the block is left as it was and gets no canopy.
        if (block.transform.childCount == 0 || block.transform.GetChild(0).gameObject.GetComponent<SpriteRenderer>() is not { } look) return;
        look.On(ContentLayers.Overhead, -5);
        var top = Node("Canopy", block.transform);
        top.layer = ContentLayers.PhysicsWorld;
        // A trigger, so the canopy adds nothing solid to the obstacle; its size is the caller's
        // and is not measured from the picture.
        top.Add(new BoxCollider2D { size = size, isTrigger = true });
        top.Add(new AlphaChecker());
    }

    private static void Fit(GameObject look, Sprite art, float size)
    {
        // Scales both axes alike so the longer side becomes the given size: art of 2 by 1 at size
        // 0.8 gets k = 0.4 and is drawn 0.8 by 0.4. The floor of 0.01 prevents a division by zero
        // for art without extent.
        float k = size / MathF.Max(0.01f, MathF.Max(art.worldSize.X, art.worldSize.Y));
        look.transform.localScale = new Vector3(k, k, 1);
    }
}
