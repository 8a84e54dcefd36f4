using System.Numerics;
using LastCamp.Host;

namespace LastCamp.Enemies;

/// <summary>
/// Lists a fixed danger zone around its object while the object is active: a pool, a shell's
/// landing spot, a trap's spikes (a disc of <see cref="radius"/>), or a gun trap's line of fire (a
/// lane of <see cref="length"/> along the object's own downward axis, which its shots fly along).
/// </summary>
public sealed class ThreatMark : Behaviour
{
    public ThreatShape shape = ThreatShape.Circle;
    public float radius = 0.5f;
    public float length = 6f;
    public float weight = 1f;
    private readonly Threat threat = new();

    protected override void OnEnable()
    {
        Place();
        Threats.Add(threat);
    }

    protected override void Start() => Place();

    protected override void OnDisable() => Threats.Remove(threat);

    protected override void OnDestroy() => Threats.Remove(threat);

    private void Place()
    {
        var p = transform.position;
        var at = new Vector2(p.X, p.Y);
        threat.weight = weight;
        if (shape == ThreatShape.Circle) threat.Circle(at, radius);
        else
        {
            var d = Vector3.Transform(new Vector3(0f, -1f, 0f), transform.rotation);
            threat.Lane(at, at + new Vector2(d.X, d.Y) * length, radius);
        }
    }
}
