using System.Numerics;

namespace LastCamp.Host;

/// <summary>
/// Turns this frame's pointer input into interface events, keeps the selection and the keyboard
/// focus, and lists what the canvases draw.
///
/// The pointer hits the topmost raycast-target graphic across live canvases: canvases by sorting
/// order (then by when they came alive), within a canvas later nodes in hierarchy order over
/// earlier ones (a node's children over the node). Events go to the hit node or, failing a
/// handler there, its nearest ancestor with one. A press goes to its down handler; the release
/// goes back to that node, and is a click only when released over the same click handler. A
/// drag belongs to the drag handler above the pressed node and starts once the pointer has moved
/// <see cref="DragThreshold"/> units; a drag taken by another node than the pressed one cancels
/// the press (no click). Enter and exit follow the pointer through the hierarchy, drags included.
///
/// A shown <see cref="Modal"/> lifts its node out of that order: it draws over its dim after every
/// canvas of its own canvas order (before those of a higher order), and while one is shown the
/// pointer reaches only the top one and what lies above its canvas order (a press beside its
/// controls lands on the dialog and does nothing), and the back key is its.
/// </summary>
public sealed class UiSystem
{
    /// <summary>How far (canvas units) a press must move before it becomes a drag.</summary>
    public const float DragThreshold = 10f;

    private readonly Engine engine;
    private readonly List<Canvas> canvases = new(16);
    private bool orderDirty;
    private int nextSequence;
    private readonly PointerEventData data;
    private List<GameObject> hoverChain = new(16);
    private List<GameObject> nextChain = new(16);
    private bool pressActive;
    private bool hasLastPosition;
    private Vector2 lastPosition;
    private bool selecting;
    private readonly List<UiDrawItem> drawList = new(256);
    private readonly List<Modal> modals = new(8);
    private int nextModalSequence;
    private static readonly Rect WholeCanvas = new(0f, 0f, Canvas.ReferenceWidth, Canvas.ReferenceHeight);

    internal GameObject? selectedObject;
    internal InputField? focusedField;
    internal bool pointerOverUi;
    private readonly UiNavigation navigation;

    internal UiSystem(Engine engine)
    {
        this.engine = engine;
        data = new PointerEventData(this);
        navigation = new UiNavigation(this);
    }

    /// <summary>How long after the focus arrives by itself a press is ignored (a key held for play must not answer a panel).</summary>
    public const float SubmitGuard = UiNavigation.SubmitGuard;

    /// <summary>The focused control's graphic while the keyboard or the pad is in use (the desktop rings it), else null.</summary>
    public static Graphic? focusRing => Engine.Current.ui.navigation.ring;

    /// <summary>The focused control's graphic to ring, if any.</summary>
    public Graphic? FocusRing => navigation.ring;

    /// <summary>
    /// Interface text size as a factor of each label's own size (the player's text scale): a label
    /// grows as far as its box allows and never past it.
    /// </summary>
    public float textScale = 1f;

    /// <summary>How the host lays text out, for boxes sized to their text; none where nothing is drawn (headless).</summary>
    public ITextMeasure? textMeasure;

    /// <summary>
    /// Around every press of a button or a toggle: given the control and the press itself, it runs
    /// the press (the game plays a click for a press that made no sound of its own). Null: the
    /// press runs alone.
    /// </summary>
    public Action<Selectable, Action>? aroundPress;

    /// <summary>Runs a control's press through <see cref="aroundPress"/> when one is set.</summary>
    internal static void RunPress(Selectable control, Action press)
    {
        var around = Engine.HasCurrent ? Engine.Current.ui.aroundPress : null;
        if (around == null) press();
        else around(control, press);
    }

    /// <summary>
    /// Holds the keyboard and pad navigation still (a controls page waiting for the key to bind:
    /// the arrows and Enter are being bound, not moving the focus). The pointer works as ever.
    /// </summary>
    public bool navigationSuspended;

    /// <summary>Every control the player can reach now (shown, usable, not under a dialog); navigable ones only unless asked.</summary>
    public void CollectReachable(List<Selectable> into, bool navigableOnly = true) => navigation.Collect(into, navigableOnly);

    /// <summary>Whether the pointer could press this control now.</summary>
    public bool IsReachable(Selectable control) => navigation.Reachable(control);

    /// <summary>Whether the pointer was over an interface raycast target at the start of this frame.</summary>
    public static bool IsPointerOverUi => Engine.Current.ui.pointerOverUi;

    /// <summary>The input field that has the keyboard, if any.</summary>
    public static InputField? focused => Engine.Current.ui.focusedField;

