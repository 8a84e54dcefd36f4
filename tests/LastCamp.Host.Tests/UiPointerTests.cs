/*
 * Drives the host's interface with a simulated pointer and checks which node hears press, click,
 * drag and hover events. A test builds its own UiRig, places nodes as rectangles in canvas units,
 * moves the pointer through Down, Move, Up or Click, then compares counters, an ordered event log
 * or button state. Two tests skip those helpers for part of their run: they set the raw input
 * flags and call Host.Frame themselves. Expected logs are compared whole, so both the order of
 * events and the absence of others are part of the contract.
 */
using System.Numerics;
using LastCamp.Host;

namespace LastCamp.Host.Tests;

/// <summary>
/// UiSystem.selected and UiSystem.IsPointerOverUi are read as static members, so tests touching
/// them must not overlap; xUnit runs the classes of one collection one after another.
/// </summary>
[Collection(SharedHostCollection.Name)]
public class UiPointerTests
{
    /// <summary>
    /// A class rather than an int, so that the listener's closure and the test look at the same
    /// object.
    /// </summary>
    private sealed class Counter
    {
        public int clicks;
    }

    /// <summary>
    /// The button spans x to x + 200 and y to y + 100. With A at (100, 100) and B at (400, 100),
    /// the point (150, 150) hits A, (450, 150) hits B, and x from 300 to 400 is a gap.
    /// </summary>
    private static Button MakeButton(UiRig rig, string name, float x, float y, Counter counter, Transform? parent = null)
    {
        var go = rig.At(name, x, y, 200, 100, parent);
        go.Add(new Image());
        var b = go.Add(new Button());
        b.onClick.AddListener(() => counter.clicks++);
        return b;
    }

    [Theory]
    [InlineData(150, 150, 150, 150, 1, 0)] // down and up on A
    [InlineData(150, 150, 190, 110, 1, 0)] // moved a little, still on A
    [InlineData(150, 150, 450, 150, 0, 0)] // down on A, up on B
    [InlineData(450, 150, 150, 150, 0, 0)] // down on B, up on A
    [InlineData(50, 50, 150, 150, 0, 0)] // down on nothing, up on A
    [InlineData(150, 150, 50, 50, 0, 0)] // down on A, up on nothing
    public void AClickNeedsDownAndUpOnTheSameButton(float dx, float dy, float ux, float uy, int aClicks, int bClicks)
    {
        var rig = new UiRig();
        var a = new Counter();
        var b = new Counter();
        MakeButton(rig, "A", 100, 100, a);
        MakeButton(rig, "B", 400, 100, b);

        rig.Down(dx, dy);
        // Passes through the midpoint while held, so the release is not a jump: from A to B this
        // lands at (300, 150), between the two.
        rig.Move((dx + ux) / 2, (dy + uy) / 2);
        rig.Up(ux, uy);

        Assert.Equal(aClicks, a.clicks);
        Assert.Equal(bClicks, b.clicks);
    }

    [Fact]
    public void LeavingAndComingBackBeforeReleaseStillClicks()
    {
        var rig = new UiRig();
        var a = new Counter();
        MakeButton(rig, "A", 100, 100, a);
        rig.Down(150, 150);
        // Well off the button, which must not forget the press; only the node under the pointer at
        // release counts.
        rig.Move(700, 700);
        rig.Move(160, 150);
        rig.Up(160, 150);
        Assert.Equal(1, a.clicks);
    }

    [Fact]
    public void DownAndUpInOneFrameIsAClick()
    {
        var rig = new UiRig();
        var a = new Counter();
        MakeButton(rig, "A", 100, 100, a);
        // Sets the flags by hand because Down and Up are separate calls. With pressed and released
        // both true and held false, the frame must handle the press before the release, or no
        // click would come out.
        rig.Input.pointerPosition = new Vector2(150, 150);
        rig.Input.pointerPressed = true;
        rig.Input.pointerReleased = true;
        rig.Input.pointerHeld = false;
        rig.Host.Frame();
        Assert.Equal(1, a.clicks);
    }

    [Theory]
    [InlineData(true, true, 0)] // a panel drawn over the button takes the press
    [InlineData(false, true, 1)] // a panel that is not a raycast target lets it through
    [InlineData(true, false, 1)] // a hidden panel is not there
    public void AButtonCoveredByALaterSiblingDoesNotClick(bool overlayRaycast, bool overlayActive, int clicks)
    {
        var rig = new UiRig();
        var c = new Counter();
        MakeButton(rig, "B", 400, 100, c);
        var overlay = rig.At("Overlay", 0, 0, 1080, 600);
        overlay.Add(new Image { color = Color.black.WithAlpha(0.5f), raycastTarget = overlayRaycast });
        overlay.SetActive(overlayActive);

        rig.Click(450, 150);

        Assert.Equal(clicks, c.clicks);
        // Checks the raycast as well as the click, so a zero count is tied to the overlay having
        // been hit and not to a miss.
        Assert.Equal(overlayRaycast && overlayActive ? "Overlay" : "B", rig.Ui.Raycast(new Vector2(450, 150))?.name);
    }

