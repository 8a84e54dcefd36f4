using LastCamp.Host;
using LastCamp.Tests.Content;

namespace LastCamp.Tests.Stage;

/// <summary>
/// The stage shows how far the character is from its next card: a bar across the screen's top
/// edge fills with experience and starts over at each level, beside the level it has reached;
/// nothing of the field shows above the HUD's top bar.
/// </summary>
[Collection(SharedHostCollection.Name)]
public class ExperienceBarTests
{
    [Fact]
    public void TheBarFillsWithExperienceAndStartsOverAtALevelUp()
    {
        var rig = new ContentRig("Ingame", 0);
        rig.Host.Frames(3);
        var player = rig.Manager!.player!;
        var fill = (RectTransform)player.levelBar!;
        var band = (RectTransform)fill.parent!;
        float Filled() => fill.GetCanvasRect().width / band.GetCanvasRect().width;

        Assert.Equal(0f, Filled(), 3);
        Assert.Equal("Lv1", player.levelText!.text);
        int need = player.NeedExp();
        player.AddExp(need / 2);
        Assert.Equal(0.5f, Filled(), 1);
        player.AddExp(need - need / 2);
        Assert.Equal(2, player.Level);
        Assert.Equal("Lv2", player.levelText.text);
        Assert.Equal(0f, Filled(), 3);
    }

    [Fact]
    public void TheBandCoversTheScreenFromItsTopEdgeDownToTheTopBar()
    {
        var rig = new ContentRig("Ingame", 0);
        rig.Host.Frames(2);
        var band = ((RectTransform)rig.Manager!.player!.levelBar!.parent!).GetCanvasRect();
        var bar = ((RectTransform)rig.Manager.runFlow.waveText!.transform.parent!).GetCanvasRect();
        Assert.Equal((0f, Canvas.ReferenceWidth, Canvas.ReferenceHeight), (band.xMin, band.xMax, band.yMax));
        Assert.True(band.yMin <= bar.yMax + 0.5f, $"a gap from {bar.yMax} to {band.yMin} above the top bar");
    }
}
