using System.Numerics;
using AABB = nkast.Aether.Physics2D.Collision.AABB;
using AeVector2 = nkast.Aether.Physics2D.Common.Vector2;
using BodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using BroadphaseDelegate = nkast.Aether.Physics2D.Collision.BroadphaseDelegate;
using BroadPhaseQueryCallback = nkast.Aether.Physics2D.Collision.BroadPhaseQueryCallback;
using BroadPhaseRayCastCallback = nkast.Aether.Physics2D.Collision.BroadPhaseRayCastCallback;
using FixtureProxy = nkast.Aether.Physics2D.Dynamics.FixtureProxy;
using IBroadPhase = nkast.Aether.Physics2D.Collision.IBroadPhase;
using RayCastInput = nkast.Aether.Physics2D.Collision.RayCastInput;
using Tree = nkast.Aether.Physics2D.Collision.DynamicTree<nkast.Aether.Physics2D.Dynamics.FixtureProxy>;

namespace LastCamp.Host;

/// <summary>
/// Aether's broad phase with one tree per layer. Aether's own keeps every proxy in one tree and offers every
/// overlapping pair to its contact manager, which only then drops the pairs the layer matrix forbids; a crowd
/// of creatures that ignore each other (a heap of them on the character) costs it every pair of the heap at
/// every step. Here a moved proxy searches only the trees of the layers its own layer meets, so a forbidden
/// pair is never looked at. Proxy ids are ours and stay put when a fixture's layer changes and its proxy moves
/// to another tree.
/// </summary>
internal sealed class LayeredBroadPhase : IBroadPhase
{
    /// <summary>Trees 0 to 31 hold the proxies of one layer; the last one those of a fixture with no single category.</summary>
    private const int MixedTree = 32;
    private const int NoProxy = -1;

    private readonly Tree?[] trees = new Tree?[MixedTree + 1];
    private readonly BroadPhaseQueryCallback[] treeCallbacks = new BroadPhaseQueryCallback[MixedTree + 1];
    private readonly BroadPhaseRayCastCallback[] treeRayCallbacks = new BroadPhaseRayCastCallback[MixedTree + 1];
    private readonly Func<int, bool> pairCallback;

    // Per proxy id: its tree and its id in that tree. Per tree and tree id: the proxy id.
    private int[] homeTree = new int[256];
    private int[] treeId = new int[256];
    private readonly int[][] idOfNode = new int[MixedTree + 1][];
    private readonly Stack<int> freeIds = new();
    private int idCount;
    private int proxyCount;

    private int[] moveBuffer = new int[256];
    private int moveCount;
    private ulong[] pairBuffer = new ulong[1024];
    private int pairCount;

    // The search under way: the moved proxy and what it may meet.
    private int queryId;
    private nkast.Aether.Physics2D.Dynamics.Body? queryBody;
    private bool queryDynamic;

    // The caller's callbacks while a query or a ray cast walks the trees.
    private BroadPhaseQueryCallback? userQuery;
    private BroadPhaseRayCastCallback? userRay;
    private bool queryStopped;
    private float rayMax;

    public LayeredBroadPhase()
    {
        for (int t = 0; t <= MixedTree; t++)
        {
            int tree = t;
            treeCallbacks[t] = node => OnQuery(tree, node);
            treeRayCallbacks[t] = (ref RayCastInput input, int node) => OnRay(ref input, tree, node);
            idOfNode[t] = Array.Empty<int>();
        }
        pairCallback = OnPairCandidate;
    }

    public int ProxyCount => proxyCount;

    /// <summary>Distinct pairs the last pair search offered to the contact manager.</summary>
    internal int offeredPairs;

    private Tree TreeAt(int t) => trees[t] ??= new Tree();

    private static int TreeFor(FixtureProxy proxy)
    {
        var f = proxy.Fixture;
        if (f == null) return 0;
        uint cat = (uint)(int)f.CollisionCategories;
        return BitOperations.IsPow2(cat) ? BitOperations.TrailingZeroCount(cat) : MixedTree;
    }

    private static uint Meets(FixtureProxy proxy)
    {
        var f = proxy.Fixture;
        return f == null ? ~0u : (uint)(int)f.CollidesWith;
    }

    // ---------------------------------------------------------------- proxies

