/*
 * Starts the boot component on a headless host and checks what it leaves behind: language table,
 * resolution, save file, safe area ratio, volume and the next scene. Each test sets the platform
 * or the preferences first and then calls Boot, since the component reads them as it starts.
 */
using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Tests.Foundation;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters because the game keeps its
/// state in statics.
/// </summary>
[Collection(SharedHostCollection.Name)]
public class BootTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("lastcamp-boot").FullName;
    private readonly HeadlessHost host;

    public BootTests()
    {
        GameStatics.Reset();
        host = new HeadlessHost(dataPath: dir);
        host.Engine.RegisterScene("MainMenu", _ => { });
    }

    public void Dispose()
    {
        GameStatics.Reset();
        Directory.Delete(dir, true);
    }

    private void Boot() => host.StartScene("Boot", scene => scene.Add(new GameObject("boot")).AddComponent<DummyScene>());

    [Theory]
    [InlineData("French", null, "English")]
    [InlineData("Japanese", null, "Japanese")]
    [InlineData("Korean", null, "Korean")]
    [InlineData("English", "Korean", "Korean")]
    [InlineData("Korean", "German", "English")]
    public void LanguageComesFromThePreferenceElseTheSystemAndFallsBackToEnglish(string system, string? stored, string expected)
    {
        host.Platform.SystemLanguage = system;
        if (stored != null) PlayerPrefs.SetString("Language", stored);
        Boot();
        // LoadTranslation fills the global list, so an empty list is swapped in to collect the
        // expected texts, and the booted table is put back before comparing.
        var reference = new List<string>();
        var saved = Global.translations;
        Global.translations = reference;
        XMLParsing.LoadTranslation("Translation", expected);
        Global.translations = saved;
        Assert.Equal(reference, Global.translations);
        // The choice is not written back.
        Assert.Equal(stored, PlayerPrefs.HasKey("Language") ? PlayerPrefs.GetString("Language") : null);
    }

    [Fact]
    public void WithoutAStoredResolutionTheGameStartsAt720()
    {
        Boot();
        Assert.Equal(0.66f, Global.ppu);
        Assert.Equal(1280, host.Platform.ScreenHeight);
        Assert.Equal("720", PlayerPrefs.GetString("Resolution"));
    }

    [Fact]
    public void BootLoadsTheSaveAndGoesToTheMainMenuInTheSameFrame()
    {
        // The inset 96 and the height 1824 add up to 1920, so the expected ratio is 96 / 1920 =
        // 0.05.
        host.Platform.SafeArea = new ScreenRect(0, 96, 1080, 1824);
        Boot();
        Assert.NotNull(Global.data);
        Assert.True(File.Exists(LastCamp.Save.Data.SavePath));
        Assert.Equal(96f / 1920f, Global.safeAreaRatio, 5);
        // The save is checked before this frame; the scene change is checked only after it.
        host.Frame();
        Assert.Equal("MainMenu", host.Engine.activeScene!.name);
    }

    [Fact]
    public void MasterVolumeComesFromTheStoredPreference()
    {
        PlayerPrefs.SetFloat("Volume", 0.25f);
        Boot();
        Assert.Equal(0.25f, host.Audio.MasterVolume);
    }
}
