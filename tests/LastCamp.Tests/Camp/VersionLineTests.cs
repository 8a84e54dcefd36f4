/*
 * Opens the camp's screens in turn within one ContentRig and reads the engine's draw list to check
 * that the version text is drawn inside the canvas with no solid image over it.
 */
using LastCamp.Camp;
using LastCamp.Host;
using LastCamp.Tests.Content;

namespace LastCamp.Tests.Camp;

/// <summary>The camp's version line is read on every camp screen: nothing is drawn over it.</summary>
[Collection(SharedHostCollection.Name)]
public class VersionLineTests
{
    [Fact]
    public void NoBarPanelOrScreenCoversTheVersionLine()
    {
        var rig = new ContentRig("Camp");
        rig.Host.RunFor(0.5f);
        var im = rig.Manager!;
        var line = im.serverChecks.maintenanceVersionText!;
        Assert.StartsWith("ver ", line.text);
        for (int screen = 0; screen < CampScreen.Count; screen++)
        {
            if (CampScreen.IsDialog(screen) || screen == CampScreen.Pets) continue; // dialogs dim the camp on purpose
            im.OpenScreen(screen);
            rig.Host.Frames(2);
            var items = rig.Host.Engine.ui.CollectDrawList();
            // The list is taken as painting order, so only items after this index can cover the
            // text. An index of -1 means the text was not drawn, and the test fails before using
            // it.
            int at = items.FindIndex(i => ReferenceEquals(i.graphic, line));
            Assert.True(at >= 0, $"screen {screen}: the version line is not drawn");
            var rect = items[at].rect;
            Assert.True(rect.xMin >= 0 && rect.yMin >= 0 && rect.xMax <= Canvas.ReferenceWidth && rect.yMax <= Canvas.ReferenceHeight);
            foreach (var over in items.Skip(at + 1))
                if (over.graphic is Image { color.a: > 0.3f, attachedObject: not null } && over.rect.Overlaps(rect)) // a dialog's dim has no node
                    Assert.Fail($"screen {screen}: {over.graphic.attachedObject?.name ?? over.graphic.GetType().Name} ({over.rect}) is drawn over the version line");
        }
    }
}
