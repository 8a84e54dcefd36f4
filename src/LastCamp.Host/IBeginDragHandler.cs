namespace LastCamp.Host;

/// <summary>Told once when a press on this node has moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
