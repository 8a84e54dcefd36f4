/*
 * Checks the list of graphics that UiSystem produces for drawing: its order, its rectangles, and
 * whether building it allocates. Each test builds a small hierarchy through UiRig, sometimes with
 * further canvases from AddCanvas, then reads CollectDrawList back by name, order or rectangle.
 * Several tests also raycast at a point in the same scene, because the graphic drawn last must be
 * the one the pointer hits. The last test drives pointer input by hand to measure memory.
 */
using System.Numerics;
using LastCamp.Host;

namespace LastCamp.Host.Tests;

[Collection(SharedHostCollection.Name)]
public class UiDrawListTests
{
    /// <summary>
    /// Counts pointer callbacks, so the allocation test can prove that its gestures really reached
    /// a control.
    /// </summary>
    private sealed class DragCounter : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler, IEndDragHandler
    {
        public int downs, ups, drags, ends;
        public void OnPointerDown(PointerEventData e) => downs++;
        public void OnPointerUp(PointerEventData e) => ups++;
        public void OnDrag(PointerEventData e) => drags++;
        public void OnEndDrag(PointerEventData e) => ends++;
    }

    private static List<string> Drawn(UiRig rig) => rig.Ui.CollectDrawList().Select(i => i.graphic.name).ToList();

    /// <summary>
    /// Adds a second root canvas to the active scene beside the rig's own, so sorting between
    /// separate canvases can be tested.
    /// </summary>
    private static GameObject AddCanvas(UiRig rig, string name, int order)
    {
        var root = new GameObject(name, new RectTransform());
        root.Add(new Canvas { sortingOrder = order });
        rig.Host.Engine.activeScene!.Add(root);
        return root;
    }

    /// <summary>
    /// The rig's canvas has order 1 and B has order 0, so X comes last although it was added first.
    /// Within B a child follows its parent and precedes the parent's next sibling, which gives Y,
    /// Z, W. Hidden is inactive and Off is disabled, so neither is listed.
    /// </summary>
    [Fact]
    public void GraphicsDrawByCanvasOrderThenHierarchyOrder()
    {
        var rig = new UiRig(sortingOrder: 1);
        rig.At("X", 0, 0, 100, 100).Add(new Image());
        var b = AddCanvas(rig, "B", 0);
        var y = rig.At("Y", 0, 0, 300, 300, b.transform);
        y.Add(new Image());
        rig.At("Z", 10, 10, 50, 50, y.transform).Add(new Text { text = "z" });
        rig.At("W", 500, 0, 100, 100, b.transform).Add(new Image());
        rig.At("Hidden", 0, 0, 100, 100, b.transform).Add(new Image());
        b.transform.Find("Hidden")!.gameObject.SetActive(false);
        rig.At("Off", 0, 0, 100, 100, b.transform).Add(new Image()).enabled = false;

        var items = rig.Ui.CollectDrawList();
        Assert.Equal(new[] { "Y", "Z", "W", "X" }, items.Select(i => i.graphic.name));
        Assert.Equal(new[] { 0, 0, 0, 1 }, items.Select(i => i.sortingOrder));
        Assert.Equal(new Rect(10, 10, 50, 50), items[1].rect);
        Assert.All(items, i => Assert.False(i.clipped));
    }

    [Fact]
    public void ANestedCanvasDrawsWithItsParentUnlessItSortsItself()
    {
        var rig = new UiRig(sortingOrder: 0);
        var inner = rig.At("Inner", 0, 0, 500, 500);
        // This order of 10 has no effect until overrideSorting is set: N stays in the rig canvas's
        // turn, before After and before T on the canvas of order 5.
        var innerCanvas = inner.Add(new Canvas { sortingOrder = 10 });
        rig.At("N", 0, 0, 200, 200, inner.transform).Add(new Image());
        rig.At("After", 0, 0, 200, 200).Add(new Image());
        var top = AddCanvas(rig, "Top", 5);
        rig.At("T", 0, 0, 200, 200, top.transform).Add(new Image());

        Assert.Equal(new[] { "N", "After", "T" }, Drawn(rig));
        Assert.Equal("T", rig.Ui.Raycast(new Vector2(50, 50))?.name);

        // Now 10 counts against the other canvases' 0 and 5, so N moves from first to last and
        // also wins the raycast.
        innerCanvas.overrideSorting = true;
        Assert.Equal(new[] { "After", "T", "N" }, Drawn(rig));
        Assert.Equal("N", rig.Ui.Raycast(new Vector2(50, 50))?.name);
        // The nested canvas keeps its place inside its parent.
        Assert.Equal(new Rect(0, 0, 200, 200), rig.Ui.CollectDrawList()[^1].rect);
    }

