using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace LastCamp.Host;

/// <summary>
/// Two fixtures, at least one a trigger, whose boxes Aether's broad phase found overlapping. We keep
/// these instead of letting Aether make a contact: its overlap test for triggers allocates on every step.
/// </summary>
internal sealed class SensorPair
{
    public Collider2D a = null!, b = null!;
    public Fixture fa = null!, fb = null!;
    public int listIndex;

    public void Clear()
    {
        a = b = null!;
        fa = fb = null!;
    }
}
