using LastCamp.Host;

namespace LastCamp.Enemies;

/// <summary>A destructible block: shots that hit it tell it so.</summary>
public class DestBlock : Behaviour
{
    public int hits;

    public virtual void Attacked() => hits++;
}
