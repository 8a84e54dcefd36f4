using System.Collections;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Weapons;
using static LastCamp.Content.Layouts.ProjectileLayout;

namespace LastCamp.Skills;

/// <summary>
/// The skills that throw or shoot things from the muzzle: knives, shurikens, snowballs, boomerangs,
/// Molotovs, traps, plasma, hell fire, bomb birds, volleyballs, EMP shots and the fire tornado's
/// bombs. Every loop waits its period, reads its card's level, releases its volley with a wait after
/// each object (also when an object is skipped), and begins again with a fresh wait; an idle card
/// (0, or -1 once consumed by an evolution) only waits.
/// </summary>
public sealed class ThrownSkills
{
    public const int KnifeCard = 5, ShurikenCard = 4, SnowballCard = 6, BoomerangCard = 7, MolotovCard = 16, TrapCard = 10,
        PlasmaCard = 19, HellFireCard = 20, BombBirdCard = 22, VolleyBallCard = 25, EmpCard = 31, FlameTornadoCard = 30;

    private readonly SkillKit kit;

    public ThrownSkills(SkillKit kit) => this.kit = kit;

    private WaitForSeconds Period => kit.Player.toolCooldown;

    /// <summary>Knives at the nearest enemy; with nobody to aim at a knife is skipped but its wait still passes.</summary>
    public IEnumerator KnifeLoop()
    {
        while (true)
        {
            yield return Period;
            int L = kit.Level(KnifeCard);
            if (L <= 0) continue;
            bool great = L >= 5;
            for (int i = 0; i < Math.Min(L, 3); i++)
            {
                if (kit.HasNearest)
                {
                    var at = kit.Muzzle;
                    var b = kit.Shot(great ? KnifeGreat : Knife, at, kit.TowardsNearest(at) + SkillKit.SpreadAngle(), KnifeCard, great ? 9 * L + 9 : 6 * L + 6);
                    if (b != null) b.Penetrate = great ? Bullet.ExplodeFull : 4;
                }
                yield return Global.twoHundredMilliSec;
            }
        }
    }

    /// <summary>Spinning shurikens along the last move; from level 5 three giant ones that pass through everything.</summary>
    public IEnumerator ShurikenLoop()
    {
        while (true)
        {
            yield return Period;
            int L = kit.Level(ShurikenCard);
            if (L <= 0) continue;
            bool great = L >= 5;
            int n = great ? 3 : Math.Min(L, 3);
            for (int i = 0; i < n; i++)
            {
                var b = kit.Shot(great ? ShurikenGreat : Shuriken, kit.Muzzle, kit.AlongMove + SkillKit.SpreadAngle(), ShurikenCard, great ? 9 * L + 9 : 6 * L + 6);
                if (b != null) b.Penetrate = great ? 9999 : 9;
                yield return Global.twoHundredMilliSec;
            }
        }
    }

    /// <summary>A scatter of slowing snowballs: 4 at level 1, 8 at level 2, 12 from level 3; from level 5 they burst.</summary>
    public IEnumerator SnowballLoop()
    {
        while (true)
        {
            yield return Period;
            int L = kit.Level(SnowballCard);
            if (L <= 0) continue;
            bool great = L >= 5;
            int n = SnowballCount(L);
            for (int i = 0; i < n; i++)
            {
                var b = kit.Shot(great ? SnowballGreat : Snowball, kit.Muzzle, SkillKit.RandomHeading(), SnowballCard, great ? 3 * L + 3 : 2 * L + 2);
                if (b != null)
                {
                    b.Penetrate = great ? Bullet.ExplodeMedium : 4;
                    b.Effect = 1;
                }
                yield return Global.oneHundredMilliSec;
            }
        }
    }

    public static int SnowballCount(int level) => level <= 2 ? 4 * level : 12;

    /// <summary>Boomerangs in random directions that arc back.</summary>
    public IEnumerator BoomerangLoop()
    {
        while (true)
        {
            yield return Period;
            int L = kit.Level(BoomerangCard);
            if (L <= 0) continue;
            bool great = L >= 5;
            for (int i = 0; i < Math.Min(L, 3); i++)
            {
                var b = kit.Shot(great ? BoomerangGreat : Boomerang, kit.Muzzle, SkillKit.RandomHeading(), BoomerangCard, great ? 5 * L + 5 : 3 * L + 3);
                if (b != null) b.Penetrate = 19;
                yield return Global.twoHundredMilliSec;
            }
        }
    }

    /// <summary>Fire bottles thrown in random directions; from level 5 they rain down around the character.</summary>
    public IEnumerator MolotovLoop()
    {
        while (true)
        {
            yield return Period;
            int L = kit.Level(MolotovCard);
            if (L <= 0) continue;
            bool great = L >= 5;
            for (int i = 0; i < Math.Min(L, 3); i++)
            {
                if (great) kit.Shot(MolotovRain, SkillKit.Offset(kit.Muzzle, Rng.Range(-2f, 2f), Rng.Range(-4f, 4f)), 0f, MolotovCard, 3 * L + 3);
                else kit.Shot(Content.Layouts.ProjectileLayout.Molotov, kit.Muzzle, SkillKit.RandomHeading(), MolotovCard, 2 * L + 2);
                yield return Global.twoHundredMilliSec;
            }
        }
    }

