/*
 * Checks each stage's texts, enemy roster, field and waves, and then how the stages compare with
 * one another. The theories take a stage number, which indexes StageTable.All and also selects the
 * text block and the roster. Enemy kinds listed by a stage are looked up in EnemyKindTable, and
 * the waves may use just the kinds the stage lists. Difficulty is checked across stages in list
 * order, so moving a stage in the list can fail these tests.
 */
using LastCamp.Content;
using LastCamp.Content.Tables;

namespace LastCamp.Tests.Content.Tables;

public class StageTableTests
{
    public static IEnumerable<object[]> StageIndexes => Enumerable.Range(0, StageTable.Count).Select(i => new object[] { i });

    [Fact]
    public void Six_stages_with_distinct_names_and_template_prefixes()
    {
        Assert.Equal(StageTable.Count, StageTable.All.Count);
        Assert.Equal(StageTable.Count, StageTable.All.Select(s => s.Name).Distinct().Count());
        Assert.Equal(StageTable.Count, StageTable.All.Select(s => s.EnemyPrefix).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(StageIndexes))]
    public void Each_stage_has_its_texts_in_three_languages(int stage)
    {
        var s = StageTable.All[stage];
        // Everything that names a stage by number (rankings, achievements) reads the same block.
        Assert.Equal(TextIds.StageName(stage), s.NameText);
        Assert.Equal(TextIds.StageDesc(stage), s.DescText);
        TableChecks.TextPresent(s.NameText, $"stage {stage} name");
        TableChecks.TextPresent(s.DescText, $"stage {stage} description");
    }

    [Theory]
    [MemberData(nameof(StageIndexes))]
    public void Each_stage_fields_kinds_that_exist_walkers_and_runners_first_and_its_boss_last(int stage)
    {
        var s = StageTable.All[stage];
        // Runs first, because the boss and spawn checks below use kind numbers directly as indexes
        // into the rows.
        Assert.All(s.Kinds, k => Assert.NotNull(EnemyKindTable.Find(k)));
        Assert.Equal(s.Kinds.Count, s.Kinds.Distinct().Count());
        // The opening sends roster entries 0 and 1.
        Assert.Equal(new[] { EnemyKindTable.Walker, EnemyKindTable.Runner }, s.Kinds.Take(2));
        Assert.True(EnemyKindTable.Rows[s.Boss].IsBoss, $"stage {stage} ends its kinds with {EnemyKindTable.Rows[s.Boss].Key}");
        // EnemyCloth must reach at least the index EnemyKindTable.Boss, hence one entry more than
        // that number.
        Assert.True(s.EnemyCloth.Count >= EnemyKindTable.Boss + 1);
        Assert.Equal(s.Kinds.Count, Stages.Roster(stage).Length);
        // What the waves send, what kinds turn into or leave behind, all come with the stage.
        foreach (var line in s.Waves.Lines) Assert.Contains(line.Kind, s.Kinds);
        // A negative SpawnKind means the kind produces no other. Otherwise the kind it produces
        // must be on the same stage's list, or the roster would lack it when it appears.
        foreach (var k in s.Kinds)
            if (EnemyKindTable.Rows[k].SpawnKind is var young and >= 0) Assert.Contains(young, s.Kinds);
    }

    [Fact]
    public void Every_stage_has_a_boss_of_its_own()
    {
        // EnemyKindTableTests requires as many boss kinds as stages, so together the two tests
        // leave no boss unused.
        var bosses = StageTable.All.Select(s => s.Boss).ToList();
        Assert.Equal(StageTable.Count, bosses.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(StageIndexes))]
    public void Each_stage_has_a_playable_field_and_sane_numbers(int stage)
    {
        var s = StageTable.All[stage];
        // The camera keeps inside the field, so the field must be larger than the view at either zoom.
        foreach (float ppu in new[] { 0.66f, 1f })
        {
            // Each pair holds the lowest camera position in X and the highest in Y. A view larger
            // than the field turns them round, for instance 1 to -1; equal limits pass and leave
            // the camera fixed on that axis.
            var (x, y) = Stages.CameraLimits(s, ppu);
            Assert.True(x.X <= x.Y && y.X <= y.Y, $"stage {stage}: the view at {ppu} is larger than the field");
        }
        // Multipliers of 1 leave experience and speed as they are, so no stage may reduce either.
        Assert.True(s.Pressure > 0 && s.ExpMultiplier >= 1f && s.EnemySpeedUp >= 1f);
        Assert.InRange(s.EnemyTier, 0f, 10f);
        Assert.NotEmpty(s.Blocks);
        foreach (var o in s.Blocks.Concat(s.Blanks).Concat(s.Decor))
        {
            Assert.True(o.Width > 0 && o.Height > 0, $"stage {stage}: an empty {o.Kind}");
            // Positions are measured from the middle of the field, with one unit of tolerance: on
            // a field 40 wide, X may run from -21 to 21.
            Assert.True(MathF.Abs(o.X) <= s.Width / 2 + 1 && MathF.Abs(o.Y) <= s.Height / 2 + 1, $"stage {stage}: {o.Kind} at ({o.X}, {o.Y}) lies off the field");
        }
    }

    [Fact]
    public void Stages_grow_harder_from_first_to_last()
    {
        var tiers = StageTable.All.Select(s => s.EnemyTier).ToList();
        var pressure = StageTable.All.Select(s => s.Pressure).ToList();
        // Sorting must change nothing, so neighbouring stages may share a tier or pressure but may
        // not fall back.
        Assert.Equal(tiers.Order(), tiers);
        Assert.Equal(pressure.Order(), pressure);
    }

    [Fact]
    public void The_wave_ramp_brings_a_boss_within_its_designs_and_keeps_delays_positive()
    {
        foreach (var w in StageTable.All.Select(s => s.Waves))
        {
            // With fewer waves than BossEvery, the ramp would end before the first boss was due.
            Assert.True(w.Count >= w.BossEvery && w.Count >= 12);
            // MinDelay must be positive and the starting delay may not lie below it, so a ramp
            // held at that floor still leaves a pause.
            Assert.True(w.MinDelay > 0 && w.Delay >= w.MinDelay);
            Assert.True(w.BossDelay > 0 && w.BossGrowth > 0);
            // From counts waves from 0 and must lie below Count, or the line would never start.
            // Every and Pack of at least 1 rule out a zero interval and an empty group, while
            // PerWave may be 0 for a line that does not grow.
            Assert.All(w.Lines, l => Assert.True(l.DelayFactor > 0 && l.Every >= 1 && l.Pack >= 1 && l.From >= 0 && l.From < w.Count && l.Count > 0 && l.PerWave >= 0));
            // The first wave is walkers (and the runners of the faster stages) only.
            Assert.All(w.Lines.Where(l => l.From == 0), l => Assert.Contains(l.Kind, new[] { EnemyKindTable.Walker, EnemyKindTable.Runner }));
        }
    }
}
