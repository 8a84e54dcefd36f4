using System.Numerics;
using LastCamp.Host;
using static LastCamp.Content.Art.Pen;

namespace LastCamp.Content.Art;

/// <summary>
/// The colour-blind-safe look of what flies and what lies on the floor (the player's option): each
/// sprite gets an alternate that the renderer draws instead while the option is on. The three
/// families differ by shape and outline, not by colour alone, and their colours come from a
/// palette that stays apart under every common colour-vision deficiency:
/// <list type="bullet">
/// <item>own shots are crisp capsules in white and sky blue with a dark blue outline, no halo;</item>
/// <item>enemy shots are vermilion with a heavy black outline inside a white ring with four spikes,
/// so danger reads as a spiked target;</item>
/// <item>pickups keep their own shapes and glow inside a white diamond frame with a dark edge.</item>
/// </list>
/// </summary>
public static class SafeLook
{
    private static readonly Color OwnCore = Color.white, OwnBody = C("#56b4e9"), OwnEdge = C("#0b2545");
    private static readonly Color EnemyBody = C("#e66100"), EnemyCore = C("#fff1e0"), EnemyEdge = C("#000000");
    private static readonly Color Frame = Color.white, FrameEdge = C("#14131c");

    private static readonly List<Sprite> all = [];
    private static bool attached;

    /// <summary>The alternates made so far (the catalog lists them for baking).</summary>
    internal static IEnumerable<Sprite> All
    {
        get
        {
            Attach();
            return all;
        }
    }

    /// <summary>Gives every own shot, enemy shot and pickup of the art its alternate (once).</summary>
    public static void Attach()
    {
        if (attached) return;
        attached = true;
        foreach (var s in ProjectileArt.WeaponBullets) Give(s, Own(s));
        Give(ProjectileArt.TurretBullet, Own(ProjectileArt.TurretBullet));
        Give(ProjectileArt.PetShot, Own(ProjectileArt.PetShot));
        foreach (var s in new[] { ProjectileArt.EnemyOrb, ProjectileArt.EnemyBigOrb, ProjectileArt.EnemyBolt, ProjectileArt.EnemyFireball,
                     ProjectileArt.EnemyAcid, ProjectileArt.EnemyLobShell, ProjectileArt.TrapBullet })
            Give(s, Enemy(s));
        foreach (var s in PickupArt.Gems.Concat(PickupArt.Coins).Concat(PickupArt.PowerUps).Concat(PickupArt.ItemDrops)
                     .Concat([PickupArt.Heart, PickupArt.AdditionalHeart, PickupArt.IronHeart, PickupArt.Grenade, PickupArt.PuppetGrenade, PickupArt.EnergyCell]))
            Give(s, Pickup(s));
    }

    private static void Give(Sprite s, Sprite alternate)
    {
        if (s.alternate != null) return;
        s.alternate = alternate;
        all.Add(alternate);
    }

    /// <summary>A halo, glow ring or shadow: drawn faint, it carries colour and no shape.</summary>
    private static bool IsHalo(Shape s) => s.fill.a < 0.6f && s.outlineWidth <= 0f;

    private static float Radius(Sprite s) => MathF.Max(4f, MathF.Min(s.size.X, s.size.Y) / 2f - 2f);

    /// <summary>An own shot: light parts white, the rest sky blue, every part outlined dark blue; no halo.</summary>
    public static Sprite Own(Sprite s)
    {
        var shapes = s.shapes.Where(x => !IsHalo(x))
            .Select(x => x with
            {
                fill = (Luma(x.fill) > 0.82f ? OwnCore : OwnBody).WithAlpha(x.fill.a),
                outline = OwnEdge,
                outlineWidth = MathF.Max(1.2f, x.outlineWidth),
            });
        return Make(s.name + "/safe", shapes);
    }

    /// <summary>An enemy shot: vermilion with a light core and a heavy black outline, in a white spiked ring.</summary>
    public static Sprite Enemy(Sprite s)
    {
        float r = Radius(s);
        var list = new List<Shape>
        {
            // Four spikes, a white ring with black edges: a target that never looks like one's own shot.
            Stroke(0, r + 1.5f, 0, r + 5f, 2.6f, Frame, 1.2f) with { outline = EnemyEdge },
            Stroke(0, -r - 1.5f, 0, -r - 5f, 2.6f, Frame, 1.2f) with { outline = EnemyEdge },
            Stroke(r + 1.5f, 0, r + 5f, 0, 2.6f, Frame, 1.2f) with { outline = EnemyEdge },
            Stroke(-r - 1.5f, 0, -r - 5f, 0, 2.6f, Frame, 1.2f) with { outline = EnemyEdge },
            Arc(0, 0, r + 0.5f, r + 2.6f, 0, 360, Frame, 1.2f) with { outline = EnemyEdge },
        };
        list.AddRange(s.shapes.Where(x => !IsHalo(x)).Select(x => x with
        {
            fill = (Luma(x.fill) > 0.82f ? EnemyCore : EnemyBody).WithAlpha(MathF.Max(0.85f, x.fill.a)),
            outline = EnemyEdge,
            outlineWidth = MathF.Max(2f, x.outlineWidth),
        }));
        return Make(s.name + "/safe", list);
    }

    /// <summary>A pickup: its own picture inside a white diamond frame with a dark edge.</summary>
    public static Sprite Pickup(Sprite s)
    {
        float r = Radius(s) * 1.05f;
        var diamond = new[] { new Vector2(0, r), new Vector2(r, 0), new Vector2(0, -r), new Vector2(-r, 0) };
        var list = new List<Shape>(s.shapes)
        {
            new PolygonShape(diamond) { fill = Color.clear, outline = FrameEdge, outlineWidth = 4.2f },
            new PolygonShape(diamond) { fill = Color.clear, outline = Frame, outlineWidth = 2.2f },
        };
        return Make(s.name + "/safe", list);
    }

    private static float Luma(Color c) => 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b;
}
