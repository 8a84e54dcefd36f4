/*
 * Checks the three pets from the stage start to the use of their ability. Stage builds a fight
 * scene with the nodes, templates and buttons a pet needs, stores the choice in the static
 * SaveAccess, and runs one frame in which the start brings the pet in. Tests then call PetActive,
 * as a press would, and read the result: pet 1 shoots and recovers, pet 2 heals a limited number
 * of times, and pet 3 works through the stat computation instead.
 */
using System.Numerics;
using LastCamp.Characters;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;
using LastCamp.Tests.Fight;
using LastCamp.Weapons;

namespace LastCamp.Tests.Characters;

[Collection(SharedHostCollection.Name)]
public class PetTests
{
    /// <summary>
    /// The tree is built inside the lambda, so it comes into being when the template calls for it.
    /// The three pets share one shape and one set of animation states, and differ just in name;
    /// what sets them apart must therefore come from the pet number.
    /// </summary>
    private static Template PetTemplate(int pet) => new("pet" + pet, () =>
    {
        var go = new GameObject("Pet" + pet);
        new GameObject("Body").transform.SetParent(go.transform, false);
        var muzzle = new GameObject("Muzzle");
        muzzle.transform.SetParent(go.transform, false);
        muzzle.transform.localPosition = new Vector3(0.2f, 0, 0);
        go.Add(new Pet());
        var c = new AnimatorController("pet");
        c.AddState("Idle", new AnimationClip("idle", 1f, loop: true));
        // Heal and shoot states fall back to Idle when their clip ends, so a test that wants to
        // see one must read the state name before time passes.
        c.AddState("Heal1", new AnimationClip("heal1", 0.5f)).Then("Idle");
        c.AddState("Heal2", new AnimationClip("heal2", 0.5f)).Then("Idle");
        c.AddState("Shoot", new AnimationClip("shoot", 0.3f)).Then("Idle");
        go.Add(new Animator { runtimeAnimatorController = c });
        return go;
    });

    /// <summary>The fight stage with the pet spots, the pet templates, the pet buttons (overlay and label) and the drone's shot.</summary>
    private static FightScene Stage(int pet, bool owned)
    {
        var f = new FightScene(c =>
        {
            var p = c.Player;
            var spots = new GameObject("PetPosition");
            spots.transform.SetParent(p.transform, false);
            // Spots, templates and buttons are indexed by pet number. Number 0 means no pet, yet
            // it still takes a place so that the others line up.
            for (int i = 0; i < 4; i++) new GameObject("Pet" + i).transform.SetParent(spots.transform, false);
            p.petPosition = spots.transform;
            p.petPrefabs = new Template?[] { null, PetTemplate(1), PetTemplate(2), PetTemplate(3) };
            var buttons = new GameObject("PetButtons");
            for (int i = 0; i < 4; i++)
            {
                var b = new GameObject("PetButton" + i);
                b.transform.SetParent(buttons.transform, false);
                b.Add(new Button());
                var overlay = new GameObject("Overlay");
                overlay.transform.SetParent(b.transform, false);
                var label = new GameObject("Label");
                label.transform.SetParent(overlay.transform, false);
                label.Add(new Text());
                // The overlay and the button start hidden, so finding them active later proves
                // that the pet setup or the recovery showed them.
                overlay.SetActive(false);
                b.SetActive(false);
            }
            c.Scene.Add(buttons);
            p.petsTransform = buttons.transform;
            // The drone's shot is looked up at index 68, so the array needs 69 places; the other
            // entries stay null.
            p.bullets = new Template?[69];
            p.bullets[68] = FightScene.BulletTemplate(name: "petshot");
            // The choice has to be stored before the first frame, because the start reads it
            // there. Without ownership the start resets it to 0.
            SaveAccess.Pet = pet;
            if (owned) SaveAccess.SetPet(pet, 1);
        });
        // The stage's start sets the pet up with the rest of the look.
        f.Frame();
        return f;
    }

    /// <summary>
    /// Pressing with no pet must be harmless: PetActive finds none and logs no error.
    /// </summary>
    [Fact]
    public void A_chosen_pet_that_is_not_owned_stays_home_for_the_run()
    {
        var f = Stage(1, owned: false);
        Assert.Equal(0, SaveAccess.Pet);
        Assert.Null(f.Player.pet);
        Assert.All(Enumerable.Range(0, 4), i => Assert.False(f.Player.petsTransform!.GetChild(i).gameObject.activeSelfFlag));
        f.Player.PetActive();
        f.AssertNoErrors();
    }

