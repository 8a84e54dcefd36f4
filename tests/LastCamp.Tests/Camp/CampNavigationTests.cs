/*
 * Drives the camp's navigation bar and checks which screen is open, what the back key closes, when
 * the claim marks light up and how the shoulder steps wrap. Tests go through the manager, the
 * bar's own buttons or simulated key presses, then read the result from navigation.openScreen and
 * from the active flags of the screen objects. Dialogs are treated apart from screens: a dialog
 * opens on top, while a screen replaces the one before it. Marks are read after the host has run
 * for a while, not straight after the data changes.
 */
using LastCamp.Camp;
using LastCamp.Content.Camp;
using LastCamp.Content.Layouts;
using LastCamp.Content.Tables;
using LastCamp.Host;

namespace LastCamp.Tests.Camp;

/// <summary>
/// The shared collection keeps these tests from running in parallel with others in it, which
/// matters because the save record is the static Global.data.
/// </summary>
[Collection(SharedHostCollection.Name)]
public class CampNavigationTests
{
    private static bool Mark(CampRig c, int screen) => CampRig.Shown(c.Manager.navigation.buttons[screen]!.transform.GetChild(NavLayout.Mark));

    [Fact]
    public void Every_button_of_the_bar_opens_its_screen_and_only_that_one()
    {
        var c = new CampRig();
        var nav = c.Manager.navigation;
        // The loop keeps one camp for all entries, so each button is pressed with the previous
        // entry's screen still open. That is what proves the replacement.
        foreach (var (screen, _, _) in CampNavBar.Entries)
        {
            var button = nav.buttons[screen];
            Assert.NotNull(button);
            Assert.NotNull(nav.screens[screen]);
            button!.onClick.Invoke();
            Assert.True(nav.screens[screen]!.activeSelfFlag, "screen " + screen);
            // A dialog does not become openScreen, so it skips the checks below. It is closed
            // first, or it would still lie over the next screen.
            if (CampScreen.IsDialog(screen))
            {
                c.Manager.CloseDialog(nav.screens[screen]);
                continue;
            }
            Assert.Equal(screen, nav.openScreen);
            // Dialogs and numbers without a screen object are left out; every other screen must be
            // inactive.
            for (int other = 0; other < CampScreen.Count; other++)
                if (other != screen && !CampScreen.IsDialog(other) && nav.screens[other] != null)
                    Assert.False(nav.screens[other]!.activeSelfFlag, $"screen {other} beside {screen}");
            Assert.True(CampRig.Shown(button.transform.GetChild(NavLayout.Selected)));
        }
        c.Rig.AssertNoErrors();
    }

    [Fact]
    public void The_back_key_closes_the_open_dialog_first_then_the_screen()
    {
        // Character 3 costs 300000, so 500000 is enough to buy it. The unchanged gold at the end
        // shows that Escape cancels instead of confirming.
        var c = new CampRig(d => { d.Gold = 500000; d.Character = 3; });
        var im = c.Manager;
        c.Host.Frames(2);
        // The headless host has no server: its notice may be up; start from a clear camp.
        for (int i = 0; i < 5 && UiSystem.topModal is { } top; i++) top.Back();
        im.OpenScreen(CampScreen.Characters);
        im.CharacterButton(3);
        Assert.True(CampRig.Shown(im.characterSelect.characterBuyDialog));
        // A tap is only queued input: the frame after it is what lets the camp react. The first
        // Escape takes the dialog and leaves the Characters screen open, the second returns to
        // Stages.
        c.Host.Input.Tap(KeyCode.Escape);
        c.Host.Frame();
        Assert.False(CampRig.Shown(im.characterSelect.characterBuyDialog));
        Assert.Equal(CampScreen.Characters, im.navigation.openScreen);
        c.Host.Input.Tap(KeyCode.Escape);
        c.Host.Frame();
        Assert.Equal(CampScreen.Stages, im.navigation.openScreen);
        Assert.True(CampRig.Shown(im.navigation.screens[CampScreen.Stages]));
        Assert.False(CampRig.Shown(im.navigation.screens[CampScreen.Characters]));
        // Nothing to close: the back key leaves the stage list as it is.
        Assert.False(im.navigation.Back());
        Assert.Equal(500000, c.Data.Gold);
    }

    [Fact]
    public void Marks_show_where_something_can_be_claimed_or_afforded()
    {
        var c = new CampRig(d => d.Gold = 0);
        var im = c.Manager;
        c.Host.RunFor(0.5f);
        Assert.False(Mark(c, CampScreen.Weapons));
        Assert.False(Mark(c, CampScreen.Achievements));
        Assert.False(Mark(c, CampScreen.Skins));
        // Three changes for three marks: kills for an achievement, 600 gold for a weapon upgrade
        // and one ticket for a skin draw.
        c.Data.SetAchievement(AchievementCounter.PistolKills, 5000);
        im.AddGold(600);
        im.AddTicket(1);
        c.Host.RunFor(0.5f);
        Assert.True(Mark(c, CampScreen.Weapons));
        Assert.True(Mark(c, CampScreen.Achievements));
        Assert.True(Mark(c, CampScreen.Skins));
        Assert.True(Mark(c, CampScreen.Mastery) == false, "no node bought: no point to spend");
        // Claiming achievement 0 uses up what the kills had earned, so its mark must go out again.
        im.ClearAchievement(0);
        c.Host.RunFor(0.5f);
        Assert.False(Mark(c, CampScreen.Achievements));
    }

    [Fact]
    public void The_shoulder_steps_go_round_the_screens_that_replace_each_other()
    {
        var c = new CampRig();
        var nav = c.Manager.navigation;
        c.Manager.NextScreen();
        Assert.Equal(CampScreen.Weapons, nav.openScreen);
        // Two steps back from Weapons pass the starting screen and wrap round to Shop.
        c.Manager.PreviousScreen();
        c.Manager.PreviousScreen();
        Assert.Equal(CampScreen.Shop, nav.openScreen);
    }

    [Fact]
    public void Looking_at_the_marks_allocates_nothing()
    {
        var c = new CampRig(d => { d.Gold = 123456; d.Ticket = 2; d.Level = 12; d.SetMastery(3, 1); });
        var nav = c.Manager.navigation;
        // One call before measuring takes the one-time costs of a first run out of the count. The
        // counter covers this thread alone, and a hundred calls make even a small allocation per
        // call visible.
        nav.RefreshMarks();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) nav.RefreshMarks();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
