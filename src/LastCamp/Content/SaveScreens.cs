using System.Numerics;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Save;
using LastCamp.Stage;
using LastCamp.Content.Scenes;
using static LastCamp.Content.UiKit;

namespace LastCamp.Content;

/// <summary>
/// The screens that keep the player told about their progress: the save notice at the top of every
/// scene, the title screen's save dialog, the stage's "leave this run?" question, and the start-up
/// notice shown instead of the game when the data folder cannot be used.
/// </summary>
public static class SaveScreens
{
    /// <summary>The notice on a canvas of its own above everything of the scene; it never takes the pointer.</summary>
    public static SaveNotice BuildNotice(Scene scene)
    {
        var canvas = UiKit.Canvas("SaveNoticeCanvas", 50);
        var panel = Panel("SaveNotice", canvas.transform, Top, new Vector2(0, -250), new Vector2(980, 190), DialogColor);
        panel.GetComponent<Image>()!.raycastTarget = false;
        Icon(panel.transform, HudArt.Warning, TopLeft, new Vector2(30, -28), 80);
        var title = Label(panel.transform, "", BodySize + 2, Danger, TextAnchor.MiddleLeft, TopLeft, new Vector2(135, -18), new Vector2(815, 70), bold: true, name: "Title");
        var line = Label(panel.transform, "", SmallSize, TextColor, TextAnchor.UpperLeft, TopLeft, new Vector2(135, -92), new Vector2(815, 90), name: "Line");
        var notice = canvas.Add(new SaveNotice { panel = panel, title = title, line = line, warningColor = Danger, goodColor = Good });
        scene.Add(canvas);
        return notice;
    }

    /// <summary>The title screen's dialog about the save; closed unless the start found something to tell.</summary>
    public static SaveProblemDialog BuildProblemDialog(Transform canvas)
    {
        // A choice about the save (restore, start over) is made with its buttons only, never by a stray Esc.
        var d = Dim("SaveDialog", canvas, closesOnBack: false);
        var panel = Panel("Panel", d.transform, Center, Vector2.Zero, new Vector2(940, 1060), DialogColor);
        var title = Label(panel.transform, "", TitleSize * 0.85f, Danger, anchor: Top, position: new Vector2(0, -40), box: new Vector2(860, 100), bold: true, name: "Title");
        var body = Label(panel.transform, "", BodySize - 2, TextColor, TextAnchor.UpperLeft, Top, new Vector2(0, -160), new Vector2(840, 520), name: "Body");
        // Paths and file names are shown as they are, tags and all.
        body.supportRichText = false;
        // On the canvas, which stays up while the dialog comes and goes.
        // The panel is sized to each message when it is shown: at least two lines, never off the screen.
        var dialog = canvas.gameObject.Add(new SaveProblemDialog { dialog = d, title = title, body = body, bodyMinHeight = 90f, bodyMaxHeight = 1000f, bodyMargin = 50f });
        var primary = Button(panel.transform, "", () => { }, Bottom, new Vector2(0, 200), new Vector2(700, 140), primary: true, name: "PrimaryButton");
        var secondary = Button(panel.transform, "", () => { }, Bottom, new Vector2(0, 40), new Vector2(700, 130), name: "SecondaryButton");
        dialog.primaryButton = primary;
        dialog.primaryLabel = primary.gameObject.GetComponentInChildren<Text>(true);
        dialog.secondaryButton = secondary;
        dialog.secondaryLabel = secondary.gameObject.GetComponentInChildren<Text>(true);
        return dialog;
    }

    /// <summary>The stage's question before a run is left by closing the game.</summary>
    public static LeaveRunGuard BuildLeaveRun(Transform canvas, IngameManager im)
    {
        LeaveRunGuard? asking = null;
        var d = Dim("LeaveRunDialog", canvas, () => asking?.KeepPlaying());
        var panel = Panel("Panel", d.transform, Center, Vector2.Zero, new Vector2(860, 640), DialogColor);
        Label(panel.transform, Texts.Get(TextIds.LeaveRunTitle), TitleSize, TextColor, anchor: Top, position: new Vector2(0, -45), box: new Vector2(780, 100), bold: true, name: "Title");
        Label(panel.transform, Texts.Get(TextIds.LeaveRunText), BodySize, TextDim, anchor: Top, position: new Vector2(0, -160), box: new Vector2(760, 130), name: "Text");
        var guard = canvas.gameObject.Add(new LeaveRunGuard { dialog = d, gameOverUI = im.runFlow.gameOverUI, gameClearUI = im.runFlow.gameClearUI });
        asking = guard;
        im.leaveRunGuard = guard;
        Button(panel.transform, Texts.Get(TextIds.KeepPlaying), guard.KeepPlaying, Bottom, new Vector2(0, 190), new Vector2(640, 140), primary: true, name: "KeepButton");
        Button(panel.transform, Texts.Get(TextIds.QuitGame), guard.Quit, Bottom, new Vector2(0, 40), new Vector2(640, 130), name: "QuitButton");
        return guard;
    }

    /// <summary>
    /// A scene of its own for a start that cannot go on (the data folder cannot be created, or
    /// another copy of the game holds it): the title art dimmed, what happened, and a close button.
    /// </summary>
    public static void BuildStartupNotice(Scene scene, int heading, string text, string? detail)
    {
        SceneCamera.Still(scene, "NoticeCamera", Color.Hex("#161a2e"));
        var canvas = UiKit.Canvas("NoticeCanvas");
        var bg = Fill("Backdrop", canvas.transform);
        Paint(bg, Color.white, 0, Art.TitleArt.CampfireScene).preserveAspect = false;
        Paint(Fill("Shade", canvas.transform), Shade, 0);
        var panel = Panel("Panel", canvas.transform, Center, Vector2.Zero, new Vector2(940, 840), DialogColor);
        Icon(panel.transform, HudArt.Warning, Top, new Vector2(0, -40), 110);
        Label(panel.transform, Texts.Get(heading), TitleSize * 0.8f, Danger, anchor: Top, position: new Vector2(0, -170), box: new Vector2(860, 100), bold: true, name: "Title");
        Label(panel.transform, text, BodySize, TextColor, TextAnchor.UpperLeft, Top, new Vector2(0, -280), new Vector2(820, 300), name: "Text").supportRichText = false;
        if (detail != null)
            Label(panel.transform, detail, SmallSize, TextDim, TextAnchor.UpperLeft, Top, new Vector2(0, -560), new Vector2(820, 100), name: "Detail").supportRichText = false;
        Button(panel.transform, Texts.Get(TextIds.Close), Application.Quit, Bottom, new Vector2(0, 50), new Vector2(600, 140), primary: true, name: "CloseButton");
        scene.Add(canvas);
    }
}
