namespace LastCamp.Host;

/// <summary>Told when the pointer goes down over this node (or a child without a handler of its own).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
