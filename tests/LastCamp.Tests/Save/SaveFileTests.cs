/*
 * Checks how saves are read, written, backed up and carried between folders as text, down to the
 * bytes on disk. Tests that go through Data open a SaveFolder first, then plant or damage a file
 * and look at the record, the folder or the log afterwards. Broken and old inputs come from
 * altering what DataManager.Serialize wrote, or from SaveOracle, which writes other layouts. The
 * FieldSpot offsets that Serialize reports let the helpers find ids and lengths inside those
 * bytes.
 */
using LastCamp.Foundation;
using LastCamp.Save;

namespace LastCamp.Tests.Save;

[Collection(SharedHostCollection.Name)]
public class SaveFileTests
{
    /// <summary>
    /// Builds the file content for one named case; an unknown name throws, so a misspelt InlineData
    /// fails. Some cases cut, extend or partly replace a valid save, others are well-formed streams
    /// whose class, library or members are not the expected ones. OldestLayout does load under its
    /// right names, as the last test shows, so where only its class or library is renamed, the name
    /// alone must cause the refusal.
    /// </summary>
    private static byte[] Unreadable(string kind, SaveFolder folder)
    {
        var spots = new List<DataManager.FieldSpot>();
        byte[] valid = DataManager.Serialize(SaveFixtures.BusyRecord(21), spots);
        var r = new Random(kind.GetHashCode());
        // The first array record after the record's own members.
        int firstArray = spots.First(s => s.IsId && valid[s.Offset - 1] == 15).Offset - 1;
        // The format's header takes 17 bytes, so a cut at 10 ends inside it, while a cut at 17
        // keeps it whole in front of the noise.
        return kind switch
        {
            "empty" => Array.Empty<byte>(),
            "truncated header" => valid[..10],
            "truncated middle" => valid[..(valid.Length / 2)],
            "missing end" => valid[..^1],
            "random bytes" => Enumerable.Range(0, 4000).Select(_ => (byte)r.Next(256)).ToArray(),
            "random after header" => valid[..17].Concat(Enumerable.Range(0, 4000).Select(_ => (byte)r.Next(256))).ToArray(),
            "another class" => SaveOracle.Write(new OldestLayout(), className: "Player"),
            "another library" => SaveOracle.Write(new OldestLayout(), libraryName: "Cheats, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null"),
            "gold as Int64" => SaveOracle.Write(new WideGoldLayout()),
            "weapons as floats" => SaveOracle.Write(new FloatWeaponsLayout()),
            "unknown member" => SaveOracle.Write(new ExtraMemberLayout()),
            "short weapon list" => SaveOracle.Write(new ShortWeaponsLayout()),
            "a string" => SaveOracle.Write("Data"),
            "an int array" => SaveOracle.Write(new int[25]),
            // The decoder lets a null record sit between arrays; the standard serializer refuses it.
            "stray null record" => valid[..firstArray].Append((byte)10).Concat(valid[firstArray..]).ToArray(),
            "bytes after the end" => valid.Concat(new byte[] { 0, 0, 0, 0 }).ToArray(),
            "library name in other case" => SaveOracle.Write(new OldestLayout(), libraryName: DataManager.LibraryName.Replace("Culture", "culture")),
            "too large" => valid.Concat(new byte[DataManager.MaxFileBytes]).ToArray(),
            _ => throw new ArgumentException(kind),
        };
    }

    /// <summary>
    /// Each case takes the same path: plant the bytes, load, then expect defaults in memory, the
    /// old bytes in a backup and a new save at the old path.
    /// </summary>
    [Theory]
    [InlineData("empty")]
    [InlineData("truncated header")]
    [InlineData("truncated middle")]
    [InlineData("missing end")]
    [InlineData("random bytes")]
    [InlineData("random after header")]
    [InlineData("another class")]
    [InlineData("another library")]
    [InlineData("gold as Int64")]
    [InlineData("weapons as floats")]
    [InlineData("unknown member")]
    [InlineData("short weapon list")]
    [InlineData("a string")]
    [InlineData("an int array")]
    [InlineData("stray null record")]
    [InlineData("bytes after the end")]
    [InlineData("library name in other case")]
    [InlineData("too large")]
    public void UnreadableSaveBecomesAFreshRecordAndIsKeptAsABackup(string kind)
    {
        using var folder = new SaveFolder();
        byte[] bytes = Unreadable(kind, folder);
        File.WriteAllBytes(folder.SavePath, bytes);

        var d = Data.LoadData();

        // A new record's values: nothing of a half-decoded file may remain in them.
        Assert.Equal((1, 0, 0, "user"), (d.Level, d.Gold, d.Stage, d.nickname));
        var backup = Assert.Single(folder.Backups());
        Assert.Equal(folder.SavePath + ".1.bak", backup);
        Assert.Equal(bytes, File.ReadAllBytes(backup));
        // The load itself has put the fresh record in place of the bad file; SaveData is not
        // called here.
        Assert.True(DataLayout.SameRecord(d, DataManager.BinaryDeserialize(folder.SavePath)));
    }

