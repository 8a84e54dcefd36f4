/*
 * Checks that a settings file survives damage, locking and failed writes without losing what the
 * player had. Each test puts a certain state on disk in its own temporary folder, opens
 * FilePreferences on it, changes and saves values, then opens a second instance to see what really
 * reached the disk. Stored strings carry a leading kind letter, as in "sKorean" for text and
 * "f0.3" for a float.
 */
using System.Text;
using LastCamp.Host;

namespace LastCamp.Host.Tests;

[Collection(SharedHostCollection.Name)]
public sealed class FilePreferencesTests : IDisposable
{
    /// <summary>
    /// Created anew for each test case, so files and backup copies from one case cannot affect the
    /// counts in another.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("lastcamp-prefs-").FullName;
    private string SettingsPath => Path.Combine(dir, "settings.json");

    public void Dispose()
    {
        // A file still held open must not turn a passed test into a failed one, so a leftover
        // folder is accepted.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    private const string Code = "Restore Code : AB12-CD34";

    /// <summary>
    /// In each row Language and CODE are intact while something else is broken. A bare number such
    /// as 0.5 counts as broken too, since it has no kind letter.
    /// </summary>
    [Theory]
    [InlineData("null", """{ "Volume": null, "BgmVolume": 0.5, "Language": "sKorean", "CODE": "sRestore Code : AB12-CD34" }""")]
    [InlineData("wrong kinds", """{ "Volume": "fquiet", "BgmVolume": "x1", "Language": "sKorean", "CODE": "sRestore Code : AB12-CD34", "Resolution": {"a": 1} }""")]
    [InlineData("cut short", """{ "Language": "sKorean", "CODE": "sRestore Code : AB12-CD34", "Volume": "f0.""")]
    [InlineData("garbage after", "{ \"Language\": \"sKorean\", \"CODE\": \"sRestore Code : AB12-CD34\" }\u0000\u0000\u0000 trailing")]
    [InlineData("byte order mark", "\uFEFF{ \"Language\": \"sKorean\", \"CODE\": \"sRestore Code : AB12-CD34\", \"Volume\": [] }")]
    public void ABadEntryTakesItsDefaultAndTheRestStay(string _, string json)
    {
        File.WriteAllText(SettingsPath, json, new UTF8Encoding(false));
        byte[] original = File.ReadAllBytes(SettingsPath);

        var prefs = new FilePreferences(SettingsPath);

        Assert.Equal("Korean", prefs.GetString("Language"));
        Assert.Equal(Code, prefs.GetString("CODE"));
        // 1 comes back both for a broken entry and for one the row leaves out.
        Assert.Equal(1f, prefs.GetFloat("Volume", 1f));
        Assert.Equal(1f, prefs.GetFloat("BgmVolume", 1f));
        Assert.True(prefs.Damaged);

        // The first rewrite keeps the file as it was beside it.
        prefs.SetFloat("Volume", 0.25f);
        prefs.Save();
        Assert.Equal(SettingsPath + ".1.bak", prefs.KeptCopy);
        // Compared as bytes, because a copy made from the parsed values would already have lost
        // the damaged parts.
        Assert.Equal(original, File.ReadAllBytes(prefs.KeptCopy!));
        var again = new FilePreferences(SettingsPath);
        Assert.False(again.Damaged);
        Assert.Equal((Code, 0.25f), (again.GetString("CODE"), again.GetFloat("Volume")));

        // Later saves write over the now sound file without further copies.
        prefs.Save();
        Assert.Single(Directory.GetFiles(dir, "*.bak"));
    }

    [Fact]
    public void AFileThatCannotBeOpenedIsNeverWrittenOverAndIsReadOnceItCanBe()
    {
        File.WriteAllText(SettingsPath, """{ "CODE": "sRestore Code : AB12-CD34", "Volume": "f0.3" }""");
        byte[] original = File.ReadAllBytes(SettingsPath);
        FilePreferences prefs;
        // A backup or sync tool holding the file the whole time.
        using (new FileStream(SettingsPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            prefs = new FilePreferences(SettingsPath);
            Assert.True(prefs.Unreadable);
            // While the file is locked, reads give the default, and Unreadable tells this apart
            // from a value that was never stored.
            Assert.Equal("", prefs.GetString("CODE"));
            // Kept in memory only: the save below must leave the file alone, yet this value must
            // survive until a later save succeeds.
            prefs.SetString("Language", "Japanese");
            prefs.Save();
        }
        Assert.Equal(original, File.ReadAllBytes(SettingsPath));

        // Released: the next save reads the file first, and what the player set meanwhile wins.
        prefs.SetFloat("BgmVolume", 0.5f);
        prefs.Save();
        Assert.False(prefs.Unreadable);
        var after = new FilePreferences(SettingsPath);
        // CODE and Volume come from the old file, Language and BgmVolume from the calls made
        // since, so the save merged both.
        Assert.Equal((Code, 0.3f, "Japanese", 0.5f),
            (after.GetString("CODE"), after.GetFloat("Volume"), after.GetString("Language"), after.GetFloat("BgmVolume")));
    }

    [Fact]
    public void AFailedWriteLeavesNoTemporaryFileBehind()
    {
        // A folder in the file's place refuses the rename at the end of the write.
        Directory.CreateDirectory(Path.Combine(SettingsPath, "blocker"));
        var prefs = new FilePreferences(SettingsPath);
        prefs.SetString("Language", "Korean");
        prefs.Save();
        Assert.False(File.Exists(SettingsPath + ".tmp"));
    }

    [Fact]
    public void ANewFileRoundTripsEveryKind()
    {
        var prefs = new FilePreferences(SettingsPath);
        // Non-ASCII letters and quotes test the encoding and the JSON escaping in one value.
        prefs.SetString("Language", "한국어 \"quoted\"");
        prefs.SetFloat("Volume", 0.1f);
        prefs.SetInt("Our", 7);
        prefs.Save();
        var again = new FilePreferences(SettingsPath);
        Assert.Equal(("한국어 \"quoted\"", 0.1f, 7), (again.GetString("Language"), again.GetFloat("Volume"), again.GetInt("Our")));
        Assert.False(again.Damaged);
        Assert.Empty(Directory.GetFiles(dir, "*.bak"));
    }
}
