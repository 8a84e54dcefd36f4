/*
 * Checks the geometry an Image works out for itself: the part a filled image covers, the
 * letterboxed area of a sprite that keeps its proportions, and the size taken from a sprite. The
 * first two are plain calculations on a rectangle and need no scene, while the last needs a node
 * with a RectTransform.
 */
using System.Numerics;
using LastCamp.Host;

namespace LastCamp.Host.Tests;

[Collection(SharedHostCollection.Name)]
public class UiImageTests
{
    /// <summary>
    /// Origin 1 fills from the far edge: a quarter of 200 is 50 wide and starts at 100 + 200 - 50 =
    /// 250.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 100, 50, 50, 40)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 250, 50, 50, 40)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 100, 50, 200, 20)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 100, 70, 200, 20)]
    [InlineData(FillMethod.Horizontal, 0, 7f, 100, 50, 200, 40)] // clamped to full
    [InlineData(FillMethod.Horizontal, 0, -1f, 100, 50, 0, 40)] // clamped to empty
    [InlineData(FillMethod.Horizontal, 0, float.NaN, 100, 50, 0, 40)] // garbage reads as empty
    public void AFilledImageCoversItsFillAmountFromTheOrigin(FillMethod method, int origin, float amount, float x, float y, float w, float h)
    {
        var image = new Image { type = ImageType.Filled, fillMethod = method, fillOrigin = origin, fillAmount = amount };
        Assert.Equal(new Rect(x, y, w, h), image.FillRect(new Rect(100, 50, 200, 40)));
    }

    /// <summary>
    /// The smaller scale wins: 100 x 50 in 200 x 200 scales by 2 to 200 x 100, leaving (200 - 100)
    /// / 2 = 50 at either end.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 0, 0, 200, 200, 0, 50, 200, 100)] // wide sprite in a square: bars top and bottom
    [InlineData(50, 100, 0, 0, 200, 200, 50, 0, 100, 200)] // tall sprite: bars left and right
    public void PreserveAspectLetterboxesTheSprite(float sw, float sh, float x, float y, float w, float h, float ex, float ey, float ew, float eh)
    {
        var sprite = new Sprite("s", new Vector2(sw, sh), Array.Empty<Shape>());
        var image = new Image { sprite = sprite, preserveAspect = true };
        Assert.Equal(new Rect(ex, ey, ew, eh), image.AspectRect(new Rect(x, y, w, h)));
        image.preserveAspect = false;
        Assert.Equal(new Rect(x, y, w, h), image.AspectRect(new Rect(x, y, w, h)));
    }

    [Fact]
    public void SetNativeSizeTakesTheSpritesSize()
    {
        var rig = new UiRig();
        var go = rig.At("Icon", 0, 0, 10, 10);
        ((RectTransform)go.transform).SetAnchors(Vector2.Zero, Vector2.One);
        var image = go.Add(new Image { sprite = new Sprite("s", new Vector2(64, 32), Array.Empty<Shape>()) });
        // The anchors were stretched over the parent first, so the final size must be right
        // whatever the anchors were.
        image.SetNativeSize();
        Assert.Equal(new Vector2(64, 32), ((RectTransform)go.transform).rect.size);
    }
}
