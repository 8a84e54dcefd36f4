using System.Numerics;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Save;
using LastCamp.Stage;

namespace LastCamp.Replays;

/// <summary>
/// One run's contact with the outside, as its stage scene's frame feed: recording a new run
/// (each frame's real length as whole ticks, the move vector the devices or the autopilot give,
/// quantized, and the interface's commands where they took effect) or playing a replay back (the
/// recorded ticks, move and commands, nothing from the devices). Either way the run steers by the
/// same quantized values, so a replay goes exactly where its run went. Every
/// <see cref="Replay.CheckpointFrames"/> frames the state's digest is kept (recording) or compared
/// (playback: <see cref="DivergedAt"/>).
/// </summary>
public sealed class RunSession : IRunFeed
{
    private const long CosmeticSalt = 0x5DEECE66DL;

    /// <summary>A replay to play instead of a new run the next time a stage scene is built (the desktop's --replay, tests, the verifier).</summary>
    public static Replay? PendingReplay { get; set; }

    /// <summary>The run of the active scene, if it is one.</summary>
    public static RunSession? Current => Engine.HasCurrent ? Engine.Current.activeScene?.Feed as RunSession : null;

    public long Seed { get; }
    public RunStart Start { get; }
    public RunTape Tape { get; }
    /// <summary>The replay being played; null while recording.</summary>
    public Replay? Playback { get; }
    public bool IsReplay => Playback != null;

    /// <summary>Frames begun so far (the one running, if a frame is running).</summary>
    public int Frame { get; private set; }
    /// <summary>This frame's move vector, as the run steers by it.</summary>
    public Vector2 Move { get; private set; }

    /// <summary>Playback: the last recorded frame has run (nothing more may be stepped).</summary>
    public bool Complete => Playback != null && Frame >= Playback.Header.Frames && !inFrame;
    /// <summary>Playback: the first checkpoint whose state differed from the recording's (its frame), or -1.</summary>
    public int DivergedAt { get; private set; } = -1;
    /// <summary>The recording is over (the run was left); what is left of the scene is not recorded.</summary>
    public bool Finished => finished != null;
    /// <summary>The finished recording.</summary>
    public Replay? Result => finished;

    private readonly List<ulong> checkpoints = new(128);
    private readonly List<(RunCommand kind, int a, int b)> deferred = new(8);
    private int nextCommand;
    private int commandsThisFrame;
    private bool inFrame;
    private double owedTicks;
    private Replay? finished;
    private Replay? snapshot;
    private bool snapshotWanted;

    private RunSession(long seed, RunStart start, Replay? playback)
    {
        Seed = seed;
        Start = start;
        Playback = playback;
        Tape = playback?.Tape ?? new RunTape();
    }

    /// <summary>
    /// The stage scene's first step while it is built: a new run (a fresh seed, the start as the
    /// camp left it) or the pending replay (its start put back, saving held). From here on the
    /// scene draws from the run's sources.
    /// </summary>
    public static RunSession Open(Scene scene)
    {
        var replay = PendingReplay;
        PendingReplay = null;
        RunSession session;
        if (replay != null)
        {
            replay.Start.Apply();
            SaveFile.HeldForReplay = true;
            session = new RunSession(replay.Header.Seed, replay.Start, replay);
        }
        else session = new RunSession(NewSeed(), RunStart.Capture(), null);
        scene.BeginRun(new SeededRandom(session.Seed), new SeededRandom(session.Seed ^ CosmeticSalt), session);
        return session;
    }

    private static long NewSeed()
    {
        var r = Engine.HasCurrent ? Engine.Current.Services.Random : Rng.Source;
        return (long)r.Range(int.MinValue, int.MaxValue) << 32 | (uint)r.Range(int.MinValue, int.MaxValue);
    }

    // ---------------------------------------------------------------- the frame feed

    public int FrameTicks(float realDelta)
    {
        if (finished != null) return Quantize(realDelta);
        if (Frame > 0 && Frame % Replay.CheckpointFrames == 0 && checkpoints.Count < Frame / Replay.CheckpointFrames) Checkpoint();
        if (snapshotWanted) TakeSnapshot();
        if (Playback != null)
        {
            if (Frame >= Playback.Header.Frames)
            {
                // Past its length: the replay has nothing more to give, and a run past it would be made up.
                inFrame = false;
                return 0;
            }
            Frame++;
            inFrame = true;
            ApplyRecorded(CommandPhase.Before);
            return Tape.TicksOf(Frame);
        }
        Frame++;
        inFrame = true;
        commandsThisFrame = 0;
        int ticks = Quantize(realDelta);
        Tape.AddFrame(ticks);
        return ticks;
    }

