using System.Globalization;
using LastCamp.Content.Layouts;
using LastCamp.Content.Tables;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;

namespace LastCamp.Camp;

/// <summary>
/// The mastery tree screen: thirty nodes, each bought once with gold and then filled with points
/// the account level gives (one per level, thirty at most). A node behind another opens only once
/// that one is full, and a full node cannot give points back while the node behind it holds one.
/// A saved tree that does not add up is reset as the camp starts, and the player is told.
/// </summary>
public sealed class MasteryScreen : ManagerPart
{
    public const string CardNoticeKey = "Card";

    public static readonly Color masteryNormalColor = Color.white;
    public static readonly Color masteryDisableColor = Color.Rgb(154, 154, 154);

    /// <summary>One child per node, laid out by <see cref="MasteryLayout"/>.</summary>
    public Transform? masterysTransform;
    /// <summary>The tree's connection marks, off and on, matched by child index.</summary>
    public Transform? masteryTechTransform, masteryTechOnTransform;
    public Text? masteryPointText, masteryPointText2;
    /// <summary>The buy panel, shown for a node not bought yet; its price text.</summary>
    public GameObject? masteryBuyObject;
    public Text? masteryPriceText;
    /// <summary>The chosen node's details: its picture, name, description and points.</summary>
    public GameObject? masteryInfoObject;
    public Image? masteryInfoImage;
    public Text? masteryInfoName, masteryInfoText, masteryInfoPoints;
    /// <summary>Said when a node's prerequisite is not full yet.</summary>
    public GameObject? priorMasteryObject;
    /// <summary>Said once when a saved tree was reset because it did not add up.</summary>
    public GameObject? masteryResetNotice;
    /// <summary>The chosen node, -1 for none.</summary>
    public int selectedMastery = -1;

    public static int GetMasteryMaxLevel(int n) => MasteryTable.GetMasteryMaxLevel(n);
    public static void SetMasteryMaxLevel(int n, int value) => MasteryTable.SetMasteryMaxLevel(n, value);

    private static bool IsNode(int n) => n >= 0 && n < MasteryTable.NodeCount;
    private static int LevelOf(int n) => SaveAccess.Mastery(n);
    private static int FreePoints => Global.data is { } d ? d.TotalMasteryPoint - d.CurrentMasteryPoint : 0;

    protected override void Awake()
    {
        if (!Manager.isCamp || Global.data is not { } d) return;
        // A tree that does not add up is put right before the screen shows it.
        bool changed = false;
        var before = new int[MasteryTable.NodeCount];
        for (int n = 0; n < before.Length; n++) before[n] = d.GetMastery(n);
        d.CheckMastery();
        for (int n = 0; n < before.Length; n++) changed |= before[n] != d.GetMastery(n);
        Widgets.Show(masteryResetNotice, changed);
    }

    protected override void Start()
    {
        if (!Manager.isCamp) return;
        RefreshMasteryState();
        SelectMastery(selectedMastery);
    }

    // ---------------------------------------------------------------- choosing and buying

    public void SelectMastery(int n)
    {
        selectedMastery = IsNode(n) ? n : -1;
        Widgets.Show(priorMasteryObject, false);
        Widgets.Show(masteryBuyObject, selectedMastery >= 0 && LevelOf(selectedMastery) <= 0);
        Widgets.SetText(masteryPriceText, PriceTable.MasteryNodePrice.ToString("#,##0", CultureInfo.InvariantCulture));
        RefreshInfo();
    }

    public void CloseMasteryInfo() => Widgets.Show(masteryBuyObject, false);

    /// <summary>Buys the chosen node for gold; refused for a node already bought or with too little gold.</summary>
    public void BuyMastery()
    {
        var im = Manager;
        int n = selectedMastery;
        int price = PriceTable.MasteryNodePrice;
        if (!IsNode(n) || LevelOf(n) > 0 || SaveAccess.Gold < price)
        {
            im.SoundPlay(21);
            if (IsNode(n) && LevelOf(n) <= 0) im.wallet.ShowShortage();
            return;
        }
        im.AddGold(-price);
        SaveAccess.SetMastery(n, 1);
        im.SaveData();
        SaveAccess.CheckMastery();
        RefreshMasteryState();
        im.SoundPlay(22);
        Widgets.Show(masteryBuyObject, false);
        RefreshInfo();
    }

    // ---------------------------------------------------------------- points

    /// <summary>The first prerequisite of a node that is not full yet, or -1 (node 2 asks node 7, then node 12).</summary>
    public static int MissingPrerequisite(int n)
    {
        if (!IsNode(n)) return -1;
        var requires = MasteryTable.Nodes[n].Requires;
        for (int i = 0; i < requires.Count; i++)
            if (LevelOf(requires[i]) < MasteryTable.FullLevel(requires[i])) return requires[i];
        return -1;
    }

    /// <summary>A node that takes a point from this one and holds one, or -1.</summary>
    public static int DependentWithPoint(int n)
    {
        var nodes = MasteryTable.Nodes;
        for (int k = 0; k < nodes.Count; k++)
        {
            var requires = nodes[k].Requires;
            for (int i = 0; i < requires.Count; i++)
                if (requires[i] == n && LevelOf(nodes[k].Node) >= 2) return nodes[k].Node;
        }
        return -1;
    }

