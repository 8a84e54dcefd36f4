/*
 * Checks the rules of the Data record through its public members: first and second start, where
 * the save lies, clamping, the experience curve, mastery trees and achievement grades. Tests that
 * need a record open a SaveFolder first, because its constructor creates the headless host with
 * the scratch data path and resets the game's static state; only then do they call Data.LoadData
 * or Data.NewData. Tests that care about saving read the file back or look whether it exists. The
 * shared collection keeps these classes from running in parallel over that static state.
 */
using LastCamp.Content.Tables;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Save;

namespace LastCamp.Tests.Save;

[Collection(SharedHostCollection.Name)]
public class SaveRecordTests
{
    [Fact]
    public void FirstStartLeavesASaveThatTheStandardSerializerReadsBackAsTheSameRecord()
    {
        using var folder = new SaveFolder();
        // No file exists yet, so the one found below was written by LoadData itself.
        Assert.False(File.Exists(folder.SavePath));

        var d = Data.LoadData();

        Assert.Equal(Data.SavePath, folder.SavePath);
        Assert.True(File.Exists(folder.SavePath));
        Assert.Empty(folder.Backups());
        Assert.True(DataLayout.SameRecord(d, SaveOracle.Read(File.ReadAllBytes(folder.SavePath))));

        Assert.Equal((1, 0, 0, 0), (d.Level, d.Exp, d.Gold, d.Ticket));
        Assert.Equal((0, 0, 0, 0), (d.Stage, d.Character, d.Weapon, d.Pet));
        // A new record owns weapon 0, character 0 and pet 0, and the first skin of all 25 weapons
        // and 100 characters, even those not owned yet.
        Assert.Equal(1, d.GetWeapon(0));
        Assert.All(Enumerable.Range(1, 24), i => Assert.Equal(0, d.GetWeapon(i)));
        Assert.True(d.GetCharacter(0) > 0);
        Assert.Equal(1, d.GetPet(0));
        Assert.All(Enumerable.Range(0, 25), w => Assert.True(d.GetSkin(w, 0) > 0));
        Assert.All(Enumerable.Range(0, 100), c => Assert.True(d.GetCharacterSkin(c, 0) > 0));
        Assert.Equal("user", d.nickname);
        Assert.Matches("^[0-9a-f]{16}$", d.guid);
        Assert.Equal(0f, d.GetHighScore(149));
        // Has no result to assert; the test passes here if the call does not throw.
        DataLayout.Validate(d);
    }

    [Fact]
    public void SecondStartReadsTheSameRecordBack()
    {
        // Both loads use the same folder, so the second record can only get its 777 gold from the
        // file that SaveData wrote.
        using var folder = new SaveFolder();
        var first = Data.LoadData();
        first.Gold = 777;
        first.SetHighScore(3, 125.5f);
        Assert.True(first.SaveData());

        var second = Data.LoadData();
        Assert.True(DataLayout.SameRecord(first, second));
        Assert.Equal(777, second.Gold);
        Assert.Empty(folder.Backups());
    }

    /// <summary>
    /// Android appends the file name straight to the folder name, without a separator. The other
    /// platforms put it inside the folder, and a trailing slash does not lead to a double one.
    /// </summary>
    [Theory]
    [InlineData("/games/LastCamp", PlatformKind.IPhone, "/games/LastCamp/a35bc756")]
    [InlineData("/games/LastCamp", PlatformKind.Android, "/games/LastCampa35bc756")]
    [InlineData("/games/LastCamp", PlatformKind.Desktop, "/games/LastCamp/a35bc756")]
    [InlineData("/games/LastCamp/", PlatformKind.Desktop, "/games/LastCamp/a35bc756")]
    [InlineData("/games/LastCamp", PlatformKind.Headless, "/games/LastCamp/a35bc756")]
    public void SaveFileLiesWhereTheInstallationsKeepIt(string folder, PlatformKind platform, string expected)
        => Assert.Equal(expected, Data.SavePathFor(folder, platform));

