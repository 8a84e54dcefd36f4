namespace LastCamp.Host;

/// <summary>
/// Keeps at most one of its toggles on (exactly one, once started, unless
/// <see cref="allowSwitchOff"/>). Toggles belong to a group whether their nodes are shown or
/// not, so a hidden page's choice still excludes the others.
/// </summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> toggles = new(4);

    /// <summary>Lets the last toggle that is on be switched off.</summary>
    public bool allowSwitchOff;

    public IReadOnlyList<Toggle> Toggles => toggles;

    internal void RegisterToggle(Toggle toggle)
    {
        if (!toggles.Contains(toggle)) toggles.Add(toggle);
    }

    internal void UnregisterToggle(Toggle toggle) => toggles.Remove(toggle);

    /// <summary>Turns every other toggle of the group off.</summary>
    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        for (int i = 0; i < toggles.Count; i++)
        {
            var t = toggles[i];
            if (t == toggle) continue;
            if (sendCallback) t.isOn = false;
            else t.SetIsOnWithoutNotify(false);
        }
    }

    public bool AnyTogglesOn()
    {
        for (int i = 0; i < toggles.Count; i++)
            if (toggles[i].isOn) return true;
        return false;
    }

    /// <summary>The first toggle (in joining order) that is on, or null.</summary>
    public Toggle? GetFirstActiveToggle()
    {
        for (int i = 0; i < toggles.Count; i++)
            if (toggles[i].isOn) return toggles[i];
        return null;
    }

    public void ActiveToggles(List<Toggle> results)
    {
        for (int i = 0; i < toggles.Count; i++)
            if (toggles[i].isOn) results.Add(toggles[i]);
    }

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        bool old = allowSwitchOff;
        allowSwitchOff = true;
        try
        {
            for (int i = 0; i < toggles.Count; i++)
            {
                if (sendCallback) toggles[i].isOn = false;
                else toggles[i].SetIsOnWithoutNotify(false);
            }
        }
        finally { allowSwitchOff = old; }
    }

    protected internal override void Start() => EnsureValidState();

    /// <summary>One toggle on when switching off is not allowed; never more than one.</summary>
    public void EnsureValidState()
    {
        if (!allowSwitchOff && toggles.Count > 0 && !AnyTogglesOn()) toggles[0].isOn = true;
        var first = GetFirstActiveToggle();
        if (first != null) NotifyToggleOn(first);
    }
}
