/*
 * Checks how keys and a gamepad move the selection between controls and press them. Most tests lay
 * out buttons with Column or MakeButton, run a frame so the interface is up to date, send one
 * scripted key or pad button per frame, and then read the static UiSystem.selected. Each button
 * adds its name to a shared list when clicked, so that list shows what was really pressed and in
 * which order. Some steps must wait for UiNavigation.SubmitGuard, since a focus that has just
 * arrived by itself does not accept a submit yet.
 */
using System.Numerics;
using LastCamp.Host;

namespace LastCamp.Host.Tests;

/// <summary>The focus moved by keys and pad across ordinary controls: order, wrapping, presses, dialogs, lists and shortcuts.</summary>
[Collection(SharedHostCollection.Name)]
public class UiNavigationTests
{
    /// <summary>Three buttons in a column (top first) and one to the right of the middle one.</summary>
    private static (UiRig rig, Button[] buttons, List<string> pressed) Column()
    {
        // Canvas y grows upwards, so Top has the largest y. Side shares y = 1000 with Middle,
        // which makes it the neighbour to the right and the next one in reading order.
        var rig = new UiRig();
        var pressed = new List<string>();
        var buttons = new[]
        {
            MakeButton(rig, "Top", 300, 1300, pressed),
            MakeButton(rig, "Middle", 300, 1000, pressed),
            MakeButton(rig, "Bottom", 300, 700, pressed),
            MakeButton(rig, "Side", 750, 1000, pressed),
        };
        rig.Host.Frame();
        return (rig, buttons, pressed);
    }

    /// <summary>
    /// The click listener records the name, so a test can tell a control that was pressed from one
    /// that was only focused.
    /// </summary>
    private static Button MakeButton(UiRig rig, string name, float x, float y, List<string> pressed, Transform? parent = null)
    {
        var go = rig.At(name, x, y, 300, 120, parent);
        go.Add(new Image { raycastTarget = true });
        var b = go.Add(new Button());
        b.onClick.AddListener(() => pressed.Add(name));
        return b;
    }

    private static string? Focused(UiRig rig) => UiSystem.selected?.name;

    /// <summary>
    /// Taps one key and runs the single frame that handles it. Shift is held over that frame and
    /// released afterwards, so it does not leak into the next key.
    /// </summary>
    private static void Key(UiRig rig, KeyCode key, bool shift = false)
    {
        if (shift) rig.Host.Script.Hold(KeyCode.LeftShift);
        rig.Host.Script.Tap(key);
        rig.Host.Frame();
        if (shift) rig.Host.Script.Release(KeyCode.LeftShift);
    }

    [Fact]
    public void TheFirstKeyShowsTheFocusOnTheFirstControlAndTheNextMovesIt()
    {
        var (rig, _, pressed) = Column();
        Assert.Null(Focused(rig));
        Assert.Null(rig.Ui.FocusRing);
        // With nothing focused, the first key only reveals the focus on Top; it does not also move
        // on to Middle.
        Key(rig, KeyCode.Down);
        Assert.Equal("Top", Focused(rig));
        Assert.NotNull(rig.Ui.FocusRing);
        Key(rig, KeyCode.Down);
        Assert.Equal("Middle", Focused(rig));
        Key(rig, KeyCode.Right);
        Assert.Equal("Side", Focused(rig));
        Key(rig, KeyCode.Left);
        Assert.Equal("Middle", Focused(rig));
        Assert.Empty(pressed);
    }

    /// <summary>
    /// Up from Top has nowhere to go and wraps to Bottom, while Down takes the ordinary step to
    /// Middle.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.Up, "Bottom")]
    [InlineData(KeyCode.Down, "Middle")]
    public void MovingPastTheEdgeWrapsRound(KeyCode key, string expected)
    {
        var (rig, buttons, _) = Column();
        Key(rig, KeyCode.Tab);
        // Fixes the starting point, so the result does not depend on where Tab put the focus.
        buttons[0].Select();
        Key(rig, key);
        Assert.Equal(expected, Focused(rig));
    }

    [Fact]
    public void TabWalksTheReadingOrderAndShiftTabGoesBack()
    {
        var (rig, _, _) = Column();
        Key(rig, KeyCode.Tab);
        var order = new List<string?> { Focused(rig) };
        for (int i = 0; i < 4; i++) { Key(rig, KeyCode.Tab); order.Add(Focused(rig)); }
        // Reading order goes row by row from the top and left to right within a row, so Side comes
        // between Middle and Bottom; the fourth further Tab wraps to Top.
        Assert.Equal(new[] { "Top", "Middle", "Side", "Bottom", "Top" }, order);
        Key(rig, KeyCode.Tab, shift: true);
        Assert.Equal("Bottom", Focused(rig));
    }

