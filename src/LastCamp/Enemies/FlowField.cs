using System.Numerics;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;

namespace LastCamp.Enemies;

/// <summary>
/// The way around the stage's obstacles to the character, for every enemy at once. The field is a
/// grid over the playing area; a cell is walkable unless a solid obstacle ("Block") overlaps it.
/// Whenever the character (or its decoy, which the enemies chase instead) enters another cell, the
/// grid's path costs to that cell are worked out again (a Dijkstra search with straight steps of 10
/// and diagonal steps of 14, no corner cutting, its open cells kept in buckets by cost), and each cell keeps the neighbour that leads on and
/// whether it needs a detour at all. An enemy then reads its own cell in constant time: with no
/// detour it walks straight at its target as before, otherwise it heads for the next cell. All
/// storage is sized when the field is laid out; nothing is allocated per step.
/// </summary>
public sealed class FlowField : Behaviour
{
    private const int Straight = 10, Diagonal = 14, Unreached = int.MaxValue;

    /// <summary>Lower-left corner of the grid in world units.</summary>
    public Vector2 origin;
    /// <summary>Size of the area the grid covers, in world units.</summary>
    public Vector2 area;
    public float cellSize = 0.5f;
    /// <summary>Physics layers whose solid colliders block a cell.</summary>
    public int blockingLayers = Physics2D.AllLayers;

    private int columns, rows;
    // The grid carries a frame of blocked cells around the field, so a step never leaves the arrays;
    // cell (x, y) of the field is index (y + 1) x stride + x + 1.
    private int stride;
    private bool[] blocked = Array.Empty<bool>();
    private int[] cost = Array.Empty<int>();
    private int[] next = Array.Empty<int>();
    private bool[] direct = Array.Empty<bool>();
    // The open cells, in buckets by cost modulo the bucket count (Dial's algorithm: the steps are
    // small whole numbers, so the cheapest open cell is always in the bucket of the current cost).
    private const int Buckets = 16;
    private readonly int[] bucketHead = new int[Buckets];
    private int[] linkNext = Array.Empty<int>();
    private int[] linkPrev = Array.Empty<int>();
    private bool[] open = Array.Empty<bool>();
    private int openCount;
    // Per neighbour: the index offset, the step's cost and, for a diagonal, the two straight cells it passes.
    private readonly int[] offset = new int[8], stepCost = new int[8], passA = new int[8], passB = new int[8];
    private bool laidOut;
    private int goalCell = -1;
    private Transform? goal;

    public int Columns => columns;
    public int Rows => rows;
    /// <summary>How many times the paths were worked out (for tests and benchmarks).</summary>
    public int Rebuilds { get; private set; }

