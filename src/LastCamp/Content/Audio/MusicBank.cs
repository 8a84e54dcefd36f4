/*
 * Turns short text patterns into the game's looping music. The static constructor calls Piece once
 * per theme, and Piece parses the patterns, walks through eight bars of sixteen steps, and returns
 * a recipe whose tracks are plain arrays of note numbers. The bass, arpeggio and pads follow
 * directly from the current chord, while the melody comes from a seeded random walk that uses
 * Nearest on strong beats and ScaleStep between them. Nothing is computed again after type
 * initialisation, so the properties just hand out the finished recipes.
 */
using LastCamp.Host;

namespace LastCamp.Content.Audio;

/// <summary>
/// The looping music: the camp, one piece per stage, and the charge theme that replaces the stage
/// music while the charge buff runs. Each piece is eight bars over a four-chord progression in its
/// own key, tempo and instruments: a gentle suburb, a gritty old town, a swaying harbour, a cold
/// pulsing research site, a sparse snowfield and a driving crimson night.
/// </summary>
public static class MusicBank
{
    public static MusicRecipe Camp { get; }
    public static MusicRecipe Charge { get; }
    /// <summary>Stage music by stage index 0 to 5.</summary>
    public static IReadOnlyList<MusicRecipe> Stages { get; }

    /// <summary>
    /// The game manager's music list: source 0 the charge theme, then source s + 1 the music of stage s.
    /// </summary>
    public static IReadOnlyList<MusicRecipe> Sources { get; }

    /// <summary>
    /// Sources already starts with the charge theme, so only the camp piece has to be added to
    /// cover all the music.
    /// </summary>
    public static IEnumerable<MusicRecipe> All => Sources.Prepend(Camp);

    /// <summary>
    /// Steps in one bar: four beats at the four steps per beat that Piece writes into the recipe.
    /// The two numbers have to change together, or a bar stops being four beats.
    /// </summary>
    private const int Bar = 16;

