/*
 * Builds a small stage in code on a headless host, so fight tests can drive the game frame by
 * frame. The constructor clears the game's statics, starts a host with its own data folder and
 * runs a scene builder that fills the public fields before handing the objects to the scene. Tests
 * change the objects through the configure callback, spawn enemies and bullets from templates, and
 * advance time with the frame helpers. Exceptions inside the engine reach only the log, so
 * AssertNoErrors is what turns them into a failed test.
 */
using System.Numerics;
using LastCamp.Characters;
using LastCamp.Content.Layouts;
using LastCamp.Enemies;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Skills;
using LastCamp.Stage;
using LastCamp.Weapons;

namespace LastCamp.Tests.Fight;

/// <summary>
/// A tiny stage built in code: a game manager, a character with a heart row, a wave spawner
/// (idle unless asked to run) and spawn points, plus helpers to make enemies and bullets.
/// </summary>
internal sealed class FightScene
{
    public readonly HeadlessHost Host;
    public IngameManager Manager = null!;
    public Player Player = null!;
    public MapInfo Map = null!;
    /// <summary>
    /// Stays null when the scene is built with cards off.
    /// </summary>
    public RandomCard Cards = null!;
    public Transform Spots = null!;
    public Scene Scene = null!;
    public readonly string DataPath;

