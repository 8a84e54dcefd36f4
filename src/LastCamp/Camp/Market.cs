using System.Globalization;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;

namespace LastCamp.Camp;

/// <summary>
/// The market of weapon parts for the next run: the price table, the part levels chosen with the
/// toggles, their total against the gold, locking the choice in or clearing it, and the purchase
/// made when a stage starts.
/// </summary>
public sealed class Market : ManagerPart
{
    /// <summary>Price by part kind (0 scope, 1 muzzle, 2 armour) and part level, masked in the price table.</summary>
    public static int MarketLevels(int kind) => Content.Tables.PriceTable.MarketLevels(kind);
    public static int GetMarketCost(int kind, int level) => Content.Tables.PriceTable.GetMarketCost(kind, level);
    public static void SetMarketCost(int kind, int level, int value) => Content.Tables.PriceTable.SetMarketCost(kind, level, value);

    public static readonly Color normalColor = Color.white;
    public static readonly Color acceptedColor = Color.Rgb(67, 77, 81);
    public static readonly Color costColor = Color.Rgb(225, 175, 68);
    public static readonly Color warningColor = new(0.8584906f, 0.1012371f, 0.1012371f, 1f);

    /// <summary>The chosen level per part kind, -1 for none.</summary>
    public int[] marketItems = { -1, -1, -1 };
    public bool marketAccepted;
    /// <summary>The market's total price.</summary>
    public Text? marketText;
    /// <summary>One toggle group per part kind; its toggles choose the levels.</summary>
    public ToggleGroup?[] marketToggleGroups = Array.Empty<ToggleGroup?>();
    /// <summary>One container per part kind whose children are the level images.</summary>
    public Transform?[] marketItemsTransforms = Array.Empty<Transform?>();
    /// <summary>The level images per kind, collected as the camp starts.</summary>
    public Image?[][] marketItemImageLists = Array.Empty<Image?[]>();

    protected override void Start()
    {
        if (!Manager.isCamp) return;
        CollectImages();
        CalculateMarket();
    }

    private void CollectImages()
    {
        marketItemImageLists = new Image?[marketItemsTransforms.Length][];
        for (int k = 0; k < marketItemsTransforms.Length; k++)
        {
            var t = marketItemsTransforms[k];
            int n = t.IsAlive() ? t.childCount : 0;
            var list = new Image?[n];
            for (int i = 0; i < n; i++) list[i] = t!.GetChild(i).gameObject.GetComponent<Image>();
            marketItemImageLists[k] = list;
        }
    }

    // ---------------------------------------------------------------- toggles

    public void SetScope(int level) => SetPart(Content.Tables.MarketPartTable.Scope, level);
    public void SetMuzzle(int level) => SetPart(Content.Tables.MarketPartTable.Muzzle, level);
    public void SetArmor(int level) => SetPart(Content.Tables.MarketPartTable.Armour, level);

    /// <summary>
    /// A part kind's toggle changed: the level while its group has a toggle on, else none. A choice
    /// made after locking in starts over, so only the new choice remains.
    /// </summary>
    public void SetPart(int kind, int level)
    {
        if (kind < 0 || kind >= marketItems.Length) return;
        if (marketAccepted) ResetMarket(keepToggles: kind);
        var group = kind < marketToggleGroups.Length ? marketToggleGroups[kind] : null;
        bool on = group.IsAlive() ? group.AnyTogglesOn() : level >= 0;
        marketItems[kind] = on ? level : -1;
        CalculateMarket();
        Manager.SoundPlay(0);
    }

