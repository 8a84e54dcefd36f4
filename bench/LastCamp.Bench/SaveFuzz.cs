/*
 * Feeds damaged copies of two known save files to the loader and sorts what happens into four
 * outcomes. The constructor sets up a host on its own data folder and encodes the base records
 * together with the positions of their size and id fields. Run then drives everything: it damages
 * a copy, passes it to Check, and tallies the outcome in a Report that Describe turns into text.
 * Check works on the real save path and clears that folder before each file, so iterations must
 * run one after another.
 */
using System.Diagnostics;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Save;

namespace LastCamp.Bench;

/// <summary>
/// Mutates valid save files (bit flips, truncations, altered lengths, counts and ids, shifted bytes)
/// and loads every result the way the game does at boot. A load must never throw; it must either
/// read the record the file holds (no backup, file untouched) or start a fresh record and keep the
/// file, byte for byte, as a backup. Also measures what decoding allocates and how long it takes.
/// </summary>
public sealed class SaveFuzz
{
    /// <summary>
    /// HugeSize must stay last: Run draws random kinds from the values below it, which leaves it to
    /// the sweep.
    /// </summary>
    public enum Mutation { BitFlip, Truncate, SizeField, IdField, ByteOverwrite, Shift, HugeSize }
    /// <summary>
    /// Intact means the loaded record equals the base record, Altered that it differs but was
    /// accepted, Fresh that a new record and a backup were made, and Failed that a rule was broken.
    /// </summary>
    public enum Outcome { Intact, Altered, Fresh, Failed }

    public sealed class Report
    {
        public int Iterations;
        /// <summary>
        /// Keyed by kind and outcome; pairs that did not occur have no entry, so readers must treat
        /// a missing key as zero.
        /// </summary>
        public readonly Dictionary<(Mutation, Outcome), int> Counts = new();
        /// <summary>
        /// Holds at most 20 messages, so its length is not the number of failures;
        /// Count(Outcome.Failed) is.
        /// </summary>
        public readonly List<string> Failures = new();
        /// <summary>Altered records whose re-encoding gives back exactly the mutated file.</summary>
        public int AlteredCanonical;
        public long MaxDecodeAllocation;
        /// <summary>What decoding an undamaged file allocates, for comparison.</summary>
        public long ValidDecodeAllocation;
        /// <summary>
        /// Fed only by files of at least 1024 bytes, and stays 0 if there were none.
        /// </summary>
        public double MaxAllocationPerFileByte;
        public double MaxLoadMilliseconds;
        public double TotalSeconds;

        public int Count(Outcome o) => Counts.Where(kv => kv.Key.Item2 == o).Sum(kv => kv.Value);
    }

    private readonly HeadlessHost host;
    private readonly Random random;
    /// <summary>
    /// The undamaged bytes, the field positions within them and the record they encode. The bytes
    /// are reused for the whole run, so a mutation must work on a copy.
    /// </summary>
    private readonly List<(byte[] bytes, List<DataManager.FieldSpot> spots, Data record)> bases = new();

    /// <summary>Judges a record loaded from a mutated file: null when it is the record the file holds.</summary>
    public Func<byte[], Data, string?>? JudgeAltered { get; set; }

    public string SavePath { get; }

    /// <summary>
    /// The root should hold nothing of value, because Check deletes every file in the save folder.
    /// One seed serves both the host and the mutations, and BusyRecord draws from the same Random
    /// first, so changing its draws changes every later mutation.
    /// </summary>
    public SaveFuzz(string root, int seed)
    {
        Directory.CreateDirectory(Path.Combine(root, "data"));
        host = new HeadlessHost(seed, dataPath: Path.Combine(root, "data"));
        random = new Random(seed);
        SavePath = Data.SavePath;

        AddBase(Data.NewData());
        AddBase(BusyRecord(random));
        // Removes any save left by the set-up; File.Delete does nothing when the file is absent.
        File.Delete(SavePath);
    }

    private void AddBase(Data d)
    {
        // Serialize fills this list while it writes, so the offsets fit exactly these bytes and no
        // other encoding.
        var spots = new List<DataManager.FieldSpot>();
        byte[] bytes = DataManager.Serialize(d, spots);
        bases.Add((bytes, spots, d));
    }

