namespace LastCamp.Replays;

/// <summary>How the recording of a run ended.</summary>
public enum RunEnd : byte
{
    /// <summary>The run was still going (a replay sent with a score at game over).</summary>
    Ongoing = 0,
    /// <summary>The player went back to the camp.</summary>
    Left = 1,
    /// <summary>The game was closed.</summary>
    Quit = 2,
    /// <summary>The stage scene was left another way (the run was abandoned).</summary>
    SceneChanged = 3,
}