    /// <summary>The total price of the chosen parts, or -1 when the gold does not cover it.</summary>
    public int CalculateMarket()
    {
        long total = 0;
        for (int k = 0; k < marketItems.Length && k < Content.Tables.PriceTable.MarketKinds; k++)
        {
            int lv = marketItems[k];
            if (lv >= 0 && lv < MarketLevels(k)) total += GetMarketCost(k, lv);
        }
        int t = (int)Math.Min(total, int.MaxValue);
        bool affordable = SaveAccess.Gold >= t;
        // The minus says gold goes out; with nothing chosen there is nothing to take ("0", not "-0").
        SetMarketText((t > 0 ? "-" : "") + t.ToString("#,##0", CultureInfo.InvariantCulture), affordable);
        return affordable ? t : -1;
    }

    private void SetMarketText(string s, bool affordable)
    {
        if (!marketText.IsAlive()) return;
        marketText.text = s;
        marketText.color = affordable ? costColor : warningColor;
    }

    /// <summary>Clears every choice and switches the toggles off.</summary>
    public void ResetMarket() => ResetMarket(-1);

    private void ResetMarket(int keepToggles)
    {
        marketAccepted = false;
        for (int k = 0; k < marketItems.Length; k++)
        {
            if (marketItems[k] >= 0) Tint(k, marketItems[k], acceptedColor);
            marketItems[k] = -1;
            if (k == keepToggles || k >= marketToggleGroups.Length) continue;
            var group = marketToggleGroups[k];
            // Without notifying: each toggle would otherwise call back into the market mid-reset.
            if (group.IsAlive()) group.SetAllTogglesOff(sendCallback: false);
        }
        CalculateMarket();
    }

    /// <summary>Locks the choice in, if the gold covers it.</summary>
    public void AcceptMarket()
    {
        var im = Manager;
        if (CalculateMarket() == -1)
        {
            im.SoundPlay(21);
            im.wallet.ShowShortage();
            return;
        }
        marketAccepted = true;
        for (int k = 0; k < marketItems.Length; k++)
            if (marketItems[k] >= 0) Tint(k, marketItems[k], normalColor);
        im.SoundPlay(94);
    }

    private void Tint(int kind, int level, Color color)
    {
        if (kind >= marketItemImageLists.Length) return;
        var list = marketItemImageLists[kind];
        if (level >= 0 && level < list.Length && list[level].IsAlive()) list[level]!.color = color;
    }

    // ---------------------------------------------------------------- purchase

    /// <summary>Pays for the chosen parts and hands them to the coming stage; with nothing chosen it buys nothing.</summary>
    public void ApplyMarket()
    {
        var im = Manager;
        for (int k = 0; k < marketItems.Length; k++)
        {
            // A level past the table (or past the shown level images) cannot be bought.
            int shown = Math.Min(MarketLevels(k), MarketImageCount(k));
            if (marketItems[k] >= shown) marketItems[k] = -1;
        }
        // Hard stages keep the character at one heart: no body armour there.
        if (StageTemplateIsHard(Global.Stage)) foreach (var row in Content.Tables.MarketPartTable.Rows) if (row.NotOnHardStages) marketItems[row.Kind] = -1;
        int total = CalculateMarket();
        if (total == -1) return;
        for (int k = 0; k < 3; k++)
        {
            int lv = k < marketItems.Length ? marketItems[k] : -1;
            Global.SetMarketPart(k, lv);
            if (lv != -1) im.SoundPlay(93);
        }
        if (total == 0) return;
        im.AddGold(-total);
        im.SaveData();
    }

    private bool StageTemplateIsHard(int s)
    {
        var levels = Manager.levels;
        var t = s >= 0 && s < levels.Length ? levels[s] : null;
        if (t == null) return false;
        var map = t.Prototype.GetComponentInChildren<MapInfo>(true);
        return map != null && map.hard;
    }

    /// <summary>How many level images the market shows for a part kind (no limit where the scene has no market screen).</summary>
    private int MarketImageCount(int kind)
    {
        if (kind < 0 || kind >= marketItemsTransforms.Length || !marketItemsTransforms[kind].IsAlive()) return int.MaxValue;
        return marketItemsTransforms[kind]!.childCount;
    }
}