    [Fact]
    public void EnterSpaceAndThePadPressTheFocusedButtonButNotRightAfterTheFocusArrivedByItself()
    {
        var (rig, _, pressed) = Column();
        // Nothing was focused, so this Enter only brings the focus to Top and presses nothing.
        Key(rig, KeyCode.Enter);
        Assert.Equal("Top", Focused(rig));
        Assert.Empty(pressed);
        // Once the guard time has passed, Enter, Space and the pad's South button each press
        // exactly once.
        rig.Host.RunFor(UiNavigation.SubmitGuard);
        Key(rig, KeyCode.Enter);
        Key(rig, KeyCode.Space);
        rig.Host.Script.PlugPad();
        rig.Host.Script.Tap(PadButton.South);
        rig.Host.Frame();
        Assert.Equal(new[] { "Top", "Top", "Top" }, pressed);
    }

    [Fact]
    public void ThePadMovesTheFocusWithTheDirectionPadAndTheStickAndRepeatsWhileHeld()
    {
        var (rig, _, _) = Column();
        rig.Host.Script.PlugPad();
        rig.Host.Script.Tap(PadButton.DPadDown);
        rig.Host.Frame();
        Assert.Equal("Top", Focused(rig));
        rig.Host.Script.Stick(0f, -1f);
        rig.Host.Frame();
        Assert.Equal("Middle", Focused(rig));
        // Held: the next step waits for the repeat delay, then comes at the repeat rate.
        rig.Host.RunFor(UiNavigation.RepeatDelay * 0.5f);
        Assert.Equal("Middle", Focused(rig));
        // Together with the wait above this makes 1.1 repeat delays, enough for one repeated step
        // and no more, so the focus rests on Bottom.
        rig.Host.RunFor(UiNavigation.RepeatDelay * 0.6f);
        Assert.Equal("Bottom", Focused(rig));
        // The stick returns to the centre for a frame, so the next push counts as a new move and
        // not as a held one.
        rig.Host.Script.Stick(0f, 0f);
        rig.Host.Frame();
        // The slight upward tilt is ignored because the sideways part is larger. From Bottom, Side
        // is the button lying to the right.
        rig.Host.Script.Stick(1f, 0.2f);
        rig.Host.Frame();
        Assert.Equal("Side", Focused(rig));
    }

    [Fact]
    public void ADialogKeepsTheFocusInsideAndTheCoveredControlGetsItBack()
    {
        var (rig, _, pressed) = Column();
        Key(rig, KeyCode.Down);
        Key(rig, KeyCode.Down);
        Assert.Equal("Middle", Focused(rig));

        // A full-screen layer that takes the pointer, with its own two buttons.
        var dialog = rig.At("Dialog", 0, 0, 1080, 1920);
        // The layer has no Modal; its full-screen image taking the pointer is enough to cover the
        // column and keep the focus out of it.
        dialog.Add(new Image { color = new Color(0, 0, 0, 0.5f), raycastTarget = true });
        MakeButton(rig, "Yes", 200, 900, pressed, dialog.transform);
        MakeButton(rig, "No", 600, 900, pressed, dialog.transform);
        rig.Host.Frame();
        rig.Host.Frames(UiNavigationFrames);
        Assert.Equal("Yes", Focused(rig));
        for (int i = 0; i < 5; i++)
        {
            Key(rig, i % 2 == 0 ? KeyCode.Right : KeyCode.Down);
            Assert.Contains(Focused(rig), new[] { "Yes", "No" });
        }
        var reachable = new List<Selectable>();
        rig.Ui.CollectReachable(reachable);
        // Sorted by name because the order of collection is not what is checked here; the three
        // covered buttons must be missing.
        Assert.Equal(new[] { "No", "Yes" }, reachable.Select(s => s.owner!.name).Order());

        dialog.SetActive(false);
        rig.Host.Frames(UiNavigationFrames);
        // The focus goes back to the control that had it before the dialog appeared, not to the
        // first one.
        Assert.Equal("Middle", Focused(rig));
    }

    /// <summary>Frames in which a screen without focus is sure to be looked at.</summary>
    private const int UiNavigationFrames = 8;

