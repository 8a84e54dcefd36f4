namespace LastCamp.Weapons;

/// <summary>
/// Reusable hit lists. A hit walk can set off another query (an explosion inside a bullet's walk,
/// a death event inside an explosion), so each walk rents its own list and gives it back.
/// </summary>
public static class PhysicsQueryBuffers
{
    private static readonly Stack<List<QueryHit>> free = new();

    public static List<QueryHit> Rent() => free.Count > 0 ? free.Pop() : new List<QueryHit>(64);

    public static void Return(List<QueryHit> list)
    {
        list.Clear();
        free.Push(list);
    }
}
