namespace LastCamp.Host;

/// <summary>Audio that plays nothing (no device, tests) but remembers what was asked of it.</summary>
public sealed class SilentAudio : IAudioService
{
    public float MasterVolume { get; set; } = 1f;
    public float MusicVolume { get; set; } = 1f;
    public int? Music { get; private set; }
    public List<int> Played { get; } = new();
    public bool Record { get; set; }

    public void PlaySound(int soundId, float volume = 1f) { if (Record) Played.Add(soundId); }
    public void PlayMusic(int musicId) => Music = musicId;
    public void StopMusic() => Music = null;
}
