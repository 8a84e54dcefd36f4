namespace LastCamp.Content.Layouts;

/// <summary>A mail slot: 0 the kind icon, 1 the text, 2 the receive button, 3 the "received" cover, 4 the cover of an empty slot.</summary>
public static class MailboxLayout
{
    public const int Icon = 0, Text = 1, Receive = 2, Received = 3, Empty = 4;

    public static IEnumerable<LayoutPath> SlotPaths()
    {
        yield return new("Icon", Icon);
        yield return new("Text", Text);
        yield return new("Receive", Receive);
        yield return new("Received", Received);
        yield return new("Empty", Empty);
    }
}
