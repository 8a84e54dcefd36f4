using LastCamp.Content;
using LastCamp.Content.Scenes;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;

namespace LastCamp.Tests.Content;

/// <summary>A headless host with the game's scenes registered and a fresh save record.</summary>
internal sealed class ContentRig
{
    public readonly HeadlessHost Host;

    /// <param name="resolution">The resolution setting to play at ("720" is a new player's, the widest view); none keeps the closest zoom.</param>
    public ContentRig(string start, int? stage = null, bool autopilot = false, int seed = 4242, Action<LastCamp.Save.Data>? record = null, string? dataPath = null,
        string? resolution = null, string? language = null, Action<HeadlessHost>? configure = null)
    {
        GameStatics.Reset();
        Autopilot.Enabled = autopilot;
        var dir = dataPath ?? Path.Combine(Path.GetTempPath(), "lastcamp-content-tests", Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(seed, dir);
        configure?.Invoke(Host);
        Host.Frame();
        if (resolution != null) Global.SetResolution(resolution);
        if (language != null) PlayerPrefs.SetString("Language", language);
        GameScenes.Register(Host.Engine, start, stage);
        // Made once this host is the engine and the texts are read, so the record is saved in this test's own folder.
        if (record != null)
        {
            Global.data = LastCamp.Save.Data.NewData();
            record(Global.data);
        }
        Global.data ??= LastCamp.Save.Data.NewData();
        Host.Engine.StartWith(GameScenes.StartScene);
    }

    public string SceneName => Host.Engine.activeScene?.name ?? "";

    public IngameManager? Manager => Global.ingameManager;

    public void AssertNoErrors()
    {
        foreach (var line in Host.Log.Recent)
            Assert.False(line.StartsWith("[Error]"), line);
    }
}
