namespace LastCamp.Host;

/// <summary>
/// A push button: <see cref="onClick"/> fires when the pointer goes down and comes up over this
/// same button while it is interactable.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent onClick { get; set; } = new();

    public void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>Clicks the button as the pointer would (Enter, Space, the pad's A, a bound key); false when it cannot be pressed.</summary>
    public bool Press()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return false;
        UiSystem.RunPress(this, onClick.Invoke);
        return true;
    }
}
