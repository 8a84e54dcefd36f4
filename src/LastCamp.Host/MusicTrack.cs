namespace LastCamp.Host;

/// <summary>
/// One voice of a step sequence: per step a MIDI note number, <see cref="Rest"/> or
/// <see cref="Hold"/> (the previous note keeps sounding). Drums are tracks too: a noise voice
/// with a short decay is a hat or a snare, a sine with a pitch drop is a kick.
/// </summary>
public sealed record MusicTrack
{
    public const int Rest = -1;
    public const int Hold = -2;

    public Waveform wave { get; init; } = Waveform.Square;
    public float volume { get; init; } = 0.3f;
    public float attack { get; init; } = 0.005f;
    /// <summary>Seconds for a note to die away after it is released (and its natural fade while held).</summary>
    public float decay { get; init; } = 0.2f;
    /// <summary>0 keeps a held note at full level; otherwise it fades with this time constant (plucks, bells).</summary>
    public float fade { get; init; }
    public float duty { get; init; } = 0.5f;
    public float vibratoDepth { get; init; }
    public float vibratoSpeed { get; init; } = 5;
    /// <summary>Octaves the pitch falls over the note's first 0.1 s (kicks, toms).</summary>
    public float pitchDrop { get; init; }
    public float lowPass { get; init; }
    public int[] steps { get; init; } = [];

    /// <summary>
    /// Reads a pattern such as "A3 - . C4 E4 - . ." : note names with octave (sharps with '#'),
    /// '.' a rest, '-' a hold. Whitespace separates steps.
    /// </summary>
    public static int[] Parse(string pattern)
    {
        var parts = pattern.Split((char[])[' ', '\t', '\n', '\r', '|'], StringSplitOptions.RemoveEmptyEntries);
        var result = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++) result[i] = Note(parts[i]);
        return result;
    }

    public static int Note(string token)
    {
        if (token == ".") return Rest;
        if (token == "-") return Hold;
        int semitone = char.ToUpperInvariant(token[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"not a note: {token}"),
        };
        int i = 1;
        if (i < token.Length && token[i] == '#') { semitone++; i++; }
        else if (i < token.Length && token[i] == 'b') { semitone--; i++; }
        int octave = int.Parse(token[i..], System.Globalization.CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + semitone;
    }
}
