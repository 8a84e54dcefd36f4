/*
 * Checks pools filled or given room ahead of use: prewarmed instances are built without running
 * hooks, are handed out before new ones are built, and are dropped with their scene. Build
 * counters in the template factories tell a fresh build from a reuse, and Life logs the hooks an
 * instance goes through. The last test measures the allocations of the frame in which a crowd
 * returns to its pool.
 */
using System.Numerics;
using LastCamp.Host;

namespace LastCamp.Host.Tests;

[Collection(SharedHostCollection.Name)]
public class PoolPrewarmTests
{
    /// <summary>
    /// xUnit makes a new test class instance per case, so pools and scenes do not carry over
    /// between cases.
    /// </summary>
    private readonly HeadlessHost host = new();

    private sealed class Life : Behaviour
    {
        public readonly List<string> log;
        public Life(List<string> log) => this.log = log;
        protected internal override void Awake() => log.Add("Awake");
        protected internal override void OnEnable() => log.Add("OnEnable");
        protected internal override void Start() => log.Add("Start");
        protected internal override void OnReuse() => log.Add("OnReuse");
    }

    [Fact]
    public void AnInstanceBuiltAheadIsTakenFirstAndLivesItsFirstLifeAsAFreshBuildWould()
    {
        var log = new List<string>();
        int builds = 0;
        var template = new Template("fx", () =>
        {
            builds++;
            var go = new GameObject("fx");
            go.Add(new Life(log));
            return go;
        }) { Poolable = true };
        host.StartScene("s", _ => { });
        host.Engine.Prewarm(template, 3);
        Assert.Equal(3, builds);
        Assert.Equal(3, host.Engine.Pooled(template));
        // Building ahead must not wake the instance: Awake waits until it is taken.
        Assert.Empty(log);

        var go = GameObject.Instantiate(template, new Vector3(2, 3, 0), Quaternion.Identity);
        host.Frame();
        Assert.Equal(3, builds);
        Assert.True(go.activeInHierarchy);
        Assert.Equal(new Vector3(2, 3, 0), go.transform.position);
        // There is no OnReuse here, because the instance has not lived before even though it came
        // from the pool.
        Assert.Equal(new[] { "Awake", "OnEnable", "Start" }, log);
        Assert.Equal(2, host.Engine.Pooled(template));
    }

    [Fact]
    public void InstancesBuiltAheadDieWithTheirScene()
    {
        var template = new Template("fx", () => new GameObject("fx")) { Poolable = true };
        host.Engine.RegisterScene("next", _ => { });
        host.StartScene("s", _ => { });
        host.Engine.Prewarm(template, 2);
        // Leaving scene "s" must empty the pool, or the next scene would be handed objects of the
        // old one.
        host.Engine.StartWith("next");
        Assert.Equal(0, host.Engine.Pooled(template));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RoomMadeInAPoolBuildsNothingAndLetsAWholeCrowdEndTogetherWithoutGrowing(bool room)
    {
        int builds = 0;
        var template = new Template("shot", () =>
        {
            builds++;
            var go = new GameObject("shot");
            go.Add(new Life(new List<string>()));
            return go;
        }) { Poolable = true };
        host.StartScene("s", _ => { });
        var crowd = new List<GameObject>();
        for (int i = 0; i < 600; i++) crowd.Add(GameObject.Instantiate(template, Vector3.Zero, Quaternion.Identity));
        host.Frame();
        host.Frame();
        if (room) host.Engine.ReservePool(template, 1024);
        // Reserving makes room only: the count is still the 600 live instances, and none of them
        // is pooled yet.
        Assert.Equal(600, builds);
        Assert.Equal(0, host.Engine.Pooled(template));

        foreach (var go in crowd) GameObject.Destroy(go);
        // Counting starts after the Destroy calls, so only the frame that moves the 600 into the
        // pool is measured, and only on this thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frame();
        long grown = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(600, host.Engine.Pooled(template));
        if (room) Assert.Equal(0, grown);
        else Assert.True(grown > 0, "without room the pool's store grows as the crowd ends");
    }
}
