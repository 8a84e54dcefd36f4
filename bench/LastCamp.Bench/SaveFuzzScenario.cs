namespace LastCamp.Bench;

/// <summary>
/// "save-fuzz [iterations] [seed]": loads that many mutated save files and prints what became of
/// them. Exit code 1 when any load crashed or ended in neither a readable record nor a fresh one
/// with a backup.
/// </summary>
public static class SaveFuzzScenario
{
    public static int Run(string[] args)
    {
        int iterations = args.Length > 0 ? int.Parse(args[0]) : 20000;
        int seed = args.Length > 1 ? int.Parse(args[1]) : 1;
        // Fresh records are written with a flush to disk; a memory-backed folder keeps that cheap.
        string baseDir = Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath();
        string root = Path.Combine(baseDir, "lastcamp-save-fuzz-" + Environment.ProcessId);
        try
        {
            var report = new SaveFuzz(root, seed).Run(iterations);
            Console.WriteLine(SaveFuzz.Describe(report));
            return report.Count(SaveFuzz.Outcome.Failed) == 0 ? 0 : 1;
        }
        finally
        {
            try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        }
    }
}