    /// <summary>One more point into a node: it must be bought, not full, with a free point and its prerequisites full.</summary>
    public void AddMastery(int n)
    {
        var im = Manager;
        int level = LevelOf(n);
        if (!IsNode(n) || level < 1 || level > GetMasteryMaxLevel(n) || FreePoints <= 0)
        {
            im.SoundPlay(21);
            return;
        }
        if (MissingPrerequisite(n) >= 0)
        {
            im.SoundPlay(21);
            Widgets.Show(priorMasteryObject, true);
            return;
        }
        SaveAccess.SetMastery(n, level + 1);
        Changed(0);
    }

    /// <summary>One point back out of a node, unless a node behind it holds a point.</summary>
    public void SubtractMastery(int n)
    {
        var im = Manager;
        int level = LevelOf(n);
        if (!IsNode(n) || level <= 1 || DependentWithPoint(n) >= 0)
        {
            im.SoundPlay(21);
            return;
        }
        SaveAccess.SetMastery(n, level - 1);
        Changed(0);
    }

    public void AddSelectedMastery() => AddMastery(selectedMastery);
    public void SubtractSelectedMastery() => SubtractMastery(selectedMastery);

    private void Changed(int sound)
    {
        var im = Manager;
        im.SaveData();
        SaveAccess.CheckMastery();
        RefreshMasteryState();
        RefreshInfo();
        im.SoundPlay(sound);
    }

    /// <summary>Every point comes back; the nodes stay bought.</summary>
    public void ResetMastery()
    {
        if (Global.data is { } d) d.ResetMastery();
        RefreshMasteryState();
        RefreshInfo();
        Manager.SoundPlay(0);
    }

    /// <summary>Whether a point can go somewhere now.</summary>
    public bool CanSpendPoint()
    {
        if (FreePoints <= 0) return false;
        for (int n = 0; n < MasteryTable.NodeCount; n++)
        {
            int level = LevelOf(n);
            if (level >= 1 && level <= GetMasteryMaxLevel(n) && MissingPrerequisite(n) < 0) return true;
        }
        return false;
    }

    // ---------------------------------------------------------------- drawing

    public void RefreshMasteryState()
    {
        if (masterysTransform.IsAlive())
        {
            for (int n = 0; n < masterysTransform.childCount && n < MasteryTable.Count; n++)
            {
                var node = masterysTransform.GetChild(n);
                int level = LevelOf(n);
                bool bought = level > 0;
                Widgets.Show(Widgets.Child(node, MasteryLayout.Lock), !bought);
                var image = Widgets.Child(node, MasteryLayout.Icon)?.gameObject.GetComponent<Image>();
                if (image != null) image.color = bought && level > 1 ? masteryNormalColor : masteryDisableColor;
                Widgets.Show(Widgets.Child(node, MasteryLayout.Status), bought && level > 1);
                Widgets.SetText(Widgets.Child(node, MasteryLayout.Points), (level - 1).ToString(CultureInfo.InvariantCulture) + " / " + GetMasteryMaxLevel(n).ToString(CultureInfo.InvariantCulture));
            }
        }
        if (Global.data is { } d)
        {
            string points = d.CurrentMasteryPoint.ToString(CultureInfo.InvariantCulture) + "/" + d.TotalMasteryPoint.ToString(CultureInfo.InvariantCulture);
            Widgets.SetText(masteryPointText, points);
            Widgets.SetText(masteryPointText2, points);
        }
        foreach (var row in MasteryTable.Nodes)
        {
            if (row.LinkMark < 0) continue;
            bool on = true;
            foreach (int need in row.Requires) on &= LevelOf(need) >= MasteryTable.FullLevel(need);
            Widgets.Show(Widgets.Child(masteryTechOnTransform, row.LinkMark), on);
            Widgets.Show(Widgets.Child(masteryTechTransform, row.LinkMark), !on);
        }
    }

    private void RefreshInfo()
    {
        int n = selectedMastery;
        Widgets.Show(masteryInfoObject, n >= 0);
        if (n < 0) return;
        var row = MasteryTable.Nodes[n];
        var node = Widgets.Child(masterysTransform, n);
        if (masteryInfoImage.IsAlive()) masteryInfoImage.sprite = Widgets.SpriteOf(Widgets.Child(node, MasteryLayout.Icon));
        Widgets.SetText(masteryInfoName, Texts.Get(row.NameText));
        Widgets.SetText(masteryInfoText, Texts.Get(row.DescText));
        int level = LevelOf(n);
        Widgets.SetText(masteryInfoPoints, Math.Max(0, level - 1).ToString(CultureInfo.InvariantCulture) + " / " + GetMasteryMaxLevel(n).ToString(CultureInfo.InvariantCulture));
        if (masterysTransform.IsAlive())
            for (int k = 0; k < masterysTransform.childCount; k++)
                Widgets.Show(Widgets.Child(masterysTransform.GetChild(k), MasteryLayout.Selected), k == n);
    }

    // ---------------------------------------------------------------- the card tech notice

    /// <summary>The mastery notice is read: it stays hidden from now on.</summary>
    public void OpenCardTech()
    {
        Widgets.Show(Manager.campNotices.cardTechNoticeObject, false);
        PlayerPrefs.SetInt(CardNoticeKey, 1);
        PlayerPrefs.Save();
        Manager.SoundPlay(0);
    }
}
