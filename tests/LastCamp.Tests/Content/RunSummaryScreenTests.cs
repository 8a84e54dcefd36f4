/*
 * Follows a run from its end to the saved history and the summary page. Some tests end a run on
 * the stage by death, by leaving or by a clear, then read the history file and the page; others
 * give the camp a prepared summary or history file and check how it is drawn and opened. The
 * history lives under the rig's data path, so a test that prepares runs must write them to the
 * folder it then passes to the rig.
 */
using LastCamp.Content.Layouts;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;
using LastCamp.Tests.Stage;

namespace LastCamp.Tests.Content;

/// <summary>The run summary and the run history on the built scenes, as a player reaches them.</summary>
[Collection(SharedHostCollection.Name)]
public class RunSummaryScreenTests
{
    private static string HistoryFile(ContentRig rig) => Path.Combine(rig.Host.Platform.PersistentDataPath, RunHistory.FileName);

    /// <summary>
    /// Compares canvas rectangles and allows half a unit on each side, so rounding at the edge does
    /// not fail the test.
    /// </summary>
    private static void AssertInside(RectTransform outer, Graphic g, string what)
    {
        var o = outer.GetCanvasRect();
        var r = g.rectTransform!.GetCanvasRect();
        Assert.True(r.xMin >= o.xMin - 0.5f && r.xMax <= o.xMax + 0.5f && r.yMin >= o.yMin - 0.5f && r.yMax <= o.yMax + 0.5f, $"{what} {r} is outside {o}");
    }

    [Fact]
    public void A_game_over_records_the_run_and_the_meter_opens_its_summary()
    {
        var rig = new ContentRig("Ingame", 0, autopilot: true);
        rig.Host.Frame();
        var im = rig.Manager!;
        // A few skills from the start (knife, trap, Molotov, volleyball): their loops credit the meter by card.
        foreach (var (card, level) in new[] { (5, 3), (10, 2), (16, 2), (25, 1) }) im.randomCard!.SetCard(card, level);
        im.randomCard!.RefreshCardIcons();
        rig.Host.RunFor(40f);
        // Taken before the death and compared again below: the end of the run must not change the
        // recorded samples.
        var arrays = im.recorder.samples!.Arrays().ToArray();
        im.player!.Die();
        rig.Host.Frames(2);

        // The meter's totals and the recorder's are the same numbers.
        var cards = im.randomCard!;
        var samples = im.recorder.samples!;
        // The last slot of the meter belongs to the weapon; the slots before it have the same
        // index as the recorder's damage sources.
        int weaponSlot = cards.totalDamages.Length - 1;
        Assert.True(cards.totalDamages[weaponSlot] > 0, "the weapon dealt damage");
        for (int i = 0; i < weaponSlot; i++) Assert.Equal(cards.totalDamages[i], samples.TotalDamage(i));
        // The recorder keeps weapon and pet damage apart, while the meter adds both into its
        // weapon slot: 900 from the weapon and 100 from the pet would show as 1000.
        Assert.Equal(cards.totalDamages[weaponSlot], samples.TotalDamage(DamageSource.Weapon) + samples.TotalDamage(DamageSource.Pet));
        Assert.Equal(arrays, samples.Arrays().ToArray());

        // Single also proves that one death writes one entry, not several.
        var run = RunHistory.Load(HistoryFile(rig), out _).Single();
        Assert.Equal((RunEnd.Died, 0), (run.end, run.stage));
        Assert.Equal(im.KillZombies, run.kills);

        var page = im.summaryPage;
        Assert.True(im.hud.dpsObject!.activeSelfFlag);
        Assert.False(page.IsOpen);
        Assert.True(page.meterButton!.activeSelfFlag);
        // The button is invoked through its click event, so its wiring is tested too. Summary and
        // meter replace each other: one must close as the other opens.
        page.meterButton.GetComponent<Button>()!.onClick.Invoke();
        Assert.True(page.IsOpen);
        Assert.False(im.hud.dpsObject.activeSelfFlag);
        Assert.Contains(Texts.Get(LastCamp.Content.TextIds.StageNameBase), page.subtitle!.text);
        // The headline names the source that dealt the most (the weapon or, with these skills, often the knife).
        int top = Enumerable.Range(0, DamageSource.Count).MaxBy(samples.TotalDamage);
        // The summary's sources must be sorted by damage with the largest first, as the first one
        // is compared with the recorder's top source.
        Assert.Equal(top, page.Shown!.sources[0].source);
        Assert.Contains(page.SourceName(page.Shown, top), page.headline!.text);
        Assert.Equal(RunTime.Format(im.Score), Widgets.TextOf(Widgets.Child(page.totals[0], RunSummaryLayout.TotalValue)));

        page.OtherPage();
        Assert.False(page.IsOpen);
        Assert.True(im.hud.dpsObject.activeSelfFlag);
        rig.AssertNoErrors();
    }

