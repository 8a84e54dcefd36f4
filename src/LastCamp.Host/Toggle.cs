namespace LastCamp.Host;

/// <summary>
/// An on/off control. A click flips it; in a <see cref="ToggleGroup"/> turning one on turns the
/// others off. <see cref="graphic"/> (the check mark) is shown only while on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool on;
    private ToggleGroup? toggleGroup;

    /// <summary>The mark shown while on.</summary>
    public Graphic? graphic
    {
        get => mark;
        set
        {
            if (mark == value) return;
            if (mark != null) mark.tint = Color.white;
            mark = value;
            ShowMark();
        }
    }
    private Graphic? mark;
    private Action? flip;

    public ValueEvent<bool> onValueChanged { get; set; } = new();

    public bool isOn
    {
        get => on;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    /// <summary>The group this toggle belongs to; joining while on turns the group's others off.</summary>
    public ToggleGroup? group
    {
        get => toggleGroup;
        set
        {
            if (toggleGroup == value) return;
            toggleGroup?.UnregisterToggle(this);
            toggleGroup = value;
            if (value == null) return;
            value.RegisterToggle(this);
            if (on) value.NotifyToggleOn(this);
        }
    }

    private void Set(bool value, bool sendCallback)
    {
        if (on == value) return;
        on = value;
        // The group keeps one toggle on unless it allows none: turning the last one off is refused.
        if (toggleGroup != null && (on || (!toggleGroup.AnyTogglesOn() && !toggleGroup.allowSwitchOff)))
        {
            bool wasRefused = !on;
            on = true;
            if (wasRefused) return;
            toggleGroup.NotifyToggleOn(this, sendCallback);
        }
        ShowMark();
        if (sendCallback) onValueChanged.Invoke(on);
    }

    public void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>Flips the toggle as a click would; false when it cannot be pressed.</summary>
    public bool Press()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return false;
        UiSystem.RunPress(this, flip ??= () => isOn = !isOn);
        return true;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowMark();
    }

    protected internal override void OnDestroy()
    {
        toggleGroup?.UnregisterToggle(this);
        toggleGroup = null;
    }

    private void ShowMark()
    {
        if (mark != null) mark.tint = on ? Color.white : Color.clear;
    }
}
