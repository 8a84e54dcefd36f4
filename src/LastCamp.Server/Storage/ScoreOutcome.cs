namespace LastCamp.Server.Storage;

/// <summary>What a stored score changed: the periods in which it became the player's best, and
/// whether the player's nickname changed with it. A banned player's score is not stored.</summary>
public sealed record ScoreOutcome(IReadOnlyList<int> ImprovedPeriods, bool NickChanged, bool Banned = false);
