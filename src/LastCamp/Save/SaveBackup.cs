namespace LastCamp.Save;

/// <summary>A good earlier save kept beside the save file: where, when it was written, and what it holds.</summary>
public sealed record SaveBackup(string Path, DateTime WrittenUtc, Data Record);