    [Fact]
    public void ADisabledImageAndAnEarlierSiblingAreBeneath()
    {
        var rig = new UiRig();
        var c = new Counter();
        var overlay = rig.At("Overlay", 0, 0, 1080, 600);
        var img = overlay.Add(new Image());
        MakeButton(rig, "B", 400, 100, c); // drawn after the overlay: on top

        rig.Click(450, 150);
        Assert.Equal(1, c.clicks);

        // (50, 50) lies on the overlay but outside B, so a null result there shows that a disabled
        // image stops being hit while its node stays active.
        img.enabled = false;
        Assert.Equal("B", rig.Ui.Raycast(new Vector2(450, 150))?.name);
        Assert.Null(rig.Ui.Raycast(new Vector2(50, 50)));
    }

    [Fact]
    public void ANonInteractableButtonSwallowsThePressWithoutClicking()
    {
        var rig = new UiRig();
        var under = new Counter();
        var top = new Counter();
        MakeButton(rig, "Under", 100, 100, under);
        // Same rectangle as "Under" but a later sibling, so it is on top. Both counters staying at
        // zero shows the press stops at the disabled button and does not fall through.
        var blocked = MakeButton(rig, "Top", 100, 100, top);
        blocked.interactable = false;

        rig.Click(150, 150);

        Assert.Equal(0, under.clicks);
        Assert.Equal(0, top.clicks);
        Assert.Equal(SelectionState.Disabled, blocked.currentSelectionState);
        Assert.Equal(ColorBlock.defaultColorBlock.disabledColor, blocked.targetGraphic!.tint);
    }

    /// <summary>
    /// The raycast returns the label, the topmost graphic, and the click then climbs from there to
    /// the first ancestor that handles it.
    /// </summary>
    [Fact]
    public void AClickOnALabelReachesItsButton()
    {
        var rig = new UiRig();
        var c = new Counter();
        var button = MakeButton(rig, "A", 100, 100, c);
        var label = new GameObject("Label", new RectTransform());
        ((RectTransform)label.transform).Stretch();
        label.Add(new Text { text = "Start" });
        // Passing false keeps the stretched layout, so the label fills the button's 200 x 100 area
        // and covers (150, 150).
        label.transform.SetParent(button.transform, false);

        Assert.Equal("Label", rig.Ui.Raycast(new Vector2(150, 150))?.name);
        rig.Click(150, 150);
        Assert.Equal(1, c.clicks);
    }

    /// <summary>
    /// Both buttons share one rectangle, so only canvas order decides. Order 5 beats 0 although the
    /// second canvas is newer; at -1 the first canvas drops below it; disabling the second gives
    /// the first the click again. The counts add up over the three clicks.
    /// </summary>
    [Fact]
    public void CanvasesStackBySortingOrderNotByAge()
    {
        var rig = new UiRig(sortingOrder: 5);
        var first = new Counter();
        var second = new Counter();
        MakeButton(rig, "Old", 100, 100, first);

        var root2 = new GameObject("Canvas2", new RectTransform());
        var canvas2 = root2.Add(new Canvas { sortingOrder = 0 });
        rig.Host.Engine.activeScene!.Add(root2);
        MakeButton(rig, "New", 100, 100, second, root2.transform);

        rig.Click(150, 150);
        Assert.Equal((1, 0), (first.clicks, second.clicks));

        rig.Canvas.sortingOrder = -1;
        rig.Click(150, 150);
        Assert.Equal((1, 1), (first.clicks, second.clicks));

        canvas2.enabled = false;
        rig.Click(150, 150);
        Assert.Equal((2, 1), (first.clicks, second.clicks));
    }

