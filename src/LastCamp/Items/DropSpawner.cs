using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Items;

/// <summary>
/// Left where an enemy fell: picks one of its pickup templates by weight, places it under the
/// stage's wave spawner and removes itself. Empty entries and all-zero weights yield nothing.
/// </summary>
public class DropSpawner : Behaviour
{
    public Template?[] dropItems = Array.Empty<Template?>();
    public int[] probability = Array.Empty<int>();

    /// <summary>The index whose running weight first exceeds r, or -1 when none does.</summary>
    public static int Choose(int[] weights, int r)
    {
        long running = 0;
        for (int i = 0; i < weights.Length; i++)
        {
            running += weights[i];
            if (running > r) return i;
        }
        return -1;
    }

    /// <summary>The sum of the weights; negative weights count as none.</summary>
    public static long Total(int[] weights)
    {
        long total = 0;
        foreach (int w in weights) total += Math.Max(0, w);
        return total;
    }

    protected override void Start()
    {
        long total = Total(probability);
        if (total > 0)
        {
            int r = Rng.Range(0, (int)Math.Min(total, int.MaxValue));
            int i = Choose(Clean(probability), r);
            var t = i >= 0 && i < dropItems.Length ? dropItems[i] : null;
            if (t != null)
            {
                var map = Global.ingameManager is { } im && im.IsAlive() ? im.mapInfo : null;
                GameObject.Instantiate(t, transform.position, Global.zeroRotation, map.IsAlive() ? map.transform : null);
            }
        }
        Destroy(gameObject);
    }

    private static int[] Clean(int[] weights)
    {
        foreach (int w in weights)
            if (w < 0) return weights.Select(x => Math.Max(0, x)).ToArray();
        return weights;
    }
}