    protected override void Awake()
    {
        columns = Math.Max(1, (int)MathF.Ceiling(area.X / cellSize));
        rows = Math.Max(1, (int)MathF.Ceiling(area.Y / cellSize));
        stride = columns + 2;
        int n = stride * (rows + 2);
        blocked = new bool[n];
        cost = new int[n];
        next = new int[n];
        direct = new bool[n];
        linkNext = new int[n];
        linkPrev = new int[n];
        open = new bool[n];
        int k = 0;
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                if (dx == 0 && dy == 0) continue;
                offset[k] = dy * stride + dx;
                bool diagonal = dx != 0 && dy != 0;
                stepCost[k] = diagonal ? Diagonal : Straight;
                passA[k] = diagonal ? dx : 0;
                passB[k] = diagonal ? dy * stride : 0;
                k++;
            }
        for (int i = 0; i < n; i++) blocked[i] = true;
        var map = GetComponent<MapInfo>();
        if (map != null) map.flowField = this;
    }

    // Laid out on the first physics step: by then every obstacle of the stage is in the world.
    protected override void FixedUpdate()
    {
        if (!laidOut) LayOut();
        var target = ChaseTarget();
        goal = target;
        if (target == null) return;
        int cell = CellOf(new Vector2(target.position.X, target.position.Y));
        if (cell >= 0 && cell != goalCell) Rebuild(cell);
    }

    /// <summary>What the enemies chase: the character, or its decoy while that is out.</summary>
    private static Transform? ChaseTarget()
    {
        var player = Global.ingameManager is { } im && im.IsAlive() ? im.player : null;
        if (!player.IsAlive()) return null;
        if (player.puppet.IsAlive() && player.puppet.gameObject.activeInHierarchy) return player.puppet;
        return player.transform;
    }

    /// <summary>Marks every cell a solid obstacle overlaps.</summary>
    public void LayOut()
    {
        laidOut = true;
        var box = new Vector2(cellSize, cellSize);
        for (int y = 0; y < rows; y++)
            for (int x = 0; x < columns; x++)
            {
                using var hits = Physics2D.OverlapBoxAll(Centre(x, y), box, 0f, blockingLayers);
                bool solid = false;
                for (int i = 0; i < hits.Count && !solid; i++)
                    solid = !hits[i].isTrigger && hits[i].name == "Block";
                blocked[Index(x, y)] = solid;
            }
        goalCell = -1;
    }

    /// <summary>Whether the field leads to this target (enemies chasing something else walk straight).</summary>
    public bool Leads(Transform? target) => target != null && goalCell >= 0 && ReferenceEquals(target, goal);

    /// <summary>
    /// Where an enemy at <paramref name="from"/> should head to reach <paramref name="to"/>, the
    /// field's goal: the goal itself when nothing stands between, else the next cell on the way.
    /// </summary>
    public Vector2 Steer(Vector2 from, Vector2 to)
    {
        int c = CellOf(from);
        if (c < 0 || goalCell < 0 || direct[c]) return to;
        int n = next[c];
        return n < 0 ? to : Centre(n % stride - 1, n / stride - 1);
    }

    public bool IsBlocked(Vector2 p) => CellOf(p) is var c && c >= 0 && blocked[c];

    /// <summary>Path cost (10 a straight step) from the cell of a point to the goal; -1 unreachable or outside.</summary>
    public int CostAt(Vector2 p)
    {
        int c = CellOf(p);
        return c < 0 || cost[c] == Unreached ? -1 : cost[c];
    }

    /// <summary>The grid index of the cell holding a point, -1 outside the field.</summary>
    public int CellOf(Vector2 p)
    {
        int x = (int)MathF.Floor((p.X - origin.X) / cellSize), y = (int)MathF.Floor((p.Y - origin.Y) / cellSize);
        return x < 0 || y < 0 || x >= columns || y >= rows ? -1 : Index(x, y);
    }

    private int Index(int x, int y) => (y + 1) * stride + x + 1;

    private Vector2 Centre(int x, int y) => new(origin.X + (x + 0.5f) * cellSize, origin.Y + (y + 0.5f) * cellSize);

    /// <summary>Works out every cell's cost and next cell toward the cell holding <paramref name="point"/>.</summary>
    public void RebuildFor(Vector2 point)
    {
        int cell = CellOf(point);
        if (cell >= 0) Rebuild(cell);
    }

    private void Rebuild(int target)
    {
        goalCell = target;
        Rebuilds++;
        int n = cost.Length;
        for (int i = 0; i < n; i++)
        {
            cost[i] = Unreached;
            next[i] = -1;
            open[i] = false;
        }
        for (int b = 0; b < Buckets; b++) bucketHead[b] = -1;
        openCount = 0;
        // The goal is a seed even when it lies in a blocked cell (the character hugging a wall).
        cost[target] = 0;
        Open(target);
        for (int current = 0; openCount > 0; current++)
        {
            int bucket = current & (Buckets - 1);
            while (bucketHead[bucket] >= 0)
            {
                int c = bucketHead[bucket];
                Close(c);
                int cc = cost[c];
                for (int k = 0; k < 8; k++)
                {
                    int nc = c + offset[k];
                    if (blocked[nc]) continue;
                    // A diagonal step needs both straight neighbours free, or bodies would scrape corners.
                    if (passA[k] != 0 && (blocked[c + passA[k]] || blocked[c + passB[k]])) continue;
                    int through = cc + stepCost[k];
                    if (through >= cost[nc]) continue;
                    if (open[nc]) Close(nc);
                    cost[nc] = through;
                    next[nc] = c;
                    Open(nc);
                }
            }
        }

        int gx = target % stride, gy = target / stride;
        for (int y = 1; y <= rows; y++)
            for (int x = 1; x <= columns; x++)
            {
                int i = y * stride + x;
                if (blocked[i] && i != target)
                {
                    // An enemy pressed into an obstacle's cells steps out toward the cheapest free neighbour.
                    LeadOut(i);
                    direct[i] = false;
                    continue;
                }
                int ax = Math.Abs(x - gx), ay = Math.Abs(y - gy);
                // As cheap as the open ground allows: nothing is in the way, walk straight at the target.
                direct[i] = cost[i] != Unreached && cost[i] <= Diagonal * Math.Min(ax, ay) + Straight * Math.Abs(ax - ay);
            }
    }

    private void LeadOut(int i)
    {
        int best = -1, bestCost = Unreached;
        for (int k = 0; k < 8; k++)
        {
            int nc = i + offset[k];
            if (blocked[nc] || cost[nc] >= bestCost) continue;
            best = nc;
            bestCost = cost[nc];
        }
        next[i] = best;
        cost[i] = bestCost == Unreached ? Unreached : bestCost + Straight;
    }

    // ---------------------------------------------------------------- the buckets of open cells

    private void Open(int cell)
    {
        int b = cost[cell] & (Buckets - 1);
        int head = bucketHead[b];
        linkNext[cell] = head;
        linkPrev[cell] = -1;
        if (head >= 0) linkPrev[head] = cell;
        bucketHead[b] = cell;
        open[cell] = true;
        openCount++;
    }

    private void Close(int cell)
    {
        int b = cost[cell] & (Buckets - 1);
        int prev = linkPrev[cell], after = linkNext[cell];
        if (prev >= 0) linkNext[prev] = after;
        else bucketHead[b] = after;
        if (after >= 0) linkPrev[after] = prev;
        open[cell] = false;
        openCount--;
    }
}
