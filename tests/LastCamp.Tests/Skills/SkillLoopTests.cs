/*
 * Runs the character's skill loops in simulated time and checks what they release. A SkillRig
 * holds a fight with a character; a test sets cards and, where needed, an enemy, calls RunFor, and
 * reads Made, the list of released objects with their template numbers in order of release. Most
 * loops wait one period first, 4 seconds unless a mastery shortens it, then read the card's level
 * and release a volley with short waits between shots. The run times therefore end after one
 * volley and before the next, and changing a period or a wait shifts them.
 */
using System.Numerics;
using LastCamp.Content.Layouts;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Skills;
using LastCamp.Stage;
using LastCamp.Weapons;
using P = LastCamp.Content.Layouts.ProjectileLayout;

namespace LastCamp.Tests.Skills;

/// <summary>The skill loops: what each releases per level, with which template and values, and when.</summary>
[Collection(SharedHostCollection.Name)]
public class SkillLoopTests
{
    /// <summary>
    /// Both are used in the penetration column below, where other rows hold plain numbers such as 4
    /// or 9999.
    /// </summary>
    private const int Explode = Bullet.ExplodeFull, ExplodeMid = Bullet.ExplodeMedium;

    /// <summary>
    /// card, level, the template numbers the volley uses (first to last), how many it releases,
    /// the attack and penetration of the first one (-1: not a bullet's), its effect, seconds to run.
    /// </summary>
    public static TheoryData<int, int, int, int, int, int, int, int, float> Volleys => new()
    {
        { 5, 1, P.Knife, P.Knife, 1, 12, 4, 0, 4.5f },
        { 5, 2, P.Knife, P.Knife, 2, 18, 4, 0, 4.6f },
        { 5, 4, P.Knife, P.Knife, 3, 30, 4, 0, 4.8f },
        { 5, 5, P.KnifeGreat, P.KnifeGreat, 3, 54, Explode, 0, 4.8f },
        { 4, 1, P.Shuriken, P.Shuriken, 1, 12, 9, 0, 4.5f },
        { 4, 4, P.Shuriken, P.Shuriken, 3, 30, 9, 0, 4.8f },
        { 4, 5, P.ShurikenGreat, P.ShurikenGreat, 3, 54, 9999, 0, 4.8f },
        { 6, 1, P.Snowball, P.Snowball, 4, 4, 4, 1, 4.6f },
        { 6, 2, P.Snowball, P.Snowball, 8, 6, 4, 1, 5f },
        { 6, 3, P.Snowball, P.Snowball, 12, 8, 4, 1, 5.4f },
        { 6, 5, P.SnowballGreat, P.SnowballGreat, 12, 18, ExplodeMid, 1, 5.4f },
        { 7, 2, P.Boomerang, P.Boomerang, 2, 9, 19, 0, 4.6f },
        { 7, 5, P.BoomerangGreat, P.BoomerangGreat, 3, 30, 19, 0, 4.8f },
        { 8, 1, P.Bat, P.Bat, 1, 20, 0, 0, 4.2f },
        { 8, 2, P.Bat, P.Bat, 1, 30, 0, 0, 4.2f },
        { 8, 3, P.Bat, P.Bat, 2, 40, 0, 0, 4.2f },
        { 8, 5, P.BatGreat, P.BatGreat, 2, 90, 0, 0, 4.2f },
        { 16, 2, P.Molotov, P.Molotov, 2, 6, 0, 0, 4.6f },
        { 16, 5, P.MolotovRain, P.MolotovRain, 3, 18, 0, 0, 4.8f },
        { 10, 1, P.Trap, P.Trap, 1, 14, ExplodeMid, 0, 4.5f },
        { 10, 6, P.TrapGreat, P.TrapGreat, 3, 70, Explode, 0, 4.8f },
        { 18, 1, P.BombBat, P.BombBat, 4, 12, 0, 0, 4.7f },
        { 19, 1, P.Plasma, P.Plasma + 2, 6, 12, 9999, 1, 5.4f },
        { 20, 2, P.HellFire, P.HellFire, 3, 18, 9999, 0, 4.8f },
        { 22, 1, P.BombBird, P.BombBird, 3, 12, 19, 0, 4.8f },
        { 24, 1, P.Atom, P.Atom + 3, 1, 6, 9, 0, 4.5f },
        { 24, 3, P.Atom, P.Atom + 3, 3, 12, 9, 0, 4.8f },
        { 24, 5, P.AtomGreat, P.AtomGreat + 3, 3, 24, 9, 0, 4.8f },
        { 25, 1, P.Volleyball, P.Volleyball + 2, 5, 6, ExplodeMid, 0, 4.7f },
        { 25, 2, P.Volleyball, P.Volleyball + 2, 10, 9, ExplodeMid, 0, 5.2f },
        { 25, 3, P.Volleyball, P.Volleyball + 2, 15, 12, ExplodeMid, 0, 5.7f },
        { 25, 4, P.Volleyball, P.Volleyball + 2, 15, 15, ExplodeMid, 0, 5.7f },
        { 25, 5, P.VolleyballGreat, P.VolleyballGreat + 2, 15, 24, ExplodeMid, 0, 5.7f },
        { 26, 2, P.Yoyo, P.Yoyo, 2, 18, 9999, 0, 4.6f },
        { 26, 5, P.YoyoGreat, P.YoyoGreat, 3, 54, 9999, 0, 4.8f },
        { 27, 1, P.OrbitOrb, P.OrbitOrb, 4, 10, 14, 0, 4.2f },
        { 28, 1, P.Shell, P.Shell, 1, 16, 0, 0, 6.2f },
        { 29, 1, P.MorningStar, P.MorningStar, 3, 12, 9999, 0, 4.8f },
        { 30, 1, P.FireTornadoBomb, P.FireTornadoBomb, 6, 4, 0, 0, 5.4f },
        { 31, 1, P.Emp, P.Emp + 2, 15, 10, ExplodeMid, 0, 5.7f },
        { 32, 1, P.GalacticCluster, P.GalacticCluster, 3, 1, 9999, 0, 4.8f },
    };

