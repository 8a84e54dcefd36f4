using System.Collections;
using System.Numerics;
using LastCamp.Foundation;
using LastCamp.Host;
using static LastCamp.Content.Layouts.ProjectileLayout;

namespace LastCamp.Skills;

/// <summary>The skills that bring help from elsewhere: turrets set down beside the character and shells that streak in from off-screen.</summary>
public sealed class SupportSkills
{
    public const int TurretCard = 21, ShellCard = 28;
    /// <summary>The character's sound when a turret is set down.</summary>
    public const int TurretPlaceSound = 105;

    private readonly SkillKit kit;

    public SupportSkills(SkillKit kit) => this.kit = kit;

    /// <summary>Three turrets set down around the muzzle, each with its click.</summary>
    public IEnumerator TurretLoop()
    {
        while (true)
        {
            yield return kit.Player.toolCooldown;
            int L = kit.Level(TurretCard);
            if (L <= 0) continue;
            for (int i = 0; i < 3; i++)
            {
                kit.PlaceTurret(Turret, SkillKit.Offset(kit.Muzzle, Rng.Range(-0.2f, 0.2f), Rng.Range(-0.2f, 0.2f)), TurretCard, 2 * L + 2);
                kit.Player.PlaySound(TurretPlaceSound);
                yield return Global.twoHundredMilliSec;
            }
        }
    }

    /// <summary>A shell from a random side of the screen, flying at the character and blasting the ground on its way.</summary>
    public IEnumerator FB877Loop()
    {
        while (true)
        {
            yield return kit.Player.toolCooldown1;
            int L = kit.Level(ShellCard);
            if (L <= 0) continue;
            var p = kit.Feet;
            var at = SideOf(SkillKit.Pick(0, 3), p);
            kit.Shot(Shell, at, Rotations.Heading(new Vector2(p.X - at.X, p.Y - at.Y)), ShellCard, 8 * L + 8);
        }
    }

    /// <summary>Where a shell starts: above, below, right or left of the character, somewhere along that side.</summary>
    private static Vector3 SideOf(int side, Vector3 p) => side switch
    {
        0 => new Vector3(p.X + Rng.Range(-5f, 5f), p.Y + 7f, p.Z),
        1 => new Vector3(p.X + Rng.Range(-5f, 5f), p.Y - 7f, p.Z),
        2 => new Vector3(p.X + 5f, p.Y + Rng.Range(-7f, 7f), p.Z),
        _ => new Vector3(p.X - 5f, p.Y + Rng.Range(-7f, 7f), p.Z),
    };
}