    [Fact]
    public void EveryUnreadableSaveGetsItsOwnBackup()
    {
        using var folder = new SaveFolder();
        // Contents of different lengths show which backup is which: the numbers count up from 1 in
        // order of loading, so 1, 2, 3 lands in .1.bak and the single 6 in .3.bak.
        var contents = new[] { new byte[] { 1, 2, 3 }, new byte[] { 4, 5 }, new byte[] { 6 } };
        foreach (var c in contents)
        {
            File.WriteAllBytes(folder.SavePath, c);
            Data.LoadData();
        }
        var backups = folder.Backups();
        Assert.Equal(3, backups.Length);
        for (int i = 0; i < 3; i++) Assert.Equal(contents[i], File.ReadAllBytes(folder.SavePath + $".{i + 1}.bak"));
    }

    [Fact]
    public void FailedWriteKeepsThePreviousSaveAndIsReported()
    {
        using var folder = new SaveFolder();
        var d = Data.LoadData();
        d.Gold = 4242;
        Assert.True(d.SaveData());
        byte[] before = File.ReadAllBytes(folder.SavePath);

        // A folder where the temporary file should go makes every write fail.
        Directory.CreateDirectory(folder.SavePath + ".tmp");
        // The 1 exists only in memory, so reading 4242 at the end shows that the earlier save is
        // still the one on disk.
        d.Gold = 1;
        // The caller learns of the failure from the false and the log line, not from an exception.
        Assert.False(d.SaveData());

        Assert.Equal(before, File.ReadAllBytes(folder.SavePath));
        Assert.Contains(folder.Host.Log.Recent, line => line.Contains("save not written"));
        Assert.Equal(4242, Data.LoadData().Gold);
    }

    [Fact]
    public void LeftoverTemporaryFileFromACrashChangesNothing()
    {
        using var folder = new SaveFolder();
        var d = Data.LoadData();
        d.Gold = 99;
        d.SaveData();
        File.WriteAllBytes(folder.SavePath + ".tmp", new byte[] { 0, 1, 2 });

        // The load must ignore the stale file, and the save after it must get past it and leave
        // none behind.
        Assert.Equal(99, Data.LoadData().Gold);
        Assert.True(d.SaveData());
        Assert.False(File.Exists(folder.SavePath + ".tmp"));
    }

    [Fact]
    public void SaveIntoAMissingFolderCreatesIt()
    {
        using var folder = new SaveFolder();
        // Two folder levels are missing here, so creating just the last one would not be enough.
        string path = Path.Combine(folder.Root, "new", "deeper", Data.FileName);
        var d = SaveFixtures.BusyRecord(3);
        Assert.True(DataManager.BinarySerialize(d, path));
        Assert.True(DataLayout.SameRecord(d, DataManager.BinaryDeserialize(path)));
    }

