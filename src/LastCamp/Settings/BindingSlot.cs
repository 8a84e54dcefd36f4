namespace LastCamp.Settings;

/// <summary>The three bindings of an action: two keys and one pad button.</summary>
public enum BindingSlot
{
    Key1,
    Key2,
    Pad,
}
