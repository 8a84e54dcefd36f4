/*
 * Drives the settings screen through its own toggles, sliders and slot buttons and checks what
 * lands in the preferences, the audio, the camera and the key bindings. Most tests get a running
 * camp or stage from Scene, and the rebinding tests go through ControlsPage, which opens the
 * second settings page on top of that. Input is scripted: a tap is queued on the host and takes
 * effect when a frame is run, so a frame follows a press before its result is read. Preferences
 * that must be seen at start-up have to be written before the scene's first frames.
 */
using LastCamp.Content;
using LastCamp.Content.Tables;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Settings;
using LastCamp.Stage;
using LastCamp.Tests.Content;

namespace LastCamp.Tests.Settings;

/// <summary>The settings screen: volumes, language, resolution and vision as stored and applied; the controls page's rebinding; the external pages.</summary>
[Collection(SharedHostCollection.Name)]
public class SettingsScreenTests
{
    /// <summary>
    /// The before callback runs once the host exists but ahead of the first frames, which is the
    /// place for preferences the scene reads while it sets itself up. The manager is fetched after
    /// those frames.
    /// </summary>
    private static (ContentRig rig, IngameManager im) Scene(string name, Action<HeadlessHost>? before = null)
    {
        var rig = new ContentRig(name, stage: name == "Ingame" ? 0 : null);
        before?.Invoke(rig.Host);
        rig.Host.Frames(5);
        return (rig, rig.Manager!);
    }

    /// <summary>
    /// Builds the host by hand instead of through Scene, because here the preferences must already
    /// be filled when the host itself is made.
    /// </summary>
    [Fact]
    public void TheSlidersAndChoicesTakeTheStoredValuesAsTheManagerIsMade()
    {
        GameStatics.Reset();
        var prefs = new MemoryPreferences();
        prefs.SetFloat("Volume", 0.3f);
        prefs.SetFloat("BgmVolume", 0.6f);
        prefs.SetString("Language", "Japanese");
        prefs.SetString("Resolution", "1080");
        var host = new HeadlessHost(preferences: prefs);
        host.Frame();
        // The scenes must be registered and the save data in place before StartWith, since the
        // camp is started directly with no title scene ahead of it.
        LastCamp.Content.Scenes.GameScenes.Register(host.Engine, "Camp", null);
        Global.data = LastCamp.Save.Data.NewData();
        host.Engine.StartWith(LastCamp.Content.Scenes.GameScenes.StartScene);
        host.Frames(3);
        var s = Global.ingameManager!.settings;
        // The last argument is a number of decimal places, so 0.3 needs to match to three digits
        // and float rounding does no harm.
        Assert.Equal(0.3f, s.volumeSlider!.value, 3);
        Assert.Equal(0.6f, s.bgmSlider!.value, 3);
        // The toggles follow a fixed order: index 2 is Japanese among the languages, and index 1
        // is 1080 among the resolutions.
        Assert.True(s.languageToggles[2]!.isOn);
        Assert.True(s.resolutionToggles[1]!.isOn);
        Assert.Equal("30%", s.volumeValue!.text);
        Assert.Equal(0.6f, host.Audio.MusicVolume, 3);
        Assert.Equal(0.3f, host.Audio.MasterVolume, 3);
    }

    [Theory]
    [InlineData(null, 2)]  // unset: the default, twenty
    [InlineData(0, 0)]     // none kept
    [InlineData(7, 1)]     // a hand-edited number shows its closest choice
    [InlineData(900, 3)]
    public void TheReplaysKeptChoiceShowsTheStoredCountAndStoresTheOneChosen(int? stored, int shown)
    {
        // A null leaves the preference unwritten, which is a different case from a stored 0: unset
        // shows choice 2, while 0 shows choice 0.
        var (rig, im) = Scene("Camp", host => { if (stored is { } n) host.Preferences.SetInt(LastCamp.Replays.ReplayLibrary.KeepPreference, n); });
        im.settings.Refresh();
        var toggles = im.settings.replayKeepToggles;
        Assert.Equal(OptionTable.ReplayKeepChoices.Count, toggles.Length);
        for (int i = 0; i < toggles.Length; i++) Assert.Equal(i == shown, toggles[i]!.isOn);
        // Picks a toggle that isn't on yet, so that switching it on is a real change. The
        // remainder wraps the last one round: with four choices, 3 gives 0.
        int other = (shown + 1) % toggles.Length;
        toggles[other]!.isOn = true;
        Assert.Equal(OptionTable.ReplayKeepChoices[other], rig.Host.Preferences.GetInt(LastCamp.Replays.ReplayLibrary.KeepPreference));
        Assert.Equal(OptionTable.ReplayKeepChoices[other], LastCamp.Replays.ReplayLibrary.Keep);
    }

