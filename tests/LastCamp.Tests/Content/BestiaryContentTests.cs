/*
 * Checks the shipped tables against the templates and scenes built from them. The first tests
 * compare StageTable and EnemyKindTable with the prototypes from Bestiary, Stages and
 * HazardBuilder without running a scene, and use the helpers Shot and Creature to judge what an
 * enemy refers to. The later ones open the stage scene through ContentRig to check its drop slots,
 * the boss bar and the clean-up when a run ends. A new kind, hazard or stage has to satisfy these
 * rules as soon as its row is added.
 */
using System.Numerics;
using LastCamp.Content;
using LastCamp.Content.Layouts;
using LastCamp.Content.Tables;
using LastCamp.Enemies;
using LastCamp.Host;
using LastCamp.Stage;
using LastCamp.Weapons;

namespace LastCamp.Tests.Content;

/// <summary>The shipped bestiary: every kind and hazard is fielded somewhere, and every template the creatures and stages refer to is there and is what it should be.</summary>
[Collection(SharedHostCollection.Name)]
public class BestiaryContentTests
{
    /// <summary>
    /// One test case per stage, so a failure names the stage. The count comes from the table, and
    /// new stages are covered without a change here.
    /// </summary>
    public static IEnumerable<object[]> StageIndexes => Enumerable.Range(0, StageTable.Count).Select(i => new object[] { i });

    [Fact]
    public void Every_kind_and_every_hazard_appears_on_some_stage()
    {
        var fielded = StageTable.All.SelectMany(s => s.Kinds).ToHashSet();
        Assert.All(EnemyKindTable.Rows, k => Assert.Contains(k.Id, fielded));
        var placed = StageTable.All.SelectMany(s => s.Hazards.Select(h => h.Kind)).ToHashSet();
        Assert.All(Enum.GetValues<HazardKind>(), h => Assert.Contains(h, placed));
        // A behaviour only needs a row in the table, since the check above already proves that
        // each row is fielded.
        Assert.All(Enum.GetValues<EnemyBehaviour>(), b => Assert.Contains(EnemyKindTable.Rows, k => k.Behaviour == b));
        // None is left out because it stands for having no death effect.
        Assert.All(Enum.GetValues<DeathEffect>().Where(d => d is not DeathEffect.None),
            d => Assert.Contains(EnemyKindTable.Rows, k => k.DeathEffect == d && fielded.Contains(k.Id)));
        // Every stage puts out traps or scenery of its own, and tall obstacles to hide behind.
        Assert.All(StageTable.All, s => Assert.NotEmpty(s.Hazards));
        // Cars are accepted next to the kinds that HasTop reports, so either will do as the tall
        // obstacle.
        Assert.All(StageTable.All, s => Assert.Contains(s.Blocks, o => HazardBuilder.HasTop(o.Kind) || o.Kind == ObstacleKind.Car));
    }

