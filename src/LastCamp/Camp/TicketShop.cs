using System.Globalization;
using LastCamp.Content.Tables;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;

namespace LastCamp.Camp;

/// <summary>
/// Tickets for gold, and the camp's rewarded advertisement, which gives a ticket or a handful of
/// gold depending on the button that asked for it. Without an advertising service the
/// advertisement buttons are not shown at all.
/// </summary>
public sealed class TicketShop : ManagerPart
{
    public const string CampAdUnit = "camp-reward";
    public const string TicketFlag = "T", GoldFlag = "G";

    /// <summary>The advertisement buttons (ticket, gold); usable while an advertisement is loaded.</summary>
    public Button?[] adButtons = Array.Empty<Button?>();
    /// <summary>The ready mark on each advertisement button.</summary>
    public GameObject?[] adReadyMarks = Array.Empty<GameObject?>();
    /// <summary>0 the ticket offer, 1 the ticket received notice.</summary>
    public GameObject?[] ticketBuyDialogs = Array.Empty<GameObject?>();
    /// <summary>0 the gold offer, 1 the gold received notice.</summary>
    public GameObject?[] goldBuyObjects = Array.Empty<GameObject?>();
    public Text? goldBuyText;
    /// <summary>Said when an advertisement was asked for before one was ready.</summary>
    public GameObject? adPreparingObject;
    /// <summary>Which reward the next advertisement gives: a ticket or gold.</summary>
    public string adFlag = TicketFlag;
    private bool adsBound;

    /// <summary>Whether advertisements can be watched here at all.</summary>
    public static bool AdsAvailable => IngameManager.Ads != null;

    /// <summary>Whether an advertisement is ready to be watched.</summary>
    public bool AdReady => IngameManager.Ads is { } ads && ads.IsLoaded(CampAdUnit);

    public void BuyTicket()
    {
        var im = Manager;
        int price = PriceTable.TicketPrice;
        if (SaveAccess.Gold < price)
        {
            im.SoundPlay(21);
            im.wallet.ShowShortage();
            return;
        }
        im.AddGold(-price);
        im.AddTicket(1);
        im.SaveData();
        im.SoundPlay(Content.Audio.SoundBank.TicketGain);
    }

    public void BuyTicketAd() => AskForAd(TicketFlag);
    public void BuyGoldAd() => AskForAd(GoldFlag);

    private void AskForAd(string flag)
    {
        var im = Manager;
        im.SoundPlay(0);
        var ads = IngameManager.Ads;
        if (ads == null) return;
        if (ads.IsLoaded(CampAdUnit))
        {
            adFlag = flag;
            ads.Show(CampAdUnit);
            return;
        }
        ads.Load(CampAdUnit);
        Widgets.Show(adPreparingObject, true);
    }

    /// <summary>An advertisement is ready: its buttons become usable and show their mark.</summary>
    public void LoadedBuyAd()
    {
        SetAdButtons(true);
        Widgets.Show(adPreparingObject, false);
    }

    /// <summary>The advertisement was watched to the end: the reward its button asked for, saved at once.</summary>
    public void RewardTicket()
    {
        var im = Manager;
        SetAdButtons(false);
        if (adFlag == GoldFlag)
        {
            int amount = GoldReward();
            Widgets.SetText(goldBuyText, Texts.Get(Content.TextIds.AdGoldEarned).Replace("{gold}", amount.ToString(CultureInfo.InvariantCulture)));
            im.AddGold(amount);
            Show(goldBuyObjects, 0, false);
            Show(goldBuyObjects, 1, true);
        }
        else
        {
            im.AddTicket(AdRewardTable.Tickets);
            Show(ticketBuyDialogs, 0, false);
            Show(ticketBuyDialogs, 1, true);
        }
        im.SaveData();
        im.SoundPlay(Content.Audio.SoundBank.TicketGain);
        // A watched advertisement is gone; the next one loads now, or its buttons would stay off for good.
        IngameManager.Ads?.Load(CampAdUnit);
    }

    /// <summary>Gold from an advertisement: usually up to 50,000, now and then up to 200,000.</summary>
    public static int GoldReward()
    {
        int r = Rng.Range(0, 100);
        return Rng.Range(AdRewardTable.GoldMin, r < AdRewardTable.JackpotChance ? AdRewardTable.JackpotMax : AdRewardTable.GoldMax);
    }

    /// <summary>Opens the ticket offer (also where a purchase lacks tickets).</summary>
    public void OpenTicketOffer() => Show(ticketBuyDialogs, 0, true);

    private static void Show(GameObject?[] list, int i, bool shown)
    {
        if (i < list.Length) Widgets.Show(list[i], shown);
    }

    private void SetAdButtons(bool ready)
    {
        foreach (var b in adButtons) if (b.IsAlive()) b.interactable = ready;
        foreach (var m in adReadyMarks) Widgets.Show(m, ready);
    }

    // ---------------------------------------------------------------- the advertising service

    /// <summary>Binds the camp's rewarded advertisement and starts loading it; without one the buttons go.</summary>
    internal void BindAds()
    {
        var ads = IngameManager.Ads;
        if (ads == null)
        {
            foreach (var b in adButtons) if (b.IsAlive()) b.gameObject.SetActive(false);
            return;
        }
        SetAdButtons(false);
        ads.RewardEarned += OnAdReward;
        ads.Loaded += OnAdLoaded;
        adsBound = true;
        ads.Load(CampAdUnit);
    }

    protected override void OnDestroy()
    {
        // The service outlives the scene: a handler left behind would act on a dead manager.
        if (!adsBound || !Engine.HasCurrent) return;
        var ads = Engine.Current.Services.Ads;
        ads.RewardEarned -= OnAdReward;
        ads.Loaded -= OnAdLoaded;
        adsBound = false;
    }

    private void OnAdReward(string unit)
    {
        if (unit == CampAdUnit) RewardTicket();
    }

    private void OnAdLoaded(string unit)
    {
        if (unit == CampAdUnit) LoadedBuyAd();
    }
}
