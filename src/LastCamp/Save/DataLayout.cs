/*
 * Describes the save record as a table, one row per stored field, so that encoding, decoding,
 * checking and comparing all walk the same list instead of naming fields themselves. Each row
 * pairs a name and shape with two delegates that read and write that field on a Data. DataManager
 * writes the rows in order, and on reading checks names through IndexOf and the member count
 * through BuildLayouts before it fills a record row by row. Validate and SameRecord walk the rows
 * of finished records. Static initializers run in textual order, so Members has to stay above
 * IndexOf, which is built from it.
 */
namespace LastCamp.Save;

/// <summary>
/// The members of the save file in file order, with their types and lengths: what the writer
/// writes and what the reader accepts. It must list exactly the instance fields of
/// <see cref="Data"/> (a test holds the two together).
/// </summary>
internal static class DataLayout
{
    /// <summary>
    /// Selects the type bytes and the reader in DataManager as well as the checks below. A new kind
    /// needs its own branch in each of those switches: here an unhandled kind counts as false,
    /// while the serializer's type switch would treat it as a jagged array.
    /// </summary>
    internal enum Kind { Int32, String, Int32Array, SingleArray, JaggedInt32 }

    /// <summary>
    /// Length and RowLength are 0 where they do not apply. Get hands out the field's own array, not
    /// a copy, which lets the serializer recognise a shared instance by reference.
    /// </summary>
    internal sealed record Member(string Name, Kind Kind, int Length, int RowLength, Func<Data, object?> Get, Action<Data, object?> Set);

    /// <summary>
    /// The value travels boxed, and unboxing accepts exactly an int, so Set throws on null or on
    /// another numeric type.
    /// </summary>
    private static Member Int(string name, Func<Data, int> get, Action<Data, int> set)
        => new(name, Kind.Int32, 0, 0, d => get(d), (d, v) => set(d, (int)v!));

    private static Member Text(string name, Func<Data, string?> get, Action<Data, string> set)
        => new(name, Kind.String, 0, 0, d => get(d), (d, v) => set(d, (string)v!));

    /// <summary>
    /// The getter may return null: a record read from a shorter layout lacks its later arrays until
    /// RepairOlderLayout fills them in.
    /// </summary>
    private static Member Ints(string name, int length, Func<Data, int[]?> get, Action<Data, int[]> set)
        => new(name, Kind.Int32Array, length, 0, d => get(d), (d, v) => set(d, (int[])v!));

    private static Member Floats(string name, int length, Func<Data, float[]?> get, Action<Data, float[]> set)
        => new(name, Kind.SingleArray, length, 0, d => get(d), (d, v) => set(d, (float[])v!));

    /// <summary>
    /// For skins this means 25 outer rows of 150 numbers each.
    /// </summary>
    private static Member Rows(string name, int length, int rowLength, Func<Data, int[][]?> get, Action<Data, int[][]> set)
        => new(name, Kind.JaggedInt32, length, rowLength, d => get(d), (d, v) => set(d, (int[][])v!));

    /// <summary>
    /// Position matters as much as the name, because a record of n members is read as the first n
    /// rows. With 10 members the run ends at ticket, so mastery stays null and the repair starts
    /// there. Inserting or moving a row would shift every such prefix; an appended row also needs
    /// its new total in BuildLayouts.
    /// </summary>
    public static readonly Member[] Members =
    {
        Int("stage", d => d.stage, (d, v) => d.stage = v),
        Int("gold", d => d.gold, (d, v) => d.gold = v),
        Ints("weaponState", Data.WeaponCount, d => d.weaponState, (d, v) => d.weaponState = v),
        Floats("highScores", Data.StageCount, d => d.highScores, (d, v) => d.highScores = v),
        Ints("achievements", Data.AchievementCount, d => d.achievements, (d, v) => d.achievements = v),
        Text("nickname", d => d.nickname, (d, v) => d.nickname = v),
        Text("guid", d => d.guid, (d, v) => d.guid = v),
        Ints("equipedSkins", Data.WeaponCount, d => d.equipedSkins, (d, v) => d.equipedSkins = v),
        Rows("skins", Data.WeaponCount, Data.SkinKinds, d => d.skins, (d, v) => d.skins = v),
        Int("ticket", d => d.ticket, (d, v) => d.ticket = v),
        Int("level", d => d.level, (d, v) => d.level = v),
        Int("exp", d => d.exp, (d, v) => d.exp = v),
        Ints("mastery", Data.MasteryCount, d => d.mastery, (d, v) => d.mastery = v),
        Ints("characters", Data.CharacterCount, d => d.characters, (d, v) => d.characters = v),
        Int("character", d => d.character, (d, v) => d.character = v),
        Int("weapon", d => d.weapon, (d, v) => d.weapon = v),
        Int("gk", d => d.gk, (d, v) => d.gk = v),
        Ints("wk", Data.WeaponCount, d => d.wk, (d, v) => d.wk = v),
        Ints("mk", Data.MasteryCount, d => d.mk, (d, v) => d.mk = v),
        Ints("ak", Data.AchievementCount, d => d.ak, (d, v) => d.ak = v),
        Int("tk", d => d.tk, (d, v) => d.tk = v),
        Ints("achievementQuest", Data.QuestCount, d => d.achievementQuest, (d, v) => d.achievementQuest = v),
        Ints("aqk", Data.QuestCount, d => d.aqk, (d, v) => d.aqk = v),
        Int("lk", d => d.lk, (d, v) => d.lk = v),
        Int("ek", d => d.ek, (d, v) => d.ek = v),
        Int("ccck", d => d.ccck, (d, v) => d.ccck = v),
        Int("wwwk", d => d.wwwk, (d, v) => d.wwwk = v),
        Rows("characterSkins", Data.CharacterCount, Data.CharacterSkinKinds, d => d.characterSkins, (d, v) => d.characterSkins = v),
        Ints("equipedCharacterSkins", Data.CharacterCount, d => d.equipedCharacterSkins, (d, v) => d.equipedCharacterSkins = v),
        Ints("ecsk", Data.CharacterCount, d => d.ecsk, (d, v) => d.ecsk = v),
        Ints("esk", Data.WeaponCount, d => d.esk, (d, v) => d.esk = v),
        Int("pet", d => d.pet, (d, v) => d.pet = v),
        Int("pk", d => d.pk, (d, v) => d.pk = v),
        Ints("pets", Data.PetCount, d => d.pets, (d, v) => d.pets = v),
        Ints("pppk", Data.PetCount, d => d.pppk, (d, v) => d.pppk = v),
    };