    [Theory]
    [MemberData(nameof(StageIndexes))]
    public void Every_creature_carries_the_templates_its_kind_uses(int stage)
    {
        foreach (var kind in StageTable.All[stage].Kinds)
        {
            var row = EnemyKindTable.Rows[kind];
            // Reads the prototype itself; nothing is spawned, so none of the creature's own
            // run-time code has to work for this check.
            var go = Bestiary.TemplateFor(stage, kind).Prototype;
            var e = go.GetComponent<Enemy>()!;
            string name = row.Key + " on stage " + stage;
            Assert.Equal(row.NameText, e.nameText);
            // Compares both ways: an acid kind must have the bullet, and any other kind must not.
            Assert.Equal(row.IsAcid, e.acidBullet != null);
            // The first matching type wins, so a subclass of a type listed here needs its case
            // above its base. A type with no case passes through with only the common checks.
            switch (e)
            {
                case Firewoax f: Shot(f.bullet, name); Assert.NotNull(f.weaponPosition); break;
                case RangerEnemy r:
                    Shot(r.bullet, name);
                    Assert.Equal(row.IsHowitzer, r.landingMarker != null);
                    // A volley is one template holding a group of shots, and the group's size must
                    // agree with the row. Single shots have no group to count.
                    if (row.Volley > 1) Assert.Equal(row.Volley, r.bullet!.GetComponent<ShotGroup>()!.Count);
                    break;
                case AcidAdict a: Assert.Equal(2, a.bullets.Length); Shot(a.bullets[0], name); Shot(a.bullets[1], name); break;
                case Isla i:
                    Assert.Equal(2, i.bullets.Length); Shot(i.bullets[0], name); Shot(i.bullets[1], name);
                    Assert.Equal(2, i.weaponPositions.Length);
                    break;
                case Kerbeem k: Shot(k.bullet, name); Creature(k.spawnObject, row.SpawnKind, name); break;
                case SCP049_3 c: Shot(c.bullet, name); Creature(c.targetObject, row.SpawnKind, name); break;
                case SCP173 t: Assert.NotNull(t.teleportEffect); break;
                case SCP4660 d: Assert.NotNull(d.houseObject); break;
                case Wildboar b: Assert.Equal(row.IsFire, b.fireBullet != null); break;
            }
            var word = go.GetComponent<EnemyDieEvent>();
            Assert.Equal(row.DeathEffect != DeathEffect.None, word != null);
            // Young leaves a creature behind and uses spawnChild; the other effects use the bullet
            // field instead.
            if (word != null && row.DeathEffect == DeathEffect.Young) Creature(word.spawnChild, row.SpawnKind, name);
            if (word != null && row.DeathEffect != DeathEffect.Young)
            {
                Assert.NotNull(word.bullet);
                if (row.DeathEffect is DeathEffect.AcidBurst or DeathEffect.FourWay or DeathEffect.Explosion) Shot(word.bullet, name);
                // A ring's size is a shared constant rather than a column of the row.
                if (row.DeathEffect == DeathEffect.Ring) Assert.Equal(EnemyShotTemplates.RingShots, word.bullet!.GetComponent<ShotGroup>()!.Count);
            }
        }
    }

    /// <summary>
    /// Accepts either a single bullet or a group. For a group only the inner shot is checked to be
    /// a bullet, and the method returns before the size and pooling rules, which apply to the
    /// single shot.
    /// </summary>
    private static void Shot(Template? t, string who)
    {
        Assert.True(t != null, who + ": no shot");
        var p = t!.Prototype;
        if (p.GetComponent<ShotGroup>() is { } g)
        {
            Assert.NotNull(g.shot?.Prototype.GetComponent<Bullet>());
            return;
        }
        var b = p.GetComponent<Bullet>();
        Assert.True(b != null, who + ": its shot is not a shot");
        // Danger reads at a glance: larger than the character's own bullets.
        Assert.True(b!.size > 0.07f, who + ": its shot is no larger than the character's");
        Assert.True(t.Poolable, who + ": a shot fired by the hundred must be pooled");
    }

    /// <summary>
    /// Compares the name text with the row's, so a template that spawns the wrong kind of creature
    /// fails as well as a missing one.
    /// </summary>
    private static void Creature(Template? t, int kind, string who)
    {
        Assert.True(t != null, who + ": nothing to spawn");
        var e = t!.Prototype.GetComponent<Enemy>();
        Assert.True(e != null, who + ": what it spawns is not a creature");
        Assert.Equal(EnemyKindTable.Rows[kind].NameText, e!.nameText);
    }

