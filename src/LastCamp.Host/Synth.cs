/*
 * Turns recipes into sample arrays by stepping an oscillator's phase one sample at a time. A sound
 * effect is one voice, written straight to its output. Music goes through Note, which adds each
 * note into a shared float buffer, and is scaled to 16 bits only once the loudest sample is known.
 * Both paths take their waveforms from Wave and their noise from NextNoise, seeded from the
 * recipe, so no state survives a call and rendering a recipe again repeats its noise. ToWav takes
 * finished samples and adds the header.
 */
namespace LastCamp.Host;

/// <summary>
/// Renders sound and music recipes to 16-bit mono PCM at 44.1 kHz, in plain C#. The inner loops
/// keep all state in locals, so rendering allocates only its output (and one mixing buffer for
/// music). Sounds never exceed their volume; music is levelled to a fixed peak, so nothing clips.
/// </summary>
public static class Synth
{
    public const int SampleRate = 44100;

    public static int LengthOf(SoundRecipe r) => Math.Max(1, (int)MathF.Ceiling(r.duration * SampleRate));

    public static int LengthOf(MusicRecipe m) => (int)MathF.Round(m.duration * SampleRate);

    public static short[] Render(SoundRecipe r)
    {
        int n = LengthOf(r);
        var output = new short[n];
        int attack = (int)(r.attack * SampleRate), sustain = (int)(r.sustain * SampleRate);
        // Decay takes whatever samples the other two stages leave, so the envelope ends with the
        // array; at least 1, as it is a divisor below.
        int decay = Math.Max(1, n - attack - sustain);
        float volume = Math.Clamp(r.volume, 0f, 1f);
        // Share of the gap to the input that the filter closes per sample: about 0.13 for a 1000
        // Hz cutoff, while 1 passes the input unchanged.
        float lp = r.lowPass > 0 ? 1 - MathF.Exp(-MathF.Tau * r.lowPass / SampleRate) : 1;
        double phase = 0;
        uint seed = 0x9E3779B9u ^ (uint)(r.frequency * 1000);
        float noise = 0, filtered = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float freq = r.frequency * MathF.Pow(2, r.slide * t);
            if (r.jump != 1 && t >= r.jumpAt) freq *= r.jump;
            if (r.vibratoDepth > 0) freq *= 1 + r.vibratoDepth * MathF.Sin(MathF.Tau * r.vibratoSpeed * t);
            // The ceiling keeps the pitch below half the sample rate and the phase step below one
            // period. A minFrequency above 20000 makes Math.Clamp throw.
            freq = Math.Clamp(freq, MathF.Max(1, r.minFrequency), 20000);

            // Dividing by 1 + punch keeps the peak at 1: with punch 1 the sustain falls from 1 to
            // 0.5, and the decay goes on from 0.5 to 0.
            float env;
            if (i < attack) env = i / (float)Math.Max(1, attack);
            else if (i < attack + sustain) env = (1 + r.punch * (1 - (i - attack) / (float)Math.Max(1, sustain))) / (1 + r.punch);
            else env = MathF.Max(0, 1 - (i - attack - sustain) / (float)decay) / (1 + r.punch);

            double before = phase;
            phase += freq / SampleRate;
            // noise picks a new value eight times per period, so its colour follows the pitch
            if (r.wave == Waveform.Noise && (int)(phase * 8) != (int)(before * 8)) noise = NextNoise(ref seed);
            // Wrapped only after the noise check, so that passing from the last eighth into a new
            // period still counts as a change.
            if (phase >= 1) phase -= Math.Floor(phase);
            float duty = Math.Clamp(r.duty + r.dutySweep * t, 0.05f, 0.95f);
            float s = Wave(r.wave, (float)phase, duty, noise);
            filtered += (s - filtered) * lp;
            float v = Math.Clamp(filtered * env * volume, -1f, 1f);
            output[i] = (short)(v * 32767);
        }
        return output;
    }

    public static short[] Render(MusicRecipe m)
    {
        int n = LengthOf(m);
        // Never empty, because Note takes positions modulo this length.
        var mix = new float[Math.Max(1, n)];
        int stepLen = (int)MathF.Round(m.stepSeconds * SampleRate);
        int total = m.length;
        foreach (var track in m.tracks)
        {
            if (track.steps.Length == 0) continue;
            uint seed = 0x2545F491u ^ (uint)track.steps.Length;
            for (int step = 0; step < total; step++)
            {
                // A track shorter than the piece repeats from its first step.
                int note = track.steps[step % track.steps.Length];
                if (note < 0) continue;
                // A note followed by two Hold entries lasts three steps; the count stops at the
                // end of the piece, even when it loops.
                int held = 1;
                while (step + held < total && track.steps[(step + held) % track.steps.Length] == MusicTrack.Hold) held++;
                Note(mix, step * stepLen, held * stepLen, note, track, m.loop, ref seed);
            }
        }
        float peak = 0;
        for (int i = 0; i < mix.Length; i++) peak = MathF.Max(peak, MathF.Abs(mix[i]));
        // At volume 1 the loudest sample lands at 0.95 of full scale, so track volumes only set
        // the balance between tracks. A silent mix gets gain 0 instead of a division by zero.
        float gain = peak > 0 ? Math.Clamp(m.volume, 0f, 1f) * 0.95f / peak : 0;
        var output = new short[n];
        for (int i = 0; i < n; i++) output[i] = (short)(Math.Clamp(mix[i] * gain, -1f, 1f) * 32767);
        return output;
    }

    /// <summary>Adds one note into the mix; with looping, whatever runs past the end wraps to the start.</summary>
    private static void Note(float[] mix, int start, int length, int midi, MusicTrack t, bool loop, ref uint seed)
    {
        // Note 69 is 440 Hz and 12 steps double it, so 81 gives 880 Hz.
        float baseFreq = 440f * MathF.Pow(2, (midi - 69) / 12f);
        int attack = Math.Max(1, (int)(t.attack * SampleRate));
        int release = Math.Max(1, (int)(t.decay * SampleRate));
        // The release sounds after the held length, overlapping whatever the track plays next.
        int span = length + release;
        float lp = t.lowPass > 0 ? 1 - MathF.Exp(-MathF.Tau * t.lowPass / SampleRate) : 1;
        double phase = 0;
        float noise = 0, filtered = 0;
        for (int i = 0; i < span; i++)
        {
            int at = start + i;
            if (at >= mix.Length)
            {
                if (!loop) break;
                at %= mix.Length;
            }
            float time = i / (float)SampleRate;
            float env = i < attack ? i / (float)attack : 1;
            if (t.fade > 0) env *= MathF.Exp(-time / t.fade);
            // Scales the level already reached, so letting go causes no jump even during the
            // attack or fade.
            if (i >= length) env *= 1 - (i - length) / (float)release;
            float freq = baseFreq;
            // The pitch slides down by pitchDrop octaves within 0.1 s and stays there: 440 Hz with
            // a drop of 1 settles at 220 Hz.
            if (t.pitchDrop > 0) freq *= MathF.Pow(2, -t.pitchDrop * MathF.Min(1, time / 0.1f));
            if (t.vibratoDepth > 0) freq *= 1 + t.vibratoDepth * MathF.Sin(MathF.Tau * t.vibratoSpeed * time);
            double before = phase;
            phase += freq / SampleRate;
            if (t.wave == Waveform.Noise && (int)(phase * 8) != (int)(before * 8)) noise = NextNoise(ref seed);
            if (phase >= 1) phase -= Math.Floor(phase);
            float s = Wave(t.wave, (float)phase, t.duty, noise);
            filtered += (s - filtered) * lp;
            mix[at] += filtered * env * t.volume;
        }
    }

    private static float Wave(Waveform w, float phase, float duty, float noise) => w switch
    {
        Waveform.Square => phase < duty ? 0.6f : -0.6f,   // squares are inherently loud; trimmed to sit with the others
        Waveform.Saw => 1 - 2 * phase,
        Waveform.Sine => MathF.Sin(MathF.Tau * phase),
        Waveform.Triangle => phase < 0.5f ? 4 * phase - 1 : 3 - 4 * phase,
        _ => noise,
    };

    private static float NextNoise(ref uint s)
    {
        // Xorshift step; a state of zero would stay zero. The low 24 bits are then mapped to about
        // -1..1.
        s ^= s << 13; s ^= s >> 17; s ^= s << 5;
        return (s & 0xFFFFFF) / (float)0x7FFFFF - 1f;
    }

    /// <summary>Wraps PCM in a minimal WAV file, for audio backends that load sounds from memory.</summary>
    public static byte[] ToWav(short[] pcm)
    {
        var bytes = new byte[44 + pcm.Length * 2];
        void Str(int at, string s) { for (int i = 0; i < 4; i++) bytes[at + i] = (byte)s[i]; }
        void I32(int at, int v) => BitConverter.TryWriteBytes(bytes.AsSpan(at, 4), v);
        void I16(int at, short v) => BitConverter.TryWriteBytes(bytes.AsSpan(at, 2), v);
        // The RIFF size leaves out its own first 8 bytes: 1000 samples make 2000 data bytes, a
        // 2044-byte array and a size of 2036.
        Str(0, "RIFF"); I32(4, 36 + pcm.Length * 2); Str(8, "WAVE");
        Str(12, "fmt "); I32(16, 16); I16(20, 1); I16(22, 1); I32(24, SampleRate); I32(28, SampleRate * 2); I16(32, 2); I16(34, 16);
        Str(36, "data"); I32(40, pcm.Length * 2);
        Buffer.BlockCopy(pcm, 0, bytes, 44, pcm.Length * 2);
        return bytes;
    }
}
