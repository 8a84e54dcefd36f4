namespace LastCamp.Stage;

/// <summary>The moments of a run the summary marks on its time line.</summary>
public enum RunMarkKind : byte
{
    /// <summary>A level-up card was taken; the value is the card.</summary>
    Card = 1,
    /// <summary>A boss came onto the field; the value is its enemy kind.</summary>
    Boss = 2,
    /// <summary>The character came back after a game over.</summary>
    Resurrection = 3,
}
