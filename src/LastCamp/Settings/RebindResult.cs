namespace LastCamp.Settings;

/// <summary>The outcome of a rebinding and, when refused for a clash, the action that keeps the key.</summary>
public readonly record struct RebindResult(RebindOutcome Outcome, GameAction? Holder = null)
{
    public bool Bound => Outcome == RebindOutcome.Bound;
}