    /// <summary>
    /// Example: card 5 at level 4 waits 4 s, then throws three knives 0.2 s apart, each with attack
    /// 6 * 4 + 6 = 30, all out well before 4.8 s. From level 5 the same loop uses the great
    /// template with its own attack and penetration.
    /// </summary>
    [Theory]
    [MemberData(nameof(Volleys))]
    public void Each_loop_releases_its_volley_with_the_values_of_its_level(int card, int level, int first, int last, int count, int atk, int penetrate, int effect, float seconds)
    {
        var rig = new SkillRig();
        // Knives are thrown only when there is a target, so every row gets an enemy within reach.
        rig.Enemy(new Vector3(8, 0, 0));
        rig.SetCard(card, level);
        rig.RunFor(seconds);
        Assert.Equal(count, rig.Count(first, last));
        // Counts again without looking at template numbers, so a projectile from outside first to
        // last fails the test. Objects with a Molotov component, such as ground fields, are left
        // out because some skills release them beside their shots.
        Assert.Equal(count, rig.Made.Count(m => m.go.GetComponent<Molotov>() == null));
        var go = rig.Made.First(m => m.number >= first && m.number <= last).go;
        var b = go.GetComponent<Bullet>()!;
        Assert.Same(rig.Player, b.player);
        Assert.Equal(card, b.index);
        Assert.Equal(atk, b.Atk);
        Assert.Equal(penetrate, b.Penetrate);
        Assert.Equal(effect, b.Effect);
        rig.Fight.AssertNoErrors();
    }