    /// <summary>
    /// The chord tables declared further down are ready here, because static field initialisers run
    /// before a static constructor's body. Each seed fixes its melody, so changing one rewrites
    /// that tune.
    /// </summary>
    static MusicBank()
    {
        Camp = Piece("camp", 84, [57, 53, 60, 55], [Minor, Major, Major, Major], seed: 1,
            bass: "R - - - - - - - 5 - - - - - - -", arp: "0 . 1 . 2 . 1 . 0 . 1 . 2 . 3 .", lead: "x - - . . . x - x - - - . . . .",
            kick: "", snare: "", hat: ". . . . x . . . . . . . x . . .",
            leadWave: Waveform.Triangle, arpWave: Waveform.Sine, bassWave: Waveform.Sine, leadFade: 0.6f, volume: 0.5f);
        var suburb = Piece("suburb", 108, [62, 55, 62, 60], [Minor, Major, Minor, Major], seed: 2,
            bass: "R . . R . . R . 5 . . 5 . . R .", arp: "0 2 1 2 0 2 1 2 0 2 1 2 0 2 1 2", lead: "x - x . x - . x x - - . x . x .",
            kick: "x . . . . . . . x . . . . . . .", snare: ". . . . x . . . . . . . x . . .", hat: "x . x . x . x . x . x . x . x .",
            leadWave: Waveform.Square, arpWave: Waveform.Triangle, bassWave: Waveform.Triangle, leadDuty: 0.25f);
        var oldTown = Piece("oldtown", 118, [52, 48, 50, 47], [Minor, Major, Major, Major], seed: 3,
            bass: "R . R . . R . R R . . R . 8 . 5", arp: "0 . 2 . 0 . 2 . 1 . 2 . 1 . 3 .", lead: "x - - x - . x . x - x - - - . .",
            kick: "x . . . x . . . x . . x x . . .", snare: ". . . . x . . . . . . . x . . x", hat: ". . x . . . x . . . x . . . x x",
            leadWave: Waveform.Saw, arpWave: Waveform.Square, bassWave: Waveform.Saw, leadLowPass: 1800, bassLowPass: 700);
        var harbour = Piece("harbour", 96, [57, 52, 53, 55], [Minor, Minor, Major, Major], seed: 4,
            bass: "R - - . . . 5 - R - - . . . 8 -", arp: "0 1 2 3 2 1 0 1 2 3 2 1 0 1 2 1", lead: "x - - - x - . . x - x - - - . .",
            kick: "x . . . . . . . . . x . . . . .", snare: ". . . . . . . . x . . . . . . .", hat: ". . x . . . x . . . x . . . x .",
            leadWave: Waveform.Sine, arpWave: Waveform.Triangle, bassWave: Waveform.Sine, leadVibrato: 0.012f, arpFade: 0.3f);
        var research = Piece("research", 128, [54, 55, 54, 52], [Minor, Major, Minor, Major], seed: 5,
            bass: "R R . R R . R . R R . R 8 . R .", arp: "0 1 2 3 0 1 2 3 0 1 2 3 0 1 2 3", lead: "x . . x . . x . . . x . x - - .",
            kick: "x . . . x . . . x . . . x . . .", snare: ". . . . x . . . . . . . x . . .", hat: "x x x x x x x x x x x x x x x x",
            leadWave: Waveform.Square, arpWave: Waveform.Square, bassWave: Waveform.Saw, leadDuty: 0.12f, arpDuty: 0.25f, bassLowPass: 600, arpFade: 0.08f);
        var snow = Piece("snowfield", 88, [59, 55, 62, 57], [Minor, Major, Major, Major], seed: 6,
            bass: "R - - - - - - - R - - - - - - -", arp: "2 . . . 1 . . . 0 . . . 3 . . .", lead: "x - - - - - x - - - x - - - - -",
            kick: "", snare: "", hat: ". . . . . . . . x . . . . . . .",
            leadWave: Waveform.Sine, arpWave: Waveform.Sine, bassWave: Waveform.Triangle, arpOctave: 2, arpFade: 0.9f, leadFade: 1.2f, volume: 0.5f);
        var crimson = Piece("crimson", 142, [48, 44, 41, 43], [Minor, Major, Minor, Major], seed: 7,
            bass: "R R 8 R R R 8 R R R 8 R 5 5 8 5", arp: "0 2 0 2 1 2 1 2 0 2 0 2 3 2 1 2", lead: "x - x - x x - . x - x - x - x x",
            kick: "x . . . x . . . x . . . x . x .", snare: ". . . . x . . . . . . . x . . .", hat: "x . x x x . x x x . x x x . x x",
            leadWave: Waveform.Saw, arpWave: Waveform.Square, bassWave: Waveform.Saw, leadLowPass: 2600, bassLowPass: 900, harmonic: true);
        Charge = Piece("charge", 152, [60, 55, 57, 53], [Major, Major, Minor, Major], seed: 8,
            bass: "R . 8 . R . 8 . R . 8 . R . 8 .", arp: "0 1 2 3 2 1 0 1 2 3 2 1 0 1 2 3", lead: "x x x - x . x x x - x . x x x -",
            kick: "x . . . x . . . x . . . x . . .", snare: ". . . . x . . . . . . . x . x .", hat: ". . x . . . x . . . x . . . x .",
            leadWave: Waveform.Square, arpWave: Waveform.Square, bassWave: Waveform.Saw, leadDuty: 0.3f, arpDuty: 0.15f, bassLowPass: 1200);
        // The position in this list is the stage index, so reordering it gives stages each other's
        // music.
        Stages = [suburb, oldTown, harbour, research, snow, crimson];
        // Needs Charge and Stages assigned first. The charge theme in front shifts the stages by
        // one, so stage 2, the harbour, is source 3.
        Sources = [Charge, .. Stages];
    }

    /// <summary>
    /// Semitones above the root: root, third, fifth and octave. Piece needs four entries, since
    /// arpeggio digits index them modulo 4, and it recognises a minor key by comparing with this
    /// very array instance, so an equal copy would be taken as major.
    /// </summary>
    private static readonly int[] Minor = [0, 3, 7, 12];
    private static readonly int[] Major = [0, 4, 7, 12];

