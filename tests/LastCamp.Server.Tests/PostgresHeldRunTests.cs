namespace LastCamp.Server.Tests;

/// <summary>The held runs on PostgreSQL.</summary>
[Collection(PostgresCollection.Name)]
public sealed class PostgresHeldRunTests : HeldRunSuite
{
    public PostgresHeldRunTests(PostgresBackend backend) : base(backend) { }
}
