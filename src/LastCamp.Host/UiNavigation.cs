using System.Numerics;

namespace LastCamp.Host;

/// <summary>
/// Moves the interface focus with the keyboard and the pad, for any screen built of ordinary
/// controls: the arrow keys, the direction pad and the left stick move it to the nearest control in
/// that direction (wrapping round at the edge), Tab and Shift+Tab walk the controls in reading
/// order, Enter, Space and the pad's south button (A) press the focused one, the left and right
/// arrows move a focused slider. A control takes the focus only while the pointer could press it:
/// shown, interactable and not covered by a dialog or a full-screen panel, so a dialog keeps the
/// focus inside itself until it closes, and the control it covered gets the focus back then.
/// The page and tab shortcuts press the button that carries them (<see cref="NavigationShortcut"/>)
/// or, on a list without page buttons, scroll the list.
/// <para>
/// While the keyboard or the pad was the last device used, a screen without focus gets it at once
/// (on its first control in reading order), and the focused control shows a ring; a press right
/// after the focus arrived by itself is ignored, so a panel that pops up under a key held for
/// play is never answered by accident.
/// </para>
/// </summary>
internal sealed class UiNavigation
{
    public const float RepeatDelay = 0.42f;
    public const float RepeatInterval = 0.11f;
    /// <summary>How far the stick must lean (dominant axis) to move the focus.</summary>
    public const float StickLean = 0.55f;
    public const float SubmitGuard = 0.25f;
    /// <summary>Controls whose centres lie closer than this in height read as one row (Tab order).</summary>
    private const float RowTolerance = 40f;
    /// <summary>Frames a screen that just changed is looked at for something to focus (its content may show a frame late).</summary>
    private const int SearchFrames = 6;

    private readonly UiSystem ui;
    private readonly List<Selectable> found = new(64);
    private readonly List<Selectable> all = new(128);
    private readonly List<Canvas> roots = new(16);
    private readonly List<NavigationShortcut> shortcuts = new(16);
    private readonly List<ScrollRect> scrolls = new(8);
    private Vector2 heldDirection;
    private float nextRepeat;
    // Focus hidden under dialogs, newest last: each closing dialog gives back what it covered.
    private readonly List<Selectable> covered = new(8);
    private float submitAllowedAt;
    // Frames left to look for a control to focus after the screen changed (no search while nothing changes).
    private int searchFrames = SearchFrames;
    private Modal? lastTop;
    private bool hadFocus;

    internal UiNavigation(UiSystem ui) => this.ui = ui;

    /// <summary>The graphic to ring: the focused control's, while the keyboard or the pad is in use.</summary>
    public Graphic? ring { get; private set; }

