using LastCamp.Foundation;

namespace LastCamp.Enemies;

/// <summary>A timed effect: <see cref="Amount"/> in percent, <see cref="Duration"/> in seconds left (active while at least 0).</summary>
public sealed class Buff
{
    private int amount = Mask.Plain(0);
    private float duration = Mask.Float(0f);

    public int Amount
    {
        get => Mask.Unplain(amount);
        set => amount = Mask.Plain(value);
    }

    public float Duration
    {
        get => Mask.Unfloat(duration);
        set => duration = Mask.Float(value);
    }

    public bool Active => Duration >= 0f;
}
