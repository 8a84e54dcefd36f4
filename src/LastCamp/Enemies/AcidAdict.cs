using System.Numerics;
using LastCamp.Content.Layouts;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Weapons;

namespace LastCamp.Enemies;

/// <summary>
/// The acid sprayer. Its spray is a second of acid drops flung every way with one egg lobbed at the
/// character among them. Its beam is aimed first: a line shows where it will burn, stopping at the
/// first obstacle, then the beam fires along the same line and hurts whoever stands in it.
/// </summary>
public class AcidAdict : Enemy
{
    /// <summary>0 an acid drop, 1 the egg.</summary>
    public Template?[] bullets = Array.Empty<Template?>();
    public Transform? weaponPosition;
    public bool specialAttack;
    public Vector2 RayVector = new(0f, -1f);
    public bool specialReady;

    public const int SpraySteps = 20;
    public const float BeamLength = 12.5f;
    /// <summary>The stretched line's width, and its length per unit of reach.</summary>
    public const float LineWidth = -0.325f, LinePerUnit = 2f;
    private const float BeamHalfWidth = 0.35f;

    private int sprayStep = -1;
    private int eggStep;
    private float sprayWait;
    private Vector2 aim;

    // ---------------------------------------------------------------- the spray

    public override void Attack()
    {
        NormalAttack();
        PlaySound(47);
    }

    /// <summary>Starts the spray: twenty steps, 0.05 s apart, the first at once.</summary>
    public void NormalAttack()
    {
        eggStep = Rng.Range(0, SpraySteps);
        sprayStep = 0;
        sprayWait = 0f;
        SprayStep();
    }

    private void SprayStep()
    {
        while (sprayStep >= 0 && sprayWait <= 0f)
        {
            var at = MuzzleOf(weaponPosition);
            if (sprayStep == eggStep)
            {
                var player = ThePlayer;
                float h = player != null ? EnemyShots.HeadingTo(at, player.transform.position) : 0f;
                EnemyShots.Fire(At(bullets, 1), at, h, this, parent: transform.parent);
            }
            else
            {
                EnemyShots.Fire(At(bullets, 0), at, Rng.Range(0f, 360f), this);
                EnemyShots.Fire(At(bullets, 0), at, Rng.Range(0f, 360f), this);
            }
            sprayWait += Global.fiftyMilliSec.seconds;
            if (++sprayStep >= SpraySteps) sprayStep = -1;
        }
    }

    private static Template? At(Template?[] list, int i) => i < list.Length ? list[i] : null;

    // ---------------------------------------------------------------- the beam

    /// <summary>Aims: the line, its flare and the beam turn toward the character (a quarter turn on).</summary>
    public void SpecialAttackReady()
    {
        var player = ThePlayer;
        float h = player != null ? EnemyShots.HeadingTo(transform.position, player.transform.position) : 0f;
        var a = Rotations.Z(h + 90f);
        if (Widgets.Child(transform, EnemyLayout.Marker) is { } line) line.rotation = a;
        if (Widgets.Child(transform, EnemyLayout.AimFlare) is { } flare) flare.rotation = a;
        if (Beam is { } beam) beam.rotation = a;
        // A fresh aim shows the whole reach until an obstacle cuts it short.
        Stretch(AimLine, BeamLength);
        Stretch(BeamLine, BeamLength);
        specialReady = true;
        PlaySound(50);
        threat.weight = 2f;
        Threats.Add(threat);
        AimAlong(AimLine);
    }

    public void SpecialAttackStart()
    {
        specialAttack = true;
        specialReady = false;
        PlaySound(49);
    }

    public void SpecialAttackEnd()
    {
        specialAttack = false;
        threat.active = false;
    }

    protected override void UpdateMethod()
    {
        if (sprayStep >= 0)
        {
            sprayWait -= Time.deltaTime;
            SprayStep();
        }
        if ((specialReady || specialAttack) && !isAttacking) Interrupted();
        if (specialReady) AimAlong(AimLine);
        if (specialAttack) Burn();
    }

    private Transform? AimLine => Widgets.Child(Widgets.Child(transform, EnemyLayout.Marker), EnemyLayout.MarkerLine);
    private Transform? Beam => Widgets.Child(Widgets.Child(transform, EnemyLayout.Body), EnemyLayout.BodyBeam);
    private Transform? BeamLine => Widgets.Child(Beam, EnemyLayout.BeamLine);

    private Vector2 DirectionOf(Transform? t)
    {
        var q = t.IsAlive() ? t.rotation : Global.zeroRotation;
        var d = Vector3.Transform(new Vector3(RayVector.X, RayVector.Y, 0f), q);
        var v = new Vector2(d.X, d.Y);
        return v.LengthSquared() > 1e-12f ? Vector2.Normalize(v) : new Vector2(0f, -1f);
    }

    /// <summary>The aiming line reaches to the first obstacle on its way.</summary>
    private void AimAlong(Transform? line)
    {
        aim = DirectionOf(line);
        var hits = PhysicsQueryBuffers.Rent();
        float reach = BeamLength;
        try
        {
            PhysicsQuery.Ray(Position2D, aim, BeamLength, hits);
            for (int i = 0; i < hits.Count; i++)
            {
                if (hits[i].name != "Block") continue;
                reach = hits[i].distance;
                Stretch(line, reach);
                break;
            }
        }
        finally { PhysicsQueryBuffers.Return(hits); }
        threat.Lane(Position2D, Position2D + aim * reach, BeamHalfWidth);
    }

    /// <summary>The beam hurts the first character in it, or stops at the first obstacle.</summary>
    private void Burn()
    {
        var line = BeamLine;
        var dir = DirectionOf(line);
        var hits = PhysicsQueryBuffers.Rent();
        try
        {
            PhysicsQuery.Ray(Position2D, dir, BeamLength, hits);
            for (int i = 0; i < hits.Count; i++)
            {
                var h = hits[i];
                if (h.name == "Player")
                {
                    var p = h.GetComponent<Characters.Player>();
                    if (p != null)
                    {
                        CameraShake();
                        p.HitPlayer(Atk, true);
                    }
                    return;
                }
                if (h.name == "Block")
                {
                    Stretch(line, h.distance);
                    threat.Lane(Position2D, Position2D + dir * h.distance, BeamHalfWidth);
                    return;
                }
            }
        }
        finally { PhysicsQueryBuffers.Return(hits); }
    }

    private static void Stretch(Transform? line, float reach)
    {
        if (line.IsAlive()) line.localScale = new Vector3(LineWidth, LinePerUnit * reach, 1f);
    }

    /// <summary>A knock that cancels the attack also puts out the aim and the beam.</summary>
    private void Interrupted()
    {
        specialReady = false;
        specialAttack = false;
        threat.active = false;
        Widgets.Show(Widgets.Child(transform, EnemyLayout.Marker), false);
        Widgets.Show(Beam, false);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        sprayStep = -1;
    }
}