    /// <summary>
    /// 13 s covers three periods of 4 s and at least one of the longer 6 s and 8 s ones. The enemy
    /// is there so that a missing target cannot be why nothing appears.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void An_idle_or_consumed_card_releases_nothing(int level)
    {
        var rig = new SkillRig();
        rig.Enemy(new Vector3(8, 0, 0));
        foreach (int card in new[] { 4, 5, 6, 7, 8, 10, 16, 18, 19, 20, 21, 22, 23, 24, 25, 26, 27, 28, 29, 30, 31, 32 }) rig.SetCard(card, level);
        rig.RunFor(13f);
        Assert.Empty(rig.Made);
    }

    /// <summary>
    /// The knife volley ends at about 4.6 s, so its loop comes round again at 8.6 s, just before
    /// the run ends at 8.7 s, and must find its card consumed. Card 18 gets all four swings out in
    /// the same time, which works only because its loop was already cycling while the card was
    /// idle.
    /// </summary>
    [Fact]
    public void A_skill_consumed_by_an_evolution_stops_at_its_next_cycle_while_the_evolution_starts()
    {
        var rig = new SkillRig();
        rig.Enemy(new Vector3(8, 0, 0));
        rig.SetCard(5, 6);
        rig.SetCard(8, 7);
        rig.RunFor(4.7f);
        Assert.Equal(3, rig.Count(P.KnifeGreat));
        Assert.Equal(2, rig.Count(P.BatGreat));
        // The knife and the bat make the exploding bat (card 18), as a pick would.
        rig.SetCard(18, rig.Fight.Cards.GetCard(5) + rig.Fight.Cards.GetCard(8) + 1);
        rig.SetCard(5, -1);
        rig.SetCard(8, -1);
        rig.RunFor(4f);
        Assert.Equal(3, rig.Count(P.KnifeGreat));
        Assert.Equal(2, rig.Count(P.BatGreat));
        Assert.Equal(4, rig.Count(P.BombBat));
        // The evolution starts at level 6 + 7 + 1 = 14, and its attack follows from that level: 14
        // * 6 + 6 = 90.
        Assert.Equal(14 * 6 + 6, rig.Made.First(m => m.number == P.BombBat).go.GetComponent<Bullet>()!.Atk);
    }

    /// <summary>
    /// Two knives at 0.2 s each take 0.4 s even when neither is thrown. If skipped knives took no
    /// time, the next volley would start at 8 s and the check at 8.35 s would already find some.
    /// The second knife follows at 8.6 s.
    /// </summary>
    [Fact]
    public void Knives_without_a_target_are_skipped_but_their_waits_still_pass()
    {
        var rig = new SkillRig();
        rig.SetCard(5, 2);
        rig.RunFor(4.5f);
        Assert.Empty(rig.Made);
        rig.Enemy(new Vector3(8, 0, 0));
        // The volley at 4 s took 0.4 s, so the next one starts 4 s after that: at 8.4 s.
        rig.RunFor(8.35f - 4.5f);
        Assert.Equal(0, rig.Count(P.Knife));
        rig.RunFor(0.1f);
        Assert.Equal(1, rig.Count(P.Knife));
        rig.RunFor(0.2f);
        Assert.Equal(2, rig.Count(P.Knife));
    }

    /// <summary>
    /// The level is raised at 2 s, halfway through the wait. Eight snowballs instead of four show
    /// that the loop reads the level after waiting, not before.
    /// </summary>
    [Fact]
    public void A_level_raised_during_the_wait_counts_at_the_next_volley()
    {
        var rig = new SkillRig();
        rig.SetCard(6, 1);
        rig.RunFor(2f);
        rig.SetCard(6, 2);
        rig.RunFor(3.5f);
        Assert.Equal(8, rig.Count(P.Snowball));
    }

