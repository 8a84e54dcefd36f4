using LastCamp.Host;

namespace LastCamp.Settings;

/// <summary>
/// Puts a button on a bindable action: the action's keys and pad button press it whenever the
/// player could press it with the pointer (shown, usable, not under a menu). Such a button keeps
/// out of the focus order, so the arrow keys never stop on it in the middle of play.
/// </summary>
public sealed class ActionButton : Behaviour
{
    public GameAction action;

    /// <summary>The action buttons of the running scene.</summary>
    internal static readonly List<ActionButton> live = new(8);

    public Button? button => GetComponent<Button>();

    protected override void Awake()
    {
        if (GetComponent<Selectable>() is { } s) s.navigable = false;
    }

    protected override void OnEnable()
    {
        if (!live.Contains(this)) live.Add(this);
    }

    protected override void OnDisable() => live.Remove(this);

    protected override void OnDestroy() => live.Remove(this);

    /// <summary>None left from an earlier scene (part of the game's one reset).</summary>
    internal static void Reset() => live.Clear();
}
