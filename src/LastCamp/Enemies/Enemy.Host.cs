using System.Numerics;
using LastCamp.Host;

namespace LastCamp.Enemies;

// The enemy's body and animation, found on its object at creation. An enemy without a body (a
// decoration, a test) keeps its velocity here and moves its transform directly.
public partial class Enemy
{
    /// <summary>The enemy's animation ("Attack0".., "Hit1", "Hit2", "Die"; "State", "AttackSpeed").</summary>
    protected Animator? selfAnimator;
    /// <summary>The enemy's 2D body; its linear drag decides how fast a knockback dies out.</summary>
    protected Rigidbody2D? selfRigidbody;
    private Vector2 bodyVelocity;
    private bool bodyStatic;

    private void CacheBodyAndAnimator()
    {
        selfAnimator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>(true);
        if (selfAnimator != null) selfAnimator.keepStateOnDisable = true;
        selfRigidbody = GetComponent<Rigidbody2D>();
    }

    protected Vector2 BodyVelocity
    {
        get => selfRigidbody.IsAlive() ? selfRigidbody.velocity : bodyVelocity;
        set
        {
            if (selfRigidbody.IsAlive()) selfRigidbody.velocity = value;
            else bodyVelocity = bodyStatic ? Vector2.Zero : value;
        }
    }

    public Vector2 Velocity { get => BodyVelocity; set => BodyVelocity = value; }

    protected void BodyMoveTo(Vector2 p)
    {
        if (selfRigidbody.IsAlive()) { selfRigidbody.MovePosition(p); return; }
        if (bodyStatic) return;
        transform.position = new Vector3(p.X, p.Y, transform.position.Z);
    }

    /// <summary>Puts the body down at a point at once, without sweeping through what lies between.</summary>
    protected void BodyTeleport(Vector2 p)
    {
        if (selfRigidbody.IsAlive()) selfRigidbody.position = p;
        transform.position = new Vector3(p.X, p.Y, transform.position.Z);
    }

    protected bool BodyIsStatic => selfRigidbody.IsAlive() ? selfRigidbody.bodyType == RigidbodyType2D.Static : bodyStatic;

    /// <summary>A boss stands fast while it attacks.</summary>
    protected void SetBodyStatic(bool value)
    {
        bodyStatic = value;
        if (selfRigidbody.IsAlive()) selfRigidbody.bodyType = value ? RigidbodyType2D.Static : RigidbodyType2D.Dynamic;
    }

    protected void AnimPlay(string state) { if (selfAnimator.IsAlive()) selfAnimator.Play(state); }
    protected void AnimSetInt(string parameter, int value) { if (selfAnimator.IsAlive()) selfAnimator.SetInteger(parameter, value); }
    protected void AnimSetFloat(string parameter, float value) { if (selfAnimator.IsAlive()) selfAnimator.SetFloat(parameter, value); }
}
