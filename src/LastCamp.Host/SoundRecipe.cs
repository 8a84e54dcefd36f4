namespace LastCamp.Host;

/// <summary>
/// A short synthesised effect in the manner of the classic sfxr generator: one oscillator whose
/// pitch slides, wobbles and may jump once, shaped by an attack/sustain/decay envelope, with an
/// optional low-pass for softer noise. Times are seconds, frequencies Hz, slide in octaves per
/// second. <see cref="voices"/> caps how many copies may sound at once (a crowd dying must not
/// stack hundreds of the same blip) and <see cref="priority"/> lets loud events duck quieter ones.
/// </summary>
public sealed record SoundRecipe
{
    public Waveform wave { get; init; } = Waveform.Square;
    public float frequency { get; init; } = 440;
    public float slide { get; init; }
    public float minFrequency { get; init; } = 20;
    public float attack { get; init; }
    public float sustain { get; init; } = 0.05f;
    public float decay { get; init; } = 0.15f;
    /// <summary>Extra loudness at the start of the sustain, fading over it (0..1).</summary>
    public float punch { get; init; }
    public float vibratoDepth { get; init; }
    public float vibratoSpeed { get; init; }
    /// <summary>Square duty cycle (0..1, 0.5 is a plain square) and its change per second.</summary>
    public float duty { get; init; } = 0.5f;
    public float dutySweep { get; init; }
    /// <summary>Pitch multiplier applied once at <see cref="jumpAt"/> seconds (1 = none); the coin "ding-ding".</summary>
    public float jump { get; init; } = 1;
    public float jumpAt { get; init; }
    /// <summary>One-pole low-pass cutoff in Hz; 0 leaves the sound unfiltered.</summary>
    public float lowPass { get; init; }
    public float volume { get; init; } = 0.5f;
    public int voices { get; init; } = 4;
    public int priority { get; init; } = 1;

    public float duration => attack + sustain + decay;
}
