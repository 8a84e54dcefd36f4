using System.Collections;
using System.Numerics;
using LastCamp.Content.Layouts;
using LastCamp.Foundation;
using LastCamp.Host;
using static LastCamp.Content.Layouts.ProjectileLayout;

namespace LastCamp.Skills;

/// <summary>
/// The skills that act around the character: the bat sweeps, the exploding bat's four swings, the
/// mosquito swarm, the atoms that spin out and the orbiting atoms, the charged field and the fire
/// tornado. Swarms, fields and tornadoes are fire areas attached to the character, so they follow it.
/// </summary>
public sealed class CloseSkills
{
    public const int BatCard = 8, BombBatCard = 18, MosquitoCard = 23, AtomCard = 24, AtomicOrbitCard = 27, FlameTornadoCard = 30;

    private readonly SkillKit kit;

    public CloseSkills(SkillKit kit) => this.kit = kit;

    private WaitForSeconds Period => kit.Player.toolCooldown;

    /// <summary>A bat swing ahead along the last move; from level 3 a second one behind.</summary>
    public IEnumerator BatLoop()
    {
        while (true)
        {
            yield return Period;
            int L = kit.Level(BatCard);
            if (L <= 0) continue;
            bool great = L >= 5;
            int template = great ? BatGreat : Bat, atk = great ? 15 * L + 15 : 10 * L + 10;
            var v = kit.Player.lastMoveVector;
            var m = kit.Muzzle;
            float h = kit.AlongMove;
            kit.Shot(template, SkillKit.Offset(m, v.X, v.Y), h + SkillKit.SpreadAngle(), BatCard, atk);
            if (L >= 3) kit.Shot(template, SkillKit.Offset(m, -v.X, -v.Y), h - 180f + SkillKit.SpreadAngle(), BatCard, atk);
        }
    }

    /// <summary>The exploding bat: a swing ahead and behind, half a second later one to each side.</summary>
    public IEnumerator BombBatLoop()
    {
        while (true)
        {
            yield return Period;
            int L = kit.Level(BombBatCard);
            if (L <= 0) continue;
            int atk = 6 * L + 6;
            // Both pairs keep the direction the first one was swung in.
            var v = kit.Player.lastMoveVector;
            float h = Rotations.Heading(v);
            var m = kit.Muzzle;
            kit.Shot(BombBat, SkillKit.Offset(m, v.X, v.Y), h + SkillKit.SpreadAngle(), BombBatCard, atk);
            kit.Shot(BombBat, SkillKit.Offset(m, -v.X, -v.Y), h - 180f + SkillKit.SpreadAngle(), BombBatCard, atk);
            yield return Global.fiveHundredMilliSec;
            m = kit.Muzzle;
            kit.Shot(BombBat, SkillKit.Offset(m, -v.Y, v.X), h + 90f + SkillKit.SpreadAngle(), BombBatCard, atk);
            kit.Shot(BombBat, SkillKit.Offset(m, v.Y, -v.X), h - 90f + SkillKit.SpreadAngle(), BombBatCard, atk);
        }
    }

    /// <summary>Every three seconds a fresh swarm around the character, a little larger at levels 2 and 3; a huge one from level 5.</summary>
    public IEnumerator MosquitoLoop()
    {
        while (true)
        {
            yield return Global.threeSec;
            int L = kit.Level(MosquitoCard);
            if (L <= 0) continue;
            if (L >= 5)
            {
                kit.AttachedFire(MosquitoGreat, MosquitoCard, 2 * L + 2);
                continue;
            }
            var swarm = kit.AttachedFire(Mosquito, MosquitoCard, 2 * L + 2);
            if (swarm == null) continue;
            int c = Math.Min(L, 3);
            swarm.transform.localScale = new Vector3(2.375f + 0.125f * c, 2f + 0.125f * c, 1f);
            swarm.Size = 0.95f + 0.05f * c;
        }
    }

    /// <summary>Atoms that spin out around the character; from level 5 big ones.</summary>
    public IEnumerator AtomicLoop()
    {
        while (true)
        {
            yield return Period;
            int L = kit.Level(AtomCard);
            if (L <= 0) continue;
            bool great = L >= 5;
            int n = great ? 3 : Math.Min(L, 3);
            for (int i = 0; i < n; i++)
            {
                int first = great ? AtomGreat : Atom;
                var b = kit.Shot(SkillKit.Pick(first, first + AtomKinds - 1), kit.Feet, SkillKit.RandomWholeHeading(), AtomCard, great ? 4 * L + 4 : 3 * L + 3, kit.Player.transform);
                if (b != null)
                {
                    if (great) b.Size = 0.3f;
                    b.Penetrate = 9;
                }
                yield return Global.twoHundredMilliSec;
            }
        }
    }

    /// <summary>The orbit ring is shown while the card is held; each period its four anchors get a fresh orb.</summary>
    public IEnumerator AtomicOrbitLoop()
    {
        while (true)
        {
            yield return Period;
            int L = kit.Level(AtomicOrbitCard);
            var tools = Widgets.Child(kit.Player.transform, CharacterLayout.Tools);
            var ring = Widgets.Child(tools, CharacterLayout.OrbitRing);
            Widgets.Show(ring, L > 0);
            if (L <= 0 || ring == null) continue;
            var rotor = Widgets.Child(ring, CharacterLayout.OrbitRotor);
            for (int k = 0; k < CharacterLayout.OrbitOrbs; k++)
            {
                var anchor = Widgets.Child(Widgets.Child(rotor, k), CharacterLayout.OrbitArmAnchor);
                if (anchor == null) continue;
                var b = kit.Shot(OrbitOrb, anchor.position, 0f, AtomicOrbitCard, 5 * L + 5, anchor);
                if (b != null) b.Penetrate = 14;
            }
        }
    }

    /// <summary>The orbiting atoms' charged field at the character's feet, renewed every three seconds.</summary>
    public IEnumerator AtomicTileLoop()
    {
        while (true)
        {
            yield return Global.threeSec;
            int L = kit.Level(AtomicOrbitCard);
            if (L <= 0) continue;
            kit.AttachedFire(AtomTile, AtomicOrbitCard, 2 * L + 2);
        }
    }

    /// <summary>The fire tornado around the character, renewed every four seconds.</summary>
    public IEnumerator FlameTornadoLoop()
    {
        while (true)
        {
            yield return Global.fourSec;
            int L = kit.Level(FlameTornadoCard);
            if (L <= 0) continue;
            kit.AttachedFire(FireTornado, FlameTornadoCard, 2 * L + 2);
        }
    }
}
