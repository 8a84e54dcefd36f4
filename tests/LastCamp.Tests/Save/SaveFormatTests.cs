using System.Reflection;
using LastCamp.Foundation;
using LastCamp.Save;

namespace LastCamp.Tests.Save;

public class SaveFormatTests
{
    [Fact]
    public void RecordFieldsAreExactlyTheFileMembersInOrder()
    {
        var fields = typeof(Data).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        Assert.Equal(DataLayout.Members.Select(m => m.Name), fields.Select(f => f.Name));
        foreach (var (m, f) in DataLayout.Members.Zip(fields))
        {
            var expected = m.Kind switch
            {
                DataLayout.Kind.Int32 => typeof(int),
                DataLayout.Kind.String => typeof(string),
                DataLayout.Kind.Int32Array => typeof(int[]),
                DataLayout.Kind.SingleArray => typeof(float[]),
                _ => typeof(int[][]),
            };
            Assert.Equal(expected, f.FieldType);
        }
    }

    [Fact]
    public void FreshRecordIsWrittenExactlyAsTheStandardSerializerWritesIt()
    {
        using var folder = new SaveFolder();
        var d = Data.NewData();
        Assert.Equal(SaveOracle.Write(d), DataManager.Serialize(d));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void BusyRecordIsWrittenExactlyAsTheStandardSerializerWritesIt(int seed)
    {
        var d = SaveFixtures.BusyRecord(seed);
        Assert.Equal(SaveOracle.Write(d), DataManager.Serialize(d));
    }

    // The standard serializer spends an id on every lookup of an object already written, except
    // when it is the very object looked up last; these shapes pin that down.
    [Theory]
    [InlineData("string twice")]
    [InlineData("array twice, apart")]
    [InlineData("row repeated right after")]
    [InlineData("row repeated across a null")]
    [InlineData("row that is a member")]
    [InlineData("member that is a later row")]
    [InlineData("null members")]
    public void SharedInstancesAndNullsAreWrittenAsTheStandardSerializerDoes(string shape)
    {
        var d = SaveFixtures.BusyRecord(4);
        switch (shape)
        {
            case "string twice": d.guid = d.nickname; break;
            case "array twice, apart": d.ak = d.achievements; break;
            case "row repeated right after": d.skins[2] = d.skins[1]; break;
            case "row repeated across a null": d.skins[5] = null!; d.skins[6] = d.skins[4]; break;
            case "row that is a member": d.characterSkins[7] = d.wk; break;
            case "member that is a later row": d.esk = d.characterSkins[0]; break;
            case "null members": d.pets = null!; d.nickname = null!; d.skins = null!; break;
        }
        Assert.Equal(SaveOracle.Write(d), DataManager.Serialize(d));
    }

    [Fact]
    public void StandardSerializerReadsOurFileBackAsTheSameRecord()
    {
        var d = SaveFixtures.BusyRecord(5);
        Assert.True(DataLayout.SameRecord(d, SaveOracle.Read(DataManager.Serialize(d))));
    }

    [Theory]
    [InlineData(6)]
    [InlineData(7)]
    public void StandardSerializerStreamOfACurrentRecordLoads(int seed)
    {
        var d = SaveFixtures.BusyRecord(seed);
        Assert.True(DataLayout.SameRecord(d, DataManager.Deserialize(SaveOracle.Write(d))));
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

        Assert.Empty(folder.Backups());
        Assert.Equal(4, d.Stage);
        Assert.Equal(123456, d.Gold);
        for (int i = 0; i < 25; i++) Assert.Equal(i % 3, d.GetWeapon(i));
        for (int i = 0; i < 150; i++) Assert.Equal(i * 1.5f, d.GetHighScore(i), 2);
        for (int i = 0; i < 50; i++) Assert.Equal(i is 25 or 26 ? 0 : i * 7, d.GetAchievement(i));
        Assert.Equal("oldtimer", d.nickname);
        Assert.Equal("0123456789abcdef", d.guid);

        Assert.Equal(1, d.Level);
        Assert.Equal(0, d.Exp);
        Assert.Equal(0, d.Ticket);
        Assert.Equal(0, d.Character);
        Assert.Equal(0, d.Weapon);
        Assert.Equal(0, d.Pet);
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

    [Fact]
    public void RecordMissingOnlyPetsLoadsWithPetZeroOwnedAndTheRestUnchanged()
    {
        var old = new NoPetsLayout
        {
            stage = 11, gold = 22, ticket = 33, level = 44, exp = 55, character = 66, weapon = 77,
            gk = 88, tk = 99, lk = 111, ek = 122, ccck = 133, wwwk = 144,
        };
        var r = new Random(9);
        foreach (var a in new[] { old.weaponState, old.achievements, old.equipedSkins, old.mastery, old.characters, old.wk,
                     old.mk, old.ak, old.achievementQuest, old.aqk, old.equipedCharacterSkins, old.ecsk, old.esk })
            for (int i = 0; i < a.Length; i++) a[i] = r.Next();
        foreach (var row in old.skins.Concat(old.characterSkins))
            for (int i = 0; i < row.Length; i++) row[i] = r.Next();
        for (int i = 0; i < 150; i++) old.highScores[i] = r.Next(1000);

        var d = DataManager.Deserialize(SaveOracle.Write(old));
        d.RepairOlderLayout();

        Assert.Equal(0, d.Pet);
        Assert.Equal(1, d.GetPet(0));
        Assert.All(Enumerable.Range(1, 99), i => Assert.Equal(0, d.GetPet(i)));
        // Everything the old build wrote is kept word for word.
        var expected = SaveOracle.Read(SaveOracle.Write(old, libraryName: DataManager.LibraryName));
        expected.pet = d.pet;
        expected.pk = d.pk;
        expected.pets = d.pets;
        expected.pppk = d.pppk;
        Assert.True(DataLayout.SameRecord(expected, d));
    }
}
