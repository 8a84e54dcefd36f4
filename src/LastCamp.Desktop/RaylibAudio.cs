using System.Runtime.InteropServices;
using LastCamp.Host;
using Raylib_cs;

namespace LastCamp.Desktop;

/// <summary>
/// Sound through the audio device. Each effect has a few voices (the sound and its aliases) and a
/// new play takes a free voice or, when all are busy, the one that started longest ago, so three
/// hundred deaths in one frame sound like four and never clip. Music is one looping stream fed
/// from PCM, kept in native memory while it plays.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioService, IDisposable
{
    public const int SampleRate = 44100;
    public const int VoicesPerSound = 4;
    /// <summary>Each voice plays a little below full scale so that stacked voices keep headroom.</summary>
    private const float VoiceGain = 0.7f;

    private readonly Voice[]?[] sounds;
    private readonly VoiceRing?[] rings;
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

    private RaylibAudio(IReadOnlyList<short[]?> effects, IReadOnlyList<Func<short[]?>> tracks)
    {
        sounds = new Voice[]?[effects.Count];
        rings = new VoiceRing?[effects.Count];
        for (int i = 0; i < effects.Count; i++)
        {
            if (effects[i] is not { Length: > 0 } pcm) continue;
            sounds[i] = MakeVoices(pcm);
            rings[i] = new VoiceRing(VoicesPerSound);
        }
        music = tracks.Select(render => Task.Run(() =>
        {
            try { return render(); }
            catch (Exception e) { LastCamp.Host.Debug.LogError($"music failed to render: {e.Message}"); return null; }
        })).ToArray();
    }

    /// <summary>
    /// Opens the audio device and builds the sounds from 16-bit mono PCM at <see cref="SampleRate"/>
    /// (index = sound number; null = no sound); <paramref name="tracks"/> render the music by
    /// number. Null when there is no device.
    /// </summary>
    public static RaylibAudio? TryOpen(IReadOnlyList<short[]?> effects, IReadOnlyList<Func<short[]?>> tracks)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady()) return null;
        return new RaylibAudio(effects, tracks);
    }

    public float MasterVolume
    {
        get => master;
        set
        {
            master = Math.Clamp(value, 0f, 1f);
            Raylib.SetMasterVolume(master);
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
        var pick = voices[rings[soundId]!.Pick(i => Raylib.IsSoundPlaying(voices[i].sound))];
        Raylib.StopSound(pick.sound);
        Raylib.SetSoundVolume(pick.sound, Math.Clamp(volume, 0f, 1f) * VoiceGain);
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
        byte[] wav = WaveFile.Mono16(pcm, SampleRate);
        currentData = (IntPtr)NativeMemory.Alloc((nuint)wav.Length);
        Marshal.Copy(wav, 0, currentData, wav.Length);
        fixed (byte* ext = ".wav\0"u8)
            current = Raylib.LoadMusicStreamFromMemory((sbyte*)ext, (byte*)currentData, wav.Length);
        current.Looping = true;
        Raylib.SetMusicVolume(current, musicVolume);
        Raylib.PlayMusicStream(current);
        currentId = id;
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

    private static Voice[] MakeVoices(short[] pcm)
    {
        Sound sound;
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = SampleRate, SampleSize = 16, Channels = 1, Data = data };
            sound = Raylib.LoadSoundFromWave(wave); // copies the samples
        }
        var voices = new Voice[VoicesPerSound];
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
