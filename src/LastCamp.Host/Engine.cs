using System.Collections;
using System.Collections.Concurrent;

namespace LastCamp.Host;

/// <summary>
/// The game host's core: one live scene, the behaviour lifecycle, the clock, routines, end-of-frame
/// destruction and scene switching. A host (headless or desktop) creates one and calls
/// <see cref="Step"/> once per frame. Frame order: input (posted actions, the interface, the input
/// hooks, a run's latch), physics steps due (per-step hooks, world
/// step, contacts), per-frame hooks, routines, animation, end-of-frame destruction and scene
/// switches; drawing is the host's, after the step.
/// </summary>
public sealed class Engine
{
    public const float FixedDeltaTime = 0.02f;
    /// <summary>A frame longer than this is treated as this long (a stall must not fast-forward the game).</summary>
    public const float MaxFrameDelta = 0.1f;
    /// <summary>A run's frames are whole numbers of these (a sixtieth of a second is 16).</summary>
    public const int TicksPerSecond = 960;
    /// <summary>The longest frame of a run in ticks (<see cref="MaxFrameDelta"/>).</summary>
    public const int MaxFrameTicks = 96;

    private static Engine? current;
    public static Engine Current => current ?? throw new InvalidOperationException("no engine is running");
    public static bool HasCurrent => current != null;

    internal readonly Services services;
    internal readonly InputState input = new();
    private readonly Dictionary<string, Action<Scene>> sceneBuilders = new();
    // Per engine, so a test's leftover events never reach the next test's engine.
    private readonly ConcurrentQueue<Action> posted = new();

    // Awake order, each holding only the behaviours whose class has that hook (see BehaviourHooks).
    private readonly List<Behaviour> updating = new(1024);
    private readonly List<Behaviour> fixedUpdating = new(512);
    private readonly List<Behaviour> inputUpdating = new(32);
    private bool behavioursDirty;
    private readonly List<Behaviour> pendingStarts = new(256);
    private readonly List<Routine> routines = new(512);
    private readonly Stack<Routine> spareRoutines = new();
    private bool routinesDirty;
    private readonly List<EngineObject> destroyQueue = new(256);
    private readonly List<(EngineObject target, float at, int generation)> delayedDestroys = new();
    // Instances of poolable templates waiting for their next life, all of the active scene.
    private readonly Dictionary<Template, Stack<GameObject>> pools = new();
    private string? sceneRequest;
    private SceneLoad? asyncLoad;
    /// <summary>The scene whose builder is running.</summary>
    private Scene? building;

    internal float timeScale = 1f;
    internal float time, unscaledTime, fixedTime;
    internal float deltaTime, unscaledDeltaTime;
    internal int frameCount;
    internal int targetFrameRate = 60;
    private float fixedAccumulator;
    private bool inFixedStep;

    public Scene? activeScene { get; private set; }
    /// <summary>Where the current frame is (between frames outside <see cref="Step"/>).</summary>
    public FramePhase phase { get; private set; }
    public PhysicsWorld physics { get; }
    public AnimationSystem animation { get; }
    /// <summary>Sparks, splats and other looks that only age (see <see cref="TimedEffect"/>).</summary>
    public EffectClock effects { get; }
    /// <summary>The live renderers and cameras the desktop program draws after each frame.</summary>
    public RenderList render { get; }
    public UiSystem ui { get; }
    /// <summary>Pictures of the window the game asks for; the host takes them after drawing.</summary>
    public ScreenCapture capture { get; }
    public Services Services => services;
    public InputState Input => input;
    /// <summary>Called whenever a new scene has been activated.</summary>
    public event Action<Scene>? SceneActivated;

    internal Func<bool>? wantsToQuit;

    /// <summary>
    /// The player closed the window: true when the game may quit now, false when a handler of
    /// <see cref="Application.wantsToQuit"/> holds it back (and asks the player).
    /// </summary>
    public bool ConfirmQuit()
    {
        if (wantsToQuit == null) return true;
        bool quit = true;
        foreach (var handler in wantsToQuit.GetInvocationList())
        {
            try
            {
                if (!((Func<bool>)handler)()) quit = false;
            }
            catch (Exception e)
            {
                // A broken handler must not keep the player from closing the game.
                Debug.LogError($"quit handler failed: {e}");
            }
        }
        return quit;
    }