    /// <summary>
    /// Each knife may stray up to ten degrees from the heading to the enemy; the extra 0.01 absorbs
    /// float rounding. Delta is needed because plain subtraction goes wrong where angles wrap at
    /// 360.
    /// </summary>
    [Fact]
    public void Knives_fly_at_the_nearest_enemy_within_the_spread()
    {
        var rig = new SkillRig();
        rig.Player.transform.position = Vector3.Zero;
        rig.Enemy(new Vector3(3, 3, 0));
        rig.SetCard(5, 3);
        rig.RunFor(4.8f);
        float towards = Rotations.Heading(new Vector2(3, 3));
        foreach (var (n, go) in rig.Made)
            Assert.InRange(Delta(go.transform.eulerAngles.Z, towards), -10.01f, 10.01f);
    }

    /// <summary>
    /// No enemy is placed, so these skills must fire without a target. The total is 3 shurikens, 5
    /// volleyballs and 15 EMP shots.
    /// </summary>
    [Fact]
    public void Thrown_skills_follow_the_last_move_and_volleyballs_and_emp_shots_go_against_it()
    {
        var rig = new SkillRig();
        rig.Player.lastMoveVector = new Vector2(0, 1);
        rig.SetCard(4, 3);
        rig.SetCard(25, 1);
        rig.SetCard(31, 1);
        rig.RunFor(5.8f);
        float along = Rotations.Heading(new Vector2(0, 1)), against = Rotations.Heading(new Vector2(0, -1));
        foreach (var (n, go) in rig.Made)
        {
            float want = n == P.Shuriken ? along : against;
            Assert.InRange(Delta(go.transform.eulerAngles.Z, want), -10.01f, 10.01f);
        }
        Assert.Equal(3 + 5 + 15, rig.Made.Count);
    }

    /// <summary>
    /// The character stands off the origin so that a swing placed in world space would be noticed:
    /// one unit ahead of (1, 1) is (2, 1) and one behind is (0, 1). The second swing's angle is
    /// compared with the first one's, not with a fixed heading, so the allowance is twice the ten
    /// degrees used for knives.
    /// </summary>
    [Fact]
    public void The_bat_swings_ahead_and_from_level_3_also_behind()
    {
        var rig = new SkillRig();
        rig.Player.transform.position = new Vector3(1, 1, 0);
        rig.Player.lastMoveVector = new Vector2(1, 0);
        rig.SetCard(8, 3);
        rig.RunFor(4.1f);
        var swings = rig.Made.Select(m => m.go.transform).ToList();
        Assert.Equal(2, swings.Count);
        Assert.Equal(new Vector3(2, 1, 0), swings[0].position);
        Assert.Equal(new Vector3(0, 1, 0), swings[1].position);
        Assert.InRange(Delta(swings[1].eulerAngles.Z, swings[0].eulerAngles.Z + 180f), -20.01f, 20.01f);
    }

    /// <summary>
    /// At 4.2 s only the first pair is out; by 4.6 s the side pair has followed. The positions are
    /// compared in order of release: ahead, behind, left, right for a character facing up.
    /// </summary>
    [Fact]
    public void The_exploding_bat_swings_ahead_and_behind_then_to_both_sides_half_a_second_later()
    {
        var rig = new SkillRig();
        rig.Player.transform.position = Vector3.Zero;
        rig.Player.lastMoveVector = new Vector2(0, 1);
        rig.SetCard(18, 1);
        rig.RunFor(4.2f);
        Assert.Equal(2, rig.Made.Count);
        rig.RunFor(0.4f);
        var at = rig.Made.Select(m => m.go.transform.position).ToList();
        Assert.Equal(new[] { new Vector3(0, 1, 0), new Vector3(0, -1, 0), new Vector3(-1, 0, 0), new Vector3(1, 0, 0) }, at);
    }

