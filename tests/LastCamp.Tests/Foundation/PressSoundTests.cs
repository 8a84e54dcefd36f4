using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Tests.Content;

namespace LastCamp.Tests.Foundation;

/// <summary>
/// Every button of every scene, shown and pressed on a fresh scene of its own, is heard: its own
/// sound (a purchase, a refusal, a page) or the click, never silence. A press that plays a sound
/// of its own gets no click on top.
/// </summary>
[Collection(SharedHostCollection.Name)]
public class PressSoundTests
{
    [Theory]
    [InlineData("MainMenu")]
    [InlineData("Camp")]
    [InlineData("Ingame")]
    public void EveryButtonOfEverySceneIsHeardWhenPressed(string scene)
    {
        var paths = Buttons(Open(scene)).Select(PathOf).ToList();
        Assert.True(paths.Count > 0);
        var silent = new List<string>();
        foreach (var path in paths)
        {
            var host = Open(scene);
            var b = Buttons(host).FirstOrDefault(x => PathOf(x) == path);
            if (b == null) continue;
            for (var t = b.transform; t != null; t = t.parent) t.gameObject.SetActive(true);
            host.Frame();
            if (!b.isActiveAndEnabled || !b.IsInteractable()) continue; // the screen keeps it hidden or unusable here
            host.Audio.Played.Clear();
            host.Audio.Record = true;
            Assert.True(b.Press(), path);
            if (host.Audio.Played.Count == 0) silent.Add(path);
        }
        Assert.True(silent.Count == 0, $"{silent.Count} of {paths.Count} buttons are pressed in silence:\n" + string.Join("\n", silent));
    }

    [Fact]
    public void APressWithASoundOfItsOwnGetsNoClickAndOneWithoutGetsOne()
    {
        var host = Open("Camp");
        var im = Global.ingameManager!;
        var go = new GameObject("Probe", new RectTransform());
        var b = go.Add(new Button());
        b.onClick.AddListener(() => im.SoundPlay(21));
        var quiet = go.Add(new Toggle());
        host.Engine.activeScene!.Add(go);
        host.Frame();
        host.Audio.Record = true;

        b.Press();
        Assert.Equal(new[] { 21 }, host.Audio.Played);
        host.Audio.Played.Clear();
        quiet.Press();
        Assert.Equal(new[] { 0 }, host.Audio.Played);
    }

    private static HeadlessHost Open(string scene)
    {
        var rig = new ContentRig(scene, stage: scene == "Ingame" ? 0 : null);
        rig.Host.Frames(5);
        return rig.Host;
    }

    private static List<Button> Buttons(HeadlessHost host)
    {
        var all = new List<Button>();
        foreach (var root in host.Engine.activeScene!.RootObjects) root.GetComponentsInChildren(all, true);
        return all;
    }

    private static string PathOf(Component c)
    {
        var parts = new List<string>();
        for (var t = c.transform; t != null; t = t.parent) parts.Add(t.gameObject.name + "#" + t.GetSiblingIndex());
        parts.Reverse();
        return string.Join("/", parts);
    }
}
