namespace LastCamp.Host;

/// <summary>Told when the pointer moves over this node or any of its children.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
