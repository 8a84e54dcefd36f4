namespace LastCamp.Host;

/// <summary>Advances every live animator once a frame (after routines), firing their events.</summary>
public sealed class AnimationSystem
{
    private readonly List<Animator> animators = new(512);
    private bool hasRemovals;

    internal AnimationSystem(Engine engine) { _ = engine; }

    /// <summary>Live animators, enabled or not.</summary>
    public int Count => animators.Count;

    internal void Register(Animator a)
    {
        if (a.system == this) return;
        a.system = this;
        animators.Add(a);
    }

    internal void Unregister(Animator a)
    {
        if (a.system != this) return;
        a.system = null;
        hasRemovals = true;
    }

    internal void Tick(float scaledDelta, float unscaledDelta)
    {
        // Animators created by events this frame start with the next one.
        int n = animators.Count;
        for (int i = 0; i < n; i++)
        {
            var a = animators[i];
            if (a.system != this || !a.isActiveAndEnabled) continue;
            try { a.Tick(scaledDelta, unscaledDelta); }
            catch (Exception e) { Engine.HookFailed(a, "animation", e); }
        }
        if (hasRemovals)
        {
            animators.RemoveAll(static a => a.system == null);
            hasRemovals = false;
        }
    }
}
