using System.Numerics;
using LastCamp.Host;

namespace LastCamp.Desktop.Tests;

/// <summary>Where the camera puts world points in the letterboxed window.</summary>
public class ViewMatrixTests
{
    [Theory]
    // window 540 x 960 (half the reference), camera at the origin, 100 pixels per unit
    [InlineData(540, 960, 0f, 0f, 100, 0f, 0f, 270f, 480f)]
    [InlineData(540, 960, 0f, 0f, 100, 1f, 0f, 320f, 480f)]
    [InlineData(540, 960, 0f, 0f, 100, 0f, 1f, 270f, 430f)] // world y up is window y down
    [InlineData(540, 960, 0f, 0f, 200, 1f, 1f, 370f, 380f)] // more pixels per unit zooms in
    [InlineData(540, 960, 2f, 3f, 100, 2f, 3f, 270f, 480f)] // the camera's position is the centre
    // a wide window: the picture sits in the middle with bars left and right
    [InlineData(1920, 1080, 0f, 0f, 100, 0f, 0f, 960f, 540f)]
    [InlineData(1920, 1080, 0f, 0f, 100, 5.4f, 9.6f, 960f + 303.75f, 0f)]
    public void WorldPointsLandWhereTheCameraShowsThem(int w, int h, float cx, float cy, int ppu, float x, float y, float wx, float wy)
    {
        var go = new GameObject("cam");
        go.transform.localPosition = new Vector3(cx, cy, -10);
        var camera = go.Add(new Camera { pixelsPerUnit = ppu });
        var p = Vector2.Transform(new Vector2(x, y), SceneRenderer.ViewMatrix(camera, Letterbox.Fit(w, h)));
        Assert.Equal(wx, p.X, 2);
        Assert.Equal(wy, p.Y, 2);
    }
}
