using System.Collections;
using System.Numerics;
using LastCamp.Content.Layouts;
using LastCamp.Enemies;
using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Stage;

/// <summary>
/// The wave spawner of a stage, carried by the stage template: plays each designed wave once, then
/// cycles the last ten designs forever, every cycle making new enemies tougher. Keeps the live
/// enemy list and the stage's bounds and options. The spawn points are the children of the game
/// manager's <c>spawnSpots</c>, in order.
/// </summary>
public class MapInfo : Behaviour
{
    public const int EnemyCap = 300;

    public Vector2 xLimit;
    public Vector2 yLimit;
    /// <summary>Half the playing field inside the walls (centred on the origin); zero when the stage does not say.</summary>
    public Vector2 fieldHalf;
    /// <summary>What the limits are made from, so a change of zoom can make them again.</summary>
    public CameraBounds? cameraBounds;
    public bool hard;
    public LevelDesign[] levels = Array.Empty<LevelDesign>();
    public GameObject?[] maps = Array.Empty<GameObject?>();
    public bool diagonalSpot;
    public bool energy;
    public float expMultiplier = 1f;
    public readonly List<Enemy> enemys = new(512);
    /// <summary>The way around the stage's obstacles to the character, when the stage has one.</summary>
    public FlowField? flowField;
    private int spotCount;
    private float pumping = 1f;
    private KeyedInt nl = new(111111, 9999999);
    private bool awake;
    private WaitForSeconds?[][] delayWaits = Array.Empty<WaitForSeconds?[]>();

    public int SpotCount { get => Mask.Unplain(spotCount); set => spotCount = Mask.Plain(value); }
    public float Pumping { get => awake ? Mask.Unfloat(pumping) : pumping; set => pumping = awake ? Mask.Float(value) : value; }
    public float ExpMultiplier { get => awake ? Mask.Unfloat(expMultiplier) : expMultiplier; set => expMultiplier = awake ? Mask.Float(value) : value; }
    public int NL { get => nl.Value; set => nl.Value = value; }

    private static IngameManager? Manager => Global.ingameManager is { } m && m.IsAlive() ? m : null;

    /// <summary>The camera's limits for a zoom (the stage's own bounds; a map without them keeps its limits).</summary>
    public void FitCamera(int pixelsPerUnit)
    {
        if (cameraBounds == null) return;
        (xLimit, yLimit) = cameraBounds.Limits(pixelsPerUnit);
    }

    protected override void Awake()
    {
        var spots = Manager?.spawnSpots;
        SpotCount = spots.IsAlive() ? spots.childCount : 0;
        pumping = Mask.Float(pumping);
        expMultiplier = Mask.Float(expMultiplier);
        awake = true;
        NL = 0;
        delayWaits = new WaitForSeconds?[levels.Length][];
        for (int i = 0; i < levels.Length; i++)
        {
            // A missing design in the scene data plays as an empty wave.
            levels[i] ??= new LevelDesign();
            levels[i].MaskInPlace();
            delayWaits[i] = new WaitForSeconds?[levels[i].Count];
        }
        if (maps.Length > 0)
        {
            int r = Rng.Range(0, maps.Length);
            for (int i = 0; i < maps.Length; i++)
                if (maps[i] != null) maps[i]!.SetActive(i == r);
        }
    }

    protected override void Start() => StartCoroutine(SpawnStart());

    /// <summary>Growth of the enemies' health factor at a wave: sqrt(level) / 100 x (level / 100 + 1).</summary>
    public static float PumpStep(int level) => MathF.Sqrt(level) / 100f * (level / 100f + 1f);

    private IEnumerator SpawnStart()
    {
        int count = levels.Length;
        // The design index is masked like any other counter.
        for (int i = Mask.Plain(0); Mask.Unplain(i) < count; i = Mask.Plain(Mask.Unplain(i) + 1))
        {
            int d = Mask.Unplain(i);
            yield return Global.fiveSec;
            var im = Manager;
            int lv = im?.Level ?? 0;
            if (lv > 10) Pumping = Pumping + PumpStep(lv);
            var design = levels[d];
            for (int j = 0; j < design.Count; j++)
            {
                int amount = design.GetAmount(j);
                for (int k = 0; k < amount; k++)
                {
                    var spawn = SpawnEntry(d, j, endless: false);
                    while (spawn.MoveNext()) yield return spawn.Current;
                }
            }
            lv = Manager?.Level ?? 0;
            if (lv < 6) yield return Global.tenSec;
            else if (lv <= 10) yield return Global.fiveSec;
            Manager?.NextLevel();
        }

        yield return Global.fiveSec;
        while (true)
        {
            var im = Manager;
            Pumping = Pumping + PumpStep(im?.Level ?? 0);
            if (count > 0)
            {
                // Fewer than ten designs would index before the table; cycle what there is.
                int first = Math.Max(0, count - 10);
                int d = (first + NL) % count;
                var design = levels[d];
                for (int j = 0; j < design.Count; j++)
                {
                    int amount = design.GetAmount(j);
                    for (int k = 0; k < amount; k++)
                    {
                        var spawn = SpawnEntry(d, j, endless: true);
                        while (spawn.MoveNext()) yield return spawn.Current;
                    }
                }
            }
            Manager?.NextLevel();
            NL = (NL + 1) % 10;
            yield return Global.fiveSec;
        }
    }

    private IEnumerator SpawnEntry(int designIndex, int entry, bool endless)
    {
        while (enemys.Count >= EnemyCap) yield return Global.oneHundredMilliSec;
        var design = levels[designIndex];
        var t = design.enemys[entry];
        if (t != null)
        {
            var p = PickSpot();
            int created = Spawn(t, p);
            var im = Manager;
            if (endless && im != null) im.SpawnZombies += created;
            if (enemys.Count >= EnemyCap && im != null && im.warning.IsAlive()) im.warning.SetActive(true);
        }
        var waits = delayWaits[designIndex];
        waits[entry] ??= new WaitForSeconds(design.GetSpawnDelay(entry));
        yield return waits[entry];
    }

    private Vector3 PickSpot()
    {
        var spots = Manager?.spawnSpots;
        int n = spots.IsAlive() ? Math.Min(SpotCount, spots.childCount) : 0;
        if (n <= 0) return transform.position;
        int i = diagonalSpot ? Rng.Range(0, Math.Min(StageLayout.DiagonalSpawnSpots, n)) : Rng.Range(0, n);
        return spots!.GetChild(i).position;
    }

    /// <summary>One enemy, or each child of a group at its offset around the point. Returns how many objects were made.</summary>
    private static int Spawn(Template t, Vector3 p)
    {
        if (t.GetComponent<Enemy>() != null)
        {
            GameObject.Instantiate(t, p, Global.zeroRotation);
            return 1;
        }
        var group = GameObject.Instantiate(t, p, Global.zeroRotation);
        int n = group.transform.childCount;
        for (int c = n - 1; c >= 0; c--)
        {
            var child = group.transform.GetChild(c);
            var at = p + child.localPosition;
            child.SetParent(null, false);
            child.position = at;
            child.rotation = Global.zeroRotation;
        }
        Destroy(group);
        return n;
    }
}