    [Fact]
    public void DisabledHiddenAndNonNavigableControlsAreSkipped()
    {
        var (rig, buttons, _) = Column();
        buttons[1].interactable = false;
        buttons[3].gameObject.SetActive(false);
        buttons[2].navigable = false;
        var reachable = new List<Selectable>();
        rig.Ui.CollectReachable(reachable);
        Assert.Equal(new[] { "Top" }, reachable.Select(s => s.owner!.name));
        // This lets Bottom back in, as it was only marked not navigable; the disabled Middle and
        // the hidden Side stay out. The reused list does not show Top twice, so earlier results do
        // not pile up.
        rig.Ui.CollectReachable(reachable, navigableOnly: false);
        Assert.Equal(new[] { "Bottom", "Top" }, reachable.Select(s => s.owner!.name).Order());
    }

    [Fact]
    public void LeftAndRightMoveAFocusedSliderWhileUpAndDownLeaveIt()
    {
        var rig = new UiRig();
        var pressed = new List<string>();
        MakeButton(rig, "Above", 300, 1200, pressed);
        var go = rig.At("Slider", 200, 900, 600, 60);
        go.Add(new Image { raycastTarget = true });
        var slider = go.Add(new Slider { value = 0.5f });
        rig.Host.Frame();
        slider.Select();
        Key(rig, KeyCode.Tab, shift: false);
        // Tab may have carried the focus elsewhere, so the slider is selected again before the
        // arrow keys are tried.
        slider.Select();
        rig.Input.lastDevice = InputDevice.Keyboard;
        Key(rig, KeyCode.Right);
        Assert.Equal(0.6f, slider.value, 3);
        Key(rig, KeyCode.Left);
        Key(rig, KeyCode.Left);
        // Each press moves the value by 0.1: 0.5 to 0.6, then two steps back to 0.4.
        Assert.Equal(0.4f, slider.value, 3);
        Key(rig, KeyCode.Up);
        Assert.Equal("Above", Focused(rig));
    }

    [Fact]
    public void AToggleFlipsOnSubmit()
    {
        var rig = new UiRig();
        var go = rig.At("Toggle", 300, 900, 300, 120);
        go.Add(new Image { raycastTarget = true });
        var toggle = go.Add(new Toggle());
        rig.Host.Frame();
        Key(rig, KeyCode.Tab);
        // The guard is waited out once, after the focus arrives; the two submits that follow need
        // no further wait.
        rig.Host.RunFor(UiNavigation.SubmitGuard);
        Key(rig, KeyCode.Space);
        Assert.True(toggle.isOn);
        Key(rig, KeyCode.Enter);
        Assert.False(toggle.isOn);
    }

    [Fact]
    public void FocusingARowOutsideAListsViewScrollsItIn()
    {
        var rig = new UiRig();
        var pressed = new List<string>();
        var view = rig.At("View", 100, 400, 800, 600);
        view.Add(new Image { color = Color.clear, raycastTarget = true });
        view.Add(new RectMask2D());
        var content = new GameObject("Content", new RectTransform());
        var crt = (RectTransform)content.transform;
        crt.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        crt.pivot = new Vector2(0.5f, 1f);
        // Ten rows at 150 each make 1500 units of content in a view 600 high, so only about four
        // rows fit at once.
        crt.sizeDelta = new Vector2(0, 10 * 150);
        content.transform.SetParent(view.transform, false);
        view.Add(new ScrollRect { content = crt, viewport = (RectTransform)view.transform, horizontal = false, movementType = MovementType.Clamped });
        for (int i = 0; i < 10; i++)
        {
            var row = UiRig.Node("Row" + i, content.transform, 0, 0, 700, 130);
            var rt = (RectTransform)row.transform;
            rt.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
            rt.pivot = new Vector2(0.5f, 1);
            // Rows hang from the top of the content, so each later row sits 150 lower.
            rt.anchoredPosition = new Vector2(0, -i * 150);
            row.Add(new Image { raycastTarget = true });
            var b = row.Add(new Button());
            string name = row.name;
            b.onClick.AddListener(() => pressed.Add(name));
        }
        rig.Host.Frame();
        Key(rig, KeyCode.Down);
        Assert.Equal("Row0", Focused(rig));
        // Row7 spans 1050 to 1180 below the content's top, so the list must scroll by at least 580
        // to show it whole.
        for (int i = 0; i < 7; i++) Key(rig, KeyCode.Down);
        Assert.Equal("Row7", Focused(rig));
        var r = ((RectTransform)UiSystem.selected!.transform).GetCanvasRect();
        var v = ((RectTransform)view.transform).GetCanvasRect();
        // Both edges must lie inside the view, with half a unit allowed for rounding.
        Assert.True(r.y >= v.y - 0.5f && r.yMax <= v.yMax + 0.5f, $"{r} outside {v}");
        rig.Host.RunFor(UiNavigation.SubmitGuard);
        Key(rig, KeyCode.Enter);
        Assert.Equal(new[] { "Row7" }, pressed);
    }

