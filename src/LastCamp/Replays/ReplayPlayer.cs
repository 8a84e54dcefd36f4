using LastCamp.Content.Scenes;
using LastCamp.Host;

namespace LastCamp.Replays;

/// <summary>
/// Plays one replay for a viewer: at 1×, 2×, 4× or as fast as the host lets it, paused, and
/// seeking: forward by playing on, backward by starting the replay again and playing up to the
/// frame asked for (a run can only be reached by playing it). The host says how much time a
/// drawn frame may spend on fast play (<see cref="Advance"/>'s budget), so the window stays alive.
/// </summary>
public sealed class ReplayPlayer
{
    /// <summary>The speeds a viewer picks from; 0 is "as fast as it goes".</summary>
    public static readonly int[] Speeds = { 1, 2, 4, 0 };

    private readonly Engine engine;
    private double owed;

    public ReplayPlayer(Engine engine, Replay replay)
    {
        this.engine = engine;
        Replay = replay;
    }

    public Replay Replay { get; }
    /// <summary>1, 2, 4, or 0 for as fast as it goes.</summary>
    public int Speed { get; set; } = 1;
    public bool Paused { get; set; }
    /// <summary>The frame a seek is heading for, or -1.</summary>
    public int SeekTarget { get; private set; } = -1;
    public bool Seeking => SeekTarget >= 0;

    public RunSession? Session => RunSession.Current is { IsReplay: true } s && ReferenceEquals(s.Playback, Replay) ? s : null;
    public int Frame => Session?.Frame ?? 0;
    public int Frames => Replay.Header.Frames;
    public bool Complete => Session?.Complete ?? false;
    /// <summary>How far a seek has come, 0 to 1.</summary>
    public float SeekProgress => Seeking && SeekTarget > 0 ? Math.Clamp(Frame / (float)SeekTarget, 0f, 1f) : 1f;

    /// <summary>The replay's time at a frame, in seconds of real time (its ticks so far).</summary>
    public double SecondsAt(int frame)
    {
        long ticks = 0;
        var tape = Replay.Tape;
        for (int f = 1; f <= Math.Min(frame, tape.Frames); f++) ticks += tape.TicksOf(f);
        return ticks / (double)Engine.TicksPerSecond;
    }

    /// <summary>The first frame at or after a time (seconds of real time from the start).</summary>
    public int FrameAt(double seconds)
    {
        long want = (long)Math.Round(Math.Max(0, seconds) * Engine.TicksPerSecond);
        long ticks = 0;
        var tape = Replay.Tape;
        for (int f = 1; f <= tape.Frames; f++)
        {
            if (ticks >= want) return f - 1;
            ticks += tape.TicksOf(f);
        }
        return tape.Frames;
    }

    /// <summary>The stage scene with the replay in it, from its first frame.</summary>
    public void Start()
    {
        RunSession.PendingReplay = Replay;
        engine.StartWith(GameScenes.Ingame);
        owed = 0;
    }

    /// <summary>From the start again (the scene is built afresh from the replay's start).</summary>
    public void Restart()
    {
        RunSession.PendingReplay = Replay;
        SceneManager.LoadScene(GameScenes.Ingame);
        // The switch happens at the end of a frame; a finished replay's frame stands still.
        engine.Step(0f);
        owed = 0;
    }

    public void SeekTo(int frame)
    {
        frame = Math.Clamp(frame, 0, Frames);
        if (frame < Frame || Session == null) Restart();
        SeekTarget = frame;
        if (Frame >= frame) SeekTarget = -1;
    }

    public void SeekBy(double seconds) => SeekTo(FrameAt(SecondsAt(Frame) + seconds));

    /// <summary>
    /// Plays on by <paramref name="realDelta"/> seconds of the viewer's time at the chosen speed;
    /// fast play and seeking go frame after frame while <paramref name="budgetLeft"/> says so.
    /// </summary>
    public void Advance(float realDelta, Func<bool> budgetLeft)
    {
        if (Session == null) return;
        if (Seeking)
        {
            while (!Complete && Frame < SeekTarget && budgetLeft()) StepFrame();
            if (Complete || Frame >= SeekTarget) SeekTarget = -1;
            owed = 0;
            return;
        }
        if (Paused || Complete)
        {
            owed = 0;
            return;
        }
        if (Speed <= 0)
        {
            do StepFrame();
            while (!Complete && budgetLeft());
            return;
        }
        owed += Math.Clamp(realDelta, 0f, Engine.MaxFrameDelta) * Speed;
        for (int n = 0; !Complete && n < 8 * Speed; n++)
        {
            double next = Replay.Tape.TicksOf(Frame + 1) / (double)Engine.TicksPerSecond;
            if (owed < next) return;
            owed -= next;
            StepFrame();
        }
        // Fell behind (a slow machine): the viewer's time is not owed for ever.
        owed = Math.Min(owed, 0.05);
    }

    private void StepFrame() => engine.Step(0f);
}
