using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Enemies;

/// <summary>
/// Scenery that reacts when someone walks into it: its parent plays one of its touch animations
/// ("Touch0", "Touch1", ...) with a sound, once, or every time with <see cref="possibleLoop"/>.
/// </summary>
public class TouchBlock : Behaviour
{
    public int animationKind = 2;
    public int soundIndex = -1;
    public bool possibleLoop;
    public Animator? animator;
    public bool isBroken;

    private static readonly string[] touchStates = Enumerable.Range(0, 8).Select(i => "Touch" + i).ToArray();

    protected override void Awake() => animator = transform.parent?.gameObject.GetComponent<Animator>();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var n = other.gameObject.name;
        // Bodies only: the character's hit box walks in with its body and would touch twice.
        if ((n != "Player" && n != "Enemy") || other.isTrigger) return;
        if (!possibleLoop && isBroken) return;
        int k = Rng.Range(0, Math.Max(1, animationKind));
        if (animator.IsAlive()) animator.Play(k < touchStates.Length ? touchStates[k] : "Touch" + k, 0f);
        PlaySound();
        isBroken = true;
    }

    /// <summary>Plays the block's sound (also an animation event).</summary>
    public void PlaySound()
    {
        if (soundIndex != -1 && Global.ingameManager is { } im && im.IsAlive()) im.SoundPlay(soundIndex);
    }
}