    internal float DeltaTimeNow => inFixedStep ? FixedDeltaTime : deltaTime;

    public Engine(Services services)
    {
        this.services = services;
        current = this;
        Rng.Source = services.Random;
        Rng.Cosmetic = services.Random;
        Debug.Sink = services.Log;
        PlayerPrefs.Store = services.Preferences;
        physics = new PhysicsWorld(this);
        animation = new AnimationSystem(this);
        effects = new EffectClock(this);
        render = new RenderList();
        ui = new UiSystem(this);
        capture = new ScreenCapture(this);
    }

    /// <summary>Makes this engine the current one again (tests that keep several).</summary>
    public void MakeCurrent()
    {
        current = this;
        InstallSources(building ?? activeScene);
        Debug.Sink = services.Log;
        PlayerPrefs.Store = services.Preferences;
    }

    /// <summary>The random sources of a scene (a run's own, else the platform's) become the game's.</summary>
    private void InstallSources(Scene? scene)
    {
        Rng.Source = scene?.random ?? services.Random;
        Rng.Cosmetic = scene?.cosmetic ?? services.Random;
    }

    /// <summary>A scene took sources of its own: they are the game's now if it is being built or is active.</summary>
    internal void SceneSourcesChanged(Scene scene)
    {
        if (scene == building || (building == null && scene == activeScene)) InstallSources(scene);
    }

    /// <summary>Runs an action on the game thread at the start of the next frame (safe from any thread).</summary>
    public static void Post(Action action) => (current ?? throw new InvalidOperationException("no engine is running")).posted.Enqueue(action);

    /// <summary>Runs an action on this engine's game thread at the start of its next frame (safe from any thread).</summary>
    internal void PostHere(Action action) => posted.Enqueue(action);

    public void RegisterScene(string name, Action<Scene> build) => sceneBuilders[name] = build;
    public bool HasScene(string name) => sceneBuilders.ContainsKey(name);

    // ---------------------------------------------------------------- frame

    public void Step(float realDelta)
    {
        // A run's frame is a whole number of ticks, which its recording keeps (or its replay gives).
        var feed = activeScene?.feed;
        int ticks = -1;
        if (feed != null)
        {
            ticks = Math.Clamp(feed.FrameTicks(realDelta), 0, MaxFrameTicks);
            realDelta = ticks / (float)TicksPerSecond;
        }
        frameCount++;
        phase = FramePhase.Input;
        unscaledDeltaTime = Math.Clamp(realDelta, 0f, MaxFrameDelta);
        deltaTime = unscaledDeltaTime * timeScale;
        time += deltaTime;
        unscaledTime += unscaledDeltaTime;

        while (posted.TryDequeue(out var action)) Guard(null, "posted action", action);

        input.BeginFrame();
        ui.ProcessInput(input);
        {
            int n = inputUpdating.Count;
            for (int i = 0; i < n; i++)
            {
                var b = inputUpdating[i];
                if (!b.started || !b.isActiveAndEnabled) continue;
                try { b.InputUpdate(); }
                catch (Exception e) { HookFailed(b, "InputUpdate", e); }
            }
        }
        if (ticks == 0)
        {
            // The run has no more frames to give (a replay at its end): it stands still, nothing of it simulates.
            EndOfFrame();
            input.EndFrame();
            phase = FramePhase.BetweenFrames;
            return;
        }
        feed?.Latch();
        phase = FramePhase.Simulation;
        FlushStarts();

        fixedAccumulator += deltaTime;
        int steps = 0;
        while (fixedAccumulator >= FixedDeltaTime - 1e-6f && timeScale > 0f)
        {
            if (++steps > (int)(MaxFrameDelta / FixedDeltaTime) + 1) { fixedAccumulator = 0; break; }
            fixedAccumulator -= FixedDeltaTime;
            fixedTime += FixedDeltaTime;
            inFixedStep = true;
            try
            {
                int n = fixedUpdating.Count;
                for (int i = 0; i < n; i++)
                {
                    var b = fixedUpdating[i];
                    if (!b.started || !b.isActiveAndEnabled) continue;
                    try { b.FixedUpdate(); }
                    catch (Exception e) { HookFailed(b, "FixedUpdate", e); }
                }
                physics.Step(FixedDeltaTime);
            }
            finally { inFixedStep = false; }
            FlushStarts();
        }

        {
            int n = updating.Count;
            for (int i = 0; i < n; i++)
            {
                var b = updating[i];
                if (!b.started || !b.isActiveAndEnabled) continue;
                try { b.Update(); }
                catch (Exception e) { HookFailed(b, "Update", e); }
            }
        }

        RunRoutines();
        animation.Tick(deltaTime, unscaledDeltaTime);
        EndOfFrame();
        input.EndFrame();
        phase = FramePhase.BetweenFrames;
    }

