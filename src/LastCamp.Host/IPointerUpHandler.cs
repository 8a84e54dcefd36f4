namespace LastCamp.Host;

/// <summary>Told when the pointer that went down on this node is released, wherever it is.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
