namespace LastCamp.Host;

/// <summary>
/// Forwards pointer events of its node to listeners (how content wires the joystick area or an
/// item slot's drag to game code). It takes only the events it has listeners for, so a trigger
/// that listens to clicks does not swallow a drag meant for the list it sits in.
/// </summary>
public sealed class EventTrigger : Behaviour,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    private readonly ValueEvent<PointerEventData>[] events = new ValueEvent<PointerEventData>[10];

    public EventTrigger()
    {
        for (int i = 0; i < events.Length; i++) events[i] = new ValueEvent<PointerEventData>();
    }

    public ValueEvent<PointerEventData> Get(PointerEventKind kind) => events[(int)kind];

    public ValueEvent<PointerEventData> onPointerDown => events[(int)PointerEventKind.Down];
    public ValueEvent<PointerEventData> onPointerUp => events[(int)PointerEventKind.Up];
    public ValueEvent<PointerEventData> onPointerClick => events[(int)PointerEventKind.Click];
    public ValueEvent<PointerEventData> onPointerEnter => events[(int)PointerEventKind.Enter];
    public ValueEvent<PointerEventData> onPointerExit => events[(int)PointerEventKind.Exit];
    public ValueEvent<PointerEventData> onBeginDrag => events[(int)PointerEventKind.BeginDrag];
    public ValueEvent<PointerEventData> onDrag => events[(int)PointerEventKind.Drag];
    public ValueEvent<PointerEventData> onEndDrag => events[(int)PointerEventKind.EndDrag];
    public ValueEvent<PointerEventData> onDrop => events[(int)PointerEventKind.Drop];

    internal bool Listens(PointerEventKind kind)
    {
        // Taking a drag means listening to any part of it.
        if (kind == PointerEventKind.Drag || kind == PointerEventKind.InitializePotentialDrag)
            return Has(PointerEventKind.Drag) || Has(PointerEventKind.BeginDrag) || Has(PointerEventKind.EndDrag);
        return Has(kind);
    }

    private bool Has(PointerEventKind kind) => events[(int)kind].listenerCount > 0;

    public void OnPointerDown(PointerEventData e) => events[(int)PointerEventKind.Down].Invoke(e);
    public void OnPointerUp(PointerEventData e) => events[(int)PointerEventKind.Up].Invoke(e);
    public void OnPointerClick(PointerEventData e) => events[(int)PointerEventKind.Click].Invoke(e);
    public void OnPointerEnter(PointerEventData e) => events[(int)PointerEventKind.Enter].Invoke(e);
    public void OnPointerExit(PointerEventData e) => events[(int)PointerEventKind.Exit].Invoke(e);
    public void OnInitializePotentialDrag(PointerEventData e) => events[(int)PointerEventKind.InitializePotentialDrag].Invoke(e);
    public void OnBeginDrag(PointerEventData e) => events[(int)PointerEventKind.BeginDrag].Invoke(e);
    public void OnDrag(PointerEventData e) => events[(int)PointerEventKind.Drag].Invoke(e);
    public void OnEndDrag(PointerEventData e) => events[(int)PointerEventKind.EndDrag].Invoke(e);
    public void OnDrop(PointerEventData e) => events[(int)PointerEventKind.Drop].Invoke(e);
}
