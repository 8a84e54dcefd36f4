using System.Numerics;
using LastCamp.Characters;
using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Enemies;

/// <summary>
/// A breakable block (its collider's object is named "Dest"): a body bumping into it is pushed off
/// and costs it one hit, and so do shots and swings. Its parent's animation shows each hit ("Hit")
/// and the last one ("Destroy"); a shot breaks it outright by taking its parent away.
/// </summary>
public class DestBlock : Behaviour
{
    public int hp = 3;
    public Animator? animator;
    /// <summary>Splinters where it is hit.</summary>
    public Template? hitEffect;

    public const float Push = 1.75f;

    public int HP { get => Mask.Unplain(hp); set => hp = Mask.Plain(value); }

    protected override void Awake()
    {
        animator = transform.parent?.gameObject.GetComponent<Animator>();
        hp = Mask.Plain(hp);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.gameObject;
        var body = collision.rigidbody?.attachedObject ?? other;
        var away = Away(body.transform.position);
        if (other.name == "Player")
        {
            body.GetComponent<Player>()?.Knockback(away * Push);
            Attacked();
        }
        else if (other.name == "Enemy")
        {
            body.GetComponent<Enemy>()?.Knockback(away * Push);
            Attacked();
        }
    }

    private Vector2 Away(Vector3 p)
    {
        var d = p - transform.position;
        var d2 = new Vector2(d.X, d.Y);
        return d2.LengthSquared() > 1e-12f ? Vector2.Normalize(d2) : Vector2.Zero;
    }

    /// <summary>One hit: "Hit", or "Destroy" once its health has run out.</summary>
    public void Attacked()
    {
        HP = HP - 1;
        if (animator.IsAlive()) animator.Play(HP <= 0 ? "Destroy" : "Hit");
        if (hitEffect != null) GameObject.Instantiate(hitEffect, transform.position, Global.zeroRotation);
        if (Global.ingameManager is { } im && im.IsAlive()) im.SoundPlay(86);
    }
}
