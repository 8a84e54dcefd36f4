namespace LastCamp.Server.Storage;

/// <summary>An uploaded save waiting for its restore code. Only the code's hash is kept.</summary>
public sealed class SaveExport
{
    public required byte[] CodeHash { get; init; }
    public required string Guid { get; init; }
    public required string Nick { get; init; }
    public required string SaveText { get; init; }
    public required long CreatedAtMs { get; init; }
    public required long ExpiresAtMs { get; init; }
}
