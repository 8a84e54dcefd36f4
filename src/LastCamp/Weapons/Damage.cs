using LastCamp.Characters;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;

namespace LastCamp.Weapons;

/// <summary>The damage arithmetic shared by bullets, swings and enemies.</summary>
public static class Damage
{
    /// <summary>A weapon bullet's roll: uniform in [min, max], never above max.</summary>
    public static int RollWeapon(int minAtk, int maxAtk)
    {
        int hi = maxAtk == int.MaxValue ? maxAtk : maxAtk + 1;
        int d = Rng.Range(minAtk, hi);
        return d > maxAtk ? maxAtk : d;
    }

    /// <summary>A skill projectile's damage: its own attack, the mastery 12 bonus and the card 15 bonus.</summary>
    public static int Skill(int atk, int mastery12, int card15)
    {
        int b = mastery12 >= 2 && mastery12 <= 6 ? mastery12 - 1 : 0;
        int a = card15 >= 1 ? Math.Max(1, (int)(card15 * (atk + b) * 0.1f)) : 0;
        return atk + b + a;
    }

    /// <summary>
    /// The character's damage for one hit of something it owns: the weapon roll when the thing has no
    /// attack of its own, else that attack with the mastery 12 and card 15 bonuses.
    /// </summary>
    public static int OfCharacter(Player p, int atk)
    {
        if (atk == 0) return RollWeapon(p.MinAtk, p.MaxAtk);
        return Skill(atk, SaveAccess.Mastery(12), Card15);
    }

    /// <summary>How often the skill-damage card (15) is held in this run; 0 outside a stage.</summary>
    public static int Card15 => Global.ingameManager is { } im && im.IsAlive() && im.randomCard.IsAlive() ? im.randomCard.GetCard(15) : 0;

    /// <summary>Critical on a uniform integer in [0, 100) below the rate.</summary>
    public static bool RollCritical(int criticalRate) => Rng.Range(0, 100) < criticalRate;

    /// <summary>What an enemy loses: a critical multiplied by (headShot + 2), minus defence, at least 1.</summary>
    public static int Taken(int damage, bool critical, float headShotDamage, int def)
    {
        float f = damage;
        if (critical) f *= headShotDamage + 2f;
        long t = (long)f - def; // a large defence must not wrap round into a heal
        return t < 1 ? 1 : t > int.MaxValue ? int.MaxValue : (int)t;
    }

    /// <summary>The mastery 2 widening of hit and blast radii.</summary>
    public static float RadiusFactor(int mastery2) => mastery2 >= 2 && mastery2 <= 6 ? 1f + 0.02f * (mastery2 - 1) : 1f;
}