    /// <summary>The selected interface node (the last pressed control, or one selected by code).</summary>
    public static GameObject? selected => Engine.Current.ui.selectedObject;

    /// <summary>The pointer as last dispatched (for inspection; handlers get the same object).</summary>
    public PointerEventData pointer => data;

    /// <summary>The dialog on top of every other interface, if one is shown.</summary>
    public static Modal? topModal => Engine.Current.ui.TopModal;

    internal Modal? TopModal => modals.Count > 0 ? modals[^1] : null;

    // ---------------------------------------------------------------- modal dialogs

    internal void ShowModal(Modal modal)
    {
        if (modal.system == this) return;
        modal.system?.HideModal(modal);
        modal.system = this;
        modal.sequence = nextModalSequence++;
        modal.order = CanvasOrder(modal.owner!.transform);
        // Kept sorted bottom first: by canvas order, then by when each was shown.
        int i = modals.Count;
        while (i > 0 && modals[i - 1].order > modal.order) i--;
        modals.Insert(i, modal);
    }

    internal void HideModal(Modal modal)
    {
        if (modal.system != this) return;
        modals.Remove(modal);
        modal.system = null;
    }

    /// <summary>The drawing order of the canvas a node draws with.</summary>
    private static int CanvasOrder(Transform t)
    {
        for (var p = t; p != null; p = p.parent)
            if (p.gameObject.GetComponent<Canvas>() is { enabled: true } c && c.drawsSeparately) return c.sortingOrder;
        return 0;
    }

    private static bool IsShownModal(GameObject go) => go.GetComponent<Modal>() is { system: not null };

    // ---------------------------------------------------------------- canvases

    internal void Register(Canvas canvas)
    {
        if (canvas.system == this) return;
        canvas.system?.Unregister(canvas);
        canvas.system = this;
        canvas.sequence = nextSequence++;
        canvases.Add(canvas);
        orderDirty = true;
    }

    internal void Unregister(Canvas canvas)
    {
        if (canvas.system != this) return;
        canvases.Remove(canvas);
        canvas.system = null;
    }

    internal void CanvasOrderChanged() => orderDirty = true;

    /// <summary>
    /// The live canvases, bottom first. The list is the system's own (do not change it); nested
    /// canvases without their own sorting are listed but drawn as part of their parent.
    /// </summary>
    public List<Canvas> CanvasesInDrawOrder()
    {
        SortCanvases();
        return canvases;
    }