    /// <summary>
    /// Assigning a slider's value is enough to store and apply it, with no save call and no frame
    /// in between. The two sliders get different values, so a mix-up of master and music volume
    /// would show.
    /// </summary>
    [Fact]
    public void MovingTheSlidersStoresAndAppliesTheVolumes()
    {
        var (rig, im) = Scene("Camp");
        im.settings.volumeSlider!.value = 0.25f;
        im.settings.bgmSlider!.value = 0.75f;
        Assert.Equal(0.25f, rig.Host.Preferences.GetFloat("Volume"), 3);
        Assert.Equal(0.75f, rig.Host.Preferences.GetFloat("BgmVolume"), 3);
        Assert.Equal(0.25f, rig.Host.Audio.MasterVolume, 3);
        Assert.Equal(0.75f, rig.Host.Audio.MusicVolume, 3);
        Assert.Equal("75%", im.settings.bgmValue!.text);
    }

    /// <summary>
    /// A language chosen during a run is stored at once but leaves the loaded texts alone. The
    /// pause text is read before the change and compared after it, and the notice tells the player
    /// about the choice.
    /// </summary>
    [Fact]
    public void ChoosingKoreanInTheGameMenuStoresItShowsTheNoticeAndKeepsTheTexts()
    {
        var (rig, im) = Scene("Ingame");
        string paused = Texts.Get(TextIds.Paused);
        im.OpenUI(im.runFlow.gameMenuUI);
        im.OpenSettings();
        im.settings.languageToggles[1]!.isOn = true;
        rig.Host.Frame();
        Assert.Equal("Korean", rig.Host.Preferences.GetString("Language"));
        Assert.True(im.settings.languageNotice!.activeSelfFlag);
        Assert.Equal(paused, Texts.Get(TextIds.Paused));
    }

    /// <summary>
    /// In the camp the notice object doesn't exist at all, hence the check for null rather than for
    /// a hidden object.
    /// </summary>
    [Fact]
    public void ChoosingALanguageInTheCampShowsNoNotice()
    {
        var (rig, im) = Scene("Camp");
        im.LanguageChange("Japanese");
        Assert.Equal("Japanese", rig.Host.Preferences.GetString("Language"));
        Assert.Null(im.settings.languageNotice);
    }

    /// <summary>
    /// The amount is scaled by a factor that depends on the resolution: 0.66 at 720, so 150 gives
    /// 99 and 200 gives 132, and 1 at 1080, so 150 stays 150.
    /// </summary>
    [Theory]
    [InlineData("720", 150, 99)]
    [InlineData("720", 200, 132)]
    [InlineData("1080", 150, 150)]
    [InlineData("1080", 250, 250)]
    public void VisionSetsTheCameraToPpuTimesTheAmount(string resolution, int amount, int expected)
    {
        var (_, im) = Scene("Ingame");
        im.SetResolution(resolution);
        im.SetVision(amount);
        Assert.Equal(expected, im.gameCamera!.pixelsPerUnit);
    }

    [Fact]
    public void TheResolutionChoiceKeepsThePlayersVisionAndItComesBackNextScene()
    {
        var (rig, im) = Scene("Ingame");
        im.settings.visionToggles[0]!.isOn = true;
        Assert.Equal(OptionTable.VisionAmounts[0], GameOptions.Vision);
        // Changing the resolution must recompute the camera from the vision already chosen. At
        // 1080 the factor is 1, so the 150 expected below is the first vision amount itself.
        im.settings.resolutionToggles[1]!.isOn = true;
        Assert.Equal("1080", rig.Host.Preferences.GetString("Resolution"));
        Assert.Equal(150, im.gameCamera!.pixelsPerUnit);
        // Despite its name, this call leads from the stage to the camp, as the wait below shows.
        im.GoMainMenu();
        Assert.True(rig.Host.RunUntil(() => rig.SceneName == "Camp", 120));
        rig.Host.Frames(2);
        // Asks the rig for its manager again, because im belongs to the stage that was just left.
        Assert.Equal(150, rig.Manager!.gameCamera!.pixelsPerUnit);
    }