    [Fact]
    public void TheDrawListAgreesWithEachNodesOwnCanvasRect()
    {
        var rig = new UiRig();
        var panel = rig.At("Panel", 100, 200, 400, 300);
        panel.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        var holder = new GameObject("Holder"); // a plain node inside the interface
        holder.transform.SetParent(panel.transform, false);
        holder.transform.localPosition = new Vector3(30, 40, 0);
        var deep = new GameObject("Deep", new RectTransform());
        var rt = (RectTransform)deep.transform;
        rt.SetAnchors(Vector2.Zero, Vector2.Zero);
        rt.pivot = Vector2.Zero;
        rt.anchoredPosition = new Vector2(10, 10);
        rt.sizeDelta = new Vector2(60, 20);
        deep.Add(new Image());
        // Passing false keeps the local position and size set above, so they are read relative to
        // Holder.
        deep.transform.SetParent(holder.transform, false);
        var corner = rig.At("Corner", 0, 0, 50, 50, panel.transform);
        corner.Add(new Image());
        ((RectTransform)corner.transform).SetAnchors(Vector2.One, Vector2.One);

        foreach (var item in rig.Ui.CollectDrawList())
            Assert.Equal(item.graphic.rectTransform!.GetCanvasRect(), item.rect);
        // Panel's scale of 0.5 applies to everything below it: x = 100 + 0.5 * (30 + 10) = 120, y
        // = 200 + 0.5 * (40 + 10) = 225, and 60 x 20 shrinks to 30 x 10.
        Assert.Equal(new Rect(120, 225, 30, 10), rt.GetCanvasRect());
        Assert.Equal("Deep", rig.Ui.Raycast(new Vector2(125, 230))?.name);
    }

    [Fact]
    public void ADestroyedCanvasIsGoneAfterTheFrame()
    {
        var rig = new UiRig();
        rig.At("X", 0, 0, 100, 100).Add(new Image());
        GameObject.Destroy(rig.Root);
        // The destroy is only expected to show once a frame has run, so the checks come after it.
        rig.Host.Frame();
        Assert.Empty(rig.Ui.CollectDrawList());
        Assert.Null(rig.Ui.Raycast(new Vector2(50, 50)));
        Assert.Empty(rig.Ui.CanvasesInDrawOrder());
    }

    [Fact]
    public void SteadyStatePointerWorkAndDrawListingDoNotAllocate()
    {
        var rig = new UiRig();
        for (int i = 0; i < 40; i++)
        {
            // Four columns and ten rows; the top row ends at y = 20 + 9 * 120 + 100 = 1200, below
            // the Stick area that starts at 1300.
            var go = rig.At("B" + i, 20 + (i % 4) * 260, 20 + (i / 4) * 120, 240, 100);
            go.Add(new Image());
            go.Add(new Button());
            rig.At("L" + i, 0, 0, 240, 100, go.transform).Add(new Text { text = "<b>Row</b> " + i });
        }
        var area = rig.At("Stick", 0, 1300, 1080, 600);
        area.Add(new Image { color = Color.clear });
        var counter = area.Add(new DragCounter());
        var input = rig.Input;
        var ui = rig.Ui;

        void Run(int frames)
        {
            for (int f = 0; f < frames; f++)
            {
                // Each cycle of 40 frames holds two gestures: frames 0 to 19 drag up across the
                // buttons, frames 20 to 39 drag inside Stick. Each presses on its first frame and
                // releases on its last.
                int phase = f % 40;
                float x = 30 + phase * 25;
                float y = phase < 20 ? 60 + phase * 55 : 1400 + (phase - 20) * 10;
                input.pointerPosition = new Vector2(x, y);
                input.pointerPressed = phase == 0 || phase == 20;
                input.pointerHeld = phase % 20 != 19;
                input.pointerReleased = phase == 19 || phase == 39;
                ui.ProcessInput(input);
                ui.CollectDrawList();
                input.EndFrame();
            }
        }

        Run(400); // warm up: lists grow to their working size
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(400);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Without this check, zero bytes could simply mean that no pointer event was delivered.
        Assert.True(counter.drags > 0 && counter.ups > 0);
    }
}
