namespace LastCamp.Host;

/// <summary>
/// What a run takes from outside each frame: its length and, after the interface has seen the
/// frame's input, the move vector and the interface's commands. A recording turns the host's
/// real frame time and devices into these and keeps them; a replay hands back what it kept.
/// The engine asks the active scene's feed (see <see cref="Scene.BeginRun"/>).
/// </summary>
public interface IRunFeed
{
    /// <summary>
    /// The frame's length in ticks of 1 / <see cref="Engine.TicksPerSecond"/> s (1 to
    /// <see cref="Engine.MaxFrameTicks"/>); 0 when the run has nothing more to give (a replay past its
    /// end): then nothing of the frame simulates and the run stands still.
    /// </summary>
    int FrameTicks(float realDelta);

    /// <summary>Once per frame, after the interface's input and before anything of the frame simulates.</summary>
    void Latch();

    /// <summary>The run's scene is about to be unloaded: nothing of it has been destroyed yet.</summary>
    void End();
}
