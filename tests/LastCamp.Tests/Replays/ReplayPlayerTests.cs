/*
 * Records autopilot runs with ReplayRig and plays them through a ReplayPlayer on a fresh headless
 * host, checking which frame it stands on after seeks, at several speeds and when paused. Watch
 * sets up host and player; the tests then pass time themselves by calling Advance in loops. The
 * running stage sits in the static Global.ingameManager, so the shared collection keeps these
 * tests from running alongside the others in it.
 */
using LastCamp.Content.Scenes;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Replays;

namespace LastCamp.Tests.Replays;

/// <summary>Watching a replay: speeds, pause, and seeking back and forth by playing it again from its start.</summary>
[Collection(SharedHostCollection.Name)]
public class ReplayPlayerTests
{
    private static (ReplayPlayer player, HeadlessHost host) Watch(Replay replay)
    {
        GameStatics.Reset();
        var host = new HeadlessHost(31, Path.Combine(Path.GetTempPath(), "lastcamp-replay-tests", Guid.NewGuid().ToString("N")));
        host.Frame();
        GameScenes.Register(host.Engine, GameScenes.Ingame, 0);
        var player = new ReplayPlayer(host.Engine, replay);
        player.Start();
        return (player, host);
    }

    /// <summary>
    /// Stops once the replay is complete and no seek is under way, or when guard runs out. Running
    /// out throws nothing, so callers assert Complete or Frame afterwards.
    /// </summary>
    private static void PlayOut(ReplayPlayer player, int guard = 100_000)
    {
        for (int i = 0; i < guard && (!player.Complete || player.Seeking); i++) player.Advance(1f / 60f, () => true);
    }

    [Fact]
    public void Seeking_back_and_forth_reaches_the_same_frames_and_the_same_end()
    {
        var (replay, _) = ReplayRig.Record(0, 60 * 45);
        var (player, _) = Watch(replay);
        // Speed stays 0 for the whole test, yet the last PlayOut must reach the end, so 0 is not a
        // pause.
        player.Speed = 0;
        player.SeekTo(1800);
        PlayOut(player, 1);
        for (int i = 0; i < 1000 && player.Seeking; i++) player.Advance(0f, () => true);
        Assert.Equal(1800, player.Frame);
        ulong at1800 = RunStateHash.Of(Global.ingameManager);

        // Back to 600, by the start: the stage is built again from the replay's start.
        var before = Global.ingameManager;
        player.SeekTo(600);
        for (int i = 0; i < 1000 && player.Seeking; i++) player.Advance(0f, () => true);
        Assert.NotSame(before, Global.ingameManager);
        Assert.Equal(600, player.Frame);
        player.SeekTo(1800);
        for (int i = 0; i < 1000 && player.Seeking; i++) player.Advance(0f, () => true);
        Assert.Equal(at1800, RunStateHash.Of(Global.ingameManager));

        PlayOut(player);
        Assert.True(player.Complete);
        Assert.True(player.Session!.EndsAsRecorded(), ReplayRig.Describe(replay, player.Session));
    }

    [Theory]
    [InlineData(1, 60)]
    [InlineData(2, 120)]
    [InlineData(4, 240)]
    public void A_second_of_the_viewers_time_plays_a_second_of_the_replay_times_its_speed(int speed, int frames)
    {
        var (replay, _) = ReplayRig.Record(0, 600);
        var (player, _) = Watch(replay);
        player.Speed = speed;
        for (int i = 0; i < 60; i++) player.Advance(1f / 60f, () => true);
        // At speed 4 one second takes 240 of the 600 recorded frames, so the end is not reached.
        // One frame either way allows for rounding in the sixty steps.
        Assert.InRange(player.Frame, frames - 1, frames + 1);
        player.Paused = true;
        int held = player.Frame;
        for (int i = 0; i < 60; i++) player.Advance(1f / 60f, () => true);
        Assert.Equal(held, player.Frame);
    }
}
