/*
 * Checks what one call to HitPlayer costs the character and what follows from it: which layer of
 * hearts pays, when a hit is ignored or dodged, and how death and Resurrection change health,
 * buffs and the time scale. Tests start from Ready, which gives a known five of five hearts, then
 * call HitPlayer and read the player's public state. A hit that lands or is dodged leaves a second
 * of invincibility, so tests that strike again set Invincible back to zero first.
 */
using System.Numerics;
using LastCamp.Host;
using LastCamp.Items;
using LastCamp.Stage;
using LastCamp.Tests.Fight;

namespace LastCamp.Tests.Characters;

[Collection(SharedHostCollection.Name)]
public class PlayerHitTests
{
    /// <summary>
    /// The frame runs before the stats are written, because the first frame expires the buffs and
    /// recomputes. MaxHP goes first since the HP setter caps at it.
    /// </summary>
    private static FightScene Ready()
    {
        var f = new FightScene();
        f.Frame();
        f.Player.MaxHP = 5;
        f.Player.HP = 5;
        return f;
    }

    [Fact]
    public void Additional_heart_then_iron_heart_then_health()
    {
        var f = Ready();
        var p = f.Player;
        var armour = new Item { kind = Kind.상의, effects = new[] { new ItemEffect { effect = Effect.아이언하트, Amount = 1 } } };
        f.Manager.equipment = new GameObject("Eq").Add(new Equipment());
        f.Manager.equipment.items[2] = armour;
        p.AdditionalHP = 1;
        p.IronHeart = 1;

        // Each layer soaks up a whole hit, whatever its size: 2 damage takes the single additional
        // heart and nothing spills over to the iron heart or health. Only the third hit reaches
        // HP, 5 - 2 = 3.
        p.HitPlayer(2, false);
        Assert.Equal((0, 1, 5), (p.AdditionalHP, p.IronHeart, p.HP));
        p.Invincible = 0f;
        p.HitPlayer(2, false);
        Assert.Equal((0, 0, 5), (p.AdditionalHP, p.IronHeart, p.HP));
        Assert.Equal(0, armour.effects[0].Amount); // the iron-heart item wears
        p.Invincible = 0f;
        p.HitPlayer(2, false);
        Assert.Equal(3, p.HP);
        Assert.Equal(1f, p.Invincible);
    }

    [Fact]
    public void Hits_while_invulnerable_or_charging_change_nothing()
    {
        var f = Ready();
        var p = f.Player;
        p.Invincible = 0.3f;
        p.HitPlayer(1, false);
        Assert.Equal(5, p.HP);
        p.Invincible = 0f;
        // Invincible is zero here, so only the buff in slot 3 can be what stops the hit.
        p.AddBuff(3, 0, 5f);
        p.HitPlayer(1, true);
        Assert.Equal(5, p.HP);
    }

    [Fact]
    public void A_dodge_spends_nothing_but_still_protects_for_a_second()
    {
        var f = Ready();
        var p = f.Player;
        p.ArmorRate = 100;
        p.AdditionalHP = 1;
        f.Host.Audio.Record = true;
        p.HitPlayer(3, false);
        Assert.Equal((1, 5), (p.AdditionalHP, p.HP));
        Assert.Equal(1f, p.Invincible);
        Assert.Contains(7, f.Host.Audio.Played);
        Assert.DoesNotContain(2, f.Host.Audio.Played);
    }

    [Theory]
    [InlineData(2, true, 98, 99, true)]    // mastery 22 at 2 adds 2 against ranged hits
    [InlineData(2, false, 98, 99, false)]  // never against melee
    [InlineData(3, true, 96, 99, true)]
    [InlineData(4, true, 96, 99, false)]   // above 3 the node gives nothing
    [InlineData(1, false, 30, 29, true)]   // a roll below the armour rate dodges
    [InlineData(1, false, 30, 30, false)]
    public void Dodge_roll(int m22, bool ranged, int armour, int roll, bool dodges)
    {
        var f = Ready();
        SaveAccess.SetMastery(22, m22);
        f.Player.ArmorRate = armour;
        // Pins the roll so the comparison is exact. At armour 98 the bonus of 2 gives 100, and 99
        // is below it; without the bonus 99 is not below 98 and the heart is lost.
        Rng.Source = new FixedRandom(roll);
        f.Player.HitPlayer(1, ranged);
        Assert.Equal(dodges, f.Player.HP == 5);
    }

    [Fact]
    public void Death_runs_game_over_once_and_health_reads_zero()
    {
        var f = Ready();
        var p = f.Player;
        // Nine damage against five hearts: health stops at 0 instead of going to -4.
        p.HitPlayer(9, false);
        Assert.True(p.isDead);
        Assert.Equal(0, p.HP);
        Assert.Equal(0f, Time.timeScale);
        p.Invincible = 0f;
        p.HitPlayer(1, false); // a dead character takes no more hits
        Assert.Equal(0, p.HP);
    }

    [Fact]
    public void Resurrection_once_per_run_with_three_hearts_or_fewer_slots()
    {
        var f = Ready();
        var p = f.Player;
        p.HitPlayer(9, false);
        p.Resurrection();
        Assert.False(p.isDead);
        Assert.Equal(3, p.HP);
        Assert.Equal(10f, p.Invincible);
        Assert.Equal(10f, p.buffs[2].Duration);
        Assert.True(p.transform.GetChild(5).gameObject.ActiveSelf);
        Assert.Equal(1f, Time.timeScale);

        // Drops the ten seconds of protection so that the second killing blow lands. The second
        // Resurrection is then refused: the player stays dead and the count stays at 1.
        p.Invincible = 0f;
        p.HitPlayer(9, false);
        p.Resurrection();
        Assert.True(p.isDead);
        Assert.Equal(1, f.Manager.ResurrectionCount);

        // The hard map starts with a single slot, so the three hearts are cut to the slots there
        // are, and HP comes back as 1.
        var hard = new FightScene(hard: true);
        hard.Frame();
        hard.Player.StartGame();
        hard.Player.HitPlayer(1, false);
        hard.Player.Resurrection();
        Assert.Equal(1, hard.Player.HP);
    }

    [Fact]
    public void The_halo_goes_out_ten_seconds_after_resurrection()
    {
        var f = Ready();
        f.Player.HitPlayer(9, false);
        f.Player.Resurrection();
        // The two runs straddle the ten-second mark: still lit at 9.5, out by 10.5.
        f.RunFor(9.5f);
        Assert.True(f.Player.transform.GetChild(5).gameObject.ActiveSelf);
        f.RunFor(1f);
        Assert.False(f.Player.transform.GetChild(5).gameObject.ActiveSelf);
    }

    [Fact]
    public void Mastery_3_grants_a_frenzy_after_each_hit()
    {
        var f = Ready();
        SaveAccess.SetMastery(3, 2);
        f.Player.HitPlayer(1, false);
        Assert.Equal(2f, f.Player.buffs[4].Duration);
    }
}