    private void FlushStarts()
    {
        // Start may create objects whose Start must also run before their first step.
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var b = pendingStarts[i];
            b.startQueued = false;
            if (b.started || b.destroyed) continue;
            if (!b.isActiveAndEnabled) continue; // queued again when it is next enabled
            b.started = true;
            Guard(b, "Start", static x => x.Start());
        }
        pendingStarts.Clear();
    }

    private void RunRoutines()
    {
        int n = routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = routines[i];
            if (r.iterator == null) { routinesDirty = true; continue; }
            var o = r.owner;
            if (o.destroyed || o.owner == null || !o.owner.live || !o.owner.activeInHierarchy) { r.Stop(); routinesDirty = true; continue; }
            if (r.lastFrame == frameCount) continue; // started this frame: it already ran to its first yield
            if (!r.Ready(time, unscaledTime)) continue;
            r.lastFrame = frameCount;
            AdvanceGuarded(r);
        }
        if (routinesDirty)
        {
            int kept = 0;
            for (int i = 0; i < routines.Count; i++)
            {
                var r = routines[i];
                if (r.iterator != null) routines[kept++] = r;
                else if (r.unheld) spareRoutines.Push(r);
            }
            routines.RemoveRange(kept, routines.Count - kept);
            routinesDirty = false;
        }
    }

    private void AdvanceGuarded(Routine r)
    {
        try
        {
            if (!r.Advance(time, unscaledTime)) routinesDirty = true;
        }
        catch (Exception e)
        {
            r.Stop();
            routinesDirty = true;
            Debug.LogError($"routine of {Describe(r.owner)} failed: {e}");
        }
    }

    internal Routine StartRoutine(Behaviour owner, IEnumerator iterator) => Begin(new Routine(owner, iterator));

    /// <summary>
    /// A routine nobody will stop by its handle (a reload's wait, say): its record comes from the
    /// spares of routines like it that ended, so starting it allocates nothing once warm.
    /// </summary>
    internal void StartUnheldRoutine(Behaviour owner, IEnumerator iterator)
    {
        var r = spareRoutines.Count > 0 ? spareRoutines.Pop().Reuse(owner, iterator) : new Routine(owner, iterator) { unheld = true };
        if (Begin(r).iterator == null && !routines.Contains(r)) spareRoutines.Push(r);
    }

    private Routine Begin(Routine r)
    {
        r.lastFrame = frameCount;
        var owner = r.owner;
        if (owner.destroyed || owner.owner == null || !owner.owner.live || !owner.owner.activeInHierarchy)
        {
            // A game host refuses to start routines on inactive objects.
            Debug.LogWarning($"routine not started: {Describe(owner)} is inactive");
            r.Stop();
            return r;
        }
        routines.Add(r);
        owner.hasRoutines = true;
        AdvanceGuarded(r);
        return r;
    }

    internal void StopRoutines(Behaviour owner)
    {
        // Most of what is disabled or destroyed (bullets, effects) never started a routine: no search
        // through every routine of the stage for them.
        if (!owner.hasRoutines) return;
        owner.hasRoutines = false;
        foreach (var r in routines)
            if (r.owner == owner && r.iterator != null) { r.Stop(); routinesDirty = true; }
    }

    // ---------------------------------------------------------------- lifecycle

    internal static string Describe(Behaviour? b) => b == null ? "engine" : $"'{b.owner?.name}' ({b.GetType().Name})";

    private static void Guard(Behaviour? b, string hook, Action action)
    {
        try { action(); }
        catch (Exception e) { HookFailed(b, hook, e); }
    }

    // Hooks go through static lambdas: a method group (b.OnDisable) would allocate a delegate on every
    // call, and bullets come and go by the hundred.
    private static void Guard(Behaviour b, string hook, Action<Behaviour> call)
    {
        try { call(b); }
        catch (Exception e) { HookFailed(b, hook, e); }
    }

    /// <summary>Logs a hook that threw; the frame goes on.</summary>
    internal static void HookFailed(Behaviour? b, string hook, Exception e)
        => Debug.LogError($"{hook} of {Describe(b)} failed: {e}");

    /// <summary>Brings a detached tree to life in a scene (the active one when none is given).</summary>
    internal void AddLive(GameObject root, Scene? scene)
    {
        scene ??= activeScene ?? throw new InvalidOperationException("no scene is active");
        if (root.destroyed) return;
        if (root.transform.parent == null) scene.AddRoot(root);
        MarkLive(root, scene);
        if (root.activeInHierarchy) Activate(root);
    }

    private void MarkLive(GameObject go, Scene scene)
    {
        go.scene = scene;
        if (!go.live)
        {
            go.live = true;
            var comps = go.components;
            for (int i = 0; i < comps.Count; i++) comps[i].OnAttachedLive();
        }
        foreach (var c in go.transform.children) MarkLive(c.gameObject, scene);
    }

    /// <summary>A subtree became active in the hierarchy: awaken and enable what it holds.</summary>
    private void Activate(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed) continue;
            c.OnActiveChanged(true);
            if (c is Behaviour b) AwakeAndEnable(b);
        }
        var ch = go.transform.children;
        for (int i = 0; i < ch.Count; i++)
            if (ch[i].gameObject.activeSelf) Activate(ch[i].gameObject);
    }

    private void AwakeAndEnable(Behaviour b)
    {
        if (!b.awoken)
        {
            b.awoken = true;
            b.hooks = BehaviourHookTable.Of(b.GetType());
            List(b);
            Guard(b, "Awake", static x => x.Awake());
            if (b.destroyed || !b.owner!.activeInHierarchy) return;
        }
        if (b.enabled && !b.enabledCalled)
        {
            b.enabledCalled = true;
            Guard(b, "OnEnable", static x => x.OnEnable());
            QueueStart(b);
        }
    }

    /// <summary>Gives a behaviour its place at the end of the hook lists its class needs.</summary>
    private void List(Behaviour b)
    {
        if ((b.hooks & BehaviourHooks.Update) != 0) updating.Add(b);
        if ((b.hooks & BehaviourHooks.FixedUpdate) != 0) fixedUpdating.Add(b);
        if ((b.hooks & BehaviourHooks.InputUpdate) != 0) inputUpdating.Add(b);
        b.inList = true;
    }

    private void Unlist()
    {
        updating.RemoveAll(Unlisted);
        fixedUpdating.RemoveAll(Unlisted);
        inputUpdating.RemoveAll(Unlisted);
    }

    /// <summary>Behaviours called every frame (those whose class has a per-frame hook).</summary>
    public int PerFrameBehaviours => updating.Count;
    /// <summary>Behaviours called every physics step.</summary>
    public int PerStepBehaviours => fixedUpdating.Count;

    // Destroyed behaviours, and pooled ones, which join the end of the lists again when reused.
    private static readonly Predicate<Behaviour> Unlisted = static b =>
    {
        if (!b.destroyed && !b.pooled) return false;
        b.inList = false;
        return true;
    };

    private void QueueStart(Behaviour b)
    {
        if (b.started || b.startQueued) return;
        b.startQueued = true;
        pendingStarts.Add(b);
    }

    private void Deactivate(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed) continue;
            if (c is Behaviour b)
            {
                StopRoutines(b);
                if (b.enabledCalled)
                {
                    b.enabledCalled = false;
                    Guard(b, "OnDisable", static x => x.OnDisable());
                }
            }
            c.OnActiveChanged(false);
        }
        var ch = go.transform.children;
        for (int i = 0; i < ch.Count; i++)
            if (ch[i].gameObject.activeSelf) Deactivate(ch[i].gameObject);
    }

    internal void HierarchyActiveChanged(GameObject go, bool active, bool selfChanged = true)
    {
        if (active) Activate(go);
        else Deactivate(go);
    }

    internal void ComponentAddedLive(Component c)
    {
        c.OnAttachedLive();
        if (!c.owner!.activeInHierarchy) return;
        c.OnActiveChanged(true);
        if (c is Behaviour b) AwakeAndEnable(b);
    }

    internal void RefreshEnabled(Behaviour b)
    {
        if (!b.owner!.activeInHierarchy) return;
        if (b.enabled && !b.enabledCalled)
        {
            b.enabledCalled = true;
            Guard(b, "OnEnable", static x => x.OnEnable());
            QueueStart(b);
        }
        else if (!b.enabled && b.enabledCalled)
        {
            b.enabledCalled = false;
            Guard(b, "OnDisable", static x => x.OnDisable());
        }
    }

    /// <summary>Queues destruction for the end of this frame (or after a delay of scaled seconds).</summary>
    public void Destroy(EngineObject? o, float delay = 0f)
    {
        if (o == null || o.destroyed || o.pooled) return;
        if (delay > 0f) { delayedDestroys.Add((o, time + delay, Generation(o))); return; }
        if (o.destroyQueued) return;
        o.destroyQueued = true;
        destroyQueue.Add(o);
    }

    private void EndOfFrame()
    {
        effects.EndDue(time);
        if (delayedDestroys.Count > 0)
        {
            // Newest first, as they always went; one compaction afterwards instead of a removal each,
            // since hundreds of splats and sparks wait here at once.
            bool due = false;
            for (int i = delayedDestroys.Count - 1; i >= 0; i--)
            {
                var (target, at, generation) = delayedDestroys[i];
                if (at > time) continue;
                due = true;
                if (Generation(target) == generation) Destroy(target);
            }
            if (due)
            {
                int kept = 0;
                for (int i = 0; i < delayedDestroys.Count; i++)
                    if (delayedDestroys[i].at > time) delayedDestroys[kept++] = delayedDestroys[i];
                delayedDestroys.RemoveRange(kept, delayedDestroys.Count - kept);
            }
        }
        // OnDestroy hooks may destroy more; keep going until the queue is empty.
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            var o = destroyQueue[i];
            switch (o)
            {
                case GameObject go: DestroyNow(go); break;
                case Transform t: DestroyNow(t.gameObject); break;
                case Component c: DestroyComponentNow(c); break;
            }
        }
        destroyQueue.Clear();
        activeScene?.CompactRoots();

        if (asyncLoad != null && !asyncLoad.built)
        {
            BuildScene(asyncLoad.scene);
            asyncLoad.built = true;
        }
        if (sceneRequest != null)
        {
            var name = sceneRequest;
            sceneRequest = null;
            asyncLoad = null;
            var scene = new Scene(name);
            BuildScene(scene);
            SwitchTo(scene);
        }
        else if (asyncLoad is { built: true, allowSceneActivation: true } load)
        {
            asyncLoad = null;
            SwitchTo(load.scene);
            load.isDone = true;
        }

        if (behavioursDirty)
        {
            Unlist();
            behavioursDirty = false;
        }
    }

    private static int Generation(EngineObject o) => o switch
    {
        GameObject go => go.generation,
        Component c => c.owner?.generation ?? 0,
        _ => 0,
    };

    private void DestroyNow(GameObject go)
    {
        if (go.destroyed || go.pooled) return;
        if (TryReturnToPool(go)) return;
        var parent = go.transform.parent;
        if (go.live && go.activeInHierarchy) Deactivate(go);
        DestroyTree(go);
        if (parent != null) parent.children.Remove(go.transform);
        go.rootOf?.RemoveRoot(go, later: true);
        go.transform.parentT = null;
    }

    // ---------------------------------------------------------------- pools

    /// <summary>
    /// Instead of destroying an instance of a poolable template: it leaves the world as a
    /// deactivated object would (disable hooks, routines stopped, colliders off) and waits in its
    /// template's pool. Only whole, unchanged trees of the running scene go back.
    /// </summary>
    private bool TryReturnToPool(GameObject go)
    {
        var snapshot = go.poolSnapshot;
        var template = go.sourceTemplate;
        if (snapshot == null || template == null || !go.live) return false;
        if (go.scene is not { } scene || scene != activeScene || scene.unloaded) return false;
        if (!snapshot.Intact()) return false;
        if (go.activeInHierarchy) Deactivate(go);
        var parent = go.transform.parent;
        if (parent != null) parent.children.Remove(go.transform);
        go.rootOf?.RemoveRoot(go, later: true);
        go.transform.parentT = null;
        go.activeSelf = false;
        go.generation++;
        go.destroyQueued = false;
        foreach (var node in snapshot.Nodes)
        {
            node.pooled = true;
            node.destroyQueued = false;
        }
        foreach (var c in snapshot.Components)
        {
            c.pooled = true;
            c.destroyQueued = false;
            if (c is Behaviour b)
            {
                // Its next life starts again, as a fresh instance's would, and takes its turn after
                // the objects that already live, as a fresh one does.
                b.started = false;
                b.startQueued = false;
                behavioursDirty = true;
            }
        }
        if (!pools.TryGetValue(template, out var pool)) pools[template] = pool = new Stack<GameObject>();
        pool.Push(go);
        return true;
    }

    /// <summary>
    /// Builds instances of a poolable template ahead of need into its pool for the active scene, up to
    /// <paramref name="count"/> waiting, so that the first minutes of a stage take them instead of
    /// building (and allocating) them mid-fight. They come alive exactly as fresh builds do.
    /// Only for templates whose builders draw no random numbers and hold no colliders (their ids would shift).
    /// </summary>
    public void Prewarm(Template template, int count)
    {
        var scene = activeScene;
        if (!template.Poolable || scene == null || count <= 0) return;
        ReservePool(template, count);
        var pool = pools[template];
        while (pool.Count < count)
        {
            var go = template.BuildPoolable();
            go.scene = scene;
            go.activeSelf = false;
            foreach (var node in go.poolSnapshot!.Nodes) node.pooled = true;
            foreach (var c in go.poolSnapshot.Components) c.pooled = true;
            pool.Push(go);
        }
    }

    /// <summary>
    /// Room in a poolable template's pool for <paramref name="count"/> instances waiting at once, built by
    /// nobody ahead: the pool's store grows otherwise at the moment most of them end together (a volley
    /// running out of life), in the middle of a frame. For templates that cannot be built ahead
    /// (<see cref="Prewarm"/>), this changes nothing but where the store's room comes from.
    /// </summary>
    public void ReservePool(Template template, int count)
    {
        if (!template.Poolable || count <= 0) return;
        if (!pools.TryGetValue(template, out var pool)) pools[template] = pool = new Stack<GameObject>(count);
        pool.EnsureCapacity(count);
    }

    /// <summary>Instances of a template waiting in its pool.</summary>
    public int Pooled(Template template) => pools.TryGetValue(template, out var pool) ? pool.Count : 0;

    /// <summary>A pooled instance of the template put back in its built shape, or null when none is waiting for that scene.</summary>
    internal GameObject? TakePooled(Template template, Scene? scene)
    {
        scene ??= activeScene;
        if (scene == null || !pools.TryGetValue(template, out var pool)) return null;
        while (pool.Count > 0)
        {
            var go = pool.Pop();
            if (go.destroyed || go.scene != scene || scene.unloaded) continue;
            var snapshot = go.poolSnapshot!;
            foreach (var node in snapshot.Nodes) node.pooled = false;
            foreach (var c in snapshot.Components)
            {
                c.pooled = false;
                if (c is Behaviour { inList: false, awoken: true } b) List(b);
            }
            snapshot.Restore();
            // One built ahead has not lived yet: its first life begins as a fresh build's does.
            if (go.live) foreach (var c in snapshot.Components) c.OnReuse();
            go.activeSelf = snapshot.RootActive;
            return go;
        }
        return null;
    }

    /// <summary>Pooled objects die with their scene like everything else in it.</summary>
    private void DrainPools()
    {
        foreach (var pool in pools.Values)
        {
            while (pool.Count > 0)
            {
                var go = pool.Pop();
                if (go.destroyed) continue;
                var snapshot = go.poolSnapshot!;
                foreach (var node in snapshot.Nodes) node.pooled = false;
                foreach (var c in snapshot.Components) c.pooled = false;
                DestroyTree(go);
            }
        }
        pools.Clear();
    }

    private void DestroyTree(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed) continue;
            if (c is Behaviour b)
            {
                StopRoutines(b);
                if (b.awoken) Guard(b, "OnDestroy", static x => x.OnDestroy());
                behavioursDirty = true;
            }
            if (go.live) c.OnDetachedLive();
            c.destroyed = true;
        }
        go.destroyed = true;
        foreach (var ch in go.transform.children) DestroyTree(ch.gameObject);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.destroyed || c.owner == null) return;
        var go = c.owner;
        if (c is Behaviour b)
        {
            StopRoutines(b);
            if (b.enabledCalled) { b.enabledCalled = false; Guard(b, "OnDisable", static x => x.OnDisable()); }
            if (b.awoken) Guard(b, "OnDestroy", static x => x.OnDestroy());
            behavioursDirty = true;
        }
        if (go.live && go.activeInHierarchy) c.OnActiveChanged(false);
        if (go.live) c.OnDetachedLive();
        c.destroyed = true;
        go.components.Remove(c);
    }

    // ---------------------------------------------------------------- scenes

    internal void LoadScene(string name)
    {
        if (!sceneBuilders.ContainsKey(name)) throw new ArgumentException($"unknown scene '{name}'");
        sceneRequest = name;
    }

    internal SceneLoad LoadSceneAsync(string name)
    {
        if (!sceneBuilders.ContainsKey(name)) throw new ArgumentException($"unknown scene '{name}'");
        asyncLoad = new SceneLoad(new Scene(name));
        return asyncLoad;
    }

    /// <summary>Loads a scene immediately (hosts use it for the first scene).</summary>
    public void StartWith(string name)
    {
        LoadScene(name);
        sceneRequest = null;
        var scene = new Scene(name);
        BuildScene(scene);
        SwitchTo(scene);
    }

    private void BuildScene(Scene scene)
    {
        building = scene;
        try { sceneBuilders[scene.name](scene); }
        catch (Exception e) { Debug.LogError($"building scene '{scene.name}' failed: {e}"); }
        finally
        {
            building = null;
            InstallSources(activeScene);
        }
    }

    /// <summary>A run starts from zero: the clocks, the physics steps due, the physics world itself.</summary>
    private void StartRunClock()
    {
        time = unscaledTime = fixedTime = 0f;
        deltaTime = unscaledDeltaTime = 0f;
        fixedAccumulator = 0f;
        timeScale = 1f;
        physics.Restart();
    }

    private void SwitchTo(Scene scene)
    {
        var old = activeScene;
        if (old != null)
        {
            if (old.feed != null)
            {
                try { old.feed.End(); }
                catch (Exception e) { Debug.LogError($"ending the run of '{old.name}' failed: {e}"); }
            }
            old.unloaded = true;
            foreach (var root in old.roots.ToArray()) DestroyNow(root);
            DrainPools();
            old.roots.Clear();
            foreach (var r in routines)
            {
                r.Stop();
                if (r.unheld) spareRoutines.Push(r);
            }
            routines.Clear();
            pendingStarts.Clear();
            delayedDestroys.Clear();
            effects.Clear();
            Unlist();
        }
        activeScene = scene;
        if (scene.IsRun) StartRunClock();
        InstallSources(scene);
        scene.activated = true;
        scene.CompactRoots();
        foreach (var root in scene.roots.ToArray()) MarkLive(root, scene);
        foreach (var root in scene.roots.ToArray())
            if (!root.destroyed && root.activeInHierarchy) Activate(root);
        SceneActivated?.Invoke(scene);
    }
}
