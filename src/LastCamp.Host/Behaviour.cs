using System.Collections;

namespace LastCamp.Host;

/// <summary>
/// Base of every scripted component. The engine calls the virtual hooks in the frame order of
/// <see cref="Engine.Step"/>; an exception thrown by a hook is logged and the frame goes on.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabledFlag = true;
    internal bool awoken;
    internal bool started;
    internal bool startQueued;
    internal bool enabledCalled;
    /// <summary>Holds its slots in the engine's hook lists (the per-step and per-frame order).</summary>
    internal bool inList;
    /// <summary>The hooks its class overrides, found when it wakes.</summary>
    internal BehaviourHooks hooks;
    /// <summary>Has started a routine since its routines were last stopped all at once.</summary>
    internal bool hasRoutines;

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            if (owner is { live: true } && awoken && !destroyed) Engine.Current.RefreshEnabled(this);
        }
    }

    /// <summary>Sets the flag without hooks (a pooled tree being put back as built, while it is out of the world).</summary>
    internal void SetEnabledQuietly(bool value) => enabledFlag = value;

    /// <summary>Enabled, on an object that is active in the hierarchy, alive.</summary>
    public bool isActiveAndEnabled => enabledFlag && awoken && !destroyed && owner is { live: true } o && o.activeInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    /// <summary>
    /// Once a frame while it takes its input: after the interface has seen the pointer and before
    /// anything simulates. Keys and pad buttons that act on a run are read here, so what they do
    /// takes effect this frame and a run's replay can do it at the same point.
    /// </summary>
    protected internal virtual void InputUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected internal virtual void OnCollisionStay2D(Collision2D collision) { }
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }

    /// <summary>Starts a routine owned by this behaviour; it runs at once up to its first yield.</summary>
    public Routine StartCoroutine(IEnumerator routine) => Engine.Current.StartRoutine(this, routine);

    /// <summary>
    /// Starts a routine that nobody will stop or wait for by its handle, so none is given: the engine
    /// reuses the records of such routines that ended, and starting one allocates nothing once warm.
    /// </summary>
    public void StartUnheldCoroutine(IEnumerator routine) => Engine.Current.StartUnheldRoutine(this, routine);

    public void StopCoroutine(Routine? routine)
    {
        if (routine != null && routine.owner == this) routine.Stop();
    }

    public void StopAllCoroutines() => Engine.Current.StopRoutines(this);

    /// <summary>Shorthand for the engine's destroy (end of frame).</summary>
    public static void Destroy(EngineObject? o, float delay = 0f) => Engine.Current.Destroy(o, delay);

    public static GameObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        => GameObject.Instantiate(template, position, rotation, parent);
}
