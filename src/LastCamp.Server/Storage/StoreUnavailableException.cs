namespace LastCamp.Server.Storage;

/// <summary>The store is closed or not yet ready: the request cannot be served just now.</summary>
internal sealed class StoreUnavailableException(string message) : Exception(message);