    [Theory]
    [InlineData("gold")]
    [InlineData("ticket")]
    [InlineData("weapon")]
    [InlineData("achievement")]
    public void CountersAreClampedAtTwoBillion(string which)
    {
        using var folder = new SaveFolder();
        var d = Data.NewData();
        // The value written lies above the cap but still below int.MaxValue (2,147,483,647), so
        // the result shows clamping and not overflow.
        int read = which switch
        {
            "gold" => Read(() => d.Gold = 2_147_000_000, () => d.Gold),
            "ticket" => Read(() => d.Ticket = 2_147_000_000, () => d.Ticket),
            "weapon" => Read(() => d.SetWeapon(4, 2_147_000_000), () => d.GetWeapon(4)),
            _ => Read(() => d.SetAchievement(9, 2_147_000_000), () => d.GetAchievement(9)),
        };
        Assert.Equal(2_000_000_000, read);
    }

    /// <summary>
    /// Writes before it reads, so the number returned has passed through the setter under test.
    /// </summary>
    private static int Read(Action write, Func<int> read)
    {
        write();
        return read();
    }

    [Fact]
    public void HighScoresAreClampedBeforeTheFloatKeyIsAdded()
    {
        using var folder = new SaveFolder();
        var d = Data.NewData();
        d.SetHighScore(0, 3e9f);
        // Reads the raw field, which holds the masked value. Expecting the mask of 2e9 shows that
        // 3e9 was cut down first; clamping after masking would compare the wrong number.
        Assert.Equal(Mask.Float(2e9f), d.highScores[0]);
    }

    /// <summary>
    /// The need starts at 500 and grows with every level passed: level 2 needs 500 + 1 * 550 =
    /// 1,050, level 3 needs 1,050 + 2 * 600 = 2,250. At level 2073 the sum would be 2,147,620,250,
    /// which no longer fits an int, so it stays at int.MaxValue. From level 5000 on the need is one
    /// flat number, lower than before.
    /// </summary>
    [Theory]
    [InlineData(1, 500)]
    [InlineData(2, 1_050)]
    [InlineData(3, 2_250)]
    [InlineData(4, 4_200)]
    [InlineData(5, 7_000)]
    [InlineData(10, 37_250)]
    [InlineData(11, 47_250)]
    [InlineData(20, 182_250)]
    [InlineData(30, 427_250)]
    [InlineData(2072, 2_145_548_250)]
    [InlineData(2073, int.MaxValue)]
    [InlineData(4999, int.MaxValue)]
    [InlineData(5000, 1_998_992_250)]
    [InlineData(9999, 1_998_992_250)]
    public void NeedExpFollowsTheLevelCurve(int level, int need)
    {
        using var folder = new SaveFolder();
        var d = Data.NewData();
        d.Level = level;
        Assert.Equal(need, d.NeedExp());
    }

    [Fact]
    public void NeedExpMatchesTheCurveSummedStepByStepAtEveryLevel()
    {
        using var folder = new SaveFolder();
        var d = Data.NewData();
        // Kept as a long because the true sum passes int.MaxValue at level 2073; only the compared
        // value is cut to an int.
        long sum = 500;
        for (int level = 1; level <= 4999; level++)
        {
            d.Level = level;
            Assert.Equal((int)Math.Min(sum, int.MaxValue), d.NeedExp());
            // Added after the check, since the step of a level counts towards the next one. At
            // level 10 both formulas give 1,000 per level, so the curve has no jump where they
            // meet.
            sum += level * (level <= 10 ? 500L + 50 * level : 1000L);
        }
    }

