namespace LastCamp.Content.Tables;

/// <summary>What a level-up card is: a passive bonus, a skill run by its own loop, or a skill evolved from two others.</summary>
public enum CardKind
{
    Passive,
    Skill,
    /// <summary>Never drawn itself: offered in place of one of its two skills once both have grown.</summary>
    Evolved,
}
