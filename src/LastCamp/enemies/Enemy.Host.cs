using System.Numerics;

namespace LastCamp.Enemies;

// The enemy's body and animation. Interim stand-ins until the physics and animation layers land:
// the velocity is held here and a move places the object directly.
public partial class Enemy
{
    private Vector2 bodyVelocity;
    private bool bodyStatic;
    internal string lastPlayedState = "";
    internal int stateParameter;

    private void CacheBodyAndAnimator() { }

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

    protected void AnimPlay(string state) => lastPlayedState = state;
    protected void AnimSetInt(string parameter, int value) { if (parameter == "State") stateParameter = value; }
    protected void AnimSetFloat(string parameter, float value) { _ = parameter; _ = value; }
}
