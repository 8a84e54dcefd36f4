/*
 * Checks the stage and enemy tables together with the templates built from them: spawn designs,
 * stage options, object layout, animation events, speeds and kill counters. The per-stage and
 * per-enemy tests take their cases from StageTable and Stages.Roster, so a new row there is tested
 * without a change here. Many checks find objects by child index or by name, which makes that
 * order and those names part of the contract. Only the kill test starts a host and runs frames;
 * the others look at prototypes or at a freshly built object.
 */
using LastCamp.Content;
using LastCamp.Content.Tables;
using LastCamp.Enemies;
using LastCamp.Host;
using LastCamp.Stage;

namespace LastCamp.Tests.Content;

[Collection(SharedHostCollection.Name)]
public class ContentTableTests
{
    public static IEnumerable<object[]> StageIndexes => Enumerable.Range(0, StageTable.Count).Select(i => new object[] { i });

    /// <summary>
    /// The kinds are gathered over all designs of the stage, and bosses count among the four. The
    /// growth is strict: a design with the same number of plain enemies as the one before fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(StageIndexes))]
    public void Every_stage_has_at_least_twelve_ramping_designs_and_four_enemy_kinds(int stage)
    {
        var designs = Stages.Designs(stage);
        Assert.True(designs.Length >= 12);
        var kinds = new HashSet<Template>();
        // Starts below zero so that the first design passes whatever its total, even with no plain
        // enemies.
        int previous = -1;
        foreach (var d in designs)
        {
            // The three arrays are parallel: index j gives one enemy, its amount and its delay.
            Assert.Equal(d.enemys.Length, d.amounts.Length);
            Assert.Equal(d.enemys.Length, d.spawnDelays.Length);
            int total = 0;
            for (int j = 0; j < d.enemys.Length; j++)
            {
                // An entry with no amount spawns nothing, so its template is not read and adds no
                // kind.
                if (d.amounts[j] <= 0) continue;
                var e = d.enemys[j]!.GetComponent<Enemy>();
                // Templates without an Enemy of their own count neither as a kind nor toward the
                // crowd.
                if (e == null) continue;
                kinds.Add(d.enemys[j]!);
                // The crowd of plain enemies grows from design to design; bosses and packs come on top.
                if (!e.isBoss) total += d.amounts[j];
            }
            Assert.True(total > previous, $"stage {stage}: a design brings no more enemies than the one before");
            previous = total;
        }
        Assert.True(kinds.Count >= 4);
        Assert.Contains(designs, d => d.enemys.Where((t, j) => d.amounts[j] > 0).Any(t => t!.GetComponent<Enemy>()?.isBoss == true));
    }

    [Fact]
    public void The_stage_options_follow_the_direction()
    {
        // The options are read from the stage prototypes rather than from the table, so this also
        // covers their way from one to the other.
        var hard = Enumerable.Range(0, StageTable.Count).Where(i => Stages.Templates[i]!.Prototype.GetComponent<MapInfo>()!.hard).ToArray();
        var energy = Enumerable.Range(0, StageTable.Count).Where(i => Stages.Templates[i]!.Prototype.GetComponent<MapInfo>()!.energy).ToArray();
        Assert.Equal(new[] { 5 }, hard);
        Assert.Equal(new[] { 3 }, energy);
        // Equal counts mean that no two stages share a ground.
        Assert.Equal(StageTable.Count, StageTable.All.Select(s => s.Ground).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(StageIndexes))]
    public void A_stage_template_has_its_start_point_tank_spots_blocks_blanks_and_bounds(int stage)
    {
        var root = Stages.Templates[stage]!.Prototype.transform;
        // Child 1 is the start point and child 2 holds the tank spots; inserting a child before
        // them would shift both.
        Assert.Equal("StartPoint", root.GetChild(1).gameObject.name);
        Assert.True(root.GetChild(2).childCount > 0);
        var blocks = new List<Collider2D>();
        root.gameObject.GetComponentsInChildren(blocks, true);
        Assert.Contains(blocks, c => c.gameObject.name == "Block" && !c.isTrigger);
        // A Block is solid and a Blank is a trigger, so the name and the trigger flag have to
        // match.
        Assert.Contains(blocks, c => c.gameObject.name == "Blank" && c.isTrigger);
        var map = root.gameObject.GetComponent<MapInfo>()!;
        // In each limit X is the lower end and Y the upper one, and they may not be equal.
        Assert.True(map.xLimit.X < map.xLimit.Y && map.yLimit.X < map.yLimit.Y);
        Assert.True(map.maps.Length >= 1);
        Assert.True(Stages.SpawnSpots(stage).transform.childCount >= 6);
    }

    /// <summary>
    /// A row carries the template's name and its stage, and the test looks the template up again.
    /// Single throws on a double match, so names must be unique within a roster.
    /// </summary>
    public static IEnumerable<object[]> EnemyTemplates =>
        Enumerable.Range(0, StageTable.Count).SelectMany(s => Stages.Roster(s).Select(t => new object[] { t.Name, s }));

