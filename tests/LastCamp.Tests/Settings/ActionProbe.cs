using LastCamp.Host;
using LastCamp.Settings;

namespace LastCamp.Tests.Settings;

/// <summary>Notes in its per-frame hook which actions the game sees pressed and held, and the move vector.</summary>
internal sealed class ActionProbe : Behaviour
{
    public readonly HashSet<GameAction> pressed = new();
    public readonly HashSet<GameAction> held = new();
    public System.Numerics.Vector2 move;

    protected override void Update()
    {
        pressed.Clear();
        held.Clear();
        foreach (var a in Enum.GetValues<GameAction>())
        {
            if (Controls.Pressed(Input.State, a)) pressed.Add(a);
            if (Controls.Held(Input.State, a)) held.Add(a);
        }
        move = Input.MoveAxis;
    }
}
