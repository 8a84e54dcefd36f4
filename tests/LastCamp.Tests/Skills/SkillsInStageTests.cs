/*
 * Runs the Ingame stage through ContentRig with a chosen set of cards and checks what the skills
 * do over simulated time. Stage builds the rig and Ring puts enemies around the character; the
 * tests then step frames and read totalDamages, LiveBullets or the object tree. Developer mode and
 * the card list are static state, so whatever Stage sets carries into the rig only if it is set
 * again in the rig's own callback.
 */
using System.Numerics;
using LastCamp.Content;
using LastCamp.Content.Tables;
using LastCamp.Enemies;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Skills;
using LastCamp.Stage;
using LastCamp.Tests.Content;

namespace LastCamp.Tests.Skills;

/// <summary>The shipped stage with a developer's cards: every skill and evolution acts and the damage meter credits it.</summary>
[Collection(SharedHostCollection.Name)]
public class SkillsInStageTests
{
    /// <summary>
    /// Runs one frame before returning, because the callers read the manager and its player
    /// straight away.
    /// </summary>
    private static ContentRig Stage(IReadOnlyList<(int card, int level)> cards)
    {
        GameStatics.Reset();
        IngameManager.DevMode = true;
        DevCards.Set(cards);
        // The rig resets the statics itself; set them again inside its start.
        var rig = new ContentRig("Ingame", stage: 0, record: _ => { IngameManager.DevMode = true; DevCards.Set(cards); });
        rig.Host.Frame();
        return rig;
    }

