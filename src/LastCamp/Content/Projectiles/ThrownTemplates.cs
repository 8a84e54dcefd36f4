using LastCamp.Content.Art;
using LastCamp.Host;
using LastCamp.Weapons;
using static LastCamp.Content.Projectiles.SkillTemplates;
using P = LastCamp.Content.Layouts.ProjectileLayout;
using Snd = LastCamp.Content.Audio.SoundBank;

namespace LastCamp.Content.Projectiles;

/// <summary>
/// What flies from the muzzle: knives straight and fast, spinning shurikens, snowballs scattered
/// to burst at random distances, boomerangs curving back, crackling plasma, swelling hell fire,
/// diving bomb birds, bouncing volleyballs, EMP shots, the shell streaking in, the grenades and the
/// turret's shot. The grown forms are bigger, glow and go through more.
/// </summary>
internal static class ThrownTemplates
{
    public static void Fill(Template?[] t)
    {
        t[P.Knife] = Pooled("knife", () => Look("Knife", ProjectileArt.Knife)
            .With(Shot(40f, 0.9f, 0.09f, Snd.KnifeThrow)));
        t[P.KnifeGreat] = Pooled("knife-great", () => Look("KnifeGreat", ProjectileArt.KnifeGreat, 1.3f)
            .With(Explosive(Shot(44f, 0.9f, 0.12f, Snd.KnifeThrow), SkillBlasts.Full)));

        t[P.Shuriken] = Pooled("shuriken", () => Look("Shuriken", ProjectileArt.Shuriken)
            .With(Shot(28f, 1.3f, 0.12f, Snd.ShurikenThrow)).Animated(SkillMotion.Spin(900f)));
        t[P.ShurikenGreat] = Pooled("shuriken-great", () => Look("ShurikenGreat", ProjectileArt.ShurikenGreat, 1.3f)
            .With(Shot(30f, 1.6f, 0.24f, Snd.ShurikenThrow)).Animated(SkillMotion.Spin(1260f)));

        // Snowballs scatter: each bursts somewhere along its way.
        t[P.Snowball] = Pooled("snowball", () => Look("Snowball", ProjectileArt.Snowball)
            .With(Random(Shot(20f, 0.9f, 0.08f, Snd.SnowballBurst))).Animated(SkillMotion.Spin(360f)));
        t[P.SnowballGreat] = Pooled("snowball-great", () => Look("SnowballGreat", ProjectileArt.SnowballGreat, 1.1f)
            .With(Explosive(Random(Shot(22f, 1.1f, 0.12f, Snd.SnowballBurst)), SkillBlasts.Frost, Snd.SnowballBurst)).Animated(SkillMotion.Spin(360f)));

        // A boomerang turns all the way round (a full circle in its life) and comes back where it was thrown.
        // A turn of 75 x 5 degrees a second closes the circle in 0.96 s, 0.85 units across at this speed.
        t[P.Boomerang] = Pooled("boomerang", () => Look("Boomerang", ProjectileArt.Boomerang, 1.1f)
            .With(Curving(Shot(22f, 0.96f, 0.14f, Snd.BoomerangWhoosh), 5)).Animated(SkillMotion.Boomerang(0.96f, 1080f)));
        t[P.BoomerangGreat] = Pooled("boomerang-great", () => Look("BoomerangGreat", ProjectileArt.BoomerangGreat, 1.4f)
            .With(Curving(Shot(28f, 1.2f, 0.22f, Snd.BoomerangWhoosh), 4)).Animated(SkillMotion.Boomerang(1.2f, 1080f)));

        for (int i = 0; i < P.PlasmaKinds; i++)
        {
            var look = ProjectileArt.Plasma[i];
            t[P.Plasma + i] = Pooled("plasma" + i, () => Look("Plasma", look, 1.8f)
                .With(Shot(18f, 1.2f, 0.2f, Snd.PlasmaZap)).Animated(SkillMotion.Crackle()));
        }

        t[P.HellFire] = Pooled("hellfire", () => Look("HellFire", ProjectileArt.HellFire, 1.8f)
            .With(Shot(28f, 0.7f, 0.26f, Snd.HellFireRoar)).Animated(SkillMotion.Flame(0.7f)));

        t[P.BombBird] = Pooled("bombbird", () => Look("BombBird", ProjectileArt.BombBird, 1.5f, shadow: 1.1f)
            .With(Bombing(Shot(22f, 0.95f, 0.14f, Snd.BombBirdCall), SkillBlasts.Bird)).Animated(SkillMotion.Dive(0.95f)));

        for (int i = 0; i < P.VolleyballKinds; i++)
        {
            var small = ProjectileArt.Volleyballs[i];
            var great = ProjectileArt.VolleyballsGreat[i];
            t[P.Volleyball + i] = Pooled("volley" + i, () => Look("Volleyball", small, shadow: 0.9f)
                .With(Explosive(Shot(16f, 1.2f, 0.1f, Snd.VolleyBounce), SkillBlasts.Volley, Snd.VolleyBounce)).Animated(SkillMotion.Bounce(0.4f, 0.18f)));
            t[P.VolleyballGreat + i] = Pooled("volley-great" + i, () => Look("VolleyballGreat", great, 1.1f, shadow: 1.4f)
                .With(Explosive(Shot(18f, 1.4f, 0.16f, Snd.VolleyBounce), SkillBlasts.VolleyGreat, Snd.VolleyBounce)).Animated(SkillMotion.Bounce(0.45f, 0.26f)));
        }

        for (int i = 0; i < P.EmpKinds; i++)
        {
            var look = ProjectileArt.EmpFields[i];
            t[P.Emp + i] = Pooled("emp" + i, () => Look("Emp", look, 1.1f)
                .With(Explosive(Shot(18f, 1.1f, 0.12f, Snd.EmpPulse), SkillBlasts.Emp, Snd.EmpPulse))
                .With(new EMP { size = 0.5f })
                .Animated(SkillMotion.Pulse(0.3f, resetsHits: false)));
        }

        // The shell does not stop at enemies: it blasts the ground all along its flight.
        t[P.Shell] = Pooled("shell", () => Look("Shell", ProjectileArt.Shell, 1.4f)
            .With(Bombing(Quiet(Shot(34f, 1.8f, 0.1f, Snd.ShellWhistle)), SkillBlasts.Shell))
            .Animated(SkillMotion.Barrage(1.8f, 0.3f, 0.12f)));

        t[P.Grenade] = Pooled("grenade", () => Look("Grenade", ProjectileArt.Grenade, shadow: 0.9f)
            .With(Grenade(Shot(20f, 1.1f, 0.1f, Snd.GrenadeThrow), puppet: false)).Animated(SkillMotion.Lob(1.1f, 0.25f)));
        // The decoy: it lands, stands for a few seconds while the enemies go for it, and goes off.
        t[P.PuppetGrenade] = Pooled("puppet-grenade", () => Look("PuppetGrenade", ProjectileArt.Puppet, shadow: 1.2f)
            .With(Grenade(Shot(14f, 5f, 0.1f, Snd.GrenadeThrow), puppet: true)));

        t[P.TurretBullet] = Pooled("turret-bullet", () => Look("TurretBullet", ProjectileArt.TurretBullet)
            .With(Shot(56f, 0.6f, 0.06f)));
    }

    private static Bullet Explosive(Bullet b, Template blast, int sound = SkillTemplates.ExplosionSound)
    {
        b.grenade = blast;
        b.sound = sound;
        return b;
    }

    private static Bullet Random(Bullet b)
    {
        b.randomLife = true;
        return b;
    }

    private static Bullet Curving(Bullet b, int turn)
    {
        b.isHowitzer = true;
        b.howitzerValue = turn;
        return b;
    }

    /// <summary>Blasts come from its animation (the bird's bomb, the shell's barrage), not from the bullet's own end.</summary>
    private static Bullet Bombing(Bullet b, Template blast)
    {
        b.grenade = blast;
        b.sound = SkillTemplates.ExplosionSound;
        return b;
    }

    private static Bullet Quiet(Bullet b)
    {
        b.noHit = true;
        return b;
    }

    private static Bullet Grenade(Bullet b, bool puppet)
    {
        b.isGrenade = true;
        b.isPuppet = puppet;
        b.grenade = SkillBlasts.Grenade;
        b.sound = SkillTemplates.ExplosionSound;
        b.playerKnockback = false;
        return b;
    }
}
