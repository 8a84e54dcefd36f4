/*
 * Checks the fire areas that a Molotov component drives, and the bullets that leave them behind.
 * Fires are instantiated from templates and get their owner, a character or a trap, afterwards;
 * scene time then runs so that their half-second ticks do the burning. Targets carry real
 * colliders because a fire looks for what stands in it. Results are read from HP, buffs and the
 * card damage totals.
 */
using System.Numerics;
using LastCamp.Enemies;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Tests.Fight;
using LastCamp.Weapons;

namespace LastCamp.Tests.Weapons;

/// <summary>Fire areas: their ticks, who they burn and how hard, their slows, and the bottle's hand-over.</summary>
[Collection(SharedHostCollection.Name)]
public class MolotovTests
{
    /// <summary>
    /// The character is moved far away so that it stays out of the fires. Its weapon roll is fixed
    /// at 7, which tells it apart from the attack of 10 that Light gives by default.
    /// </summary>
    private static FightScene Stage()
    {
        var f = new FightScene();
        f.Frame();
        f.Player.transform.position = new Vector3(50, 50, 0);
        f.Player.MinAtk = 7;
        f.Player.MaxAtk = 7;
        return f;
    }

    /// <summary>
    /// The trigger collider is what the fire finds. Its radius of 0.2 counts towards the reach, so
    /// targets are placed well inside or well outside.
    /// </summary>
    private static Enemy Target(FightScene f, Vector3 at, int hp = 1000)
    {
        var e = f.SpawnEnemy(at, x => x.maxHp = hp);
        e.gameObject.Add(new CircleCollider2D { radius = 0.2f, isTrigger = true });
        return e;
    }

    /// <summary>
    /// Settings are applied before the component is added, so they are in place for the tick at
    /// creation. Knockback is off by default to keep targets from being pushed out of the fire
    /// between burns.
    /// </summary>
    private static Template FireTemplate(Action<Molotov>? set = null, bool poolable = false) => new("fire", () =>
    {
        var go = new GameObject("Fire");
        var m = new Molotov { size = 1f, noKnockback = true };
        set?.Invoke(m);
        go.Add(m);
        return go;
    }) { Poolable = poolable };

    /// <summary>
    /// The owner is assigned after Instantiate, so the tick at creation has already passed without
    /// anyone to burn for. That tick still uses up one unit of the lifetime.
    /// </summary>
    private static Molotov Light(FightScene f, Template t, int atk = 10, Vector3? at = null)
    {
        var m = GameObject.Instantiate(t, at ?? Vector3.Zero, Global.zeroRotation).GetComponent<Molotov>()!;
        m.player = f.Player;
        m.Atk = atk;
        m.index = 16;
        return m;
    }

    /// <summary>Runs in small steps and notes the time of every burn the enemy takes.</summary>
    private static List<float> BurnTimes(FightScene f, Enemy e, float seconds)
    {
        var times = new List<float>();
        int hp = e.HP;
        float t = 0f;
        while (t < seconds)
        {
            // HP is compared after every frame, so a burn is timed to within one frame. Two burns
            // in the same frame would be noted as one.
            f.Frame();
            t += HeadlessHost.FrameTime;
            if (e.HP != hp) times.Add(t);
            hp = e.HP;
        }
        return times;
    }

    [Theory]
    [InlineData(1, false, new float[0], 0.5f)]
    [InlineData(3, true, new[] { 0.5f, 1f }, 1.5f)]
    [InlineData(3, false, new[] { 0.5f, 1f }, 1.5f)]
    [InlineData(5, false, new[] { 0.5f, 1f, 1.5f, 2f }, 2.5f)]
    public void A_fire_burns_every_half_second_after_its_first_tick_and_goes_at_its_last(int lifeTime, bool noFirstAttack, float[] burns, float gone)
    {
        // lifeTime counts ticks, not seconds. With 3, the tick at creation leaves 2, the ticks at
        // 0.5 s and 1 s burn, and the one at 1.5 s only removes the fire. So n gives n - 1 burns
        // and an end at n x 0.5 s.
        var f = Stage();
        var e = Target(f, new Vector3(0.3f, 0, 0));
        var m = Light(f, FireTemplate(x => { x.lifeTime = lifeTime; x.noFirstAttack = noFirstAttack; }));
        // Watching stops 0.05 s before the expected end, and the run below goes 0.05 s past it, so
        // the end is pinned down from both sides.
        var times = BurnTimes(f, e, gone - 0.05f);
        Assert.Equal(burns.Length, times.Count);
        for (int i = 0; i < burns.Length; i++) Assert.Equal(burns[i], times[i], 1);
        Assert.True(m.IsAlive());
        f.RunFor(0.1f);
        Assert.False(m.IsAlive());
        Assert.Equal(1000 - 10 * burns.Length, e.HP);
    }

