using LastCamp.Host;
using LastCamp.Tests.Content;

namespace LastCamp.Tests.Settings;

/// <summary>
/// Every label's box lies inside the panel, button or badge it sits on, in every scene and on every
/// dialog: the text inside a box never runs past it at any text size (the desktop shrinks a label
/// back toward its own size before it would), so a box inside its panel keeps the text inside too.
/// </summary>
[Collection(SharedHostCollection.Name)]
public class LabelBoxTests
{
    [Theory]
    [InlineData("MainMenu")]
    [InlineData("Camp")]
    [InlineData("Ingame")]
    public void EveryLabelsBoxLiesInsideThePanelItSitsOn(string scene)
    {
        var rig = new ContentRig(scene, stage: scene == "Ingame" ? 0 : null);
        rig.Host.Frames(3);
        var texts = new List<Text>();
        foreach (var root in rig.Host.Engine.activeScene!.RootObjects) root.GetComponentsInChildren(texts, true);
        var faults = new List<string>();
        int checkedLabels = 0;
        foreach (var label in texts)
        {
            if (label.transform is not RectTransform rt) continue;
            var panel = PanelAbove(label.transform);
            if (panel == null) continue;
            checkedLabels++;
            var r = rt.GetCanvasRect();
            var p = ((RectTransform)panel.transform).GetCanvasRect();
            const float slack = 1f;
            if (r.x < p.x - slack || r.y < p.y - slack || r.xMax > p.xMax + slack || r.yMax > p.yMax + slack)
                faults.Add($"{Path(label.transform)} {r} runs out of {panel.gameObject.name} {p}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.True(checkedLabels >= 5, $"only {checkedLabels} labels on panels");
    }

    /// <summary>The nearest node above with a drawn picture (a panel, a button, a badge).</summary>
    private static Image? PanelAbove(Transform t)
    {
        for (var p = t.parent; p != null; p = p.parent)
            if (p.gameObject.GetComponent<Image>() is { } img && img.color.a > 0.05f && p is RectTransform) return img;
        return null;
    }

    private static string Path(Transform t)
    {
        var parts = new List<string>();
        for (var p = t; p != null; p = p.parent) parts.Add(p.gameObject.name);
        parts.Reverse();
        return string.Join("/", parts);
    }
}