    /// <summary>Traps set down at the character's feet; they snap and blow on the first enemy that steps in.</summary>
    public IEnumerator TrapLoop()
    {
        while (true)
        {
            yield return Period;
            int L = kit.Level(TrapCard);
            if (L <= 0) continue;
            bool great = L >= 5;
            for (int i = 0; i < Math.Min(L, 3); i++)
            {
                var b = kit.Shot(great ? TrapGreat : Trap, kit.Muzzle, 0f, TrapCard, great ? 10 * L + 10 : 7 * L + 7);
                if (b != null) b.Penetrate = great ? Bullet.ExplodeFull : Bullet.ExplodeMedium;
                yield return Global.twoHundredMilliSec;
            }
        }
    }

    /// <summary>Six crackling plasma shots in random directions, each of a random look; they slow what they touch.</summary>
    public IEnumerator PlasmaLoop()
    {
        while (true)
        {
            yield return Period;
            int L = kit.Level(PlasmaCard);
            if (L <= 0) continue;
            for (int i = 0; i < 6; i++)
            {
                var b = kit.Shot(SkillKit.Pick(Plasma, Plasma + PlasmaKinds - 1), kit.Muzzle, SkillKit.RandomHeading(), PlasmaCard, 6 * L + 6);
                if (b != null)
                {
                    b.Penetrate = 9999;
                    b.Effect = 1;
                }
                yield return Global.twoHundredMilliSec;
            }
        }
    }

    /// <summary>A stream of three hell fire bursts along the last move.</summary>
    public IEnumerator HellFireLoop()
    {
        while (true)
        {
            yield return Period;
            int L = kit.Level(HellFireCard);
            if (L <= 0) continue;
            for (int i = 0; i < 3; i++)
            {
                var b = kit.Shot(HellFire, kit.Muzzle, kit.AlongMove + SkillKit.SpreadAngle(), HellFireCard, 6 * L + 6);
                if (b != null) b.Penetrate = 9999;
                yield return Global.twoHundredMilliSec;
            }
        }
    }

    /// <summary>Three bomb birds in random directions; they dive in and blow up.</summary>
    public IEnumerator BombBirdLoop()
    {
        while (true)
        {
            yield return Period;
            int L = kit.Level(BombBirdCard);
            if (L <= 0) continue;
            for (int i = 0; i < 3; i++)
            {
                var b = kit.Shot(BombBird, kit.Muzzle, SkillKit.RandomHeading(), BombBirdCard, 6 * L + 6);
                if (b != null) b.Penetrate = 19;
                yield return Global.twoHundredMilliSec;
            }
        }
    }

    /// <summary>Bouncing volleyballs behind the character: 5, 10, 15, 15 at levels 1 to 4; fifteen big ones from level 5.</summary>
    public IEnumerator VolleyBallLoop()
    {
        while (true)
        {
            yield return Period;
            int L = kit.Level(VolleyBallCard);
            if (L <= 0) continue;
            bool great = L >= 5;
            int n = VolleyballCount(L);
            for (int i = 0; i < n; i++)
            {
                int first = great ? VolleyballGreat : Volleyball;
                var b = kit.Shot(SkillKit.Pick(first, first + VolleyballKinds - 1), kit.Muzzle, kit.AgainstMove + SkillKit.SpreadAngle(), VolleyBallCard, great ? 4 * L + 4 : 3 * L + 3);
                if (b != null) b.Penetrate = Bullet.ExplodeMedium;
                yield return Global.oneHundredMilliSec;
            }
        }
    }

    public static int VolleyballCount(int level) => level <= 3 ? 5 * level : 15;

    /// <summary>Fifteen EMP shots behind the character; each wipes out the enemy shots it passes.</summary>
    public IEnumerator MultipleEMPLoop()
    {
        while (true)
        {
            yield return Period;
            int L = kit.Level(EmpCard);
            if (L <= 0) continue;
            for (int i = 0; i < 15; i++)
            {
                var b = kit.Shot(SkillKit.Pick(Emp, Emp + EmpKinds - 1), kit.Muzzle, kit.AgainstMove + SkillKit.SpreadAngle(), EmpCard, 5 * L + 5);
                if (b != null) b.Penetrate = Bullet.ExplodeMedium;
                yield return Global.oneHundredMilliSec;
            }
        }
    }

    /// <summary>The fire tornado's six fire bombs, dropped around the character.</summary>
    public IEnumerator FlameTornadoBombLoop()
    {
        while (true)
        {
            yield return Period;
            int L = kit.Level(FlameTornadoCard);
            if (L <= 0) continue;
            for (int i = 0; i < 6; i++)
            {
                kit.Shot(FireTornadoBomb, SkillKit.Offset(kit.Muzzle, Rng.Range(-2f, 2f), Rng.Range(-4f, 4f)), 0f, FlameTornadoCard, 2 * L + 2);
                yield return Global.twoHundredMilliSec;
            }
        }
    }
}
