using System.Collections;
using LastCamp.Content.Layouts;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Weapons;
using static LastCamp.Content.Layouts.ProjectileLayout;

namespace LastCamp.Skills;

/// <summary>
/// The skills thrown out on a line that fly back: yoyos, morning stars and the galactic cluster.
/// Each throw shows one of the character's yoyo lines (anchors 0-2 for the small yoyos, 3-5 for the
/// others); the projectile draws it and hides it again when it is gone.
/// </summary>
public sealed class YoyoSkills
{
    public const int YoyoCard = 26, MorningStarCard = 29, GalacticCard = 32;
    /// <summary>The first line of the grown yoyos, the morning stars and the galactic cluster.</summary>
    public const int SecondLines = 3;

    private readonly SkillKit kit;
    private static readonly List<Bullet> charges = new(16);

    public YoyoSkills(SkillKit kit) => this.kit = kit;

    private WaitForSeconds Period => kit.Player.toolCooldown;

    /// <summary>Yoyos in random directions; from level 5 three giant ones on the other lines.</summary>
    public IEnumerator YoyoLoop()
    {
        while (true)
        {
            yield return Period;
            int L = kit.Level(YoyoCard);
            if (L <= 0) continue;
            bool great = L >= 5;
            int n = great ? 3 : Math.Min(L, 3);
            for (int i = 0; i < n; i++)
            {
                int line = great ? i + SecondLines : i;
                var b = Throw(great ? YoyoGreat : Yoyo, line, great ? 9 * L + 9 : 6 * L + 6);
                if (b != null) b.Penetrate = 9999;
                yield return Global.twoHundredMilliSec;
            }
        }
    }

    /// <summary>Three spiked morning stars; at the end of the throw each blows up and lays a chain of charges along its line.</summary>
    public IEnumerator MorningStambLoop()
    {
        while (true)
        {
            yield return Period;
            int L = kit.Level(MorningStarCard);
            if (L <= 0) continue;
            for (int i = 0; i < 3; i++)
            {
                var b = Throw(MorningStar, i + SecondLines, 6 * L + 6);
                if (b != null) b.Penetrate = 9999;
                yield return Global.twoHundredMilliSec;
            }
        }
    }

    /// <summary>Three star carriers; the charges they carry spread out and strike on their own.</summary>
    public IEnumerator GalacticClusterLoop()
    {
        while (true)
        {
            yield return Period;
            int L = kit.Level(GalacticCard);
            if (L <= 0) continue;
            for (int i = 0; i < 3; i++)
            {
                var carrier = Throw(GalacticCluster, i + SecondLines, 1);
                if (carrier != null)
                {
                    carrier.Penetrate = 9999;
                    ArmCharges(carrier, 4 * L + 4);
                }
                yield return Global.twoHundredMilliSec;
            }
        }
    }

    private Bullet? Throw(int template, int line, int atk)
    {
        Widgets.Show(kit.Player.GetYoyo(line), true);
        var b = kit.Shot(template, kit.Muzzle, SkillKit.RandomWholeHeading(), CardOf(template), atk);
        if (b != null) b.yoyoIndex = line;
        return b;
    }

    private static int CardOf(int template) => template switch
    {
        MorningStar => MorningStarCard,
        GalacticCluster => GalacticCard,
        _ => YoyoCard,
    };

    private void ArmCharges(Bullet carrier, int atk)
    {
        var holder = Widgets.Child(carrier.transform, GalacticChargeHolder);
        if (holder == null) return;
        holder.gameObject.GetComponentsInChildren(charges, true);
        foreach (var c in charges)
        {
            if (c == carrier) continue;
            c.player = kit.Player;
            c.Atk = atk;
            c.index = GalacticCard;
            c.Penetrate = 4;
        }
        charges.Clear();
    }
}
