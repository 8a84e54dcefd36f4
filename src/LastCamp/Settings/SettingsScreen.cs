using LastCamp.Content.Tables;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;

namespace LastCamp.Settings;

/// <summary>
/// The settings screen of the camp and of the stage's game menu, in three pages: general (effect
/// and music volume, language, resolution, vision, pausing on focus loss, the community and chat
/// pages), controls (<see cref="ControlsScreen"/>) and accessibility (shake, flashes, damage
/// numbers, the colour-blind-safe look, text size). Every change is stored in the preferences at
/// once. The volume, language, resolution and vision operations are the game manager's controls
/// that forward here.
/// </summary>
public sealed class SettingsScreen : ManagerPart
{
    public const int PageCount = 3;
    public static readonly string[] Languages = ["English", "Korean", "Japanese"];
    public static readonly string[] Resolutions = ["720", "1080"];

    public GameObject? settingsUI;
    public GameObject?[] pages = new GameObject?[PageCount];
    public Toggle?[] tabs = new Toggle?[PageCount];
    public Slider? volumeSlider, bgmSlider;
    public Text? volumeValue, bgmValue;
    public Toggle?[] languageToggles = new Toggle?[3];
    public Toggle?[] resolutionToggles = new Toggle?[2];
    public Toggle?[] visionToggles = new Toggle?[3];
    /// <summary>On, off.</summary>
    public Toggle?[] focusPauseToggles = new Toggle?[2];
    /// <summary>How many replays the data folder keeps (<see cref="OptionTable.ReplayKeepChoices"/>).</summary>
    public Toggle?[] replayKeepToggles = new Toggle?[OptionTable.ReplayKeepChoices.Count];
    public Toggle?[] shakeToggles = new Toggle?[3];
    public Toggle?[] flashToggles = new Toggle?[2];
    public Toggle?[] numberToggles = new Toggle?[3];
    /// <summary>Off, on.</summary>
    public Toggle?[] colourToggles = new Toggle?[2];
    public Toggle?[] textScaleToggles = new Toggle?[3];
    /// <summary>The stage's notice that a new language applies from the next start.</summary>
    public GameObject? languageNotice;
    /// <summary>Shown when no browser opens: the page's address to type in.</summary>
    public GameObject? addressDialog;
    public Text? addressText;

    private int page;

    public bool IsOpen => settingsUI.IsAlive() && settingsUI.activeSelfFlag;
    public int Page => page;

    /// <summary>The sliders and choices take the stored values as the manager is made.</summary>
    protected override void Awake()
    {
        var audio = Engine.Current.Services.Audio;
        audio.MasterVolume = PlayerPrefs.GetFloat("Volume", 1f);
        audio.MusicVolume = PlayerPrefs.GetFloat("BgmVolume", 1f);
        Refresh();
    }

    /// <summary>The chosen vision, once the manager has set its camera.</summary>
    protected override void Start()
    {
        if (GameOptions.Vision != OptionTable.DefaultVision) SetVision(GameOptions.Vision);
    }

    // ---------------------------------------------------------------- opening and pages

    public void OpenSettings()
    {
        if (!settingsUI.IsAlive()) return;
        Refresh();
        ShowPage(page);
        Manager.OpenDialog(settingsUI);
    }

    public void CloseSettings()
    {
        Manager.controlsScreen.CancelRebind();
        if (addressDialog.IsAlive()) addressDialog.SetActive(false);
        if (languageNotice.IsAlive()) languageNotice.SetActive(false);
        if (IsOpen) Manager.CloseDialog(settingsUI);
    }

    /// <summary>What the back key does on the screen: ends a capture, closes a notice, or closes the screen.</summary>
    public void Back()
    {
        if (Manager.controlsScreen.Capturing)
        {
            Manager.controlsScreen.CancelRebind();
            return;
        }
        if (addressDialog.IsAlive() && addressDialog.activeSelfFlag) { Manager.CloseDialog(addressDialog); return; }
        if (languageNotice.IsAlive() && languageNotice.activeSelfFlag) { Manager.CloseDialog(languageNotice); return; }
        CloseSettings();
    }

    public void ShowPage(int index)
    {
        page = Math.Clamp(index, 0, PageCount - 1);
        if (page != 1) Manager.controlsScreen.CancelRebind();
        for (int i = 0; i < pages.Length; i++)
            if (pages[i].IsAlive()) pages[i]!.SetActive(i == page);
        for (int i = 0; i < tabs.Length; i++) tabs[i]?.SetIsOnWithoutNotify(i == page);
        if (page == 1) Manager.controlsScreen.Refresh();
    }

    public void NextPage() => ShowPage((page + 1) % PageCount);
    public void PreviousPage() => ShowPage((page + PageCount - 1) % PageCount);

    /// <summary>Every control shows what is stored, without acting on it.</summary>
    public void Refresh()
    {
        float volume = PlayerPrefs.GetFloat("Volume", 1f), bgm = PlayerPrefs.GetFloat("BgmVolume", 1f);
        volumeSlider?.SetValueWithoutNotify(volume);
        bgmSlider?.SetValueWithoutNotify(bgm);
        ShowPercent(volumeValue, volume);
        ShowPercent(bgmValue, bgm);
        string language = PlayerPrefs.GetString("Language", Application.systemLanguage);
        Choose(languageToggles, Math.Max(0, Array.IndexOf(Languages, language)));
        Choose(resolutionToggles, PlayerPrefs.GetString("Resolution", "720") == "720" ? 0 : 1);
        Choose(visionToggles, Index(OptionTable.VisionAmounts, GameOptions.Vision));
        Choose(focusPauseToggles, GameOptions.PauseOnFocusLoss ? 0 : 1);
        Choose(replayKeepToggles, NearestKeep(Replays.ReplayLibrary.Keep));
        Choose(shakeToggles, (int)GameOptions.Shake);
        Choose(flashToggles, (int)GameOptions.Flash);
        Choose(numberToggles, (int)GameOptions.Numbers);
        Choose(colourToggles, GameOptions.ColourSafe ? 1 : 0);
        Choose(textScaleToggles, Index(OptionTable.TextScales, GameOptions.TextScale));
    }

