using LastCamp.Desktop;
using Xunit;

namespace LastCamp.Desktop.Tests;

/// <summary>The alpha straightening of one baked cell inside a read-back strip.</summary>
public class SpriteStripTests
{
    private const int W = 6, H = 4;

    private static byte[] Strip()
    {
        // Every pixel half-covered, premultiplied grey (64 of 128), so a touched pixel shows.
        var px = new byte[W * H * 4];
        for (int i = 0; i < W * H; i++) { px[i * 4] = px[i * 4 + 1] = px[i * 4 + 2] = 64; px[i * 4 + 3] = 128; }
        return px;
    }

    private static unsafe void Straighten(byte[] px, int x0, int y0, int w, int h)
    {
        fixed (byte* p = px) SpriteBaker.StraightenAlpha(p, W, H, x0, y0, w, h);
    }

    private static byte Red(byte[] px, int x, int y) => px[(y * W + x) * 4];

    [Theory]
    [InlineData(0, 0, 2, 2)]
    [InlineData(2, 1, 3, 2)]
    [InlineData(4, 2, 2, 2)]
    [InlineData(5, 3, 4, 4)] // reaching past the strip's edge is clipped, not written beyond it
    public void OnlyTheCellIsStraightened(int x0, int y0, int w, int h)
    {
        var px = Strip();
        Straighten(px, x0, y0, w, h);
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                bool inside = x >= x0 && x < x0 + w && y >= y0 && y < y0 + h;
                // 64 premultiplied at alpha 128 is 127 straight.
                Assert.Equal(inside ? 127 : 64, Red(px, x, y));
                Assert.Equal(128, px[(y * W + x) * 4 + 3]);
            }
    }

    [Fact]
    public void EmptyPixelsTakeTheColourOfACoveredNeighbour()
    {
        var px = new byte[W * H * 4];
        // One opaque red pixel at (2, 1); its empty neighbours get its colour, still fully transparent.
        int at = (1 * W + 2) * 4;
        px[at] = 200; px[at + 3] = 255;
        Straighten(px, 0, 0, W, H);
        Assert.Equal(200, Red(px, 1, 1));
        Assert.Equal(200, Red(px, 3, 1));
        Assert.Equal(200, Red(px, 2, 2));
        Assert.Equal(0, px[(1 * W + 1) * 4 + 3]);
        // Pixels with no covered neighbour stay black.
        Assert.Equal(0, Red(px, 4, 3));
    }
}
