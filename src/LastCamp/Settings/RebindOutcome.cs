namespace LastCamp.Settings;

/// <summary>How a rebinding went: taken, refused because another action has it, or refused because the key is the menus' own.</summary>
public enum RebindOutcome
{
    Bound,
    UsedByAnother,
    Reserved,
}
