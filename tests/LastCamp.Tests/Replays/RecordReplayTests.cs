/*
 * Records runs with ReplayRig.Record, plays them back and compares the outcome, both for faithful
 * replays and for ones altered on purpose. EndsAsRecorded tells whether the playback matched, and
 * DivergedAt gives the checkpoint frame where a difference was noticed. Playing puts a new run
 * behind Global.ingameManager, so what a test needs from the recorded run is read before Play is
 * called, and the same global afterwards means the replayed run.
 */
using LastCamp.Content.Tables;
using LastCamp.Foundation;
using LastCamp.Replays;

namespace LastCamp.Tests.Replays;

[Collection(SharedHostCollection.Name)]
public class RecordReplayTests
{
    /// <summary>
    /// One case per stage index from 0 up to StageTable.Count, so a stage added to the table is
    /// tested without a change here.
    /// </summary>
    public static TheoryData<int> Stages()
    {
        var d = new TheoryData<int>();
        for (int s = 0; s < StageTable.Count; s++) d.Add(s);
        return d;
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void Three_minutes_of_the_autopilot_on_a_stage_replay_to_the_same_state_bit_for_bit(int stage)
    {
        var (replay, rig) = ReplayRig.Record(stage, 60 * 180);
        rig.AssertNoErrors();
        var im = Global.ingameManager!;
        // Two runs in which nothing happens would match trivially; a kill or a spawned zombie
        // shows there was something to reproduce.
        Assert.True(im.KillZombies > 0 || im.SpawnZombies > 0, "nothing happened in three minutes");
        ulong recorded = replay.Header.FinalHash;
        Console.WriteLine($"stage {stage}: {replay.Header.Frames} frames, {replay.Tape.Commands.Count} commands, kills {im.KillZombies}, wave {im.Level}, dead {im.player!.isDead}, {ReplayFile.Write(replay).Length} bytes");
        float score = im.Score;

        var (played, _) = ReplayRig.Play(replay);
        Assert.True(played.EndsAsRecorded(), ReplayRig.Describe(replay, played));
        // Hashes the replayed run's live state here as well, so the test does not rest on the
        // session's own verdict alone.
        Assert.Equal(recorded, RunStateHash.Of(Global.ingameManager));
        Assert.Equal(score, Global.ingameManager!.Score);
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void Three_minutes_of_every_kind_a_stage_sends_replay_bit_for_bit_with_a_character_that_cannot_be_hurt(int stage)
    {
        // The autopilot falls early on the later stages; kept standing, it meets their creatures,
        // shots, traps and hazards for the whole three minutes. The same hand keeps it standing in the replay.
        static void Standing() { if (Global.ingameManager?.player is { } p) p.Invincible = 10f; }
        // Invincibility is set from outside the run and is no command on the tape, so Play needs
        // the same callback; without it the replayed character could be hurt where the recorded
        // one was not.
        var (replay, rig) = ReplayRig.Record(stage, 60 * 180, each: (_, _) => Standing());
        rig.AssertNoErrors();
        var im = Global.ingameManager!;
        Assert.False(im.player!.isDead);
        Assert.True(im.KillZombies > 50, $"only {im.KillZombies} kills in three minutes");
        ulong recorded = replay.Header.FinalHash;

        var (played, _) = ReplayRig.Play(replay, each: _ => Standing());
        Assert.True(played.EndsAsRecorded(), ReplayRig.Describe(replay, played));
        Assert.Equal(recorded, RunStateHash.Of(Global.ingameManager));
    }

    [Fact]
    public void A_replay_with_one_step_turned_another_way_is_caught_at_the_next_checkpoint()
    {
        // 2,400 frames leave room for the checkpoint at 1,500 to fall inside the run, after the
        // changed frame.
        var (replay, _) = ReplayRig.Record(0, 60 * 40);
        // Frame 1,210 steers the other way: the character stands a step off from there on.
        int frame = 1210;
        ushort was = replay.Tape.MoveOf(frame);
        // Negating alone would leave a standing character unchanged, as minus zero is still zero.
        // The added offset turns (0, 0) into (0.01, 0.5), and (1, 0) into (-0.99, 0.5).
        replay.Tape.SetMove(frame, MoveCode.Encode(-MoveCode.Decode(was) + new System.Numerics.Vector2(0.01f, 0.5f)));
        var (played, _) = ReplayRig.Play(replay);
        Assert.False(played.EndsAsRecorded());
        // The state is compared at checkpoints, not on every frame, so a change at 1,210 shows up
        // at 1,500.
        Assert.Equal(1500, played.DivergedAt);
    }

    [Fact]
    public void A_replay_from_another_seed_goes_another_way_at_once()
    {
        var (replay, _) = ReplayRig.Record(1, 60 * 20);
        // Only the seed differs. The start and its digest still agree, and the old checkpoints
        // stay, so the first of them must already expose the other run.
        var other = new Replay
        {
            Header = new ReplayHeader
            {
                Stage = replay.Header.Stage, Seed = replay.Header.Seed + 1, StartDigest = replay.Header.StartDigest,
                Frames = replay.Header.Frames, Ticks = replay.Header.Ticks, FinalHash = replay.Header.FinalHash, RunTime = replay.Header.RunTime,
            },
            Start = replay.Start, Tape = replay.Tape, Checkpoints = replay.Checkpoints,
        };
        var (played, _) = ReplayRig.Play(other);
        Assert.Equal(Replay.CheckpointFrames, played.DivergedAt);
    }

    [Fact]
    public void The_viewers_own_options_and_view_change_nothing_in_a_replay()
    {
        // Recorded zoomed out, with every hit number shown and full shakes...
        var (replay, _) = ReplayRig.Record(1, 60 * 60, player: () =>
        {
            LastCamp.Settings.GameOptions.Vision = LastCamp.Content.Tables.OptionTable.VisionAmounts[0];
            LastCamp.Settings.GameOptions.Numbers = LastCamp.Settings.DamageNumbers.On;
        });
        // The recorded view travels on the tape as a command. This makes sure there is one, so the
        // viewer's different zoom below really competes with a recorded value.
        Assert.Contains(replay.Tape.Commands, c => c.Kind == RunCommand.View);
        // ...watched by someone who zooms in and hides the numbers and the shakes.
        var (played, _) = ReplayRig.Play(replay, viewer: () =>
        {
            LastCamp.Settings.GameOptions.Vision = LastCamp.Content.Tables.OptionTable.VisionAmounts[2];
            LastCamp.Settings.GameOptions.Numbers = LastCamp.Settings.DamageNumbers.Off;
            LastCamp.Settings.GameOptions.Shake = LastCamp.Settings.ShakeLevel.Off;
        });
        Assert.True(played.EndsAsRecorded(), ReplayRig.Describe(replay, played));
    }
}
