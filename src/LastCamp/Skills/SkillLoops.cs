using LastCamp.Characters;
using LastCamp.Host;

namespace LastCamp.Skills;

/// <summary>
/// The skill loops of a run, on the character's object: every loop starts with the run, whether its
/// card is held or not, and runs as long as the character does (its routines belong to this
/// behaviour, so they end with the character and the scene). Each loop is one routine that waits
/// its period, acts if its card is held at that moment, and waits afresh; a pass of the loop is what
/// a restarted routine would do, without a new routine (and its allocation) every few seconds.
/// </summary>
public sealed class SkillLoops : Behaviour
{
    public Player? player;
    private SkillKit? kit;
    private ThrownSkills? thrown;
    private CloseSkills? close;
    private YoyoSkills? yoyos;
    private SupportSkills? support;
    private HealSkills? heals;
    private bool loopsStarted, masteryHealStarted;

    public SkillKit Kit => kit ??= new SkillKit(player ?? GetComponent<Player>() ?? throw new InvalidOperationException("skill loops need a character"));
    public ThrownSkills Thrown => thrown ??= new ThrownSkills(Kit);
    public CloseSkills Close => close ??= new CloseSkills(Kit);
    public YoyoSkills Yoyos => yoyos ??= new YoyoSkills(Kit);
    public SupportSkills Support => support ??= new SupportSkills(Kit);
    public HealSkills Heals => heals ??= new HealSkills(Kit);

    /// <summary>Starts every skill loop, once per character, in the order the run expects them.</summary>
    public void StartLoops()
    {
        if (loopsStarted) return;
        loopsStarted = true;
        StartCoroutine(Thrown.KnifeLoop());
        StartCoroutine(Thrown.ShurikenLoop());
        StartCoroutine(Thrown.SnowballLoop());
        StartCoroutine(Close.BatLoop());
        StartCoroutine(Thrown.BoomerangLoop());
        StartCoroutine(Heals.HealLoop());
        StartCoroutine(Thrown.MolotovLoop());
        StartCoroutine(Thrown.TrapLoop());
        StartCoroutine(Close.BombBatLoop());
        StartCoroutine(Thrown.PlasmaLoop());
        StartCoroutine(Thrown.HellFireLoop());
        StartCoroutine(Support.TurretLoop());
        StartCoroutine(Thrown.BombBirdLoop());
        StartCoroutine(Close.MosquitoLoop());
        StartCoroutine(Close.AtomicLoop());
        StartCoroutine(Thrown.VolleyBallLoop());
        StartCoroutine(Yoyos.YoyoLoop());
        StartCoroutine(Close.AtomicOrbitLoop());
        StartCoroutine(Close.AtomicTileLoop());
        StartCoroutine(Support.FB877Loop());
        StartCoroutine(Yoyos.MorningStambLoop());
        StartCoroutine(Close.FlameTornadoLoop());
        StartCoroutine(Thrown.FlameTornadoBombLoop());
        StartCoroutine(Thrown.MultipleEMPLoop());
        StartCoroutine(Yoyos.GalacticClusterLoop());
        StartCoroutine(Heals.HealChecker());
    }

    /// <summary>The mastery's one heart after five minutes; once per character.</summary>
    public void StartMasteryHeal()
    {
        if (masteryHealStarted) return;
        masteryHealStarted = true;
        StartCoroutine(Heals.MasteryHeal());
    }

    public bool LoopsStarted => loopsStarted;
}
