using System.Numerics;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Weapons;

namespace LastCamp.Enemies;

/// <summary>
/// Shots of creatures and hazards. An enemy shot belongs to its shooter (it hurts with the
/// shooter's attack); a hazard shot belongs to the game manager's <c>dummyTrap</c>. A template may
/// be one shot, a group of shots (set loose child by child) or a <see cref="ShotGroup"/> volley.
/// </summary>
public static class EnemyShots
{
    /// <summary>The rotation a shot needs to fly from one point to another.</summary>
    public static float HeadingTo(Vector3 from, Vector3 to) => Rotations.Heading(new Vector2(to.X - from.X, to.Y - from.Y));

    public static float HeadingTo(Vector2 from, Vector2 to) => Rotations.Heading(to - from);

    /// <summary>Unit vector from one point to another; zero when they meet.</summary>
    public static Vector2 Unit(Vector3 from, Vector3 to)
    {
        var d = new Vector2(to.X - from.X, to.Y - from.Y);
        return d.LengthSquared() > 1e-12f ? Vector2.Normalize(d) : Vector2.Zero;
    }

    /// <summary>An enemy's shot, or each shot of its volley; the first shot made, or null.</summary>
    public static Bullet? Fire(Template? template, Vector3 at, float heading, Enemy owner, int howitzer = 0, Transform? parent = null)
        => Spawn(template, at, heading, owner, null, howitzer, parent);

    /// <summary>A hazard's shot: it hurts with the game manager's trap attack.</summary>
    public static Bullet? Hazard(Template? template, Vector3 at, float heading, int penetrate = 0)
    {
        var trap = Global.ingameManager is { } im && im.IsAlive() ? im.dummyTrap : null;
        var b = Spawn(template, at, heading, null, trap, 0, null);
        if (b != null && penetrate != 0) b.Penetrate = penetrate;
        return b;
    }

    /// <summary>A trap's own shot.</summary>
    public static Bullet? FromTrap(Template? template, Vector3 at, Quaternion rotation, Trap trap)
    {
        if (template == null) return null;
        var b = GameObject.Instantiate(template, at, rotation).GetComponent<Bullet>();
        if (b != null) b.trap = trap;
        return b;
    }

    private static Bullet? Spawn(Template? template, Vector3 at, float heading, Enemy? owner, Trap? trap, int howitzer, Transform? parent)
    {
        if (template == null) return null;
        if (template.GetComponent<ShotGroup>() is { } volley)
        {
            Bullet? first = null;
            var turn = Rotations.Z(heading);
            for (int i = 0; i < volley.Count; i++)
            {
                var o = Vector3.Transform(new Vector3(volley.offsets[i].X, volley.offsets[i].Y, 0f), turn);
                var b = One(volley.shot, at + o, heading + volley.angles[i], owner, trap, howitzer, parent);
                first ??= b;
            }
            return first;
        }
        var go = GameObject.Instantiate(template, at, Rotations.Z(heading), parent);
        if (go.GetComponent<Bullet>() is { } shot)
        {
            Arm(shot, owner, trap, howitzer);
            return shot;
        }
        // A group of shots: each child is set loose where it stands, then the empty group goes.
        Bullet? firstChild = null;
        var t = go.transform;
        while (t.childCount > 0)
        {
            var c = t.GetChild(0);
            c.SetParent(parent, true);
            if (c.gameObject.GetComponent<Bullet>() is { } b)
            {
                Arm(b, owner, trap, howitzer);
                firstChild ??= b;
            }
        }
        GameObject.Destroy(go);
        return firstChild;
    }

    private static Bullet? One(Template? template, Vector3 at, float heading, Enemy? owner, Trap? trap, int howitzer, Transform? parent)
    {
        if (template == null) return null;
        var b = GameObject.Instantiate(template, at, Rotations.Z(heading), parent).GetComponent<Bullet>();
        if (b != null) Arm(b, owner, trap, howitzer);
        return b;
    }

    private static void Arm(Bullet b, Enemy? owner, Trap? trap, int howitzer)
    {
        b.enemy = owner;
        b.trap = trap;
        if (howitzer != 0) b.howitzerValue = howitzer;
    }
}
