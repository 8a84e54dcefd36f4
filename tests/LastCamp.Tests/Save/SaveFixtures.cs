#pragma warning disable CS0649 // fixture fields exist to be serialized, not assigned
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Save;

namespace LastCamp.Tests.Save;

/// <summary>A scratch folder with the headless host's data path inside it; removed afterwards.</summary>
internal sealed class SaveFolder : IDisposable
{
    public string Root { get; }
    public string DataPath { get; }
    public HeadlessHost Host { get; }
    /// <summary>Where the save lands: inside the data folder.</summary>
    public string SavePath => Path.Combine(DataPath, Data.FileName);
    /// <summary>Where earlier builds put it: beside the data folder.</summary>
    public string OldSavePath => DataPath + Data.FileName;

    /// <param name="dataPath">A data folder of the test's own (its parent is removed afterwards); a scratch one by default.</param>
    public SaveFolder(int seed = 12345, string? dataPath = null)
    {
        Root = dataPath != null ? Path.GetDirectoryName(dataPath)! : Path.Combine(Path.GetTempPath(), "lastcamp-save-" + Guid.NewGuid().ToString("N")[..8]);
        DataPath = dataPath ?? Path.Combine(Root, "data");
        Directory.CreateDirectory(DataPath);
        Host = new HeadlessHost(seed, dataPath: DataPath);
        GameStatics.Reset();
    }

    public string[] Backups() => Directory.GetFiles(DataPath, Path.GetFileName(SavePath) + ".*.bak").Order().ToArray();

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}

internal static class SaveFixtures
{
    /// <summary>A record with every field holding something, strings with multi-byte characters.</summary>
    public static Data BusyRecord(int seed)
    {
        var r = new Random(seed);
        var d = new Data();
        foreach (var m in DataLayout.Members)
        {
            switch (m.Kind)
            {
                case DataLayout.Kind.Int32:
                    m.Set(d, r.Next(int.MinValue, int.MaxValue));
                    break;
                case DataLayout.Kind.String:
                    m.Set(d, m.Name == "nickname" ? "가나다라마바" + new string('x', 150 + r.Next(20)) : Guid.NewGuid().ToString("N")[..16]);
                    break;
                case DataLayout.Kind.Int32Array:
                    m.Set(d, Enumerable.Range(0, m.Length).Select(_ => r.Next(int.MinValue, int.MaxValue)).ToArray());
                    break;
                case DataLayout.Kind.SingleArray:
                    var f = Enumerable.Range(0, m.Length).Select(_ => (float)(r.NextDouble() * 1e6 - 5e5)).ToArray();
                    f[1] = float.NaN;
                    f[2] = float.NegativeInfinity;
                    f[3] = -0f;
                    m.Set(d, f);
                    break;
                case DataLayout.Kind.JaggedInt32:
                    m.Set(d, Enumerable.Range(0, m.Length)
                        .Select(_ => Enumerable.Range(0, m.RowLength).Select(_ => r.Next()).ToArray()).ToArray());
                    break;
            }
        }
        return d;
    }
}

// Records of older builds, as those builds wrote them: each class is recorded as "Data".

[Serializable]
internal sealed class OldestLayout
{
    public int stage;
    public int gold;
    public int[] weaponState = new int[25];
    public float[] highScores = new float[150];
    public int[] achievements = new int[50];
    public string nickname = "oldtimer";
    public string guid = "0123456789abcdef";
}

[Serializable]
internal sealed class NoPetsLayout
{
    public int stage, gold;
    public int[] weaponState = new int[25];
    public float[] highScores = new float[150];
    public int[] achievements = new int[50];
    public string nickname = "petless", guid = "fedcba9876543210";
    public int[] equipedSkins = new int[25];
    public int[][] skins = Enumerable.Range(0, 25).Select(_ => new int[150]).ToArray();
    public int ticket, level, exp;
    public int[] mastery = new int[100];
    public int[] characters = new int[100];
    public int character, weapon, gk;
    public int[] wk = new int[25], mk = new int[100], ak = new int[50];
    public int tk;
    public int[] achievementQuest = new int[100], aqk = new int[100];
    public int lk, ek, ccck, wwwk;
    public int[][] characterSkins = Enumerable.Range(0, 100).Select(_ => new int[10]).ToArray();
    public int[] equipedCharacterSkins = new int[100], ecsk = new int[100], esk = new int[25];
}

/// <summary>The oldest layout with gold written as a 64-bit number.</summary>
[Serializable]
internal sealed class WideGoldLayout
{
    public int stage;
    public long gold;
    public int[] weaponState = new int[25];
    public float[] highScores = new float[150];
    public int[] achievements = new int[50];
    public string nickname = "user", guid = "0123456789abcdef";
}

/// <summary>The oldest layout with the weapon levels as floats.</summary>
[Serializable]
internal sealed class FloatWeaponsLayout
{
    public int stage, gold;
    public float[] weaponState = new float[25];
    public float[] highScores = new float[150];
    public int[] achievements = new int[50];
    public string nickname = "user", guid = "0123456789abcdef";
}

/// <summary>The oldest layout with one member no build ever had.</summary>
[Serializable]
internal sealed class ExtraMemberLayout
{
    public int stage, gold;
    public int[] weaponState = new int[25];
    public float[] highScores = new float[150];
    public int[] achievements = new int[50];
    public string nickname = "user", guid = "0123456789abcdef";
    public int cheat;
}

/// <summary>The oldest layout with its weapon list cut short.</summary>
[Serializable]
internal sealed class ShortWeaponsLayout
{
    public int stage, gold;
    public int[] weaponState = new int[3];
    public float[] highScores = new float[150];
    public int[] achievements = new int[50];
    public string nickname = "user", guid = "0123456789abcdef";
}
