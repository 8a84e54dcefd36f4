using System.Numerics;
using LastCamp.Content.Art;
using LastCamp.Foundation;
using LastCamp.Host;
using static LastCamp.Content.UiKit;

namespace LastCamp.Content;

/// <summary>
/// Every scene's picture key (F12) and the short notice where a picture went: a bar low on the
/// screen, on a canvas of its own above everything, that never takes the pointer.
/// </summary>
public static class ScreenshotContent
{
    public const int NoticeLayer = 60;

    public static ScreenshotKey Build(Scene scene)
    {
        var canvas = UiKit.Canvas("PictureCanvas", NoticeLayer);
        // Along the bottom edge for a moment, where it hides the least of any screen.
        var panel = Panel("PictureNotice", canvas.transform, Bottom, new Vector2(0, 24), new Vector2(960, 150), DialogColor);
        panel.GetComponent<Image>()!.raycastTarget = false;
        Icon(panel.transform, SummaryArt.Camera, new Vector2(0, 0.5f), new Vector2(30, 0), 84, name: "Icon").rectTransform!.pivot = new Vector2(0, 0.5f);
        var title = Label(panel.transform, "", BodySize, Good, TextAnchor.MiddleLeft, TopLeft, new Vector2(136, -14), new Vector2(800, 60), bold: true, name: "Title");
        var line = Label(panel.transform, "", SmallSize, TextColor, TextAnchor.MiddleLeft, TopLeft, new Vector2(136, -78), new Vector2(800, 56), name: "Line");
        // File names are shown as they are.
        line.supportRichText = false;
        line.bestFit = true;
        line.minFontSize = 30;
        var key = canvas.Add(new ScreenshotKey { panel = panel, title = title, line = line, goodColor = Good, warningColor = Danger });
        scene.Add(canvas);
        return key;
    }
}
