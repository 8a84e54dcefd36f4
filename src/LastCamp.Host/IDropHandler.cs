namespace LastCamp.Host;

/// <summary>Told when a drag is released over this node.</summary>
public interface IDropHandler
{
    void OnDrop(PointerEventData eventData);
}
