/*
 * Builds the title screen by putting a MainMenu component on a node of its own and a canvas beside
 * it, whose start button calls that component's GameStart.
 */
using System.Numerics;
using LastCamp.Foundation;
using LastCamp.Host;
using static LastCamp.Content.UiKit;
using LastCamp.Content.Art;

namespace LastCamp.Content.Scenes;

/// <summary>The title screen: the campfire at night, the game's logo and one big start button.</summary>
public static class MenuScene
{
    public static void Build(Scene scene)
    {
        var cam = SceneCamera.Still(scene, "MenuCamera", Color.Hex("#161a2e"));
        var root = Content.Build.Node("Menu");
        // Made before the canvas because the start button below binds to this instance's method.
        var menu = root.Add(new MainMenu { ppc = cam });

        var canvas = UiKit.Canvas("MenuCanvas");
        var bg = Fill("Backdrop", canvas.transform);
        // Lets the picture stretch with the canvas, so no bare edges show at other screen shapes.
        Paint(bg, Color.white, 0, TitleArt.CampfireScene).preserveAspect = false;
        Icon(canvas.transform, TitleArt.Logo, Top, new Vector2(0, -260), 900, name: "Logo");
        var start = Button(canvas.transform, Texts.Get(TextIds.TapToStart), menu.GameStart, Bottom, new Vector2(0, 360), new Vector2(700, 170), primary: true, name: "StartButton", textSize: 58);
        _ = start;
        SaveScreens.BuildProblemDialog(canvas.transform);
        scene.Add(root);
        scene.Add(canvas);
        SaveScreens.BuildNotice(scene);
    }
}
