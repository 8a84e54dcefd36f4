using System.Numerics;
using LastCamp.Enemies;
using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Stage;

/// <summary>
/// A developer's shortcut to the hold: once the stage has started, fills it at once to
/// <see cref="count"/> live enemies (at most the 300 cap) drawn from the stage's own first wave
/// designs, scattered around the character, so the busiest moment of a stage can be looked at
/// and measured without playing up to it. The character stays unhurt from then on, so the hold
/// lasts. Uses a random source of its own and leaves the run's alone.
/// </summary>
public sealed class StageFill : Behaviour
{
    /// <summary>The number the desktop program's fill flag asks for (0: none).</summary>
    public static int Requested;

    public int count;
    /// <summary>How many designs from the first the enemies are drawn from.</summary>
    public int designs = 4;

    private readonly SeededRandom random = new(300);
    private bool filled;

    protected override void Update()
    {
        var im = Global.ingameManager;
        if (im == null || !im.mapInfo.IsAlive() || !im.player.IsAlive()) return;
        if (filled)
        {
            im.player.Invincible = 1f;
            return;
        }
        filled = true;
        var map = im.mapInfo;
        var kinds = new List<Template>();
        for (int d = 0; d < Math.Min(designs, map.levels.Length); d++)
            foreach (var t in map.levels[d].enemys)
                if (t?.GetComponent<Enemy>() != null && !kinds.Contains(t)) kinds.Add(t);
        if (kinds.Count == 0) return;
        var centre = im.player.transform.position;
        int target = Math.Min(count, MapInfo.EnemyCap);
        for (int guard = 0; map.enemys.Count < target && guard < target * 2; guard++)
        {
            float angle = random.Range(0f, MathF.Tau);
            float distance = random.Range(3f, 12f);
            var at = centre + new Vector3(MathF.Cos(angle) * distance, MathF.Sin(angle) * distance, 0f);
            GameObject.Instantiate(kinds[random.Range(0, kinds.Count)], at, Global.zeroRotation);
        }
    }
}
