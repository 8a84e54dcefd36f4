using System.Numerics;

namespace LastCamp.Desktop.Tests;

/// <summary>
/// Quads left out of a frame: only those that could not change a pixel of the picture
/// (100..300 x 50..250 here), never one that reaches into it or only grazes its edge.
/// </summary>
public class QuadCullTests
{
    private static readonly QuadCull Picture = new(100, 50, 300, 250);

    [Theory]
    // inside, and across each edge: drawn
    [InlineData(150f, 100f, 40f, 255, false)]
    [InlineData(80f, 100f, 40f, 255, false)]
    [InlineData(280f, 100f, 40f, 255, false)]
    [InlineData(150f, 30f, 40f, 255, false)]
    [InlineData(150f, 230f, 40f, 255, false)]
    // bigger than the whole picture: drawn
    [InlineData(0f, 0f, 1000f, 255, false)]
    // touching an edge from outside, or within the margin of it: still drawn
    [InlineData(60f, 100f, 40f, 255, false)]
    [InlineData(59.5f, 100f, 40f, 255, false)]
    [InlineData(300.5f, 100f, 40f, 255, false)]
    [InlineData(150f, 250.5f, 40f, 255, false)]
    // wholly beyond one edge: left out
    [InlineData(50f, 100f, 40f, 255, true)]
    [InlineData(302f, 100f, 40f, 255, true)]
    [InlineData(150f, 0f, 40f, 255, true)]
    [InlineData(150f, 252f, 40f, 255, true)]
    // beyond a corner (outside both edges' ranges, beyond one of them)
    [InlineData(-100f, -100f, 40f, 255, true)]
    // fully transparent anywhere: left out; the faintest alpha inside: drawn
    [InlineData(150f, 100f, 40f, 0, true)]
    [InlineData(150f, 100f, 40f, 1, false)]
    public void AQuadIsLeftOutOnlyWhenItCannotChangeThePicture(float x, float y, float size, int alpha, bool skipped)
    {
        var (a, b, c, d) = Square(x, y, size);
        Assert.Equal(skipped, Picture.Skips(a, b, c, d, (byte)alpha));
    }

    [Fact]
    public void ARotatedQuadWhoseCornersStraddleAnEdgeIsDrawn()
    {
        // A diamond whose left corner is far outside and whose right corner is inside the picture.
        var a = new Vector2(20, 150); var b = new Vector2(70, 200); var c = new Vector2(120, 150); var d = new Vector2(70, 100);
        Assert.False(Picture.Skips(a, b, c, d, 255));
    }

    [Fact]
    public void NothingIsLeftOutWithoutAPictureToCullAgainst()
    {
        var (a, b, c, d) = Square(-5000, -5000, 10);
        Assert.False(QuadCull.None.Skips(a, b, c, d, 0));
        Assert.False(QuadCull.None.Active);
    }

    [Fact]
    public void CornersThatAreNotNumbersAreDrawnAsBefore()
    {
        var nan = new Vector2(float.NaN, float.NaN);
        Assert.False(Picture.Skips(nan, nan, nan, nan, 255));
    }

    /// <summary>The corners top left, bottom left, bottom right, top right of a square at (x, y), window pixels (y down).</summary>
    private static (Vector2, Vector2, Vector2, Vector2) Square(float x, float y, float size)
        => (new Vector2(x, y), new Vector2(x, y + size), new Vector2(x + size, y + size), new Vector2(x + size, y));
}
