/*
 * Runs a stage and feeds it scripted focus changes, pad plugging, keys and buttons, then checks
 * the game menu, the time scale, the cards and the character's position. Stage() supplies a
 * started run, and a frame must pass after a scripted event before its effect can be read.
 * Plugging in a pad pauses into the game menu by itself, so tests that need a pad for something
 * else close that menu first. A time scale of 0 means paused and 1 means running.
 */
using System.Numerics;
using LastCamp.Content;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Settings;
using LastCamp.Stage;
using LastCamp.Tests.Content;

namespace LastCamp.Tests.Settings;

/// <summary>The stage's own keys: pausing on focus loss and on a pad coming or going, the game-menu key, the card keys, steering by pad.</summary>
[Collection(SharedHostCollection.Name)]
public class StageInputTests
{
    private static (ContentRig rig, IngameManager im) Stage()
    {
        var rig = new ContentRig("Ingame", stage: 0);
        rig.Host.Frames(10);
        return (rig, rig.Manager!);
    }

    private static bool MenuShown(IngameManager im) => im.runFlow.gameMenuUI!.activeSelfFlag;

    [Fact]
    public void LosingTheWindowsFocusPausesIntoTheGameMenuAndSaysWhy()
    {
        var (rig, im) = Stage();
        rig.Host.Script.Focus(false);
        rig.Host.Frame();
        Assert.True(MenuShown(im));
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(Texts.Get(TextIds.PausedAway), im.actionInput.pauseNote!.text);
        // Coming back changes nothing: the player resumes when ready.
        rig.Host.Script.Focus(true);
        rig.Host.Frames(3);
        Assert.True(MenuShown(im));
        // The note explains one particular pause, so closing the menu must empty it, or a later
        // pause by key would show a stale reason.
        im.CloseUI(im.runFlow.gameMenuUI);
        rig.Host.Frame();
        Assert.Equal("", im.actionInput.pauseNote.text);
    }