    /// <summary>
    /// The shortcut presses its button directly, with no focus set beforehand. The right shoulder
    /// picks the page button here although a tab button exists as well.
    /// </summary>
    [Theory]
    [InlineData(PadButton.RightShoulder, "Next")]
    [InlineData(PadButton.LeftShoulder, "Previous")]
    [InlineData(PadButton.RightTrigger, "TabRight")]
    public void AShortcutPressesItsButtonOnlyWhileItCanBePressed(PadButton button, string expected)
    {
        var rig = new UiRig();
        var pressed = new List<string>();
        MakeButton(rig, "Previous", 100, 200, pressed).gameObject.Add(new NavigationShortcut { kind = NavShortcut.PagePrevious });
        MakeButton(rig, "Next", 700, 200, pressed).gameObject.Add(new NavigationShortcut { kind = NavShortcut.PageNext });
        MakeButton(rig, "TabRight", 700, 1700, pressed).gameObject.Add(new NavigationShortcut { kind = NavShortcut.TabNext });
        rig.Host.Frame();
        rig.Host.Script.PlugPad();
        rig.Host.Script.Tap(button);
        rig.Host.Frame();
        Assert.Equal(new[] { expected }, pressed);

        var cover = rig.At("Cover", 0, 0, 1080, 1920);
        cover.Add(new Image { raycastTarget = true });
        rig.Host.Frame();
        rig.Host.Script.Tap(button);
        rig.Host.Frame();
        // The cover takes the pointer from the buttons, so the second tap adds nothing and the
        // list still holds only the first press.
        Assert.Single(pressed);
    }

    [Fact]
    public void TheMouseHidesTheRingAndTheKeysBringItBack()
    {
        var (rig, _, _) = Column();
        Key(rig, KeyCode.Down);
        Assert.NotNull(rig.Ui.FocusRing);
        rig.Move(10, 10);
        rig.Move(40, 60);
        Assert.Null(rig.Ui.FocusRing);
        Key(rig, KeyCode.Down);
        Assert.NotNull(rig.Ui.FocusRing);
        // The mouse hid only the ring and left the focus on Top, so this key both shows the ring
        // and moves on to Middle.
        Assert.Equal("Middle", Focused(rig));
    }

    [Fact]
    public void TheFocusNeverLandsOnATextFieldByItselfButTabTakesItThere()
    {
        var rig = new UiRig();
        var go = rig.At("Field", 200, 900, 600, 100);
        var bg = go.Add(new Image { raycastTarget = true });
        var label = rig.At("Text", 0, 0, 600, 100, go.transform).Add(new Text());
        var field = go.Add(new InputField { targetGraphic = bg, textComponent = label });
        rig.Input.lastDevice = InputDevice.Keyboard;
        // As many frames as the dialog test allows for a focus to appear by itself; a text field
        // must not receive one, as that would start text editing.
        rig.Host.Frames(8);
        Assert.Null(UiSystem.selected);
        Assert.False(rig.Input.TextEditing);
        Key(rig, KeyCode.Tab);
        Assert.Same(go, UiSystem.selected);
        Assert.True(field.isFocused);
    }

    [Fact]
    public void WithoutPagesOrAListTheShouldersTurnTheTabs()
    {
        var rig = new UiRig();
        var pressed = new List<string>();
        MakeButton(rig, "TabRight", 700, 1700, pressed).gameObject.Add(new NavigationShortcut { kind = NavShortcut.TabNext });
        rig.Host.Frame();
        rig.Host.Script.PlugPad();
        // With no page shortcut on the screen, the shoulder falls through to the tab shortcut.
        rig.Host.Script.Tap(PadButton.RightShoulder);
        rig.Host.Frame();
        Assert.Equal(new[] { "TabRight" }, pressed);
    }
}