    public void Process(InputState input, float now)
    {
        if (ui.navigationSuspended) return;
        // A dialog opened or closed: the focus moves into it (or back) on this very frame.
        var top = ui.TopModal;
        if (top != lastTop)
        {
            lastTop = top;
            searchFrames = SearchFrames;
        }
        var selected = Selected();
        // The focus went away by itself (its control was hidden or switched off): look again.
        if (selected == null && hadFocus) searchFrames = SearchFrames;
        if (selected != null && !Usable(selected, navigableOnly: false))
        {
            // Hidden by a panel or dialog on top: remembered, and given back once it shows again.
            if (!selected.destroyed && selected.isActiveAndEnabled && selected.IsInteractable())
            {
                covered.Remove(selected);
                if (covered.Count == 8) covered.RemoveAt(0);
                covered.Add(selected);
            }
            ui.SetSelectedGameObject(null);
            selected = null;
            searchFrames = SearchFrames;
        }
        bool keys = input.lastDevice != InputDevice.Mouse;
        bool typing = ui.focusedField != null;

        var shortcut = ReadShortcut(input);
        if (shortcut is NavShortcut k && !typing) RunShortcut(k);

        var dir = ReadDirection(input, now, typing);
        int tab = input.GetKeyDown(KeyCode.Tab) && !input.Control ? (input.Shift ? -1 : 1) : 0;
        bool submit = !typing && (input.GetKeyDown(KeyCode.Enter) || input.GetKeyDown(KeyCode.Space) || input.pad.GetButtonDown(PadButton.South));
        bool asked = dir != Vector2.Zero || tab != 0 || submit;

        if (selected == null || !selected.navigable)
        {
            ring = null;
            hadFocus = false;
            if (!keys) return;
            if (!asked && searchFrames <= 0) return;
            searchFrames--;
            Collect(found, navigableOnly: true);
            if (found.Count == 0) return;
            searchFrames = 0;
            // A field that takes the focus by itself would start typing and take the keys: never unasked.
            if (!asked) found.RemoveAll(static s => s is InputField);
            if (found.Count == 0) return;
            // The first press only shows where the focus is; the next one moves or presses.
            var pick = Uncovered() ?? First(found);
            Focus(pick);
            hadFocus = true;
            submitAllowedAt = now + SubmitGuard;
            if (submit) ConsumeSubmit(input);
            ring = Ring(pick);
            return;
        }

        if (dir != Vector2.Zero)
        {
            if (selected is Slider slider && dir.Y == 0f && !typing) slider.Step(dir.X > 0 ? 1 : -1);
            else if (!typing || dir.Y != 0f)
            {
                Collect(found, navigableOnly: true);
                var next = Nearest(selected, dir) ?? WrapAround(selected, dir);
                if (next != null) Focus(next);
            }
        }
        else if (tab != 0)
        {
            Collect(found, navigableOnly: true);
            found.Sort(ReadingOrder.Instance);
            int at = found.IndexOf(selected);
            if (found.Count > 0) Focus(found[((at < 0 ? (tab > 0 ? -1 : 0) : at) + tab + found.Count) % found.Count]);
            if (typing) input.ConsumeKeyDown(KeyCode.Tab);
        }
        else if (submit)
        {
            if (now >= submitAllowedAt) Press(selected);
            ConsumeSubmit(input);
        }
        var focus = Selected();
        hadFocus = focus != null;
        ring = keys && focus != null && focus.navigable ? Ring(focus) : null;
    }

    /// <summary>Every control the player can reach now (navigable ones only, or all), in no particular order.</summary>
    internal void Collect(List<Selectable> into, bool navigableOnly)
    {
        into.Clear();
        all.Clear();
        var canvases = ui.CanvasesInDrawOrder();
        roots.Clear();
        roots.AddRange(canvases);
        for (int i = 0; i < roots.Count; i++)
        {
            var c = roots[i];
            if (!c.isActiveAndEnabled || !c.drawsSeparately || c.owner == null) continue;
            c.owner.GetComponentsInChildren(all, false);
        }
        for (int i = 0; i < all.Count; i++)
            if (Usable(all[i], navigableOnly) && !into.Contains(all[i])) into.Add(all[i]);
        all.Clear();
    }

    /// <summary>The newest covered control that shows again (taken off the list), dropping the dead ones.</summary>
    private Selectable? Uncovered()
    {
        for (int i = covered.Count - 1; i >= 0; i--)
        {
            var c = covered[i];
            if (c.destroyed) { covered.RemoveAt(i); continue; }
            if (!found.Contains(c)) continue;
            covered.RemoveAt(i);
            return c;
        }
        return null;
    }

    private Selectable? Selected()
    {
        var go = ui.selectedObject;
        if (go == null || go.destroyed) return null;
        return go.GetComponent<Selectable>();
    }

    private bool Usable(Selectable s, bool navigableOnly)
    {
        if (s.destroyed || !s.isActiveAndEnabled || !s.IsInteractable()) return false;
        if (navigableOnly && !s.navigable) return false;
        return Reachable(s);
    }

