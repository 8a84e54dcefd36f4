namespace LastCamp.Host;

/// <summary>How a picture request ended: saved at <see cref="Path"/>, or not, with what went wrong.</summary>
public readonly record struct CaptureOutcome(bool Saved, string Path, string? Error);
