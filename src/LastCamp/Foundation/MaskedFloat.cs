/*
 * Stores a float offset by Global.floatKey, which must stay the same between a write and the reads
 * that follow.
 */
namespace LastCamp.Foundation;

/// <summary>A masked float field (value + the float key).</summary>
public struct MaskedFloat
{
    /// <summary>
    /// Zero in a default instance, which therefore reads as minus the key.
    /// </summary>
    private float stored;

    public static MaskedFloat Of(float value) => new() { stored = Mask.Float(value) };

    public float Value
    {
        readonly get => Mask.Unfloat(stored);
        set => stored = Mask.Float(value);
    }

    public readonly float Raw => stored;
    /// <summary>
    /// Skips masking, so raw must already include the key, as Raw returns it.
    /// </summary>
    public void SetRaw(float raw) => stored = raw;

    public void Add(float delta) => Mask.AddFloat(ref stored, delta);

    public override readonly string ToString() => Value.ToString();
}
