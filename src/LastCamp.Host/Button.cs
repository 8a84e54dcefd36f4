namespace LastCamp.Host;

/// <summary>
/// A push button: <see cref="onClick"/> fires when the pointer goes down and comes up over this
/// same button while it is interactable.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent onClick { get; set; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }
}
