using System.Numerics;
using LastCamp.Enemies;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Tests.Fight;

namespace LastCamp.Tests.Enemies;

/// <summary>
/// Small pieces for the kinds' tests: a fight scene whose character has a real body, creatures
/// with bodies, markers and a controller with the states the kinds play, and the hazard trap.
/// </summary>
internal static class KindRig
{
    public static FightScene Stage(bool body = false, Action<FightScene>? configure = null, int seed = 12345)
    {
        var f = new FightScene(s =>
        {
            var trapGo = new GameObject("DummyTrap");
            s.Manager.dummyTrap = trapGo.Add(new Trap { atk = 1 });
            s.Scene.Add(trapGo);
            // Before the character wakes, so it moves by its body as on a stage.
            if (body) WithBody(s);
            configure?.Invoke(s);
        }, seed: seed);
        f.Frame();
        f.Player.MaxHP = 5;
        f.Player.HP = 5;
        return f;
    }

    /// <summary>Gives the character a body and a hit box, as the stage builds it.</summary>
    private static void WithBody(FightScene f)
    {
        var go = f.Player.gameObject;
        go.Add(new Rigidbody2D { bodyType = RigidbodyType2D.Dynamic, linearDrag = 10f, mass = 6f });
        go.Add(new CircleCollider2D { radius = 0.2f });
        var box = new GameObject("Player");
        box.transform.SetParent(go.transform, false);
        box.Add(new CircleCollider2D { radius = 0.24f, isTrigger = true });
    }

    /// <summary>A controller with the states the kinds play; the attack lands its events at the times given.</summary>
    public static AnimatorController Controller(string name, params (float time, string method)[] attackEvents)
    {
        var c = new AnimatorController(name).AddInteger("State").AddFloat("AttackSpeed", 1f);
        c.AddState("Walk", new AnimationClip("walk", 0.5f, loop: true));
        c.AddState("Run", new AnimationClip("run", 0.5f, loop: true));
        var attack = new AnimationClip("attack", 1f);
        foreach (var (t, m) in attackEvents) attack.Event(t, m);
        c.AddState("Attack0", attack).Then("Walk");
        c.AddState("Stun", new AnimationClip("stun", 0.5f).Event(0.45f, "AttackEnd")).Then("Walk");
        c.AddState("Hit1", new AnimationClip("hit1", 0.2f)).Then("Walk");
        c.AddState("Hit2", new AnimationClip("hit2", 0.2f)).Then("Walk");
        c.AddState("Die", new AnimationClip("die", 1f)).IgnoringState();
        return c;
    }

    /// <summary>A creature of a kind with the enemy's layout, markers after it, optionally a body and an animator.</summary>
    public static Template Creature<T>(Action<T>? set = null, bool body = false, AnimatorController? controller = null, float radius = 0.25f, int markers = 2)
        where T : Enemy, new() => new(typeof(T).Name, () =>
    {
        var go = FightScene.EnemyTemplate(typeof(T).Name, e => set?.Invoke((T)e), () => new T()).Build();
        for (int i = 0; i < markers; i++)
        {
            var m = new GameObject("Marker" + i);
            m.transform.SetParent(go.transform, false);
            var line = new GameObject("Line");
            line.transform.SetParent(m.transform, false);
        }
        if (controller != null) go.Add(new Animator { runtimeAnimatorController = controller });
        if (body)
        {
            go.Add(new Rigidbody2D { bodyType = RigidbodyType2D.Dynamic, linearDrag = 9f });
            go.Add(new CircleCollider2D { radius = radius });
        }
        return go;
    });

    public static T Spawn<T>(Template t, Vector3 at) where T : Enemy
        => GameObject.Instantiate(t, at, Global.zeroRotation).GetComponent<T>()!;

    public static Template Shot(Action<LastCamp.Weapons.Bullet>? set = null) => FightScene.BulletTemplate(set);

    /// <summary>A solid obstacle named as the stage names them.</summary>
    public static GameObject Wall(FightScene f, Vector2 at, Vector2 size, string name = "Block")
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(at.X, at.Y, 0);
        go.Add(new BoxCollider2D { size = size });
        f.Scene.Add(go);
        return go;
    }

    /// <summary>Fills the live list up to <paramref name="count"/> with one stand-in (only the count matters).</summary>
    public static void FillTo(FightScene f, int count)
    {
        var filler = f.SpawnEnemy(new Vector3(50, 50, 0));
        while (f.Map.enemys.Count < count) f.Map.enemys.Add(filler);
    }
}
