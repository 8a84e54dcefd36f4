/*
 * Checks that a stage's opening wave brings enemies into view early. The first test plays five
 * seconds of each stage in a ContentRig and asks EnemyInView after every frame; the second reads
 * the opening schedules from StageTable without building a scene.
 */
using System.Numerics;
using LastCamp.Content;
using LastCamp.Content.Tables;
using LastCamp.Host;
using LastCamp.Stage;

namespace LastCamp.Tests.Content;

[Collection(SharedHostCollection.Name)]
public class OpeningWaveTests
{
    /// <summary>
    /// Compares enemy positions with half the view size around the camera's center, so an enemy
    /// whose position lies just off screen does not count even if part of it shows.
    /// </summary>
    private static bool EnemyInView(IngameManager im)
    {
        var camera = im.gameCamera!;
        var half = camera.viewSize / 2;
        var c = camera.center;
        return im.mapInfo!.enemys.Any(e => MathF.Abs(e.transform.position.X - c.X) < half.X && MathF.Abs(e.transform.position.Y - c.Y) < half.Y);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Every_stage_shows_its_first_enemies_within_two_seconds_and_still_at_five(int stage)
    {
        var rig = new ContentRig("Ingame", stage, resolution: "720");
        var seen = -1f;
        for (int i = 0; i < 60 * 5; i++)
        {
            // Renewed before each frame so the player cannot die and end the run within the five
            // seconds.
            rig.Manager?.player?.Let(p => p.Invincible = 10f);
            rig.Host.Frame();
            // Keeps the first sighting only: frame 90 gives 1.5 seconds. If none comes, the value
            // stays -1 and fails the range check.
            if (seen < 0 && rig.Manager != null && EnemyInView(rig.Manager)) seen = i / 60f;
        }
        Assert.InRange(seen, 0f, 2f);
        Assert.True(EnemyInView(rig.Manager!));
        // They are the stage's own enemies: listed and counted like the spawner's.
        var opening = rig.Manager!.mapInfo!.GetComponent<OpeningWave>()!;
        Assert.True(opening.Spawned >= 4, $"{opening.Spawned} came");
        Assert.True(rig.Manager.SpawnZombies >= opening.Spawned);
        rig.AssertNoErrors();
    }

    [Fact]
    public void The_openings_come_in_order_from_the_rosters_walkers_and_runners()
    {
        foreach (var o in StageTable.All.Select(s => s.Opening))
        {
            var t = o.Times();
            Assert.Equal(o.Count, t.Length);
            Assert.True(t[0] > 0f && t[0] <= 1f, "the first enemy comes within a second");
            // Times must rise strictly, so no two enemies of an opening come at the same moment.
            for (int i = 1; i < t.Length; i++) Assert.True(t[i] > t[i - 1]);
            Assert.All(o.Kinds(), k => Assert.InRange(k, 0, 1));
            Assert.Equal(o.Count, o.Angles().Length);
        }
    }
}

/// <summary>
/// Lets an action follow a null-conditional chain, which then does nothing while there is no
/// manager or player.
/// </summary>
internal static class LetExtension
{
    public static void Let<T>(this T value, Action<T> act) => act(value);
}
