namespace LastCamp.Host;

/// <summary>
/// A stretch of display text with one style. <see cref="color"/> is null where the text's own
/// colour applies; <see cref="bold"/> and <see cref="italic"/> come from tags and add to the
/// text's own style.
/// </summary>
public readonly record struct TextRun(int start, int length, Color? color, bool bold, bool italic)
{
    public int end => start + length;
}
