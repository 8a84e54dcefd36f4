namespace LastCamp.Desktop;

/// <summary>How good a place between two characters is for a line to end.</summary>
public enum BreakKind
{
    /// <summary>Not here: inside a word, before closing punctuation, after opening punctuation.</summary>
    Never,
    /// <summary>Allowed (between two Japanese characters).</summary>
    Allowed,
    /// <summary>A good place: after a space, after a particle or punctuation, before a katakana word.</summary>
    Preferred,
}
