/*
 * Checks how the figure on the loading screen is dressed for the saved weapon, its equipped skin
 * and the market parts. Each test starts the Loading scene with a prepared record, finds the one
 * figure that is shown through ShownFigure, and takes its weapon, scope and muzzle renderers from
 * Parts. Sprites are compared by reference with the WeaponArt tables.
 */
using LastCamp.Content;
using LastCamp.Content.Scenes;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Content.Art;

namespace LastCamp.Tests.Content;

[Collection(SharedHostCollection.Name)]
public class LoadingPreviewTests
{
    private static (SpriteRenderer gun, SpriteRenderer scope, SpriteRenderer muzzle) Parts(Transform figure)
    {
        var gun = figure.Find("Body/Torso/FrontArm/Weapon")!;
        return (gun.gameObject.GetComponent<SpriteRenderer>()!,
            gun.Find("Scope")!.gameObject.GetComponent<SpriteRenderer>()!,
            gun.Find("Muzzle")!.gameObject.GetComponent<SpriteRenderer>()!);
    }

    /// <summary>
    /// Searches characters, then their skins, and returns the first skin that is active under an
    /// active character. It throws if nothing is shown, so a blank preview fails with a clear
    /// message.
    /// </summary>
    private static Transform ShownFigure()
    {
        var preview = Engine.Current.activeScene!.Find("Preview")!.transform;
        for (int c = 0; c < preview.childCount; c++)
        {
            var ch = preview.GetChild(c);
            if (!ch.gameObject.ActiveSelf) continue;
            for (int k = 0; k < ch.childCount; k++)
                if (ch.GetChild(k).gameObject.ActiveSelf) return ch.GetChild(k);
        }
        throw new InvalidOperationException("no figure shown");
    }

    [Fact]
    public void A_weapon_without_an_equipped_skin_shows_the_plain_weapon_and_no_parts()
    {
        var rig = new ContentRig("Loading", record: d => d.SetEquipedSkin(d.Weapon, -1));
        rig.Host.Frame();
        var (gun, scope, muzzle) = Parts(ShownFigure());
        // An equipped skin of -1 means none, and sprite 0 stands for the plain weapon.
        Assert.Same(WeaponArt.Skin(Global.data!.Weapon, 0), gun.sprite);
        Assert.False(scope.enabled);
        Assert.False(muzzle.enabled);
    }

    [Fact]
    public void The_preview_wears_the_equipped_skin_and_the_market_parts_of_the_run()
    {
        var rig = new ContentRig("Loading", record: d => d.SetEquipedSkin(d.Weapon, 3));
        Global.SetMarketPart(0, 1);
        Global.SetMarketPart(1, 0);
        // The preview dresses once when the screen starts.
        GameScenes.Register(rig.Host.Engine, "Loading", null);
        // The parts were set after the rig had been built, so the scene is started anew to pick
        // them up.
        rig.Host.Engine.StartWith("Loading");
        rig.Host.Frame();
        var (gun, scope, muzzle) = Parts(ShownFigure());
        Assert.Same(WeaponArt.Skin(Global.data!.Weapon, 3), gun.sprite);
        Assert.True(scope.enabled);
        // Part values are one below the sprite index: value 1 shows scope 2, and value 0 shows
        // muzzle 1.
        Assert.Same(WeaponArt.Scopes[2], scope.sprite);
        Assert.True(muzzle.enabled);
        Assert.Same(WeaponArt.Muzzles[1], muzzle.sprite);
    }
}