    /// <summary>A ring of tough, still enemies around the character, near enough for every skill to reach.</summary>
    private static List<Enemy> Ring(ContentRig rig, int count, float radius)
    {
        var p = rig.Manager!.player!.transform.position;
        var list = new List<Enemy>();
        for (int i = 0; i < count; i++)
        {
            // Even steps around the circle, starting on the +X side: 24 enemies stand 15 degrees
            // apart.
            float a = i * MathF.Tau / count;
            var at = p + new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0);
            var e = GameObject.Instantiate(Stages.Roster(0)[0], at, Global.zeroRotation).GetComponent<Enemy>()!;
            e.MaxHP = 10_000_000;
            e.HP = 10_000_000;
            e.Speed = 0f;
            e.Range = 0f;
            list.Add(e);
        }
        return list;
    }

    public static IEnumerable<object[]> SkillCards()
    {
        // Two cases for each row that is not passive, so a skill added to CardTable is tested
        // without a change here.
        foreach (var row in CardTable.Rows)
            if (row.Kind != CardKind.Passive)
                foreach (int level in new[] { 1, 5 })
                    yield return new object[] { row.Index, level };
    }

    [Theory]
    [MemberData(nameof(SkillCards))]
    public void Every_skill_and_evolution_acts_in_the_stage_and_the_meter_credits_it(int card, int level)
    {
        var rig = Stage([(card, level)]);
        var im = rig.Manager!;
        var player = im.player!;
        // Shows that the developer card reached the run, so a zero total further down speaks of
        // the skill and not of the setup.
        Assert.Equal(level, im.randomCard!.GetCard(card));
        // Rings dense and wide enough that a shot in any heading meets someone, and a bottle that breaks
        // about three units out lands among them: some skills fire one shot a period at random.
        for (int k = 0; k < 5; k++) Ring(rig, 24, 0.7f + 0.6f * k);
        player.lastMoveVector = new Vector2(1, 0);
        for (int i = 0; i < 60 * 7.5f; i++)
        {
            // Renewed before each frame, because a death would stop the skills and leave the rest
            // of the 7.5 seconds empty.
            player.Invincible = 10f;
            rig.Host.Frame();
        }
        rig.AssertNoErrors();
        var warnings = rig.Host.Log.Recent.Where(l => l.StartsWith("[Warning]") && !l.Contains("missing text")).Distinct().ToList();
        Assert.True(warnings.Count == 0, string.Join("\n", warnings));
        // The totals are indexed by card number, so damage credited to another card does not pass.
        Assert.True(im.randomCard.totalDamages[card] > 0, $"card {card} at level {level} dealt no damage");
    }

    /// <summary>
    /// Card numbers with their levels, used by both whole-run tests. Unlike SkillCards this list is
    /// kept by hand, so a new skill must be added here to be covered by them.
    /// </summary>
    private static readonly (int, int)[] EverySkill =
    [
        (4, 4), (5, 7), (6, 4), (7, 7), (8, 4), (10, 7), (16, 4), (23, 7), (24, 4), (25, 7), (26, 4),
        (18, 2), (19, 1), (20, 3), (21, 2), (22, 1), (27, 2), (28, 1), (29, 3), (30, 2), (31, 1), (32, 2),
    ];

    [Fact]
    public void Leaving_for_the_camp_leaves_no_skill_object_behind()
    {
        var rig = Stage(EverySkill);
        Ring(rig, 12, 1f);
        for (int i = 0; i < 60 * 9; i++)
        {
            rig.Manager!.player!.Invincible = 10f;
            rig.Host.Frame();
        }
        // Without a live bullet before the scene change, the zero expected after it would prove
        // nothing.
        Assert.True(LastCamp.Weapons.LiveBullets.Count > 0);
        rig.Manager!.GoMainMenu();
        rig.Host.Frames(3);
        Assert.Equal("Camp", rig.SceneName);
        Assert.Equal(0, LastCamp.Weapons.LiveBullets.Count);
        var left = new List<string>();
        // Walks the whole tree, since a leftover may hang below another object and not at the
        // scene's root.
        void Walk(GameObject go)
        {
            if (go.GetComponent<LastCamp.Weapons.Bullet>() != null || go.GetComponent<LastCamp.Weapons.Molotov>() != null || go.GetComponent<LastCamp.Weapons.Turret>() != null
                || go.GetComponent<SkillLoops>() != null) left.Add(go.name);
            for (int k = 0; k < go.transform.childCount; k++) Walk(go.transform.GetChild(k).gameObject);
        }
        foreach (var r in rig.Host.Engine.activeScene!.RootObjects) Walk(r);
        Assert.Empty(left);
        rig.AssertNoErrors();
    }

    [Fact]
    public void A_game_over_stops_every_skill_and_a_resurrection_lets_them_go_on()
    {
        var rig = Stage(EverySkill);
        var im = rig.Manager!;
        var player = im.player!;
        rig.Host.Frames(60 * 5);
        // With no invincibility and one health point left, the single hit of 1 is sure to kill.
        player.Invincible = 0f;
        player.HP = 1;
        player.HitPlayer(1, false);
        Assert.True(player.isDead);
        rig.Host.Frame();
        // A copy is needed: the live totals compared with themselves would match whatever
        // happened.
        var before = im.randomCard!.totalDamages.ToArray();
        // The number of live bullets has to hold still during the game over, not fall to zero.
        int made = LastCamp.Weapons.LiveBullets.Count;
        rig.Host.Frames(60 * 10);
        Assert.Equal(before, im.randomCard.totalDamages);
        Assert.Equal(made, LastCamp.Weapons.LiveBullets.Count);
        // Set by hand so that Resume can be called without the advertisement TryResume goes
        // through.
        im.runFlow.canResume = true;
        im.Resume();
        Assert.False(player.isDead);
        Ring(rig, 12, 1f);
        rig.Host.Frames(60 * 6);
        Assert.True(im.randomCard.totalDamages.Sum() > before.Sum());
        var loops = new List<SkillLoops>();
        // A second SkillLoops on the character would mean that the resurrection started the skills
        // again beside the old ones.
        player.gameObject.GetComponents(loops);
        Assert.Single(loops);
        rig.AssertNoErrors();
    }
}
