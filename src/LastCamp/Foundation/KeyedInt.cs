namespace LastCamp.Foundation;

/// <summary>
/// A keyed masked integer with its companion key and key range; every write draws a new key,
/// so the stored word changes even when the value does not.
/// </summary>
public struct KeyedInt
{
    private int word;
    private int key;
    private readonly int lo, hi;

    public KeyedInt(int lo, int hi, int value = 0)
    {
        this.lo = lo;
        this.hi = hi;
        word = Mask.Keyed(value, out key, lo, hi);
    }

    public int Value
    {
        readonly get => Mask.Unkeyed(word, key);
        set => word = Mask.Keyed(value, out key, lo, hi);
    }

    public readonly int Raw => word;
    public readonly int Key => key;

    public void Add(int delta) => Value = unchecked(Value + delta);

    public override readonly string ToString() => Value.ToString();
}