    [Fact]
    public void Swarms_fields_and_tornadoes_are_attached_to_the_character_and_follow_it()
    {
        var rig = new SkillRig();
        rig.SetCard(23, 2);
        rig.SetCard(27, 1);
        rig.SetCard(30, 1);
        rig.RunFor(4.1f);
        var swarm = rig.Made.Single(m => m.number == P.Mosquito).go;
        var field = rig.Made.Single(m => m.number == P.AtomTile).go;
        var tornado = rig.Made.Single(m => m.number == P.FireTornado).go;
        // The parent is the character's own transform, which is why moving the character at the
        // end moves the tornado with no further frame run.
        Assert.All(new[] { swarm, field, tornado }, go => Assert.Same(rig.Player.transform, go.transform.parent));
        // Level 2: c = 2.
        Assert.Equal(new Vector3(2.625f, 2.25f, 1f), swarm.transform.localScale);
        Assert.Equal(1.05f, swarm.GetComponent<Molotov>()!.Size, 4);
        Assert.Equal(6, swarm.GetComponent<Molotov>()!.Atk);
        rig.Player.transform.position = new Vector3(3, 4, 0);
        Assert.Equal(new Vector3(3, 4, 0), tornado.transform.position);
    }

    /// <summary>
    /// Size is 1 plus 0.05 for each level above the first, up to level 3: 1.0, 1.05, 1.1, and still
    /// 1.1 at level 4. Attack has no such stop and is 2 * level + 2, so 10 at level 4. The swarm is
    /// out by 3.1 s, earlier than the skills on the 4 s period.
    /// </summary>
    [Theory]
    [InlineData(1, 1.0f)]
    [InlineData(3, 1.1f)]
    [InlineData(4, 1.1f)]
    public void The_swarm_grows_with_its_level_up_to_three(int level, float size)
    {
        var rig = new SkillRig();
        rig.SetCard(23, level);
        rig.RunFor(3.1f);
        var swarm = rig.Made.Single().go.GetComponent<Molotov>()!;
        Assert.Equal(size, swarm.Size, 4);
        Assert.Equal(2 * level + 2, swarm.Atk);
    }

    /// <summary>
    /// From level 5 the great template is used and the growth by level is not applied, so the scale
    /// stays at one.
    /// </summary>
    [Fact]
    public void A_grown_swarm_is_the_big_template_as_it_is()
    {
        var rig = new SkillRig();
        rig.SetCard(23, 5);
        rig.RunFor(3.1f);
        var (n, go) = rig.Made.Single();
        Assert.Equal(P.MosquitoGreat, n);
        Assert.Equal(Vector3.One, go.transform.localScale);
    }

    /// <summary>
    /// The ring is part of the character and is only switched on and off, while the orbs are
    /// released objects, one under each of the four anchors in order. Consuming the card hides the
    /// ring when the loop next comes round, hence the further 4 s.
    /// </summary>
    [Fact]
    public void The_orbit_ring_shows_while_its_card_is_held_and_each_anchor_gets_an_orb()
    {
        var rig = new SkillRig();
        var ring = rig.Player.transform.GetChild(CharacterLayout.Tools).GetChild(CharacterLayout.OrbitRing);
        rig.SetCard(27, 2);
        rig.RunFor(4.1f);
        Assert.True(ring.gameObject.activeSelfFlag);
        var orbs = rig.Made.Where(m => m.number == P.OrbitOrb).Select(m => m.go.transform).ToList();
        Assert.Equal(4, orbs.Count);
        for (int k = 0; k < 4; k++) Assert.Same(CharacterLayout.OrbitAnchor(k).Find(rig.Player.transform), orbs[k].parent);
        rig.SetCard(27, -1);
        rig.RunFor(4f);
        Assert.False(ring.gameObject.activeSelfFlag);
    }

