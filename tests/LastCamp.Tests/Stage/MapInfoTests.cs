/*
 * Checks how MapInfo turns level designs into enemies: the order of designs and waves, the health
 * factor, quiet times, spawn spots, groups and the limit of 300. Tagged makes enemy templates that
 * report to a log, Design wraps one in a level design, and a FightScene with its spawner switched
 * on plays them. The tests step frames until the log is long enough and compare its entries with
 * the expected run.
 */
using System.Numerics;
using LastCamp.Enemies;
using LastCamp.Host;
using LastCamp.Stage;
using LastCamp.Tests.Fight;

namespace LastCamp.Tests.Stage;

[Collection(SharedHostCollection.Name)]
public class MapInfoTests
{
    private sealed record Spawned(int design, int level, float pumping, Vector3 at);

    /// <summary>Records which design made an enemy, at which wave, with which health factor.</summary>
    private sealed class Tag : Behaviour
    {
        public List<Spawned> log = null!;
        public int design;
        /// <summary>
        /// Reads the wave, factor and position as the enemy is made, before later frames can change
        /// them. The manager and its map info must exist by then.
        /// </summary>
        protected override void Awake()
        {
            var im = LastCamp.Foundation.Global.ingameManager!;
            log.Add(new Spawned(design, im.Level, im.mapInfo!.Pumping, transform.position));
        }
    }

    private static Template Tagged(List<Spawned> log, int design) => new("d" + design, () =>
    {
        var go = FightScene.EnemyTemplate("e" + design).Build();
        // The log has to be set before the tag is added, because Awake writes to it.
        go.Add(new Tag { log = log, design = design });
        return go;
    });

    /// <summary>
    /// The three arrays belong together by index, so each gets exactly one entry here.
    /// </summary>
    private static LevelDesign Design(Template t, int amount = 1, float delay = 0f)
        => new() { enemys = new Template?[] { t }, amounts = new[] { amount }, spawnDelays = new[] { delay } };

    [Fact]
    public void Designs_play_once_then_the_last_ten_cycle_with_one_wave_each()
    {
        var log = new List<Spawned>();
        var designs = Enumerable.Range(0, 12).Select(i => Design(Tagged(log, i))).ToArray();
        var f = new FightScene(runSpawner: true, designs: designs);
        // The frame limit stands for 400 seconds of play, so a spawner that gets stuck fails the
        // test and does not hang it.
        Assert.True(f.Host.RunUntil(() => log.Count >= 26, 60 * 400));
        f.AssertNoErrors();

        var order = log.Select(s => s.design).Take(26).ToArray();
        // Designs 0 to 11 once, then 2 to 11, then 2 to 5 of the next cycle: 12 + 10 + 4 = 26
        // entries.
        var expected = Enumerable.Range(0, 12).Concat(Enumerable.Range(2, 10)).Concat(Enumerable.Range(2, 4)).ToArray();
        Assert.Equal(expected, order);
        // One wave per design: phase 1 design i runs at wave i + 1, the endless phase carries on from 13.
        Assert.Equal(Enumerable.Range(1, 26).ToArray(), log.Select(s => s.level).Take(26).ToArray());
    }

    [Fact]
    public void Pumping_stays_1_through_wave_10_and_grows_from_wave_11()
    {
        var log = new List<Spawned>();
        var designs = Enumerable.Range(0, 12).Select(i => Design(Tagged(log, i))).ToArray();
        var f = new FightScene(runSpawner: true, designs: designs);
        Assert.True(f.Host.RunUntil(() => log.Count >= 13, 60 * 400));
        // Each design makes one enemy, so log entry i belongs to wave i + 1, and entries 0 to 9
        // are waves 1 to 10.
        for (int i = 0; i < 10; i++) Assert.Equal(1f, log[i].pumping, 5);
        // The root of 11 is about 3.317, so the factor at wave 11 is about 1 + 0.03317 * 1.11 =
        // 1.0368.
        float p11 = 1f + MathF.Sqrt(11) / 100f * 1.11f;
        Assert.Equal(p11, log[10].pumping, 4);
        // The factor is a running sum: each later wave adds its own step to what the wave before
        // had reached.
        Assert.Equal(p11 + MapInfo.PumpStep(12), log[11].pumping, 4);
        Assert.Equal(p11 + MapInfo.PumpStep(12) + MapInfo.PumpStep(13), log[12].pumping, 4);
    }

    [Fact]
    public void Phase_one_quiet_times_follow_the_wave_number()
    {
        var log = new List<Spawned>();
        var designs = Enumerable.Range(0, 12).Select(i => Design(Tagged(log, i))).ToArray();
        var f = new FightScene(runSpawner: true, designs: designs);
        var times = new List<float>();
        int seen = 0;
        for (int frame = 0; frame < 60 * 200 && seen < 13; frame++)
        {
            f.Frame();
            while (seen < log.Count) { times.Add(Time.time); seen++; }
        }
        // A gap is the time after one wave plus the time before the next: 10 + 5 = 15 after waves
        // 1 to 5, and 5 + 5 = 10 after waves 6 to 10. Rounding removes the small differences that
        // come from whole frames.
        var gaps = times.Zip(times.Skip(1), (a, b) => MathF.Round(b - a)).ToArray();
        // waves 1..5: 5 s before and 10 s after; 6..10: 5 s and 5 s; then 5 s between designs.
        Assert.Equal(new float[] { 15, 15, 15, 15, 15, 10, 10, 10, 10, 10, 5, 5 }, gaps);
    }

