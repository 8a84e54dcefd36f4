/*
 * Exercises RunHistory against a real file in a temporary folder: Record adds a run, Load reads
 * the list back newest first, and Load's out value tells whether the file had to be set aside. Two
 * kinds of damage are kept apart. A file that cannot be read as a history is moved to a backup and
 * the list starts empty, while one bad entry in a sound file is dropped and its neighbours
 * survive. Each test gets its own folder, removed afterwards.
 */
using System.Text;
using LastCamp.Content.Layouts;
using LastCamp.Stage;

namespace LastCamp.Tests.Stage;

/// <summary>The run history file: the newest twenty, one entry per run, and a damaged file never a crash.</summary>
[Collection(SharedHostCollection.Name)]
public class RunHistoryTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the fresh Guid keeps one test's file from
    /// being seen by another.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lastcamp-history-tests", Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(folder, RunHistory.FileName);

    public RunHistoryTests()
    {
        // The history logs through the engine's log.
        LastCamp.Foundation.GameStatics.Reset();
        _ = new LastCamp.Host.HeadlessHost(dataPath: folder);
    }

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Builds a filled-in summary where only the id, length and ending vary. The extra 0.25 gives
    /// time a fraction that binary floats hold exactly, so it can be compared without a tolerance
    /// after a round trip.
    /// </summary>
    private static RunSummary Summary(string id, int seconds = 120, RunEnd end = RunEnd.Died)
    {
        var s = new RunSummary
        {
            id = id, dateUtc = new DateTime(2026, 12, 24, 15, 30, 0, DateTimeKind.Utc), stage = 2, end = end, time = seconds + 0.25f,
            playSeconds = seconds, wave = 7, level = 9, kills = 321, gold = 456, exp = 789, resurrections = 1, weapon = 3, weaponLevel = 12, pet = 1,
        };
        s.ChartFrom(RunSummaryTests.Run(seconds), RunSummaryLayout.ChartColumns, _ => 2);
        return s;
    }

    [Fact]
    public void It_keeps_exactly_the_last_twenty_newest_first()
    {
        for (int i = 1; i <= 25; i++) Assert.True(RunHistory.Record(FilePath, Summary("run" + i)));

        var runs = RunHistory.Load(FilePath, out var aside);

        Assert.Null(aside);
        Assert.Equal(RunHistory.Keep, runs.Count);
        // Range(6, 20) is 6 to 25, reversed to run25 down to run6: the five oldest of the 25 have
        // fallen out.
        Assert.Equal(Enumerable.Range(6, 20).Reverse().Select(i => "run" + i), runs.Select(r => r.id));
        // Recording must leave no temporary file behind in the folder.
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void A_run_recorded_again_after_a_resurrection_replaces_its_entry()
    {
        RunHistory.Record(FilePath, Summary("a", 60));
        RunHistory.Record(FilePath, Summary("b", 60));
        // The same id as the first entry: it must replace that entry and also move ahead of "b",
        // instead of adding a third.
        RunHistory.Record(FilePath, Summary("a", 300, RunEnd.Left));

        var runs = RunHistory.Load(FilePath, out _);
        Assert.Equal(new[] { "a", "b" }, runs.Select(r => r.id));
        Assert.Equal((RunEnd.Left, 300f), (runs[0].end, runs[0].playSeconds));
    }

    [Fact]
    public void A_run_reads_back_as_it_was_written()
    {
        var s = Summary("x", 600);
        RunHistory.Record(FilePath, s);
        var r = RunHistory.Load(FilePath, out _).Single();

        Assert.Equal((s.id, s.dateUtc, s.stage, s.end, s.time, s.wave, s.level, s.kills, s.gold, s.exp, s.resurrections, s.weapon, s.weaponLevel, s.pet),
            (r.id, r.dateUtc, r.stage, r.end, r.time, r.wave, r.level, r.kills, r.gold, r.exp, r.resurrections, r.weapon, r.weaponLevel, r.pet));
        Assert.Equal((s.columns, s.columnSeconds, s.totalDamage), (r.columns, r.columnSeconds, r.totalDamage));
        Assert.Equal(s.sources.Select(l => (l.source, l.level, l.total)), r.sources.Select(l => (l.source, l.level, l.total)));
        Assert.Equal(s.sources.SelectMany(l => l.series), r.sources.SelectMany(l => l.series));
        Assert.Equal(s.enemies, r.enemies);
        Assert.Equal(s.hits, r.hits);
        Assert.Equal(s.marks.Select(m => (m.Kind, m.Value)), r.marks.Select(m => (m.Kind, m.Value)));
        // Mark times are the one value compared loosely, to within a hundredth of a second; all
        // the others must match exactly.
        Assert.Equal(s.marks.Select(m => m.Time), r.marks.Select(m => m.Time), (a, b) => Math.Abs(a - b) < 0.01f);
    }

    /// <summary>
    /// In order: empty, cut off midway, not JSON, a foreign format name, an unknown version, an
    /// array at the root, and runs as an object instead of an array.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"format\":\"lastcamp-runs\",\"version\":1,\"runs\":[")]
    [InlineData("not json at all")]
    [InlineData("{\"format\":\"something-else\",\"version\":1,\"runs\":[]}")]
    [InlineData("{\"format\":\"lastcamp-runs\",\"version\":99,\"runs\":[]}")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"format\":\"lastcamp-runs\",\"version\":1,\"runs\":{}}")]
    public void A_damaged_file_is_set_aside_and_the_history_starts_again(string content)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, content);

        var runs = RunHistory.Load(FilePath, out var aside);

        Assert.Empty(runs);
        Assert.NotNull(aside);
        // The backup must hold the old content unchanged, under the first numbered name.
        Assert.Equal(content, File.ReadAllText(FilePath + ".1.bak"));
        Assert.False(File.Exists(FilePath));
        // With the bad file moved away, the next Record has to succeed and start a history of one.
        Assert.True(RunHistory.Record(FilePath, Summary("fresh")));
        Assert.Equal("fresh", RunHistory.Load(FilePath, out _).Single().id);
    }

    /// <summary>
    /// Each case is a text replacement in the JSON of a valid 600-second run, so the first string
    /// must match what RunHistory.Write emits, spacing included.
    /// </summary>
    [Theory]
    [InlineData("\"columns\":60", "\"columns\":61")]            // series no longer as long as the chart
    [InlineData("\"columns\":60", "\"columns\":100000")]        // more columns than any chart
    [InlineData("\"stage\":2", "\"stage\":-5")]
    [InlineData("\"end\":0", "\"end\":7")]
    [InlineData("\"time\":600.25", "\"time\":-1")]
    [InlineData("\"enemies\":[", "\"enemies\":[-3,")]
    [InlineData("\"id\":\"bad\"", "\"id\":\"\"")]
    public void An_entry_that_does_not_hold_together_is_left_out_and_the_others_kept(string from, string to)
    {
        var good = Encoding.UTF8.GetString(RunHistory.Write(new[] { Summary("good", 600) }));
        var bad = Encoding.UTF8.GetString(RunHistory.Write(new[] { Summary("bad", 600) }));
        // Guards the test itself: if the written form changed, Replace would do nothing and the
        // entry would stay valid.
        Assert.Contains(from, bad);
        int at = bad.IndexOf("{\"id\"", StringComparison.Ordinal);
        // Cuts from the run's opening brace up to the last two characters, the "]}" that closes
        // the list and the document.
        string badRun = bad[at..^2];
        // Drops the same "]}" from the good document, appends the altered run and closes both
        // again, giving one file with two entries.
        string merged = good[..^2] + "," + badRun.Replace(from, to) + "]}";
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, merged);

        var runs = RunHistory.Load(FilePath, out var aside);

        // One bad entry is no reason to set the whole file aside.
        Assert.Null(aside);
        Assert.Equal("good", runs.Single().id);
    }

    [Fact]
    public void A_file_far_too_large_to_be_a_history_is_set_aside_unread()
    {
        Directory.CreateDirectory(folder);
        // SetLength gives the file its size without building the content in memory; one byte over
        // the limit is enough.
        using (var f = File.Create(FilePath)) f.SetLength(RunHistory.MaxFileBytes + 1);
        Assert.Empty(RunHistory.Load(FilePath, out var aside));
        Assert.NotNull(aside);
    }
}