    [Theory]
    [InlineData(26, 2, new[] { 0, 1 })]
    [InlineData(26, 5, new[] { 3, 4, 5 })]
    [InlineData(29, 1, new[] { 3, 4, 5 })]
    [InlineData(32, 1, new[] { 3, 4, 5 })]
    public void Yoyo_throws_show_their_lines(int card, int level, int[] lines)
    {
        var rig = new SkillRig();
        rig.SetCard(card, level);
        rig.RunFor(4.7f);
        var bullets = rig.Made.Select(m => m.go.GetComponent<Bullet>()!).Where(b => b.yoyoIndex >= 0).ToList();
        Assert.Equal(lines, bullets.Select(b => b.yoyoIndex).ToArray());
        foreach (int line in lines) Assert.True(rig.Player.GetYoyo(line)!.gameObject.activeSelfFlag);
    }

    /// <summary>
    /// The charges are children of the carrier and do not appear in Made by themselves, so the loop
    /// has to give each one its player, attack, card and penetration. The carrier's own attack
    /// stays 1 at level 3, the same as at level 1, while the charges carry 16.
    /// </summary>
    [Fact]
    public void The_galactic_clusters_charges_are_set_up_as_its_own_skill()
    {
        var rig = new SkillRig();
        rig.SetCard(32, 3);
        rig.RunFor(4.1f);
        var carrier = rig.Made.First(m => m.number == P.GalacticCluster).go;
        var charges = carrier.transform.GetChild(P.GalacticChargeHolder).gameObject;
        var list = new List<Bullet>();
        // The true argument includes inactive objects, so the charges are found even while they
        // are switched off.
        charges.GetComponentsInChildren(list, true);
        Assert.Equal(3, list.Count);
        Assert.All(list, c =>
        {
            Assert.Same(rig.Player, c.player);
            Assert.Equal(16, c.Atk);
            Assert.Equal(32, c.index);
            Assert.Equal(4, c.Penetrate);
        });
        Assert.Equal(1, carrier.GetComponent<Bullet>()!.Atk);
    }

    [Fact]
    public void Turrets_are_set_down_around_the_muzzle_with_their_attack_and_click()
    {
        var rig = new SkillRig();
        rig.Player.transform.position = new Vector3(2, 2, 0);
        rig.SetCard(21, 2);
        rig.RunFor(4.7f);
        var turrets = rig.Made.Where(m => m.number == P.Turret).Select(m => m.go.GetComponent<Turret>()!).ToList();
        Assert.Equal(3, turrets.Count);
        Assert.All(turrets, t =>
        {
            // The turret holds its attack masked, so it has to go through Mask.Unplain before it
            // can be compared.
            Assert.Equal(6, Mask.Unplain(t.atk));
            Assert.Equal(21, t.index);
            Assert.Same(rig.Player, t.player);
            Assert.InRange(t.transform.position.X, 1.8f, 2.2f);
            Assert.InRange(t.transform.position.Y, 1.8f, 2.2f);
        });
    }

    /// <summary>
    /// Around a character at the origin the screen edge is a box of 5 units to each side and 7 up
    /// and down. A shell must start on that edge, for example at (5, -3), and head exactly for the
    /// character, with no spread. Eight periods of 6 s give several random starts to check.
    /// </summary>
    [Fact]
    public void Shells_come_from_a_side_of_the_screen_and_fly_at_the_character()
    {
        var rig = new SkillRig();
        rig.Player.transform.position = Vector3.Zero;
        rig.SetCard(28, 1);
        // Each period starts when the last one was seen over, up to a frame late.
        rig.RunFor(8 * 6f + 0.3f);
        Assert.Equal(8, rig.Count(P.Shell));
        foreach (var (_, go) in rig.Made)
        {
            var p = go.transform.position;
            bool side = (MathF.Abs(MathF.Abs(p.Y) - 7f) < 1e-3f && MathF.Abs(p.X) <= 5f) || (MathF.Abs(MathF.Abs(p.X) - 5f) < 1e-3f && MathF.Abs(p.Y) <= 7f);
            Assert.True(side, $"a shell started at {p}");
            Assert.InRange(Delta(go.transform.eulerAngles.Z, Rotations.Heading(new Vector2(-p.X, -p.Y))), -0.01f, 0.01f);
        }
    }