    private static int Index(IReadOnlyList<int> list, int value)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] == value) return i;
        return 0;
    }

    private static void Choose(Toggle?[] toggles, int on)
    {
        for (int i = 0; i < toggles.Length; i++) toggles[i]?.SetIsOnWithoutNotify(i == on);
    }

    private static void ShowPercent(Text? label, float value)
    {
        if (label != null) label.text = NumberText.Of((int)MathF.Round(value * 100f)) + "%";
    }

    // ---------------------------------------------------------------- the description's settings

    /// <summary>The effect volume: every effect plays at its own volume times the slider's; stored as "Volume".</summary>
    public void VolumeChange(Slider? slider)
    {
        if (slider == null) return;
        Engine.Current.Services.Audio.MasterVolume = slider.value;
        PlayerPrefs.SetFloat("Volume", slider.value);
        PlayerPrefs.Save();
        ShowPercent(volumeValue, slider.value);
    }

    /// <summary>The music volume; stored as "BgmVolume".</summary>
    public void BgmVolumeChange(Slider? slider)
    {
        if (slider == null) return;
        Engine.Current.Services.Audio.MusicVolume = slider.value;
        PlayerPrefs.SetFloat("BgmVolume", slider.value);
        PlayerPrefs.Save();
        ShowPercent(bgmValue, slider.value);
    }

    /// <summary>Stores the language for the next start; in the stage's game menu a notice says so.</summary>
    public void LanguageChange(string value)
    {
        PlayerPrefs.SetString("Language", value);
        PlayerPrefs.Save();
        var menu = Manager.runFlow.gameMenuUI;
        if (menu.IsAlive() && menu.activeSelfFlag && languageNotice.IsAlive()) Manager.OpenDialog(languageNotice);
    }

    public void SetResolution(string value)
    {
        Global.SetResolution(value);
        Zoom((int)(Global.ppu * 200f));
    }

    /// <summary>The camera's zoom: pixels per unit = ppu x amount (a larger amount zooms in).</summary>
    public void SetVision(int amount) => Zoom((int)(Global.ppu * amount));

    // In a run the view is the run's (enemies enter just outside it): it changes through the run's commands.
    private static void Zoom(int pixelsPerUnit) => Replays.RunCommands.Submit(Replays.RunCommand.View, pixelsPerUnit);

    // ---------------------------------------------------------------- the screen's choices

    public void ChooseResolution(int index)
    {
        SetResolution(Resolutions[Math.Clamp(index, 0, Resolutions.Length - 1)]);
        // The scene camera keeps the player's vision at either resolution.
        SetVision(Manager.EffectiveVision);
    }

    public void ChooseVision(int index)
    {
        GameOptions.Vision = OptionTable.VisionAmounts[Math.Clamp(index, 0, OptionTable.VisionAmounts.Count - 1)];
        GameOptions.Save();
        SetVision(Manager.EffectiveVision);
    }

    public void ChoosePauseOnFocusLoss(bool on) { GameOptions.PauseOnFocusLoss = on; GameOptions.Save(); }
    public void ChooseReplayKeep(int index) => Replays.ReplayLibrary.Keep = OptionTable.ReplayKeepChoices[Math.Clamp(index, 0, OptionTable.ReplayKeepChoices.Count - 1)];

    /// <summary>The choice closest to a kept count (a hand-edited preference may hold any number).</summary>
    private static int NearestKeep(int keep)
    {
        var choices = OptionTable.ReplayKeepChoices;
        int best = 0;
        for (int i = 1; i < choices.Count; i++)
            if (Math.Abs(choices[i] - keep) < Math.Abs(choices[best] - keep)) best = i;
        return best;
    }
    public void ChooseShake(int level) { GameOptions.Shake = (ShakeLevel)level; GameOptions.Save(); }
    public void ChooseFlash(int level) { GameOptions.Flash = (FlashLevel)level; GameOptions.Save(); }
    public void ChooseNumbers(int mode) { GameOptions.Numbers = (DamageNumbers)mode; GameOptions.Save(); }
    public void ChooseColourSafe(bool on) { GameOptions.ColourSafe = on; GameOptions.Save(); }

    public void ChooseTextScale(int index)
    {
        GameOptions.TextScale = OptionTable.TextScales[Math.Clamp(index, 0, OptionTable.TextScales.Count - 1)];
        GameOptions.Save();
    }

    // ---------------------------------------------------------------- external pages

    /// <summary>Opens a page in the system's browser, or shows its address where none opens.</summary>
    public void OpenPage(string address)
    {
        Manager.SoundPlay(0);
        if (Application.OpenURL(address)) return;
        if (addressText.IsAlive()) addressText.text = address;
        if (addressDialog.IsAlive()) addressDialog.SetActive(true);
    }
}
