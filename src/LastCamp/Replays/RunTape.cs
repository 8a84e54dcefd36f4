namespace LastCamp.Replays;

/// <summary>
/// Everything a run took from outside, frame by frame: each frame's length in ticks and its move
/// code, and the interface's commands with the frame and point they took effect at. Frames count
/// from 1. Sized for ten minutes at the start and doubled as a run goes on.
/// </summary>
public sealed class RunTape
{
    public const int StartFrames = 60 * 60 * 10;

    private byte[] ticks;
    private ushort[] moves;
    private readonly List<TapeCommand> commands;

    public RunTape(int capacity = StartFrames)
    {
        capacity = Math.Max(16, capacity);
        ticks = new byte[capacity];
        moves = new ushort[capacity];
        commands = new List<TapeCommand>(64);
    }

    /// <summary>Frames on the tape.</summary>
    public int Frames { get; private set; }
    /// <summary>The sum of the frames' ticks: the run's length in real time.</summary>
    public long Ticks { get; private set; }
    public IReadOnlyList<TapeCommand> Commands => commands;

    public int TicksOf(int frame) => ticks[frame - 1];
    public ushort MoveOf(int frame) => moves[frame - 1];

    /// <summary>A new frame of this length; its move is set at its latch.</summary>
    public void AddFrame(int frameTicks)
    {
        if (Frames == ticks.Length)
        {
            Array.Resize(ref ticks, ticks.Length * 2);
            Array.Resize(ref moves, moves.Length * 2);
        }
        ticks[Frames] = (byte)frameTicks;
        moves[Frames] = 0;
        Frames++;
        Ticks += frameTicks;
    }

    public void SetMove(int frame, ushort code) => moves[frame - 1] = code;

    public void AddCommand(TapeCommand command) => commands.Add(command);

    /// <summary>Drops the frames after <paramref name="frames"/> (a frame begun but never simulated) and their commands.</summary>
    public void Truncate(int frames)
    {
        while (Frames > frames)
        {
            Frames--;
            Ticks -= ticks[Frames];
        }
        commands.RemoveAll(c => c.Frame > frames);
    }

    /// <summary>A copy of the first <paramref name="frames"/> frames (a run still going, sent as far as it got).</summary>
    public RunTape Copy(int frames)
    {
        frames = Math.Clamp(frames, 0, Frames);
        var t = new RunTape(Math.Max(frames, 16));
        Array.Copy(ticks, t.ticks, frames);
        Array.Copy(moves, t.moves, frames);
        t.Frames = frames;
        for (int i = 0; i < frames; i++) t.Ticks += ticks[i];
        foreach (var c in commands)
            if (c.Frame <= frames) t.commands.Add(c);
        return t;
    }
}