    /// <summary>
    /// Reaching the need raises one level and sets the experience to 0: at level 1, 5,000 points
    /// would pay for levels 2 and 3 as well, yet the result is level 2 with nothing left over. From
    /// level 9999 on the level stays and the experience becomes 0. A negative amount is subtracted
    /// without lowering the level.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 499, 1, 499)]
    [InlineData(1, 499, 1, 2, 0)]
    [InlineData(1, 0, 5_000, 2, 0)]
    [InlineData(1, 0, int.MaxValue, 2, 0)]
    [InlineData(9998, 0, 1_998_992_250, 9999, 0)]
    [InlineData(9999, 0, 123, 9999, 0)]
    [InlineData(12000, 55, 1, 12000, 0)]
    // Near the top the sum saturates instead of wrapping into a loss.
    [InlineData(3000, int.MaxValue - 10, 100, 3001, 0)]
    [InlineData(30, 427_000, -1_000, 30, 426_000)]
    public void AddExpRaisesAtMostOneLevelAndDropsTheSurplus(int level, int exp, int add, int newLevel, int newExp)
    {
        using var folder = new SaveFolder();
        var d = Data.NewData();
        d.Level = level;
        d.Exp = exp;
        d.AddExp(add);
        Assert.Equal((newLevel, newExp), (d.Level, d.Exp));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(29, 29)]
    [InlineData(30, 30)]
    [InlineData(31, 30)]
    [InlineData(9999, 30)]
    public void TotalMasteryPointIsTheLevelUpToThirty(int level, int total)
    {
        using var folder = new SaveFolder();
        var d = Data.NewData();
        d.Level = level;
        Assert.Equal(total, d.TotalMasteryPoint);
    }

    [Fact]
    public void MasteryTableHoldsTheNodeMaximaAndZeroesPastNode29()
    {
        int[] expected = { 1, 1, 5, 3, 3, 1, 1, 5, 1, 3, 2, 5, 5, 3, 0, 2, 1, 3, 1, 2, 2, 1, 3, 4, 3, 3, 5, 1, 2, 2 };
        Assert.Equal(expected, Enumerable.Range(0, 30).Select(MasteryTable.GetMasteryMaxLevel));
        // Reads entries 30 to 44. A maximum of 0 means the node takes no points, as node 14 does
        // within the first thirty.
        Assert.All(Enumerable.Range(30, 15), n => Assert.Equal(0, MasteryTable.GetMasteryMaxLevel(n)));
    }

    // Trees as "node=value" lists: the level, whether CheckMastery resets it.
    [Theory]
    [InlineData("2=3 7=5 12=6", 30, true)]          // node 2 has points, node 7 not full
    [InlineData("2=3 7=6 12=6", 30, false)]
    [InlineData("7=6 12=6 11=6 2=6 26=6 3=4 4=4", 40, true)]   // 31 points, 30 available
    [InlineData("7=6 12=6 11=6 2=6 26=6 3=4 4=3", 40, false)]  // exactly 30
    [InlineData("3=2", 1, false)]
    [InlineData("3=2 4=2", 1, true)]                // two points at level 1
    [InlineData("14=2", 30, true)]                  // node 14 takes no points
    [InlineData("35=2", 30, true)]                  // table entries past 29 are 0
    [InlineData("50=2", 30, false)]                 // past the table only the budget counts
    [InlineData("3=5", 30, true)]                   // 4 points, maximum 3
    [InlineData("1=2 0=1", 30, true)]
    [InlineData("1=2 0=2", 30, false)]
    [InlineData("6=2 5=1", 30, true)]
    [InlineData("19=2 15=2", 30, true)]
    [InlineData("19=2 15=3", 30, false)]
    [InlineData("21=2 16=1", 30, true)]
    [InlineData("22=2 17=3", 30, true)]
    [InlineData("22=2 17=4", 30, false)]
    [InlineData("27=2 23=4", 30, true)]
    [InlineData("28=2 24=3", 30, true)]
    [InlineData("29=2 25=3", 30, true)]
    [InlineData("29=2 25=4", 30, false)]
    [InlineData("22=1 17=1", 30, false)]            // bought without points needs nothing
    public void CheckMasteryResetsExactlyTheInconsistentTrees(string tree, int level, bool resets)
    {
        // A stored value is one more than the points spent: 0 is not bought, 1 is bought without
        // points, 6 is five points. So "7=5" is four points of a maximum of five, which is not
        // full, and node 2 may not hold points yet.
        using var folder = new SaveFolder();
        var d = Data.NewData();
        d.Level = level;
        var nodes = tree.Split(' ').Select(p => p.Split('=')).Select(p => (n: int.Parse(p[0]), v: int.Parse(p[1]))).ToArray();
        foreach (var (n, v) in nodes) d.SetMastery(n, v);
        d.SetMastery(40, 1); // a bought node elsewhere stays bought either way
        // Removed so that a file found afterwards proves that CheckMastery reset the tree and
        // saved it.
        File.Delete(folder.SavePath);

        d.CheckMastery();

        Assert.Equal(resets, File.Exists(folder.SavePath));
        // A reset takes the points but not the purchase, so bought nodes fall to 1 and not to 0.
        foreach (var (n, v) in nodes) Assert.Equal(resets ? 1 : v, d.GetMastery(n));
        Assert.Equal(1, d.GetMastery(40));
        Assert.Equal(0, d.GetMastery(41));
        if (resets) Assert.Equal(0, Data.LoadData().CurrentMasteryPoint);
    }

