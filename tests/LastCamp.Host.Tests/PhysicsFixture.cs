/*
 * Builds the objects and hosts that the physics tests share, and logs the contact callbacks those
 * objects receive. A test makes objects with Circle, Box or Obj, calls Record on those it wants to
 * follow, passes the roots to Start and moves time on with Steps. The engine then calls the
 * Recorder's overrides, which append to one log that Count and Frames filter by callback name.
 */
using System.Numerics;
using LastCamp.Host;

namespace LastCamp.Host.Tests;

/// <summary>Builds small physics scenes and records the contact callbacks they produce.</summary>
internal static class PhysicsFixture
{
    /// <summary>One physics step per frame, so step counts are frame counts.</summary>
    public const float Step = Engine.FixedDeltaTime;

    /// <summary>
    /// The scene is started before this returns, so recorders are best attached beforehand. Objects
    /// are added in argument order, which the query tests rely on when hits tie on distance.
    /// </summary>
    public static HeadlessHost Start(params GameObject[] objects)
    {
        var host = new HeadlessHost();
        host.StartScene("physics", scene =>
        {
            foreach (var go in objects) scene.Add(go);
        });
        return host;
    }

    public static void Steps(this HeadlessHost host, int n) => host.Frames(n, Step);

    public static GameObject Obj(string name, float x, float y, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(x, y, 0f);
        return go;
    }

    public static GameObject Circle(string name, float x, float y, float radius, bool trigger = false, RigidbodyType2D? body = null, int layer = 0)
    {
        var go = Obj(name, x, y, layer);
        // A null body adds no Rigidbody2D at all, which leaves a static collider; that is not the
        // same setup as passing RigidbodyType2D.Static.
        if (body is { } type) go.Add(new Rigidbody2D { bodyType = type });
        go.Add(new CircleCollider2D { radius = radius, isTrigger = trigger });
        return go;
    }

    public static GameObject Box(string name, float x, float y, Vector2 size, float angleDeg = 0f, bool trigger = false, RigidbodyType2D? body = null, int layer = 0)
    {
        var go = Obj(name, x, y, layer);
        // The angle is in degrees about z, so a box turned by 90 swaps its width and height in the
        // world.
        go.transform.rotation = Rotations.Z(angleDeg);
        if (body is { } type) go.Add(new Rigidbody2D { bodyType = type });
        go.Add(new BoxCollider2D { size = size, isTrigger = trigger });
        return go;
    }

    /// <summary>
    /// Returns the new component, so the test can keep it and read the log after the object itself
    /// is gone.
    /// </summary>
    public static Recorder Record(this GameObject go) => go.Add(new Recorder());
}

/// <summary>Writes down every contact callback with the frame it came in.</summary>
internal sealed class Recorder : Behaviour
{
    /// <summary>
    /// Entries stay in order of arrival, so tests can compare whole sequences as well as counts.
    /// </summary>
    public readonly List<(int frame, string what, string other)> log = new();
    public readonly List<Collision2D> collisions = new();
    /// <summary>
    /// This and lastOwn are set by collision enters alone. They stay null until the first one, and
    /// a later one overwrites them.
    /// </summary>
    public Collider2D? lastCollider;
    public Collider2D? lastOwn;

    private void Note(string what, string other) => log.Add((Time.frameCount, what, other));

    /// <summary>
    /// Matches the short names used below, such as "TriggerEnter", exactly. A misspelt name counts
    /// 0, so a check for zero would pass without testing anything.
    /// </summary>
    public int Count(string what) => log.Count(e => e.what == what);
    /// <summary>
    /// Evaluated lazily over the live log: enumerating it again later also sees entries added
    /// since.
    /// </summary>
    public IEnumerable<int> Frames(string what) => log.Where(e => e.what == what).Select(e => e.frame);

    protected internal override void OnTriggerEnter2D(Collider2D other) => Note("TriggerEnter", other.name);
    protected internal override void OnTriggerStay2D(Collider2D other) => Note("TriggerStay", other.name);
    protected internal override void OnTriggerExit2D(Collider2D other) => Note("TriggerExit", other.name);

    protected internal override void OnCollisionEnter2D(Collision2D c)
    {
        // Logs the object of the other side's collider, which for a child collider is the child
        // and not the body's object.
        Note("CollisionEnter", c.gameObject.name);
        lastCollider = c.collider;
        lastOwn = c.otherCollider;
    }

    protected internal override void OnCollisionStay2D(Collision2D c) => Note("CollisionStay", c.gameObject.name);
    protected internal override void OnCollisionExit2D(Collision2D c) => Note("CollisionExit", c.gameObject.name);
}
