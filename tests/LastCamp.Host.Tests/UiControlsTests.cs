/*
 * Drives sliders, toggles, toggle groups and a scrolling list with a simulated pointer and checks
 * values, callbacks and layout. UiRig supplies the host, the root object and the pointer calls
 * Down, Move, Up and Click, whose coordinates are canvas units with y growing upwards. MakeSlider,
 * MakeToggle and MakeList build the controls at known places, so the expected numbers follow from
 * the pointer position. Listeners collect changes in lists, which lets a test check that a change
 * was reported once, in order, or not at all.
 */
using System.Numerics;
using LastCamp.Host;

namespace LastCamp.Host.Tests;

[Collection(SharedHostCollection.Name)]
public class UiControlsTests
{
    // ---------------------------------------------------------------- slider

    /// <summary>An 800 x 40 slider from x 100 to 900 at y 500..540, fill and handle areas covering it.</summary>
    private static Slider MakeSlider(UiRig rig, List<float>? changes = null)
    {
        var go = rig.At("Slider", 100, 500, 800, 40);
        go.Add(new Image());
        var fillArea = Stretched("Fill Area", go.transform);
        var fill = Stretched("Fill", fillArea.transform);
        fill.Add(new Image());
        var handleArea = Stretched("Handle Slide Area", go.transform);
        // The slider places the handle by its anchors at the current value, so the width of 40 set
        // below reaches 20 units to either side of that point.
        var handle = Stretched("Handle", handleArea.transform);
        ((RectTransform)handle.transform).sizeDelta = new Vector2(40, 0);
        handle.Add(new Image());
        var slider = go.Add(new Slider
        {
            fillRect = (RectTransform)fill.transform,
            handleRect = (RectTransform)handle.transform,
        });
        // Added after the slider has been set up, so the list holds only changes made by the test
        // itself.
        if (changes != null) slider.onValueChanged.AddListener(changes.Add);
        return slider;
    }

    /// <summary>
    /// Builds an object that fills its parent. The RectTransform is passed to the constructor
    /// because the cast below needs it, and SetParent gets false so the local layout is kept rather
    /// than the world position.
    /// </summary>
    private static GameObject Stretched(string name, Transform parent)
    {
        var go = new GameObject(name, new RectTransform());
        ((RectTransform)go.transform).Stretch();
        go.transform.SetParent(parent, false);
        return go;
    }

    [Theory]
    [InlineData(SliderDirection.LeftToRight, 500, 0.5f)]
    [InlineData(SliderDirection.LeftToRight, 300, 0.25f)]
    [InlineData(SliderDirection.LeftToRight, 100, 0f)]
    [InlineData(SliderDirection.RightToLeft, 300, 0.75f)]
    public void PressingSetsTheValueUnderThePointer(SliderDirection direction, float x, float expected)
    {
        var rig = new UiRig();
        var slider = MakeSlider(rig);
        slider.direction = direction;
        // Puts the handle at x 820, or at 180 from right to left, away from each pressed x, so the
        // press does not grab it. The expected value is (x - 100) / 800, for example 0.25 at x
        // 300, and one minus that from right to left.
        slider.value = 0.9f;
        rig.Down(x, 520);
        Assert.Equal(expected, slider.value, 4);
        rig.Up(x, 520);
        Assert.Equal(expected, slider.value, 4);
    }

    [Fact]
    public void DraggingFollowsThePointerFromTheFirstUnitAndClampsAtTheEnds()
    {
        var rig = new UiRig();
        var changes = new List<float>();
        var slider = MakeSlider(rig, changes);
        // The handle rests around x 100, so this press lands beside it and the value jumps to
        // 0.25. The following move of 4 units adds 4 / 800 = 0.005.
        rig.Down(300, 520);
        rig.Move(304, 520); // no drag threshold for a slider
        Assert.Equal(0.255f, slider.value, 4);
        rig.Move(700, 600); // leaving the slider sideways does not matter
        Assert.Equal(0.75f, slider.value, 4);
        rig.Move(2000, 520);
        Assert.Equal(1f, slider.value, 4);
        rig.Up(2000, 520);
        // Four entries for one press and three moves: the release at the last position reports
        // nothing more.
        Assert.Equal(new[] { 0.25f, 0.255f, 0.75f, 1f }, changes.Select(v => MathF.Round(v, 4)));
        // The fill and the handle sit at the value.
        Assert.Equal(1f, slider.fillRect!.anchorMax.X);
        Assert.Equal(new Vector2(1f, 0f), slider.handleRect!.anchorMin);
    }

