using LastCamp.Content.Layouts;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;

namespace LastCamp.Camp;

/// <summary>
/// The camp's navigation bar: one button per screen, the screen shown (the stage list when no
/// other is), a mark on a button where something can be claimed or afforded, and the back key,
/// which closes the open screen once no dialog is left to close.
/// </summary>
public sealed class CampNavigation : ManagerPart
{
    /// <summary>How often the marks are looked at again, in seconds of real time.</summary>
    public const float MarkInterval = 0.25f;

    /// <summary>The root of each screen by <see cref="CampScreen"/> number; null where the camp has none.</summary>
    public GameObject?[] screens = new GameObject?[CampScreen.Count];
    /// <summary>The bar's button of each screen (laid out by <see cref="NavLayout"/>); null where the bar has none.</summary>
    public Button?[] buttons = new Button?[CampScreen.Count];
    /// <summary>The screen shown.</summary>
    public int openScreen = CampScreen.Stages;
    private float markTimer;

    /// <summary>Shows a screen in place of the current one; a dialog screen opens over it.</summary>
    public void OpenScreen(int screen)
    {
        var im = Manager;
        if (screen < 0 || screen >= CampScreen.Count || screens[screen] == null)
        {
            im.SoundPlay(21);
            return;
        }
        if (screen == CampScreen.Settings)
        {
            // The settings read the stored choices into their widgets as they open.
            im.OpenSettings();
            im.SoundPlay(0);
            return;
        }
        if (screen == CampScreen.History)
        {
            // The history reads the runs on disk as it opens.
            im.OpenRunHistory();
            return;
        }
        if (CampScreen.IsDialog(screen))
        {
            im.OpenDialog(screens[screen]);
            return;
        }
        openScreen = screen;
        for (int i = 0; i < screens.Length; i++)
            if (!CampScreen.IsDialog(i)) Widgets.Show(screens[i], i == screen);
        for (int i = 0; i < buttons.Length; i++)
            if (buttons[i].IsAlive()) Widgets.Show(Widgets.Child(buttons[i]!.transform, NavLayout.Selected), i == screen);
        Refresh(screen);
        im.SoundPlay(0);
        RefreshMarks();
    }

    /// <summary>Back to the stage list.</summary>
    public void CloseScreen() => OpenScreen(CampScreen.Stages);

    /// <summary>The next (or previous) screen of the bar that replaces the shown one, wrapping around.</summary>
    public void StepScreen(int step)
    {
        int s = openScreen;
        for (int n = 0; n < CampScreen.Count; n++)
        {
            s = ((s + step) % CampScreen.Count + CampScreen.Count) % CampScreen.Count;
            if (!CampScreen.IsDialog(s) && screens[s] != null)
            {
                OpenScreen(s);
                return;
            }
        }
    }

    /// <summary>
    /// What the back key does once no dialog is open (a dialog on top takes the key itself): closes
    /// the open screen. False when there was nothing to close.
    /// </summary>
    public bool Back()
    {
        if (UiSystem.topModal != null || openScreen == CampScreen.Stages) return false;
        CloseScreen();
        return true;
    }

    /// <summary>A screen brings itself up to date as it opens.</summary>
    private void Refresh(int screen)
    {
        var im = Manager;
        switch (screen)
        {
            case CampScreen.Weapons: im.RefreshUpgradeCost(); break;
            case CampScreen.Market: im.CalculateMarket(); break;
            case CampScreen.Skins: im.RefreshSkinState(); break;
            case CampScreen.Characters: im.CharacterReposition(); break;
            case CampScreen.Pets: im.RefreshPetState(); break;
            case CampScreen.Mastery: im.RefreshMasteryState(); break;
            case CampScreen.Achievements: im.RefreshAcievement(); break;
            case CampScreen.Stages: im.OpenStage(); break;
        }
    }

    /// <summary>Lights the mark of every button whose screen has something to claim or afford.</summary>
    public void RefreshMarks()
    {
        var im = Manager;
        SetMark(CampScreen.Weapons, im.weaponUpgrade.AnyUpgradeAffordable());
        SetMark(CampScreen.Skins, SaveAccess.Ticket >= Content.Tables.PriceTable.SkinDrawPrice);
        SetMark(CampScreen.Characters, im.characterSelect.AnyCharacterAffordable());
        SetMark(CampScreen.Mastery, im.masteryScreen.CanSpendPoint());
        SetMark(CampScreen.Achievements, im.achievementScreen.AnyClaimable());
        SetMark(CampScreen.Shop, im.ticketShop.AdReady || SaveAccess.Gold >= Content.Tables.PriceTable.TicketPrice);
    }

    private void SetMark(int screen, bool on)
    {
        var b = buttons[screen];
        if (b.IsAlive()) Widgets.Show(Widgets.Child(b.transform, NavLayout.Mark), on);
    }

    protected override void Start()
    {
        if (!Manager.isCamp) return;
        if (StartScreen() is { } s) OpenScreen(s);
        else
        {
            for (int i = 0; i < buttons.Length; i++)
                if (buttons[i].IsAlive()) Widgets.Show(Widgets.Child(buttons[i]!.transform, NavLayout.Selected), i == openScreen);
            RefreshMarks();
        }
    }

    /// <summary>A screen asked for on the command line (checks and screenshots).</summary>
    private static int? StartScreen() => CampStart.Screen is { } s && s >= 0 && s < CampScreen.Count ? s : null;

    protected override void Update()
    {
        if (!Manager.isCamp) return;
        if (Input.BackPressed) Back();
        markTimer -= Time.unscaledDeltaTime;
        if (markTimer > 0f) return;
        markTimer = MarkInterval;
        RefreshMarks();
    }
}
