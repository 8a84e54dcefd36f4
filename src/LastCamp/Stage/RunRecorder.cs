using LastCamp.Host;

namespace LastCamp.Stage;

/// <summary>
/// Watches a run for its summary: every second of play it takes from the damage meter's totals
/// what each card and the weapon dealt since the last second (so its totals and the meter's are
/// the same numbers), adds what the pet, grenades and rams dealt (hits name those themselves),
/// and notes kills, live enemies, hearts, the character's level and the gold earned into
/// <see cref="RunSamples"/>. Cards taken, hits, bosses and resurrections are told to it as they
/// happen. Nothing is allocated once the run has started.
/// </summary>
public sealed class RunRecorder : ManagerPart
{
    /// <summary>The run so far; null until a run starts (the camp has none).</summary>
    public RunSamples? samples;

    private int[] seenMeter = Array.Empty<int>();
    private readonly int[] delta = new int[DamageSource.Count];
    private readonly int[] extra = new int[DamageSource.Count];
    private float playTime;
    private int closedSeconds;
    private int seenKills, hitsWaiting, seenResurrections;

    /// <summary>Seconds played: game time while the character is alive on a stage.</summary>
    public float PlayTime => playTime;

    /// <summary>When the run started, for its history entry.</summary>
    public DateTime StartedUtc { get; private set; }

    /// <summary>This run's name in the history, the same through a resurrection.</summary>
    public string RunId { get; private set; } = "";

    /// <summary>Readies the arrays for a run (the stage's start).</summary>
    internal void Begin()
    {
        samples = new RunSamples(DamageSource.Count);
        var rc = Manager.randomCard;
        seenMeter = new int[rc.IsAlive() ? rc.totalDamages.Length : DamageSource.Weapon + 1];
        Array.Clear(extra);
        playTime = 0f;
        closedSeconds = 0;
        seenKills = Manager.KillZombies;
        seenResurrections = Manager.ResurrectionCount;
        hitsWaiting = 0;
        StartedUtc = DateTime.UtcNow;
        // Not from the game's random source: naming a run must not change how it plays.
        RunId = StartedUtc.ToString("yyyyMMddHHmmssfff", System.Globalization.CultureInfo.InvariantCulture) + "-" + Guid.NewGuid().ToString("N")[..8];
    }

    protected override void Update()
    {
        if (samples == null || Time.timeScale <= 0f) return;
        var im = Manager;
        if (!im.mapInfo.IsAlive() || (im.player.IsAlive() && im.player.isDead)) return;
        if (im.ResurrectionCount > seenResurrections)
        {
            seenResurrections = im.ResurrectionCount;
            samples.Mark(playTime, RunMarkKind.Resurrection, 0);
        }
        playTime += Time.deltaTime;
        while (playTime >= closedSeconds + 1)
        {
            Take(closedSeconds);
            closedSeconds++;
        }
    }

    /// <summary>Takes in the second now under way, so far (the run ended or paused for good).</summary>
    public void Flush()
    {
        if (samples == null) return;
        Take(closedSeconds);
    }

    private void Take(int second)
    {
        var im = Manager;
        var s = samples!;
        Array.Clear(delta);
        var rc = im.randomCard;
        if (rc.IsAlive())
        {
            var totals = rc.totalDamages;
            int weaponSlot = totals.Length - 1;
            for (int i = 0; i < totals.Length && i < seenMeter.Length; i++)
            {
                int d = unchecked(totals[i] - seenMeter[i]);
                seenMeter[i] = totals[i];
                int source = i == weaponSlot ? DamageSource.Weapon : i;
                if (source < delta.Length) delta[source] = unchecked(delta[source] + d);
            }
        }
        for (int k = DamageSource.Pet; k < DamageSource.Count; k++)
        {
            delta[k] = extra[k];
            extra[k] = 0;
        }
        // The meter credits the pet's shots to the weapon; the summary tells them apart.
        delta[DamageSource.Weapon] = unchecked(delta[DamageSource.Weapon] - delta[DamageSource.Pet]);

        int kills = im.KillZombies;
        int newKills = kills - seenKills;
        seenKills = kills;
        int live = im.mapInfo.IsAlive() ? im.mapInfo.enemys.Count : 0;
        var p = im.player;
        int hearts = p.IsAlive() ? Math.Max(0, p.HP) + p.IronHeart + p.AdditionalHP : 0;
        int level = p.IsAlive() ? p.Level : 0;
        s.Add(second, delta, newKills, hitsWaiting, live, hearts, level, im.wallet.eanredGold);
        hitsWaiting = 0;
    }

    // ---------------------------------------------------------------- what is told to it

    /// <summary>Damage the meter has no slot for (grenades, rams) or credits elsewhere (the pet, to the weapon).</summary>
    public void CreditExtra(int source, int damage)
    {
        if (samples == null || !DamageSource.IsExtra(source) || damage <= 0) return;
        extra[source] = unchecked(extra[source] + damage);
    }

    /// <summary>A hit cost the character a heart.</summary>
    public void NoteHit()
    {
        if (samples != null) hitsWaiting++;
    }

    public void NoteCard(int card) => samples?.Mark(playTime, RunMarkKind.Card, card);

    public void NoteBoss(int kind) => samples?.Mark(playTime, RunMarkKind.Boss, kind);

    // ---------------------------------------------------------------- the summary

    /// <summary>The run as it stands, for its summary page and the history; null when no run was played.</summary>
    public RunSummary? Summarize(RunEnd end, int chartColumns)
    {
        if (samples == null) return null;
        Flush();
        var im = Manager;
        var p = im.player;
        var rc = im.randomCard;
        // The weapon the run was played with: the chosen one, or the first when that one is not owned.
        int weapon = SaveAccess.Weapon;
        if (weapon < 0 || SaveAccess.GetWeapon(weapon) <= 0) weapon = 0;
        var summary = new RunSummary
        {
            id = RunId,
            dateUtc = DateTime.UtcNow,
            stage = im.Stage,
            end = end,
            time = im.Score,
            playSeconds = playTime,
            wave = im.Level,
            level = p.IsAlive() ? p.Level : 0,
            kills = im.KillZombies,
            gold = im.wallet.eanredGold,
            exp = im.TotalExp,
            resurrections = im.ResurrectionCount,
            weapon = weapon,
            weaponLevel = SaveAccess.GetWeapon(weapon),
            pet = SaveAccess.Pet,
        };
        summary.ChartFrom(samples, chartColumns, card => rc.IsAlive() ? rc.GetCard(card) : 0);
        return summary;
    }
}
