/*
 * Checks the reuse of instances made from a poolable Template: destroying one puts it aside at the
 * end of the frame, and the next Instantiate of the same template hands the same object back.
 * Effect builds the template, Empty opens a scene to spawn into, and Spawn creates or reuses an
 * instance. The usual path is spawn, run a frame, destroy, run a frame, spawn again, then compare
 * references and read the Probe's log. The frame after Destroy matters, since the instance goes
 * back only then.
 */
using System.Numerics;
using LastCamp.Host;

namespace LastCamp.Host.Tests;

[Collection(SharedHostCollection.Name)]
public class TemplatePoolTests
{
    private readonly HeadlessHost host = new();
    private readonly List<string> log = new();

    /// <summary>
    /// The builder gives the tree values that differ from plain defaults, such as scale 2 and a
    /// child at height 1, so a test can tell a restored instance from one that was merely reset.
    /// </summary>
    private Template Effect(bool poolable = true) => new("effect", () =>
    {
        var go = new GameObject("Effect");
        go.transform.localScale = new Vector3(2, 2, 1);
        go.Add(new SpriteRenderer { color = Color.white });
        go.Add(new Probe(log, "e"));
        var child = new GameObject("Part");
        child.transform.SetParent(go.transform, false);
        child.transform.localPosition = new Vector3(0, 1, 0);
        return go;
    }) { Poolable = poolable };

    private void Empty() => host.StartScene("A", scene => scene.Add(new GameObject("root")));

    private static GameObject Spawn(Template t, float x = 0f) => GameObject.Instantiate(t, new Vector3(x, 0, 0), Quaternion.Identity);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ADestroyedInstanceComesBackOnlyFromAPoolableTemplate(bool poolable)
    {
        Empty();
        var t = Effect(poolable);
        var first = Spawn(t);
        host.Frame();
        GameObject.Destroy(first);
        host.Frame();
        // A destroyed instance counts as not alive in both cases, whether it was put aside for
        // reuse or really destroyed.
        Assert.False(first.IsAlive());
        var second = Spawn(t);
        Assert.Equal(poolable, ReferenceEquals(first, second));
        Assert.True(second.IsAlive());
        Assert.True(second.activeInHierarchy);
    }

    [Fact]
    public void AReusedInstanceIsPlacedAfreshInItsBuiltShapeAndRunsEnableAndStartAgain()
    {
        Empty();
        var t = Effect();
        var go = Spawn(t, 1f);
        host.Frame();
        // Changes name, scale, rotation, colour and the child's position and active state, so that
        // each has to be put back when the instance is reused.
        go.name = "Renamed";
        go.transform.localScale = new Vector3(5, 5, 1);
        go.transform.rotation = Rotations.Z(90f);
        go.GetComponent<SpriteRenderer>()!.color = new Color(1, 0, 0, 0.1f);
        var part = go.transform.GetChild(0);
        part.localPosition = new Vector3(3, 3, 0);
        part.gameObject.SetActive(false);
        log.Clear();
        GameObject.Destroy(go);
        host.Frame();
        // Update still runs in the frame of the destruction and OnDisable follows; there is no
        // OnDestroy, because the instance is kept. FixedUpdate is left out, as the number of fixed
        // steps need not match the frames.
        Assert.Equal(new[] { "e.Update", "e.OnDisable" }, log.Where(l => l != "e.FixedUpdate"));
        log.Clear();

        var again = GameObject.Instantiate(t, new Vector3(7, 8, 0), Rotations.Z(30f));
        Assert.Same(go, again);
        // Instantiate enables the instance at once, while Start waits for the next frame. Awake is
        // not repeated for a reused object.
        Assert.Equal(new[] { "e.OnEnable" }, log);
        host.Frame();
        Assert.Equal(new[] { "e.OnEnable", "e.Start", "e.Update" }, log.Where(l => l != "e.FixedUpdate"));
        Assert.Equal("Effect", again.name);
        Assert.Equal(new Vector3(7, 8, 0), again.transform.position);
        Assert.Equal(30f, Rotations.ToEuler(again.transform.rotation).Z, 3);
        Assert.Equal(new Vector3(2, 2, 1), again.transform.localScale);
        Assert.Equal(Color.white, again.GetComponent<SpriteRenderer>()!.color);
        Assert.Equal(new Vector3(0, 1, 0), part.localPosition);
        Assert.True(part.gameObject.activeSelf);
        // The instance must be listed as a root only once, or it could be handled twice in a
        // frame.
        Assert.Equal(1, host.Engine.activeScene!.RootObjects.Count(r => r == again));
    }