    [Fact]
    public void WholeNumbersRoundAndOnlyRealChangesAreReported()
    {
        var rig = new UiRig();
        var changes = new List<float>();
        var slider = MakeSlider(rig, changes);
        slider.maxValue = 10;
        slider.wholeNumbers = true;
        rig.Down(100 + 800 * 0.44f, 520); // 4.4
        rig.Move(100 + 800 * 0.46f, 520); // 4.6
        rig.Move(100 + 800 * 0.48f, 520); // 4.8: still 5
        rig.Move(100 + 800 * 0.94f, 520); // 9.4
        rig.Up(100 + 800 * 0.94f, 520);
        // 4.4 gives 4, 4.6 gives 5, 4.8 gives 5 again and is not reported, and 9.4 gives 9.
        Assert.Equal(new[] { 4f, 5f, 9f }, changes);
        // The fill shows the rounded value, 9 of 10, and not the pointer's 0.94.
        Assert.Equal(0.9f, slider.fillRect!.anchorMax.X, 4);
    }

    [Fact]
    public void PressingTheHandleGrabsItWithoutAJump()
    {
        var rig = new UiRig();
        var slider = MakeSlider(rig);
        slider.value = 0.5f; // handle over x 480..520
        // The press is 10 units right of the handle's centre. That distance is kept during the
        // drag, so only the movement counts: 100 / 800 adds 0.125.
        rig.Down(510, 520);
        Assert.Equal(0.5f, slider.value, 4);
        rig.Move(610, 520);
        Assert.Equal(0.625f, slider.value, 4);
        rig.Up(610, 520);
    }

    [Theory]
    [InlineData(0f, 10f, false, 12.6f, 10f)]
    [InlineData(0f, 10f, true, 3.5f, 4f)]
    [InlineData(0f, 10f, true, -3f, 0f)]
    [InlineData(0f, 10f, false, float.NaN, 0f)]
    [InlineData(10f, 0f, false, 5f, 5f)] // reversed bounds still clamp sensibly
    public void ValuesAreClampedAndRounded(float min, float max, bool whole, float input, float expected)
    {
        // The slider has no object, fill or handle here, so clamping and rounding must work
        // without them. NaN falls back to the lower bound.
        var slider = new Slider { minValue = min, maxValue = max, wholeNumbers = whole };
        slider.value = input;
        Assert.Equal(expected, slider.value, 4);
    }

    [Fact]
    public void ANonInteractableSliderDoesNotMove()
    {
        var rig = new UiRig();
        var changes = new List<float>();
        var slider = MakeSlider(rig, changes);
        slider.interactable = false;
        rig.Down(700, 520);
        rig.Move(800, 520);
        rig.Up(800, 520);
        Assert.Equal(0f, slider.value);
        Assert.Empty(changes);
        // Being non-interactable stops only the pointer: code can still set the value, and the
        // fill follows without a callback.
        slider.SetValueWithoutNotify(0.3f);
        Assert.Empty(changes);
        Assert.Equal(0.3f, slider.fillRect!.anchorMax.X, 4);
    }

    // ---------------------------------------------------------------- toggles

    private static Toggle MakeToggle(UiRig rig, string name, float x, ToggleGroup? group, List<string> log, bool on = false, Transform? parent = null)
    {
        var go = rig.At(name, x, 100, 100, 100, parent);
        go.Add(new Image());
        // The mark covers the whole toggle, so it is no raycast target and leaves the click to the
        // toggle beneath.
        var mark = rig.At(name + "Mark", 0, 0, 100, 100, go.transform).Add(new Image { raycastTarget = false });
        // Initialisers run in written order, so isOn is set before the group and a toggle made
        // with on: true joins its group already on. The listener comes later and does not hear of
        // this first state.
        var t = go.Add(new Toggle { graphic = mark, isOn = on, group = group });
        t.onValueChanged.AddListener(v => log.Add($"{name}:{v}"));
        return t;
    }

