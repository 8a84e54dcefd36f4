/*
 * Forwards each skill loop call to one of the groups held by the character's SkillLoops, reached
 * through the Loops property. The methods only hand back an enumerator, so the caller has to run
 * it as a coroutine. Loops finds or adds the component on demand, so no set-up call has to come
 * first.
 */
using System.Collections;
using LastCamp.Host;
using LastCamp.Skills;

namespace LastCamp.Characters;

// The skill loops under the names the run knows them by. They live in SkillLoops, a behaviour on the
// character's object that the character adds when it first needs it.
public partial class Player
{
    /// <summary>
    /// Filled by Loops; read it through that property, since it is null until the first use.
    /// </summary>
    private SkillLoops? skillLoops;

    /// <summary>The character's skill loops (added to its object on first use).</summary>
    public SkillLoops Loops
    {
        get
        {
            // Tests for a live component, not just a non-null reference, so a dead one is looked
            // up again.
            if (skillLoops.IsAlive()) return skillLoops!;
            // A SkillLoops already on the object is reused; adding a second would split the loops'
            // state between two components.
            skillLoops = GetComponent<SkillLoops>() ?? gameObject.Add(new SkillLoops { player = this });
            // Gives a found component its owner if it has none; an owner already set stays.
            skillLoops.player ??= this;
            return skillLoops;
        }
    }

    /// <summary>
    /// Not an iterator itself: Loops is resolved at the call, before the enumerator's first step.
    /// </summary>
    public IEnumerator KnifeLoop() => Loops.Thrown.KnifeLoop();
    public IEnumerator ShurikenLoop() => Loops.Thrown.ShurikenLoop();
    public IEnumerator SnowballLoop() => Loops.Thrown.SnowballLoop();
    public IEnumerator BoomerangLoop() => Loops.Thrown.BoomerangLoop();
    public IEnumerator BatLoop() => Loops.Close.BatLoop();
    public IEnumerator MolotovLoop() => Loops.Thrown.MolotovLoop();
    public IEnumerator TrapLoop() => Loops.Thrown.TrapLoop();
    public IEnumerator BombBatLoop() => Loops.Close.BombBatLoop();
    public IEnumerator PlasmaLoop() => Loops.Thrown.PlasmaLoop();
    public IEnumerator HellFireLoop() => Loops.Thrown.HellFireLoop();
    public IEnumerator TurretLoop() => Loops.Support.TurretLoop();
    public IEnumerator BombBirdLoop() => Loops.Thrown.BombBirdLoop();
    public IEnumerator MosquitoLoop() => Loops.Close.MosquitoLoop();
    public IEnumerator AtomicLoop() => Loops.Close.AtomicLoop();
    public IEnumerator VolleyBallLoop() => Loops.Thrown.VolleyBallLoop();
    public IEnumerator YoyoLoop() => Loops.Yoyos.YoyoLoop();
    public IEnumerator AtomicOrbitLoop() => Loops.Close.AtomicOrbitLoop();
    public IEnumerator AtomicTileLoop() => Loops.Close.AtomicTileLoop();
    public IEnumerator FB877Loop() => Loops.Support.FB877Loop();
    public IEnumerator MorningStambLoop() => Loops.Yoyos.MorningStambLoop();
    public IEnumerator FlameTornadoLoop() => Loops.Close.FlameTornadoLoop();
    /// <summary>
    /// Goes to Thrown, although FlameTornadoLoop goes to Close.
    /// </summary>
    public IEnumerator FlameTornadoBombLoop() => Loops.Thrown.FlameTornadoBombLoop();
    public IEnumerator MultipleEMPLoop() => Loops.Thrown.MultipleEMPLoop();
    public IEnumerator GalacticClusterLoop() => Loops.Yoyos.GalacticClusterLoop();
    public IEnumerator HealLoop() => Loops.Heals.HealLoop();
    public IEnumerator HealChecker() => Loops.Heals.HealChecker();
    public IEnumerator MasteryHeal() => Loops.Heals.MasteryHeal();
}
