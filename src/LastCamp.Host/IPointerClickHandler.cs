namespace LastCamp.Host;

/// <summary>Told when the pointer goes down and up over this same node without the press turning into someone else's drag.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