    /// <summary>
    /// Builds eight bars over four chords (played twice, the melody answering itself the second
    /// time). Patterns are sixteen steps per bar; in bass patterns R is the root, 5 the fifth and 8
    /// the octave; arpeggios give chord tone numbers; the lead pattern's x marks where a melody
    /// note starts, picked by a seeded walk over the chord and the scale.
    /// </summary>
    private static MusicRecipe Piece(string name, float tempo, int[] roots, int[][] qualities, int seed,
        string bass, string arp, string lead, string kick, string snare, string hat,
        Waveform leadWave, Waveform arpWave, Waveform bassWave,
        float leadDuty = 0.5f, float arpDuty = 0.5f, float leadLowPass = 0, float bassLowPass = 0, float leadVibrato = 0.006f,
        float arpFade = 0.15f, float leadFade = 0, int arpOctave = 1, bool harmonic = false, float volume = 0.6f)
    {
        const int bars = 8;
        var rnd = new Random(seed);
        var bassSteps = new List<int>(); var arpSteps = new List<int>(); var leadSteps = new List<int>();
        var padLow = new List<int>(); var padHigh = new List<int>();
        // The first chord alone decides the scale unless harmonic is set. The harmonic form raises
        // the seventh from 10 to 11, which in the crimson piece (key 48) matches the third, 47, of
        // its major chord on 43.
        var scale = harmonic ? new[] { 0, 2, 3, 5, 7, 8, 11 } : qualities[0] == Minor ? new[] { 0, 2, 3, 5, 7, 8, 10 } : new[] { 0, 2, 4, 5, 7, 9, 11 };
        int key = roots[0];
        var bassPat = Tokens(bass); var arpPat = Tokens(arp); var leadPat = Tokens(lead);
        // One slot per step of the first four bars, with 0 meaning no note. The second half reads
        // it back.
        int[] firstHalfMelody = new int[4 * Bar];
        // The melody starts from an octave above the key, and this value carries over bar lines so
        // that each new note is chosen relative to the one before.
        int last = key + 12;
        for (int b = 0; b < bars; b++)
        {
            // Chords repeat after four bars, so roots and qualities both need at least four
            // entries.
            int root = roots[b % 4];
            var chord = qualities[b % 4];
            for (int s = 0; s < Bar; s++)
            {
                string t = bassPat[s % bassPat.Length];
                // The bass sits two octaves below the chord root, so root 57 gives R = 33, 5 = 40
                // and 8 = 45. Unknown tokens become rests.
                bassSteps.Add(t switch { "R" => root - 24, "5" => root - 17, "8" => root - 12, "-" => MusicTrack.Hold, _ => MusicTrack.Rest });
                string a = arpPat[s % arpPat.Length];
                // A digit picks a chord tone, and arpOctave 2 lifts it by 12: in the snowfield's
                // first bar, "2" gives 59 + 7 + 12 = 78.
                arpSteps.Add(int.TryParse(a, out var k) ? root + chord[k % 4] + 12 * (arpOctave - 1) : a == "-" ? MusicTrack.Hold : MusicTrack.Rest);
                // The two pads take the chord's third and fifth an octave down, struck on the
                // first step and held for the rest of the bar.
                padLow.Add(s == 0 ? root - 12 + chord[1] : MusicTrack.Hold);
                padHigh.Add(s == 0 ? root - 12 + chord[2] : MusicTrack.Hold);

                string l = leadPat[s % leadPat.Length];
                // Bars 4 to 7 map onto bars 0 to 3, so bar 5, step 8 reads slot 24, which bar 1
                // wrote.
                int idx = (b % 4) * Bar + s;
                int note;
                if (l == "x")
                {
                    // The random draw happens only from bar 4 on. Adding, removing or reordering
                    // draws shifts the later ones and changes the tune for the same seed.
                    if (b >= 4 && rnd.NextDouble() < 0.6)
                    {
                        note = firstHalfMelody[idx] > 0 ? firstHalfMelody[idx] : last; // the answer echoes the call, a little changed
                        // In the bar's last beat the echoed note gives way to a random root, third
                        // or fifth of the current chord.
                        if (s >= 12) note = root + 12 + chord[rnd.Next(3)];
                    }
                    else
                    {
                        // The first step of a beat lands on a chord tone, which ties the tune to
                        // the harmony; other steps move along the scale.
                        bool strong = s % 4 == 0;
                        if (strong) note = Nearest(last, root + 12, chord);
                        else
                        {
                            // The upper bound is exclusive, so this gives -2 to 2. Zero is turned
                            // into 1 below to avoid repeating the note, which makes one step up
                            // twice as likely as any other move.
                            int step = rnd.Next(-2, 3);
                            note = ScaleStep(last, key, scale, step == 0 ? 1 : step);
                        }
                    }
                    // Keeps the melody within key + 5 to key + 24, for example 62 to 81 in the
                    // camp piece. Both limits belong to all three scales, so clamping cannot push
                    // the tune out of key.
                    note = Math.Clamp(note, key + 5, key + 24);
                    last = note;
                    if (b < 4) firstHalfMelody[idx] = note;
                }
                else note = l == "-" ? MusicTrack.Hold : MusicTrack.Rest;
                leadSteps.Add(note);
            }
        }
        var tracks = new List<MusicTrack>
        {
            new() { wave = bassWave, volume = 0.32f, decay = 0.08f, lowPass = bassLowPass, duty = 0.5f, steps = bassSteps.ToArray() },
            new() { wave = arpWave, volume = 0.12f, decay = 0.1f, fade = arpFade, duty = arpDuty, steps = arpSteps.ToArray() },
            new() { wave = Waveform.Sine, volume = 0.07f, attack = 0.4f, decay = 0.6f, steps = padLow.ToArray() },
            new() { wave = Waveform.Triangle, volume = 0.05f, attack = 0.5f, decay = 0.6f, steps = padHigh.ToArray() },
            new() { wave = leadWave, volume = 0.16f, attack = 0.01f, decay = 0.15f, fade = leadFade, duty = leadDuty, lowPass = leadLowPass, vibratoDepth = leadVibrato, vibratoSpeed = 5.5f, steps = leadSteps.ToArray() },
        };
        // An empty pattern means no such drum. The check is also needed because Drum would divide
        // by zero on a pattern without tokens.
        if (kick.Length > 0) tracks.Add(new() { wave = Waveform.Sine, volume = 0.5f, decay = 0.12f, fade = 0.12f, pitchDrop = 1.6f, steps = Drum(kick, 45, bars) });
        if (snare.Length > 0) tracks.Add(new() { wave = Waveform.Noise, volume = 0.22f, decay = 0.1f, fade = 0.08f, lowPass = 5000, steps = Drum(snare, 84, bars) });
        if (hat.Length > 0) tracks.Add(new() { wave = Waveform.Noise, volume = 0.08f, decay = 0.03f, fade = 0.03f, steps = Drum(hat, 120, bars) });
        return new MusicRecipe { name = name, tempo = tempo, stepsPerBeat = 4, loop = true, volume = volume, tracks = tracks };
    }

