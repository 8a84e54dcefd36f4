using System.Numerics;
using LastCamp.Enemies;
using LastCamp.Foundation;
using LastCamp.Host;
using static LastCamp.Content.Build;
using LastCamp.Content.Art;
using LastCamp.Content.Tables;
using LastCamp.Content.Audio;
using LastCamp.Weapons;

namespace LastCamp.Content;

/// <summary>
/// What creatures leave behind: burning ground and acid pools (fire areas that burn with the
/// hazards' trap), the slowing pool of a dying infected, the landing marker of a lobbed shell,
/// the statue's flash, a den, the blast of a shell and splinters of a crate. Each one that hurts
/// lists its danger zone while it lies there.
/// </summary>
public static class HazardEffects
{
    public const float TrailSeconds = 2f, PatchSeconds = 3f, PoolSeconds = 3f, SlowSeconds = 6f;
    public const float TrailRadius = 0.3f, PatchRadius = 0.5f, PoolRadius = 0.55f, SlowRadius = 0.7f;

    private static Template? acidTrail, fireTrail, firePatch, acidPool, slowPool, lobMarker, teleport, den, blast, splinters;

    /// <summary>The little acid pools an acid creature drips, two a second.</summary>
    public static Template AcidTrail => acidTrail ??= Area("acid-trail", EffectArt.AcidPool, TrailRadius, TrailSeconds);
    /// <summary>The burning ground a flame boar leaves behind it.</summary>
    public static Template FireTrail => fireTrail ??= Area("fire-trail", ProjectileArt.FirePatch, TrailRadius, TrailSeconds);
    /// <summary>Where a fireball ends.</summary>
    public static Template FirePatch => firePatch ??= Area("fire-patch", ProjectileArt.FirePatch, PatchRadius, PatchSeconds);
    /// <summary>Where an acid egg bursts.</summary>
    public static Template AcidPool => acidPool ??= Area("acid-pool", EffectArt.AcidPool, PoolRadius, PoolSeconds);

    /// <summary>
    /// A fire area on the ground (whoever drops it hands it the hazards' trap): it burns on its
    /// half-second ticks for its seconds, fading out as it goes, and lists its danger zone meanwhile.
    /// Pooled: creatures drop them by the dozen.
    /// </summary>
    private static Template Area(string name, Sprite sprite, float radius, float seconds) => new("hazard-" + name, () =>
    {
        var go = SpriteNode("FireArea", null, sprite, ContentLayers.Decor, 6);
        float k = radius * 2f / MathF.Max(0.01f, sprite.worldSize.X);
        go.transform.localScale = new Vector3(k, k, 1);
        // Its first tick comes as it is made, before it has an owner, so it burns one tick fewer than it lasts.
        int ticks = Math.Max(2, (int)MathF.Round(seconds / Molotov.TickSeconds));
        go.Add(new Molotov { lifeTime = ticks, size = radius, noKnockback = true, spawnSound = SoundBank.FireTick });
        go.Add(new ThreatMark { radius = radius + 0.15f });
        go.Add(new Animator { runtimeAnimatorController = FadeController(ticks * Molotov.TickSeconds) });
        return go;
    }) { Poolable = true };

    private static readonly Dictionary<float, AnimatorController> fades = new();

    private static AnimatorController FadeController(float seconds)
    {
        lock (fades)
        {
            if (fades.TryGetValue(seconds, out var c)) return c;
            c = new AnimatorController("hazard-fade-" + seconds);
            c.AddState("Lie", Fade(seconds));
            return fades[seconds] = c;
        }
    }

    /// <summary>The pool a dying infected leaves: the character wades through it slowly.</summary>
    public static Template SlowPool => slowPool ??= new Template("hazard-slow-pool", () =>
    {
        var go = SpriteNode("SlowPool", null, EffectArt.SlowPool, ContentLayers.Decor, 6);
        float k = SlowRadius * 2f / MathF.Max(0.01f, EffectArt.SlowPool.worldSize.X);
        go.transform.localScale = new Vector3(k, k, 1);
        go.layer = ContentLayers.PhysicsWorld;
        go.Add(new CircleCollider2D { radius = SlowRadius / k, isTrigger = true });
        go.Add(new ThreatMark { radius = SlowRadius, weight = 0.4f });
        go.Add(new TimedEffect { life = SlowSeconds, look = SlowLook });
        return go;
    }) { Poolable = true };

