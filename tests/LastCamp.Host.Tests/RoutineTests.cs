/*
 * Exercises the coroutines of a headless host: how they start, wait, nest, stop with their owner
 * and fail. Start opens a scene with one Probe, and the Probe and the iterators local to the tests
 * write into the shared log. A test then moves time on with Frame, Frames or RunFor and reads the
 * log or the routine's handle. The scene has to be started first, because a routine belongs to a
 * component living in it. xUnit builds a new instance of the class for each test, so host and log
 * start fresh.
 */
using System.Collections;
using LastCamp.Host;

namespace LastCamp.Host.Tests;

[Collection(SharedHostCollection.Name)]
public class RoutineTests
{
    private readonly HeadlessHost host = new();
    private readonly List<string> log = new();

    /// <summary>
    /// The Probe is assigned inside the scene callback, so the non-null return relies on StartScene
    /// running that callback before it returns.
    /// </summary>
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
        // The routine's first line stands between Awake and OnEnable, which shows that
        // StartCoroutine itself runs the body up to its first yield instead of leaving it for the
        // next frame.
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
        // Three seconds pass with scaled time stopped: enough for the one-second realtime wait,
        // while the 0.5 s scaled wait has not advanced at all.
        host.RunFor(3f);
        Assert.DoesNotContain("r.routineEnd", log);
        Assert.Contains("realtime done", log);
        Time.timeScale = 1;
        // Slightly more than the 0.5 s wait, so the frame on which it runs out is included.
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
        // The first routine starts at 0 s and is due at 1 s, the second starts at 0.5 s and is due
        // at 1.5 s. The checks fall at 1.05 s and 1.55 s, so a start time kept in the shared wait
        // object would show up as a wrong finish.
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
        // The Probe's own lines begin with "r." and are filtered out. What remains shows that the
        // nested routine ran and that the outer one is still held by the request after five
        // frames.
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

    /// <summary>A wait of its own that can be used again: starting it then allocates nothing of the caller's.</summary>
    private sealed class Countdown : IEnumerator
    {
        /// <summary>
        /// Steps still to be waited. Restart(2) makes MoveNext answer true, true, false, and done
        /// rises on that third call; done is not reset by Restart, so it counts finished runs.
        /// </summary>
        private int left;
        public int done;
        public Countdown Restart(int frames) { left = frames; return this; }
        public object? Current => null;
        public bool MoveNext()
        {
            if (left-- > 0) return true;
            done++;
            return false;
        }
        public void Reset() { }
    }

    [Fact]
    public void UnheldRoutinesRunLikeAnyAndTheirRecordsAreReusedOnceWarm()
    {
        var p = Start();
        var wait = new Countdown();
        // Warm: a first round lets the spare records and the routine list reach their size.
        for (int i = 0; i < 3; i++) { p.StartUnheldCoroutine(wait.Restart(2)); host.Frames(4); }
        Assert.Equal(3, wait.done);

        // What starting costs, measured around the starts (the frames between them run the routines out).
        long unheld = 0, held = 0;
        // The delegate is created before Allocated takes its first reading, so only what the start
        // itself allocates is counted. Four frames are enough for a two-step countdown to finish
        // before the same wait object is restarted.
        for (int i = 0; i < 50; i++) { unheld += Allocated(() => p.StartUnheldCoroutine(wait.Restart(2))); host.Frames(4); }
        for (int i = 0; i < 50; i++) { held += Allocated(() => p.StartCoroutine(wait.Restart(2))); host.Frames(4); }
        // 3 warming runs, 50 unheld and 50 held ones: each start ran to its end exactly once.
        Assert.Equal(103, wait.done);
        Assert.Equal(0, unheld);
        Assert.True(held > 0); // a held routine's record is new every time, for its handle
    }

    /// <summary>
    /// Reads the current thread's allocation counter around the action, so work on other threads
    /// does not disturb the result.
    /// </summary>
    private static long Allocated(Action a)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        a();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void AnUnheldRoutineStopsWithItsOwnerAndItsRecordServesTheNextOne()
    {
        var p = Start();
        var forever = new Countdown();
        p.StartUnheldCoroutine(forever.Restart(1000));
        // Disabling the owner stops its routine, and enabling it again below does not resume it.
        p.enabled = false;
        host.Frames(2);
        p.enabled = true;
        var next = new Countdown();
        p.StartUnheldCoroutine(next.Restart(1));
        host.Frames(3);
        // Only the second one finished: the stopped one did not come back to life in its reused record.
        Assert.Equal((0, 1), (forever.done, next.done));
        host.Frames(5);
        Assert.Equal((0, 1), (forever.done, next.done));
    }

    [Fact]
    public void RoutineStopsWhenItsOwnerIsDestroyed()
    {
        var p = Start();
        var r = p.StartCoroutine(p.Steps(Enumerable.Repeat<object?>(null, 100)));
        GameObject.Destroy(p.gameObject);
        host.Frames(3);
        Assert.False(r.IsRunning);
        // One line comes from the first step inside StartCoroutine; at most one more may follow in
        // the frame that carries out the destruction.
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
        // One Update for each of the three frames: the exception ended the routine but not the
        // updates of the Probe that owns it.
        Assert.Equal(3, log.Count(l => l == "r.Update"));

        IEnumerator Bad()
        {
            yield return null;
            throw new InvalidOperationException("kaput");
        }
    }
}
