using Raylib_cs;

namespace LastCamp.Desktop.Tests;

/// <summary>Parts of atlas regions for filled images, upright and as render textures store them (rows bottom up).</summary>
public class QuadPartTests
{
    [Theory]
    // upright region 100..200 x 50..150: the left half, the top quarter
    [InlineData(100f, 50f, 100f, 100f, 0f, 0.5f, 0f, 1f, 100f, 50f, 50f, 100f)]
    [InlineData(100f, 50f, 100f, 100f, 0f, 1f, 0f, 0.25f, 100f, 50f, 100f, 25f)]
    // rows bottom up (negative height): the picture's top quarter is the region's last rows
    [InlineData(100f, 50f, 100f, -100f, 0f, 1f, 0f, 0.25f, 100f, 125f, 100f, -25f)]
    [InlineData(100f, 50f, 100f, -100f, 0f, 1f, 0.75f, 1f, 100f, 50f, 100f, -25f)]
    // mirrored columns: the picture's left half is the region's right half
    [InlineData(100f, 50f, -100f, 100f, 0f, 0.5f, 0f, 1f, 150f, 50f, -50f, 100f)]
    public void APartOfThePictureIsTheMatchingPartOfItsRegion(float x, float y, float w, float h, float u0, float u1, float v0, float v1,
        float px, float py, float pw, float ph)
    {
        var p = Quads.Part(new Rectangle(x, y, w, h), u0, u1, v0, v1);
        Assert.Equal(new[] { px, py, pw, ph }, new[] { p.X, p.Y, p.Width, p.Height });
    }
}