    [Fact]
    public void AGroupKeepsExactlyOneToggleOn()
    {
        var rig = new UiRig();
        var log = new List<string>();
        var group = rig.Root.Add(new ToggleGroup());
        var t0 = MakeToggle(rig, "t0", 0, group, log, on: true);
        var t1 = MakeToggle(rig, "t1", 200, group, log);
        var t2 = MakeToggle(rig, "t2", 400, group, log);

        // x 250, y 150 is the middle of t1, which covers 200..300 by 100..200.
        rig.Click(250, 150);
        Assert.Equal(new[] { false, true, false }, new[] { t0.isOn, t1.isOn, t2.isOn });
        // The toggle that loses its place reports first, then the new one, so a listener never
        // hears of two being on.
        Assert.Equal(new[] { "t0:False", "t1:True" }, log);
        Assert.Same(t1, group.GetFirstActiveToggle());

        log.Clear();
        rig.Click(250, 150); // the one that is on cannot be switched off
        Assert.True(t1.isOn);
        Assert.Empty(log);

        // The mark is shown and hidden through its tint; its object stays active.
        Assert.Equal(Color.clear, t0.graphic!.tint);
        Assert.Equal(Color.white, t1.graphic!.tint);
    }

    [Fact]
    public void AllowSwitchOffLetsTheGroupBeEmpty()
    {
        var rig = new UiRig();
        var log = new List<string>();
        var group = rig.Root.Add(new ToggleGroup { allowSwitchOff = true });
        var t0 = MakeToggle(rig, "t0", 0, group, log);
        var t1 = MakeToggle(rig, "t1", 200, group, log);
        rig.Host.Frame();
        Assert.False(group.AnyTogglesOn()); // nothing forced on at start

        // The first click turns t0 on and the second turns it off again, which this group permits.
        rig.Click(50, 150);
        rig.Click(50, 150);
        Assert.False(t0.isOn);
        Assert.Null(group.GetFirstActiveToggle());
        Assert.Equal(new[] { "t0:True", "t0:False" }, log);

        t1.isOn = true;
        group.SetAllTogglesOff(sendCallback: false);
        Assert.False(t1.isOn);
    }

    [Fact]
    public void AGroupThatMustHaveOneTurnsTheFirstOnAtStart()
    {
        var rig = new UiRig();
        var log = new List<string>();
        var group = rig.Root.Add(new ToggleGroup());
        var t0 = MakeToggle(rig, "t0", 0, group, log);
        MakeToggle(rig, "t1", 200, group, log);
        // The group enforces its rule when the first frame runs, not while toggles are joining,
        // and the toggle it turns on does report the change.
        rig.Host.Frame();
        Assert.True(t0.isOn);
        Assert.Equal(new[] { "t0:True" }, log);
    }

    [Fact]
    public void TogglesOnAHiddenPageStillExcludeTheOthers()
    {
        var rig = new UiRig();
        var log = new List<string>();
        var group = rig.Root.Add(new ToggleGroup());
        var page = rig.At("Page", 0, 0, 1080, 400);
        var shown = MakeToggle(rig, "shown", 0, group, log, on: true);
        var hidden = MakeToggle(rig, "hidden", 200, group, log, parent: page.transform);
        // Hiding the page deactivates the toggle on it but does not take it out of its group.
        page.SetActive(false);

        hidden.SetIsOnWithoutNotify(true);

        Assert.True(hidden.isOn);
        Assert.False(shown.isOn);
        // Setting without notice is silent for the whole group: the toggle that was pushed out
        // reports nothing either.
        Assert.Empty(log);
        Assert.Same(hidden, group.GetFirstActiveToggle());
    }

    [Fact]
    public void JoiningAGroupWhileOnTurnsTheOthersOff()
    {
        var rig = new UiRig();
        var log = new List<string>();
        var group = rig.Root.Add(new ToggleGroup());
        var t0 = MakeToggle(rig, "t0", 0, group, log, on: true);
        var t1 = MakeToggle(rig, "t1", 200, group, log, on: true);
        // The newcomer wins: a toggle that joins while on turns off the one that was on before.
        Assert.False(t0.isOn);
        Assert.True(t1.isOn);
    }

    // ---------------------------------------------------------------- scrolling list

    private sealed class ListFixture
    {
        public UiRig rig = new();
        public ScrollRect scroll = null!;
        public RectTransform content = null!;
        /// <summary>
        /// Clicks counted for each row, by row index.
        /// </summary>
        public int[] clicks = new int[30];
    }

