/*
 * Checks that objects taken back from a template's pool behave like newly built ones. The usual
 * path is to create one from a poolable template, let it end or destroy it, run a frame so that it
 * goes back, and create again; Assert.Same proves that the same object returned, without which the
 * later checks would say nothing about reuse. The first test compares the bullet's fields by
 * reflection, the next ones follow whole lives, including attached and nested objects, and the
 * last two check the room kept for the list of enemies already hit.
 */
using System.Numerics;
using System.Reflection;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Tests.Fight;
using LastCamp.Weapons;

namespace LastCamp.Tests.Weapons;

[Collection(SharedHostCollection.Name)]
public class BulletReuseTests
{
    /// <summary>
    /// Both kinds of template build the same bullet, so one that is not pooled serves as the model
    /// of a new one.
    /// </summary>
    private static Template Shot(bool poolable) => new("shot", () =>
    {
        var go = new GameObject("shot");
        go.Add(new SpriteRenderer { color = Color.white });
        go.Add(new Bullet { speed = 12f, lifeTime = 5f, size = 0.1f, type = 0, sound = 3 });
        return go;
    }) { Poolable = poolable };

    /// <summary>
    /// Reading the fields by reflection brings a field added to Bullet later into the comparison by
    /// itself. DeclaredOnly leaves out what the base classes hold.
    /// </summary>
    private static readonly FieldInfo[] Fields = typeof(Bullet)
        .GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
        // Not values of a bullet's life: its built shape, and its place in the list of live bullets.
        .Where(f => f.Name is not ("built" or "liveIndex"))
        .ToArray();

    /// <summary>Every field of a bullet changed to something a spawner or a flight could leave behind.</summary>
    private static void Scribble(Bullet b, FightScene f, Template other)
    {
        var e = f.SpawnEnemy(new Vector3(5, 5, 0));
        foreach (var field in Fields)
        {
            var t = field.FieldType;
            object? v = field.GetValue(b);
            // A readonly field keeps its object for good, so its contents are changed instead: the
            // list of enemies gets an entry that the reset must clear.
            if (field.IsInitOnly)
            {
                if (v is List<LastCamp.Enemies.Enemy> list) list.Add(e);
                continue;
            }
            // Each value is changed by its type, and a bool is turned round so that it surely
            // differs. A type without a branch fails the test, so a new kind of field has to be
            // added here before its reset counts as checked.
            if (t == typeof(float)) field.SetValue(b, 123.5f);
            else if (t == typeof(int)) field.SetValue(b, 77);
            else if (t == typeof(bool)) field.SetValue(b, !(bool)v!);
            else if (t == typeof(Vector3)) field.SetValue(b, new Vector3(9, 9, 9));
            else if (t == typeof(KeyedInt)) field.SetValue(b, new KeyedInt(1, 2, 55));
            else if (t == typeof(Template)) field.SetValue(b, other);
            else if (t == typeof(Transform)) field.SetValue(b, f.Player.transform);
            else if (t == typeof(LastCamp.Characters.Player)) field.SetValue(b, f.Player);
            else if (t == typeof(LastCamp.Enemies.Enemy)) field.SetValue(b, e);
            else if (t == typeof(LastCamp.Enemies.Trap)) { }
            else Assert.Fail($"the test does not know how to change {field.Name} ({t.Name})");
        }
    }

    /// <summary>
    /// Makes the fields of two different bullets comparable: keyed numbers by their plain value,
    /// lists by their length, and a bullet's own transform as the word "own", since each bullet has
    /// a different one.
    /// </summary>
    private static object? Comparable(Bullet b, FieldInfo field) => field.GetValue(b) switch
    {
        KeyedInt k => k.Value,
        Transform t => t == b.transform ? "own" : t.name,
        List<LastCamp.Enemies.Enemy> l => l.Count,
        var v => v,
    };

