namespace LastCamp.Weapons;

/// <summary>
/// Reusable hit lists. A hit walk can set off another query (an explosion inside a bullet's walk,
/// a death event inside an explosion), so each walk rents its own list and gives it back.
/// </summary>
public static class PhysicsQueryBuffers
{
    private static readonly Stack<List<QueryHit>> free = new();
    /// <summary>
    /// An overlap in the crowd at the hold can meet every enemy's body and hit box: a buffer starts
    /// that large instead of growing step by step while a fire aura or a blast finds ever more.
    /// </summary>
    private const int Capacity = 640;

    public static List<QueryHit> Rent() => free.Count > 0 ? free.Pop() : new List<QueryHit>(Capacity);

    public static void Return(List<QueryHit> list)
    {
        list.Clear();
        free.Push(list);
    }
}