    /// <summary>A 1000-unit-high viewport over thirty 100-unit rows (3000 units of content).</summary>
    private static ListFixture MakeList(MovementType movement, bool inertia)
    {
        var f = new ListFixture();
        var view = f.rig.At("View", 0, 0, 1080, 1000);
        view.Add(new Image());
        view.Add(new RectMask2D());
        var contentGo = new GameObject("Content", new RectTransform());
        f.content = (RectTransform)contentGo.transform;
        // Anchored and pivoted at the top edge, the content has an anchoredPosition.Y that is
        // simply the distance scrolled: 0 at the top and 3000 - 1000 = 2000 at the bottom.
        f.content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        f.content.pivot = new Vector2(0.5f, 1);
        f.content.sizeDelta = new Vector2(0, 3000);
        contentGo.transform.SetParent(view.transform, false);
        for (int i = 0; i < 30; i++)
        {
            var row = new GameObject("Row" + i, new RectTransform());
            var rt = (RectTransform)row.transform;
            rt.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
            rt.pivot = new Vector2(0.5f, 1);
            rt.anchoredPosition = new Vector2(0, -100 * i);
            rt.sizeDelta = new Vector2(0, 100);
            row.Add(new Image());
            // A for loop has one variable shared by all closures, so without this copy each
            // handler would see 30 after the loop and index past the end of the array.
            int index = i;
            row.Add(new Button()).onClick.AddListener(() => f.clicks[index]++);
            row.transform.SetParent(contentGo.transform, false);
        }
        // Goes on the viewport last, when the content it is given already holds its rows.
        f.scroll = view.Add(new ScrollRect
        {
            content = f.content,
            horizontal = false,
            movementType = movement,
            inertia = inertia,
        });
        return f;
    }

    [Fact]
    public void AListScrollsWithADragAndItsRowsStillClickOnATap()
    {
        var f = MakeList(MovementType.Clamped, inertia: false);
        var rig = f.rig;

        rig.Click(540, 950); // row 0 at the top
        Assert.Equal(1, f.clicks[0]);

        rig.Down(540, 500);
        // The two moves raise the pointer by 500 units in all, and the content follows one to one.
        rig.Move(540, 700);
        rig.Move(540, 1000);
        rig.Up(540, 1000);
        Assert.Equal(1, f.clicks.Sum()); // the drag clicked nothing
        Assert.Equal(500f, f.content.anchoredPosition.Y, 3);
        // The normalized position is 1 at the top and 0 at the bottom: 1 - 500 / 2000 = 0.75.
        Assert.Equal(0.75f, f.scroll.verticalNormalizedPosition, 3);

        rig.Click(540, 950); // now row 5 is at the top
        Assert.Equal(1, f.clicks[5]);

        // This drag of 1850 units on top of the 500 already scrolled would reach 2350, beyond the
        // limit of 2000.
        rig.Down(540, 100);
        rig.Move(540, 1900);
        rig.Move(540, 1950);
        rig.Up(540, 1950);
        Assert.Equal(2000f, f.content.anchoredPosition.Y, 3); // clamped at the bottom of the content
        Assert.Equal(0f, f.scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void RowsOutsideTheViewportAreClippedForThePointerAndTheDrawing()
    {
        var f = MakeList(MovementType.Clamped, inertia: false);
        // Row 0 spans y 900..1000; rows below y 0 are outside the view.
        Assert.Equal("Row0", f.rig.Ui.Raycast(new Vector2(540, 950))?.name);
        Assert.Null(f.rig.Ui.Raycast(new Vector2(540, 1050)));
        var drawn = f.rig.Ui.CollectDrawList().Select(i => i.graphic.name).ToList();
        // Row 9 covers y 0..100, the last one inside the view. Row 10 covers -100..0 and only
        // touches the edge, so it is not drawn.
        Assert.Contains("Row9", drawn);
        Assert.DoesNotContain("Row10", drawn);
        Assert.True(f.rig.Ui.CollectDrawList().Where(i => i.graphic.name == "Row3").All(i => i.clipped && i.clip == new Rect(0, 0, 1080, 1000)));
    }

    [Fact]
    public void AnElasticListSpringsBackAfterAnOverscroll()
    {
        var f = MakeList(MovementType.Elastic, inertia: true);
        var rig = f.rig;
        rig.Down(540, 500);
        rig.Move(540, 300); // pulled down past the top edge
        rig.Move(540, 200);
        Assert.True(f.content.anchoredPosition.Y < 0);
        // The pointer went down 300 units, so an offset between -300 and 0 means the content
        // followed, but by less than the pointer.
        Assert.True(f.content.anchoredPosition.Y > -300); // with resistance
        rig.Up(540, 200);
        // Gives the spring time to bring the content back to the top edge after the release.
        rig.Host.Frames(120);
        Assert.Equal(0f, f.content.anchoredPosition.Y, 1);

        f.scroll.verticalNormalizedPosition = 0.5f;
        // Half of the 2000 units that can be scrolled; setting the position from code moves the
        // content at once, without a frame.
        Assert.Equal(1000f, f.content.anchoredPosition.Y, 2);
    }
}
