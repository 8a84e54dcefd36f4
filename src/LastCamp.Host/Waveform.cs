namespace LastCamp.Host;

/// <summary>Oscillator shapes of the synthesiser.</summary>
public enum Waveform
{
    Square,
    Saw,
    Sine,
    Noise,
    Triangle,
}