    [Theory]
    [MemberData(nameof(StageIndexes))]
    public void Each_stage_builds_its_hazards_on_open_ground(int stage)
    {
        var s = StageTable.All[stage];
        var root = Stages.Templates[stage]!.Prototype.transform;
        var hazards = root.GetChild(StageLayout.Hazards);
        // Hazards sit under a fixed child index of the stage root, one direct child per table row.
        Assert.Equal(s.Hazards.Count, hazards.childCount);
        // Passing true includes inactive children, so a hazard that starts switched off is still
        // counted.
        int Count<T>() where T : class
        {
            var list = new List<T>();
            hazards.gameObject.GetComponentsInChildren(list, true);
            return list.Count;
        }
        // A Guntrap is also found as a Trap, so it has to be subtracted: 3 spikes and 2 gun traps
        // are found as 5 traps, and 5 - 2 gives the 3 spikes.
        Assert.Equal(s.Hazards.Count(h => h.Kind == HazardKind.Spikes), Count<Trap>() - Count<Guntrap>());
        Assert.Equal(s.Hazards.Count(h => h.Kind is HazardKind.GunTrap or HazardKind.GunTrapPlus), Count<Guntrap>());
        Assert.Equal(s.Hazards.Count(h => h.Kind == HazardKind.Breakable), Count<DestBlock>());
        Assert.Equal(s.Hazards.Count(h => h.Kind == HazardKind.Barricade), Count<TimeBlock>());
        Assert.Equal(s.Hazards.Count(h => h.Kind == HazardKind.TouchScenery), Count<TouchBlock>());
        var tops = new List<AlphaChecker>();
        root.GetChild(StageLayout.Blocks).gameObject.GetComponentsInChildren(tops, true);
        // Each block kind with a top brings one AlphaChecker, so the two counts must match.
        Assert.Equal(s.Blocks.Count(o => HazardBuilder.HasTop(o.Kind)), tops.Count);
        foreach (var h in s.Hazards)
        {
            var p = new Vector2(h.X, h.Y);
            // The hazard is treated as reaching half its size from its centre in each direction,
            // so its edge and not only its centre must be inside the field.
            float r = HazardTable.Of(h.Kind).Size / 2;
            Assert.True(Math.Abs(h.X) + r < s.Width / 2 && Math.Abs(h.Y) + r < s.Height / 2, $"stage {stage}: {h.Kind} at {p} off the field");
            // The character starts at the origin; this keeps the hazard's centre more than 2.5
            // units away.
            Assert.True(p.Length() > 2.5f, $"stage {stage}: {h.Kind} at {p} on the start point");
            foreach (var o in s.Blocks.Concat(s.Blanks))
            {
                // Being apart on one axis is enough. With a block 2 wide and a radius of 0.5, an X
                // distance over 1.5 is clear whatever the Y distance.
                bool clear = MathF.Abs(h.X - o.X) > o.Width / 2 + r || MathF.Abs(h.Y - o.Y) > o.Height / 2 + r;
                // The axis test does not fit a turned block, so a circle on its longer side is
                // used: for a 4 by 1 block and a radius of 0.5, the centres must be more than 2.5
                // apart.
                if (o.Turn != 0) clear = Vector2.Distance(p, new Vector2(o.X, o.Y)) > MathF.Max(o.Width, o.Height) / 2 + r;
                Assert.True(clear, $"stage {stage}: {h.Kind} at {p} lies on a {o.Kind} at ({o.X}, {o.Y})");
            }
        }
    }

    [Fact]
    public void The_stage_scene_has_the_hazard_trap_and_every_loot_slot_the_creatures_drop_from()
    {
        var rig = new ContentRig("Ingame", 5);
        rig.Host.Frame();
        var im = rig.Manager!;
        Assert.NotNull(im.dummyTrap);
        Assert.Equal(HazardTable.DummyTrapAtk, im.dummyTrap!.Atk);
        // Drops read lootItemObjects 0-4, expObjects 2-3 and moneyObjects 5-6.
        Assert.True(im.lootItemObjects.Length >= 5 && im.lootItemObjects.Take(5).All(t => t != null));
        Assert.True(im.expObjects.Length >= 4 && im.expObjects[2] != null && im.expObjects[3] != null);
        Assert.True(im.moneyObjects.Length >= 7 && im.moneyObjects[5] != null && im.moneyObjects[6] != null);
        Assert.NotEmpty(im.bloodEffects);
        // The bar may hang under the manager or under another root, so the scene's roots are
        // searched when the first look finds nothing.
        Assert.NotNull(im.GetComponentInChildren<BossBar>(true) ?? UnityLikeFind<BossBar>());
        rig.AssertNoErrors();
    }

    /// <summary>
    /// Searches the active scene root by root, inactive objects included, and returns the first
    /// match or null.
    /// </summary>
    private static T? UnityLikeFind<T>() where T : class
    {
        foreach (var root in LastCamp.Host.Engine.Current.activeScene!.RootObjects)
            if (root.GetComponentInChildren<T>(true) is { } t) return t;
        return null;
    }

