using LastCamp.Host;
using LastCamp.Settings;

namespace LastCamp.Content.Tables;

/// <summary>One bindable action: its stored name, its name on the controls page, when it is read and its default keys and pad button.</summary>
public sealed record ControlRow(GameAction Action, string Name, int NameText, ActionContext Context, KeyCode Key1, KeyCode Key2, PadButton Pad)
{
    public ActionBinding Defaults => new(Key1, Key2, Pad);
}
