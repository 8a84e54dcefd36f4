using System.Numerics;
using LastCamp.Host;

namespace LastCamp.Stage;

/// <summary>
/// A floating number or word of the run HUD: it rises a little, fades out over its life and
/// removes itself. It runs on game time, so it hangs in the air while the run is paused.
/// </summary>
public sealed class FloatingText : Behaviour
{
    public float lifeTime = 0.6f;
    public float rise = 0.5f;
    /// <summary>Share of the life spent fully visible before the fade starts.</summary>
    public float holdShare = 0.4f;

    private float age;
    // Stacking of hits on one target (see FloatingNumbers).
    internal FloatingNumbers? stack;
    internal (object target, int kind) stackKey;
    internal int total;
    internal float windowStart;
    private Vector3 start;
    private Renderer[] renderers = Array.Empty<Renderer>();
    private Color[] baseColors = Array.Empty<Color>();
    private bool looked;

    protected override void Start()
    {
        start = transform.position;
        age = 0f;
        // A pooled text comes back with its tints as built, so the first life's lookup serves every later one.
        if (looked) return;
        looked = true;
        var list = new List<Renderer>();
        gameObject.GetComponentsInChildren(list, true);
        renderers = list.ToArray();
        baseColors = renderers.Select(r => r.color).ToArray();
    }

    protected override void OnDisable() => stack?.Forget(this);

    /// <summary>Another hit on the same target: the number counts up and rises afresh from where it is.</summary>
    internal void Stack(int value)
    {
        total = total > int.MaxValue - value ? int.MaxValue : total + value;
        if (Foundation.Widgets.Child(transform, Content.Layouts.RunHudLayout.FloatingLabel) is { } label)
            Foundation.Widgets.SetText(label, Foundation.NumberText.Of(total));
        start = transform.position;
        age = 0f;
    }

    protected override void Update()
    {
        age += Time.deltaTime;
        float life = Math.Max(lifeTime, 0.01f);
        float t = Math.Clamp(age / life, 0f, 1f);
        // Ease out: quick at first, settling at the top.
        float lift = rise * (1f - (1f - t) * (1f - t));
        transform.position = start + new Vector3(0f, lift, 0f);
        float fade = t <= holdShare ? 1f : 1f - (t - holdShare) / Math.Max(1f - holdShare, 0.01f);
        for (int i = 0; i < renderers.Length; i++)
        {
            var c = baseColors[i];
            renderers[i].color = new Color(c.r, c.g, c.b, c.a * fade);
        }
        if (age >= life) Destroy(gameObject);
    }
}
