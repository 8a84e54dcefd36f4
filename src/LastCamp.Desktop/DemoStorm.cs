using LastCamp.Content;
using LastCamp.Host;
using LastCamp.Content.Audio;

namespace LastCamp.Desktop;

/// <summary>
/// The demo's sound check: stage music, and every few seconds the whole crowd dies at once
/// (three hundred death sounds in one frame, which the voice limit must turn into a few).
/// </summary>
public sealed class DemoStorm : Behaviour
{
    public float interval = 3f;
    private float next;

    protected override void Start()
    {
        Engine.Current.Services.Audio.PlayMusic(1);
        next = 1f;
    }

    protected override void Update()
    {
        next -= Time.deltaTime;
        if (next > 0) return;
        next = interval;
        var audio = Engine.Current.Services.Audio;
        for (int i = 0; i < DemoScene.CrowdSize; i++) audio.PlaySound(SoundBank.EnemyDeath);
        audio.PlaySound(SoundBank.BigExplosion);
    }
}
