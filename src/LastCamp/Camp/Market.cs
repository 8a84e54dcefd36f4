using System.Globalization;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;

namespace LastCamp.Camp;

/// <summary>
/// The market of weapon parts for the next run: the price table, the parts chosen, their total
/// against the gold, and the purchase made when a stage starts.
/// </summary>
public sealed class Market : ManagerPart
{
    /// <summary>Price by part kind (0 scope, 1 muzzle, 2 armour) and part level, masked in the price table.</summary>
    public static int MarketLevels(int kind) => Content.Tables.PriceTable.MarketLevels(kind);
    public static int GetMarketCost(int kind, int level) => Content.Tables.PriceTable.GetMarketCost(kind, level);
    public static void SetMarketCost(int kind, int level, int value) => Content.Tables.PriceTable.SetMarketCost(kind, level, value);

    public static readonly Color costColor = Color.Rgb(225, 175, 68);
    public static readonly Color warningColor = new(0.8584906f, 0.1012371f, 0.1012371f, 1f);

    /// <summary>The chosen level per part kind, -1 for none.</summary>
    public int[] marketItems = { -1, -1, -1 };
    public bool marketAccepted;
    /// <summary>The market's total price.</summary>
    public Text? marketText;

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
        SetMarketText("-" + t.ToString("#,##0", CultureInfo.InvariantCulture), affordable);
        return affordable ? t : -1;
    }

    private void SetMarketText(string s, bool affordable)
    {
        if (!marketText.IsAlive()) return;
        marketText.text = s;
        marketText.color = affordable ? costColor : warningColor;
    }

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

    /// <summary>How many level images the market shows for a part kind (no limit until the market screen exists).</summary>
    private static int MarketImageCount(int kind) { _ = kind; return int.MaxValue; }
}