    /// <summary>
    /// Each level from 2 to 6 takes one percent more off the 4 s: 4 * 0.99 = 3.96 at level 2 and 4
    /// * 0.95 = 3.8 at level 6. Level 7 is back at 4. The two longer periods stay at 1.5 and 2
    /// times the short one.
    /// </summary>
    [Theory]
    [InlineData(1, 4f)]
    [InlineData(2, 3.96f)]
    [InlineData(6, 3.8f)]
    [InlineData(7, 4f)]
    public void Mastery_7_shortens_the_skill_period_from_its_second_to_its_sixth_level(int mastery7, float seconds)
    {
        var rig = new SkillRig(mastery7: mastery7);
        Assert.Equal(seconds, rig.Player.toolCooldown.seconds, 4);
        Assert.Equal(seconds * 1.5f, rig.Player.toolCooldown1.seconds, 4);
        Assert.Equal(seconds * 2f, rig.Player.toolCooldown2.seconds, 4);
        rig.Enemy(new Vector3(8, 0, 0));
        rig.SetCard(5, 1);
        // Stops just short of the period and then just past it, so a shot that is early or late by
        // more than 0.05 s fails.
        rig.RunFor(seconds - 0.05f);
        Assert.Empty(rig.Made);
        rig.RunFor(0.1f);
        Assert.Single(rig.Made);
    }

    /// <summary>
    /// At level 7 the period is 260 - 70 = 190 s, at level 1 it is 250 s. The card is set before
    /// the start because the first period is taken then. The second heal after another full period
    /// shows that the loop repeats.
    /// </summary>
    [Theory]
    [InlineData(7, 190f)]
    [InlineData(1, 250f)]
    public void The_regeneration_card_heals_a_heart_every_260_less_ten_per_level_seconds(int level, float period)
    {
        var rig = new SkillRig(beforeStart: r => r.SetCard(9, level));
        rig.Player.MaxHP = 5;
        rig.Player.HP = 3;
        Assert.Equal(period, rig.Player.healTime, 1);
        rig.RunFor(period - 0.1f);
        Assert.Equal(3, rig.Player.HP);
        rig.RunFor(0.2f);
        Assert.Equal(4, rig.Player.HP);
        rig.RunFor(period);
        Assert.Equal(5, rig.Player.HP);
    }

    /// <summary>
    /// At level 0 nothing is taken off, so the period is the full 260 s.
    /// </summary>
    [Fact]
    public void Without_the_card_the_heal_loop_still_cycles_and_heals_nothing()
    {
        var rig = new SkillRig();
        rig.Player.MaxHP = 5;
        rig.Player.HP = 3;
        Assert.Equal(260f, rig.Player.healTime, 1);
        rig.RunFor(261f);
        Assert.Equal(3, rig.Player.HP);
        // A new cycle began at 260 s; the countdown has taken a second off it since.
        Assert.InRange(rig.Player.healTime, 258.9f, 260f);
    }

    /// <summary>
    /// The period at level 7 is 190 s, so 179.9 s are left after 10.1 s, and the label rounds them
    /// to 180 instead of cutting to 179.
    /// </summary>
    [Fact]
    public void The_heal_countdown_shows_the_seconds_left_under_the_hearts()
    {
        var rig = new SkillRig(beforeStart: r => r.SetCard(9, 7));
        rig.RunFor(10.1f);
        var label = rig.Player.healTextList[0]!;
        Assert.Equal("180", label.text);
    }

    /// <summary>
    /// Mastery level 2 gives one heart at 300 s and level 1 gives none. Without card 9 the ordinary
    /// heal loop adds nothing, so any change comes from the mastery. The last 400 s would reveal a
    /// repeat.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(1, 0)]
    public void The_mastery_heal_comes_once_five_minutes_into_the_run(int mastery18, int healed)
    {
        var rig = new SkillRig(mastery18: mastery18);
        rig.Player.MaxHP = 5;
        rig.Player.HP = 2;
        rig.RunFor(299.9f);
        Assert.Equal(2, rig.Player.HP);
        rig.RunFor(0.2f);
        Assert.Equal(2 + healed, rig.Player.HP);
        rig.RunFor(400f);
        Assert.Equal(2 + healed, rig.Player.HP);
    }

