using LastCamp.Host;
using LastCamp.Items;

namespace LastCamp.Stage;

// Live pickups that take part in merging, and the HUD strip of owned cards.
public partial class IngameManager
{
    /// <summary>Live experience gems of value 50 or less, in creation order.</summary>
    public readonly List<DropItems> exps = new(256);
    /// <summary>Live coins of value 500 or less, in creation order.</summary>
    public readonly List<DropItems> moneys = new(256);

    /// <summary>HUD strip of owned cards: each entry's child 0 is its icon.</summary>
    public Transform?[] cardItems = Array.Empty<Transform?>();
    /// <summary>HUD strip: the level shown over each entry (from level 2 on).</summary>
    public Transform?[] cardTexts = Array.Empty<Transform?>();
}
