namespace LastCamp.Desktop.Tests;

/// <summary>Tests that build the game on a headless host share the game's process-wide state: one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameHostCollection
{
    public const string Name = "game host";
}
