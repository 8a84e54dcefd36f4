/*
 * Builds replays in memory without recording a run and checks how the player and the file reader
 * take them. Wild draws a start, a tape and a matching header from one random sequence, and
 * ReplayRig.Play runs the result directly, without passing through the file. Unusable starts go
 * through ReplayFile instead and must be refused there. The running game is reached through
 * Global.ingameManager, which tests share, so the class sits in the shared host collection: xUnit
 * does not run tests of one collection in parallel.
 */
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Replays;
using LastCamp.Save;

namespace LastCamp.Tests.Replays;

/// <summary>Replays nobody recorded: wild starts, moves and commands play out safely, and nothing runs past a replay's end.</summary>
[Collection(SharedHostCollection.Name)]
public class HandMadeReplayTests
{
    /// <summary>
    /// Every value comes from the caller's generator in a fixed order, so an extra draw anywhere
    /// here changes all that follows, later replays included. Character, weapon, pet and stage stay
    /// within their counts; levels, market parts and command arguments may go outside sensible
    /// values.
    /// </summary>
    private static Replay Wild(SeededRandom r, int frames)
    {
        var d = Data.NewRecord();
        d.Character = r.Range(0, Data.CharacterCount);
        d.Weapon = r.Range(0, Data.WeaponCount);
        d.SetWeapon(0, r.Range(0, 2) == 0 ? 1 : r.Range(-100, 100_000));
        // Comes after slot 0 is set, so when the chosen weapon is 0 this level replaces the one
        // above.
        d.SetWeapon(d.Weapon, r.Range(-100, 100_000));
        d.Pet = r.Range(0, Data.PetCount);
        for (int m = 0; m < 30; m++) d.SetMastery(m, r.Range(0, 12));
        var start = new RunStart
        {
            Stage = r.Range(0, LastCamp.Content.Tables.StageTable.Count),
            MarketParts = new[] { r.Range(-2, 9), r.Range(-2, 9), r.Range(-2, 9) },
            PixelsPerUnit = r.Range(0.2f, 3f),
            Dev = r.Range(0, 4) == 0,
            Fill = r.Range(0, 400),
            RecordBytes = RecordWords.Write(d),
        };
        var t = new RunTape();
        var kinds = Enum.GetValues<RunCommand>();
        for (int f = 1; f <= frames; f++)
        {
            t.AddFrame(r.Range(1, Engine.MaxFrameTicks + 1));
            t.SetMove(f, (ushort)r.Range(0, 65536));
            // About one frame in twenty gets a command, some 30 in 600 frames. A third of the
            // first arguments span nearly the whole int range; the rest lie from -2 to 4, around
            // the edges of small indexes.
            if (r.Range(0, 20) == 0)
                t.AddCommand(new TapeCommand(f, r.Range(0, 2) == 0 ? CommandPhase.Before : CommandPhase.Latch, kinds[r.Range(0, kinds.Length)],
                    r.Range(0, 3) == 0 ? r.Range(int.MinValue, int.MaxValue) : r.Range(-2, 5), r.Range(int.MinValue, int.MaxValue)));
        }
        // Digest, frames and ticks are taken from the finished start and tape, so the header
        // agrees with them; only the result, hash and checkpoints are made up.
        var header = new ReplayHeader
        {
            Stage = start.Stage, Seed = r.Range(int.MinValue, int.MaxValue), StartDigest = start.Digest(),
            Frames = t.Frames, Ticks = t.Ticks, RunTime = 0f, FinalHash = 0,
        };
        return new Replay { Header = header, Start = start, Tape = t, Checkpoints = new ulong[t.Frames / Replay.CheckpointFrames] };
    }

    [Fact]
    public void Hand_made_replays_with_wild_starts_moves_and_commands_play_to_their_end_without_an_error()
    {
        var r = new SeededRandom(2024);
        for (int k = 0; k < 12; k++)
        {
            var replay = Wild(r, 600);
            var (session, host) = ReplayRig.Play(replay);
            Assert.True(session.Complete);
            Assert.Equal(replay.Header.Frames, session.Frame);
            // A made-up run reaches no checkpoint of its own: it is caught, not believed.
            Assert.False(session.EndsAsRecorded());
            foreach (var line in host.Log.Recent) Assert.False(line.StartsWith("[Error]"), $"replay {k}: {line}");
            // The tape may hold several Resurrect commands, yet one run may bring the character
            // back at most once.
            Assert.True(Global.ingameManager!.ResurrectionCount <= 1);
        }
    }

    [Theory]
    [InlineData(-1, 0, 0)]
    [InlineData(Data.CharacterCount, 0, 0)]
    [InlineData(0, Data.WeaponCount, 0)]
    [InlineData(0, 0, -3)]
    public void A_start_whose_chosen_character_weapon_or_pet_the_game_does_not_have_is_refused(int character, int weapon, int pet)
    {
        var d = Data.NewRecord();
        d.Character = character;
        d.Weapon = weapon;
        d.Pet = pet;
        var start = new RunStart { Stage = 1, RecordBytes = RecordWords.Write(d) };
        var replay = ReplayFileTests.Sample();
        // Digest and totals match the start and the tape, so a wrong count cannot cause the
        // refusal; the message must name the start.
        var bad = new Replay
        {
            Header = new ReplayHeader { Stage = 1, StartDigest = start.Digest(), Frames = replay.Header.Frames, Ticks = replay.Header.Ticks },
            Start = start, Tape = replay.Tape, Checkpoints = replay.Checkpoints,
        };
        var read = ReplayFile.Read(ReplayFile.Write(bad));
        Assert.Equal(ReplayRefusal.Malformed, read.Refusal);
        Assert.Contains("start", read.Message);
    }

    [Fact]
    public void A_replay_at_its_end_stands_still_however_long_the_host_goes_on()
    {
        var (replay, _) = ReplayRig.Record(0, 600);
        var (session, host) = ReplayRig.Play(replay);
        var im = Global.ingameManager!;
        // Hash and clock are taken once the replay has ended. The 300 further host frames must
        // move neither, nor spoil the match with the recording.
        ulong end = RunStateHash.Of(im);
        float time = Time.time;
        host.Frames(300);
        Assert.Equal(replay.Header.Frames, session.Frame);
        Assert.Equal(end, RunStateHash.Of(im));
        Assert.Equal(time, Time.time);
        Assert.True(session.EndsAsRecorded());
    }
}
