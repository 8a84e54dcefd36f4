/*
 * Measures what the accessibility options do to the running game rather than reading the options
 * back. The helpers start stage 0, set one static GameOptions value, trigger the effect and record
 * its peak over a fixed number of frames; the tests then compare those peaks with each other and
 * with the factors in OptionTable. Damage numbers are judged by counting scene objects, the
 * colour-safe look by the sprite a renderer reports and by the shapes its alternate sprites are
 * built from.
 */
using System.Numerics;
using LastCamp.Content.Art;
using LastCamp.Content.Tables;
using LastCamp.Host;
using LastCamp.Settings;
using LastCamp.Stage;
using LastCamp.Tests.Content;

namespace LastCamp.Tests.Settings;

/// <summary>Each accessibility option changes what is drawn: the shake's reach, the flash's brightness, which numbers rise, which pictures shots and pickups wear.</summary>
[Collection(SharedHostCollection.Name)]
public class AccessibilityTests
{
    /// <summary>
    /// Ten frames let the scene start before a test touches the player or the map.
    /// </summary>
    private static (ContentRig rig, IngameManager im) Stage()
    {
        var rig = new ContentRig("Ingame", stage: 0);
        rig.Host.Frames(10);
        return (rig, rig.Manager!);
    }

    /// <summary>The farthest the lens moves from its rest during the character's death shake.</summary>
    private static float ShakeReach(ShakeLevel level)
    {
        var (rig, im) = Stage();
        GameOptions.Shake = level;
        var lens = im.gameCamera!.transform;
        // The option is set before the animation starts, so the whole shake runs under it.
        im.player!.PlayCameraAnimation("BigShake");
        float reach = 0f;
        for (int i = 0; i < 40; i++)
        {
            rig.Host.Frame();
            reach = MathF.Max(reach, new Vector2(lens.localPosition.X, lens.localPosition.Y).Length());
        }
        // The shake must be over within the 40 frames. Ending exactly at zero also shows that the
        // origin is the rest position, which makes the vector's length above a distance from rest.
        Assert.Equal(Vector3.Zero, lens.localPosition);
        return reach;
    }

    [Fact]
    public void TheScreenShakeIsFullReducedOrNone()
    {
        float full = ShakeReach(ShakeLevel.Full), reduced = ShakeReach(ShakeLevel.Reduced), off = ShakeReach(ShakeLevel.Off);
        Assert.True(full > 0.05f, $"full shake reaches {full}");
        // Compared to three decimals, so the reduced shake has to be the full one scaled by the
        // table's factor, not just a smaller one.
        Assert.Equal(full * OptionTable.ReducedShake, reduced, 3);
        Assert.Equal(0f, off);
    }

    /// <summary>The brightest the white flash of a knocked-back enemy gets.</summary>
    private static float FlashPeak(FlashLevel level)
    {
        var (rig, im) = Stage();
        GameOptions.Flash = level;
        // Enemies arrive on their own, so the run goes on until the list has one, up to the limit
        // of 900.
        Assert.True(rig.Host.RunUntil(() => im.mapInfo!.enemys.Count > 0, 60 * 15), "an enemy comes");
        var enemy = im.mapInfo!.enemys[0];
        var flash = enemy.transform.Find("Body/Flash")!.gameObject.GetComponent<SpriteRenderer>()!;
        // A tiny push is enough to start the flash and hardly moves the enemy.
        enemy.Knockback(new Vector2(0.01f, 0f));
        float peak = 0f;
        for (int i = 0; i < 15; i++)
        {
            rig.Host.Frame();
            peak = MathF.Max(peak, flash.color.a);
        }
        return peak;
    }

    [Fact]
    public void TheHitFlashIsFullOrReduced()
    {
        float full = FlashPeak(FlashLevel.Full), reduced = FlashPeak(FlashLevel.Reduced);
        Assert.True(full > 0.7f, $"full flash {full}");
        // The 0.02 is slack for the upper bound; the lower bound of 0.05 makes sure that reduced
        // does not mean switched off.
        Assert.True(reduced < full * OptionTable.ReducedFlash + 0.02f && reduced > 0.05f, $"reduced flash {reduced} of {full}");
    }

