/*
 * Builds the scene shown while a stage loads: a still camera, the survivor figures and a canvas
 * with title, stage name, progress and tip. Build makes a hidden figure for each character and
 * skin, then hands their parent, the progress widgets and the camera to a Loading component. That
 * component also gets a callback to DressPreview, bound to the weapon read at the start, so gear
 * goes on a figure only when the callback runs. DressPreview swaps sprites on a figure already
 * built and uses SetPart for scope and muzzle.
 */
using System.Numerics;
using LastCamp.Foundation;
using LastCamp.Host;
using static LastCamp.Content.UiKit;
using LastCamp.Content.Art;
using LastCamp.Content.Layouts;

namespace LastCamp.Content.Scenes;

/// <summary>The loading screen: the chosen survivor standing ready, the progress text and bar.</summary>
public static class LoadingScene
{
    public static void Build(Scene scene)
    {
        var cam = SceneCamera.Still(scene, "LoadingCamera", Color.Hex("#14161f"));
        // Falls back to weapon 0 without loaded data. The figures and the later dressing share
        // this value, so both work on the same gun.
        int weapon = Global.data?.Weapon ?? 0;

        // One preview per character, one per skin below it; the loader shows the chosen one.
        var preview = Content.Build.Node("Preview", null, 0, 0.6f).Scaled(3f);
        for (int c = 0; c < CharacterArt.Looks.Count; c++)
        {
            var ch = Content.Build.Node("Character" + c, preview.transform).At(c);
            var skins = CharacterArt.Looks[c];
            for (int k = 0; k < skins.Count; k++) PlayerRig.BuildFigure("Skin" + k, ch.transform, weapon, skins[k]).At(k).SetActive(false);
        }
        scene.Add(preview);

        var canvas = UiKit.Canvas("LoadingCanvas");
        Label(canvas.transform, Texts.Get(TextIds.Loading), TitleSize, TextColor, anchor: Top, position: new Vector2(0, -260), box: new Vector2(900, 100), bold: true, name: "Title");
        // Counts from 0: stage 0 is shown as 1, while the name lookup takes the raw index.
        var stage = GameScenes.ChosenStage;
        Label(canvas.transform, Texts.Get(TextIds.StageLabel) + " " + (stage + 1) + "  " + Texts.Get(TextIds.StageName(stage)), BodySize, Accent,
            anchor: Top, position: new Vector2(0, -380), box: new Vector2(900, 80), name: "StageName");
        var progress = Label(canvas.transform, "%", TitleSize, TextColor, anchor: Bottom, position: new Vector2(0, 420), box: new Vector2(600, 100), bold: true, name: "Progress");
        var bar = Bar(canvas.transform, Bottom, new Vector2(0, 320), new Vector2(800, 56), Accent, "ProgressBar");
        Label(canvas.transform, Texts.Get(TextIds.WelcomeText), SmallSize, TextDim, anchor: Bottom, position: new Vector2(0, 150), box: new Vector2(900, 120), name: "Tip");

        var root = Content.Build.Node("Loader");
        root.Add(new Loading { guiCamera = cam, loadingText = progress, loadingBar = bar, loadingImage = preview.transform, dressPreview = figure => DressPreview(figure, weapon) });
        scene.Add(canvas);
        scene.Add(root);
    }

    /// <summary>
    /// The preview wears what the run will: the weapon's equipped skin and the market parts bought
    /// for this run (scope and muzzle on the gun, body armour as the top).
    /// </summary>
    public static void DressPreview(Transform figure, int weapon)
    {
        var body = Widgets.Child(figure, CharacterLayout.Body);
        var gun = BodyLayout.WeaponPath.Find(body);
        // -1 means no equipped skin, and the gun keeps the sprite it was built with.
        int skin = Global.data?.GetEquipedSkin(weapon) ?? -1;
        if (gun?.gameObject.GetComponent<SpriteRenderer>() is { } gunSprite && skin != -1)
            gunSprite.sprite = WeaponArt.Skin(weapon, skin);
        SetPart(BodyLayout.ScopePath.Find(body), Global.GetMarketPart(0), WeaponArt.Scopes);
        SetPart(BodyLayout.MuzzlePath.Find(body), Global.GetMarketPart(1), WeaponArt.Muzzles);
        int armour = Global.GetMarketPart(2);
        // Armour 0, 1 and 2 pick tops 3, 4 and 5; a larger value stays at 5, or at the last top of
        // a shorter list. The list needs at least four tops, since Math.Clamp throws when its
        // upper bound is below 3.
        if (armour >= 0 && BodyLayout.TopPath.Find(body)?.gameObject.GetComponent<SpriteRenderer>() is { } top)
            top.sprite = CharacterArt.Top[Math.Clamp(3 + armour, 3, Math.Min(5, CharacterArt.Top.Count - 1))];
    }

    private static void SetPart(Transform? node, int part, IReadOnlyList<Sprite> images)
    {
        // A negative part means none was bought. Image 0 is skipped, so part 0 takes image 1 and
        // at least two images are needed.
        if (part < 0 || node?.gameObject.GetComponent<SpriteRenderer>() is not { } r || images.Count < 2) return;
        r.sprite = images[Math.Clamp(part + 1, 1, images.Count - 1)];
        r.enabled = true;
    }
}
