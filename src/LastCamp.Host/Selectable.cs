namespace LastCamp.Host;

/// <summary>
/// Base of the controls: the interactable flag, the pointer's hover and press, selection, and
/// the state tint laid over <see cref="targetGraphic"/> (the renderer only reads the tint).
/// A non-interactable control still takes the pointer, so nothing behind it reacts.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool interactableFlag = true;
    private Graphic? target;
    private ColorBlock colorBlock = ColorBlock.defaultColorBlock;
    internal bool isPointerInside;
    internal bool isPointerDown;
    internal bool hasSelection;

    /// <summary>
    /// Reached by moving the focus (arrows, Tab, the pad). Off for controls that have a key or
    /// button of their own and must not catch the focus in the middle of play (the stage's pause
    /// button).
    /// </summary>
    public bool navigable = true;

    public bool interactable
    {
        get => interactableFlag;
        set
        {
            if (interactableFlag == value) return;
            interactableFlag = value;
            if (!value && hasSelection && Engine.HasCurrent) Engine.Current.ui.SetSelectedGameObject(null);
            OnStateChanged();
        }
    }

    /// <summary>The graphic that shows the state; the node's own graphic when not set.</summary>
    public Graphic? targetGraphic
    {
        get => target;
        set
        {
            if (target == value) return;
            if (target != null) target.tint = Color.white;
            target = value;
            OnStateChanged();
        }
    }

    public ColorBlock colors
    {
        get => colorBlock;
        set
        {
            colorBlock = value;
            OnStateChanged();
        }
    }

    public SelectionState currentSelectionState
    {
        get
        {
            if (!interactableFlag) return SelectionState.Disabled;
            if (isPointerDown) return SelectionState.Pressed;
            if (hasSelection) return SelectionState.Selected;
            if (isPointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    public bool IsInteractable() => interactableFlag;

    /// <summary>Makes this the selected interface node.</summary>
    public virtual void Select()
    {
        if (destroyed || owner == null || !Engine.HasCurrent) return;
        Engine.Current.ui.SetSelectedGameObject(gameObject);
    }

    internal virtual void OnSelected()
    {
        hasSelection = true;
        OnStateChanged();
    }

    internal virtual void OnDeselected()
    {
        hasSelection = false;
        OnStateChanged();
    }

    protected internal override void Awake()
    {
        target ??= GetComponent<Graphic>();
    }

    protected internal override void OnEnable() => OnStateChanged();

    protected internal override void OnDisable()
    {
        isPointerInside = false;
        isPointerDown = false;
        if (hasSelection && Engine.HasCurrent) Engine.Current.ui.SetSelectedGameObject(null);
        hasSelection = false;
        OnStateChanged();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (interactableFlag) Select();
        isPointerDown = true;
        OnStateChanged();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        isPointerDown = false;
        OnStateChanged();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        OnStateChanged();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        OnStateChanged();
    }

    /// <summary>Re-tints the target graphic for the current state.</summary>
    internal virtual void OnStateChanged()
    {
        if (target != null) target.tint = colorBlock.For(currentSelectionState);
    }
}
