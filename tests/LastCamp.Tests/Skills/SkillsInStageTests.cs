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
        Assert.Equal(level, im.randomCard!.GetCard(card));
        for (int k = 0; k < 3; k++) Ring(rig, 12, 0.7f + 0.6f * k);
        player.lastMoveVector = new Vector2(1, 0);
        for (int i = 0; i < 60 * 10; i++)
        {
            player.Invincible = 10f;
            rig.Host.Frame();
        }
        rig.AssertNoErrors();
        var warnings = rig.Host.Log.Recent.Where(l => l.StartsWith("[Warning]") && !l.Contains("missing text")).Distinct().ToList();
        Assert.True(warnings.Count == 0, string.Join("\n", warnings));
        Assert.True(im.randomCard.totalDamages[card] > 0, $"card {card} at level {level} dealt no damage");
    }
}
