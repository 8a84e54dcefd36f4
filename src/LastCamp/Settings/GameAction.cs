namespace LastCamp.Settings;

/// <summary>What a player can bind a key or a pad button to (the controls page lists them in this order).</summary>
public enum GameAction
{
    MoveUp,
    MoveDown,
    MoveLeft,
    MoveRight,
    GameMenu,
    ItemPanels,
    Pet,
    Card1,
    Card2,
    Card3,
}