    /// <summary>
    /// Worked for 0xFB: its bits split into 111110 and 11, filled up to 110000, which are 62 and
    /// 48, hence "-w", where plain Base64 has "+w==". Two 0xFF bytes give 63, 63 and 60, hence
    /// "__8".
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xFB }, "-w")]
    [InlineData(new byte[] { 0xFF, 0xFF }, "__8")]
    [InlineData(new byte[] { 0xFF, 0xFF, 0xFE }, "___-")]
    [InlineData(new byte[0], "")]
    public void ExportTextIsBase64UrlWithoutPadding(byte[] bytes, string text)
    {
        using var folder = new SaveFolder();
        string path = Path.Combine(folder.Root, "f");
        File.WriteAllBytes(path, bytes);
        Assert.Equal(text, DataManager.GetBinaryString(path));

        // With the file gone the import has to create it, so the bytes compared below cannot be
        // left over from the first half.
        File.Delete(path);
        Assert.True(DataManager.SetBinaryString(path, text));
        Assert.Equal(bytes, File.ReadAllBytes(path));
    }

    /// <summary>
    /// Bad text, null included, is answered with false, and the three bytes already in the file
    /// must survive the attempt.
    /// </summary>
    [Theory]
    [InlineData("abcde")]      // 4n + 1 characters never decode
    [InlineData("a")]
    [InlineData("ab*d")]
    [InlineData(null)]
    public void ExportTextThatDoesNotDecodeLeavesTheFileAsItWas(string? text)
    {
        using var folder = new SaveFolder();
        string path = Path.Combine(folder.Root, "f");
        File.WriteAllBytes(path, new byte[] { 9, 8, 7 });
        Assert.False(DataManager.SetBinaryString(path, text!));
        Assert.Equal(new byte[] { 9, 8, 7 }, File.ReadAllBytes(path));
    }

    [Fact]
    public void MissingFileHasNoExportText()
    {
        using var folder = new SaveFolder();
        Assert.Null(DataManager.GetBinaryString(Path.Combine(folder.Root, "nothing")));
    }

    [Fact]
    public void ExportedSaveImportsAsTheSameRecord()
    {
        string text;
        Data exported;
        // The source folder is disposed before the target opens, so the record can reach the
        // target only through the text.
        using (var source = new SaveFolder())
        {
            exported = Data.LoadData();
            exported.Gold = 31337;
            exported.SetMastery(3, 2);
            exported.SaveData();
            text = DataManager.GetBinaryString(source.SavePath)!;
        }
        using var target = new SaveFolder();
        // A record is already loaded when the import arrives; the next LoadData must read the
        // imported file and not hand this one back.
        Data.LoadData();
        Assert.True(DataManager.SetBinaryString(target.SavePath, text));
        var imported = Data.LoadData();
        Assert.True(DataLayout.SameRecord(exported, imported));
        Assert.Equal(31337, imported.Gold);
    }

    [Theory]
    [InlineData("weaponState", 0x7FFFFFFF)]
    [InlineData("weaponState", 0x10000000)]
    [InlineData("skins", 0x7FFFFFF0)]
    [InlineData("member count", 0x7FFFFFFF)]
    [InlineData("nickname", 0x7FFFFFFF)]
    public void HugeLengthsAreRefusedWithoutAllocatingForThem(string field, int value)
    {
        var d = SaveFixtures.BusyRecord(8);
        var spots = new List<DataManager.FieldSpot>();
        byte[] bytes = DataManager.Serialize(d, spots);
        // The member count is the first four-byte field that is not an id. The nickname's length
        // is taken as the two bytes before its text, which holds for names of 128 to 16383 bytes.
        int at = field switch
        {
            "member count" => spots.First(s => !s.IsId && s.Width == 4).Offset,
            "nickname" => IndexOf(bytes, System.Text.Encoding.UTF8.GetBytes(d.nickname)) - 2,
            _ => LengthOfArray(bytes, spots, DataLayout.IndexOf[field]),
        };
        // Confirms that the offset hits the intended length before it is overwritten. Damage
        // elsewhere could also make Deserialize throw, and the test would then pass without
        // testing the length.
        if (field is "weaponState" or "skins") Assert.Equal(DataLayout.Members[DataLayout.IndexOf[field]].Length, BitConverter.ToInt32(bytes, at));
        if (field == "member count") Assert.Equal(DataLayout.Members.Length, BitConverter.ToInt32(bytes, at));
        // String lengths are stored seven bits to a byte, lowest first: four bytes of 0xFF give 28
        // one bits and 0x07 adds three more, which makes 0x7FFFFFFF.
        if (field == "nickname")
        {
            // 7-bit length prefix of 5 bytes in place of 2: shift the rest along.
            bytes = bytes[..at].Concat(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x07 }).Concat(bytes[(at + 2)..]).ToArray();
        }
        else
        {
            BitConverter.TryWriteBytes(bytes.AsSpan(at), value);
        }

        // This counter covers the current thread only, and it is read after the damaged bytes are
        // built so that they do not count.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.ThrowsAny<Exception>(() => DataManager.Deserialize(bytes));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // A regular decode costs a few hundred kilobytes; a length obeyed would cost gigabytes.
        Assert.True(allocated < 64L * bytes.Length + (1 << 20), $"{allocated} bytes allocated");
    }

    /// <summary>
    /// Gives the first match, or -1 if there is none, so the text looked for must not also occur
    /// earlier in the bytes.
    /// </summary>
    private static int IndexOf(byte[] bytes, byte[] what) => bytes.AsSpan().IndexOf(what);

    /// <summary>Offset of the length field of the array a member points at (the array records come in member order).</summary>
    private static int LengthOfArray(byte[] bytes, List<DataManager.FieldSpot> spots, int member)
    {
        // Arrays get ids in member order starting after the record (1), the library (2) and any strings.
        int arraysBefore = DataLayout.Members.Take(member).Count(m => m.Kind is not DataLayout.Kind.Int32);
        // With two non-Int32 members before it, an array has id 5. The member asked for must
        // itself be an array: for an Int32 member this would be the id of the next member that is
        // not one.
        int id = 3 + arraysBefore;
        for (int i = 0; i + 1 < spots.Count; i++)
        {
            var s = spots[i];
            // The id also appears where the member refers to its array, so the record type in
            // front of it decides. Type 15, an array of primitives, has its length right after the
            // four id bytes; type 7 puts a kind byte and a four-byte rank in between, and 4 + 1 +
            // 4 gives the 9.
            if (s.IsId && BitConverter.ToInt32(bytes, s.Offset) == id && (bytes[s.Offset - 1] == 15 || bytes[s.Offset - 1] == 7))
                return bytes[s.Offset - 1] == 15 ? s.Offset + 4 : s.Offset + 9;
        }
        throw new InvalidOperationException("array not found");
    }

    [Fact]
    public void FreshRecordIsWrittenExactlyAsTheStandardSerializerWritesIt()
    {
        using var folder = new SaveFolder();
        var d = Data.NewData();
        // Both writers get the same record, so any difference lies in the encoding, not in what
        // NewData filled in.
        Assert.Equal(SaveOracle.Write(d), DataManager.Serialize(d));
    }

    [Fact]
    public void OldestLayoutLoadsThroughZeroKeysWithDefaultsForTheRest()
    {
        var old = new OldestLayout { stage = Mask.Plain(4), gold = Mask.Plain(123456) };
        for (int i = 0; i < 25; i++) old.weaponState[i] = Mask.Plain(i % 3);
        for (int i = 0; i < 150; i++) old.highScores[i] = Mask.Float(i * 1.5f);
        for (int i = 0; i < 50; i++) old.achievements[i] = Mask.Plain(i * 7);

        using var folder = new SaveFolder();
        File.WriteAllBytes(folder.SavePath, SaveOracle.Write(old));
        var d = Data.LoadData();

        // No backup means the old file was accepted. A refused one would also give the defaults
        // checked further down.
        Assert.Empty(folder.Backups());
        Assert.Equal(4, d.Stage);
        Assert.Equal(123456, d.Gold);
        for (int i = 0; i < 25; i++) Assert.Equal(i % 3, d.GetWeapon(i));
        for (int i = 0; i < 150; i++) Assert.Equal(i * 1.5f, d.GetHighScore(i), 2);
        // Entries 25 and 26 are the exception: they were stored as 175 and 182 but must read as 0
        // after loading.
        for (int i = 0; i < 50; i++) Assert.Equal(i is 25 or 26 ? 0 : i * 7, d.GetAchievement(i));
        // The test sets neither name nor guid, so both values come from OldestLayout itself.
        Assert.Equal("oldtimer", d.nickname);
        Assert.Equal("0123456789abcdef", d.guid);

        Assert.Equal(1, d.Level);
        Assert.Equal(0, d.Exp);
        Assert.Equal(0, d.Ticket);
        Assert.Equal(0, d.Character);
        Assert.Equal(0, d.Weapon);
        Assert.Equal(0, d.Pet);
        // Entry 0 of pets, characters and skins must be owned even though the old save says
        // nothing of it, since the equipped indexes default to 0 and point at it.
        Assert.Equal(1, d.GetPet(0));
        Assert.True(d.GetCharacter(0) > 0);
        Assert.All(Enumerable.Range(1, 99), i => Assert.Equal(0, d.GetCharacter(i)));
        for (int w = 0; w < 25; w++)
        {
            Assert.True(d.GetSkin(w, 0) > 0);
            Assert.Equal(0, d.GetSkin(w, 1));
            Assert.Equal(0, d.GetEquipedSkin(w));
        }
        for (int c = 0; c < 100; c++)
        {
            Assert.True(d.GetCharacterSkin(c, 0) > 0);
            Assert.Equal(0, d.GetEquipedCharacterSkin(c));
            Assert.Equal(0, d.GetMastery(c));
            Assert.Equal(0, d.GetAchievementQuest(c));
        }
        DataLayout.Validate(d);
    }
}
