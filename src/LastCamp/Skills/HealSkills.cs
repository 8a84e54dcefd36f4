using System.Collections;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;

namespace LastCamp.Skills;

/// <summary>
/// The heals that come with time: the regeneration card's heart every 260 - 10 x level seconds with
/// its countdown under the hearts, and the mastery's one heart five minutes into a run.
/// </summary>
public sealed class HealSkills
{
    public const int RegenerationCard = 9;
    /// <summary>The regeneration card's period at level 0; each level takes ten seconds off.</summary>
    public const float HealBase = 260f, HealPerLevel = 10f;
    public const float MasteryHealSeconds = 300f;

    private readonly SkillKit kit;
    // One wait per card level (0 to 7), built once: the heal loop must not allocate as it cycles.
    private readonly WaitForSeconds[] healWaits = new WaitForSeconds[8];
    private static readonly WaitForSeconds masteryWait = new(MasteryHealSeconds);

    public HealSkills(SkillKit kit) => this.kit = kit;

    public static float HealPeriod(int level) => Math.Max(1f, HealBase - HealPerLevel * level);

    private WaitForSeconds HealWait(int level)
    {
        if (level < 0 || level >= healWaits.Length) return new WaitForSeconds(HealPeriod(level));
        return healWaits[level] ??= new WaitForSeconds(HealPeriod(level));
    }

    /// <summary>Waits the period the card's level gives now, then heals a heart if the card is held.</summary>
    public IEnumerator HealLoop()
    {
        var p = kit.Player;
        while (true)
        {
            int L = Math.Max(0, kit.Level(RegenerationCard));
            p.healTime = HealPeriod(L);
            yield return HealWait(L);
            if (kit.Level(RegenerationCard) > 0) p.HealPlayer(1);
        }
    }

    /// <summary>Twice a second: the seconds left until the next heal, written under the hearts.</summary>
    public IEnumerator HealChecker()
    {
        var p = kit.Player;
        while (true)
        {
            var text = NumberText.Of((int)p.healTime);
            var labels = p.healTextList;
            for (int i = 0; i < labels.Count; i++)
                if (labels[i].IsAlive()) labels[i]!.text = text;
            yield return Global.fiveHundredMilliSec;
            p.healTime -= 0.5f;
        }
    }

    /// <summary>Once, five minutes into the run: a heart for mastery 18.</summary>
    public IEnumerator MasteryHeal()
    {
        yield return masteryWait;
        if (SaveAccess.Mastery(18) >= 2) kit.Player.HealPlayer(1);
    }
}