    /// <summary>Every field busy, strings with multi-byte characters and a length prefix of two bytes.</summary>
    public static Data BusyRecord(Random r)
    {
        var d = new Data();
        foreach (var m in DataLayout.Members)
        {
            switch (m.Kind)
            {
                case DataLayout.Kind.Int32: m.Set(d, r.Next(int.MinValue, int.MaxValue)); break;
                // In UTF-8 the nickname takes 3 × 3 + 140 = 149 bytes. That is above 127, the most
                // a single 7-bit prefix byte can express, which is why the prefix needs two.
                case DataLayout.Kind.String: m.Set(d, m.Name == "nickname" ? "닉네임" + new string('z', 140) : "89abcdef01234567"); break;
                case DataLayout.Kind.Int32Array: m.Set(d, Enumerable.Range(0, m.Length).Select(_ => r.Next(int.MinValue, int.MaxValue)).ToArray()); break;
                case DataLayout.Kind.SingleArray: m.Set(d, Enumerable.Range(0, m.Length).Select(_ => (float)r.NextDouble() * 9999f).ToArray()); break;
                case DataLayout.Kind.JaggedInt32:
                    m.Set(d, Enumerable.Range(0, m.Length).Select(_ => Enumerable.Range(0, m.RowLength).Select(_ => r.Next()).ToArray()).ToArray());
                    break;
            }
        }
        return d;
    }

    /// <summary>
    /// First (with <paramref name="sweep"/>) every length and count field of each base file set to a
    /// few huge values in turn, then <paramref name="iterations"/> random mutations.
    /// </summary>
    public Report Run(int iterations, bool sweep = true)
    {
        var report = new Report();
        var clock = Stopwatch.StartNew();
        foreach (var (bytes, spots, record) in bases)
        {
            // Keeps the larger figure of the base files, measured before any damage is done.
            report.ValidDecodeAllocation = Math.Max(report.ValidDecodeAllocation, DecodeAllocation(bytes));
            // Only four-byte fields qualify: writing an int over a shorter 7-bit prefix would also
            // overwrite the text behind it.
            foreach (var s in spots.Where(s => sweep && !s.IsId && s.Width == 4))
            {
                // These sizes claim far more data than the file has, which shows whether the
                // decoder allocates on the strength of a count alone. Even the smallest,
                // 0x01000000, is 16,777,216 entries, or 64 MiB at four bytes each.
                foreach (int huge in new[] { int.MaxValue, 0x7FFFFFF0, 0x10000000, 0x01000000 })
                {
                    byte[] mutated = (byte[])bytes.Clone();
                    BitConverter.TryWriteBytes(mutated.AsSpan(s.Offset), huge);
                    var outcome = Check(report.Iterations++, Mutation.HugeSize, mutated, record, report);
                    report.Counts[(Mutation.HugeSize, outcome)] = report.Counts.GetValueOrDefault((Mutation.HugeSize, outcome)) + 1;
                }
            }
        }
        // Numbering restarts here, so a random failure is reported with its index in this loop,
        // while sweep failures carry their place in the sweep. The mutation kind in the message
        // tells the two apart.
        for (int i = 0; i < iterations; i++)
        {
            report.Iterations++;
            // Takes the bases in turn: even iterations damage the new record, odd ones the busy
            // record.
            var (bytes, spots, record) = bases[i % bases.Count];
            var kind = (Mutation)random.Next((int)Mutation.HugeSize);
            byte[] mutated = Mutate(bytes, spots, kind);
            var outcome = Check(i, kind, mutated, record, report);
            report.Counts[(kind, outcome)] = report.Counts.GetValueOrDefault((kind, outcome)) + 1;
        }
        report.TotalSeconds = clock.Elapsed.TotalSeconds;
        return report;
    }

