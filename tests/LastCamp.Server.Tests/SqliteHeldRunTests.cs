namespace LastCamp.Server.Tests;

/// <summary>The held runs on SQLite.</summary>
public sealed class SqliteHeldRunTests : HeldRunSuite, IClassFixture<SqliteBackend>
{
    public SqliteHeldRunTests(SqliteBackend backend) : base(backend) { }
}
