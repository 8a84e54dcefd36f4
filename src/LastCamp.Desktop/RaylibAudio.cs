using System.Runtime.InteropServices;
using LastCamp.Host;
using Raylib_cs;

namespace LastCamp.Desktop;

/// <summary>
/// Sound through the audio device, synthesised from the content's recipes at start. Each effect
/// has its recipe's few voices (the sound and its aliases) and a new play takes a free voice or,
/// when all are busy, the one that started longest ago, so three hundred deaths in one frame sound
/// like four and never clip. A loud effect briefly ducks the quieter ones. Music is one looping
/// stream fed from PCM, kept in native memory while it plays.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioService, IDisposable
{
    public const int SampleRate = Synth.SampleRate;
    /// <summary>Effects of at least this priority duck the quieter ones for <see cref="DuckSeconds"/>.</summary>
    public const int LoudPriority = 3;
    public const float DuckSeconds = 0.25f, DuckGain = 0.45f;
    /// <summary>Each voice plays a little below full scale so that stacked voices keep headroom.</summary>
    private const float VoiceGain = 0.7f;

    private readonly Voice[]?[] sounds;
    private readonly VoiceRing?[] rings;
    private readonly Func<int, bool>?[] isPlaying; // one per sound, so a play allocates nothing
    private readonly int[] priorities;
    private double duckUntil;
    private int duckPriority;
    // Music takes a while to synthesise, so each piece renders on a worker from the start and
    // plays once it is ready; asking for it earlier just starts it a moment later.
    private readonly Task<short[]?>[] music;
    private int? wanted;
    private float master = 1f, musicVolume = 1f;
    private Music current;
    private IntPtr currentData;
    private int? currentId;

    private sealed class Voice
    {
        public Sound sound;
        public bool alias;
    }

    private RaylibAudio(IReadOnlyList<SoundRecipe?> effects, IReadOnlyList<MusicRecipe> tracks)
    {
        // Music first: its workers run while the effects render here.
        music = tracks.Select(recipe => Task.Run(() =>
        {
            try { return Synth.Render(recipe); }
            catch (Exception e) { LastCamp.Host.Debug.LogError($"music '{recipe.name}' failed to render: {e.Message}"); return (short[]?)null; }
        })).ToArray();
        sounds = new Voice[]?[effects.Count];
        rings = new VoiceRing?[effects.Count];
        priorities = new int[effects.Count];
        isPlaying = new Func<int, bool>?[effects.Count];
        for (int i = 0; i < effects.Count; i++)
        {
            if (effects[i] is not { } recipe) continue;
            var pcm = Synth.Render(recipe);
            if (pcm.Length == 0) continue;
            sounds[i] = MakeVoices(pcm, Math.Max(1, recipe.voices));
            var voices = sounds[i]!;
            rings[i] = new VoiceRing(voices.Length);
            isPlaying[i] = v => Raylib.IsSoundPlaying(voices[v].sound);
            priorities[i] = recipe.priority;
        }
    }

    /// <summary>
    /// Opens the audio device and synthesises the effects (index = sound number; null = none) and
    /// the music (index = music number). Null when there is no device.
    /// </summary>
    public static RaylibAudio? TryOpen(IReadOnlyList<SoundRecipe?> effects, IReadOnlyList<MusicRecipe> tracks)
    {
        // A machine without sound (a server, a virtual screen) plays silently without the sound
        // library's complaints on the terminal.
        if (!SoundLikely()) return null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady()) return null;
        return new RaylibAudio(effects, tracks);
    }

    /// <summary>
    /// False only where Linux says plainly there is no sound: no sound card and no sound server
    /// (PulseAudio or PipeWire) to play through.
    /// </summary>
    private static bool SoundLikely()
    {
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            const string cards = "/proc/asound/cards";
            bool noCards = !File.Exists(cards) || File.ReadAllText(cards).Contains("no soundcards", StringComparison.Ordinal);
            if (!noCards) return true;
            string? run = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
            return run != null && (File.Exists(Path.Combine(run, "pulse", "native")) || File.Exists(Path.Combine(run, "pipewire-0")));
        }
        catch (IOException) { return true; }
        catch (UnauthorizedAccessException) { return true; }
    }

    public float MasterVolume
    {
        get => master;
        set
        {
            // The effect volume: each effect plays at it (the device's master volume would turn the music down too).
            master = Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 1f);
        }
    }

    public float MusicVolume
    {
        get => musicVolume;
        set
        {
            musicVolume = Math.Clamp(value, 0f, 1f);
            if (currentId != null) Raylib.SetMusicVolume(current, musicVolume);
        }
    }

    /// <summary>Voices playing a sound right now (for the voice-limit check).</summary>
    public int Playing(int soundId)
    {
        if ((uint)soundId >= (uint)sounds.Length || sounds[soundId] is not { } voices) return 0;
        int n = 0;
        foreach (var v in voices) if (Raylib.IsSoundPlaying(v.sound)) n++;
        return n;
    }

    public void PlaySound(int soundId, float volume = 1f)
    {
        if ((uint)soundId >= (uint)sounds.Length || sounds[soundId] is not { } voices || volume <= 0f) return;
        var pick = voices[rings[soundId]!.Pick(isPlaying[soundId]!)];
        double now = Raylib.GetTime();
        int priority = priorities[soundId];
        float gain = Math.Clamp(volume, 0f, 1f) * VoiceGain * master;
        if (gain <= 0f) return;
        if (priority < duckPriority && now < duckUntil) gain *= DuckGain;
        if (priority >= LoudPriority && (now >= duckUntil || priority >= duckPriority))
        {
            duckPriority = priority;
            duckUntil = now + DuckSeconds;
        }
        Raylib.StopSound(pick.sound);
        Raylib.SetSoundVolume(pick.sound, gain);
        Raylib.PlaySound(pick.sound);
    }

    public void PlayMusic(int musicId)
    {
        if (wanted == musicId) return;
        StopMusic();
        wanted = musicId;
        StartWhenReady();
    }

    private void StartWhenReady()
    {
        if (wanted is not int id || currentId != null) return;
        if ((uint)id >= (uint)music.Length) { wanted = null; return; }
        var render = music[id];
        if (!render.IsCompleted) return;
        if (render.Result is not { Length: > 0 } pcm) { wanted = null; return; }
        byte[] wav = Synth.ToWav(pcm);
        currentData = (IntPtr)NativeMemory.Alloc((nuint)wav.Length);
        Marshal.Copy(wav, 0, currentData, wav.Length);
        fixed (byte* ext = ".wav\0"u8)
            current = Raylib.LoadMusicStreamFromMemory((sbyte*)ext, (byte*)currentData, wav.Length);
        current.Looping = true;
        Raylib.SetMusicVolume(current, musicVolume);
        Raylib.PlayMusicStream(current);
        currentId = id;
        LastCamp.Host.Debug.Log($"music {id}: {pcm.Length / (float)SampleRate:0.0} s loop, stream {(Raylib.IsMusicValid(current) ? "ready" : "not loaded")}");
    }

    public void StopMusic()
    {
        wanted = null;
        if (currentId == null) return;
        Raylib.StopMusicStream(current);
        Raylib.UnloadMusicStream(current);
        NativeMemory.Free((void*)currentData);
        currentData = IntPtr.Zero;
        current = default;
        currentId = null;
    }

    /// <summary>Keeps the music stream fed; call once per frame.</summary>
    public void Update()
    {
        if (currentId != null) Raylib.UpdateMusicStream(current);
        else if (wanted != null) StartWhenReady();
    }

    private static Voice[] MakeVoices(short[] pcm, int count)
    {
        Sound sound;
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = SampleRate, SampleSize = 16, Channels = 1, Data = data };
            sound = Raylib.LoadSoundFromWave(wave); // copies the samples
        }
        var voices = new Voice[count];
        voices[0] = new Voice { sound = sound };
        for (int i = 1; i < voices.Length; i++) voices[i] = new Voice { sound = Raylib.LoadSoundAlias(sound), alias = true };
        return voices;
    }

    public void Dispose()
    {
        StopMusic();
        foreach (var voices in sounds)
        {
            if (voices == null) continue;
            foreach (var v in voices.Where(v => v.alias)) Raylib.UnloadSoundAlias(v.sound);
            Raylib.UnloadSound(voices[0].sound);
        }
        Raylib.CloseAudioDevice();
    }
}
