using System.Globalization;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;

namespace LastCamp.Camp;

/// <summary>
/// Gold and the account's experience: the gold display (the total in the camp, the run's earnings
/// in a stage), user experience passed to the save record a hundred at a time, and the camp's
/// rewarded advertisement.
/// </summary>
public sealed class Wallet : ManagerPart
{
    public const string CampAdUnit = "camp-reward";

    /// <summary>Gold display: the run's earnings in a stage, the total in the camp.</summary>
    public Text? goldText;
    /// <summary>Gold earned since this game manager was created (the stage's gold counter).</summary>
    public int eanredGold;
    private bool adsBound;

    public void AddGold(int value)
    {
        SaveAccess.Gold = (int)Math.Clamp((long)SaveAccess.Gold + value, int.MinValue, int.MaxValue);
        eanredGold = unchecked(eanredGold + value);
        Widgets.SetText(goldText, (Manager.isCamp ? SaveAccess.Gold : eanredGold).ToString("#,##0", CultureInfo.InvariantCulture));
    }

    /// <summary>User experience: collected here and passed to the save record a hundred at a time.</summary>
    public void AddExp(int value)
    {
        var im = Manager;
        im.ExpSum = im.ExpSum + value;
        int s = im.ExpSum;
        if (s < 100) return;
        int m26 = SaveAccess.Mastery(26);
        float b = m26 >= 2 && m26 <= 6 ? 0.02f * (m26 - 1) : 0f;
        SaveAccess.AddUserExp((int)(s + b * s));
        im.ExpSum = 0;
    }

    // ---------------------------------------------------------------- camp advertisement

    /// <summary>The camp's rewarded advertisement, loaded at once.</summary>
    internal void BindAds()
    {
        var ads = IngameManager.Ads;
        if (ads == null) return;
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
        if (unit == CampAdUnit) OnCampAdReward();
    }

    private void OnAdLoaded(string unit)
    {
        if (unit == CampAdUnit) OnCampAdLoaded();
    }

    /// <summary>Camp advertisement reward (ticket or gold).</summary>
    private static void OnCampAdReward() { }

    /// <summary>Camp advertisement loaded (the button becomes usable).</summary>
    private static void OnCampAdLoaded() { }
}