    /// <summary>
    /// C sits in the corner of P, so (50, 50) is over both, (300, 300) over P only and (700, 700)
    /// over neither. Enter goes from the innermost node outwards, and moving between child and
    /// parent leaves the parent hovered.
    /// </summary>
    [Fact]
    public void HoverEntersAndExitsThroughTheHierarchy()
    {
        var rig = new UiRig();
        var log = new List<string>();
        var panel = rig.At("P", 0, 0, 500, 500);
        panel.Add(new Image());
        panel.Add(new HoverRecorder(log));
        var child = rig.At("C", 0, 0, 100, 100, panel.transform);
        child.Add(new Image());
        child.Add(new HoverRecorder(log));

        rig.Move(50, 50);
        Assert.Equal(new[] { "C:Enter", "P:Enter" }, log);
        log.Clear();
        rig.Move(60, 60);
        Assert.Empty(log);
        rig.Move(300, 300);
        Assert.Equal(new[] { "C:Exit" }, log);
        log.Clear();
        rig.Move(700, 700);
        Assert.Equal(new[] { "P:Exit" }, log);
        log.Clear();
        rig.Move(50, 50);
        child.SetActive(false);
        // Drops the two Enter events of the move back, so that what follows shows only the effect
        // of hiding the child.
        log.Clear();
        rig.Move(51, 51); // the child went away under the pointer; a hidden node hears nothing
        Assert.Empty(log);
        child.SetActive(true);
        // Only C enters: P stayed hovered while its child was hidden, so it gets no second Enter.
        rig.Move(52, 52);
        Assert.Equal(new[] { "C:Enter" }, log);
    }

    [Fact]
    public void AButtonShowsHoverAndPressStates()
    {
        var rig = new UiRig();
        var b = MakeButton(rig, "A", 100, 100, new Counter());
        Assert.Equal(SelectionState.Normal, b.currentSelectionState);
        rig.Move(150, 150);
        Assert.Equal(SelectionState.Highlighted, b.currentSelectionState);
        rig.Down(150, 150);
        Assert.Equal(SelectionState.Pressed, b.currentSelectionState);
        Assert.Equal(ColorBlock.defaultColorBlock.pressedColor, b.targetGraphic!.tint);
        rig.Up(150, 150);
        // The pointer is still over the button, so being selected takes precedence over being
        // highlighted.
        Assert.Equal(SelectionState.Selected, b.currentSelectionState);
        Assert.Same(b.gameObject, UiSystem.selected);
        rig.Click(900, 900); // pressing elsewhere drops the selection
        Assert.Null(UiSystem.selected);
        Assert.Equal(SelectionState.Normal, b.currentSelectionState);
    }

    [Fact]
    public void TheJoystickPatternGetsDownDragsAndUpWithDeltas()
    {
        var rig = new UiRig();
        var log = new List<string>();
        var area = rig.At("Stick", 0, 0, 1080, 1000);
        area.Add(new Image { color = Color.clear });
        var rec = area.Add(new PointerRecorder(log));
        // Hovers first and clears both records, which keeps the Enter event out of the log and out
        // of the position indices used below.
        rig.Move(500, 500);
        log.Clear();
        rec.positions.Clear();

        rig.Down(500, 500);
        rig.Move(504, 500); // below the drag threshold: nothing yet
        Assert.Equal(new[] { "Stick:Down" }, log);
        rig.Move(530, 500);
        rig.Move(530, 540);
        rig.Move(530, 1500); // off the area (onto empty canvas): the drag keeps going
        rig.Up(530, 1500);

        // Exit comes before the Drag of the same move, and Up before EndDrag. There is no Click,
        // because the release lands off the stick.
        Assert.Equal(new[]
        {
            "Stick:Down", "Stick:BeginDrag", "Stick:Drag", "Stick:Drag", "Stick:Exit", "Stick:Drag", "Stick:Up", "Stick:EndDrag",
        }, log);
        // Deltas run from the previous pointer position, not from the press: the first is 530 -
        // 504 = 26, not 30, so the 4 units moved below the threshold are not made up later.
        Assert.Equal(new[] { new Vector2(26, 0), new Vector2(0, 40), new Vector2(0, 960) }, rec.dragDeltas);
        // Index 3 matches the fourth logged event, the second Drag.
        Assert.Equal(new Vector2(530, 540), rec.positions[3]);
        Assert.False(rig.Ui.pointer.dragging);
        Assert.Null(rig.Ui.pointer.pointerDrag);
    }

    /// <summary>
    /// Dragging does not rule out a click when the same node owns both the press and the drag;
    /// Click falls between Up and EndDrag.
    /// </summary>
    [Fact]
    public void ADragReleasedOverItsOwnNodeIsStillAClickThere()
    {
        var rig = new UiRig();
        var log = new List<string>();
        var area = rig.At("Stick", 0, 0, 1080, 1000);
        area.Add(new Image());
        area.Add(new PointerRecorder(log));
        rig.Down(500, 500);
        rig.Move(560, 500);
        rig.Up(560, 500);
        Assert.Equal(new[] { "Stick:Enter", "Stick:Down", "Stick:BeginDrag", "Stick:Drag", "Stick:Up", "Stick:Click", "Stick:EndDrag" }, log);
    }