    [Fact]
    public void Diagonal_spots_use_only_the_first_six()
    {
        var log = new List<Spawned>();
        var f = new FightScene(runSpawner: true, spots: 10, designs: new[] { Design(Tagged(log, 0), amount: 60) },
            configure: c => c.Map.diagonalSpot = true);
        Assert.True(f.Host.RunUntil(() => log.Count >= 60, 60 * 60));
        var xs = log.Select(s => s.at.X).Distinct().ToArray();
        // Counts on the fixture's spots starting at X 10 and standing 3 apart, so the sixth is at
        // 10 + 5 * 3 = 25 and a seventh would fall outside.
        Assert.All(xs, x => Assert.InRange(x, 10f, 10f + 5 * 3));
        // Sixty enemies must also spread over several spots, as a spawner stuck on one would pass
        // the range check.
        Assert.True(xs.Length > 3);
    }

    [Fact]
    public void A_group_spawns_its_children_around_one_point_and_counts_twice_in_the_endless_phase()
    {
        var log = new List<Spawned>();
        var group = new Template("pack", () =>
        {
            var root = new GameObject("Pack");
            var offsets = new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 2, 0) };
            for (int i = 0; i < 3; i++)
            {
                var e = Tagged(log, i).Build();
                e.transform.SetParent(root.transform, false);
                e.transform.localPosition = offsets[i];
            }
            return root;
        });
        var f = new FightScene(runSpawner: true, spots: 1, designs: new[] { Design(group) });
        Assert.True(f.Host.RunUntil(() => log.Count >= 3, 60 * 60));
        f.Frame();
        Assert.Equal(3, f.Map.enemys.Count);
        var spot = f.Spots.GetChild(0).position;
        // The sort key gives the three offsets 0, 1 and 20 above the spot's own key, so the result
        // does not depend on the order in the enemy list.
        Assert.Equal(new[] { spot, spot + new Vector3(1, 0, 0), spot + new Vector3(0, 2, 0) },
            f.Map.enemys.Select(e => e.transform.position).OrderBy(p => p.X + p.Y * 10).ToArray());
        Assert.Equal(3, f.Manager.SpawnZombies);
        // The children live on without their group, and the emptied root must not stay behind.
        Assert.DoesNotContain(f.Scene.RootObjects, r => r.name == "Pack" && !r.IsDestroyed);

        Assert.True(f.Host.RunUntil(() => log.Count >= 6, 60 * 60));
        // The first pack adds 3 and the one in the endless phase adds 6, although it makes only
        // three enemies, so the counter reads 9 with six in the log.
        Assert.Equal(3 + 3 + 3, f.Manager.SpawnZombies);
    }

    [Fact]
    public void Three_hundred_live_enemies_hold_spawning_and_show_the_warning()
    {
        var log = new List<Spawned>();
        var warning = new GameObject("Warning");
        var f = new FightScene(runSpawner: true, designs: new[] { Design(Tagged(log, 0), amount: 320) },
            configure: c => { warning.SetActive(false); c.Manager.hud.warning = warning; c.Scene.Add(warning); });
        Assert.True(f.Host.RunUntil(() => log.Count >= 300, 60 * 60));
        // The design still has 20 enemies to give, so two more seconds would show a spawner that
        // ignores the limit.
        f.RunFor(2f);
        Assert.Equal(300, log.Count);
        Assert.True(warning.ActiveSelf);

        // One death frees one place: a single enemy follows, which makes 301 in the log and 300
        // alive again.
        f.Map.enemys[0].HitEnemy(1_000_000, false, Vector3.Zero, -1, -1, false);
        f.RunFor(0.5f);
        Assert.Equal(301, log.Count);
        Assert.Equal(300, f.Map.enemys.Count);
    }

    [Fact]
    public void An_entry_of_amount_zero_spawns_nothing_and_does_not_wait()
    {
        var log = new List<Spawned>();
        var d = new LevelDesign
        {
            enemys = new Template?[] { Tagged(log, 0), Tagged(log, 1) },
            amounts = new[] { 0, 1 },
            spawnDelays = new[] { 100f, 0f },
        };
        var f = new FightScene(runSpawner: true, designs: new[] { d });
        // The first wave comes after 5 quiet seconds. If the empty entry's delay of 100 were
        // waited for, the second entry could not appear by 5.2.
        f.RunFor(5.2f);
        Assert.Equal(new[] { 1 }, log.Select(s => s.design).ToArray());
    }

    [Fact]
    public void Creation_masks_the_design_numbers_once()
    {
        var shared = new LevelDesign { enemys = new Template?[] { null }, amounts = new[] { 4 }, spawnDelays = new[] { 1.5f } };
        var f = new FightScene(designs: new[] { shared });
        Assert.Equal(4, shared.GetAmount(0));
        Assert.Equal(1.5f, shared.GetSpawnDelay(0));
        // The raw array no longer holds the plain 4, so readers have to go through GetAmount and
        // GetSpawnDelay.
        Assert.NotEqual(4, shared.amounts[0]);
        // The design is already masked, so this call must change nothing; a second masking would
        // make GetAmount return a wrong number.
        shared.MaskInPlace();
        Assert.Equal(4, shared.GetAmount(0));
        Assert.Equal(8, f.Map.SpotCount);
    }
}
