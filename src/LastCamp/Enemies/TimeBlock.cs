using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Enemies;

/// <summary>A block that is gone after <see cref="LifeTime"/> seconds of game time; enabling it again starts a new countdown.</summary>
public class TimeBlock : Behaviour
{
    public float lifeTime = 5f;
    private float tempTime;

    public float LifeTime { get => Mask.Unfloat(lifeTime); set => lifeTime = Mask.Float(value); }

    protected override void Awake()
    {
        lifeTime = Mask.Float(lifeTime);
        tempTime = lifeTime;
    }

    protected override void OnEnable() => lifeTime = tempTime;

    protected override void Update()
    {
        float left = LifeTime;
        if (left <= 0f) return;
        left -= Time.deltaTime;
        LifeTime = left;
        if (left > 0f) return;
        gameObject.SetActive(false);
        // Where it stood is open ground again: the enemies' way-finding learns so.
        if (Global.ingameManager is { } im && im.IsAlive() && im.mapInfo.IsAlive()) im.mapInfo.flowField?.LayOut();
    }
}
