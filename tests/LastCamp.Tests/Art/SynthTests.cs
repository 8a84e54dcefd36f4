/*
 * Renders sounds and music to 16-bit samples and checks their length, loudness and looping, then
 * the note parser, the music lists and the WAV wrapper. The theories take their cases from
 * SoundBank and MusicBank, so a new recipe is tested without a change here. Level measures the
 * rendered samples for the tests of loudness.
 */
using LastCamp.Content;
using LastCamp.Host;
using LastCamp.Content.Audio;

namespace LastCamp.Tests.Art;

public class SynthTests
{
    /// <summary>
    /// Scales samples by 32768, so 32767 gives just under 1 and only -32768 gives exactly 1. The
    /// root mean square is summed as a double to keep precision over long pieces, and an empty
    /// array gives 0 for both values.
    /// </summary>
    private static (float peak, float rms) Level(short[] pcm)
    {
        float peak = 0; double sum = 0;
        foreach (var s in pcm) { float v = Math.Abs(s / 32768f); peak = Math.Max(peak, v); sum += v * v; }
        return (peak, (float)Math.Sqrt(sum / Math.Max(1, pcm.Length)));
    }

    public static TheoryData<int> SoundNumbers => new(SoundBank.Recipes.Keys.Order());

    [Theory]
    [MemberData(nameof(SoundNumbers))]
    public void Every_sound_renders_its_full_length_audible_and_unclipped(int number)
    {
        var recipe = SoundBank.Recipes[number];
        var pcm = Synth.Render(recipe);
        // The length is rounded up, so a duration that ends between two samples keeps its last
        // part.
        Assert.Equal((int)MathF.Ceiling(recipe.duration * Synth.SampleRate), pcm.Length);
        var (peak, rms) = Level(pcm);
        Assert.True(peak < 1f, $"sound {number} reaches full scale");
        Assert.True(rms > 0.005f, $"sound {number} is silent");
    }

    public static TheoryData<string> MusicNames => new(MusicBank.All.Select(m => m.name));

    [Theory]
    [MemberData(nameof(MusicNames))]
    public void Every_piece_renders_one_whole_loop_levelled_below_full_scale(string name)
    {
        // Single also fails when two pieces share a name, which would make the test case
        // ambiguous.
        var piece = MusicBank.All.Single(m => m.name == name);
        var pcm = Synth.Render(piece);
        // The length is the steps times the seconds per step, to the nearest sample; a tail
        // ringing past the last step must not lengthen the loop.
        Assert.Equal((int)MathF.Round(piece.length * piece.stepSeconds * Synth.SampleRate), pcm.Length);
        var (peak, rms) = Level(pcm);
        Assert.True(peak <= 0.96f, $"{name} peaks at {peak}");
        Assert.True(rms > 0.02f, $"{name} is too quiet");
    }

    [Fact]
    public void A_looping_piece_carries_its_tails_over_the_loop_point()
    {
        // The only note is on the last of four steps, so its release runs past the end. Looped, it
        // is heard in the first 2000 samples; played once, those samples are exact silence.
        var ringing = new MusicTrack { wave = Waveform.Sine, volume = 0.5f, decay = 0.5f, steps = [MusicTrack.Rest, MusicTrack.Rest, MusicTrack.Rest, 69] };
        var looped = Synth.Render(new MusicRecipe { tempo = 120, loop = true, tracks = [ringing] });
        var once = Synth.Render(new MusicRecipe { tempo = 120, loop = false, tracks = [ringing] });
        Assert.True(Level(looped[..2000]).rms > 0.01f);   // the last note's release sounds at the start
        Assert.Equal(0f, Level(once[..2000]).rms);
    }

    /// <summary>
    /// Notes follow 12 * (octave + 1) + semitone: C4 is 12 * 5 + 0 = 60, and Bb3 is 12 * 4 + 11 - 1
    /// = 58. Single requires that one token gives exactly one step.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("C#4", 61)]
    [InlineData("Bb3", 58)]
    [InlineData("E2", 40)]
    [InlineData(".", MusicTrack.Rest)]
    [InlineData("-", MusicTrack.Hold)]
    public void Pattern_tokens_read_as_midi_notes(string token, int expected)
        => Assert.Equal(expected, MusicTrack.Parse(token).Single());

    [Fact]
    public void Stage_pieces_differ_and_the_music_list_puts_the_charge_theme_first()
    {
        Assert.Equal(7, MusicBank.Sources.Count);
        Assert.Same(MusicBank.Charge, MusicBank.Sources[0]);
        // The stage pieces must follow the charge theme in their own order, so stage n is found at
        // position n + 1 of Sources.
        Assert.Equal(MusicBank.Stages, MusicBank.Sources.Skip(1));
        // A piece is identified by its tempo and the first 32 steps of its first track, so two
        // that differ only later would count as the same.
        var signatures = MusicBank.Stages.Select(m => (m.tempo, string.Join(",", m.tracks[0].steps.Take(32)))).ToList();
        Assert.Equal(signatures.Count, signatures.Distinct().Count());
        Assert.All(MusicBank.All, m => Assert.True(m.loop));
    }

    [Fact]
    public void Wav_wrapping_writes_a_mono_16_bit_header_before_the_samples()
    {
        var wav = Synth.ToWav([1, -2, 3]);
        // The header takes 44 bytes and the three samples two bytes each.
        Assert.Equal(44 + 6, wav.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
        Assert.Equal(Synth.SampleRate, BitConverter.ToInt32(wav, 24));
        // The second sample starts at 44 + 2 = 46; a negative value shows that the sign survives.
        Assert.Equal(-2, BitConverter.ToInt16(wav, 46));
    }
}
