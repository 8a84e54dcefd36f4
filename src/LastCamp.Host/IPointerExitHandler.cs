namespace LastCamp.Host;

/// <summary>Told when the pointer leaves this node and all of its children.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
