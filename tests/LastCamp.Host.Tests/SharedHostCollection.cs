namespace LastCamp.Host.Tests;

/// <summary>
/// Test classes that build a host (the current engine, its random source, log and preferences are
/// process-wide, as in a game host) run one at a time in this collection and never beside another
/// test; the classes without the attribute run in parallel.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedHostCollection
{
    public const string Name = "shared host";
}