    /// <summary>Room for this many proxies moving at once and pairs found in one search.</summary>
    public void Reserve(int proxies, int pairs)
    {
        if (homeTree.Length < proxies)
        {
            Array.Resize(ref homeTree, proxies);
            Array.Resize(ref treeId, proxies);
        }
        if (moveBuffer.Length < proxies) Array.Resize(ref moveBuffer, proxies);
        if (pairBuffer.Length < pairs) Array.Resize(ref pairBuffer, pairs);
    }

    /// <summary>
    /// Room in one layer's tree for this many proxies at once (a leaf each and the inner nodes above them),
    /// so a crowd gathering on that layer grows nothing while it plays.
    /// </summary>
    public void ReserveLayer(int layer, int proxies)
    {
        if (layer < 0 || layer >= MixedTree || proxies <= 0) return;
        int nodes = 2 * proxies;
        TreeRoom.Grow(TreeAt(layer), nodes);
        GrowNodeMap(layer, nodes);
    }

    /// <summary>Room in a tree's node-to-proxy map for <paramref name="size"/> nodes; new slots hold no proxy.</summary>
    private void GrowNodeMap(int t, int size)
    {
        ref var map = ref idOfNode[t];
        if (map.Length >= size) return;
        int old = map.Length;
        Array.Resize(ref map, size);
        Array.Fill(map, NoProxy, old, size - old);
    }

    public int AddProxy(ref AABB aabb)
    {
        int id = freeIds.Count > 0 ? freeIds.Pop() : idCount++;
        if (id >= homeTree.Length)
        {
            Array.Resize(ref homeTree, homeTree.Length * 2);
            Array.Resize(ref treeId, treeId.Length * 2);
        }
        // The fixture comes with SetProxy right after; until then the proxy sits in tree 0.
        Place(id, 0, ref aabb);
        proxyCount++;
        BufferMove(id);
        return id;
    }

    private void Place(int id, int t, ref AABB aabb)
    {
        int node = TreeAt(t).AddProxy(ref aabb);
        if (node >= idOfNode[t].Length) GrowNodeMap(t, Math.Max(64, Math.Max(node + 1, idOfNode[t].Length * 2)));
        idOfNode[t][node] = id;
        homeTree[id] = t;
        treeId[id] = node;
    }

    private void Unplace(int id)
    {
        int t = homeTree[id], node = treeId[id];
        trees[t]!.RemoveProxy(node);
        idOfNode[t][node] = NoProxy;
    }

    public void RemoveProxy(int proxyId)
    {
        for (int i = 0; i < moveCount; i++)
            if (moveBuffer[i] == proxyId) moveBuffer[i] = NoProxy;
        Unplace(proxyId);
        homeTree[proxyId] = NoProxy;
        proxyCount--;
        freeIds.Push(proxyId);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AeVector2 displacement)
    {
        if (trees[homeTree[proxyId]]!.MoveProxy(treeId[proxyId], ref aabb, displacement)) BufferMove(proxyId);
    }

    public void TouchProxy(int proxyId) => BufferMove(proxyId);

    public void SetProxy(int proxyId, ref FixtureProxy proxy)
    {
        trees[homeTree[proxyId]]!.SetUserData(treeId[proxyId], proxy);
        Rehome(proxyId);
    }

    /// <summary>Moves the proxy to the tree of its fixture's layer (a new fixture, or one given another layer).</summary>
    private void Rehome(int id)
    {
        int t = homeTree[id];
        var tree = trees[t]!;
        int node = treeId[id];
        var proxy = tree.GetUserData(node);
        int want = TreeFor(proxy);
        if (want == t) return;
        tree.GetFatAABB(node, out var box);
        Unplace(id);
        Place(id, want, ref box);
        trees[want]!.SetUserData(treeId[id], proxy);
    }

    public FixtureProxy GetProxy(int proxyId) => trees[homeTree[proxyId]]!.GetUserData(treeId[proxyId]);

    public void GetFatAABB(int proxyId, out AABB aabb) => trees[homeTree[proxyId]]!.GetFatAABB(treeId[proxyId], out aabb);

    public bool TestOverlap(int proxyIdA, int proxyIdB)
    {
        GetFatAABB(proxyIdA, out var a);
        GetFatAABB(proxyIdB, out var b);
        return AABB.TestOverlap(ref a, ref b);
    }

    private void BufferMove(int proxyId)
    {
        if (moveCount == moveBuffer.Length) Array.Resize(ref moveBuffer, moveBuffer.Length * 2);
        moveBuffer[moveCount++] = proxyId;
    }

