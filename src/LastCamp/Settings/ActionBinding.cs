using LastCamp.Host;

namespace LastCamp.Settings;

/// <summary>What presses one action: up to two keys and one pad button (<c>None</c> for an empty slot).</summary>
public readonly record struct ActionBinding(KeyCode Key1, KeyCode Key2, PadButton Pad)
{
    public bool Uses(KeyCode key) => key != KeyCode.None && (Key1 == key || Key2 == key);
    public bool Uses(PadButton button) => button != PadButton.None && Pad == button;

    public ActionBinding With(BindingSlot slot, KeyCode key) => slot switch
    {
        BindingSlot.Key1 => this with { Key1 = key },
        BindingSlot.Key2 => this with { Key2 = key },
        _ => this,
    };

    public KeyCode Key(BindingSlot slot) => slot == BindingSlot.Key2 ? Key2 : slot == BindingSlot.Key1 ? Key1 : KeyCode.None;
}