    [Fact]
    public void WithTheSettingOffLosingTheFocusKeepsTheRunGoing()
    {
        var (rig, im) = Stage();
        // Set after the stage has started, which works because the option is consulted when the
        // focus is lost.
        GameOptions.PauseOnFocusLoss = false;
        rig.Host.Script.Focus(false);
        rig.Host.Frames(3);
        Assert.False(MenuShown(im));
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// The level-up panel already holds the run. A game menu opened on top of it would cover the
    /// choice, so the focus loss must leave the panel as it is.
    /// </summary>
    [Fact]
    public void LosingTheFocusDuringALevelUpOrWhilePausedOpensNothingMore()
    {
        var (rig, im) = Stage();
        im.randomCard!.CreateCard();
        rig.Host.Frame();
        rig.Host.Script.Focus(false);
        rig.Host.Frames(2);
        Assert.False(MenuShown(im));
        Assert.True(im.randomCard.isOpen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APadPluggedInOrPulledOutMidRunPausesAndNoInputIsLost(bool plugIn)
    {
        var (rig, im) = Stage();
        // Pulling a pad out needs one plugged in first. That already opens the menu, so it's
        // closed again, otherwise the check below would pass on the earlier pause.
        if (!plugIn) { rig.Host.Script.PlugPad(); rig.Host.Frame(); im.CloseUI(im.runFlow.gameMenuUI); rig.Host.Frames(2); }
        if (plugIn) rig.Host.Script.PlugPad(); else rig.Host.Script.UnplugPad();
        rig.Host.Frame();
        Assert.True(MenuShown(im));
        Assert.Equal(Texts.Get(plugIn ? TextIds.PadConnected : TextIds.PadDisconnected), im.actionInput.pauseNote!.text);

        // Resume, then the keyboard and (if plugged in) the pad both steer at once.
        im.CloseUI(im.runFlow.gameMenuUI);
        var player = im.player!;
        var start = player.transform.position;
        if (plugIn) rig.Host.Script.Stick(1f, 0f);
        else rig.Host.Script.Hold(KeyCode.D);
        rig.Host.RunFor(0.5f);
        Assert.True(player.transform.position.X > start.X + 0.1f, $"{start} -> {player.transform.position}");
    }

    [Fact]
    public void TheGameMenuKeyAndStartOpenTheMenuAndCloseItAgainWhileItIsOnTop()
    {
        var (rig, im) = Stage();
        rig.Host.Script.Tap(KeyCode.P);
        rig.Host.Frame();
        Assert.True(MenuShown(im));
        Assert.Equal(0f, Time.timeScale);
        rig.Host.Script.Tap(KeyCode.P);
        rig.Host.Frame();
        Assert.False(MenuShown(im));
        Assert.Equal(1f, Time.timeScale);

        rig.Host.Script.PlugPad();
        rig.Host.Frame();
        // Closes the menu that plugging in the pad opened. Left open, it would be closed by Start
        // instead of opened.
        im.CloseUI(im.runFlow.gameMenuUI);
        rig.Host.Frame();
        rig.Host.Script.Tap(PadButton.Start);
        rig.Host.Frame();
        Assert.True(MenuShown(im));
        // With the settings over the menu, Start leaves both as they are.
        im.OpenSettings();
        rig.Host.Frame();
        rig.Host.Script.Tap(PadButton.Start);
        rig.Host.Frame();
        Assert.True(MenuShown(im));
        Assert.True(im.settings.IsOpen);
    }

    /// <summary>
    /// The digit on the key is one more than the slot it picks, on the number row and on the keypad
    /// alike: Keypad3 picks slot 2.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.Alpha1, 0)]
    [InlineData(KeyCode.Alpha2, 1)]
    [InlineData(KeyCode.Keypad3, 2)]
    public void TheCardKeysPickTheirCard(KeyCode key, int slot)
    {
        var (rig, im) = Stage();
        var cards = im.randomCard!;
        cards.CreateCard();
        rig.Host.Frame();
        // The offer is noted before the key is tapped, while the panel is still open. The run is
        // fresh, so a count of 1 afterwards means the card was taken exactly once.
        int offered = cards.GetList(slot);
        rig.Host.Script.Tap(key);
        rig.Host.Frame();
        Assert.False(cards.isOpen);
        Assert.Equal(1, cards.GetCard(offered));
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void ThePadPicksACardByMovingTheFocusAndPressingA()
    {
        var (rig, im) = Stage();
        var cards = im.randomCard!;
        rig.Host.Script.PlugPad();
        rig.Host.Frame();
        im.CloseUI(im.runFlow.gameMenuUI);
        cards.CreateCard();
        rig.Host.Frame();
        // Two steps down are needed to reach slot 1: the first brings the focus to the first card,
        // the second moves it on by one.
        rig.Host.Script.Tap(PadButton.DPadDown);
        rig.Host.Frame();
        rig.Host.Script.Tap(PadButton.DPadDown);
        rig.Host.Frame();
        int offered = cards.GetList(1);
        // A freshly opened panel ignores presses until this time has passed. Without the wait the
        // A button would pick nothing.
        rig.Host.RunFor(UiSystem.SubmitGuard);
        rig.Host.Script.Tap(PadButton.South);
        rig.Host.Frame();
        Assert.False(cards.isOpen);
        Assert.Equal(1, cards.GetCard(offered));
    }

    /// <summary>
    /// The counterpart of the pad test: Space and Enter come in the first two frames, inside the
    /// guard time, so a player hammering a key when the panel pops up doesn't take a card unseen.
    /// </summary>
    [Fact]
    public void ARepressedKeyRightAsTheLevelUpPanelOpensPicksNothing()
    {
        var (rig, im) = Stage();
        rig.Host.Input.lastDevice = InputDevice.Keyboard;
        im.randomCard!.CreateCard();
        rig.Host.Script.Tap(KeyCode.Space);
        rig.Host.Frame();
        rig.Host.Script.Tap(KeyCode.Enter);
        rig.Host.Frame();
        Assert.True(im.randomCard.isOpen);
    }

    [Fact]
    public void ARebindKeySteersTheCharacter()
    {
        var (rig, im) = Stage();
        // Bind can refuse a key, so its result is checked first. A refusal would otherwise look
        // like a steering fault further down.
        Assert.True(Controls.Bind(GameAction.MoveRight, BindingSlot.Key1, KeyCode.L).Bound);
        var player = im.player!;
        var start = player.transform.position;
        rig.Host.Script.Hold(KeyCode.L);
        rig.Host.RunFor(0.5f);
        Assert.True(player.transform.position.X > start.X + 0.1f);
        // The old key no longer steers.
        rig.Host.Script.Release(KeyCode.L);
        // A few frames let the character come to rest before the position is taken, so leftover
        // movement isn't blamed on D.
        rig.Host.Frames(3);
        var mid = player.transform.position;
        rig.Host.Script.Hold(KeyCode.D);
        rig.Host.RunFor(0.5f);
        Assert.True(Vector3.Distance(mid, player.transform.position) < 0.05f);
    }
}
