using System.Collections;
using LastCamp.Content.Tables;
using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Enemies;

/// <summary>
/// The converter: every ten seconds a volley of shots from its hands, and every walker it touches
/// turns into something worse on the spot. A converted walker is simply gone: no kill, no
/// experience, no loot and no achievement.
/// </summary>
public class SCP049_3 : Enemy
{
    /// <summary>A group of shots, set loose together.</summary>
    public Template? bullet;
    public Transform? weaponPosition;
    /// <summary>What a converted enemy becomes.</summary>
    public Template? targetObject;

    /// <summary>The kind it converts (walkers, by their kill counter).</summary>
    public const int ConvertibleKind = AchievementCounter.WalkerKills;

    protected override void Start() => StartCoroutine(AutoAttack());

    private IEnumerator AutoAttack()
    {
        while (true)
        {
            EnemyShots.Fire(bullet, MuzzleOf(weaponPosition), 0f, this);
            yield return Global.tenSec;
        }
    }

    protected override void OnCollisionStay2D(Collision2D collision) => Touch(collision.collider);
    protected override void OnTriggerStay2D(Collider2D other) => Touch(other);

    private void Touch(Collider2D other)
    {
        if (isDead || other.gameObject.name != "Enemy") return;
        var victim = EnemyOf(other);
        if (victim == null || victim == this || victim.isDead || victim.enemyKind != ConvertibleKind) return;
        Convert(victim);
    }

    /// <summary>
    /// Takes the enemy out of the living and puts the converted one in its place, in that order, so
    /// the live count never goes over the hold; gone at once, so a second contact in the same frame
    /// finds nothing to convert.
    /// </summary>
    public void Convert(Enemy victim)
    {
        var at = victim.transform.position;
        victim.isDead = true;
        var map = Map;
        map?.enemys.Remove(victim);
        if (targetObject != null) GameObject.Instantiate(targetObject, at, Global.zeroRotation);
        Manager?.CheckClear();
        PlaySound(45);
        Destroy(victim.gameObject);
    }
}