    /// <summary>
    /// Throwing does not go through a loop, so the grenades are there without running any time.
    /// Their attack is 5 at character levels 1 and 4 and 7 at level 12, and an index of -1 ties
    /// them to no card.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 5)]
    [InlineData(3, 12, 3, 7)]
    [InlineData(2, 4, 2, 5)]
    public void Grenades_are_thrown_at_once_with_an_attack_by_the_characters_level_and_no_card(int amount, int level, int thrown, int atk)
    {
        var rig = new SkillRig();
        rig.Player.Level = level;
        rig.Player.ThrowGrenade(amount);
        rig.Player.ThrowPuppetGrenade(amount);
        Assert.Equal(thrown, rig.Count(P.Grenade));
        Assert.Equal(thrown, rig.Count(P.PuppetGrenade));
        Assert.All(rig.Made, m =>
        {
            var b = m.go.GetComponent<Bullet>()!;
            Assert.Equal(atk, b.Atk);
            Assert.Equal(-1, b.index);
            Assert.Same(rig.Player, b.player);
        });
    }

    /// <summary>
    /// The template array is swapped for three empty entries before the loops start, so every
    /// lookup fails, whether by an empty entry or by a number past the end. The loops must go on
    /// without an error, and although 9 s is time for a second volley, the missing template 5 is
    /// logged once.
    /// </summary>
    [Fact]
    public void A_missing_template_costs_its_skill_the_effect_and_nothing_else()
    {
        var rig = new SkillRig(beforeStart: r => r.Player.bullets = new Template?[3]);
        rig.Enemy(new Vector3(8, 0, 0));
        foreach (int card in new[] { 4, 5, 8, 21, 23, 26, 27, 32 }) rig.SetCard(card, 5);
        rig.RunFor(9f);
        rig.Fight.AssertNoErrors();
        Assert.Empty(rig.Made);
        Assert.Single(rig.Fight.Host.Log.Recent, l => l.Contains("no projectile template 5"));
    }

    /// <summary>
    /// A second set of loops, from calling StartLoops again or from the resurrection, would give
    /// eight snowballs instead of the four that level 1 releases.
    /// </summary>
    [Fact]
    public void The_loops_start_once_and_the_character_keeps_them_through_a_resurrection()
    {
        var rig = new SkillRig();
        rig.SetCard(6, 1);
        var loops = rig.Player.Loops;
        Assert.True(loops.LoopsStarted);
        loops.StartLoops();
        rig.Player.HP = 1;
        rig.Player.HitPlayer(1, false);
        Assert.True(rig.Player.isDead);
        rig.Player.Resurrection();
        rig.RunFor(4.5f);
        Assert.Equal(4, rig.Count(P.Snowball));
    }

    /// <summary>
    /// Gives the signed difference of two angles in degrees, from -180 to 180. The remainder keeps
    /// the sign of a - b and lies within 360 either way, so one correction is enough: 350 against
    /// 10 gives 340, then -20.
    /// </summary>
    private static float Delta(float a, float b)
    {
        float d = (a - b) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }

    [Fact]
    public void Without_level_up_cards_the_character_starts_no_skill_loops()
    {
        var f = new LastCamp.Tests.Fight.FightScene(cards: false);
        f.Frame();
        var loops = new List<SkillLoops>();
        f.Player.gameObject.GetComponents(loops);
        // Either outcome is accepted: no SkillLoops component at all, or one that was never
        // started.
        Assert.True(loops.Count == 0 || !loops[0].LoopsStarted);
    }
}