    /// <summary>
    /// Covers both outcomes: an address handed to the browser with the dialog kept shut, then a
    /// platform that can't open pages, where the dialog shows the address as text instead.
    /// </summary>
    [Fact]
    public void AnExternalPageOpensInTheBrowserOrShowsItsAddress()
    {
        var (rig, im) = Scene("Camp");
        im.GoDiscord();
        Assert.Equal(new[] { LastCamp.Camp.CampNotices.ChatAddress }, rig.Host.Platform.OpenedUrls);
        Assert.False(im.settings.addressDialog!.activeSelfFlag);
        rig.Host.Platform.CanOpenUrls = false;
        im.GoCafe();
        Assert.True(im.settings.addressDialog.activeSelfFlag);
        Assert.Equal(LastCamp.Camp.CampNotices.CommunityAddress, im.settings.addressText!.text);
    }

    [Theory]
    [InlineData("Korean", true)]
    [InlineData("English", false)]
    public void TheCommunityButtonShowsForKoreanPlayersOnly(string language, bool shown)
    {
        // The language goes in through the callback, because the button's visibility is settled
        // while the camp sets itself up.
        var (_, im) = Scene("Camp", host => host.Preferences.SetString("Language", language));
        Assert.Equal(shown, im.campNotices.cafeButton!.activeSelfFlag);
    }

    // ---------------------------------------------------------------- the controls page

    private static (ContentRig rig, IngameManager im) ControlsPage()
    {
        var (rig, im) = Scene("Camp");
        // The offline start's server notices come and go; out of the way before the page opens.
        rig.Host.Frames(60);
        while (UiSystem.topModal is { } shown) shown.gameObject.SetActive(false);
        im.OpenSettings();
        im.settings.ShowPage(1);
        rig.Host.Frame();
        return (rig, im);
    }

    /// <summary>
    /// Slots lie in one flat array, a row per action in enum order. With three slots to a row, slot
    /// 1 of action 2 would be at 2 * 3 + 1 = 7. Reordering either enum therefore moves the buttons
    /// too.
    /// </summary>
    private static Button Slot(IngameManager im, GameAction action, BindingSlot slot)
        => im.controlsScreen.slotButtons[(int)action * ControlsScreen.SlotsPerRow + (int)slot]!;

    /// <summary>
    /// Uses the same index as Slot, so a label and its button must stay at matching positions in
    /// the two arrays.
    /// </summary>
    private static string SlotText(IngameManager im, GameAction action, BindingSlot slot)
        => im.controlsScreen.slotLabels[(int)action * ControlsScreen.SlotsPerRow + (int)slot]!.text;

    [Fact]
    public void PressingASlotWaitsForAKeyAndBindsItWithoutMovingTheFocus()
    {
        var (rig, im) = ControlsPage();
        rig.Host.Input.lastDevice = InputDevice.Keyboard;
        var slot = Slot(im, GameAction.MoveUp, BindingSlot.Key2);
        slot.Select();
        slot.Press();
        // The press starts the wait, and the key comes in a later frame, so the press itself can't
        // be taken as the key to bind.
        rig.Host.Frame();
        Assert.True(im.controlsScreen.Capturing);
        Assert.Equal("…", SlotText(im, GameAction.MoveUp, BindingSlot.Key2));
        // An arrow key is bound, not navigated with.
        rig.Host.Script.Tap(KeyCode.K);
        rig.Host.Frame();
        Assert.False(im.controlsScreen.Capturing);
        Assert.Equal(KeyCode.K, Controls.Get(GameAction.MoveUp).Key2);
        Assert.Equal("K", SlotText(im, GameAction.MoveUp, BindingSlot.Key2));
        // The focus must still be on the slot, or a player binding several keys would lose their
        // place on the page.
        Assert.Same(slot.gameObject, UiSystem.selected);
        Assert.Contains("K", im.controlsScreen.message!.text);
        // An action is stored as its name and then its slots in the order Key1, Key2, Pad. The
        // untouched W and DPadUp are written along with the new K.
        Assert.Contains("MoveUp=W,K,DPadUp", rig.Host.Preferences.GetString(Controls.PreferenceKey));
    }

