using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Enemies;

/// <summary>
/// A hazard that owns shots and fire areas. The fight needs its attack; the trap kinds themselves
/// are built on this.
/// </summary>
public class Trap : Behaviour
{
    /// <summary>Scene value; plain-masked when the trap comes alive.</summary>
    public int atk;
    private bool masked;

    public int Atk
    {
        get => masked ? Mask.Unplain(atk) : atk;
        set { atk = Mask.Plain(value); masked = true; }
    }

    protected override void Awake()
    {
        if (!masked) Atk = atk;
    }
}