    /// <summary>
    /// Health goes 2, 3, 4 while the label counts x2, x1, x0. The third call finds no heals left,
    /// so health stays at 4 and the count stays at 0 instead of going negative.
    /// </summary>
    [Fact]
    public void The_bunny_heals_twice_and_counts_its_heals_down()
    {
        var f = Stage(2, owned: true);
        var p = f.Player;
        Assert.NotNull(p.pet);
        Assert.Same(p.petPosition!.GetChild(2), p.pet!.transform.parent);
        Assert.True(p.petsTransform!.GetChild(2).gameObject.activeSelfFlag);
        Assert.Equal("x2", p.petCooldownText!.text);
        p.MaxHP = 5;
        p.HP = 2;
        f.Host.Audio.Record = true;
        p.PetActive();
        Assert.Equal(3, p.HP);
        Assert.Equal("x1", p.petCooldownText.text);
        Assert.Contains(127, f.Host.Audio.Played);
        Assert.Equal("Heal2", p.petAnimator!.currentStateName);
        p.PetActive();
        Assert.Equal("x0", p.petCooldownText.text);
        p.PetActive();
        Assert.Equal(4, p.HP);
        Assert.Equal(0, p.PetActiveCount);
    }

    /// <summary>
    /// A heal that could restore nothing is not spent: the count is still 2.
    /// </summary>
    [Fact]
    public void The_bunny_keeps_its_heals_at_full_health()
    {
        var f = Stage(2, owned: true);
        f.Player.MaxHP = 5;
        f.Player.HP = 5;
        f.Player.PetActive();
        Assert.Equal(2, f.Player.PetActiveCount);
    }

    /// <summary>
    /// At level 7 the shot carries 35, five times the level. A second call during the recovery
    /// fires nothing, so a single bullet remains. The enemy stands 30 units away, and the drone
    /// aims at nearest, which does not depend on the weapon's reach.
    /// </summary>
    [Fact]
    public void The_drone_fires_a_big_explosive_shot_at_the_nearest_enemy_then_recovers_for_twenty_seconds()
    {
        var f = Stage(1, owned: true);
        var p = f.Player;
        p.Level = 7;
        f.SpawnEnemy(new Vector3(30, 0, 0));
        // Picking by hand fills nearest at once, without waiting for the player's periodic search.
        p.PickTargets();
        Assert.NotNull(p.nearest);
        p.PetActive();
        var shot = f.LiveBullets().Single();
        Assert.Equal(35, shot.Atk);
        Assert.Equal(Bullet.ExplodeFull, shot.Penetrate);
        Assert.Same(p, shot.player);
        Assert.Equal(20f, p.PetCooldown, 3);
        Assert.True(p.petCooldownObject!.activeSelfFlag);
        p.PetActive();
        Assert.Single(f.LiveBullets());
        // The extra 0.1 s covers frame steps that do not land exactly on twenty seconds.
        f.RunFor(20.1f);
        Assert.True(p.PetCooldown <= 0f);
        Assert.False(p.petCooldownObject.activeSelfFlag);
    }

    /// <summary>
    /// The drone's damage lands in two books. The cards' totals put it in the last slot, shared
    /// with the weapon, while the recorder keeps the sources apart. So the slot must equal weapon
    /// plus pet samples.
    /// </summary>
    [Fact]
    public void The_drones_damage_counts_for_the_weapon_on_the_meter_and_for_the_pet_in_the_run_summary()
    {
        var f = Stage(1, owned: true);
        var p = f.Player;
        p.Level = 7;
        // A million health keeps the enemy alive through the blast, so its death cannot cut the
        // count short.
        var e = f.SpawnEnemy(new Vector3(30, 0, 0), x => x.maxHp = 1_000_000);
        p.PickTargets();
        p.PetActive();
        var shot = f.LiveBullets().Single();
        Assert.Equal(DamageSource.Pet, shot.damageSource);
        // The shot meets the enemy as a cast would report it; its blast takes the enemy's trigger.
        e.transform.position = shot.transform.position;
        shot.WalkHits(new List<QueryHit> { FightScene.Hit(e.gameObject) });
        f.Frame();
        // The samples are read directly below, so pending damage has to be flushed into them
        // first.
        f.Manager.recorder.Flush();

        int weaponSlot = f.Cards.totalDamages.Length - 1;
        var samples = f.Manager.recorder.samples!;
        Assert.True(samples.TotalDamage(DamageSource.Pet) > 0, "the drone's blast was counted as the pet's");
        Assert.Equal(f.Cards.totalDamages[weaponSlot], samples.TotalDamage(DamageSource.Weapon) + samples.TotalDamage(DamageSource.Pet));
    }

    /// <summary>
    /// PetCooldown staying at 0 means the press is not wasted: the drone can fire as soon as an
    /// enemy appears.
    /// </summary>
    [Fact]
    public void The_drone_with_no_enemy_anywhere_does_not_start_its_recovery()
    {
        var f = Stage(1, owned: true);
        f.Player.PetActive();
        Assert.Equal(0f, f.Player.PetCooldown);
        Assert.Empty(f.LiveBullets());
    }

    /// <summary>
    /// The cat's 10 points of armour come out of EquipmentApply with no gear put on by the test.
    /// Pressing its button has no need to do anything, but it must not raise an error.
    /// </summary>
    [Fact]
    public void The_cat_makes_the_character_harder_to_hit()
    {
        var f = Stage(3, owned: true);
        f.Player.EquipmentApply();
        Assert.Equal(10, f.Player.ArmorRate);
        Assert.NotNull(f.Player.pet);
        f.Player.PetActive();
        f.AssertNoErrors();
    }
}
