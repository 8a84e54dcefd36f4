using LastCamp.Host;
using LastCamp.Save;

namespace LastCamp.Foundation;

/// <summary>
/// The boot scene's controller: runs once per process, sets up the screen, advertising, language,
/// volume, texts and the save record, then goes to the main menu in the same frame.
/// </summary>
public sealed class DummyScene : Behaviour
{
    public const string TranslationFile = "Translation";

    protected override void Awake()
    {
        var safe = Screen.safeArea;
        int screenHeight = Screen.height;
        Global.safeAreaRatio = screenHeight > 0 ? (safe.yMax - safe.height) / screenHeight : 0f;
        Global.SetResolution(PlayerPrefs.GetString("Resolution", "720"));
        Application.targetFrameRate = 60;

        // Advertising exists on the phones and on the desktop (its sponsor break); the headless
        // and ad-free builds have none, and every advertisement step is skipped there.
        var ads = Engine.Current.Services.Ads;
        if (ads.Supported) ads.Initialize(static () => { });

        string language = ChooseLanguage(PlayerPrefs.GetString("Language", Application.systemLanguage));
        Engine.Current.Services.Audio.MasterVolume = PlayerPrefs.GetFloat("Volume", 1f);
        Engine.Current.Services.Audio.MusicVolume = PlayerPrefs.GetFloat("BgmVolume", 1f);
        // The player's bindings and options (text size, shake...) from the first screen on.
        Settings.Controls.Load();
        Settings.GameOptions.Load();
        XMLParsing.LoadTranslation(TranslationFile, language);
        Global.data = Data.LoadData();
        SceneManager.LoadScene("MainMenu");
    }

    /// <summary>Only the three languages the texts exist in; anything else starts in English. Not written back.</summary>
    public static string ChooseLanguage(string preferred)
        => preferred is "English" or "Korean" or "Japanese" ? preferred : "English";
}
