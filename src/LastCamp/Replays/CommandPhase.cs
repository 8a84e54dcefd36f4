namespace LastCamp.Replays;

/// <summary>Where in its frame a command took effect, so that a replay applies it at the same point.</summary>
public enum CommandPhase : byte
{
    /// <summary>Between the frame before and this one (before this frame's clock moves).</summary>
    Before = 0,
    /// <summary>After this frame's input, before anything of it simulates.</summary>
    Latch = 1,
}
