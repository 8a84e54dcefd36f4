/*
 * Logs lifecycle hooks as "tag.Hook" so tests can compare the order of calls, also between several
 * probes that share a list. Optional callbacks let a test act from inside Awake, Start, Update or
 * FixedUpdate, and Steps supplies a coroutine that logs its progress.
 */
using System.Collections;
using LastCamp.Host;

namespace LastCamp.Host.Tests;

/// <summary>A behaviour that records its hooks into a shared log.</summary>
internal sealed class Probe : Behaviour
{
    public readonly List<string> log;
    public string tag;
    public Action<Probe>? onAwake, onStart, onUpdate, onFixed;

    public Probe(List<string> log, string tag = "p")
    {
        this.log = log;
        this.tag = tag;
    }

    /// <summary>
    /// The entry is written before the callback runs, so whatever the callback logs comes after it.
    /// </summary>
    protected internal override void Awake() { log.Add($"{tag}.Awake"); onAwake?.Invoke(this); }
    protected internal override void OnEnable() => log.Add($"{tag}.OnEnable");
    protected internal override void Start() { log.Add($"{tag}.Start"); onStart?.Invoke(this); }
    protected internal override void Update() { log.Add($"{tag}.Update"); onUpdate?.Invoke(this); }
    protected internal override void FixedUpdate() { log.Add($"{tag}.FixedUpdate"); onFixed?.Invoke(this); }
    protected internal override void OnDisable() => log.Add($"{tag}.OnDisable");
    protected internal override void OnDestroy() => log.Add($"{tag}.OnDestroy");

    /// <summary>
    /// Logs just before handing over each value: two yields give routine0, routine1, then
    /// routineEnd once it is resumed after the last. Nothing is logged until the first MoveNext.
    /// </summary>
    public IEnumerator Steps(IEnumerable<object?> yields)
    {
        int i = 0;
        foreach (var y in yields)
        {
            log.Add($"{tag}.routine{i++}");
            yield return y;
        }
        log.Add($"{tag}.routineEnd");
    }
}
