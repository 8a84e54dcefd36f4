/*
 * Pins the binary format of the save record by comparing DataManager with the standard serializer
 * behind SaveOracle, in both directions. Records filled by SaveFixtures go through
 * DataManager.Serialize and must equal the oracle's bytes, and bytes from either side must load in
 * the other as the same record. The first test ties DataLayout.Members to the real fields of Data,
 * on which the comparisons rest. The last one loads a record from before pets existed and repairs
 * it.
 */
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
        // Names are compared in order, so moving a field of Data fails here as much as renaming
        // one. It also proves equal counts, without which Zip below would silently drop the
        // surplus.
        Assert.Equal(DataLayout.Members.Select(m => m.Name), fields.Select(f => f.Name));
        foreach (var (m, f) in DataLayout.Members.Zip(fields))
        {
            // The last arm stands for JaggedInt32; a kind added later would land there and fail
            // unless its field is int[][].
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

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void BusyRecordIsWrittenExactlyAsTheStandardSerializerWritesIt(int seed)
    {
        // The nickname takes 18 bytes for its six Korean letters plus 150 to 169 for the x's, so
        // its UTF-8 length exceeds 127 and needs a two-byte length prefix.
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
        // BusyRecord puts NaN in the float arrays, so SameRecord has to count NaN as equal to NaN
        // for this to pass.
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
    public void RecordMissingOnlyPetsLoadsWithPetZeroOwnedAndTheRestUnchanged()
    {
        // The scalars all differ, so a value loaded into the wrong member shows up.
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
        // Must follow Deserialize: the stream holds no pet members, and the repair gives them the
        // values checked below.
        d.RepairOlderLayout();

        Assert.Equal(0, d.Pet);
        Assert.Equal(1, d.GetPet(0));
        Assert.All(Enumerable.Range(1, 99), i => Assert.Equal(0, d.GetPet(i)));
        // Everything the old build wrote is kept word for word.
        var expected = SaveOracle.Read(SaveOracle.Write(old, libraryName: DataManager.LibraryName));
        // The old stream says nothing about these four, so they are taken from the loaded record
        // and the comparison judges the other members.
        expected.pet = d.pet;
        expected.pk = d.pk;
        expected.pets = d.pets;
        expected.pppk = d.pppk;
        Assert.True(DataLayout.SameRecord(expected, d));
    }
}
