/*
 * Runs SaveFuzz over damaged save files in a scratch folder and fails if any outcome is Failed.
 * The standard serializer is the judge of altered records: whatever was loaded must equal what
 * SaveOracle reads from the same bytes.
 */
using LastCamp.Bench;
using LastCamp.Save;

namespace LastCamp.Tests.Save;

[Collection(SharedHostCollection.Name)]
public class SaveFuzzTests
{
    [Theory]
    [InlineData(11, 1500, true)]
    [InlineData(12, 1500, false)]
    [InlineData(13, 1500, false)]
    public void MutatedSavesLoadAsTheRecordTheyHoldOrAsAFreshRecordWithABackup(int seed, int iterations, bool sweep)
    {
        string root = Path.Combine(Path.GetTempPath(), "lastcamp-fuzz-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            // The judge returns null for agreement and a reason otherwise. An exception from the
            // oracle becomes such a reason too, since a file it refuses should not have loaded.
            var fuzz = new SaveFuzz(root, seed)
            {
                // A record read from a damaged file must be exactly what the standard serializer reads from it.
                JudgeAltered = (bytes, loaded) =>
                {
                    try
                    {
                        return DataLayout.SameRecord(SaveOracle.Read(bytes), loaded) ? null : "differs from what the standard serializer reads";
                    }
                    catch (Exception e)
                    {
                        return $"loaded, but the standard serializer refuses it: {e.GetType().Name} {e.Message}";
                    }
                },
            };
            var report = fuzz.Run(iterations, sweep);
            Assert.True(report.Count(SaveFuzz.Outcome.Failed) == 0, SaveFuzz.Describe(report));
            // The loop must have exercised both ways out.
            Assert.True(report.Count(SaveFuzz.Outcome.Fresh) > iterations / 4, SaveFuzz.Describe(report));
            // With 1500 iterations this asks for more than 75 altered loads, and the line above
            // for more than 375 fresh ones, so a run that hardly reaches one path cannot pass.
            Assert.True(report.Count(SaveFuzz.Outcome.Altered) > iterations / 20, SaveFuzz.Describe(report));
        }
        finally
        {
            try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        }
    }
}
