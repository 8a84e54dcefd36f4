/*
 * Checks path finding on the real first stage instead of a made-up scene. Suburb loads the stage
 * and hands back the rig with its flow field; the tests then move the character, run frames and
 * read blocked cells, path costs and the rebuild counter, or watch a spawned enemy walk. The
 * coordinates used depend on where that stage places its fence, houses and pond.
 */
using System.Numerics;
using LastCamp.Content;
using LastCamp.Enemies;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Tests.Content;

namespace LastCamp.Tests.Enemies;

/// <summary>The suburb's fence (3.5 units across at y 5) between the character and an enemy.</summary>
[Collection(SharedHostCollection.Name)]
public class FlowFieldTests
{
    private static (ContentRig rig, FlowField field) Suburb()
    {
        // The field is read after 0.2 seconds of play, once the manager and its map exist. The rig
        // is returned too, since the tests need it to run frames.
        var rig = new ContentRig("Ingame", 0);
        rig.Host.RunFor(0.2f);
        return (rig, rig.Manager!.mapInfo!.flowField!);
    }

    private static Enemy Walker(Vector3 at)
    {
        var e = GameObject.Instantiate(Stages.Roster(0)[0], at, Global.zeroRotation).GetComponent<Enemy>()!;
        // Huge health keeps the walker alive for the whole walk, and a fixed speed makes the
        // distance covered independent of the roster entry's own values.
        e.MaxHP = 1_000_000;
        e.HP = 1_000_000;
        e.Speed = 2f;
        return e;
    }

    [Fact]
    public void The_field_marks_the_obstacles_cells_and_only_those()
    {
        var (_, field) = Suburb();
        // The fence is 3.5 wide around x 0, so it reaches to 1.75: 1.6 is inside and 2.3 is clear.
        Assert.True(field.IsBlocked(new Vector2(0f, 5f)));
        Assert.True(field.IsBlocked(new Vector2(1.6f, 5f)));
        Assert.False(field.IsBlocked(new Vector2(0f, 4f)));
        Assert.False(field.IsBlocked(new Vector2(2.3f, 5f)));
        Assert.True(field.IsBlocked(new Vector2(-6.5f, 10f))); // a house
        Assert.True(field.IsBlocked(new Vector2(8.5f, 3.5f))); // the pond's solid edge
        Assert.Equal((48, 72), (field.Columns, field.Rows));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_enemy_walks_around_the_fence_to_reach_the_character_behind_it(bool withField)
    {
        var (rig, field) = Suburb();
        var im = rig.Manager!;
        var player = im.player!;
        // The run without a field is the control: it shows that the fence really blocks the
        // straight way, so the other case cannot pass by accident.
        if (!withField) im.mapInfo!.flowField = null;
        player.transform.position = new Vector3(0f, 6.2f, 0f);
        var enemy = Walker(new Vector3(0f, 3.4f, 0f));
        float closest = float.MaxValue;
        for (int i = 0; i < 60 * 10; i++)
        {
            // Renewed in every frame, as is the position, so that the character neither dies nor
            // gets pushed from its spot during the ten seconds.
            player.Invincible = 10f;
            player.transform.position = new Vector3(0f, 6.2f, 0f);
            rig.Host.Frame();
            var p = enemy.transform.position;
            closest = MathF.Min(closest, Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(0f, 6.2f)));
        }
        if (withField) Assert.True(closest < 0.8f, $"closest {closest:0.00}");
        else Assert.True(closest > 1.0f, $"closest {closest:0.00}"); // straight at it, the fence holds it back
        rig.AssertNoErrors();
    }

    [Fact]
    public void The_paths_are_worked_out_again_only_when_the_character_changes_cell()
    {
        var (rig, field) = Suburb();
        var player = rig.Manager!.player!;
        player.transform.position = new Vector3(0.1f, 0.1f, 0f);
        rig.Host.Frames(3);
        int rebuilds = field.Rebuilds;
        int near = field.CostAt(new Vector2(0.1f, -2f));
        player.transform.position = new Vector3(0.2f, 0.2f, 0f); // the same cell
        rig.Host.Frames(3);
        Assert.Equal(rebuilds, field.Rebuilds);
        player.transform.position = new Vector3(0.1f, 3.9f, 0f); // just south of the fence
        rig.Host.Frames(3);
        // One rebuild for three frames in the new cell: the change of cell triggers it, not the
        // passing of frames.
        Assert.Equal(rebuilds + 1, field.Rebuilds);
        Assert.True(field.CostAt(new Vector2(0.1f, -2f)) > near);
        // North of the fence is now a detour: much more than the straight distance of 2.3 units.
        Assert.True(field.CostAt(new Vector2(0.1f, 6.2f)) > 60, $"{field.CostAt(new Vector2(0.1f, 6.2f))}");
        // Costs count outward from the character's own cell, which is therefore zero.
        Assert.Equal(0, field.CostAt(new Vector2(0.1f, 3.9f)));
    }
}
