namespace LastCamp.Server.Tests;

/// <summary>A database the server suite runs against; each call gives an empty store.</summary>
public interface IBackend
{
    string? SkipReason { get; }

    /// <summary>Options naming a fresh, empty store.</summary>
    ServerOptions NewStore();

    /// <summary>Runs a query on a store directly (to look at what the server keeps) and returns its one value.</summary>
    Task<long> ScalarAsync(ServerOptions store, string sql);
}