    [Fact]
    public void A_reused_bullet_has_every_value_a_new_one_has()
    {
        var f = new FightScene();
        f.Frame();
        var pooled = Shot(poolable: true);
        var b = GameObject.Instantiate(pooled, Vector3.Zero, Global.zeroRotation).GetComponent<Bullet>()!;
        // The colour lives on the renderer, outside the fields compared, so it is changed here and
        // checked by itself at the end.
        b.GetComponent<SpriteRenderer>()!.color = new Color(0, 0, 1, 1);
        f.Frame();
        Scribble(b, f, Shot(poolable: false));
        GameObject.Destroy(b.gameObject);
        f.Frame();
        Assert.False(b.IsAlive());

        var again = GameObject.Instantiate(pooled, new Vector3(1, 2, 0), Global.zeroRotation).GetComponent<Bullet>()!;
        Assert.Same(b, again);
        // Place and rotation are the same as for the reused bullet, so fields that depend on them
        // cannot differ for that reason.
        var fresh = GameObject.Instantiate(Shot(poolable: false), new Vector3(1, 2, 0), Global.zeroRotation).GetComponent<Bullet>()!;
        foreach (var field in Fields)
            Assert.True(Equals(Comparable(fresh, field), Comparable(again, field)), $"{field.Name}: new {Comparable(fresh, field)}, reused {Comparable(again, field)}");
        Assert.Equal("Bullet", again.name);
        Assert.Equal(Color.white, again.GetComponent<SpriteRenderer>()!.color);
    }

    [Fact]
    public void A_reused_bullet_flies_and_ends_like_a_new_one()
    {
        var f = new FightScene();
        f.Frame();
        var pooled = Shot(poolable: true);
        var first = GameObject.Instantiate(pooled, Vector3.Zero, Global.zeroRotation).GetComponent<Bullet>()!;
        first.player = f.Player;
        // Six seconds outlast the life of 5, so the bullet ends by age before it is asked for
        // again.
        f.RunFor(6f);
        Assert.False(first.IsAlive());
        var again = GameObject.Instantiate(pooled, new Vector3(0, 10, 0), Global.zeroRotation).GetComponent<Bullet>()!;
        Assert.Same(first, again);
        again.player = f.Player;
        Assert.Equal(5f, again.LifeTime, 3);
        f.Frames(60);
        Assert.True(again.IsAlive());
        // At speed 12 a fall of 3 units takes a quarter of a second, which is what the 60 frames
        // come to. A reused bullet must start from its new place at full speed.
        Assert.Equal(10f - 3f, again.transform.position.Y, 1);
        f.RunFor(5f);
        Assert.False(again.IsAlive());
    }

    [Fact]
    public void A_pooled_bullet_attached_to_the_character_comes_back_like_a_new_one()
    {
        var f = new FightScene();
        f.Frame();
        var pooled = Shot(poolable: true);
        // The parent is passed at creation, so the bullet hangs on the player. Coming back, it
        // must be attached again and its life must start over.
        var first = GameObject.Instantiate(pooled, Vector3.Zero, Global.zeroRotation, f.Player.transform).GetComponent<Bullet>()!;
        f.RunFor(5.5f);
        Assert.False(first.IsAlive());
        var again = GameObject.Instantiate(pooled, Vector3.Zero, Global.zeroRotation, f.Player.transform).GetComponent<Bullet>()!;
        Assert.Same(first, again);
        Assert.Equal(5f, again.LifeTime, 3);
        f.RunFor(5.5f);
        Assert.False(again.IsAlive(), "a reused attached bullet ends with its life too");
    }

