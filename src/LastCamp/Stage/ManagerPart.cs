using LastCamp.Host;

namespace LastCamp.Stage;

/// <summary>
/// One screen or concern of the game manager (stage list, run flow, HUD, loot, rankings, mail, save
/// transfer, server checks, market, gold, camp notices): a behaviour on the manager's own object
/// that owns the widgets of its screen and does that screen's work.
/// <para>
/// The manager makes one of each as it is made and attaches them as it wakes, so a scene builder
/// fills a part's widgets before the scene starts (<c>im.mailbox.mailSlots = ...</c>), and the parts
/// live, run their routines and die with the manager. Other objects never hold a part: they call
/// the manager, which forwards under the names they know. A part reaches the run state, the shared
/// tables and the other parts through <see cref="Manager"/>.
/// </para>
/// <para>
/// A new screen takes the same shape: a sealed part in its subsystem's folder with its widgets as
/// fields, a field for it on the manager listed in the manager's parts, entry points on the manager
/// that forward to it, and a builder in content that fills its widgets and binds its buttons to
/// those entry points.
/// </para>
/// </summary>
public abstract class ManagerPart : Behaviour
{
    private IngameManager? manager;

    /// <summary>The game manager this part belongs to.</summary>
    protected IngameManager Manager => manager ?? throw new InvalidOperationException(GetType().Name + " is not attached to a game manager");

    /// <summary>Belongs to the manager from the manager's construction on, so its entry points work before the scene runs.</summary>
    internal void BelongTo(IngameManager owner) => manager = owner;

    /// <summary>Joins the manager's object as it wakes; the part wakes at once, right after the manager.</summary>
    internal void Attach() => Manager.gameObject.Add(this);
}
