using LastCamp.Host;

namespace LastCamp.Foundation;

/// <summary>
/// The three masking forms every gameplay number goes through: plain (XOR the global key), keyed
/// ((value + field key) XOR the global key, a fresh field key on every write) and float (value +
/// the float key). Integer arithmetic wraps around at 32 bits.
/// </summary>
public static class Mask
{
    /// <summary>Plain form: masks and unmasks (XOR is its own inverse).</summary>
    public static int Plain(int value) => value ^ Global.keyValue;

    /// <summary>Reads a plain-masked word.</summary>
    public static int Unplain(int stored) => stored ^ Global.keyValue;

    /// <summary>Keyed form: draws a fresh key from [lo, hi) into <paramref name="key"/> and returns the stored word.</summary>
    public static int Keyed(int value, out int key, int lo, int hi)
    {
        key = Rng.Range(lo, hi);
        return unchecked(value + key) ^ Global.keyValue;
    }

    /// <summary>Reads a keyed word with its companion key (a key of 0 reads like the plain form).</summary>
    public static int Unkeyed(int stored, int key) => unchecked((stored ^ Global.keyValue) - key);

    /// <summary>Float form: masks.</summary>
    public static float Float(float value) => value + Global.floatKey;

    /// <summary>Reads a masked float.</summary>
    public static float Unfloat(float stored) => stored - Global.floatKey;

    /// <summary>stored = floatKey + ((stored - floatKey) + delta).</summary>
    public static void AddFloat(ref float stored, float delta) => stored = Global.floatKey + ((stored - Global.floatKey) + delta);

    public static void SetPlain(ref int stored, int value) => stored = value ^ Global.keyValue;

    public static void SetKeyed(ref int stored, ref int key, int value, int lo, int hi) => stored = Keyed(value, out key, lo, hi);

    /// <summary>Masks a whole table entry by entry in the plain form (class-wide tables, right after they are built).</summary>
    public static int[] PlainTable(params int[] values)
    {
        var t = new int[values.Length];
        for (int i = 0; i < values.Length; i++) t[i] = Plain(values[i]);
        return t;
    }
}
