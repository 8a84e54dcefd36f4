namespace LastCamp.Host;

/// <summary>Told at the press when this node would take the drag (a slider turns the drag threshold off here).</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
