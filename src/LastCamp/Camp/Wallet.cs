using System.Collections;
using System.Globalization;
using System.Numerics;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;

namespace LastCamp.Camp;

/// <summary>
/// Gold, tickets and the account's level: the gold displays (the total in the camp, the run's
/// earnings in a stage), the ticket displays, and user experience passed to the save record a
/// hundred at a time, with the level and its progress bars.
/// </summary>
public sealed class Wallet : ManagerPart
{
    /// <summary>Experience collected before it is passed to the save record in one go.</summary>
    public const int ExpBatch = 100;

    /// <summary>Gold display: the run's earnings in a stage, the total in the camp.</summary>
    public Text? goldText;
    /// <summary>Further gold displays (always the total); optional.</summary>
    public Text? goldText1, goldText2;
    public Text? ticketText, ticketText2;
    /// <summary>Account level displays and their progress bars (filled images); optional.</summary>
    public Text? userLevelText, userLevelText2;
    public Image? userLevelProgressBar, userLevelProgressBar2;
    /// <summary>Gold earned since this game manager was created (the stage's gold counter).</summary>
    public int eanredGold;

    public void AddGold(int value)
    {
        SaveAccess.Gold = (int)Math.Clamp((long)SaveAccess.Gold + value, int.MinValue, int.MaxValue);
        eanredGold = unchecked(eanredGold + value);
        string total = Format(SaveAccess.Gold);
        Widgets.SetText(goldText, Manager.isCamp ? total : Format(eanredGold));
        Widgets.SetText(goldText1, total);
        Widgets.SetText(goldText2, total);
    }

    public void AddTicket(int value)
    {
        SaveAccess.Ticket = (int)Math.Clamp((long)SaveAccess.Ticket + value, int.MinValue, int.MaxValue);
        string count = NumberText.Of(SaveAccess.Ticket);
        Widgets.SetText(ticketText, count);
        Widgets.SetText(ticketText2, count);
    }

    /// <summary>User experience: collected here and passed to the save record a hundred at a time.</summary>
    public void AddExp(int value)
    {
        var im = Manager;
        im.ExpSum = im.ExpSum + value;
        int s = im.ExpSum;
        if (s >= ExpBatch)
        {
            int m26 = SaveAccess.Mastery(26);
            float b = m26 >= 2 && m26 <= 6 ? 0.02f * (m26 - 1) : 0f;
            SaveAccess.AddUserExp((int)(s + b * s));
            im.ExpSum = 0;
        }
        RefreshUserLevel();
    }

    /// <summary>Both level texts and both progress bars from the save record.</summary>
    public void RefreshUserLevel()
    {
        if (!userLevelText.IsAlive() || Global.data is not { } d) return;
        string level = "Lv " + NumberText.Of(d.Level);
        Widgets.SetText(userLevelText, level);
        Widgets.SetText(userLevelText2, level);
        int need = d.NeedExp();
        float fill = need > 0 ? Math.Clamp((float)d.Exp / need, 0f, 1f) : 0f;
        if (userLevelProgressBar.IsAlive()) userLevelProgressBar.fillAmount = fill;
        if (userLevelProgressBar2.IsAlive()) userLevelProgressBar2.fillAmount = fill;
    }

    // ---------------------------------------------------------------- too little to pay

    /// <summary>Says why a purchase was refused: "Not enough gold." (or tickets) under the bar while the counter shakes in red.</summary>
    public Text? shortText;
    public GameObject? shortObject;
    /// <summary>The refusal's colour and how long it shows (real seconds).</summary>
    public Color shortColor = Color.red;
    public float shortSeconds = 1.4f;

    private Routine? shortRoutine;
    private Text? shaking;
    private Color shakingColor;
    private Vector2 shakingHome;

    /// <summary>A purchase was refused for want of gold (or tickets): the counter shakes in red and the words say so.</summary>
    public void ShowShortage(bool tickets = false)
    {
        var counter = tickets ? ticketText : goldText;
        if (!counter.IsAlive()) return;
        StopShortage();
        shaking = counter;
        shakingColor = counter.color;
        shakingHome = Widgets.GetAnchored(counter.transform);
        Widgets.SetText(shortText, Texts.Get(tickets ? Content.TextIds.NotEnoughTickets : Content.TextIds.NotEnoughGold));
        Widgets.Show(shortObject, true);
        shortRoutine = StartCoroutine(Shake(counter));
    }

    /// <summary>Whether the refusal is being shown (tests).</summary>
    public bool ShowingShortage => shortRoutine != null;

    private IEnumerator Shake(Text counter)
    {
        float t = 0f;
        while (t < shortSeconds)
        {
            // Three quick swings that die away, then the red holds until the words go.
            float swing = t < 0.36f ? MathF.Sin(t * 52f) * 14f * (1f - t / 0.36f) : 0f;
            if (counter.IsAlive())
            {
                counter.color = shortColor;
                Widgets.SetAnchored(counter.transform, shakingHome + new Vector2(swing, 0f));
            }
            yield return null;
            t += Time.unscaledDeltaTime;
        }
        shortRoutine = null;
        StopShortage();
    }

    private void StopShortage()
    {
        if (shortRoutine != null) StopCoroutine(shortRoutine);
        shortRoutine = null;
        if (shaking.IsAlive())
        {
            shaking.color = shakingColor;
            Widgets.SetAnchored(shaking.transform, shakingHome);
        }
        shaking = null;
        Widgets.Show(shortObject, false);
    }

    private static string Format(int gold) => gold.ToString("#,##0", CultureInfo.InvariantCulture);
}