    [Theory]
    [InlineData(DamageNumbers.On, true, true)]
    [InlineData(DamageNumbers.CriticalsOnly, false, true)]
    [InlineData(DamageNumbers.Off, false, false)]
    public void DamageNumbersRiseOnlyAsTheSettingAllows(DamageNumbers mode, bool hits, bool criticals)
    {
        var (rig, im) = Stage();
        GameOptions.Numbers = mode;
        Assert.True(rig.Host.RunUntil(() => im.mapInfo!.enemys.Count > 0, 60 * 15), "an enemy comes");
        var enemy = im.mapInfo!.enemys[0];
        // Counted before the hits, because numbers from other hits may already be up; only a rise
        // matters.
        int hitsBefore = Count(rig, "hud/hit"), critsBefore = Count(rig, "hud/critical");
        // The two hits differ only in the second argument, the critical flag. With CriticalsOnly
        // the first must add nothing and the second must add a number.
        enemy.HitEnemy(1, false, enemy.transform.position, -1, 0, false);
        enemy.HitEnemy(1, true, enemy.transform.position, -1, 0, false);
        rig.Host.Frame();
        Assert.Equal(hits, Count(rig, "hud/hit") > hitsBefore);
        Assert.Equal(criticals, Count(rig, "hud/critical") > critsBefore);
    }

    /// <summary>
    /// Looks at root objects only and matches the whole name; a number placed under a parent would
    /// not be counted.
    /// </summary>
    private static int Count(ContentRig rig, string name)
        => rig.Host.Engine.activeScene!.RootObjects.Count(o => o.name == name && o.activeInHierarchy);

    [Fact]
    public void TheColourSafeLookDrawsOtherPicturesForShotsAndPickupsOnlyWhileOn()
    {
        var (rig, im) = Stage();
        var bullet = ProjectileArt.WeaponBullets[0];
        // No frame runs between the switches below, so drawnSprite has to follow the option at
        // once.
        var renderer = im.player!.gameObject.Add(new SpriteRenderer { sprite = bullet });
        Assert.Same(bullet, renderer.drawnSprite);
        GameOptions.ColourSafe = true;
        Assert.Same(bullet.alternate, renderer.drawnSprite);
        // Without this, a bullet lacking an alternate would pass the line above, as null is the
        // same as null.
        Assert.NotNull(renderer.drawnSprite);
        GameOptions.ColourSafe = false;
        Assert.Same(bullet, renderer.drawnSprite);
    }

    [Fact]
    public void OwnShotsEnemyShotsAndPickupsDifferByShapeAndOutlineNotOnlyByColour()
    {
        // Comes first because the lists below read the alternates. The null-forgiving marks there
        // check nothing at run time; the Assert.NotNull pass does.
        SafeLook.Attach();
        var own = ProjectileArt.WeaponBullets.Append(ProjectileArt.TurretBullet).Select(s => s.alternate!).ToList();
        var enemy = new[] { ProjectileArt.EnemyOrb, ProjectileArt.EnemyBolt, ProjectileArt.EnemyFireball, ProjectileArt.EnemyAcid, ProjectileArt.TrapBullet }
            .Select(s => s.alternate!).ToList();
        var pickups = PickupArt.Gems.Concat(PickupArt.Coins).Append(PickupArt.Heart).Select(s => s.alternate!).ToList();
        Assert.All(own.Concat(enemy).Concat(pickups), Assert.NotNull);

        // A ring with three lines is not enough: four or more make the spikes.
        static bool Ringed(Sprite s) => s.shapes.OfType<RingShape>().Any() && s.shapes.OfType<LineShape>().Count() >= 4;
        // Counts four-point polygons with a fully clear fill; two or more make a frame, so one
        // hollow square does not.
        static bool Framed(Sprite s) => s.shapes.OfType<PolygonShape>().Count(p => p.fill.a == 0f && p.points.Length == 4) >= 2;
        // Shapes without outline width are left out, since their outline colour is not drawn.
        static Color[] Outlines(Sprite s) => s.shapes.Where(x => x.outlineWidth > 0).Select(x => x.outline).Distinct().ToArray();

        // Enemy shots: a spiked ring; own shots: neither ring nor frame, one dark outline; pickups: a diamond frame.
        Assert.All(enemy, s => Assert.True(Ringed(s) && !Framed(s), s.name));
        Assert.All(own, s => Assert.True(!Ringed(s) && !Framed(s), s.name));
        Assert.All(pickups, s => Assert.True(Framed(s) && !Ringed(s), s.name));
        // Single over the colours of all own shots: weapon bullets and the turret's must share one
        // outline, which no enemy shot may use.
        var ownOutline = Assert.Single(own.SelectMany(Outlines).Distinct());
        Assert.DoesNotContain(ownOutline, enemy.SelectMany(Outlines));
        // No halo is left on a shot to bleed its colour into the crowd.
        Assert.All(own.Concat(enemy), s => Assert.DoesNotContain(s.shapes, x => x.fill.a < 0.6f && x.outlineWidth <= 0f));
    }
}