    private void SortCanvases()
    {
        if (!orderDirty) return;
        orderDirty = false;
        // Insertion sort: stable, allocation-free, and the list is nearly sorted already.
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, canvases[j]))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b)
        => a.sortingOrder != b.sortingOrder ? a.sortingOrder < b.sortingOrder : a.sequence < b.sequence;

    private static void RootSpace(Transform root, out UiSpace parentSpace)
    {
        if (root.parent is RectTransform p) p.ComputeSpace(out parentSpace);
        else UiSpace.OfParent(root.parent, out parentSpace);
    }

    private static void NodeSpace(GameObject go, in UiSpace parentSpace, out UiSpace space, out bool hasRect)
    {
        if (go.transform is RectTransform rt)
        {
            parentSpace.Child(rt, out space);
            hasRect = true;
        }
        else
        {
            parentSpace.PlainChild(go.transform, out space);
            hasRect = false;
        }
    }

    private static bool IsSeparateCanvas(GameObject go) => go.GetComponent<Canvas>() is { enabled: true, overrideSorting: true };

    private static bool Clips(GameObject go) => go.GetComponent<RectMask2D>() is { enabled: true };

    // ---------------------------------------------------------------- drawing

    /// <summary>
    /// Every graphic to draw this frame, bottom first, with its canvas rectangle. The list is
    /// reused from call to call (the renderer reads it right away).
    /// </summary>
    public List<UiDrawItem> CollectDrawList()
    {
        drawList.Clear();
        SortCanvases();
        int nextModal = 0;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.isActiveAndEnabled || !c.drawsSeparately || IsShownModal(c.gameObject)) continue;
            // A dialog tops its own canvas order: it draws before any canvas of a higher one.
            while (nextModal < modals.Count && modals[nextModal].order < c.sortingOrder) DrawModal(modals[nextModal++]);
            RootSpace(c.gameObject.transform, out var parentSpace);
            DrawNode(c.gameObject, in parentSpace, false, default, c.sortingOrder, true);
        }
        while (nextModal < modals.Count) DrawModal(modals[nextModal++]);
        return drawList;
    }

    private void DrawModal(Modal m)
    {
        var go = m.owner;
        if (go == null || go.destroyed) return;
        m.dimGraphic.color = m.dim;
        if (m.dim.a > 0f) drawList.Add(new UiDrawItem(m.dimGraphic, WholeCanvas, false, default, m.order));
        RootSpace(go.transform, out var parentSpace);
        DrawNode(go, in parentSpace, false, default, m.order, true);
    }

    private void DrawNode(GameObject go, in UiSpace parentSpace, bool clipped, Rect clip, int order, bool isRoot)
    {
        if (!go.activeSelf || go.destroyed) return;
        if (!isRoot && (IsSeparateCanvas(go) || IsShownModal(go))) return;
        NodeSpace(go, in parentSpace, out var space, out bool hasRect);
        if (hasRect)
        {
            var rect = space.CanvasRect;
            var comps = go.components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Graphic g || !g.isActiveAndEnabled) continue;
                if (clipped && !clip.Overlaps(rect)) continue;
                drawList.Add(new UiDrawItem(g, rect, clipped, clip, order));
            }
            if (Clips(go))
            {
                clip = clipped ? clip.Intersect(rect) : rect;
                clipped = true;
            }
        }
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
            DrawNode(children[i].gameObject, in space, clipped, clip, order, false);
    }

    // ---------------------------------------------------------------- hit testing

    /// <summary>The topmost raycast-target graphic under a canvas point, or null.</summary>
    public Graphic? RaycastGraphic(Vector2 point)
    {
        SortCanvases();
        var top = TopModal;
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            if (!c.isActiveAndEnabled || !c.drawsSeparately || IsShownModal(c.gameObject)) continue;
            // Beneath a dialog nothing takes the pointer; a canvas of a higher order still does.
            if (top != null && c.sortingOrder <= top.order) break;
            RootSpace(c.gameObject.transform, out var parentSpace);
            var hit = HitNode(c.gameObject, in parentSpace, false, default, point, true);
            if (hit != null) return hit;
        }
        return top != null ? HitModal(top, point) : null;
    }

    /// <summary>
    /// The node of the topmost raycast target under a canvas point, or null. While a dialog is up
    /// the pointer is always over it: a point beside its controls gives the dialog's own node.
    /// </summary>
    public GameObject? Raycast(Vector2 point)
    {
        var hit = RaycastGraphic(point)?.owner;
        return hit ?? (TopModal?.owner is { destroyed: false } dialog ? dialog : null);
    }

    private static Graphic? HitModal(Modal modal, Vector2 point)
    {
        var go = modal.owner;
        if (go == null || go.destroyed) return null;
        RootSpace(go.transform, out var parentSpace);
        return HitNode(go, in parentSpace, false, default, point, true);
    }

    private static Graphic? HitNode(GameObject go, in UiSpace parentSpace, bool clipped, Rect clip, Vector2 point, bool isRoot)
    {
        if (!go.activeSelf || go.destroyed) return null;
        if (!isRoot && (IsSeparateCanvas(go) || IsShownModal(go))) return null;
        if (clipped && !clip.Contains(point)) return null;
        NodeSpace(go, in parentSpace, out var space, out bool hasRect);
        var rect = hasRect ? space.CanvasRect : default;
        if (hasRect && Clips(go))
        {
            if (!rect.Contains(point)) return null;
            clip = clipped ? clip.Intersect(rect) : rect;
            clipped = true;
        }
        var children = go.transform.children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitNode(children[i].gameObject, in space, clipped, clip, point, false);
            if (hit != null) return hit;
        }
        if (!hasRect || !rect.Contains(point)) return null;
        var comps = go.components;
        for (int i = comps.Count - 1; i >= 0; i--)
            if (comps[i] is Graphic { raycastTarget: true } g && g.isActiveAndEnabled) return g;
        return null;
    }

    // ---------------------------------------------------------------- pointer

    internal void ProcessInput(InputState input)
    {
        var pos = input.pointerPosition;
        data.delta = hasLastPosition ? pos - lastPosition : Vector2.Zero;
        data.position = pos;
        lastPosition = pos;
        hasLastPosition = true;

        var target = Raycast(pos);
        data.pointerCurrentRaycast = target;
        pointerOverUi = target != null;

        HandleEnterExit(target);

        bool pressed = input.pointerPressed, released = input.pointerReleased, held = input.pointerHeld;
        // An ongoing press ends before a new one starts; a release the host never reported
        // (the button is simply no longer held) ends it too.
        if (pressActive && (released || pressed || !held)) Release(target);
        if (pressed)
        {
            Press(target);
            if (!held) Release(target); // down and up within one frame
        }
        if (pressActive) Drag();

        var field = focusedField;
        if (field != null)
        {
            if (field.destroyed || !field.isActiveAndEnabled) FieldUnfocused(field);
            else field.ProcessKeys(input);
        }
        input.textEditing = focusedField != null;

        // The back key (Esc, the pad's B) belongs to the dialog on top (a focused field has had its chance to take it).
        if (input.BackDown && TopModal is { } dialog)
        {
            input.ConsumeBack();
            try { dialog.Back(); }
            catch (Exception e) { Engine.HookFailed(dialog, "Back", e); }
        }

        navigation.Process(input, engine.unscaledTime);
    }

    private void HandleEnterExit(GameObject? target)
    {
        if (target == data.pointerEnter) return;
        var next = nextChain;
        next.Clear();
        for (var t = target?.transform; t != null; t = t.parent) next.Add(t.gameObject);

        // Nodes under the pointer before and after (the common ancestors) neither exit nor enter.
        var old = hoverChain;
        for (int i = 0; i < old.Count; i++)
        {
            var go = old[i];
            if (next.Contains(go)) break;
            Execute(go, PointerEventKind.Exit);
        }
        data.pointerEnter = target;
        for (int i = 0; i < next.Count; i++)
        {
            var go = next[i];
            if (old.Contains(go)) break;
            Execute(go, PointerEventKind.Enter);
        }
        hoverChain = next;
        nextChain = old;
    }

    private void Press(GameObject? target)
    {
        data.pressPosition = data.position;
        data.eligibleForClick = true;
        data.dragging = false;
        data.useDragThreshold = true;

        // Pressing anywhere but the selected control deselects it (ending a field's edit).
        if (SelectableNode(target) != selectedObject) SetSelectedGameObject(null);

        var press = ExecuteHierarchy(target, PointerEventKind.Down) ?? GetEventHandler(target, PointerEventKind.Click);
        data.pointerPress = press;
        data.rawPointerPress = target;
        data.pointerDrag = GetEventHandler(target, PointerEventKind.Drag);
        if (data.pointerDrag != null) Execute(data.pointerDrag, PointerEventKind.InitializePotentialDrag);
        pressActive = true;
    }

    private void Release(GameObject? target)
    {
        pressActive = false;
        Execute(data.pointerPress, PointerEventKind.Up);
        var clickHandler = GetEventHandler(target, PointerEventKind.Click);
        if (data.pointerPress != null && data.pointerPress == clickHandler && data.eligibleForClick)
            Execute(data.pointerPress, PointerEventKind.Click);
        else if (data.pointerDrag != null && data.dragging)
            ExecuteHierarchy(target, PointerEventKind.Drop);
        if (data.pointerDrag != null && data.dragging) Execute(data.pointerDrag, PointerEventKind.EndDrag);
        data.eligibleForClick = false;
        data.pointerPress = null;
        data.rawPointerPress = null;
        data.pointerDrag = null;
        data.dragging = false;
    }

    private void Drag()
    {
        if (data.pointerDrag == null || data.delta == Vector2.Zero) return;
        if (!data.dragging && (!data.useDragThreshold
            || (data.position - data.pressPosition).LengthSquared() >= DragThreshold * DragThreshold))
        {
            Execute(data.pointerDrag, PointerEventKind.BeginDrag);
            data.dragging = true;
        }
        if (!data.dragging) return;
        if (data.pointerPress != data.pointerDrag)
        {
            // Someone else's drag (a list scrolling under a button): the press is over, no click.
            Execute(data.pointerPress, PointerEventKind.Up);
            data.eligibleForClick = false;
            data.pointerPress = null;
            data.rawPointerPress = null;
        }
        Execute(data.pointerDrag, PointerEventKind.Drag);
    }

    // ---------------------------------------------------------------- dispatch

    private static bool Handles(Component c, PointerEventKind kind)
    {
        if (c is not Behaviour b || !b.isActiveAndEnabled) return false;
        if (c is EventTrigger trigger) return trigger.Listens(kind);
        return kind switch
        {
            PointerEventKind.Down => c is IPointerDownHandler,
            PointerEventKind.Up => c is IPointerUpHandler,
            PointerEventKind.Click => c is IPointerClickHandler,
            PointerEventKind.Enter => c is IPointerEnterHandler,
            PointerEventKind.Exit => c is IPointerExitHandler,
            PointerEventKind.InitializePotentialDrag => c is IInitializePotentialDragHandler,
            PointerEventKind.BeginDrag => c is IBeginDragHandler,
            PointerEventKind.Drag => c is IDragHandler,
            PointerEventKind.EndDrag => c is IEndDragHandler,
            PointerEventKind.Drop => c is IDropHandler,
            _ => false,
        };
    }

    private void Invoke(Component c, PointerEventKind kind)
    {
        switch (kind)
        {
            case PointerEventKind.Down: ((IPointerDownHandler)c).OnPointerDown(data); break;
            case PointerEventKind.Up: ((IPointerUpHandler)c).OnPointerUp(data); break;
            case PointerEventKind.Click: ((IPointerClickHandler)c).OnPointerClick(data); break;
            case PointerEventKind.Enter: ((IPointerEnterHandler)c).OnPointerEnter(data); break;
            case PointerEventKind.Exit: ((IPointerExitHandler)c).OnPointerExit(data); break;
            case PointerEventKind.InitializePotentialDrag: ((IInitializePotentialDragHandler)c).OnInitializePotentialDrag(data); break;
            case PointerEventKind.BeginDrag: ((IBeginDragHandler)c).OnBeginDrag(data); break;
            case PointerEventKind.Drag: ((IDragHandler)c).OnDrag(data); break;
            case PointerEventKind.EndDrag: ((IEndDragHandler)c).OnEndDrag(data); break;
            case PointerEventKind.Drop: ((IDropHandler)c).OnDrop(data); break;
        }
    }

    private static bool HasHandler(GameObject go, PointerEventKind kind)
    {
        if (go.destroyed) return false;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (Handles(comps[i], kind)) return true;
        return false;
    }

    /// <summary>The node itself or its nearest ancestor that handles the event.</summary>
    private static GameObject? GetEventHandler(GameObject? go, PointerEventKind kind)
    {
        for (var t = go?.transform; t != null; t = t.parent)
            if (HasHandler(t.gameObject, kind)) return t.gameObject;
        return null;
    }

    private GameObject? ExecuteHierarchy(GameObject? go, PointerEventKind kind)
    {
        var handler = GetEventHandler(go, kind);
        if (handler != null) Execute(handler, kind);
        return handler;
    }

    /// <summary>Calls every handler of the event on this one node.</summary>
    private bool Execute(GameObject? go, PointerEventKind kind)
    {
        if (go == null || go.destroyed) return false;
        bool any = false;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!Handles(c, kind)) continue;
            any = true;
            try { Invoke(c, kind); }
            catch (Exception e) { Engine.HookFailed(c as Behaviour, PointerHookName(kind), e); }
        }
        return any;
    }

    private static string PointerHookName(PointerEventKind kind) => kind switch
    {
        PointerEventKind.Down => "OnPointerDown",
        PointerEventKind.Up => "OnPointerUp",
        PointerEventKind.Click => "OnPointerClick",
        PointerEventKind.Enter => "OnPointerEnter",
        PointerEventKind.Exit => "OnPointerExit",
        PointerEventKind.InitializePotentialDrag => "OnInitializePotentialDrag",
        PointerEventKind.BeginDrag => "OnBeginDrag",
        PointerEventKind.Drag => "OnDrag",
        PointerEventKind.EndDrag => "OnEndDrag",
        _ => "OnDrop",
    };

    // ---------------------------------------------------------------- selection and focus

    private static GameObject? SelectableNode(GameObject? go)
    {
        for (var t = go?.transform; t != null; t = t.parent)
            if (t.gameObject.GetComponent<Selectable>() is { } s && s.isActiveAndEnabled) return t.gameObject;
        return null;
    }

    /// <summary>
    /// Selects a node (null for none), telling the old and the new node's controls. A selection
    /// change asked for while one is being made is ignored.
    /// </summary>
    public void SetSelectedGameObject(GameObject? go)
    {
        if (selecting || go == selectedObject) return;
        selecting = true;
        try
        {
            var old = selectedObject;
            selectedObject = go;
            if (old != null) NotifySelection(old, false);
            if (go != null) NotifySelection(go, true);
        }
        finally { selecting = false; }
    }

    private static void NotifySelection(GameObject go, bool selectedNow)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Selectable s || s.destroyed) continue;
            try
            {
                if (selectedNow) s.OnSelected();
                else s.OnDeselected();
            }
            catch (Exception e) { Engine.HookFailed(s, selectedNow ? "OnSelect" : "OnDeselect", e); }
        }
    }

    internal void FieldFocused(InputField field)
    {
        var old = focusedField;
        focusedField = field;
        if (old != null && old != field) old.DeactivateInputField();
        focusedField = field;
        engine.input.textEditing = true;
    }

    internal void FieldUnfocused(InputField field)
    {
        if (focusedField != field) return;
        focusedField = null;
        engine.input.textEditing = false;
    }
}
