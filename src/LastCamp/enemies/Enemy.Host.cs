using System.Numerics;
using LastCamp.Host;

namespace LastCamp.Enemies;

// The enemy's body and animation. The body is an interim stand-in until the physics layer lands:
// the velocity is held here and a move places the object directly.
public partial class Enemy
{
    /// <summary>The enemy's animation ("Attack0".., "Hit1", "Hit2", "Die"; "State", "AttackSpeed"); found on the object.</summary>
    protected Animator? selfAnimator;
    private Vector2 bodyVelocity;
    private bool bodyStatic;

    private void CacheBodyAndAnimator()
    {
        selfAnimator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>(true);
        if (selfAnimator != null) selfAnimator.keepStateOnDisable = true;
    }

    protected Vector2 BodyVelocity
    {
        get => bodyVelocity;
        set => bodyVelocity = bodyStatic ? Vector2.Zero : value;
    }

    public Vector2 Velocity { get => BodyVelocity; set => BodyVelocity = value; }

    protected void BodyMoveTo(Vector2 p)
    {
        if (bodyStatic) return;
        transform.position = new Vector3(p.X, p.Y, transform.position.Z);
    }

    protected void SetBodyStatic(bool value) => bodyStatic = value;

    protected void AnimPlay(string state) { if (selfAnimator.IsAlive()) selfAnimator.Play(state); }
    protected void AnimSetInt(string parameter, int value) { if (selfAnimator.IsAlive()) selfAnimator.SetInteger(parameter, value); }
    protected void AnimSetFloat(string parameter, float value) { if (selfAnimator.IsAlive()) selfAnimator.SetFloat(parameter, value); }
}
