namespace LastCamp.Replays;

/// <summary>One recorded run: its header, its start, its frames and its state digests along the way.</summary>
public sealed class Replay
{
    /// <summary>A state digest is kept every this many frames (five seconds at 60 frames a second).</summary>
    public const int CheckpointFrames = 300;

    public required ReplayHeader Header { get; init; }
    public required RunStart Start { get; init; }
    public required RunTape Tape { get; init; }
    /// <summary>Entry k: <see cref="RunStateHash"/> after frame (k + 1) × <see cref="CheckpointFrames"/>.</summary>
    public required ulong[] Checkpoints { get; init; }
}
