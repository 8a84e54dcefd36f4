using LastCamp.Content.Art;
using LastCamp.Host;
using LastCamp.Weapons;
using static LastCamp.Content.Build;
using static LastCamp.Content.Projectiles.SkillTemplates;
using P = LastCamp.Content.Layouts.ProjectileLayout;
using Snd = LastCamp.Content.Audio.SoundBank;

namespace LastCamp.Content.Projectiles;

/// <summary>
/// What stays bound to the character: the bat sweeps, yoyos and morning stars on their lines (their
/// first child is the tip the line is drawn to), the exploding yoyo's charges, the galactic cluster
/// with its charges riding below its tip, the orbiting orbs and the atoms that spin out on an arm
/// (their look is the point that strikes).
/// </summary>
internal static class LineTemplates
{
    public static void Fill(Template?[] t)
    {
        t[P.Bat] = Pooled("bat", () => Swing("Bat", ProjectileArt.BatSwing, 1.1f, 0.55f, exploding: false));
        t[P.BatGreat] = Pooled("bat-great", () => Swing("BatGreat", ProjectileArt.BatSwingGreat, 1.35f, 0.8f, exploding: false));
        t[P.BombBat] = Pooled("bomb-bat", () => Swing("BombBat", ProjectileArt.BombBatSwing, 1.3f, 0.65f, exploding: true));

        t[P.Yoyo] = Pooled("yoyo", () => Look("Yoyo", ProjectileArt.Yoyo, 1.1f)
            .With(Thrown(26f, 0.13f)).Animated(SkillMotion.Yoyo(0.45f, 900f)));
        t[P.YoyoGreat] = Pooled("yoyo-great", () => Look("YoyoGreat", ProjectileArt.YoyoGreat, 1.3f)
            .With(Thrown(28f, 0.24f)).Animated(SkillMotion.Yoyo(0.55f, 1080f)));
        // The morning star blows up at the end of its throw and lays charges back along its chain.
        t[P.MorningStar] = Pooled("morningstar", () => Look("MorningStar", ProjectileArt.MorningStar, 1.7f)
            .With(Exploding(Thrown(26f, 0.22f))).Animated(SkillMotion.Yoyo(0.5f, 720f)));
        t[P.YoyoCharge] = Pooled("yoyo-charge", () => Look("Charge", ProjectileArt.GalacticCharge, 1.2f)
            .With(new Bullet { speed = 0f, lifeTime = 0.9f, randomLife = true, size = 0.15f, grenade = SkillBlasts.Small, sound = Snd.FireTick }));

        // Its charges that end are only switched off, so the carrier comes back whole.
        t[P.GalacticCluster] = Pooled("galactic", Galactic);

        t[P.OrbitOrb] = Pooled("orbit-orb", () => Look("Orb", ProjectileArt.AtomOrb, 1.5f)
            .With(new Bullet { speed = 0f, lifeTime = 3.9f, size = 0.16f, spawnSound = Snd.AtomHum }).Animated(SkillMotion.Pulse(0.5f, resetsHits: true)));

        for (int i = 0; i < P.AtomKinds; i++)
        {
            var small = ProjectileArt.Atoms[i];
            var great = ProjectileArt.AtomsGreat[i];
            t[P.Atom + i] = Pooled("atom" + i, () => Atom("Atom", small, 1.3f, 2.4f, 1.0f, 0.12f));
            t[P.AtomGreat + i] = Pooled("atom-great" + i, () => Atom("AtomGreat", great, 1.3f, 2.8f, 1.25f, 0.15f));
        }
    }

    /// <summary>A sweep around its centre; its animation strikes, may blow up, and ends it.</summary>
    private static GameObject Swing(string name, Sprite look, float scale, float reach, bool exploding)
    {
        var go = Look(name, look, scale, ContentLayers.Effects, 2);
        var s = new Swing { speed = 0f, size = reach, spawnSound = Snd.BatSwing };
        if (exploding)
        {
            s.grenade = SkillBlasts.Bat;
            s.sound = SkillTemplates.ExplosionSound;
        }
        go.Add(s);
        return go.Animated(SkillMotion.Sweep(exploding ? 0.36f : 0.3f, exploding));
    }

    /// <summary>A yoyo: out fast, back on its line (it ends when it reaches the character; the long life is only a limit).</summary>
    private static Bullet Thrown(float speed, float size) => new() { speed = speed, lifeTime = 3f, size = size, spawnSound = Snd.YoyoZip };

    private static Bullet Exploding(Bullet b)
    {
        b.grenade = SkillBlasts.MorningStar;
        b.sound = SkillTemplates.ExplosionSound;
        return b;
    }

    /// <summary>
    /// An atom: the object sits at the character's feet and turns; its look (which strikes) rides out
    /// on an arm, so the atom spirals away from the character while following it.
    /// </summary>
    private static GameObject Atom(string name, Sprite look, float scale, float life, float reach, float size)
    {
        var go = Look(name, look, scale);
        var b = new Bullet { speed = 0f, lifeTime = life, size = size, isHowitzer = true, howitzerValue = 5, spawnSound = Snd.AtomHum };
        b.hitTransform = go.transform.GetChild(0);
        go.Add(b);
        return go.Animated(SkillMotion.SpiralOut(life, 0.15f, reach));
    }

    /// <summary>The carrier (a yoyo) with eight charges below its tip that drift out as it spins.</summary>
    private static GameObject Galactic()
    {
        var go = Look("Galactic", ProjectileArt.GalacticCarrier, 1.3f);
        var tip = go.transform.GetChild(0);
        for (int k = 0; k < 8; k++)
        {
            var charge = SpriteNode("Charge", tip, ProjectileArt.GalacticCharge, ContentLayers.Shots, 3).Turned(45f * k);
            charge.transform.localPosition = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(0, -0.12f, 0), charge.transform.localRotation);
            charge.Add(new Bullet { speed = 5f, lifeTime = 2.6f, size = 0.09f });
        }
        go.Add(new Bullet { speed = 24f, lifeTime = 3f, size = 0.14f, spawnSound = Snd.GalacticChime });
        return go.Animated(SkillMotion.Yoyo(0.6f, 240f));
    }
}
