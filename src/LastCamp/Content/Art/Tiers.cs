using LastCamp.Host;

namespace LastCamp.Content.Art;

/// <summary>The six item tier colours (grey, blue, purple, gold, red, sky), shared by frames, drops and texts.</summary>
internal static class Tiers
{
    public static readonly Color[] Colors =
        [Color.Hex("#a4a3b1"), Color.Hex("#2485e5"), Color.Hex("#9630eb"), Color.Hex("#ffb72b"), Color.Hex("#ff5d1f"), Color.Hex("#86dcff")];
}
