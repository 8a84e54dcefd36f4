using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Enemies;

/// <summary>Small things animations call on scenery and effects: a sound, removing or hiding the object.</summary>
public class AnimationEvent : Behaviour
{
    public void PlaySound(int index)
    {
        if (Global.ingameManager is { } im && im.IsAlive()) im.SoundPlay(index);
    }

    public void SelfDestroy() => Destroy(gameObject);

    public void SelfDeactive() => gameObject.SetActive(false);
}