    [Fact]
    public void A_fire_skips_its_very_first_burn_when_told_even_with_an_owner_already_there()
    {
        var f = Stage();
        var e = Target(f, new Vector3(0.3f, 0, 0));
        var m = Light(f, FireTemplate(x => { x.lifeTime = 3; x.noFirstAttack = true; }));
        // The tick at creation has passed; a fire handed its owner in the template still skips it.
        Assert.False(m.fa);
        // One of the three ticks is used up although nothing has burnt.
        Assert.Equal(2, m.LifeTime);
        Assert.Equal(1000, e.HP);
    }

    [Fact]
    public void A_fire_stands_still_while_the_run_is_paused()
    {
        var f = Stage();
        var e = Target(f, new Vector3(0.3f, 0, 0));
        Light(f, FireTemplate(x => x.lifeTime = 3));
        // The pause of 2 s is longer than the 1.5 s this fire lasts, so a fire that ignored it
        // would be gone. timeScale is static and has to be set back to 1 before time can run
        // again.
        Time.timeScale = 0f;
        f.RunFor(2f);
        Assert.Equal(1000, e.HP);
        Time.timeScale = 1f;
        f.RunFor(0.55f);
        Assert.Equal(990, e.HP);
    }

    [Fact]
    public void A_quarter_slow_is_renewed_by_every_tick_and_runs_out_a_second_after_the_last()
    {
        var f = Stage();
        var e = Target(f, new Vector3(0.3f, 0, 0));
        Light(f, FireTemplate(x => { x.lifeTime = 3; x.effect = 3; }));
        f.RunFor(0.55f);
        Assert.Equal(25, e.GetBuff(0).Amount);
        // The slow lasts 1 s. Renewed at 1 s, it has about 0.65 s left at 1.35 s; without the
        // renewal only 0.15 s would remain of the one from 0.5 s.
        f.RunFor(0.8f); // 1.35 s: the tick at 1 s renewed it
        Assert.Equal(25, e.GetBuff(0).Amount);
        Assert.InRange(e.GetBuff(0).Duration, 0.5f, 0.7f);
        f.RunFor(0.8f); // 2.15 s: a second after the last burn
        Assert.Equal(0, e.GetBuff(0).Amount);
    }

    [Theory]
    [InlineData(1, 50, 5f)]
    [InlineData(2, 80, 5f)]
    public void Frost_fires_slow_hard_and_long(int effect, int amount, float seconds)
    {
        var f = Stage();
        var e = Target(f, new Vector3(0.3f, 0, 0));
        var m = Light(f, FireTemplate(x => x.lifeTime = 3));
        // Set through the property after lighting, before the first burn at 0.5 s. The check at
        // 0.55 s then finds nearly the whole 5 seconds left.
        m.Effect = effect;
        f.RunFor(0.55f);
        Assert.Equal(amount, e.GetBuff(0).Amount);
        Assert.InRange(e.GetBuff(0).Duration, seconds - 0.1f, seconds);
    }

