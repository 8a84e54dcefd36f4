/*
 * Drives a headless engine frame by frame and checks the order in which hooks run, when creation,
 * activation and destruction take effect, and how transforms combine. Most lifecycle tests spawn
 * probes that write "tag.Hook" lines into one shared list, advance the host by chosen frame
 * lengths and compare the list with the expected sequence. Frame lengths matter, because physics
 * steps come from a 0.02 s clock and a shorter frame may hold none. The later tests cover
 * transform and rotation maths, the order of scene roots and the memory cost of destruction.
 */
using System.Collections;
using System.Numerics;
using LastCamp.Host;

namespace LastCamp.Host.Tests;

/// <summary>
/// The tests reach the engine through static members such as Time.timeScale and
/// GameObject.Instantiate. Sharing one collection keeps xUnit from running them in parallel with
/// its other classes.
/// </summary>
[Collection(SharedHostCollection.Name)]
public class EngineLifecycleTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so host and log start fresh
    /// every time.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly List<string> log = new();

    /// <summary>
    /// The probe is attached before the object joins the scene, and all probes write to the same
    /// list, so the list also shows the order between objects.
    /// </summary>
    private Probe Spawn(Scene scene, string tag)
    {
        var go = new GameObject(tag);
        var p = go.Add(new Probe(log, tag));
        scene.Add(go);
        return p;
    }

    [Fact]
    public void AwakeAndEnableAtActivationStartBeforeFirstStepsThenFixedBeforeUpdate()
    {
        host.StartScene("s", scene => Spawn(scene, "a"));
        // Start is missing here on purpose: it waits for the first frame, while Awake and OnEnable
        // have run by the time StartScene returns.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, log);
        log.Clear();
        host.Frame(0.02f);
        Assert.Equal(new[] { "a.Start", "a.FixedUpdate", "a.Update" }, log);
    }

    [Fact]
    public void PhysicsStepsFollowTheFixedClockNotTheFrames()
    {
        var p = default(Probe);
        host.StartScene("s", scene => p = Spawn(scene, "a"));
        log.Clear();
        // 1/60 frames: 3 frames = 0.05 s = two full 0.02 s steps.
        host.Frames(3);
        Assert.Equal(3, log.Count(l => l == "a.Update"));
        Assert.Equal(2, log.Count(l => l == "a.FixedUpdate"));
    }

    [Fact]
    public void InstantiatedDuringUpdateAwakesAtOnceAndStartsNextFrame()
    {
        var template = new Template("child", () =>
        {
            // The factory only builds the object. It does not add it to a scene, since Instantiate
            // does that, as the root order test below shows.
            var go = new GameObject("child");
            go.Add(new Probe(log, "c"));
            return go;
        });
        bool spawned = false;
        host.StartScene("s", scene =>
        {
            var p = Spawn(scene, "a");
            p.onUpdate = _ =>
            {
                // Update runs again in the second frame, so the flag keeps the spawn to one child
                // and the expected lists short.
                if (spawned) return;
                spawned = true;
                GameObject.Instantiate(template, new Vector3(1, 2, 0), Quaternion.Identity);
                log.Add("after-instantiate");
            };
        });
        host.Frame(0.01f);
        // The child's Awake and OnEnable stand before "after-instantiate", so both ran inside the
        // Instantiate call. No FixedUpdate appears because 0.01 s is less than one 0.02 s step.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "c.Awake", "c.OnEnable", "after-instantiate" }, log);
        log.Clear();
        host.Frame(0.01f);
        // The two frames add up to 0.02 s, so one physics step falls due. The child's Start still
        // comes before that step, and the older object goes first in each phase.
        Assert.Equal(new[] { "c.Start", "a.FixedUpdate", "c.FixedUpdate", "a.Update", "c.Update" }, log);
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrame()
    {
        Probe? b = null;
        host.StartScene("s", scene =>
        {
            var a = Spawn(scene, "a");
            b = Spawn(scene, "b");
            a.onUpdate = _ =>
            {
                GameObject.Destroy(b!.gameObject);
                // Logged right after Destroy to show that the call only marks the object: it still
                // counts as alive until the frame ends.
                log.Add($"b alive after destroy: {b.IsAlive()}");
            };
        });
        host.Frame(0.01f);
        Assert.Contains("b alive after destroy: True", log);
        Assert.Contains("b.Update", log); // it still runs out the frame
        // Being the last entry proves that OnDestroy ran after every Update of the frame.
        Assert.Equal("b.OnDestroy", log[^1]);
        Assert.False(b.IsAlive());
        Assert.Single(host.Engine.activeScene!.RootObjects);
    }

    [Fact]
    public void DestroyWithDelayUsesScaledTime()
    {
        GameObject? go = null;
        host.StartScene("s", scene => go = Spawn(scene, "a").gameObject);
        GameObject.Destroy(go, 0.5f);
        // With the scale at zero, 2 s of frames add nothing to the 0.5 s delay, so the object must
        // survive.
        Time.timeScale = 0;
        host.RunFor(2f);
        Assert.True(go.IsAlive());
        // The scale is static and outlives this host, so it has to go back to 1 for the countdown
        // and for later tests.
        Time.timeScale = 1;
        // Runs slightly past 0.5 s, so that frame rounding cannot leave the delay just short.
        host.RunFor(0.55f);
        Assert.False(go.IsAlive());
    }

    [Fact]
    public void DeactivationDisablesAndStopsRoutinesAndReactivationEnablesAgain()
    {
        Probe? p = null;
        host.StartScene("s", scene => p = Spawn(scene, "a"));
        host.Frame();
        // Several steps are queued so that the routine should not simply finish in the single
        // frame before the check; it has to be stopped by the deactivation.
        var r = p!.StartCoroutine(p.Steps(new object?[] { null, null, null }));
        p.gameObject.SetActive(false);
        host.Frame();
        Assert.False(r.IsRunning);
        Assert.Contains("a.OnDisable", log);
        log.Clear();
        p.gameObject.SetActive(true);
        Assert.Equal(new[] { "a.OnEnable" }, log); // no second Awake or Start
        host.Frame(0.01f);
        // Whether a physics step falls into this short frame depends on time left over from
        // earlier frames, so FixedUpdate is filtered out.
        Assert.Equal(new[] { "a.OnEnable", "a.Update" }, log.Where(l => l != "a.FixedUpdate"));
    }

    [Fact]
    public void InactiveObjectAwakesOnlyWhenFirstActivated()
    {
        Probe? p = null;
        host.StartScene("s", scene =>
        {
            p = Spawn(scene, "a");
            // Runs while the scene is still being built, before any hook, so the object enters
            // play inactive and the log stays empty.
            p.gameObject.SetActive(false);
        });
        host.Frame();
        Assert.Empty(log);
        p!.gameObject.SetActive(true);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, log);
    }

    [Fact]
    public void AThrowingHookIsLoggedAndTheFrameGoesOn()
    {
        host.StartScene("s", scene =>
        {
            var a = Spawn(scene, "bad");
            a.onUpdate = _ => throw new InvalidOperationException("boom");
            Spawn(scene, "good");
        });
        host.Frames(2);
        Assert.Equal(2, log.Count(l => l == "good.Update"));
        // The entry must carry both the exception text and the object's name, so that a failing
        // hook can be traced to its owner.
        Assert.Contains(host.Log.Recent, l => l.Contains("boom") && l.Contains("'bad'"));
    }

    [Fact]
    public void ChildLookupByIndexAndWorldPositions()
    {
        var root = new GameObject("root");
        root.transform.position = new Vector3(10, 0, 0);
        root.transform.localScale = new Vector3(2, 2, 1);
        var a = new GameObject("a");
        var b = new GameObject("b");
        a.transform.SetParent(root.transform, false);
        b.transform.SetParent(root.transform, false);
        b.transform.localPosition = new Vector3(1, 1, 0);
        Assert.Same(b.transform, root.transform.GetChild(1));
        // Parent scale applies before parent position: 10 + 1 * 2 = 12 and 0 + 1 * 2 = 2.
        Assert.Equal(new Vector3(12, 2, 0), b.transform.position);
        root.transform.rotation = Rotations.Z(90);
        var p = b.transform.position;
        // A quarter turn takes the scaled offset (2, 2) to (-2, 2), which gives 10 - 2 = 8 and 0 +
        // 2 = 2.
        Assert.Equal(8f, p.X, 4);
        Assert.Equal(2f, p.Y, 4);
        // Re-parenting with world position kept.
        b.transform.SetParent(null);
        Assert.Equal(8f, b.transform.position.X, 4);
        Assert.Equal(1, root.transform.childCount);
    }

    [Fact]
    public void MirroringHalfTurnFlipsTheRightAxis()
    {
        var go = new GameObject("m");
        go.transform.rotation = Rotations.HalfTurnY;
        Assert.Equal(-1f, go.transform.right.X, 4);
        Assert.Equal(1f, go.transform.up.Y, 4);
    }

    [Theory]
    [InlineData(0f, -1f, 0f)]
    [InlineData(1f, 0f, 90f)]
    [InlineData(0f, 1f, 180f)]
    [InlineData(-1f, 0f, -90f)]
    public void HeadingPointsTheDownwardAxisAlongTheFlight(float x, float y, float expected)
    {
        float h = Rotations.Heading(new Vector2(x, y));
        Assert.Equal(expected, h, 3);
        // Checks the angle by using it: for (1, 0) the heading is 90, which turns up into (-1, 0),
        // and the negated result is (1, 0) again.
        var down = -Vector3.Transform(Vector3.UnitY, Rotations.Z(h));
        Assert.Equal(x, down.X, 4);
        Assert.Equal(y, down.Y, 4);
    }

    /// <summary>
    /// Counts instead of logging, because building strings would itself allocate and spoil the
    /// measurement below.
    /// </summary>
    private sealed class Hooked : Behaviour
    {
        public int calls;
        protected internal override void OnDisable() => calls++;
        protected internal override void OnDestroy() => calls++;
    }

    [Fact]
    public void DestroyedRootsLeaveTheSceneInOrderAndReparentedOnesMove()
    {
        var names = new[] { "a", "b", "c", "d", "e" };
        var objects = new Dictionary<string, GameObject>();
        host.StartScene("s", scene =>
        {
            foreach (var n in names) objects[n] = scene.Add(new GameObject(n));
        });
        GameObject.Destroy(objects["b"]);
        GameObject.Destroy(objects["d"]);
        host.Frame();
        var scene = host.Engine.activeScene!;
        Assert.Equal(new[] { "a", "c", "e" }, scene.RootObjects.Select(r => r.name));

        objects["c"].transform.SetParent(objects["a"].transform);
        Assert.Equal(new[] { "a", "e" }, scene.RootObjects.Select(r => r.name));
        // An object that leaves its parent rejoins the roots at the end and does not get its old
        // place back.
        objects["c"].transform.SetParent(null);
        Assert.Equal(new[] { "a", "e", "c" }, scene.RootObjects.Select(r => r.name));
        var late = GameObject.Instantiate(new Template("f", () => new GameObject("f")), Vector3.Zero, Quaternion.Identity);
        Assert.Equal(new[] { "a", "e", "c", "f" }, scene.RootObjects.Select(r => r.name));
        GameObject.Destroy(late);
        host.Frame();
        Assert.Equal(new[] { "a", "e", "c" }, scene.RootObjects.Select(r => r.name));
    }

    [Fact]
    public void DestroyingWarmObjectsAllocatesNothing()
    {
        var hooked = new List<Hooked>();
        host.StartScene("s", scene =>
        {
            for (int i = 0; i < 40; i++)
            {
                var go = new GameObject("shot");
                hooked.Add(go.Add(new Hooked()));
                scene.Add(go);
            }
        });
        host.Frames(3);
        // Only half of the 40 objects go now, which leaves 20 for the measured round.
        for (int i = 0; i < 20; i++) GameObject.Destroy(hooked[i].gameObject);
        host.Frame(); // the first destruction warms the paths up
        for (int i = 20; i < hooked.Count; i++) GameObject.Destroy(hooked[i].gameObject);
        // Read after the Destroy calls, so only the frame that carries out the destruction is
        // measured, and only on this thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Two calls per object means one OnDisable and one OnDestroy, so the zero below was not
        // reached by skipping hooks.
        Assert.All(hooked, h => Assert.Equal(2, h.calls));
        Assert.Equal(0, allocated);
    }
}
