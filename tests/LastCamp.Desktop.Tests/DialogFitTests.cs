using LastCamp.Content.Scenes;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Save;

namespace LastCamp.Desktop.Tests;

/// <summary>
/// The title screen's save dialog laid out with the program's own font: its panel fits what it
/// says in every language and text size — the buttons sit just under the last line (no empty
/// stretch where a language says it in two lines), every line inside the box, the panel on the
/// screen.
/// </summary>
[Collection(GameHostCollection.Name)]
public class DialogFitTests
{
    private static readonly Lazy<FontMetrics> Metrics = new(() =>
        FontMetrics.Load(Path.Combine(AppContext.BaseDirectory, "fonts"), GlyphSet.ForGame()));

    [Theory]
    [InlineData("English", false, 1f)]
    [InlineData("Korean", false, 1f)]
    [InlineData("Japanese", false, 1f)]
    [InlineData("Japanese", true, 1f)]
    [InlineData("Korean", true, 1.5f)]
    [InlineData("English", true, 1.5f)]
    public void TheSaveDialogFitsItsMessage(string language, bool withBackup, float textScale)
    {
        string dir = Path.Combine(Path.GetTempPath(), "lastcamp-dialog-fit", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            GameStatics.Reset();
            var host = new HeadlessHost(7, dir);
            host.Frame();
            if (withBackup)
            {
                var d = Data.LoadData();
                d.Gold = 4321;
                d.SaveData();
                d.SaveData();
            }
            File.WriteAllBytes(Path.Combine(dir, Data.FileName), new byte[] { 9, 9, 9, 9, 9 });
            GameStatics.Reset();

            host = new HeadlessHost(7, dir);
            host.Engine.ui.textMeasure = new LabelMeasure(Metrics.Value.Advance);
            host.Engine.ui.textScale = textScale;
            PlayerPrefs.SetString("Language", language);
            host.Frame();
            GameScenes.Register(host.Engine, "MainMenu", null);
            host.Engine.StartWith(GameScenes.StartScene);
            host.Frames(3);

            var dialog = Find<SaveProblemDialog>(host);
            Assert.True(dialog.Open);
            Assert.Equal(withBackup ? SaveLoadKind.BackupOffered : SaveLoadKind.Damaged, dialog.Asking);

            var body = dialog.body!;
            var box = body.rectTransform!.GetCanvasRect();
            var panel = ((RectTransform)body.transform.parent!).GetCanvasRect();
            var layout = new TextLayout();
            layout.BuildLabel(body.displayText, null, body, box.width, box.height, Metrics.Value.Advance, textScale);
            Assert.True(layout.Fits(box.width, box.height), $"{layout.Width:0} x {layout.Height:0} in {box.width:0} x {box.height:0}");

            // The highest shown button stands right under the text, not a screen's height below it.
            float buttonTop = new[] { dialog.primaryButton!, dialog.secondaryButton! }
                .Where(b => b.gameObject.ActiveSelf).Max(b => ((RectTransform)b.transform).GetCanvasRect().yMax);
            float textBottom = box.yMax - layout.Height;
            Assert.InRange(textBottom - buttonTop, 0f, dialog.bodyMargin + 20f);
            Assert.True(panel.yMin >= 0 && panel.yMax <= Canvas.ReferenceHeight, $"panel {panel.yMin:0}..{panel.yMax:0}");
            Assert.True(box.yMin >= panel.yMin && box.yMax <= panel.yMax);
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    private static T Find<T>(HeadlessHost host) where T : Component
    {
        var all = new List<T>();
        foreach (var root in host.Engine.activeScene!.RootObjects) root.GetComponentsInChildren(all, true);
        return all.Single();
    }
}