    [Fact]
    public void ATakenKeyIsRefusedWithTheActionThatHasIt()
    {
        var (rig, im) = ControlsPage();
        Slot(im, GameAction.MoveUp, BindingSlot.Key1).Press();
        rig.Host.Frame();
        rig.Host.Script.Tap(KeyCode.I);
        rig.Host.Frame();
        Assert.Equal(KeyCode.W, Controls.Get(GameAction.MoveUp).Key1);
        string expected = Texts.Get(TextIds.BindingTaken).Replace("{key}", "I").Replace("{action}", Texts.Get(TextIds.ActionItemPanels));
        Assert.Equal(expected, im.controlsScreen.message!.text);
        Assert.Equal("W", SlotText(im, GameAction.MoveUp, BindingSlot.Key1));
    }

    /// <summary>
    /// The South button, shown to the player as A, is reserved and can't be bound, so Pet keeps
    /// West. A second press of the slot starts a new wait, and the right shoulder button is
    /// accepted.
    /// </summary>
    [Fact]
    public void APadSlotTakesAPadButtonAndRefusesA()
    {
        var (rig, im) = ControlsPage();
        rig.Host.Script.PlugPad();
        rig.Host.Frame();
        Slot(im, GameAction.Pet, BindingSlot.Pad).Press();
        rig.Host.Frame();
        rig.Host.Script.Tap(PadButton.South);
        rig.Host.Frame();
        Assert.Equal(PadButton.West, Controls.Get(GameAction.Pet).Pad);
        Assert.Equal(Texts.Get(TextIds.BindingReserved).Replace("{key}", "A"), im.controlsScreen.message!.text);
        Slot(im, GameAction.Pet, BindingSlot.Pad).Press();
        rig.Host.Frame();
        rig.Host.Script.Tap(PadButton.RightShoulder);
        rig.Host.Frame();
        Assert.Equal(PadButton.RightShoulder, Controls.Get(GameAction.Pet).Pad);
    }

    /// <summary>
    /// Escape has two meanings here. During the wait it's used up by the cancel and must not also
    /// close the settings, and navigation has to be running again afterwards or the second Escape
    /// would not get through.
    /// </summary>
    [Fact]
    public void EscCancelsTheWaitAndOnlyTheNextEscClosesTheScreen()
    {
        var (rig, im) = ControlsPage();
        Slot(im, GameAction.Pet, BindingSlot.Key1).Press();
        rig.Host.Frame();
        rig.Host.Script.Tap(KeyCode.Escape);
        rig.Host.Frame();
        Assert.False(im.controlsScreen.Capturing);
        Assert.True(im.settings.IsOpen);
        Assert.Equal(KeyCode.E, Controls.Get(GameAction.Pet).Key1);
        Assert.False(rig.Host.Engine.ui.navigationSuspended);
        rig.Host.Script.Tap(KeyCode.Escape);
        rig.Host.Frame();
        Assert.False(im.settings.IsOpen);
    }

    [Fact]
    public void ResetPutsTheDefaultsBackOnThePageAndInThePreferences()
    {
        var (rig, im) = ControlsPage();
        // Binds behind the screen's back, so the page needs the Refresh below to show Q.
        // ResetControls updates the labels on its own.
        Controls.Bind(GameAction.Pet, BindingSlot.Key1, KeyCode.Q);
        im.controlsScreen.Refresh();
        Assert.Equal("Q", SlotText(im, GameAction.Pet, BindingSlot.Key1));
        im.controlsScreen.ResetControls();
        Assert.Equal("E", SlotText(im, GameAction.Pet, BindingSlot.Key1));
        Assert.Equal(Texts.Get(TextIds.ControlsWereReset), im.controlsScreen.message!.text);
        Assert.Contains("Pet=E,Space,West", rig.Host.Preferences.GetString(Controls.PreferenceKey));
    }
}
