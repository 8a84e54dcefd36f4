namespace LastCamp.Foundation;

/// <summary>A plain-masked integer field (value XOR the global key).</summary>
public struct MaskedInt
{
    private int word;

    public static MaskedInt Of(int value) => new() { word = Mask.Plain(value) };

    public int Value
    {
        readonly get => Mask.Unplain(word);
        set => word = Mask.Plain(value);
    }

    /// <summary>The stored word as it sits in memory.</summary>
    public readonly int Raw => word;
    public void SetRaw(int raw) => word = raw;

    public override readonly string ToString() => Value.ToString();
}
