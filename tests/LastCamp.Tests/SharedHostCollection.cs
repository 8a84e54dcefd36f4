namespace LastCamp.Tests;

/// <summary>
/// Test classes that build a host or read the game's process-wide state (the current engine,
/// <c>Global</c>, the fight's shared buffers, the content caches) run one at a time in this
/// collection and never beside another test; the classes without the attribute (file formats,
/// texts, art and sound recipes) run in parallel with each other.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedHostCollection
{
    public const string Name = "shared host";
}
