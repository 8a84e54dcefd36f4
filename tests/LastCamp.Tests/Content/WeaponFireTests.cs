/*
 * Fires each weapon on a hosted stage and checks its bullets, damage and camera shake, then checks
 * that weapon items grow with level. The firing test picks the weapon through the rig's record,
 * places a motionless enemy near the character and runs 180 frames. Bullets and shakes come and
 * go, so it gathers them frame by frame and judges them after the loop. Belonging to the shared
 * host collection keeps xUnit from running this class in parallel with others in it.
 */
using System.Numerics;
using LastCamp.Content;
using LastCamp.Content.Tables;
using LastCamp.Enemies;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Weapons;
using LastCamp.Content.Art;

namespace LastCamp.Tests.Content;

[Collection(SharedHostCollection.Name)]
public class WeaponFireTests
{
    [Theory]
    [InlineData(WeaponTable.Pistol, 1)]
    [InlineData(WeaponTable.Uzi, 1)]
    [InlineData(WeaponTable.Shotgun, 5)]
    [InlineData(WeaponTable.Sniper, 1)]
    [InlineData(WeaponTable.Mp5k, 1)]
    public void Every_weapon_fires_as_itself_and_hurts_the_enemy_in_front(int weapon, int bulletsPerShot)
    {
        // Only the sniper has its own bullet image; the others share the weapon bullet's.
        string sprite = weapon == WeaponTable.Sniper ? ProjectileArt.SniperBullet.name : ProjectileArt.WeaponBullets[0].name;
        var rig = new ContentRig("Ingame", stage: 0, record: d => { d.Weapon = weapon; d.SetWeapon(weapon, 1); });
        rig.Host.Frame();
        var im = rig.Manager!;
        var player = im.player!;
        Assert.Equal(weapon, im.WeaponItemIndex());
        var at = player.transform.position + new Vector3(2.5f, 0, 0);
        var enemy = GameObject.Instantiate(Stages.Roster(0)[0], at, Global.zeroRotation).GetComponent<Enemy>()!;
        // Health far beyond what the run should use up keeps the target alive, and zero speed
        // keeps it in front of the character.
        enemy.MaxHP = 100_000;
        enemy.HP = 100_000;
        enemy.Speed = 0f;

        int mostAtOnce = 0;
        bool shook = false;
        var sprites = new HashSet<string>();
        for (int i = 0; i < 180; i++)
        {
            // Shakes are skipped while the character is invulnerable; keep it safe by moving the enemy's reach instead.
            enemy.Range = 0f;
            player.Invincible = 0f;
            rig.Host.Frame();
            // The state is latched with |= because a shake may be over again before the loop ends.
            shook |= player.gameCameraAnimator!.currentStateName == "Shake";
            int live = 0;
            foreach (var r in rig.Host.Engine.activeScene!.RootObjects)
            {
                // Counts only living bullets that belong to this character.
                if (r.name != "Bullet" || r.IsDestroyed || r.GetComponent<Bullet>() is not { } b || b.player != player) continue;
                live++;
                if (r.GetComponent<SpriteRenderer>()?.sprite is { } s) sprites.Add(s.name);
            }
            // Keeps the peak, since the shotgun's five bullets must be alive in the same frame; a
            // total over time would also pass for single shots.
            mostAtOnce = Math.Max(mostAtOnce, live);
        }
        // Feeds only the failure message below, with whatever colliders lie near the enemy's
        // starting point.
        using var around = Physics2D.OverlapCircleAll(new Vector2(at.X, at.Y), 0.4f);
        Assert.True(enemy.HP < 100_000, $"the enemy in range took no damage (around {around.Count}: {string.Join(",", Enumerable.Range(0, around.Count).Select(i => around[i].name))}, bullets {mostAtOnce}, ammo {player.Ammo}/{player.AmmoCap}, range {player.Range}, target {player.target != null}, enemy at {enemy.transform.position} player at {player.transform.position})");
        Assert.True(mostAtOnce >= bulletsPerShot, $"at most {mostAtOnce} bullets at once");
        // Fails on a second image and also when no bullet sprite was ever seen.
        Assert.Equal(new[] { sprite }, sprites.ToArray());
        // The heavy guns kick the camera when they fire; the light ones leave it still.
        Assert.Equal(weapon is WeaponTable.Shotgun or WeaponTable.Sniper, shook);
        rig.AssertNoErrors();
    }

    [Fact]
    public void Weapon_items_grow_with_their_level()
    {
        for (int w = 0; w < 5; w++)
        {
            int Max(int lv) => WeaponItems.EffectsOf(w, lv).Single(e => e.effect == LastCamp.Items.Effect.최대공격력).amount;
            Assert.True(Max(30) > Max(10) && Max(10) > Max(1));
            // One slot more than there are levels, so MaxLevel itself is a valid index.
            Assert.Equal(WeaponTable.MaxLevel + 1, WeaponItems.Table[w].weapons.Length);
        }
    }
}
