namespace LastCamp.Host;

/// <summary>Told when the pointer of a drag that started on this node is released.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
