/*
 * Checks how a RectTransform turns anchors, pivot, anchored position and size delta into a
 * rectangle on the 1080 x 1920 canvas, with y growing upwards. Most tests build a small chain with
 * Canvas and Under, change one thing such as size, offsets, position or parent, and compare
 * GetCanvasRect with numbers worked out by hand. These chains need no running host; only the last
 * test builds a UiRig, to check the root of a real canvas.
 */
using System.Numerics;
using LastCamp.Host;

namespace LastCamp.Host.Tests;

[Collection(SharedHostCollection.Name)]
public class UiRectTransformTests
{
    /// <summary>
    /// Compares to three decimals, since anchor fractions and scales are worked out in floating
    /// point.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.x, actual.x, 3);
        Assert.Equal(expected.y, actual.y, 3);
        Assert.Equal(expected.width, actual.width, 3);
        Assert.Equal(expected.height, actual.height, 3);
    }

    private static RectTransform Under(RectTransform parent, Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 size)
    {
        var go = new GameObject("n", new RectTransform());
        var rt = (RectTransform)go.transform;
        rt.SetAnchors(aMin, aMax);
        rt.pivot = pivot;
        rt.anchoredPosition = pos;
        rt.sizeDelta = size;
        // The layout is set while the node has no parent, so it must be attached with false:
        // keeping the world position would rewrite the anchored position just assigned.
        go.transform.SetParent(parent, false);
        return rt;
    }

    /// <summary>
    /// A parentless stretched node stands in for the canvas: with nothing above it, it resolves
    /// against the full 1080 x 1920 area.
    /// </summary>
    private static RectTransform Canvas()
    {
        var go = new GameObject("Canvas", new RectTransform());
        var rt = (RectTransform)go.transform;
        rt.Stretch();
        return rt;
    }

    /// <summary>
    /// Size is the anchor span plus the size delta; the pivot sits at its fraction of the span plus
    /// the anchored position. In the last row the span is 270 to 810 by 0 to 960, so the size is
    /// 540 + 10 by 960 + 20, the pivot is at (540 + 5, 480), and the corner is (545 - 275, 480 -
    /// 490) = (270, -10).
    /// </summary>
    [Theory]
    // anchors min, anchors max, pivot, anchored position, size delta => canvas rect (x, y, w, h)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 10, 20, 200, 100, 450, 930, 200, 100)] // centred point anchor
    [InlineData(0, 0, 0, 0, 0, 0, 30, 40, 100, 50, 30, 40, 100, 50)] // bottom-left corner, pivot at its corner
    [InlineData(1, 1, 1, 1, 1, 1, -10, -10, 300, 200, 770, 1710, 300, 200)] // top-right corner, inset
    [InlineData(1, 1, 1, 1, 0.5f, 0.5f, 0, 0, 300, 200, 930, 1820, 300, 200)] // top-right anchor, centred pivot
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, 0, 0, 0, 0, 1080, 1920)] // stretched, no inset
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -40, -100, 20, 50, 1040, 1820)] // stretched, inset all round
    [InlineData(0, 0, 1, 1, 0, 1, 0, 0, -40, -100, 0, 100, 1040, 1820)] // stretched, pivot top-left
    [InlineData(0, 1, 1, 1, 0.5f, 1, 0, -50, 0, 150, 0, 1720, 1080, 150)] // top bar stretched horizontally
    [InlineData(0.25f, 0, 0.75f, 0.5f, 0.5f, 0.5f, 5, 0, 10, 20, 270, -10, 550, 980)] // partial span
    public void CanvasRectFollowsAnchorsPivotAndSize(float minX, float minY, float maxX, float maxY, float px, float py,
        float ax, float ay, float sx, float sy, float x, float y, float w, float h)
    {
        var rt = Under(Canvas(), new(minX, minY), new(maxX, maxY), new(px, py), new(ax, ay), new(sx, sy));
        AssertRect(new Rect(x, y, w, h), rt.GetCanvasRect());
        // The local rect has its origin at the pivot: a centred 200 x 100 node starts at (-100,
        // -50) wherever it is placed.
        var local = rt.rect;
        Assert.Equal(-px * w, local.x, 3);
        Assert.Equal(-py * h, local.y, 3);
    }

    [Fact]
    public void NestedRectsComposeThroughParents()
    {
        var canvas = Canvas();
        // A 400 x 300 panel in the top-right corner, 20 units in from both edges.
        var panel = Under(canvas, Vector2.One, Vector2.One, Vector2.One, new(-20, -20), new(400, 300));
        // Its body: stretched with a 10-unit border.
        var body = Under(panel, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -20));
        // An icon in the body's bottom-left, 5 units in.
        var icon = Under(body, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(5, 5), new(10, 10));

        AssertRect(new Rect(660, 1600, 400, 300), panel.GetCanvasRect());
        AssertRect(new Rect(670, 1610, 380, 280), body.GetCanvasRect());
        AssertRect(new Rect(675, 1615, 10, 10), icon.GetCanvasRect());
        // The world position of an interface node is its pivot in canvas units.
        Assert.Equal(new Vector3(675, 1615, 0), icon.position);
    }

    [Fact]
    public void ResizingAParentKeepsChildrenOnTheirAnchors()
    {
        var canvas = Canvas();
        var panel = Under(canvas, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 1f), Vector2.Zero, new(400, 200));
        var topRow = Under(panel, new(0, 1), new(1, 1), new(0.5f, 1), new(0, -10), new(0, 50));

        // The pivot is on the top edge at y = 960, so the panel grows downwards: its bottom moves
        // from 760 to 360, while the row hanging from the top stays at 960 - 10 - 50 = 900.
        panel.SetSizeWithCurrentAnchors(RectAxis.Vertical, 600);

        Assert.Equal(new Vector2(0, -10), topRow.anchoredPosition);
        AssertRect(new Rect(340, 360, 400, 600), panel.GetCanvasRect());
        AssertRect(new Rect(340, 900, 400, 50), topRow.GetCanvasRect());
    }

    [Theory]
    [InlineData(0, 1, 500, 300)] // stretched axis: size sets the inset, rect is exactly the size
    [InlineData(0.5f, 0.5f, 500, 500)]
    public void SetSizeWithCurrentAnchorsGivesThatSize(float aMin, float aMax, float size, float expectedDeltaForPoint)
    {
        var canvas = Canvas();
        var panel = Under(canvas, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(800, 800));
        var rt = Under(panel, new(aMin, 0.5f), new(aMax, 0.5f), new(0.5f, 0.5f), new(7, 0), new(123, 10));

        // The size asked for is the final width, so the delta depends on the anchors: 500 - 800 =
        // -300 when stretched over the 800-wide panel, and 500 itself on a point anchor. The
        // anchored position of 7 must survive either way.
        rt.SetSizeWithCurrentAnchors(RectAxis.Horizontal, size);

        Assert.Equal(size, rt.rect.width, 3);
        Assert.Equal(new Vector2(7, 0), rt.anchoredPosition);
        if (aMin == aMax) Assert.Equal(expectedDeltaForPoint, rt.sizeDelta.X, 3);
        else Assert.Equal(size - 800, rt.sizeDelta.X, 3);
    }

    [Fact]
    public void OffsetsSetTheCornersOfAStretchedRect()
    {
        var rt = Under(Canvas(), Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        rt.offsetMin = new Vector2(10, 20);
        // Moving one corner must leave the other where it was, so each setter has to adjust both
        // size delta and anchored position; here they end at (-40, -60) and (-10, -10).
        rt.offsetMax = new Vector2(-30, -40);
        AssertRect(new Rect(10, 20, 1040, 1860), rt.GetCanvasRect());
        Assert.Equal(new Vector2(10, 20), rt.offsetMin);
        Assert.Equal(new Vector2(-30, -40), rt.offsetMax);
    }

    [Fact]
    public void SettingWorldPositionMovesTheAnchoredPosition()
    {
        var canvas = Canvas();
        var panel = Under(canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 100), new(500, 500));
        var item = Under(panel, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(50, 50));

        // Dragged icons are placed at the pointer in canvas units.
        item.position = new Vector3(600, 800, 0);

        // The anchor is the panel's centre, 100 + 250 = 350 on both axes, so (600, 800) becomes an
        // offset of (250, 450).
        Assert.Equal(new Vector2(250, 450), item.anchoredPosition);
        AssertRect(new Rect(575, 775, 50, 50), item.GetCanvasRect());
    }

    [Fact]
    public void ReparentingKeepsPlacementOrAnchoredPositionAsAsked()
    {
        var canvas = Canvas();
        var a = Under(canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(0, 0), new(200, 200));
        var b = Under(canvas, Vector2.One, Vector2.One, Vector2.One, new(0, 0), new(200, 200));
        var item = Under(a, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(10, 0), new(20, 20));
        var before = item.GetCanvasRect();

        item.SetParent(b, worldPositionStays: true);
        AssertRect(before, item.GetCanvasRect());

        item.SetParent(a, worldPositionStays: false);
        // Needed because the first move kept the item in place by rewriting its anchored position
        // to (-870, -1720), and a move with false carries that value along unchanged.
        item.anchoredPosition = new Vector2(10, 0);
        item.SetParent(b, worldPositionStays: false);
        Assert.Equal(new Vector2(10, 0), item.anchoredPosition);
        AssertRect(new Rect(1080 - 100 + 10 - 10, 1920 - 100 - 10, 20, 20), item.GetCanvasRect());
    }

    /// <summary>
    /// The panel's scale of 2 applies to its own size and to everything below it: the child starts
    /// at 100 + 10 * 2 = 120 and measures 40. Going back, (140 - 120) / 2 = 10.
    /// </summary>
    [Fact]
    public void ScaleAlongTheChainScalesTheCanvasRect()
    {
        var canvas = Canvas();
        var panel = Under(canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 100), new(100, 100));
        panel.localScale = new Vector3(2, 2, 1);
        var child = Under(panel, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 10), new(20, 20));

        AssertRect(new Rect(100, 100, 200, 200), panel.GetCanvasRect());
        AssertRect(new Rect(120, 120, 40, 40), child.GetCanvasRect());
        Assert.Equal(new Vector2(10, 10), child.CanvasToLocalPoint(new Vector2(140, 140)));
        Assert.Equal(new Vector2(140, 140), child.LocalToCanvasPoint(new Vector2(10, 10)));
    }

    [Fact]
    public void ACanvasStretchesItsRootOverTheReferenceCanvas()
    {
        var rig = new UiRig();
        AssertRect(new Rect(0, 0, 1080, 1920), ((RectTransform)rig.Root.transform).GetCanvasRect());
    }
}
