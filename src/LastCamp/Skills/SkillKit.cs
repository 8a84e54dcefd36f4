using System.Numerics;
using LastCamp.Characters;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Weapons;

namespace LastCamp.Skills;

/// <summary>
/// What every skill loop shares: the card level, the character's points (muzzle, feet), the
/// headings of the skill table and the creation of a numbered template with its owner, card and
/// attack set. A number the character has no template for is skipped (and logged once): a gap in
/// the content must cost a skill its effect, never the run.
/// </summary>
public sealed class SkillKit
{
    /// <summary>Spread: a uniform random float in [-Spread, Spread] degrees is added to an aimed heading.</summary>
    public const float Spread = 10f;

    private readonly Player player;
    private readonly bool[] reported = new bool[64];

    public SkillKit(Player player) => this.player = player;

    public Player Player => player;

    /// <summary>The card's level now: 0 not owned, -1 consumed by an evolution.</summary>
    public int Level(int card)
    {
        var im = Global.ingameManager;
        var cards = im != null && im.IsAlive() ? im.randomCard : null;
        return cards.IsAlive() ? cards!.GetCard(card) : 0;
    }

    // ---------------------------------------------------------------- points and headings

    public Vector3 Muzzle => player.weaponPosition.IsAlive() ? player.weaponPosition!.position : player.transform.position;

    public Vector3 Feet => player.transform.position;

    public bool HasNearest => player.nearest.IsAlive() && !player.nearest!.isDead;

    public static float SpreadAngle() => Rng.Range(-Spread, Spread);

    public float TowardsNearest(Vector3 from)
    {
        var t = player.nearest!.transform.position;
        return Rotations.Heading(new Vector2(t.X - from.X, t.Y - from.Y));
    }

    public float AlongMove => Rotations.Heading(player.lastMoveVector);

    public float AgainstMove => Rotations.Heading(-player.lastMoveVector);

    /// <summary>A uniform heading in [0, 360] plus spread.</summary>
    public static float RandomHeading() => Rng.Range(0f, 360f) + SpreadAngle();

    /// <summary>A uniform whole number of degrees in [0, 360), no spread.</summary>
    public static float RandomWholeHeading() => Rng.Range(0, 360);

    /// <summary>A uniform integer in [lo, hi], both ends included.</summary>
    public static int Pick(int lo, int hi) => Rng.Range(lo, hi + 1);

    public static Vector3 Offset(Vector3 at, float x, float y) => new(at.X + x, at.Y + y, at.Z);

    // ---------------------------------------------------------------- creating

    /// <summary>Instantiates template <paramref name="number"/> at a point and heading, optionally attached to <paramref name="parent"/>.</summary>
    public GameObject? Spawn(int number, Vector3 at, float heading, Transform? parent = null)
    {
        var bullets = player.bullets;
        var template = number >= 0 && number < bullets.Length ? bullets[number] : null;
        if (template == null)
        {
            Report(number);
            return null;
        }
        return GameObject.Instantiate(template, at, heading == 0f ? Global.zeroRotation : Rotations.Z(heading), parent);
    }

    /// <summary>A projectile (or a swing) of the card with its attack; null when the template is missing or is no bullet.</summary>
    public Bullet? Shot(int number, Vector3 at, float heading, int card, int atk, Transform? parent = null)
    {
        var b = Spawn(number, at, heading, parent)?.GetComponent<Bullet>();
        if (b == null) return null;
        b.player = player;
        b.index = card;
        b.Atk = atk;
        return b;
    }

    /// <summary>A fire area of the card with its attack, at the character's feet and moving with it.</summary>
    public Molotov? AttachedFire(int number, int card, int atk)
    {
        var m = Spawn(number, Feet, 0f, player.transform)?.GetComponent<Molotov>();
        if (m == null) return null;
        m.player = player;
        m.index = card;
        m.Atk = atk;
        return m;
    }

    /// <summary>A turret of the card; its attack goes into the masked field directly.</summary>
    public Turret? PlaceTurret(int number, Vector3 at, int card, int atk)
    {
        var t = Spawn(number, at, 0f)?.GetComponent<Turret>();
        if (t == null) return null;
        t.player = player;
        t.index = card;
        t.atk = Mask.Plain(atk);
        return t;
    }

    private void Report(int number)
    {
        int slot = number >= 0 && number < reported.Length ? number : reported.Length - 1;
        if (reported[slot]) return;
        reported[slot] = true;
        Debug.LogWarning($"the character has no projectile template {number}; the skill that uses it does nothing");
    }
}
