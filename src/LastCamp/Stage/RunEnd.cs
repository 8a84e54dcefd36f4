namespace LastCamp.Stage;

/// <summary>How a run ended, as its history entry says.</summary>
public enum RunEnd
{
    /// <summary>The character fell (game over).</summary>
    Died = 0,
    /// <summary>The stage was cleared.</summary>
    Cleared = 1,
    /// <summary>The player left for the camp from the game menu.</summary>
    Left = 2,
}