    /// <summary>
    /// Returns a damaged copy and leaves the valid bytes alone. The result can still equal the
    /// input, for example when a random byte matches the one it replaces, and Check then finds the
    /// record intact.
    /// </summary>
    private byte[] Mutate(byte[] valid, List<DataManager.FieldSpot> spots, Mutation kind)
    {
        byte[] b = (byte[])valid.Clone();
        switch (kind)
        {
            case Mutation.BitFlip:
                // One to four flips; two that hit the same bit cancel out.
                for (int n = 1 + random.Next(4); n > 0; n--)
                {
                    int at = random.Next(b.Length);
                    b[at] ^= (byte)(1 << random.Next(8));
                }
                return b;
            case Mutation.Truncate:
                // The new length runs from 0 to one less than the full length, so the empty file
                // is covered and the whole file is not.
                return b[..random.Next(b.Length)];
            case Mutation.ByteOverwrite:
                b[random.Next(b.Length)] = (byte)random.Next(256);
                return b;
            case Mutation.Shift:
            {
                int at = random.Next(b.Length);
                int n = 1 + random.Next(8);
                // Removes up to eight bytes, with Min stopping at the end: in a 100-byte file, at
                // 97 with n 8, only the last three go. Otherwise the same number of random bytes
                // is inserted, and everything after them moves.
                if (random.Next(2) == 0) return b[..at].Concat(b[Math.Min(b.Length, at + n)..]).ToArray();
                var extra = new byte[n];
                random.NextBytes(extra);
                return b[..at].Concat(extra).Concat(b[at..]).ToArray();
            }
            case Mutation.SizeField:
            {
                // Needs at least one size field in the base. For a 7-bit prefix, the five-byte run
                // below carries 28 set bits and then four more from its last byte: a last byte of
                // 7 decodes to 0x7FFFFFFF, and 15 decodes to -1.
                var sizes = spots.Where(s => !s.IsId).ToList();
                var s = sizes[random.Next(sizes.Count)];
                if (s.Width == 4)
                {
                    int v = BitConverter.ToInt32(b, s.Offset);
                    // Mixes near misses, which may still look plausible, with zero, negative and
                    // huge sizes.
                    int[] choices = { 0, 1, v - 1, v + 1, v * 2, v + 1000, 0x7FFFFFFF, 0x7FFFFFF0, 0x10000000, -1, int.MinValue, random.Next() };
                    BitConverter.TryWriteBytes(b.AsSpan(s.Offset), choices[random.Next(choices.Length)]);
                    return b;
                }
                // A 7-bit length prefix: another first byte, or a long run of continuation bytes.
                if (random.Next(3) == 0)
                    return b[..s.Offset].Concat(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, (byte)random.Next(16) }).Concat(b[(s.Offset + s.Width)..]).ToArray();
                // A value of 128 or more marks another prefix byte as following, so the decoder
                // may take the first byte of text as part of the length.
                b[s.Offset] = (byte)random.Next(256);
                return b;
            }
            default:
            {
                var ids = spots.Where(s => s.IsId).ToList();
                var s = ids[random.Next(ids.Count)];
                int v = BitConverter.ToInt32(b, s.Offset);
                // The largest id in the valid file bounds the random choice: with a maximum of 5
                // it draws 1 to 6, so it can repeat an existing id or name one just past the end.
                int max = ids.Max(x => BitConverter.ToInt32(valid, x.Offset));
                int[] choices = { 0, -1, v + 1, v - 1, random.Next(1, max + 2), int.MaxValue, int.MinValue };
                BitConverter.TryWriteBytes(b.AsSpan(s.Offset), choices[random.Next(choices.Length)]);
                return b;
            }
        }
    }

    /// <summary>What decoding alone allocates, accepted or refused.</summary>
    private static long DecodeAllocation(byte[] bytes)
    {
        // This counter belongs to the current thread and only grows, so a collection in between
        // does not disturb the difference. An exception thrown by a refusal is counted too.
        long before = GC.GetAllocatedBytesForCurrentThread();
        try { DataManager.Deserialize(bytes); }
        catch (Exception) { }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>
    /// Writes the file, loads it and applies the rules in order. A backup in the folder decides
    /// which set applies: with one, the record must be fresh and saved; without one, the file must
    /// be unchanged.
    /// </summary>
    private Outcome Check(int iteration, Mutation kind, byte[] mutated, Data original, Report report)
    {
        string Fail(string why)
        {
            if (report.Failures.Count < 20) report.Failures.Add($"#{iteration} {kind}: {why}");
            return why;
        }

        // Leftovers must go first, since a backup from an earlier iteration would be taken for
        // this one's.
        foreach (var f in Directory.GetFiles(Path.GetDirectoryName(SavePath)!)) File.Delete(f);
        File.WriteAllBytes(SavePath, mutated);

        // Decoding is measured on its own, outside the load clock, so neither figure includes the
        // other.
        long allocated = DecodeAllocation(mutated);
        report.MaxDecodeAllocation = Math.Max(report.MaxDecodeAllocation, allocated);
        // Tiny files cost a fixed few hundred bytes of decoder set-up; the ratio speaks of the rest.
        if (mutated.Length >= 1024)
            report.MaxAllocationPerFileByte = Math.Max(report.MaxAllocationPerFileByte, allocated / (double)mutated.Length);

        Data loaded;
        var clock = Stopwatch.StartNew();
        try
        {
            loaded = Data.LoadData();
        }
        catch (Exception e)
        {
            Fail($"LoadData threw {e.GetType().Name}: {e.Message}");
            return Outcome.Failed;
        }
        // A load that throws has already returned, so it does not enter the slowest time.
        report.MaxLoadMilliseconds = Math.Max(report.MaxLoadMilliseconds, clock.Elapsed.TotalMilliseconds);

        var backups = Directory.GetFiles(Path.GetDirectoryName(SavePath)!, Path.GetFileName(SavePath) + ".*.bak");
        try
        {
            DataLayout.Validate(loaded);
        }
        catch (Exception e)
        {
            Fail("loaded record is incomplete: " + e.Message);
            return Outcome.Failed;
        }

        if (backups.Length > 0)
        {
            // Exactly one backup is accepted, and it must match the damaged file in full.
            if (backups.Length != 1 || !File.ReadAllBytes(backups[0]).AsSpan().SequenceEqual(mutated))
            {
                Fail("backup missing its bytes");
                return Outcome.Failed;
            }
            // Checks a few fields against their values in a new record.
            if (loaded.Level != 1 || loaded.Gold != 0 || loaded.nickname != "user" || loaded.GetPet(0) != 1)
            {
                Fail("fresh record is not fresh");
                return Outcome.Failed;
            }
            try
            {
                // Reads the save back from disk, because a fresh record held only in memory would
                // be lost at the next start.
                if (!DataLayout.SameRecord(loaded, DataManager.BinaryDeserialize(SavePath)))
                {
                    Fail("fresh record not what the save file holds");
                    return Outcome.Failed;
                }
            }
            catch (Exception e)
            {
                Fail("fresh save unreadable: " + e.Message);
                return Outcome.Failed;
            }
            return Outcome.Fresh;
        }

        if (!File.ReadAllBytes(SavePath).AsSpan().SequenceEqual(mutated))
        {
            Fail("loaded, but the file was changed");
            return Outcome.Failed;
        }
        // Different bytes can still decode to the same values, so this compares records, not
        // files.
        if (DataLayout.SameRecord(loaded, original)) return Outcome.Intact;

        // Only a statistic: an altered record that encodes differently is not a failure.
        if (DataManager.Serialize(loaded).AsSpan().SequenceEqual(mutated)) report.AlteredCanonical++;
        // With no judge set, the verdict is null and any altered record that got this far is
        // accepted.
        string? verdict = JudgeAltered?.Invoke(mutated, loaded);
        if (verdict != null)
        {
            Fail(verdict);
            return Outcome.Failed;
        }
        return Outcome.Altered;
    }

    public static string Describe(Report r)
    {
        var lines = new List<string>
        {
            $"save fuzz: {r.Iterations} mutated files in {r.TotalSeconds:F1} s",
            $"  intact {r.Count(Outcome.Intact)}, altered values read {r.Count(Outcome.Altered)} (re-encode to the same bytes: {r.AlteredCanonical}), " +
            $"fresh + backup {r.Count(Outcome.Fresh)}, failed {r.Count(Outcome.Failed)}",
            $"  decode allocation: at most {r.MaxDecodeAllocation / 1024.0:F0} KiB (an undamaged file: {r.ValidDecodeAllocation / 1024.0:F0} KiB), " +
            $"at most {r.MaxAllocationPerFileByte:F1} bytes per file byte (files of 1 KiB and more)",
            $"  slowest load (backup and fresh save included): {r.MaxLoadMilliseconds:F1} ms",
        };
        // Lists every kind and outcome, with zero for pairs that did not occur.
        foreach (var m in Enum.GetValues<Mutation>())
            lines.Add($"  {m,-13} " + string.Join(", ", Enum.GetValues<Outcome>().Select(o => $"{o} {r.Counts.GetValueOrDefault((m, o))}")));
        lines.AddRange(r.Failures.Select(f => "  FAIL " + f));
        return string.Join(Environment.NewLine, lines);
    }
}
