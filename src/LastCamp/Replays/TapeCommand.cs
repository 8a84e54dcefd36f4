namespace LastCamp.Replays;

/// <summary>One interface command of a run: the frame and point it took effect at, its kind and two arguments.</summary>
public readonly record struct TapeCommand(int Frame, CommandPhase Phase, RunCommand Kind, int A, int B);
