namespace LastCamp.Server.Storage;

/// <summary>A mail to send: to one player, or to every player when <see cref="Recipient"/> is null.</summary>
public sealed class MailDraft
{
    public string? Recipient { get; init; }
    public required int Kind { get; init; }
    public required int Amount { get; init; }
    public required string Message { get; init; }
    public required long CreatedAtMs { get; init; }
    public required long ExpiresAtMs { get; init; }
}
