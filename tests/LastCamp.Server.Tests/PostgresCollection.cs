namespace LastCamp.Server.Tests;

/// <summary>The PostgreSQL test classes share one throwaway server.</summary>
[CollectionDefinition(Name)]
public sealed class PostgresCollection : ICollectionFixture<PostgresBackend>
{
    public const string Name = "PostgreSQL";
}
