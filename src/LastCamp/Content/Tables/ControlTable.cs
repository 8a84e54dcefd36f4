using LastCamp.Host;
using LastCamp.Settings;
using static LastCamp.Content.TextIds;

namespace LastCamp.Content.Tables;

/// <summary>
/// The actions of the controls page with their defaults: WASD and the arrows steer (the pad's
/// direction pad and left stick too), P and Start open the game menu, I and Y the item panels,
/// E, Space and X the pet, 1/2/3 and the keypad pick a level-up card. Keys the menus keep for
/// themselves cannot be bound: Esc (back), Enter and Tab (press and move the focus), F11 (full
/// screen) and the modifiers; on the pad A (press) and B (back).
/// </summary>
public static class ControlTable
{
    public static IReadOnlyList<ControlRow> Rows { get; } =
    [
        new(GameAction.MoveUp, "MoveUp", ActionMoveUp, ActionContext.Play, KeyCode.W, KeyCode.Up, PadButton.DPadUp),
        new(GameAction.MoveDown, "MoveDown", ActionMoveDown, ActionContext.Play, KeyCode.S, KeyCode.Down, PadButton.DPadDown),
        new(GameAction.MoveLeft, "MoveLeft", ActionMoveLeft, ActionContext.Play, KeyCode.A, KeyCode.Left, PadButton.DPadLeft),
        new(GameAction.MoveRight, "MoveRight", ActionMoveRight, ActionContext.Play, KeyCode.D, KeyCode.Right, PadButton.DPadRight),
        new(GameAction.GameMenu, "GameMenu", ActionGameMenu, ActionContext.Play, KeyCode.P, KeyCode.None, PadButton.Start),
        new(GameAction.ItemPanels, "ItemPanels", ActionItemPanels, ActionContext.Play, KeyCode.I, KeyCode.None, PadButton.North),
        new(GameAction.Pet, "Pet", ActionPet, ActionContext.Play, KeyCode.E, KeyCode.Space, PadButton.West),
        new(GameAction.Card1, "Card1", ActionCard1, ActionContext.LevelUp, KeyCode.Alpha1, KeyCode.Keypad1, PadButton.None),
        new(GameAction.Card2, "Card2", ActionCard2, ActionContext.LevelUp, KeyCode.Alpha2, KeyCode.Keypad2, PadButton.None),
        new(GameAction.Card3, "Card3", ActionCard3, ActionContext.LevelUp, KeyCode.Alpha3, KeyCode.Keypad3, PadButton.None),
    ];

    public static int Count => Rows.Count;

    public static ControlRow Row(GameAction action) => Rows[(int)action];

    /// <summary>Keys the menus keep: never bound to an action.</summary>
    public static IReadOnlySet<KeyCode> ReservedKeys { get; } = new HashSet<KeyCode>
    {
        KeyCode.None, KeyCode.Escape, KeyCode.Enter, KeyCode.Tab, KeyCode.F11, KeyCode.Backspace, KeyCode.Delete,
        KeyCode.LeftAlt, KeyCode.RightAlt, KeyCode.LeftShift, KeyCode.RightShift, KeyCode.LeftControl, KeyCode.RightControl,
    };

    /// <summary>Pad buttons the menus keep: A presses, B goes back.</summary>
    public static IReadOnlySet<PadButton> ReservedButtons { get; } = new HashSet<PadButton> { PadButton.None, PadButton.South, PadButton.East };
}
