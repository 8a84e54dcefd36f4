using System.Collections;
using LastCamp.Host;

namespace LastCamp.Host.Tests;

[Collection(SharedHostCollection.Name)]
public class RoutineTests
{
    private readonly HeadlessHost host = new();
    private readonly List<string> log = new();

    private Probe Start()
    {
        Probe? p = null;
        host.StartScene("s", scene =>
        {
            var go = new GameObject("r");
            p = go.Add(new Probe(log, "r"));
            scene.Add(go);
        });
        return p!;
    }

    [Fact]
    public void StartedInAwakeRunsToItsFirstYieldAtOnce()
    {
        Probe? p = null;
        host.StartScene("s", scene =>
        {
            var go = new GameObject("r");
            p = go.Add(new Probe(log, "r"));
            p.onAwake = self => self.StartCoroutine(self.Steps(new object?[] { null }));
            scene.Add(go);
        });
        Assert.Equal(new[] { "r.Awake", "r.routine0", "r.OnEnable" }, log);
        host.Frame();
        Assert.Equal("r.routineEnd", log[^1]);
    }

    [Fact]
    public void ScaledWaitStandsStillAtTimeScaleZeroAndRealtimeWaitDoesNot()
    {
        var p = Start();
        var shared = new WaitForSeconds(0.5f);
        p.StartCoroutine(p.Steps(new object?[] { shared }));
        var q = p.StartCoroutine(Realtime());
        Time.timeScale = 0;
        host.RunFor(3f);
        Assert.DoesNotContain("r.routineEnd", log);
        Assert.Contains("realtime done", log);
        Time.timeScale = 1;
        host.RunFor(0.52f);
        Assert.Contains("r.routineEnd", log);
        Assert.False(q.IsRunning);

        IEnumerator Realtime()
        {
            yield return new WaitForSecondsRealtime(1f);
            log.Add("realtime done");
        }
    }

    [Fact]
    public void OneSharedWaitServesSeveralRoutinesEachWithItsOwnClock()
    {
        var p = Start();
        var shared = new WaitForSeconds(1f);
        p.StartCoroutine(Tagged("first"));
        host.RunFor(0.5f);
        p.StartCoroutine(Tagged("second"));
        host.RunFor(0.55f);
        Assert.Contains("first done", log);
        Assert.DoesNotContain("second done", log);
        host.RunFor(0.5f);
        Assert.Contains("second done", log);

        IEnumerator Tagged(string t)
        {
            yield return shared;
            log.Add($"{t} done");
        }
    }

    [Fact]
    public void WaitsOnPendingRequestsAndNestedRoutines()
    {
        var p = Start();
        host.Http.Manual = true;
        var req = host.Http.Post("http://x/y");
        p.StartCoroutine(Outer());
        host.Frames(5);
        Assert.Equal(new[] { "inner" }, log.Where(l => !l.StartsWith("r.")).ToArray());
        req.Complete("ok");
        host.Frames(2);
        Assert.Contains("got ok", log);

        IEnumerator Outer()
        {
            yield return Inner();
            yield return req;
            log.Add($"got {req.text}");
        }

        IEnumerator Inner()
        {
            log.Add("inner");
            yield return null;
        }
    }

    [Fact]
    public void RoutineStopsWhenItsOwnerIsDestroyed()
    {
        var p = Start();
        var r = p.StartCoroutine(p.Steps(Enumerable.Repeat<object?>(null, 100)));
        GameObject.Destroy(p.gameObject);
        host.Frames(3);
        Assert.False(r.IsRunning);
        Assert.True(log.Count(l => l.StartsWith("r.routine")) <= 2);
    }

    [Fact]
    public void AThrowingRoutineEndsAndIsLogged()
    {
        var p = Start();
        var r = p.StartCoroutine(Bad());
        host.Frames(3);
        Assert.False(r.IsRunning);
        Assert.Contains(host.Log.Recent, l => l.Contains("routine of 'r'") && l.Contains("kaput"));
        Assert.Equal(3, log.Count(l => l == "r.Update"));

        IEnumerator Bad()
        {
            yield return null;
            throw new InvalidOperationException("kaput");
        }
    }
}