    [Fact]
    public void AnInstanceGoesBackOnceHoweverOftenItIsDestroyed()
    {
        Empty();
        var t = Effect();
        var go = Spawn(t);
        host.Frame();
        GameObject.Destroy(go);
        GameObject.Destroy(go);
        // Destroying the transform counts as destroying its object, so this is a third request for
        // the same instance.
        GameObject.Destroy(go.transform);
        host.Frame();
        // A stale reference destroyed again while it waits changes nothing.
        GameObject.Destroy(go);
        host.Frame();
        var a = Spawn(t);
        var b = Spawn(t);
        Assert.Same(go, a);
        // Had the instance gone back more than once, both spawns would have received the same
        // object.
        Assert.NotSame(a, b);
        Assert.True(a.IsAlive() && b.IsAlive());
    }

    [Fact]
    public void ATimedDestroyOfAnEarlierLifeMissesTheNextOne()
    {
        Empty();
        var t = Effect();
        var go = Spawn(t);
        // This timer belongs to the first life. The instance is destroyed earlier by hand and
        // reused, and the run of 1 s below goes past the 0.5 s mark to show that the old timer no
        // longer applies.
        GameObject.Destroy(go, 0.5f);
        host.Frame();
        GameObject.Destroy(go);
        host.Frame();
        var again = Spawn(t);
        Assert.Same(go, again);
        host.RunFor(1f);
        Assert.True(again.IsAlive());
    }

    [Fact]
    public void PooledInstancesDieWithTheirSceneAndAreNeverReusedInTheNext()
    {
        host.Engine.RegisterScene("B", scene => scene.Add(new GameObject("b")));
        Empty();
        var t = Effect();
        var go = Spawn(t);
        host.Frame();
        GameObject.Destroy(go);
        host.Frame();
        log.Clear();
        SceneManager.LoadScene("B");
        host.Frame();
        // The waiting instance belongs to scene A, so leaving that scene destroys it for real and
        // the template has to build a new one for B.
        Assert.Contains("e.OnDestroy", log);
        Assert.True(go.IsDestroyed);
        var fresh = Spawn(t);
        Assert.NotSame(go, fresh);
        Assert.Equal("B", fresh.Scene!.name);
    }

    [Fact]
    public void ARoutineRunningWhenTheInstanceWentBackIsStoppedForGood()
    {
        Empty();
        var t = Effect();
        var go = Spawn(t);
        var probe = go.GetComponent<Probe>()!;
        // A hundred steps outlast the few frames of the test, so the routine can only end by being
        // stopped.
        var routine = probe.StartCoroutine(probe.Steps(Enumerable.Repeat<object?>(null, 100)));
        host.Frame();
        Assert.True(routine.IsRunning);
        GameObject.Destroy(go);
        host.Frame();
        Assert.False(routine.IsRunning);
        var again = Spawn(t);
        Assert.Same(go, again);
        log.Clear();
        host.Frames(3);
        Assert.DoesNotContain(log, l => l.StartsWith("e.routine"));
    }

    [Fact]
    public void ATreeThatLostAPartIsDestroyedForRealInstead()
    {
        Empty();
        var t = Effect();
        var go = Spawn(t);
        host.Frame();
        // Without its child the tree no longer has the shape the template built, so it cannot be
        // reused; the later Destroy gives OnDestroy and the next spawn is a new object.
        GameObject.Destroy(go.transform.GetChild(0).gameObject);
        host.Frame();
        log.Clear();
        GameObject.Destroy(go);
        host.Frame();
        Assert.Contains("e.OnDestroy", log);
        Assert.NotSame(go, Spawn(t));
    }

    [Fact]
    public void AnInstanceUnderAParentComesBackAsARootOfTheSceneItIsAskedFor()
    {
        Transform? holder = null;
        host.StartScene("A", scene => holder = scene.Add(new GameObject("holder")).transform);
        var t = Effect();
        var go = GameObject.Instantiate(t, new Vector3(1, 1, 0), Quaternion.Identity, holder);
        host.Frame();
        GameObject.Destroy(go);
        host.Frame();
        // Going back takes the instance out of its parent, so the holder does not keep a child
        // that is waiting for reuse.
        Assert.Equal(0, holder!.childCount);
        var again = Spawn(t, 4f);
        Assert.Same(go, again);
        Assert.Null(again.transform.parent);
        Assert.Contains(again, host.Engine.activeScene!.RootObjects);
    }

    [Fact]
    public void AReusedInstanceTakesItsTurnAfterTheObjectsAlreadyLivingAsANewOneWould()
    {
        Empty();
        var t = Effect();
        var go = Spawn(t);
        host.Frame();
        var other = new GameObject("other");
        other.Add(new Probe(log, "o"));
        host.Engine.activeScene!.Add(other);
        host.Frame();
        GameObject.Destroy(go);
        host.Frame();
        Assert.Same(go, Spawn(t));
        // This frame lets the reused instance run its Start; the log is cleared afterwards so that
        // the order is read from an ordinary frame.
        host.Frame();
        log.Clear();
        host.Frame();
        // The instance was first created before "other", yet now updates after it: reuse moves it
        // to the end of the order.
        Assert.Equal(new[] { "o.Update", "e.Update" }, log.Where(l => l.EndsWith(".Update")));
    }
}
