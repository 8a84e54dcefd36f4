/*
 * Sends pointer and key input through the headless host to check that an open dialog covers what
 * lies under it and that the back key acts on what is open. Clicks land at a position on the
 * canvas instead of calling a button's handler, so the covering itself is tested. Input takes
 * effect only when a frame runs, so each tap or click is followed by one before anything is read.
 */
using System.Numerics;
using LastCamp.Host;

namespace LastCamp.Tests.Content;

/// <summary>The game's dialogs over the camp and the stage: what they block and what the back key does.</summary>
[Collection(SharedHostCollection.Name)]
public class DialogTests
{
    private static Vector2 CentreOf(GameObject go) => ((RectTransform)go.transform).GetCanvasRect().center;

    /// <summary>
    /// Press and release go into separate frames, as a button needs to see both for a click.
    /// </summary>
    private static void Click(ContentRig rig, Vector2 at)
    {
        var input = rig.Host.Input;
        input.pointerPosition = at;
        input.pointerHeld = true;
        input.pointerPressed = true;
        rig.Host.Frame();
        input.pointerHeld = false;
        input.pointerReleased = true;
        rig.Host.Frame();
    }

    /// <summary>
    /// The last case opens no screen; its null makes the test judge the click by the page number
    /// instead.
    /// </summary>
    [Theory]
    [InlineData("CampCanvas/NavBar/Nav9", "Ranking")]
    [InlineData("CampCanvas/NavBar/Nav10", "Mailbox")]
    [InlineData("CampCanvas/NavBar/Nav12", "Transfer")]
    [InlineData("CampCanvas/NavBar/Nav1", "WeaponScreen")]
    [InlineData("CampCanvas/StagePanel/NextPage", null)]
    public void The_stage_dialog_keeps_every_camp_button_from_the_pointer(string button, string? screen)
    {
        var rig = new ContentRig("Camp");
        rig.Host.RunFor(0.5f);
        var scene = rig.Host.Engine.activeScene!;
        var dialog = rig.Manager!.stageList.stageSelectObject!;
        var target = scene.Find(button)!;
        // Offline here: the server notice is up first, and the back key puts it away.
        for (int i = 0; i < 3 && UiSystem.topModal != null; i++)
        {
            // Each pass closes one notice. The limit of three lets a notice that stays up fail the
            // check below instead of looping forever.
            rig.Host.Input.Tap(KeyCode.Escape);
            rig.Host.Frame();
        }
        // A leftover notice would also stop the click, and the test would pass without the dialog
        // doing anything.
        Assert.Null(UiSystem.topModal);
        dialog.SetActive(true);
        rig.Host.Frame();

        Click(rig, CentreOf(target));
        if (screen != null) Assert.False(scene.Find("CampCanvas/" + screen)!.activeSelfFlag);
        Assert.Equal(0, rig.Manager!.stageList.stagePage);
        Assert.True(dialog.activeSelfFlag);

        // The back key closes the dialog, and the buttons work again.
        rig.Host.Input.Tap(KeyCode.Escape);
        rig.Host.Frame();
        Assert.False(dialog.activeSelfFlag);
        // The same click at the same place now works, which shows that the dialog stopped the
        // first one and not a missed target.
        Click(rig, CentreOf(target));
        if (screen != null) Assert.True(scene.Find("CampCanvas/" + screen)!.activeSelfFlag);
        else Assert.Equal(1, rig.Manager!.stageList.stagePage);
        rig.AssertNoErrors();
    }

    [Fact]
    public void The_back_key_toggles_the_game_menu_and_the_run_clock_with_it()
    {
        var rig = new ContentRig("Ingame", 0);
        rig.Host.RunFor(1f);
        var im = rig.Manager!;
        // The second round shows that closing the menu leaves a state from which it opens and
        // pauses again.
        for (int round = 0; round < 2; round++)
        {
            rig.Host.Input.Tap(KeyCode.Escape);
            rig.Host.Frame();
            Assert.True(im.runFlow.gameMenuUI!.activeSelfFlag);
            Assert.Equal(0f, Time.timeScale);
            rig.Host.Input.Tap(KeyCode.Escape);
            rig.Host.Frame();
            Assert.False(im.runFlow.gameMenuUI.activeSelfFlag);
            Assert.Equal(1f, Time.timeScale);
        }
        rig.AssertNoErrors();
    }

    [Fact]
    public void The_back_key_neither_skips_the_card_choice_nor_opens_the_menu_over_it()
    {
        var rig = new ContentRig("Ingame", 0);
        rig.Host.RunFor(1f);
        var im = rig.Manager!;
        var panel = im.randomCard!.panel!;
        // Opens the card panel directly, without waiting for the run to offer a choice.
        im.randomCard.CreateCard();
        rig.Host.Frame();
        Assert.True(panel.activeSelfFlag);
        rig.Host.Input.Tap(KeyCode.Escape);
        rig.Host.Frame();
        Assert.True(panel.activeSelfFlag);
        Assert.False(im.runFlow.gameMenuUI!.activeSelfFlag);
        // Nor does the pause button under the panel react.
        Click(rig, CentreOf(rig.Host.Engine.activeScene!.Find("HudCanvas/TopBar/PauseButton")!));
        Assert.False(im.runFlow.gameMenuUI.activeSelfFlag);
        rig.AssertNoErrors();
    }
}