    [Fact]
    public void A_resurrected_run_keeps_one_entry_and_leaving_from_the_menu_records_it_as_left()
    {
        IngameManager.DevMode = true;
        var rig = new ContentRig("Ingame", 0);
        rig.Host.RunFor(3f);
        var im = rig.Manager!;
        im.player!.Die();
        rig.Host.Frames(2);
        im.TryResume();
        rig.Host.Frames(2);
        Assert.False(im.player.isDead);
        // Once the run goes on, the way to its summary has to be hidden again.
        Assert.False(im.summaryPage.meterButton!.activeSelfFlag);
        rig.Host.RunFor(3f);
        im.GoMainMenu();
        rig.Host.Frames(2);

        // Both the death and the later exit record the run, yet one entry must remain, and it
        // carries the last end.
        var run = RunHistory.Load(HistoryFile(rig), out _).Single();
        Assert.Equal(RunEnd.Left, run.end);
        // Three seconds before the death and three after the resurrection make 6, with half a
        // second either way for the extra frames.
        Assert.InRange(run.playSeconds, 5.5f, 6.5f);
        Assert.Contains(run.marks, m => m.Kind == RunMarkKind.Resurrection);
        rig.AssertNoErrors();
    }

    [Fact]
    public void A_clear_shows_the_summary_at_once()
    {
        var rig = new ContentRig("Ingame", 0);
        rig.Host.RunFor(2f);
        var im = rig.Manager!;
        im.lastEnemy = true;
        // The loop runs over a copy, because a killed enemy may leave the list while it is being
        // walked.
        foreach (var e in im.mapInfo!.enemys.ToArray()) e.HitEnemy(int.MaxValue / 4, false, e.transform.position, -1, 1, false);
        // Both conditions for a clear are set up first: the last enemy has been announced and
        // those on the map have been hit.
        im.CheckClear();
        rig.Host.Frame();

        Assert.True(im.runFlow.gameClearUI!.activeSelfFlag);
        Assert.True(im.summaryPage.IsOpen);
        Assert.Equal(RunEnd.Cleared, RunHistory.Load(HistoryFile(rig), out _).Single().end);
        rig.AssertNoErrors();
    }

    [Theory]
    [InlineData(5)]
    [InlineData(600)]
    [InlineData(3600)]
    public void The_summary_page_draws_a_short_a_long_and_an_endless_run_inside_its_chart(int seconds)
    {
        var rig = new ContentRig("Camp");
        rig.Host.Frame();
        var page = rig.Manager!.summaryPage;
        var summary = new RunSummary { id = "t", dateUtc = DateTime.UtcNow, playSeconds = seconds, time = seconds, stage = 1, weapon = 2, pet = 1 };
        summary.ChartFrom(RunSummaryTests.Run(seconds, sources: 9), RunSummaryLayout.ChartColumns, _ => 3);
        // The mark is placed at 40 percent of the run, so it falls inside the chart at any length:
        // at 2 seconds of 5, or at 1440 of 3600.
        summary.marks.Add(new RunMark(seconds * 0.4f, RunMarkKind.Resurrection, 0));

        page.Show(summary);
        rig.Host.Frame();

        Assert.True(page.IsOpen);
        // The chart has a fixed set of bars and hides those it does not need, so only active ones
        // are measured. At least one must be active, or the loop would check nothing.
        var bars = page.chart.bars.Where(b => b!.gameObject.activeSelfFlag).ToList();
        Assert.NotEmpty(bars);
        foreach (var b in bars) AssertInside(page.chart.plot!, b!, "bar");
        // Lines are measured against the whole card and not the plot, a looser bound than the one
        // for the bars.
        foreach (var l in page.chart.lineFlat.Concat(page.chart.lineStep).Where(l => l!.gameObject.activeSelfFlag)) AssertInside(page.card!, l!, "line");
        // One flat line piece is active for each column of the summary, whatever the length of the
        // run.
        Assert.Equal(summary.columns, page.chart.lineFlat.Count(l => l!.gameObject.activeSelfFlag));
        Assert.Equal(summary.sources.Count, page.legend.Count(t => t!.gameObject.activeSelfFlag));
        Assert.Single(page.chart.reviveMarks, m => m!.gameObject.activeSelfFlag);
        Assert.Equal(SummaryChart.Clock(seconds), page.chart.endLabel!.text);
        Assert.Contains("%", Widgets.TextOf(Widgets.Child(page.legend[0], RunSummaryLayout.LegendShare)));
        rig.AssertNoErrors();
    }

