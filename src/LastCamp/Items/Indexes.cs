namespace LastCamp.Items;

/// <summary>Scene-data holder: one row of numbers (the gacha's pickable skins and their weights).</summary>
[Serializable]
public sealed class Indexes
{
    public int[] indexes = Array.Empty<int>();
}