    [Fact]
    public void The_boss_bar_names_the_boss_follows_its_health_and_goes_when_it_falls()
    {
        var rig = new ContentRig("Ingame", 0);
        rig.Host.Frame();
        var bar = UnityLikeFind<BossBar>()!;
        Assert.False(bar.panel!.activeSelfFlag);
        // Puts the boss straight into the scene, so the test need not play through to a boss wave.
        // The bar has to find it by itself in the frames that follow.
        var boss = GameObject.Instantiate(Bestiary.TemplateFor(0, EnemyKindTable.Boss), new Vector3(6, 6, 0), LastCamp.Foundation.Global.zeroRotation).GetComponent<Enemy>()!;
        rig.Host.RunFor(0.3f);
        Assert.Same(boss, bar.Boss);
        Assert.True(bar.panel.activeSelfFlag && bar.warning!.activeSelfFlag);
        Assert.Equal(LastCamp.Foundation.Texts.Get(TextIds.BigNeighbourName), bar.nameLabel!.text);
        Assert.Equal(1f, bar.fill!.fillAmount, 3);
        // Defence is added because it is taken off the damage, so exactly half the health goes.
        // The fill is compared to one decimal, which leaves room for an odd MaxHP.
        boss.HitEnemy(boss.MaxHP / 2 + boss.Def, false, boss.transform.position, -1, -1, false);
        rig.Host.Frame();
        Assert.Equal(0.5f, bar.fill.fillAmount, 1);
        rig.Host.RunFor(3f);
        Assert.False(bar.warning.activeSelfFlag); // the warning is a moment's
        boss.HitEnemy(boss.MaxHP * 2, false, boss.transform.position, -1, -1, false);
        rig.Host.Frame();
        Assert.False(bar.panel.activeSelfFlag);
        Assert.Null(bar.Boss);
        rig.AssertNoErrors();
    }

    [Fact]
    public void A_run_that_ends_leaves_no_den_danger_zone_or_shot_behind()
    {
        var rig = new ContentRig("Ingame", 5, autopilot: true);
        rig.Host.Frame();
        var im = rig.Manager!;
        // Lasts far longer than the eight seconds below, so the run cannot end early through the
        // player's death.
        im.player!.Invincible = 1000f;
        var at = new Vector3(3, 3, 0);
        foreach (var kind in new[] { EnemyKindTable.DenKeeper, EnemyKindTable.AcidSprayer, EnemyKindTable.Turret, EnemyKindTable.Grenadier, EnemyKindTable.Infector })
            GameObject.Instantiate(Bestiary.TemplateFor(5, kind), at, LastCamp.Foundation.Global.zeroRotation);
        rig.Host.RunFor(8f);
        // Proves that there is something to clear; without this the empty lists after the change
        // of scene would prove nothing.
        Assert.NotEmpty(Threats.Live);
        Assert.Contains(LastCamp.Host.Engine.Current.activeScene!.RootObjects, o => o.name == "Den");
        SceneManager.LoadScene("Camp");
        // The frames let the change of scene finish before the lists are read.
        rig.Host.Frames(3);
        Assert.Equal("Camp", rig.SceneName);
        // The threat lists are static and do not go away with the scene, so they must have been
        // emptied as their objects were removed.
        Assert.Empty(Threats.Live);
        Assert.Empty(Threats.Shots);
        Assert.DoesNotContain(LastCamp.Host.Engine.Current.activeScene!.RootObjects, o => o.name is "Den" or "Enemy" or "EnemyShot" or "FireArea");
    }

    [Fact]
    public void Every_stage_design_sends_only_templates_that_exist_and_a_boss_every_fifth_wave()
    {
        for (int stage = 0; stage < StageTable.Count; stage++)
        {
            var designs = Stages.Designs(stage);
            var s = StageTable.All[stage];
            // Ten waves guarantee that at least two boss waves, indexes 4 and 9, are checked
            // below.
            Assert.True(designs.Length >= 10);
            for (int i = 0; i < designs.Length; i++)
            {
                var d = designs[i];
                Assert.All(d.enemys, t => Assert.NotNull(t));
                Assert.True(d.amounts.Sum() > 0, $"stage {stage}: wave {i} sends nobody");
                // The arrays enemys and amounts run in parallel, so j pairs a template with its
                // count. Only a boss whose template name contains the key of this stage's own boss
                // is counted; another stage's boss adds 0.
                int bosses = d.enemys.Select((t, j) => t!.Prototype.GetComponent<Enemy>()?.isBoss == true && t.Name.Contains(EnemyKindTable.Rows[s.Boss].Key) ? d.amounts[j] : 0).Sum();
                // Works both ways: indexes 4, 9, 14 and so on must send the boss, and no other
                // wave may.
                Assert.Equal(i % 5 == 4, bosses > 0);
            }
        }
    }
}