    /// <summary>The pointer could press it: its centre hits it, or it sits in a list the pointer can reach.</summary>
    internal bool Reachable(Selectable s)
    {
        if (s.owner?.transform is not RectTransform rt) return false;
        var r = rt.GetCanvasRect();
        if (r.width < 1f || r.height < 1f) return false;
        if (Hits(s.owner, r.center)) return true;
        var scroll = ScrollAbove(s.owner.transform);
        return scroll != null && ScrollReachable(scroll);
    }

    private bool Hits(GameObject target, Vector2 point)
    {
        if (point.X < 0f || point.Y < 0f || point.X > Canvas.ReferenceWidth || point.Y > Canvas.ReferenceHeight) return false;
        var g = ui.RaycastGraphic(point);
        for (var t = g?.owner?.transform; t != null; t = t.parent)
            if (t.gameObject == target) return true;
        return false;
    }

    private static ScrollRect? ScrollAbove(Transform t)
    {
        for (var p = t.parent; p != null; p = p.parent)
            if (p.gameObject.GetComponent<ScrollRect>() is { isActiveAndEnabled: true } s) return s;
        return null;
    }

    private bool ScrollReachable(ScrollRect s)
    {
        var view = s.viewport ?? s.owner?.transform as RectTransform;
        return view != null && s.owner != null && Hits(s.owner, view.GetCanvasRect().center);
    }

    private static Vector2 Centre(Selectable s) => s.owner?.transform is RectTransform rt ? rt.GetCanvasRect().center : Vector2.Zero;

    private static Graphic? Ring(Selectable s) => s.targetGraphic ?? s.GetComponent<Graphic>();

    private static Selectable First(List<Selectable> list)
    {
        var best = list[0];
        for (int i = 1; i < list.Count; i++)
            if (ReadingOrder.Instance.Compare(list[i], best) < 0) best = list[i];
        return best;
    }