    /// <summary>
    /// The row takes the press but does not handle drags, so the drag goes to the list above it.
    /// That ends the row's press without a click, and the list, which never had the press, gets no
    /// Down, Up or Click.
    /// </summary>
    [Fact]
    public void ADragTakenByAParentCancelsTheChildsPress()
    {
        var rig = new UiRig();
        var log = new List<string>();
        var list = rig.At("List", 0, 0, 1080, 1000);
        list.Add(new Image());
        list.Add(new PointerRecorder(log));
        var c = new Counter();
        var row = MakeButton(rig, "Row", 100, 100, c, list.transform);

        rig.Down(150, 150);
        rig.Move(150, 200);
        Assert.Equal(SelectionState.Selected, row.currentSelectionState); // the press was ended
        rig.Up(150, 200);

        Assert.Equal(0, c.clicks);
        Assert.Equal(new[] { "List:Enter", "List:BeginDrag", "List:Drag", "List:EndDrag" }, log);
    }

    /// <summary>
    /// Held turning false without a release flag counts as a release at the last position. (600,
    /// 500) is still on the stick, so a Click is included, and the later move must find no drag
    /// left to continue.
    /// </summary>
    [Fact]
    public void APressWhoseReleaseWasNeverReportedEnds()
    {
        var rig = new UiRig();
        var log = new List<string>();
        var area = rig.At("Stick", 0, 0, 1080, 1000);
        area.Add(new Image());
        area.Add(new PointerRecorder(log));
        rig.Down(500, 500);
        rig.Move(600, 500);
        rig.Input.pointerHeld = false; // the host lost the button (window focus): no release flag
        rig.Host.Frame();
        Assert.Equal(new[] { "Stick:Enter", "Stick:Down", "Stick:BeginDrag", "Stick:Drag", "Stick:Up", "Stick:Click", "Stick:EndDrag" }, log);
        log.Clear();
        rig.Move(650, 500);
        Assert.Empty(log);
    }

    [Theory]
    [InlineData(150, 150, true)] // on an image
    [InlineData(450, 150, false)] // on an image that is not a raycast target
    [InlineData(900, 900, false)] // on bare canvas
    public void PointerOverUiMeansOverARaycastTarget(float x, float y, bool over)
    {
        var rig = new UiRig();
        rig.At("Solid", 100, 100, 200, 100).Add(new Image());
        rig.At("Glass", 400, 100, 200, 100).Add(new Image { raycastTarget = false });
        rig.Move(x, y);
        Assert.Equal(over, UiSystem.IsPointerOverUi);
    }

    /// <summary>
    /// Trigger and button share one node, so both hear the same click. The second click shows that
    /// the exception leaves the pointer state usable.
    /// </summary>
    [Fact]
    public void AThrowingHandlerIsLoggedAndTheOthersStillRun()
    {
        var rig = new UiRig();
        var go = rig.At("A", 100, 100, 200, 100);
        go.Add(new Image());
        var trigger = go.Add(new EventTrigger());
        trigger.onPointerClick.AddListener(_ => throw new InvalidOperationException("boom"));
        var c = new Counter();
        var b = go.Add(new Button());
        b.onClick.AddListener(() => c.clicks++);

        rig.Click(150, 150);
        rig.Click(150, 150);

        Assert.Equal(2, c.clicks);
        Assert.Contains(rig.Errors, e => e.Contains("boom"));
    }

    /// <summary>
    /// The trigger has only a pointer-down listener, so it takes the press while the drag passes it
    /// by and reaches the list. If it claimed events without listeners, the list's drag entries
    /// would be missing.
    /// </summary>
    [Fact]
    public void AnEventTriggerTakesOnlyTheEventsItListensTo()
    {
        var rig = new UiRig();
        var log = new List<string>();
        var list = rig.At("List", 0, 0, 1080, 1000);
        list.Add(new Image());
        list.Add(new PointerRecorder(log));
        var slot = rig.At("Slot", 100, 100, 200, 100, list.transform);
        slot.Add(new Image());
        var trigger = slot.Add(new EventTrigger());
        trigger.onPointerDown.AddListener(e => log.Add("Slot:Down " + e.pressPosition));

        rig.Down(150, 150);
        rig.Move(150, 300);
        rig.Up(150, 300);

        Assert.Equal(new[] { "List:Enter", "Slot:Down <150, 150>", "List:BeginDrag", "List:Drag", "List:EndDrag" }, log);
    }
}
