using LastCamp.Host;

namespace LastCamp.Desktop;

/// <summary>Keeps the demo's radial cooldown sweeping round, and its gauge breathing.</summary>
public sealed class DemoSweep : Behaviour
{
    private float t;

    protected override void Update()
    {
        t += Time.deltaTime;
        if (GetComponent<Image>() is { } image) image.fillAmount = t * 0.4f % 1f;
    }
}
