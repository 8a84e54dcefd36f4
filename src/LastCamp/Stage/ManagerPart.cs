using LastCamp.Host;

namespace LastCamp.Stage;

/// <summary>
/// One screen or concern of the game manager (stage list, run flow, HUD, loot, rankings, mail, save
/// transfer, server checks, market, gold, camp notices): a behaviour on the manager's own object
/// that owns the widgets of its screen and does that screen's work.
/// <para>
/// The manager makes one of each when it is made and attaches them as it wakes, so a scene builder
/// fills a part's widgets before the scene starts (<c>im.mailbox.mailSlots = ...</c>), and the parts
/// live, run their routines and die with the manager. Other objects never hold a part: they call
/// the manager, which forwards under the names they know. A part reaches the run state, the shared
/// tables and the other parts through <see cref="Manager"/>.
/// </para>
/// </summary>
public abstract class ManagerPart : Behaviour
{
    private IngameManager? manager;

    /// <summary>The game manager this part belongs to.</summary>
    protected IngameManager Manager => manager ?? throw new InvalidOperationException(GetType().Name + " is not attached to a game manager");

    /// <summary>Joins the manager's object; the part wakes at once when that object is live.</summary>
    internal void AttachTo(IngameManager owner)
    {
        manager = owner;
        owner.gameObject.Add(this);
    }
}
