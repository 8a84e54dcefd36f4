namespace LastCamp.Host;

/// <summary>Where the engine is in its frame: what a run's interface command may do at once (see <see cref="Engine.phase"/>).</summary>
public enum FramePhase
{
    /// <summary>Outside a step: between two frames.</summary>
    BetweenFrames,
    /// <summary>The frame's start: posted actions and the interface's input, before anything simulates.</summary>
    Input,
    /// <summary>From the run's latch on: physics, per-frame hooks, routines, animation, the end of the frame.</summary>
    Simulation,
}