    private static readonly AnimationClip SlowLook = Fade(SlowSeconds);

    /// <summary>Where a lobbed shell will come down, for as long as it flies.</summary>
    public static Template LobMarker => lobMarker ??= new Template("hazard-lob-marker", () =>
    {
        var go = SpriteNode("LobMarker", null, EffectArt.LobMarker, ContentLayers.Shadows, 4);
        go.Add(new ThreatMark { radius = 1.15f, weight = 1.5f });
        go.Add(new TimedEffect { life = EnemyShotTable.LobFlight, look = MarkLook });
        return go;
    }) { Poolable = true };

    /// <summary>The landing marker tightens as the shell comes down.</summary>
    private static readonly AnimationClip MarkLook = new AnimationClip("mark", EnemyShotTable.LobFlight)
        .Scale("", (0, new Vector3(2.6f, 2.6f, 1)), (EnemyShotTable.LobFlight, new Vector3(1.6f, 1.6f, 1)))
        .Alpha("", (0, 0.4f), (EnemyShotTable.LobFlight * 0.7f, 0.9f), (EnemyShotTable.LobFlight, 1f));

    /// <summary>Where the statue leaves and where it lands.</summary>
    public static Template TeleportFlash => teleport ??= Pop("teleport", EffectArt.TeleportFlash, 0.35f, 1.6f);

    /// <summary>The blast of a shell or of a creature that bursts.</summary>
    public static Template Blast => blast ??= new Template("hazard-blast", () =>
    {
        var go = SpriteNode("Blast", null, EffectArt.Explosion[0], ContentLayers.Effects, 6);
        go.Add(new TimedEffect { life = BlastLook.length, look = BlastLook });
        return go;
    }) { Poolable = true };

    /// <summary>From flash to smoke ring, swelling and fading.</summary>
    private static readonly AnimationClip BlastLook = BuildBlastLook();

    private static AnimationClip BuildBlastLook()
    {
        var frames = EffectArt.Explosion;
        var keys = new (float, Sprite?)[frames.Count];
        for (int i = 0; i < frames.Count; i++) keys[i] = (0.4f * i / frames.Count, frames[i]);
        return new AnimationClip("boom", 0.45f).Sprites("", keys)
            .Scale("", (0, new Vector3(0.6f, 0.6f, 1)), (0.15f, new Vector3(1.5f, 1.5f, 1)), (0.45f, new Vector3(1.7f, 1.7f, 1)))
            .Alpha("", (0, 1f), (0.3f, 0.9f), (0.45f, 0f));
    }

    /// <summary>Splinters where a crate is hit.</summary>
    public static Template Splinters => splinters ??= Pop("splinters", EffectArt.Dust, 0.3f, 1.4f);

    /// <summary>The den a den keeper guards; it goes when its keeper dies.</summary>
    public static Template Den => den ??= new Template("hazard-den", () =>
    {
        var art = EnemyArt.LeashedCharger.extra ?? EffectArt.DeathPoof;
        var go = SpriteNode("Den", null, art, ContentLayers.Decor, 7, 0, 0);
        go.transform.localScale = new Vector3(0.8f, 0.8f, 1);
        return go;
    });

    private static Template Pop(string name, Sprite sprite, float seconds, float grow)
    {
        var look = new AnimationClip("pop", seconds)
            .Scale("", (0, new Vector3(0.5f, 0.5f, 1)), (seconds, new Vector3(grow, grow, 1)))
            .Alpha("", (0, 1f), (seconds, 0f));
        return new Template("hazard-" + name, () =>
        {
            var go = SpriteNode("Pop", null, sprite, ContentLayers.Effects, 5);
            go.Add(new TimedEffect { life = seconds, look = look });
            return go;
        }) { Poolable = true };
    }

    /// <summary>Spreads out, lies, and fades away over its last half second.</summary>
    private static AnimationClip Fade(float seconds)
    {
        float end = MathF.Max(0.6f, seconds);
        return new AnimationClip("lie", end).Alpha("", (0, 0.2f), (0.15f, 1f), (end - 0.5f, 1f), (end, 0f));
    }
}