    /// <summary>
    /// How many leading members the records of each build held, oldest first. Older records hold
    /// exactly one of these prefixes; the repair fills in the rest.
    /// </summary>
    public static readonly int[] BuildLayouts = { 7, 10, 13, 27, 31, 35 };

    /// <summary>
    /// A duplicate name makes ToDictionary throw while the class initializes, so names must be
    /// unique, compared by exact case.
    /// </summary>
    public static readonly Dictionary<string, int> IndexOf = Members
        .Select((m, i) => (m.Name, i))
        .ToDictionary(p => p.Name, p => p.i, StringComparer.Ordinal);

    /// <summary>Throws unless every member is present with its full length (what the accessors rely on).</summary>
    public static void Validate(Data d)
    {
        foreach (var m in Members)
        {
            object? v = m.Get(d);
            // Only presence and shape are tested, not the numbers. A 7-member record that has not
            // been repaired fails at equipedSkins, so repair has to come first.
            bool ok = m.Kind switch
            {
                Kind.Int32 => true,
                Kind.String => v is string,
                Kind.Int32Array => v is int[] a && a.Length == m.Length,
                Kind.SingleArray => v is float[] f && f.Length == m.Length,
                Kind.JaggedInt32 => v is int[][] rows && rows.Length == m.Length && rows.All(r => r != null && r.Length == m.RowLength),
                _ => false,
            };
            if (!ok) throw new InvalidDataException($"save member {m.Name} is missing or has the wrong length");
        }
    }

    /// <summary>True when both records hold exactly the same stored words.</summary>
    public static bool SameRecord(Data a, Data b)
    {
        foreach (var m in Members)
        {
            object? x = m.Get(a), y = m.Get(b);
            // The casts matter: == on two boxed values would compare references. Stored words
            // include the keys, so equal gold under different keys counts as a difference.
            bool same = m.Kind switch
            {
                Kind.Int32 => (int)x! == (int)y!,
                Kind.String => (string?)x == (string?)y,
                Kind.Int32Array => SameInts((int[]?)x, (int[]?)y),
                Kind.SingleArray => SameFloats((float[]?)x, (float[]?)y),
                Kind.JaggedInt32 => SameRows((int[][]?)x, (int[][]?)y),
                _ => false,
            };
            if (!same) return false;
        }
        return true;
    }

    /// <summary>
    /// When either side is null, x == y is a reference test, true only if both are null.
    /// </summary>
    private static bool SameInts(int[]? x, int[]? y)
        => x == null || y == null ? x == y : x.AsSpan().SequenceEqual(y);

    // Bit patterns, so that a stored NaN compares equal to itself.
    private static bool SameFloats(float[]? x, float[]? y)
        => x == null || y == null ? x == y
            : x.Length == y.Length && x.Select(BitConverter.SingleToInt32Bits).SequenceEqual(y.Select(BitConverter.SingleToInt32Bits));

    private static bool SameRows(int[][]? x, int[][]? y)
    {
        if (x == null || y == null) return x == y;
        // Equal outer lengths keep y[i] in range; null rows are left to SameInts.
        if (x.Length != y.Length) return false;
        for (int i = 0; i < x.Length; i++)
            if (!SameInts(x[i], y[i])) return false;
        return true;
    }
}