    private static string[] Tokens(string pattern) => pattern.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Repeats the pattern over the whole piece without restarting at bar lines, so a length that
    /// does not divide 16 would drift against the other parts.
    /// </summary>
    private static int[] Drum(string pattern, int note, int bars)
    {
        var p = Tokens(pattern);
        var steps = new int[bars * Bar];
        for (int i = 0; i < steps.Length; i++) steps[i] = p[i % p.Length] == "x" ? note : MusicTrack.Rest;
        return steps;
    }

    /// <summary>
    /// Searches the chord tones over three octaves around chordRoot for the one closest to from. On
    /// a tie the first found wins, which is the lower note: from 67 with a major chord on 65, both
    /// 65 and 69 are 2 away and 65 is returned.
    /// </summary>
    private static int Nearest(int from, int chordRoot, int[] chord)
    {
        int best = chordRoot, dist = int.MaxValue;
        for (int o = -12; o <= 12; o += 12)
            foreach (var c in chord)
            {
                int n = chordRoot + c + o;
                int d = Math.Abs(n - from);
                if (d < dist) { dist = d; best = n; }
            }
        return best;
    }

    /// <summary>
    /// Moves by scale notes rather than semitones: from 69 in the minor key of 57, two steps up
    /// pass 71 and end on 72. Zero steps return from unchanged.
    /// </summary>
    private static int ScaleStep(int from, int key, int[] scale, int steps)
    {
        int n = from;
        int dir = Math.Sign(steps);
        for (int k = 0; k < Math.Abs(steps); k++)
        {
            // The double modulo keeps the remainder in 0 to 11 for notes below the key, where C#'s
            // % gives a negative result: 56 against key 57 becomes 11, not -1.
            do n += dir; while (!scale.Contains(((n - key) % 12 + 12) % 12));
        }
        return n;
    }
}
