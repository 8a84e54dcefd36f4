namespace LastCamp.Stage;

/// <summary>One marked moment of a run: when (seconds of play), what, and its value (the card, the boss's kind).</summary>
public readonly record struct RunMark(float Time, RunMarkKind Kind, int Value);
