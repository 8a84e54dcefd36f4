/*
 * Assembles the title screen in one pass: a still camera, a node with the MainMenu logic, and a
 * canvas whose pictures are added from back to front, with text and the start button on top.
 */
using System.Numerics;
using LastCamp.Foundation;
using LastCamp.Host;
using static LastCamp.Content.UiKit;

namespace LastCamp.Content;

/// <summary>The title screen: the camp at night, the game's name and one big start button.</summary>
public static class MenuScene
{
    public static void Build(Scene scene)
    {
        var cam = SceneCamera.Still(scene, "MenuCamera", Color.Hex("#161a2e"));
        // Qualified because plain Build means this class's own method here.
        var root = Content.Build.Node("Menu");
        var menu = root.Add(new MainMenu { ppc = cam });

        var canvas = UiKit.Canvas("MenuCanvas");
        var bg = Fill("Backdrop", canvas.transform);
        Paint(bg, Color.white, 0, TitleArt.Sky);
        // The pivot at the bottom centre makes the ridge stand on the screen's lower edge instead
        // of straddling it.
        Icon(canvas.transform, TitleArt.Ridge, Bottom, new Vector2(0, 0), 1100, name: "Ridge").rectTransform!.pivot = new Vector2(0.5f, 0f);
        Icon(canvas.transform, TitleArt.Tent, Center, new Vector2(-250, -280), 320, name: "Tent");
        Icon(canvas.transform, TitleArt.Fire, Center, new Vector2(60, -380), 300, name: "Fire");

        Label(canvas.transform, "LAST CAMP", 150, Accent, anchor: Top, position: new Vector2(0, -330), box: new Vector2(1000, 200), bold: true, name: "Title");
        Label(canvas.transform, "Survive the night.", BodySize + 4, TextDim, anchor: Top, position: new Vector2(0, -500), box: new Vector2(900, 80), name: "Tagline");
        // Binds the press to the MainMenu instance made above, so that has to exist before the
        // button.
        var start = Button(canvas.transform, Texts.Get(TextIds.TapToStart), menu.GameStart, Bottom, new Vector2(0, 360), new Vector2(700, 170), primary: true, name: "StartButton", textSize: 58);
        _ = start;
        scene.Add(root);
        scene.Add(canvas);
    }
}