    [Fact]
    public void The_camp_lists_the_runs_and_each_opens_its_summary_and_goes_back_to_the_list()
    {
        // A new folder name for each test run keeps earlier histories out of the list.
        var dir = Path.Combine(Path.GetTempPath(), "lastcamp-content-tests", Guid.NewGuid().ToString("N"));
        for (int i = 0; i < 3; i++)
        {
            // The index sets the day, stage, end and time together, so any value seen in the list
            // tells which run it came from.
            var s = new RunSummary { id = "r" + i, dateUtc = new DateTime(2026, 12, 20 + i, 10, 0, 0, DateTimeKind.Utc), stage = i, end = (RunEnd)i, time = 100 + i, playSeconds = 100 + i };
            s.ChartFrom(RunSummaryTests.Run(100 + i), RunSummaryLayout.ChartColumns, _ => 1);
            Assert.True(RunHistory.Record(Path.Combine(dir, RunHistory.FileName), s));
        }
        var rig = new ContentRig("Camp", dataPath: dir);
        rig.Host.Frame();
        var im = rig.Manager!;

        im.OpenRunHistory();
        var screen = im.runHistory;
        Assert.True(screen.IsOpen);
        Assert.Equal(3, Enumerable.Range(0, screen.entries!.childCount).Count(i => screen.entries.GetChild(i).gameObject.activeSelfFlag));
        // The newest run comes first, so the top entry is the one recorded last: r2, with stage
        // index 2 shown as "3. " and a time of 102 seconds.
        var first = screen.entries.GetChild(0);
        Assert.Equal("3. " + Texts.Get(LastCamp.Content.Tables.StageTable.All[2].NameText), Widgets.TextOf(Widgets.Child(first, RunSummaryLayout.EntryStage)));
        Assert.Equal(RunSummaryPage.EndText(RunEnd.Left), Widgets.TextOf(Widgets.Child(first, RunSummaryLayout.EntryEnd)));
        Assert.Equal(RunTime.Format(102f), Widgets.TextOf(Widgets.Child(first, RunSummaryLayout.EntryTime)));

        first.gameObject.GetComponent<Button>()!.onClick.Invoke();
        Assert.True(im.summaryPage.IsOpen);
        Assert.Equal("r2", im.summaryPage.Shown!.id);
        // Escape may close only the topmost page, so the list below must still be open afterwards.
        rig.Host.Input.Tap(KeyCode.Escape);
        rig.Host.Frame();
        Assert.False(im.summaryPage.IsOpen);
        Assert.True(screen.IsOpen);
        rig.AssertNoErrors();
    }

    [Fact]
    public void An_empty_or_damaged_history_says_so()
    {
        var dir = Path.Combine(Path.GetTempPath(), "lastcamp-content-tests", Guid.NewGuid().ToString("N"));
        var rig = new ContentRig("Camp", dataPath: dir);
        rig.Host.Frame();
        var im = rig.Manager!;
        im.OpenRunHistory();
        // No file has been written yet, so the list must show the text for an empty history.
        Assert.Equal(Texts.Get(LastCamp.Content.TextIds.RunHistoryEmpty), im.runHistory.hint!.text);
        im.runHistory.Close();

        File.WriteAllText(Path.Combine(dir, RunHistory.FileName), "{ broken");
        // Opening the screen again has to read the file anew, since it was changed after the first
        // look.
        im.OpenRunHistory();
        Assert.StartsWith(Texts.Get(LastCamp.Content.TextIds.RunHistoryDamaged), im.runHistory.hint!.text);
        // The unreadable content must be kept in a numbered backup beside the history file, so it
        // is not lost when a later run is recorded.
        Assert.True(File.Exists(Path.Combine(dir, RunHistory.FileName + ".1.bak")));
    }
}
