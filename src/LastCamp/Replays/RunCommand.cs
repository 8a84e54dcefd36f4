namespace LastCamp.Replays;

/// <summary>
/// What the player's interface can do to a run, as the run keeps it (the numbers are the replay
/// file's: never renumber, only add). Arguments are in <see cref="TapeCommand"/>.
/// </summary>
public enum RunCommand : byte
{
    /// <summary>Takes the level-up card of slot A.</summary>
    ChooseCard = 1,
    /// <summary>Opens the game menu (the run stands still); A: the text of the line that says why it paused by itself, or 0.</summary>
    Pause = 2,
    /// <summary>Closes the game menu.</summary>
    Unpause = 3,
    /// <summary>The rewarded advertisement granted the one resurrection of the run.</summary>
    Resurrect = 4,
    /// <summary>Back to the camp: the run ends here (a replay stops before it).</summary>
    Leave = 5,
    /// <summary>Asks whether to leave the run (closing the window, the menu's quit): the run holds still.</summary>
    AskLeave = 6,
    /// <summary>Answers the question with "keep playing".</summary>
    KeepPlaying = 7,
    /// <summary>The stage camera's zoom (the resolution and vision settings): A its pixels per unit. Enemies enter just outside the view.</summary>
    View = 8,
}
