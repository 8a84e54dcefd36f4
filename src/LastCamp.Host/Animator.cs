namespace LastCamp.Host;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: one current state whose clip advances
/// every frame (after routines) by scaled or unscaled time, firing the clip's events on the
/// object's behaviours and writing its visual tracks. Parameters are set by game code; the "State"
/// integer moves between mapped states, <see cref="Play(string)"/> jumps to a state by name.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>A frame never walks more clip passes than this (a tiny clip at a huge speed would hang).</summary>
    internal const int MaxPassesPerFrame = 256;

    private AnimatorController? controller;
    private int[] ints = Array.Empty<int>();
    private float[] floats = Array.Empty<float>();
    private AnimationState? state;
    /// <summary>Clip seconds into the current pass; a clip that holds at its end keeps counting past it.</summary>
    private float time;
    private int loops;
    /// <summary>Events at exactly the current time still fire (set on entering a state and on each wrap).</summary>
    private bool entryPending;
    /// <summary>Bumped on every state entry, so an event that changes the state stops the old pass.</summary>
    private int stateSerial;
    /// <summary>The "State" value the last frame acted on, to tell a change from a value that stayed.</summary>
    private int appliedStateValue;
    private bool sampleDirty;
    private float sampledTime = float.NaN;
    private AnimationClip? boundClip;
    private Transform?[] bound = Array.Empty<Transform?>();
    internal AnimationSystem? system;

    public AnimatorUpdateMode updateMode { get; set; } = AnimatorUpdateMode.Normal;
    /// <summary>When false, disabling or deactivating the animator puts it back in its default state.</summary>
    public bool keepStateOnDisable { get; set; }
    /// <summary>Playback speed of every state.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>The controller played; setting one starts it afresh (parameters at their defaults, default state).</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => controller;
        set
        {
            controller = value;
            state = null;
            boundClip = null;
            if (value == null)
            {
                ints = Array.Empty<int>();
                floats = Array.Empty<float>();
                return;
            }
            value.Freeze();
            int n = value.ParameterCount;
            ints = new int[n];
            floats = new float[n];
            for (int i = 0; i < n; i++)
            {
                var p = value.ParameterAt(i);
                ints[i] = p.intDefault;
                floats[i] = p.floatDefault;
            }
            appliedStateValue = value.stateParameterIndex >= 0 ? ints[value.stateParameterIndex] : 0;
            ResetState();
        }
    }

    public string? currentStateName => state?.name;
    public AnimationState? currentState => state;

    /// <summary>Progress through the current state: 0 at its start, 1 at the end of one pass; the whole part counts finished loops.</summary>
    public float normalizedTime
    {
        get
        {
            if (state == null) return 0f;
            float len = state.clip.length;
            if (len <= 0f) return 1f;
            return loops + time / len;
        }
    }

    public bool IsInState(string stateName) => state != null && state.name == stateName;
    public bool HasState(string stateName) => controller?.GetState(stateName) != null;

    // ---------------------------------------------------------------- parameters

    public void SetInteger(string parameter, int value)
    {
        int i = Parameter(parameter, isFloat: false);
        if (i >= 0) ints[i] = value;
    }

    public int GetInteger(string parameter)
    {
        int i = Parameter(parameter, isFloat: false);
        return i >= 0 ? ints[i] : 0;
    }

    public void SetFloat(string parameter, float value)
    {
        int i = Parameter(parameter, isFloat: true);
        if (i >= 0) floats[i] = value;
    }

    public float GetFloat(string parameter)
    {
        int i = Parameter(parameter, isFloat: true);
        return i >= 0 ? floats[i] : 0f;
    }

    public bool HasParameter(string parameter) => controller?.HasParameter(parameter) == true;

    private int Parameter(string parameter, bool isFloat)
    {
        var c = controller;
        if (c == null) return -1;
        int i = c.IndexOf(parameter);
        if (i >= 0 && c.ParameterAt(i).isFloat == isFloat) return i;
        if (c.reportedParameters.Add(parameter ?? ""))
            Debug.LogWarning($"controller '{c.name}' has no {(isFloat ? "float" : "integer")} parameter '{parameter}' ({Describe()})");
        return -1;
    }

    // ---------------------------------------------------------------- playing

    /// <summary>
    /// Goes to the named state from its start. Asking for the state that is already playing lets it
    /// go on (game code asks every frame while a condition holds); a state that has finished (held
    /// at the end of a one-shot clip) starts again.
    /// </summary>
    public void Play(string stateName)
    {
        var s = Find(stateName);
        if (s == null) return;
        if (s == state && !Finished()) return;
        Enter(s, 0f);
    }

    /// <summary>Goes to the named state at a point of its clip (0 its start, 1 its end), even if it is playing.</summary>
    public void Play(string stateName, float normalizedTime)
    {
        var s = Find(stateName);
        if (s == null) return;
        Enter(s, float.IsFinite(normalizedTime) ? Math.Max(0f, normalizedTime) : 0f);
    }

    private AnimationState? Find(string stateName)
    {
        var c = controller;
        if (c == null) return null;
        var s = c.GetState(stateName);
        if (s == null && c.reportedStates.Add(stateName ?? ""))
            Debug.LogWarning($"controller '{c.name}' has no state '{stateName}' ({Describe()})");
        return s;
    }

    private bool Finished()
    {
        var s = state!;
        return !s.clip.loop && s.nextState == null && time >= s.clip.length;
    }

    private void ResetState()
    {
        var c = controller;
        if (c == null) return;
        var s = c.defaultStateResolved;
        if (s != null) Enter(s, 0f);
        else state = null;
    }

    private void Enter(AnimationState s, float normalized)
    {
        state = s;
        float len = s.clip.length;
        loops = 0;
        time = 0f;
        if (len > 0f && normalized > 0f)
        {
            if (s.clip.loop)
            {
                loops = (int)MathF.Floor(normalized);
                time = (normalized - loops) * len;
            }
            else time = normalized * len;
        }
        entryPending = true;
        stateSerial++;
        sampleDirty = true;
    }

    // ---------------------------------------------------------------- the frame

    internal void Tick(float scaledDelta, float unscaledDelta)
    {
        float dt = updateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDelta : scaledDelta;
        if (!(dt > 0f) || state == null) return;
        FollowStateParameter();
        Advance(dt);
        if (state != null && isActiveAndEnabled) Sample();
    }

    /// <summary>
    /// A state that "State" maps to always follows the parameter; a state reached otherwise (a
    /// played one-shot) is left only when the parameter changes, and one that ignores it never.
    /// </summary>
    private void FollowStateParameter()
    {
        var c = controller!;
        if (c.stateParameterIndex < 0) return;
        int value = ints[c.stateParameterIndex];
        bool changed = value != appliedStateValue;
        appliedStateValue = value;
        var s = state!;
        if (s.ignoreStateTransitions || (!changed && !s.isMapped)) return;
        var target = c.MappedState(value);
        if (target != null && target != s) Enter(target, 0f);
    }

    private float RateOf(AnimationState s)
    {
        float rate = speed * s.speed;
        if (s.speedParamIndex >= 0) rate *= floats[s.speedParamIndex];
        return rate;
    }

    private void Advance(float dt)
    {
        int serial = stateSerial;
        for (int pass = 0; pass < MaxPassesPerFrame && dt > 0f; pass++)
        {
            var s = state!;
            var clip = s.clip;
            float len = clip.length;
            float rate = RateOf(s);
            if (!(rate > 0f) || !float.IsFinite(rate)) return;

            if (len <= 0f)
            {
                // An instant clip fires its events once on entry, then moves on or holds.
                if (entryPending)
                {
                    entryPending = false;
                    Fire(clip, float.NegativeInfinity, float.PositiveInfinity, true);
                    if (Interrupted(serial)) return;
                }
                if (s.nextState == null) return;
                Enter(s.nextState, 0f);
                serial = stateSerial;
                continue;
            }

            float from = clip.loop ? time : MathF.Min(time, len);
            float end = from + dt * rate;
            bool passEnds = end >= len && (clip.loop || s.nextState != null);
            bool inclusive = entryPending;
            entryPending = false;
            if (!passEnds)
            {
                time = clip.loop ? end : time + dt * rate;
                Fire(clip, from, MathF.Min(end, len), inclusive);
                return;
            }

            dt -= (len - from) / rate;
            time = len;
            Fire(clip, from, len, inclusive);
            if (Interrupted(serial)) return;
            if (s.nextState != null)
            {
                Enter(s.nextState, 0f);
                serial = stateSerial;
            }
            else
            {
                time = 0f;
                loops++;
                entryPending = true;
            }
        }
    }

    private bool Interrupted(int serial) => serial != stateSerial || !isActiveAndEnabled;

    /// <summary>Fires the clip's events in (from, to], or [from, to] when inclusive, in time order.</summary>
    private void Fire(AnimationClip clip, float from, float to, bool inclusive)
    {
        var events = clip.eventList;
        if (events.Count == 0) return;
        int serial = stateSerial;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            float t = e.time;
            if (t > to) break;
            if (inclusive ? t < from : t <= from) continue;
            Dispatch(e);
            if (serial != stateSerial) return;
            if (!isActiveAndEnabled)
            {
                // Switched off by its own event: a kept state resumes right after that event.
                time = t;
                entryPending = false;
                return;
            }
        }
    }

    /// <summary>Calls the event's method on every behaviour of the object that has one.</summary>
    private void Dispatch(AnimationEvent e)
    {
        var comps = gameObject.components;
        bool received = false;
        // The list may grow or shrink while handlers run; walk it by index.
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.destroyed || ReferenceEquals(b, this)) continue;
            var receiver = AnimationEventReceiver.Get(b.GetType(), e.functionName);
            if (receiver == null) continue;
            received = true;
            try { receiver.Invoke(b, e); }
            catch (Exception ex) { Engine.HookFailed(b, $"animation event '{e.functionName}'", ex); }
        }
        if (!received && !e.reportedMissing)
        {
            e.reportedMissing = true;
            Debug.LogWarning($"animation event '{e.functionName}' of state '{state?.name}' has no receiver on {Describe()}");
        }
    }

    private void Sample()
    {
        var s = state!;
        var clip = s.clip;
        var tracks = clip.trackList;
        if (tracks.Count == 0) return;
        float t = clip.loop ? time : MathF.Min(time, clip.length);
        if (!sampleDirty && t == sampledTime) return;
        sampleDirty = false;
        sampledTime = t;
        if (boundClip != clip) Bind(clip);
        var root = transform;
        for (int i = 0; i < tracks.Count; i++)
        {
            var target = bound[i];
            if (target == null || target.destroyed || !target.IsChildOf(root))
            {
                // Parts get swapped (skins); look the path up again.
                target = bound[i] = Resolve(root, tracks[i].path);
                if (target == null) continue;
            }
            tracks[i].Apply(target, t);
        }
    }

    private void Bind(AnimationClip clip)
    {
        int n = clip.trackList.Count;
        if (bound.Length < n) bound = new Transform?[n];
        else Array.Clear(bound);
        boundClip = clip;
    }

    /// <summary>A descendant by slash-separated names ("" is the node itself), without allocating.</summary>
    internal static Transform? Resolve(Transform root, string path)
    {
        var cur = root;
        var rest = path.AsSpan();
        while (rest.Length > 0)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? ReadOnlySpan<char>.Empty : rest[(slash + 1)..];
            if (part.Length == 0) continue;
            Transform? next = null;
            var ch = cur.children;
            for (int i = 0; i < ch.Count; i++)
            {
                if (part.SequenceEqual(ch[i].gameObject.name)) { next = ch[i]; break; }
            }
            if (next == null) return null;
            cur = next;
        }
        return cur;
    }

    private string Describe() => owner == null ? "a detached animator" : $"'{owner.name}'";

    // ---------------------------------------------------------------- lifecycle

    protected internal override void OnDisable()
    {
        if (!keepStateOnDisable) ResetState();
    }

    /// <summary>A pooled object's next life plays from the default state with the parameters at their defaults.</summary>
    protected internal override void OnReuse()
    {
        var c = controller;
        if (c == null) return;
        for (int i = 0; i < ints.Length; i++)
        {
            var p = c.ParameterAt(i);
            ints[i] = p.intDefault;
            floats[i] = p.floatDefault;
        }
        appliedStateValue = c.stateParameterIndex >= 0 ? ints[c.stateParameterIndex] : 0;
        ResetState();
    }

    internal override void OnAttachedLive() => Engine.Current.animation.Register(this);
    internal override void OnDetachedLive() => system?.Unregister(this);
}
