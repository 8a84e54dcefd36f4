namespace LastCamp.Host;

/// <summary>The pointer events the interface dispatches.</summary>
public enum PointerEventKind
{
    Down, Up, Click, Enter, Exit, InitializePotentialDrag, BeginDrag, Drag, EndDrag, Drop,
}
