using LastCamp.Host;

namespace LastCamp.Content.Online;

/// <summary>The online screens of one camp, for the camp's navigation to open and close.</summary>
public sealed class OnlineScreenSet
{
    public required GameObject Ranking { get; init; }
    public required GameObject Mailbox { get; init; }
    /// <summary>The new-mail marker; the camp may move it onto its mailbox button.</summary>
    public required GameObject MailMarker { get; init; }
    public required GameObject Notice { get; init; }
    /// <summary>Export and import of the save, with the name field.</summary>
    public required GameObject Transfer { get; init; }
    public required GameObject Maintenance { get; init; }
    public required GameObject EventDialog { get; init; }
}
