using LastCamp.Host;

namespace LastCamp.Foundation;

/// <summary>Scene data only: a list of templates with a spawn count each.</summary>
public sealed class ObjectPool : Behaviour
{
    public Template[] pool = Array.Empty<Template>();
    public int[] spawnCount = Array.Empty<int>();
}