    [Theory]
    [InlineData(0, 1f, 0, 7)]      // no attack of its own: the weapon roll
    [InlineData(10, 1f, 0, 10)]
    [InlineData(10, 0.5f, 0, 5)]   // the ratio scales the hit
    [InlineData(10, 1f, 2, 12)]    // card 15 twice: + max(1, 2 x 10 x 0.1)
    public void A_characters_fire_hits_with_its_attack_the_skill_bonus_and_its_ratio(int atk, float ratio, int card15, int taken)
    {
        var f = Stage();
        // The card level must be in place before the burn, which is when the hit is worked out.
        f.Cards.SetCard(15, card15);
        var e = Target(f, new Vector3(0.3f, 0, 0));
        Light(f, FireTemplate(x => { x.lifeTime = 2; x.ratio = ratio; }), atk);
        // A lifetime of 2 gives a single burn at 0.5 s, so HP and the card total both show exactly
        // one hit.
        f.RunFor(0.55f);
        Assert.Equal(1000 - taken, e.HP);
        Assert.Equal(taken, f.Cards.totalDamages[16]);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_fire_burns_only_what_stands_in_it_and_pushes_unless_told_not_to(bool noKnockback, bool pushed)
    {
        var f = Stage();
        var near = Target(f, new Vector3(0.5f, 0, 0));
        var far = Target(f, new Vector3(1.5f, 0, 0));
        var m = Light(f, FireTemplate(x => { x.lifeTime = 2; x.noKnockback = noKnockback; }));
        // Attack is called by hand and strikes at once, with no tick needed. The target stands to
        // the right of the centre, so the push of 0.2 shows up as positive X velocity.
        m.Attack(1f, 1f, 0.2f);
        Assert.Equal(990, near.HP);
        Assert.Equal(1000, far.HP);
        Assert.Equal(pushed ? 0.2f : 0f, near.Velocity.X, 3);
    }

    /// <summary>
    /// The trap sits on an object of its own, so none of the targets counts as the fire's owner.
    /// </summary>
    private static Trap HazardTrap(FightScene f, int atk)
    {
        var trapGo = new GameObject("Trap");
        var trap = trapGo.Add(new Trap { atk = atk });
        f.Scene.Add(trapGo);
        return trap;
    }

    [Fact]
    public void A_hazards_fire_burns_the_character_by_the_traps_attack()
    {
        var f = Stage();
        // This test needs the character in the fire, so it is moved back from the far corner and
        // given a collider to be found by.
        f.Player.transform.position = new Vector3(-0.3f, 0, 0);
        f.Player.gameObject.Add(new CircleCollider2D { radius = 0.2f, isTrigger = true });
        f.Player.MaxHP = 5; f.Player.HP = 5;
        // Light is not used because it would make the character the owner. With only a trap set,
        // the fire is a hazard.
        var m = GameObject.Instantiate(FireTemplate(x => x.lifeTime = 2), Vector3.Zero, Global.zeroRotation).GetComponent<Molotov>()!;
        m.trap = HazardTrap(f, 2);
        f.RunFor(0.52f);
        Assert.Equal(3, f.Player.HP);
    }

    [Fact]
    public void A_hazards_fire_burns_other_enemies_twice_as_hard_but_never_its_own_trap()
    {
        var f = Stage();
        var e = Target(f, new Vector3(0.3f, 0, 0));
        var owner = Target(f, new Vector3(-0.3f, 0, 0));
        // The trap is put on the enemy's own object, which is how the fire knows whom to spare.
        // The other enemy loses 2 x 2 = 4.
        var trap = owner.gameObject.Add(new Trap { atk = 2 });
        var m = GameObject.Instantiate(FireTemplate(x => x.lifeTime = 2), Vector3.Zero, Global.zeroRotation).GetComponent<Molotov>()!;
        m.trap = trap;
        f.RunFor(0.52f);
        Assert.Equal(1000 - 4, e.HP);
        Assert.Equal(1000, owner.HP);
    }

    [Fact]
    public void A_fire_bottle_hands_its_owner_attack_and_card_to_the_fire_it_leaves()
    {
        var f = Stage();
        var fire = FireTemplate(x => x.lifeTime = 4);
        var b = f.SpawnBullet(new Vector3(1, 1, 0), x => { x.molotov = fire; x.lifeTime = 0.1f; });
        b.transform.rotation = Rotations.Z(40f);
        b.player = f.Player;
        // Attack 9 differs from both the weapon roll of 7 and Light's default of 10, so the fire
        // can only have it from the bottle.
        b.Atk = 9;
        b.index = 16;
        f.RunFor(0.15f);
        var area = Assert.Single(f.Scene.RootObjects, r => r.name == "Fire").GetComponent<Molotov>()!;
        Assert.Same(f.Player, area.player);
        Assert.Equal(9, area.Atk);
        Assert.Equal(16, area.index);
        // The bottle was turned by 40 degrees, but the fire lies unrotated.
        Assert.Equal(0f, area.transform.eulerAngles.Z, 2);
    }

    [Fact]
    public void An_enemys_fire_bottle_lights_a_hazard_fire()
    {
        var f = Stage();
        var dummyGo = new GameObject("DummyTrap");
        // An enemy's bottle has no trap to pass on, so its fire takes the manager's dummyTrap as
        // owner. It has to be set before the bottle breaks.
        f.Manager.dummyTrap = dummyGo.Add(new Trap { atk = 1 });
        f.Scene.Add(dummyGo);
        var shooter = f.SpawnEnemy(new Vector3(9, 9, 0));
        var b = f.SpawnBullet(Vector3.Zero, x => { x.molotov = FireTemplate(y => y.lifeTime = 4); x.lifeTime = 0.1f; });
        b.enemy = shooter;
        f.RunFor(0.15f);
        var area = Assert.Single(f.Scene.RootObjects, r => r.name == "Fire").GetComponent<Molotov>()!;
        Assert.Same(f.Manager.dummyTrap, area.trap);
        Assert.Null(area.player);
    }

    [Fact]
    public void A_reused_fire_ticks_and_burns_like_a_new_one()
    {
        var f = Stage();
        var e = Target(f, new Vector3(0.3f, 0, 0));
        var t = FireTemplate(x => x.lifeTime = 2, poolable: true);
        var first = Light(f, t, atk: 10);
        // With lifetime 2 the fire burns once at 0.5 s and goes at 1 s, so it is back in the pool
        // by now.
        f.RunFor(1.1f);
        Assert.False(first.IsAlive());
        Assert.Equal(990, e.HP);
        var again = Light(f, t, atk: 20);
        // Being the same object proves the reuse. LifeTime 1 shows that the count went back to 2
        // and the tick at creation ran again.
        Assert.Same(first, again);
        Assert.Equal(1, again.LifeTime);
        f.RunFor(0.55f);
        // The second burn takes 20 from 990, so the reused fire uses its new attack and not the
        // old 10.
        Assert.Equal(970, e.HP);
    }
}
