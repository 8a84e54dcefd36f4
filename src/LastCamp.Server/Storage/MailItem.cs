namespace LastCamp.Server.Storage;

/// <summary>A stored mail. <see cref="Recipient"/> is null for a mail to every player.</summary>
public sealed class MailItem
{
    public long Id { get; init; }
    public string? Recipient { get; init; }
    public long Kind { get; init; }
    public long Amount { get; init; }
    public string Message { get; init; } = "";
    public long CreatedAt { get; init; }
    public long ExpiresAt { get; init; }
}