    // ---------------------------------------------------------------- pairs

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        pairCount = 0;
        // New fixtures and changed layers first: every proxy must sit in its layer's tree before any search.
        for (int i = 0; i < moveCount; i++)
        {
            int id = moveBuffer[i];
            if (id != NoProxy && homeTree[id] != NoProxy) Rehome(id);
        }
        for (int i = 0; i < moveCount; i++)
        {
            int id = moveBuffer[i];
            if (id == NoProxy || homeTree[id] == NoProxy) continue;
            int home = homeTree[id];
            var proxy = trees[home]!.GetUserData(treeId[id]);
            var body = proxy.Fixture?.Body;
            queryId = id;
            queryBody = body;
            queryDynamic = body == null || body.BodyType == BodyType.Dynamic;
            GetFatAABB(id, out var box);
            uint meets = home == MixedTree ? ~0u : Meets(proxy);
            for (int t = 0; t <= MixedTree; t++)
            {
                var tree = trees[t];
                if (tree == null) continue;
                if (t < MixedTree && home != MixedTree && (meets & (1u << t)) == 0) continue;
                tree.Query(treeCallbacks[t], ref box);
            }
        }
        moveCount = 0;
        queryBody = null;

        // Same order as Aether's own broad phase: by the larger id, then the smaller; duplicates once.
        Array.Sort(pairBuffer, 0, pairCount);
        ulong last = ulong.MaxValue;
        offeredPairs = 0;
        for (int i = 0; i < pairCount; i++)
        {
            ulong key = pairBuffer[i];
            if (key == last) continue;
            last = key;
            offeredPairs++;
            callback((int)(uint)key, (int)(key >> 32));
        }
    }

    private bool OnQuery(int tree, int node)
    {
        if (userQuery != null) return ForwardQuery(tree, node);
        int other = idOfNode[tree][node];
        if (other == queryId || other == NoProxy) return true;
        return pairCallback(other);
    }

    /// <summary>Pairs the contact manager would drop at once (same body, no dynamic body) are not even kept.</summary>
    private bool OnPairCandidate(int other)
    {
        var o = GetProxy(other).Fixture?.Body;
        if (o != null && queryBody != null)
        {
            if (o == queryBody) return true;
            if (!queryDynamic && o.BodyType != BodyType.Dynamic) return true;
        }
        if (pairCount == pairBuffer.Length) Array.Resize(ref pairBuffer, pairBuffer.Length * 2);
        uint lo = (uint)Math.Min(other, queryId), hi = (uint)Math.Max(other, queryId);
        pairBuffer[pairCount++] = ((ulong)hi << 32) | lo;
        return true;
    }

    // ---------------------------------------------------------------- queries

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb)
    {
        var outer = userQuery;
        bool outerStopped = queryStopped;
        userQuery = callback;
        queryStopped = false;
        try
        {
            for (int t = 0; t <= MixedTree && !queryStopped; t++) trees[t]?.Query(treeCallbacks[t], ref aabb);
        }
        finally
        {
            userQuery = outer;
            queryStopped = outerStopped;
        }
    }

    private bool ForwardQuery(int tree, int node)
    {
        int id = idOfNode[tree][node];
        if (id == NoProxy) return true;
        if (!userQuery!(id)) { queryStopped = true; return false; }
        return true;
    }

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input)
    {
        var outer = userRay;
        float outerMax = rayMax;
        userRay = callback;
        rayMax = input.MaxFraction;
        try
        {
            for (int t = 0; t <= MixedTree && rayMax > 0f; t++)
            {
                if (trees[t] == null) continue;
                // Each tree sees the ray as far as the nearest hit so far.
                var clipped = input;
                clipped.MaxFraction = rayMax;
                trees[t]!.RayCast(treeRayCallbacks[t], ref clipped);
            }
        }
        finally
        {
            userRay = outer;
            rayMax = outerMax;
        }
    }

    private float OnRay(ref RayCastInput input, int tree, int node)
    {
        int id = idOfNode[tree][node];
        if (id == NoProxy || userRay == null) return input.MaxFraction;
        float value = userRay(ref input, id);
        if (value == 0f) rayMax = 0f;
        else if (value > 0f && value < rayMax) rayMax = value;
        return value;
    }

    public void ShiftOrigin(AeVector2 newOrigin)
    {
        for (int t = 0; t <= MixedTree; t++) trees[t]?.ShiftOrigin(newOrigin);
    }
}
