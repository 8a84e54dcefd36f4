using System.Numerics;
using LastCamp.Host;

namespace LastCamp.Enemies;

/// <summary>
/// A volley template read without being built: one pooled <see cref="shot"/> per entry, at the
/// entry's offset and turned by its angle from where the volley is fired. Firing it places the
/// same shots a group of shots would leave after its children were set loose, without making and
/// breaking up a group each time.
/// </summary>
public sealed class ShotGroup : Behaviour
{
    public Template? shot;
    public Vector2[] offsets = Array.Empty<Vector2>();
    /// <summary>Degrees, added to the volley's heading.</summary>
    public float[] angles = Array.Empty<float>();

    public int Count => Math.Min(offsets.Length, angles.Length);
}