    [Fact]
    public void CurrentMasteryPointSaturatesOnATamperedTree()
    {
        using var folder = new SaveFolder();
        var d = Data.NewData();
        // Each node counts 2,147,483,646 points. Added as plain ints, two of them would wrap to a
        // negative total that fits any budget; saturating keeps the total above the budget, so
        // CheckMastery resets the tree.
        d.SetMastery(60, int.MaxValue);
        d.SetMastery(61, int.MaxValue);
        Assert.Equal(int.MaxValue, d.CurrentMasteryPoint);
        d.CheckMastery();
        Assert.Equal(0, d.CurrentMasteryPoint);
    }

    [Fact]
    public void ResetMasteryKeepsPurchasesReturnsPointsAndSaves()
    {
        using var folder = new SaveFolder();
        var d = Data.NewData();
        d.SetMastery(0, 1);
        d.SetMastery(3, 4);
        d.AddMastery(7, 6);
        // Node 0 is bought without points, node 3 holds 4 - 1 = 3 and node 7 holds 6 - 1 = 5.
        Assert.Equal(3 + 5, d.CurrentMasteryPoint);

        d.ResetMastery();

        Assert.Equal(new[] { 1, 0, 0, 1, 0, 0, 0, 1 }, Enumerable.Range(0, 8).Select(d.GetMastery));
        Assert.Equal(0, d.CurrentMasteryPoint);
        Assert.True(DataLayout.SameRecord(d, Data.LoadData()));
    }

    /// <summary>
    /// The lowest step starts from 100, so an empty range gives 100 and steps of 150, 120 and 101
    /// give 100 with grade 1 + 3 = 4. For 2, 3, 2 the lowest is 2 and one step lies above it, hence
    /// grade 2.
    /// </summary>
    [Theory]
    [InlineData(1, 3, new[] { 2, 3, 2 }, 2, 2)]
    [InlineData(1, 0, new int[0], 100, 1)]
    [InlineData(0, 4, new[] { 0, 0, 0, 0 }, 0, 1)]
    [InlineData(2, 3, new[] { 150, 120, 101 }, 100, 4)]
    [InlineData(3, 2, new[] { 5, 1 }, 1, 2)]
    public void AchievementGradeIsTheLowestStepAndOnePlusTheStepsAboveIt(int tab, int count, int[] steps, int lowest, int grade)
    {
        using var folder = new SaveFolder();
        var d = Data.NewData();
        // Each tab has 25 slots, so tab 1 begins at index 25.
        for (int i = 0; i < steps.Length; i++) d.SetAchievementQuest(tab * 25 + i, steps[i]);
        // If the count were overrun by one, this zero would pull the lowest step down to 0.
        d.SetAchievementQuest(tab * 25 + count, 0); // the step after the range does not count
        Assert.Equal(new[] { lowest, grade }, d.GetAchievementGrade(tab, count));
    }
}
