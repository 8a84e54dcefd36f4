namespace LastCamp.Server.Storage;

/// <summary>Players whose rankings changed since a cursor, and the cursor to read from next time.</summary>
public sealed record ChangeBatch(IReadOnlyList<string> Guids, long Cursor);