    /// <summary>
    /// The nearest control ahead in the direction: the one whose near edge is closest (the next
    /// row down, the next control along the row), sideways distance counting a third as much, so
    /// a move goes to the neighbouring row before it goes sideways along a far one.
    /// </summary>
    private Selectable? Nearest(Selectable from, Vector2 dir)
    {
        var a = Box(from);
        var c = a.center;
        Selectable? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < found.Count; i++)
        {
            var s = found[i];
            if (s == from) continue;
            var b = Box(s);
            if (Vector2.Dot(b.center - c, dir) <= 1f) continue;
            float gap, side;
            if (dir.X == 0f)
            {
                gap = dir.Y > 0 ? b.y - a.yMax : a.y - b.yMax;
                side = MathF.Max(0f, MathF.Max(b.x - a.xMax, a.x - b.xMax));
            }
            else
            {
                gap = dir.X > 0 ? b.x - a.xMax : a.x - b.xMax;
                side = MathF.Max(0f, MathF.Max(b.y - a.yMax, a.y - b.yMax));
            }
            // Overlapping boxes (a control inside a row's panel) still count as ahead, just close.
            float score = 3f * MathF.Max(0f, gap) + side + 0.01f * (b.center - c).Length();
            if (score < bestScore) { bestScore = score; best = s; }
        }
        return best;
    }

    private static Rect Box(Selectable s) => s.owner?.transform is RectTransform rt ? rt.GetCanvasRect() : default;

    /// <summary>Past the last control: round to the farthest one on the other side, nearest in line.</summary>
    private Selectable? WrapAround(Selectable from, Vector2 dir)
    {
        var c = Centre(from);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < found.Count; i++)
        {
            var s = found[i];
            if (s == from) continue;
            var v = Centre(s) - c;
            float along = Vector2.Dot(v, dir);
            if (along >= -1f) continue;
            float side = MathF.Abs(v.X * dir.Y - v.Y * dir.X);
            float score = 2f * side + along; // along is negative: the farther back the better
            if (score < bestScore) { bestScore = score; best = s; }
        }
        return best;
    }

    private void Focus(Selectable s)
    {
        ScrollIntoView(s);
        ui.SetSelectedGameObject(s.owner);
    }

    /// <summary>A control in a scrolled list: the list scrolls until the control lies inside its view.</summary>
    private static void ScrollIntoView(Selectable s)
    {
        if (s.owner == null) return;
        var scroll = ScrollAbove(s.owner.transform);
        if (scroll?.content == null || s.owner.transform is not RectTransform rt) return;
        var view = (scroll.viewport ?? scroll.owner?.transform as RectTransform)?.GetCanvasRect();
        if (view is not Rect v) return;
        var r = rt.GetCanvasRect();
        var shift = Vector2.Zero;
        if (scroll.vertical)
        {
            if (r.yMax > v.yMax) shift.Y = v.yMax - r.yMax;
            else if (r.y < v.y) shift.Y = v.y - r.y;
        }
        if (scroll.horizontal)
        {
            if (r.x < v.x) shift.X = v.x - r.x;
            else if (r.xMax > v.xMax) shift.X = v.xMax - r.xMax;
        }
        if (shift == Vector2.Zero) return;
        scroll.StopMovement();
        scroll.content.anchoredPosition += shift;
    }

    private static void Press(Selectable s)
    {
        switch (s)
        {
            case Button b: b.Press(); break;
            case Toggle t: t.Press(); break;
            case InputField f: f.ActivateInputField(); break;
        }
    }

    private static void ConsumeSubmit(InputState input)
    {
        input.ConsumeKeyDown(KeyCode.Enter);
        input.ConsumeKeyDown(KeyCode.Space);
        input.pad.ConsumeButtonDown(PadButton.South);
    }

    // ---------------------------------------------------------------- reading the keys and the pad

    private Vector2 ReadDirection(InputState input, float now, bool typing)
    {
        var pad = input.pad;
        // While a field types, left and right move its caret: only up and down leave it.
        var pressedDir = Vector2.Zero;
        if (input.GetKeyDown(KeyCode.Up) || pad.GetButtonDown(PadButton.DPadUp)) pressedDir = new Vector2(0, 1);
        else if (input.GetKeyDown(KeyCode.Down) || pad.GetButtonDown(PadButton.DPadDown)) pressedDir = new Vector2(0, -1);
        else if (!typing && (input.GetKeyDown(KeyCode.Left) || pad.GetButtonDown(PadButton.DPadLeft))) pressedDir = new Vector2(-1, 0);
        else if (!typing && (input.GetKeyDown(KeyCode.Right) || pad.GetButtonDown(PadButton.DPadRight))) pressedDir = new Vector2(1, 0);

        var held = Vector2.Zero;
        if (input.GetKey(KeyCode.Up) || pad.GetButton(PadButton.DPadUp)) held = new Vector2(0, 1);
        else if (input.GetKey(KeyCode.Down) || pad.GetButton(PadButton.DPadDown)) held = new Vector2(0, -1);
        else if (!typing && (input.GetKey(KeyCode.Left) || pad.GetButton(PadButton.DPadLeft))) held = new Vector2(-1, 0);
        else if (!typing && (input.GetKey(KeyCode.Right) || pad.GetButton(PadButton.DPadRight))) held = new Vector2(1, 0);
        else if (pad.connected)
        {
            var st = pad.leftStick;
            if (MathF.Abs(st.X) >= MathF.Abs(st.Y) && MathF.Abs(st.X) > StickLean) held = new Vector2(MathF.Sign(st.X), 0);
            else if (MathF.Abs(st.Y) > StickLean) held = new Vector2(0, MathF.Sign(st.Y));
        }

        if (pressedDir != Vector2.Zero)
        {
            heldDirection = held == Vector2.Zero ? Vector2.Zero : pressedDir;
            nextRepeat = now + RepeatDelay;
            return pressedDir;
        }
        if (held != heldDirection)
        {
            heldDirection = held;
            nextRepeat = now + RepeatDelay;
            return held;
        }
        if (held != Vector2.Zero && now >= nextRepeat)
        {
            nextRepeat = now + RepeatInterval;
            return held;
        }
        return Vector2.Zero;
    }

    private static NavShortcut? ReadShortcut(InputState input)
    {
        var pad = input.pad;
        if (input.GetKeyDown(KeyCode.PageUp) || pad.GetButtonDown(PadButton.LeftShoulder)) return NavShortcut.PagePrevious;
        if (input.GetKeyDown(KeyCode.PageDown) || pad.GetButtonDown(PadButton.RightShoulder)) return NavShortcut.PageNext;
        bool ctrlTab = input.GetKeyDown(KeyCode.Tab) && input.Control;
        if ((ctrlTab && input.Shift) || pad.GetButtonDown(PadButton.LeftTrigger)) return NavShortcut.TabPrevious;
        if (ctrlTab || pad.GetButtonDown(PadButton.RightTrigger)) return NavShortcut.TabNext;
        return null;
    }

    /// <summary>
    /// Presses the reachable button on the shortcut. A page shortcut without one scrolls the
    /// reachable list, and with no list either switches the screen's tab (the shoulders page a
    /// list where there is one and turn the camp's tabs where there is none).
    /// </summary>
    private void RunShortcut(NavShortcut kind)
    {
        Collect(found, navigableOnly: false);
        if (PressShortcut(kind)) return;
        if (kind is not (NavShortcut.PagePrevious or NavShortcut.PageNext)) return;
        if (ScrollList(kind == NavShortcut.PageNext)) return;
        PressShortcut(kind == NavShortcut.PageNext ? NavShortcut.TabNext : NavShortcut.TabPrevious);
    }

    private bool PressShortcut(NavShortcut kind)
    {
        for (int i = 0; i < found.Count; i++)
        {
            var s = found[i];
            shortcuts.Clear();
            s.owner!.GetComponents(shortcuts);
            for (int j = 0; j < shortcuts.Count; j++)
            {
                if (!shortcuts[j].isActiveAndEnabled || shortcuts[j].kind != kind) continue;
                Press(s);
                shortcuts.Clear();
                return true;
            }
        }
        shortcuts.Clear();
        return false;
    }

    private bool ScrollList(bool forward)
    {
        scrolls.Clear();
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].isActiveAndEnabled && roots[i].drawsSeparately) roots[i].owner?.GetComponentsInChildren(scrolls, false);
        bool scrolled = false;
        for (int i = scrolls.Count - 1; i >= 0 && !scrolled; i--)
        {
            var s = scrolls[i];
            if (!s.isActiveAndEnabled || s.content == null || !ScrollReachable(s)) continue;
            var view = (s.viewport ?? s.owner?.transform as RectTransform)!.GetCanvasRect();
            float step = (forward ? 1f : -1f) * view.height * 0.9f;
            s.StopMovement();
            if (s.vertical) s.content.anchoredPosition += new Vector2(0, step);
            else if (s.horizontal) s.content.anchoredPosition += new Vector2(-step, 0);
            scrolled = true;
        }
        scrolls.Clear();
        return scrolled;
    }

    /// <summary>Rows from the top, left to right within a row.</summary>
    private sealed class ReadingOrder : IComparer<Selectable>
    {
        public static readonly ReadingOrder Instance = new();

        public int Compare(Selectable? a, Selectable? b)
        {
            if (ReferenceEquals(a, b)) return 0;
            if (a == null) return 1;
            if (b == null) return -1;
            var ca = Centre(a);
            var cb = Centre(b);
            if (MathF.Abs(ca.Y - cb.Y) > RowTolerance) return cb.Y.CompareTo(ca.Y);
            return ca.X.CompareTo(cb.X);
        }
    }
}
