using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Content.Tables;

namespace LastCamp.Content.Scenes;

/// <summary>
/// Registers the five scenes of the game with the engine: the boot scene, the title screen, the
/// camp, the loading screen and the stage. A host may start elsewhere (for checks and demos)
/// with a chosen stage.
/// </summary>
public static class GameScenes
{
    public const string Boot = "Boot", MainMenu = "MainMenu", Camp = "Camp", Loading = "Loading", Ingame = "Ingame";

    /// <summary>The scene a host starts with.</summary>
    public static string StartScene { get; private set; } = Boot;

    /// <summary>A host registering no scenes starts at the boot scene (part of <see cref="GameStatics.Reset"/>).</summary>
    internal static void Reset() => StartScene = Boot;

    public static void Register(Engine engine) => Register(engine, Boot, null);

    /// <summary>Registers the scenes; a start scene other than the boot scene boots the record and texts first.</summary>
    public static void Register(Engine engine, string startScene, int? stage)
    {
        ContentLayers.Define();
        PressSound.Install(engine.ui);
        engine.RegisterScene(Boot, s => s.Add(new GameObject("Boot")).Add(new DummyScene()));
        // F12 takes a picture in every scene of the game.
        engine.RegisterScene(MainMenu, s => { MenuScene.Build(s); ScreenshotContent.Build(s); });
        engine.RegisterScene(Camp, s => { CampScene.Build(s); ScreenshotContent.Build(s); });
        engine.RegisterScene(Loading, s => { LoadingScene.Build(s); ScreenshotContent.Build(s); });
        engine.RegisterScene(Ingame, s => { IngameScene.Build(s); ScreenshotContent.Build(s); });
        StartScene = engine.HasScene(startScene) ? startScene : Boot;
        if (stage is { } n) Global.stage = Mask.Plain(Math.Clamp(n, 0, StageTable.Count - 1));
        // Starting past the boot scene still needs the texts and the save record (a host may bring its own record).
        if (StartScene != Boot && Global.translations.Count == 0)
            XMLParsing.LoadTranslation(DummyScene.TranslationFile, DummyScene.ChooseLanguage(PlayerPrefs.GetString("Language", Application.systemLanguage)));
        if (StartScene != Boot && Global.data == null) Global.data = Save.Data.LoadData();
    }

    /// <summary>The stage a stage scene being built will play: the camp's choice, else stage 0.</summary>
    public static int ChosenStage => Global.stage != 0 ? Math.Clamp(Global.Stage, 0, StageTable.Count - 1) : 0;
}
