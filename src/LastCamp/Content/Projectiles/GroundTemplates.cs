using LastCamp.Content.Art;
using LastCamp.Host;
using LastCamp.Weapons;
using static LastCamp.Content.Build;
using static LastCamp.Content.Projectiles.SkillTemplates;
using P = LastCamp.Content.Layouts.ProjectileLayout;
using Snd = LastCamp.Content.Audio.SoundBank;

namespace LastCamp.Content.Projectiles;

/// <summary>
/// What lies on the ground or comes down on it: fire bottles that shatter into fire, the bottles and
/// fire bombs that rain from above, traps, the fire areas (bottle fires, the mosquito swarm, the
/// charged field, the fire tornado) and the turret. Fire areas draw below the crowd; a fire area's
/// look lasts exactly as long as its ticks.
/// </summary>
internal static class GroundTemplates
{
    public static void Fill(Template?[] t)
    {
        t[P.Molotov] = Pooled("molotov", () => Look("Molotov", ProjectileArt.Molotov, 1.1f, shadow: 0.9f)
            .With(Bottle(Shot(20f, 0.55f, 0.1f, Snd.GrenadeThrow), BottleFire)).Animated(SkillMotion.Lob(0.55f, 0.45f)));
        // From level 5 the bottles rain down around the character and leave bigger fires.
        t[P.MolotovRain] = Pooled("molotov-rain", () => Look("MolotovRain", ProjectileArt.Molotov, 1.25f, shadow: 1.1f)
            .With(Bottle(Shot(0f, 0.5f, 0.1f, Snd.ShellWhistle), RainFire)).Animated(SkillMotion.Fall(0.5f, 2.6f)));
        t[P.FireTornadoBomb] = Pooled("firetornado-bomb", () => Look("FireBomb", ProjectileArt.FireTornadoBomb, 1.2f, shadow: 0.9f)
            .With(Bottle(Shot(0f, 0.45f, 0.1f), BombFire)).Animated(SkillMotion.Fall(0.45f, 2.2f)));

        // Traps sit where they were set until an enemy steps in (they snap and blow) or their time is up.
        t[P.Trap] = Pooled("trap", () => Look("Trap", ProjectileArt.Trap, 0.9f, ContentLayers.Decor, 4)
            .With(Armed(Shot(0f, 8f, 0.2f, Snd.EquipAttachment), SkillBlasts.Trap)).Animated(SkillMotion.Armed()));
        t[P.TrapGreat] = Pooled("trap-great", () => Look("TrapGreat", ProjectileArt.TrapGreat, 1.1f, ContentLayers.Decor, 4)
            .With(Armed(Shot(0f, 8f, 0.26f, Snd.EquipAttachment), SkillBlasts.TrapGreat)).Animated(SkillMotion.Armed()));

        // The swarm's look is 0.4 units across at scale 1; the skill scales it (to 2.5 and more) with its reach.
        t[P.Mosquito] = Pooled("mosquito", () => Look("Mosquito", ProjectileArt.MosquitoSwarm, 1f, ContentLayers.Effects, 1)
            .With(Area(6, 1f, noKnockback: true, Snd.MosquitoBuzz)).Animated(SkillMotion.Buzz(3f)));
        t[P.MosquitoGreat] = Pooled("mosquito-great", () => Look("MosquitoGreat", ProjectileArt.MosquitoSwarmGreat, 2.7f, ContentLayers.Effects, 1)
            .With(Area(6, 1.6f, noKnockback: true, Snd.MosquitoBuzz)).Animated(SkillMotion.Buzz(3f)));
        // The charged field slows by a quarter, renewed every tick.
        t[P.AtomTile] = Pooled("atom-tile", () => Look("AtomTile", ProjectileArt.AtomTile, 1.75f, ContentLayers.Decor, 3)
            .With(Area(6, 1.05f, noKnockback: true, Snd.AtomHum, effect: 3)).Animated(SkillMotion.Field(3f)));
        t[P.FireTornado] = Pooled("firetornado", () => Look("FireTornado", ProjectileArt.FireTornado, 2.4f, ContentLayers.Decor, 6)
            .With(Area(8, 1.15f, noKnockback: false, Snd.FireBurst)).Animated(SkillMotion.Tornado(4f)));

        t[P.Turret] = Pooled("turret", TurretObject);
    }

    // ---------------------------------------------------------------- fires left by bottles and bombs

    private static Template? bottleFire, rainFire, bombFire;

    /// <summary>A bottle's fire: three seconds, half a unit round.</summary>
    internal static Template BottleFire => bottleFire ??= Fire("fire-bottle", SkillArt.Fire, 1.15f, 6, 0.55f);
    internal static Template RainFire => rainFire ??= Fire("fire-rain", SkillArt.FireGreat, 1.2f, 8, 0.85f);
    internal static Template BombFire => bombFire ??= Fire("fire-bomb", SkillArt.FireSmall, 1.15f, 4, 0.5f);

    private static Template Fire(string name, Sprite look, float scale, int ticks, float radius) => Pooled(name, () =>
        Look("Fire", look, scale, ContentLayers.Decor, 5)
            .With(Area(ticks, radius, noKnockback: false, Snd.FireTick))
            .Animated(SkillMotion.Flicker(ticks * Molotov.TickSeconds)));

    private static Molotov Area(int ticks, float radius, bool noKnockback, int sound, int effect = 0) =>
        new() { lifeTime = ticks, size = radius, noKnockback = noKnockback, spawnSound = sound, effect = effect };

    private static Bullet Bottle(Bullet b, Template fire)
    {
        // A bottle flies over the crowd and breaks where it lands.
        b.noHit = true;
        b.molotov = fire;
        b.sound = Snd.MolotovShatter;
        return b;
    }

    private static Bullet Armed(Bullet b, Template blast)
    {
        b.isMine = true;
        b.grenade = blast;
        b.sound = Snd.TrapSnap;
        return b;
    }

    // ---------------------------------------------------------------- the turret

    /// <summary>Body (child 0), shadow (child 1) and muzzle (child 2, where shots and flashes appear).</summary>
    private static GameObject TurretObject()
    {
        var root = Look("Turret", ProjectileArt.Turret, 1.4f, ContentLayers.Units, 3);
        Node("Stand", root.transform);
        Node("Muzzle", root.transform, 0.26f, 0.05f);
        root.Add(new Turret { range = 2.2f, granade = SkillBlasts.Turret });
        return root.Animated(SkillMotion.TurretFire());
    }
}
