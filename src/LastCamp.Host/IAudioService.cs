namespace LastCamp.Host;

/// <summary>Sound effects by number and looping music, with the two volumes of the settings.</summary>
public interface IAudioService
{
    float MasterVolume { get; set; }
    float MusicVolume { get; set; }
    void PlaySound(int soundId, float volume = 1f);
    void PlayMusic(int musicId);
    void StopMusic();
}
