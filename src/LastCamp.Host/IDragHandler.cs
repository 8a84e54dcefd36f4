namespace LastCamp.Host;

/// <summary>Told on every pointer move of a drag that started on this node; being one makes this node the press's drag target.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