    [Fact]
    public void A_pooled_fire_area_attached_to_the_character_comes_back_like_a_new_one()
    {
        var f = new FightScene();
        f.Frame();
        var fire = new Template("fire", () =>
        {
            var go = new GameObject("Fire");
            go.Add(new Molotov { lifeTime = 4 });
            return go;
        }) { Poolable = true };
        var first = GameObject.Instantiate(fire, Vector3.Zero, Global.zeroRotation, f.Player.transform).GetComponent<Molotov>()!;
        f.RunFor(2.1f);
        Assert.False(first.IsAlive());
        var again = GameObject.Instantiate(fire, Vector3.Zero, Global.zeroRotation, f.Player.transform).GetComponent<Molotov>()!;
        Assert.Same(first, again);
        // LifeTime is not in seconds: one of the 4 is already used up right after creation, and
        // the rest are gone within 2.1 seconds. A reused area must begin at the same 3.
        Assert.Equal(3, again.LifeTime);
        f.RunFor(2.1f);
        Assert.False(again.IsAlive());
    }

    [Fact]
    public void A_carriers_spent_charges_are_switched_off_and_come_back_with_it()
    {
        var f = new FightScene();
        f.Frame();
        var carrier = new Template("carrier", () =>
        {
            var go = new GameObject("Carrier");
            var tip = new GameObject("Tip");
            tip.transform.SetParent(go.transform, false);
            // The charges sit two levels down and live 0.5 seconds against the carrier's 2, so
            // they are spent while the carrier is still in use.
            for (int i = 0; i < 2; i++)
            {
                var c = new GameObject("Charge");
                c.transform.SetParent(tip.transform, false);
                c.Add(new Bullet { speed = 0f, lifeTime = 0.5f });
            }
            go.Add(new Bullet { speed = 0f, lifeTime = 2f });
            return go;
        }) { Poolable = true };
        var first = GameObject.Instantiate(carrier, Vector3.Zero, Global.zeroRotation);
        var charge = first.transform.GetChild(0).GetChild(0).gameObject;
        f.RunFor(1f);
        // A spent charge is only switched off. Were it destroyed, the carrier would come back from
        // the pool without it.
        Assert.True(charge.IsAlive());
        Assert.False(charge.activeSelfFlag);
        f.RunFor(1.5f);
        Assert.False(first.IsAlive());
        var again = GameObject.Instantiate(carrier, Vector3.Zero, Global.zeroRotation);
        Assert.Same(first, again);
        // Reuse has to reach the nested charges too: each is switched on again with its full life.
        Assert.True(charge.activeSelfFlag);
        Assert.Equal(0.5f, charge.GetComponent<Bullet>()!.LifeTime, 3);
    }

    [Theory]
    [InlineData(100, 60)]
    [InlineData(1_000, 300)]
    public void A_far_piercing_shot_has_room_for_its_whole_path_before_it_hits(int penetrate, int hits)
    {
        var f = new FightScene();
        f.Frame();
        var b = GameObject.Instantiate(Shot(poolable: true), Vector3.Zero, Global.zeroRotation).GetComponent<Bullet>()!;
        // The enemies are made and put in a list before the measuring starts, because spawning
        // them allocates.
        var enemies = Enumerable.Range(0, hits).Select(i => f.SpawnEnemy(new Vector3(i % 20, i / 20, 0))).ToList();
        // Setting Penetrate is what makes the room. A list that had to grow during the adds would
        // allocate a new array and fail the check.
        b.Penetrate = penetrate;
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var e in enemies) b.alreadyHits.Add(e);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// These values are not plain counts to reserve for: int.MaxValue taken as it stands would ask
    /// for over two billion places. The room stays between 1 and EnemyCap.
    /// </summary>
    [Theory]
    [InlineData(Bullet.ExplodeFull)]
    [InlineData(Bullet.ExplodeSmall)]
    [InlineData(int.MaxValue)]
    public void A_blast_or_an_endless_pierce_reserves_no_more_than_the_field_holds(int penetrate)
    {
        var f = new FightScene();
        f.Frame();
        var b = GameObject.Instantiate(Shot(poolable: true), Vector3.Zero, Global.zeroRotation).GetComponent<Bullet>()!;
        b.Penetrate = penetrate;
        Assert.InRange(b.alreadyHits.Capacity, 1, LastCamp.Stage.MapInfo.EnemyCap);
    }
}
