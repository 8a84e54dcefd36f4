/*
 * Takes the pointer and drag callbacks of its object and turns each into a log line through Note.
 * Several recorders can be given the same list, so the order of events across objects can be read
 * from it, while positions and drag deltas stay with the recorder that got them.
 */
using LastCamp.Host;

namespace LastCamp.Host.Tests;

/// <summary>Writes every pointer event it gets into a shared log as "name:Event".</summary>
internal sealed class PointerRecorder : Behaviour,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public readonly List<string> log;
    public readonly List<System.Numerics.Vector2> dragDeltas = new();
    /// <summary>
    /// Gets one entry per event of this recorder, drags included, so its indexes match the log's
    /// only when nothing else writes there.
    /// </summary>
    public readonly List<System.Numerics.Vector2> positions = new();
    public bool drags = true;

    public PointerRecorder(List<string> log) => this.log = log;

    private void Note(string e, PointerEventData d)
    {
        log.Add($"{name}:{e}");
        positions.Add(d.position);
    }

    public void OnPointerDown(PointerEventData e) => Note("Down", e);
    public void OnPointerUp(PointerEventData e) => Note("Up", e);
    public void OnPointerClick(PointerEventData e) => Note("Click", e);
    public void OnPointerEnter(PointerEventData e) => Note("Enter", e);
    public void OnPointerExit(PointerEventData e) => Note("Exit", e);
    public void OnBeginDrag(PointerEventData e) => Note("BeginDrag", e);
    public void OnDrag(PointerEventData e)
    {
        Note("Drag", e);
        dragDeltas.Add(e.delta);
    }
    public void OnEndDrag(PointerEventData e) => Note("EndDrag", e);
}
