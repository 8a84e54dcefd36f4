using LastCamp.Host;

namespace LastCamp.Desktop.Tests;

/// <summary>Interface rectangles (canvas units, y up) land in the letterboxed window (pixels, y down).</summary>
public class CanvasMappingTests
{
    [Theory]
    // the whole canvas fills the picture
    [InlineData(540, 960, 0f, 0f, 1080f, 1920f, 0f, 0f, 540f, 960f)]
    // a bar along the top of the canvas is at the top of the window
    [InlineData(540, 960, 0f, 1820f, 1080f, 100f, 0f, 0f, 540f, 50f)]
    [InlineData(540, 960, 100f, 0f, 200f, 200f, 50f, 860f, 100f, 100f)]
    // a wide window: bars left and right, the canvas scaled to the height
    [InlineData(1920, 1080, 0f, 0f, 1080f, 1920f, 656.25f, 0f, 607.5f, 1080f)]
    // a tall window: bars above and below
    [InlineData(540, 1200, 0f, 1820f, 1080f, 100f, 0f, 120f, 540f, 50f)]
    public void CanvasRectanglesLandInThePicture(int w, int h, float x, float y, float rw, float rh, float wx, float wy, float ww, float wh)
    {
        var r = CanvasPainter.Window(new Rect(x, y, rw, rh), Letterbox.Fit(w, h));
        Assert.Equal(wx, r.X, 2);
        Assert.Equal(wy, r.Y, 2);
        Assert.Equal(ww, r.Width, 2);
        Assert.Equal(wh, r.Height, 2);
    }
}