    /// <summary>Real time into whole ticks, carrying the rest to the next frame; at least one a frame, a stall at most the longest frame.</summary>
    private int Quantize(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f) realDelta = 0f;
        owedTicks = Math.Min(owedTicks + realDelta * (double)Engine.TicksPerSecond, Engine.MaxFrameTicks + 0.5);
        int ticks = Math.Clamp((int)Math.Round(owedTicks, MidpointRounding.AwayFromZero), 1, Engine.MaxFrameTicks);
        owedTicks = Math.Max(owedTicks - ticks, -1.0);
        return ticks;
    }

    public void Latch()
    {
        if (Playback != null)
        {
            if (!inFrame) { Move = Vector2.Zero; return; }
            ApplyRecorded(CommandPhase.Latch);
            Move = MoveCode.Decode(Tape.MoveOf(Frame));
            inFrame = false;
            return;
        }
        if (finished != null) return;
        // What the run's simulation asked for during the frame before takes effect now.
        for (int i = 0; i < deferred.Count && finished == null; i++)
        {
            var (kind, a, b) = deferred[i];
            Record(kind, a, b, CommandPhase.Latch);
        }
        deferred.Clear();
        if (finished != null) return;
        ushort code = MoveCode.Encode(SteeringInput());
        Tape.SetMove(Frame, code);
        Move = MoveCode.Decode(code);
        inFrame = false;
    }

    /// <summary>What the devices (or the autopilot) steer with this frame: the on-screen joystick while it is held, else the move keys and pad.</summary>
    private static Vector2 SteeringInput()
    {
        var p = Global.ingameManager?.player;
        return p.IsAlive() ? p.SteeringInput() : Input.MoveAxis;
    }

    private void ApplyRecorded(CommandPhase phase)
    {
        var commands = Tape.Commands;
        while (nextCommand < commands.Count && commands[nextCommand].Frame < Frame) nextCommand++;
        while (nextCommand < commands.Count && commands[nextCommand].Frame == Frame && commands[nextCommand].Phase == phase)
        {
            var c = commands[nextCommand++];
            // The replay stops where the run was left: the leaving itself is not played.
            if (c.Kind == RunCommand.Leave) continue;
            RunCommands.Apply(c.Kind, c.A, c.B);
        }
        // Before-commands come first on the tape; skip to this frame's latch ones.
        if (phase == CommandPhase.Before)
            while (nextCommand < commands.Count && commands[nextCommand].Frame == Frame && commands[nextCommand].Phase == CommandPhase.Before) nextCommand++;
    }

    // ---------------------------------------------------------------- commands

    /// <summary>The interface asks for a command (see <see cref="RunCommands.Submit"/>).</summary>
    internal void Submit(RunCommand kind, int a, int b)
    {
        // A replay steers itself: nothing the viewer does reaches the run.
        if (Playback != null) return;
        if (finished != null)
        {
            RunCommands.Apply(kind, a, b);
            return;
        }
        var phase = Engine.HasCurrent ? Engine.Current.phase : FramePhase.BetweenFrames;
        if (phase == FramePhase.Simulation || commandsThisFrame >= ReplayFile.MaxCommandsPerFrame)
        {
            // Mid-simulation the replay could not apply it at the same point: it waits for the next latch.
            deferred.Add((kind, a, b));
            return;
        }
        Record(kind, a, b, phase == FramePhase.BetweenFrames ? CommandPhase.Before : CommandPhase.Latch);
    }

    private void Record(RunCommand kind, int a, int b, CommandPhase phase)
    {
        // Between frames it belongs to the frame to come.
        int frame = phase == CommandPhase.Before ? Frame + 1 : Frame;
        if (kind == RunCommand.Leave)
        {
            // The run ends where it stood before this frame: the replay ends there too.
            Finish(RunEnd.Left, completedFrames: phase == CommandPhase.Before ? Frame : Frame - 1);
            RunCommands.Apply(kind, a, b);
            return;
        }
        if (frame > Frame) commandsThisFrame = 0;
        commandsThisFrame++;
        Tape.AddCommand(new TapeCommand(frame, phase, kind, a, b));
        RunCommands.Apply(kind, a, b);
    }

    // ---------------------------------------------------------------- digests and endings

    private void Checkpoint()
    {
        ulong h = RunStateHash.Of(Global.ingameManager);
        int k = checkpoints.Count;
        checkpoints.Add(h);
        if (Playback != null && DivergedAt < 0 && k < Playback.Checkpoints.Length && Playback.Checkpoints[k] != h)
        {
            DivergedAt = Frame;
            Debug.LogWarning($"replay: the run went another way before frame {Frame} ({Frame / 60f:0.0} s)");
        }
    }

    /// <summary>Playback: whether the run stands exactly where the recording ended (call once <see cref="Complete"/>).</summary>
    public bool EndsAsRecorded()
    {
        if (Playback == null) return false;
        if (Frame % Replay.CheckpointFrames == 0 && checkpoints.Count < Frame / Replay.CheckpointFrames) Checkpoint();
        return DivergedAt < 0 && RunStateHash.Of(Global.ingameManager) == Playback.Header.FinalHash;
    }

    /// <summary>
    /// Asks for the recording as far as it has got, taken at the start of the next frame (where a
    /// replay can stop); <see cref="Snapshot"/> holds it then. A replay sent with a score at game over.
    /// </summary>
    public void RequestSnapshot()
    {
        if (Playback != null) return;
        if (finished != null) { snapshot = finished; return; }
        snapshot = null;
        snapshotWanted = true;
        if (!Engine.HasCurrent || Engine.Current.phase == FramePhase.BetweenFrames) TakeSnapshot();
    }

    public Replay? Snapshot => snapshot;

    private void TakeSnapshot()
    {
        snapshotWanted = false;
        int frames = inFrame ? Frame - 1 : Frame;
        if (frames % Replay.CheckpointFrames == 0 && checkpoints.Count < frames / Replay.CheckpointFrames) Checkpoint();
        snapshot = Build(Tape.Copy(frames), RunEnd.Ongoing, frames);
    }

    /// <summary>The stage scene is about to go (nothing of it destroyed yet), or the game closes.</summary>
    public void End() => End(RunEnd.SceneChanged);

    public void End(RunEnd how)
    {
        if (Playback != null || finished != null) return;
        // A frame that began but never reached its latch never simulated.
        Finish(how, inFrame ? Frame - 1 : Frame);
    }

    private void Finish(RunEnd how, int completedFrames)
    {
        if (finished != null) return;
        if (completedFrames % Replay.CheckpointFrames == 0 && checkpoints.Count < completedFrames / Replay.CheckpointFrames) Checkpoint();
        Tape.Truncate(completedFrames);
        deferred.Clear();
        finished = Build(Tape, how, completedFrames);
        ReplayLibrary.Add(finished);
    }

    private Replay Build(RunTape tape, RunEnd how, int frames)
    {
        var im = Global.ingameManager;
        var startBytes = Start.ToBytes();
        var header = new ReplayHeader
        {
            Stage = Start.Stage,
            Seed = Seed,
            StartDigest = System.Security.Cryptography.SHA256.HashData(startBytes),
            Character = Start.Character,
            Weapon = Start.Weapon,
            WeaponLevel = Start.WeaponLevel,
            Pet = Start.Pet,
            MarketParts = (int[])Start.MarketParts.Clone(),
            RecordedAt = ReplayClock.UnixSeconds(),
            End = how,
            Frames = tape.Frames,
            Ticks = tape.Ticks,
            RunTime = im.IsAlive() ? im.Score : 0f,
            Wave = im.IsAlive() ? im.Level : 0,
            Kills = im.IsAlive() ? im.KillZombies : 0,
            FinalHash = RunStateHash.Of(im),
        };
        int n = frames / Replay.CheckpointFrames;
        var kept = new ulong[Math.Min(n, checkpoints.Count)];
        for (int i = 0; i < kept.Length; i++) kept[i] = checkpoints[i];
        return new Replay { Header = header, Start = Start, Tape = tape, Checkpoints = kept };
    }
}
