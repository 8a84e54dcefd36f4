using System.Numerics;
using LastCamp.Host;

namespace LastCamp.Desktop;

/// <summary>Moves a demo object along a slow loop, turning and mirroring as it goes.</summary>
public sealed class DemoWander : Behaviour
{
    public int seed;
    public bool spinOnly;
    private Vector3 home;
    private float phase;

    protected override void Start()
    {
        home = transform.localPosition;
        phase = seed * 0.37f;
    }

    protected override void Update()
    {
        phase += Time.deltaTime;
        if (spinOnly)
        {
            transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, phase);
            float s = 1f + 0.3f * MathF.Sin(phase * 3);
            transform.localScale = new Vector3(s, s, 1);
            return;
        }
        float dx = MathF.Sin(phase * 0.8f) * 0.6f;
        transform.localPosition = home + new Vector3(dx, MathF.Cos(phase * 0.6f) * 0.4f, 0);
        // Face the way it walks: a half turn about the vertical axis mirrors the picture.
        bool left = MathF.Cos(phase * 0.8f) < 0;
        transform.localRotation = left ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) : Quaternion.Identity;
        if (seed % 5 == 0) transform.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Sin(phase) * 0.3f);
    }
}
