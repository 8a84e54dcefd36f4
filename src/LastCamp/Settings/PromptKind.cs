namespace LastCamp.Settings;

/// <summary>What a prompt names: a bindable action's key or button, or the menus' own back and select.</summary>
public enum PromptKind
{
    Action,
    Back,
    Select,
}
