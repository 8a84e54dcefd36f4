/*
 * Follows the game from the main menu to the camp and through the loading screen to the stage, and
 * checks the camera scale and translated labels. Target scenes are registered as near-empty
 * builders, so only the component under test does any work. Scene changes are observed by running
 * frames and reading the active scene's name.
 */
using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Tests.Foundation;

[Collection(SharedHostCollection.Name)]
public class SceneFlowTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public SceneFlowTests()
    {
        GameStatics.Reset();
        host.Engine.RegisterScene("Camp", _ => { });
        host.Engine.RegisterScene("Ingame", s => s.Add(new GameObject("stage")));
    }

    public void Dispose() => GameStatics.Reset();

    [Fact]
    public void StartIsIgnoredForHalfASecond()
    {
        MainMenu? menu = null;
        host.StartScene("MainMenu", s => menu = s.Add(new GameObject("menu")).AddComponent<MainMenu>());
        // The first press comes at about 0.3 seconds and must be ignored; the second, at about
        // 0.6, lies past the half second and must work.
        host.RunFor(0.3f);
        menu!.GameStart();
        host.Frame();
        Assert.Equal("MainMenu", host.Engine.activeScene!.name);
        host.RunFor(0.3f);
        menu.GameStart();
        host.Frame();
        Assert.Equal("Camp", host.Engine.activeScene!.name);
    }

    [Fact]
    public void MenuCameraTakesTheScaleFactor()
    {
        // Set before the scene starts; 0.66 times 100 gives the expected 66 pixels per unit.
        Global.ppu = 0.66f;
        Camera? cam = null;
        host.StartScene("MainMenu", s =>
        {
            var go = s.Add(new GameObject("menu"));
            cam = go.AddComponent<Camera>();
            go.AddComponent<MainMenu>().ppc = cam;
        });
        host.Frame();
        Assert.Equal(66, cam!.pixelsPerUnit);
    }

    [Fact]
    public void LoadingTextRunsFromPercentToHundredAndTheStageNeverShowsEarlier()
    {
        Text? text = null;
        host.StartScene("Loading", s =>
        {
            var canvas = s.Add(new GameObject("canvas", new RectTransform()));
            canvas.AddComponent<Canvas>();
            var label = new GameObject("text", new RectTransform());
            label.transform.SetParent(canvas.transform, false);
            text = label.AddComponent<Text>();
            canvas.AddComponent<Loading>().loadingText = text;
        });
        var seen = new List<string>();
        // The limit of 200 frames ends the loop if loading never finishes, and the scene name
        // check below then fails.
        for (int i = 0; i < 200 && host.Engine.activeScene!.name == "Loading"; i++)
        {
            host.Frame();
            // Text is recorded only while the loading scene is still active. In the frame where it
            // is gone, the last recorded text must already be 100%.
            if (host.Engine.activeScene!.name == "Loading") seen.Add(text!.text);
            else Assert.Equal("100%", seen[^1]);
        }
        Assert.Equal("Ingame", host.Engine.activeScene!.name);
        Assert.Equal("%", seen[0]);
        Assert.Equal("100%", seen[^1]);
        // The first text is a bare "%" without digits, so it is skipped before parsing. Comparing
        // the list with its sorted copy shows that the number never goes down.
        var numbers = seen.Skip(1).Select(t => int.Parse(t.TrimEnd('%'))).ToList();
        Assert.Equal(numbers.OrderBy(n => n), numbers);
        Assert.True(seen.Count >= 60, "the bar takes at least a second");
    }

    [Fact]
    public void TextTranslationPutsItsNumberedTextAndTailOnTheLabel()
    {
        // The table has two entries, so index 1 gives "one" plus the tail "!", while index 7 lies
        // outside it.
        Global.translations = new List<string> { "zero", "one" };
        Text? label = null;
        TextMesh? mesh = null;
        host.StartScene("s", s =>
        {
            var a = s.Add(new GameObject("a", new RectTransform()));
            a.AddComponent<Canvas>();
            label = a.AddComponent<Text>();
            a.Add(new TextTranslation { textIndex = 1, additionalText = "!" });
            var b = s.Add(new GameObject("b"));
            mesh = b.AddComponent<TextMesh>();
            b.Add(new TextTranslation { textIndex = 7 }); // beyond the table: empty, never a crash
        });
        host.Frame();
        Assert.Equal("one!", label!.text);
        Assert.Equal("", mesh!.text);
    }
}
