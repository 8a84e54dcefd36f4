using System.Numerics;
using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Enemies;

/// <summary>
/// The den keeper: a charger that never walks. It keeps to its den, charges for a second at
/// whoever comes near, and if it is ever carried farther than 6.66 from its den it is back there
/// at once at full health. Its den goes with it.
/// </summary>
public class SCP4660 : Wildboar
{
    public Template? houseObject;
    public Transform? houseTargetTransform;

    public const float Leash = 6.66f, HomeChargeLimit = 1f, OutOfBlank = 2f;
    private const int OutOfBlankSteps = 8;

    protected override void Start()
    {
        // Off the water: step toward the character until it stands on open ground.
        var player = ThePlayer;
        for (int i = 0; i < OutOfBlankSteps && player != null && !Landing.IsOpen(Position2D); i++)
        {
            var pp = player.transform.position;
            var next = MoveTowards(Position2D, new Vector2(pp.X, pp.Y), OutOfBlank);
            BodyTeleport(next);
        }
        var p = transform.position;
        transform.position = new Vector3(p.X, p.Y, 0f);
        if (houseObject != null) houseTargetTransform = GameObject.Instantiate(houseObject, transform.position, Global.zeroRotation).transform;
    }

    protected override void FixedUpdate()
    {
        if (!target.IsAlive()) target = ThePlayer?.transform;
        if (isAttackStarted)
        {
            Charge(HomeChargeLimit);
            if (!isAttackStarted) AttackEnd();
        }
        if (houseTargetTransform.IsAlive())
        {
            var h = houseTargetTransform.position;
            var home = new Vector2(h.X, h.Y);
            if (Vector2.Distance(Position2D, home) > Leash)
            {
                HP = MaxHP;
                RefreshHpState();
                BodyVelocity = Vector2.Zero;
                BodyTeleport(home);
                isAttackStarted = false;
                AttackEnd();
            }
        }
    }

    protected override void DieMethod()
    {
        base.DieMethod();
        if (houseTargetTransform.IsAlive()) Destroy(houseTargetTransform.gameObject);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Taken away without dying (converted, or the stage cleared away): the den goes too.
        if (!isDead && houseTargetTransform.IsAlive()) Destroy(houseTargetTransform.gameObject);
    }
}