    [Theory]
    [MemberData(nameof(EnemyTemplates))]
    public void Every_enemy_template_has_the_layout_the_logic_relies_on(string name, int stage)
    {
        var t = Stages.Roster(stage).Single(x => x.Name == name);
        var go = t.Build();
        var e = go.GetComponent<Enemy>()!;
        Assert.NotNull(e);
        Assert.Equal("Enemy", go.name);
        // Inactive children are searched too, so a sprite that starts hidden is enough.
        Assert.NotNull(go.transform.GetChild(0).gameObject.GetComponentInChildren<SpriteRenderer>(true));
        Assert.True(go.transform.GetChild(1).childCount >= 1);
        Assert.True(go.transform.childCount >= 3);
        Assert.NotNull(go.GetComponent<Rigidbody2D>());
        var colliders = new List<Collider2D>();
        go.GetComponentsInChildren(colliders, true);
        // Two colliders are needed: a solid one, and a trigger on an object named "Enemy".
        Assert.Contains(colliders, c => !c.isTrigger);
        Assert.Contains(colliders, c => c.isTrigger && c.gameObject.name == "Enemy");
        var anim = go.GetComponent<Animator>()!;
        var ctl = anim.runtimeAnimatorController!;
        foreach (var state in new[] { "Hit1", "Hit2", "Die" }) Assert.NotNull(ctl.GetState(state));
        // Every attack the creature can start by itself exists, opens and closes its bracket and lands.
        for (int k = 0; k < e.skillCount && e is not Isla; k++)
        {
            // Attack states are numbered from 0, so a skillCount of 2 needs Attack0 and Attack1.
            // AttackStart must be the first event, while AttackEnd may stand anywhere in the clip.
            // Isla is exempt from this loop.
            var events = ctl.GetState("Attack" + k)!.clip.Events.Select(ev => ev.functionName).ToList();
            Assert.Equal("AttackStart", events.First());
            Assert.Contains("AttackEnd", events);
            Assert.True(events.Contains("Attack") || events.Contains("SpecialAttackStart"), $"{name}: Attack{k} lands nothing");
        }
        // Every event of every state reaches a method of something on the creature.
        var behaviours = new List<Behaviour>();
        // Only components on the root are collected, so a handler on a child does not count. The
        // lookup below accepts non-public methods, but an overloaded name would make GetMethod
        // throw.
        go.GetComponents(behaviours);
        foreach (var st in ctl.States)
            foreach (var ev in st.clip.Events)
                Assert.True(behaviours.Any(b => b.GetType().GetMethod(ev.functionName, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic) != null),
                    $"{name}: {st.name} calls {ev.functionName}, which nothing on it has");
        Assert.True(ctl.HasParameter("AttackSpeed") && ctl.HasParameter("State"));
        Assert.True(e.maxHp > 0 && e.speed > 0 && e.range > 0);
        Assert.True(e.dieSound >= 0);
    }

    [Fact]
    public void Walkers_are_slower_than_the_character_and_runners_about_as_fast()
    {
        const float characterSpeed = 1.5f; // Speed 15 moves a tenth of that per second.
        foreach (var s in StageTable.All.Take(5))
        {
            // The roster's order matters: the walker is first, the runner second and the boss
            // last.
            var roster = Bestiary.RosterOf(s);
            Assert.True(roster[0].Speed < characterSpeed);
            // From 1.2 to 1.65 units per second.
            Assert.InRange(roster[1].Speed, characterSpeed * 0.8f, characterSpeed * 1.1f);
            Assert.True(roster[^1].IsBoss && roster[^1].NoPenetrate);
        }
    }

    /// <summary>
    /// Crawlers share the runners' counter, so two kinds raise the same one.
    /// </summary>
    [Theory]
    [InlineData(EnemyKindTable.Walker, AchievementCounter.WalkerKills)]
    [InlineData(EnemyKindTable.Runner, AchievementCounter.RunnerKills)]
    [InlineData(EnemyKindTable.Heavy, AchievementCounter.BruteKills)]
    [InlineData(EnemyKindTable.Crawler, AchievementCounter.RunnerKills)]
    [InlineData(EnemyKindTable.Shooter, AchievementCounter.RangedKills)]
    [InlineData(EnemyKindTable.Sergeant, AchievementCounter.BossKills)]
    public void Kills_count_toward_the_hunt_achievement_of_their_kind(int kind, int counter)
    {
        var rig = new ContentRig("Ingame", 1);
        rig.Host.Frame();
        var e = GameObject.Instantiate(Bestiary.TemplateFor(1, kind), new System.Numerics.Vector3(5, 5, 0), LastCamp.Foundation.Global.zeroRotation).GetComponent<Enemy>()!;
        int before = LastCamp.Foundation.Global.data!.GetAchievement(counter);
        // The damage is large enough to kill each of these kinds in one hit, so the counter must
        // rise by exactly one.
        e.HitEnemy(10_000_000, false, e.transform.position, -1, 0, false);
        Assert.True(e.isDead);
        Assert.Equal(before + 1, LastCamp.Foundation.Global.data.GetAchievement(counter));
        rig.Host.RunFor(2f);
        Assert.True(e.gameObject.IsDestroyed, "the body stays after its fall");
        rig.AssertNoErrors();
    }
}
