using LastCamp.Host;

namespace LastCamp.Host.Tests;

/// <summary>Notes, in its per-frame hook, which keys the game logic still sees as pressed.</summary>
internal sealed class KeyProbe : Behaviour
{
    public readonly List<KeyCode> seen = new();
    public System.Numerics.Vector2 lastMove;

    protected internal override void Update()
    {
        foreach (var k in new[] { KeyCode.Escape, KeyCode.Enter, KeyCode.Backspace })
            if (Input.GetKeyDown(k)) seen.Add(k);
        lastMove = Input.MoveAxis;
    }
}