    public FightScene(Action<FightScene>? configure = null, bool runSpawner = false, int spots = 8, bool linkPlayer = true,
        LevelDesign[]? designs = null, bool hard = false, bool cards = true, int seed = 12345)
    {
        // Must come before Global.data is assigned below, because the reset also puts that field
        // back to its start value.
        GameStatics.Reset();
        // A new GUID for each scene keeps one test's saved files from being read by another.
        DataPath = Path.Combine(Path.GetTempPath(), "lastcamp-fight-tests", Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(seed, DataPath);
        Global.data = LastCamp.Save.Data.NewData();
        // Posted events are process-wide: let those of earlier tests land before this scene exists.
        Host.Frame();
        Host.Engine.RegisterScene("Camp", s => s.Add(new GameObject("CampRoot")));
        Host.Engine.RegisterScene("Loading", s => s.Add(new GameObject("LoadingRoot")));
        Host.StartScene("Ingame", scene =>
        {
            Scene = scene;
            var imGo = new GameObject("IngameManager");
            Manager = imGo.Add(new IngameManager());
            Text Label(string n)
            {
                var l = new GameObject(n);
                l.transform.SetParent(imGo.transform, false);
                return l.Add(new Text());
            }
            Manager.runFlow.levelText = Label("Level");
            Manager.runFlow.waveText = Label("Wave");
            Manager.runFlow.scoreText = Label("Score");
            Manager.runFlow.zombieText = Label("Zombies");
            Manager.runFlow.adText = Label("Ad");
            Manager.runFlow.gameOverText = Label("GameOver");
            Manager.wallet.goldText = Label("Gold");
            Manager.market.marketText = Label("Market");
            var spotsGo = new GameObject("SpawnSpots");
            // Spots stand in a row at y 10, three units apart: the default eight run from x = 10
            // to x = 10 + 7 * 3 = 31.
            for (int i = 0; i < spots; i++)
            {
                var s = new GameObject("Spot" + i);
                s.transform.SetParent(spotsGo.transform, false);
                s.transform.localPosition = new Vector3(10 + i * 3, 10, 0);
            }
            Spots = spotsGo.transform;
            Manager.spawnSpots = Spots;
            if (cards)
            {
                var cardGo = new GameObject("Cards");
                Cards = cardGo.Add(new RandomCard());
                Manager.randomCard = Cards;
                scene.Add(cardGo);
            }

            var playerGo = BuildPlayerObject();
            var levelLabel = new GameObject("LevelLabel");
            levelLabel.transform.SetParent(playerGo.transform, false);
            // Find needs the "Hearts" child from BuildPlayerObject, so the object is built before
            // this component is made.
            Player = playerGo.Add(new Player
            {
                hearts = playerGo.transform.Find("Hearts"),
                levelText = levelLabel.Add(new Text()),
                heartImages = Enumerable.Range(0, 5).Select(i => new Sprite("heart" + i, new Vector2(8, 8), Array.Empty<Shape>())).ToArray(),
            });
            // With linkPlayer off the character still exists and joins the scene; only the
            // manager's reference to it is left unset.
            if (linkPlayer) Manager.player = Player;

            var mapGo = new GameObject("Map");
            Map = mapGo.Add(new MapInfo { enabled = runSpawner, levels = designs ?? Array.Empty<LevelDesign>(), hard = hard });
            Manager.mapInfo = Map;

            // Runs when the fields are filled but before the objects below join the scene, so a
            // test can add components or change settings before they wake. Objects a test creates
            // itself must be added to Scene by the callback.
            configure?.Invoke(this);
            scene.Add(imGo);
            scene.Add(spotsGo);
            scene.Add(playerGo);
            scene.Add(mapGo);
        });
        // A throw in the builder above would only be logged, leaving fields null; checking here
        // makes the test fail at the cause.
        AssertNoErrors();
    }

    /// <summary>Fails on any hook, routine or scene build that threw (the engine only logs them).</summary>
    public void AssertNoErrors()
    {
        foreach (var line in Host.Log.Recent)
            Assert.False(line.StartsWith("[Error]"), line);
    }

    /// <summary>Child layout of the character: 0 body, 4 (child 2) yoyo anchors, 5 halo, 7 reload indicator; plus the heart row.</summary>
    private static GameObject BuildPlayerObject()
    {
        var go = new GameObject("PlayerRoot");
        // The numbered children come first so that their sibling index equals their number; the
        // heart row added later gets index 8 and the level label index 9.
        for (int i = 0; i < 8; i++)
        {
            var c = new GameObject("Child" + i);
            c.transform.SetParent(go.transform, false);
        }
        go.transform.GetChild(CharacterLayout.Halo).gameObject.SetActive(false);
        go.transform.GetChild(CharacterLayout.Reload).gameObject.SetActive(false);
        var hearts = new GameObject("Hearts");
        hearts.transform.SetParent(go.transform, false);
        // Each heart carries its image on itself and its text on a child, so code that looks up
        // either one by position finds it.
        for (int i = 0; i < 6; i++)
        {
            var h = new GameObject("Heart" + i);
            h.transform.SetParent(hearts.transform, false);
            h.Add(new Image());
            var label = new GameObject("Heal");
            label.transform.SetParent(h.transform, false);
            label.Add(new Text());
        }
        return go;
    }

    /// <summary>An enemy template with the child layout the enemy expects (body, health bar with fill, acid point).</summary>
    public static Template EnemyTemplate(string name = "walker", Action<Enemy>? set = null, Func<Enemy>? make = null) => new(name, () =>
    {
        // Child order is part of the layout: body 0, bar 1, acid point 2. Anything a caller
        // appends afterwards starts at index 3.
        var go = new GameObject(name);
        var body = new GameObject("Body");
        body.transform.SetParent(go.transform, false);
        var bar = new GameObject("Bar");
        bar.transform.SetParent(go.transform, false);
        var fill = new GameObject("Fill");
        fill.transform.SetParent(bar.transform, false);
        var acid = new GameObject("AcidPoint");
        acid.transform.SetParent(go.transform, false);
        // The make callback lets a test supply a subclass. Speed is zeroed before set runs, so an
        // enemy stands still unless set gives it a speed.
        var e = make?.Invoke() ?? new Enemy();
        e.speed = 0f;
        set?.Invoke(e);
        go.Add(e);
        return go;
    });

    public Enemy SpawnEnemy(Vector3 at, Action<Enemy>? set = null)
    {
        var go = GameObject.Instantiate(EnemyTemplate("e", set), at, Global.zeroRotation);
        return go.GetComponent<Enemy>()!;
    }

    public static Template BulletTemplate(Action<Bullet>? set = null, string name = "shot") => new(name, () =>
    {
        var go = new GameObject(name);
        var tip = new GameObject("Tip");
        tip.transform.SetParent(go.transform, false);
        // Defaults keep a bullet in place and alive for a long test; set runs afterwards and can
        // override both.
        var b = new Bullet { speed = 0f, lifeTime = 100f };
        set?.Invoke(b);
        go.Add(b);
        return go;
    });

    public Bullet SpawnBullet(Vector3 at, Action<Bullet>? set = null)
        => GameObject.Instantiate(BulletTemplate(set), at, Global.zeroRotation).GetComponent<Bullet>()!;

    /// <summary>
    /// Finds bullets by scanning the scene's root objects for the exact name "Bullet", so one
    /// parented under another object or named differently is not listed.
    /// </summary>
    public List<Bullet> LiveBullets()
    {
        var list = new List<Bullet>();
        foreach (var r in Scene.RootObjects)
            if (r.name == "Bullet" && !r.IsDestroyed && r.GetComponent<Bullet>() is { } b) list.Add(b);
        return list;
    }

    public bool InCamp => Host.Engine.activeScene?.name == "Camp";

    public void Frame(float dt = HeadlessHost.FrameTime) => Host.Frame(dt);
    public void Frames(int n, float dt = HeadlessHost.FrameTime) => Host.Frames(n, dt);
    public void RunFor(float seconds, float dt = HeadlessHost.FrameTime) => Host.RunFor(seconds, dt);

    /// <summary>A hit as a cast reports it: the object, a collider on it (added when missing) and the trigger flag.</summary>
    public static QueryHit Hit(GameObject go, bool trigger = true)
    {
        // An existing collider is used unchanged, and the trigger argument then affects only the
        // flag in the returned hit.
        var c = go.GetComponent<Collider2D>() ?? go.Add(new CircleCollider2D { radius = 0.01f, isTrigger = trigger });
        return new QueryHit(go, c, trigger);
    }
}
