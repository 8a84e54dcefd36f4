namespace LastCamp.Server.Tests;

/// <summary>A database the server suite runs against; each call gives an empty store.</summary>
public interface IBackend
{
    string? SkipReason { get; }

    /// <summary>Options naming a fresh, empty store.</summary>
    ServerOptions NewStore();
}
