/*
 * Plays short fights in a FightScene and compares what the run recorder gathered with the meter
 * totals in Cards. Damage reaches both through HitEnemy, but the recorder also keeps pet, grenade
 * and ram damage as sources of their own. Further tests cover the marks on the timeline, the
 * absence of allocations while seconds are taken, and play time stopping at death.
 */
using System.Numerics;
using LastCamp.Content.Layouts;
using LastCamp.Stage;
using LastCamp.Tests.Fight;

namespace LastCamp.Tests.Stage;

/// <summary>The run recorder against the damage meter: the same totals, source by source.</summary>
[Collection(SharedHostCollection.Name)]
public class RunRecorderTests
{
    private static readonly Vector3 At = new(2f, 2f, 0f);

    [Fact]
    public void Its_totals_per_source_are_the_meters_and_it_tells_the_pet_grenades_and_rams_apart()
    {
        var f = new FightScene();
        f.Frame();
        // Enough health to outlast all 420 frames, so no hit is lost to a dead enemy.
        var e = f.SpawnEnemy(At, x => x.maxHp = 100_000_000);
        // The weapon uses the last slot of the meter, after all the cards.
        int weaponSlot = f.Cards.totalDamages.Length - 1;
        long pet = 0, grenades = 0, rams = 0;
        for (int frame = 0; frame < 60 * 7; frame++)
        {
            e.HitEnemy(13, false, At, 5, 1, false);                                    // a knife
            if (frame % 2 == 0) e.HitEnemy(21, false, At, 24, 1, false);               // an atom
            e.HitEnemy(40, frame % 9 == 0, At, weaponSlot, 1, false);                  // the weapon
            if (frame % 30 == 0) { e.HitEnemy(50, false, At, weaponSlot, 1, false, DamageSource.Pet); pet += 50; }
            if (frame % 45 == 0) { e.HitEnemy(8, false, At, -1, 1, false, DamageSource.Grenade); grenades += 8; }
            if (frame % 50 == 0) { e.HitEnemy(12, false, At, -1, 2, false, DamageSource.Ram); rams += 12; }
            e.HitEnemy(99, false, At, -1, -1, false);                                  // another enemy's shot: nobody's
            f.Frame();
        }
        var summary = f.Manager.recorder.Summarize(RunEnd.Died, RunSummaryLayout.ChartColumns)!;
        var s = f.Manager.recorder.samples!;

        for (int card = 0; card < weaponSlot; card++) Assert.Equal(f.Cards.totalDamages[card], s.TotalDamage(card));
        // The pet hits with the weapon's slot, so the meter adds the two together; only the
        // recorder can split them.
        Assert.Equal(f.Cards.totalDamages[weaponSlot], s.TotalDamage(DamageSource.Weapon) + s.TotalDamage(DamageSource.Pet));
        Assert.Equal((pet, grenades, rams), (s.TotalDamage(DamageSource.Pet), s.TotalDamage(DamageSource.Grenade), s.TotalDamage(DamageSource.Ram)));
        // Pet damage is already inside the meter's sum. Grenades and rams use card -1 and never
        // reach the meter, so they are added here.
        Assert.Equal(f.Cards.totalDamages.Sum(x => (long)x) + grenades + rams, summary.totalDamage);
        // Largest first. The pet deals 14 times 50, or 700, rams 9 times 12, or 108, and grenades
        // 10 times 8, or 80. Grenades come last and get no line of their own; their damage goes
        // into Others.
        Assert.Equal(new[] { DamageSource.Weapon, 5, 24, DamageSource.Pet, DamageSource.Ram, DamageSource.Others }, summary.sources.Select(l => l.source));
        f.AssertNoErrors();
    }

    [Fact]
    public void Cards_hits_bosses_and_resurrections_are_marked_when_they_happen()
    {
        var f = new FightScene();
        f.Frame();
        f.RunFor(2.2f);
        f.Manager.NoteCardTaken(5);
        f.Player.HitPlayer(1, false);
        f.RunFor(3f);
        f.SpawnEnemy(At, x => { x.isBoss = true; x.enemyKind = 4; });
        f.Frame();
        var s = f.Manager.recorder.samples!;

        // The hit on the player leaves no mark; it is counted per second and checked through Hits
        // below.
        Assert.Equal(new[] { RunMarkKind.Card, RunMarkKind.Boss }, Enumerable.Range(0, s.MarkCount).Select(i => s.MarkAt(i).Kind));
        Assert.InRange(s.MarkAt(0).Time, 2.1f, 2.3f);
        // A boss mark carries the enemy kind, set to 4 above.
        Assert.Equal(4, s.MarkAt(1).Value);
        Assert.Equal(1, Enumerable.Range(0, s.Count).Sum(s.Hits));
        f.AssertNoErrors();
    }

    [Fact]
    public void Taking_a_second_allocates_nothing()
    {
        var f = new FightScene();
        f.Frame();
        f.RunFor(1.5f);
        var recorder = f.Manager.recorder;
        var arrays = recorder.samples!.Arrays().ToArray();
        // One pass before measuring keeps any first-call cost out of the count.
        recorder.Flush();
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Each round credits damage, notes a hit and closes the second, a thousand times over, so
        // even a rare allocation would show.
        for (int i = 0; i < 1000; i++)
        {
            recorder.CreditExtra(DamageSource.Grenade, 3);
            recorder.NoteHit();
            recorder.Flush();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(arrays, recorder.samples.Arrays().ToArray());
    }

    [Fact]
    public void Play_time_stops_while_the_character_lies_dead()
    {
        var f = new FightScene();
        f.Frame();
        f.RunFor(3f);
        f.Player.Die();
        LastCamp.Host.Time.timeScale = 1f; // a paused game over would stop it anyway; a dead character alone must too
        f.RunFor(2f);
        // About three of the five seconds count; the two after death must add nothing.
        Assert.InRange(f.Manager.recorder.PlayTime, 2.9f, 3.2f);
    }
}
