using System.Numerics;
using LastCamp.Characters;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Weapons;
using LastCamp.Content.Art;
using static LastCamp.Content.Build;

namespace LastCamp.Content;

/// <summary>
/// The projectiles of the characters' passives and of the pet: Riko's spinning shuriken
/// (template 33), Mika's pink fire area (34), the drone's big explosive shot (68) with its muzzle
/// flash (effect 0), and the blast every explosive round of the character leaves.
/// </summary>
public static class GearProjectiles
{
    private static Template? shuriken, fire, petShot, petFlash, blast;

    /// <summary>Puts the templates into the character's lists where nothing else has put one.</summary>
    public static void Fill(Player p)
    {
        // The lists may be shared with other characters' content: this character gets its own copy.
        var bullets = new Template?[Math.Max(p.bullets.Length, PetCompanion.ShotTemplate + 1)];
        Array.Copy(p.bullets, bullets, p.bullets.Length);
        p.bullets = bullets;
        p.bullets[CharacterPassives.ShurikenTemplate] ??= RikoShuriken;
        p.bullets[CharacterPassives.FireAreaTemplate] ??= MikaFire;
        p.bullets[PetCompanion.ShotTemplate] ??= PetShot;
        var effects = new Template?[Math.Max(p.effects.Length, PetCompanion.FlashEffect + 1)];
        Array.Copy(p.effects, effects, p.effects.Length);
        p.effects = effects;
        p.effects[PetCompanion.FlashEffect] ??= PetFlash;
    }

    public static Template RikoShuriken => shuriken ??= new Template("riko-shuriken", () =>
    {
        var go = SpriteNode("Shuriken", null, ProjectileArt.ShurikenRiko, ContentLayers.Shots, 2);
        go.Add(new Bullet { speed = 28f, lifeTime = 1.1f, size = 0.14f, type = 0, sound = -1 });
        go.Add(new Animator { runtimeAnimatorController = Spin });
        return go;
    }) { Poolable = true };

    /// <summary>Mika's fire: a pink fire area that burns for three seconds where she walks.</summary>
    public static Template MikaFire => fire ??= new Template("mika-fire", () =>
    {
        var go = Projectiles.SkillTemplates.Look("MikaFire", ProjectileArt.FirePatchMika, 1.1f, ContentLayers.Decor, 6);
        go.Add(new Molotov { lifeTime = MikaFireTicks, size = 0.6f, noKnockback = true, spawnSound = Audio.SoundBank.FireBurst });
        go.Add(new Animator { runtimeAnimatorController = Projectiles.SkillMotion.Flicker(MikaFireTicks * Molotov.TickSeconds) });
        return go;
    }) { Poolable = true };

    /// <summary>Half-second ticks of Mika's fire.</summary>
    public const int MikaFireTicks = 6;

    public static Template PetShot => petShot ??= new Template("pet-shot", () =>
    {
        var go = SpriteNode("PetShot", null, ProjectileArt.PetShot, ContentLayers.Shots, 3);
        go.Add(new Bullet { speed = 24f, lifeTime = 1.4f, size = 0.16f, type = 0, grenade = Blast, sound = Audio.SoundBank.Explosion });
        return go;
    });

    public static Template PetFlash => petFlash ??= new Template("pet-flash", () =>
    {
        var go = SpriteNode("PetFlash", null, EffectArt.MuzzleFlashes[0], ContentLayers.Effects, 6);
        go.transform.localScale = new Vector3(1.6f, 1.6f, 1f);
        go.Add(new TimedEffect { life = 0.08f });
        return go;
    });

    /// <summary>The look of an explosion: a flash that swells and fades into smoke.</summary>
    public static Template Blast => blast ??= new Template("blast", () =>
    {
        var go = SpriteNode("Blast", null, EffectArt.Explosion[0], ContentLayers.Effects, 8);
        go.Add(new TimedEffect { life = BlastLook.length, look = BlastLook });
        return go;
    }) { Poolable = true };

    private static AnimatorController? spin;

    private static AnimatorController Spin => spin ??= Build(c => c.AddState("Spin", new AnimationClip("spin", 0.3f, loop: true)
        .RotationZ("", (0, 0), (0.15f, 180), (0.3f, 360))));

    /// <summary>The blast's flash swells through its frames into smoke.</summary>
    private static readonly AnimationClip BlastLook = new AnimationClip("boom", 0.5f)
        .Sprites("", EffectArt.Explosion.Select((s, i) => (i * 0.1f, (Sprite?)s)).ToArray())
        .Scale("", (0, new Vector3(0.6f, 0.6f, 1)), (0.2f, new Vector3(1.2f, 1.2f, 1)), (0.5f, new Vector3(1.4f, 1.4f, 1)));

    private static AnimatorController Build(Action<AnimatorController> states)
    {
        var c = new AnimatorController("gear-fx");
        states(c);
        return c;
    }
}
