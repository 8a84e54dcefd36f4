namespace LastCamp.Settings;

/// <summary>
/// When an action is read: while playing, or while the level-up panel waits for a card. Two actions
/// may share a key only when they are never read at the same time.
/// </summary>
public enum ActionContext
{
    Play,
    LevelUp,
}
