using System.Numerics;
using LastCamp.Characters;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Items;
using LastCamp.Settings;
using LastCamp.Stage;
using static LastCamp.Content.UiKit;
using LastCamp.Content.Art;
using LastCamp.Content.Hud;
using LastCamp.Content.Layouts;
using LastCamp.Content.Loot;
using LastCamp.Content.Online;
using LastCamp.Content.Tables;

namespace LastCamp.Content.Scenes;

/// <summary>
/// The stage scene: the game manager with every reference it needs, the character with its
/// following camera, and the run's screens: hearts, wave, run time and enemy count across the top,
/// ammunition and the reload bar, the joystick over the lower half, the pause menu, the
/// game-over and clear screens, the crowd warning and the rain of the hard stage.
/// </summary>
public static class IngameScene
{
    /// <summary>The canvas order of the stage's interface.</summary>
    public const int HudLayer = 10;
    /// <summary>Canvas units the HUD covers across the top (the top bar) and along the bottom (the ammunition panel).</summary>
    public const float TopHudHeight = TopBarTop + TopBarHeight, BottomHudHeight = AmmoBottom + AmmoHeight;
    private const float TopBarTop = 44f, TopBarHeight = 200f, AmmoBottom = 40f, AmmoHeight = 130f;

    public static void Build(Scene scene)
    {
        // First of all: from here on the scene draws from the run's own sources.
        bool replay = Replays.RunSession.Open(scene).IsReplay;
        LeaveRunGuard? leaveRun = null;
        Bodies.SetLayerMatrix();
        // Shots and pickups carry their colour-blind-safe pictures, drawn while the option is on.
        SafeLook.Attach();
        int stage = GameScenes.ChosenStage;
        var profile = StageTable.All[stage];
        int weapon = Math.Clamp(Global.data?.Weapon ?? 0, 0, 4);

        var managerGo = Content.Build.Node("IngameManager");
        var im = new IngameManager
        {
            isCamp = false,
            level = 1,
            stage = stage + 1,
            levels = Stages.Templates,
            weapons = WeaponItems.Table,
            parts = MarketItems.Table,
            itemImages = WeaponItems.ItemImages,
            bloodEffects = Effects.BloodEffects,
            newSkins = CharacterTemplates.WeaponSkins,
            muzzleImages = CharacterTemplates.MuzzleLooks,
            guntopImages = CharacterTemplates.ScopeLooks,
        };
        managerGo.Add(im);
        // Every hazard shot of the creatures and their last words hurts with this trap's attack.
        im.dummyTrap = managerGo.Add(new Enemies.Trap { atk = HazardTable.DummyTrapAtk });
        LootContent.Fill(im);
        var spots = Stages.SpawnSpots(stage);
        im.spawnSpots = spots.transform;
        // The trap whose attack every hazard shot and fire of the enemies hurts with.
        var hazards = Content.Build.Node("DummyTrap");
        im.dummyTrap = hazards.Add(new Enemies.Trap { atk = 1 });

        // The rig follows the character; shakes move the lens inside it.
        var rig = Content.Build.Node("CameraRig");
        rig.transform.localPosition = new Vector3(0, 0, -10);
        var lens = Content.Build.Node("Lens", rig.transform);
        var cam = lens.Add(new Camera { backgroundColor = StageArt.Stages[stage].backdrop });
        // Shakes run on real time, so the death shake plays out while the game-over screen pauses the run.
        var rigAnimator = rig.Add(new Animator { runtimeAnimatorController = Controllers.Camera, updateMode = AnimatorUpdateMode.UnscaledTime });
        im.gameCamera = cam;
        var rain = BuildRain(rig.transform);
        im.runFlow.rain = rain;

        var player = PlayerRig.BuildPlayer(scene, weapon);
        player.gameCamera = rig.transform;
        player.gameCameraAnimator = rigAnimator;
        player.heartImages = new Sprite?[] { IconArt.Heart, IconArt.HeartIron, IconArt.Heart, IconArt.Heart, IconArt.HeartAdditional };
        im.player = player;

        var canvas = UiKit.Canvas("HudCanvas", HudLayer);
        var view = managerGo.Add(new RunHudView { player = player });
        BuildJoystick(canvas.transform, player);
        BuildTopBar(canvas.transform, im, player, replay);
        BuildAmmo(canvas.transform, view);
        BossBarContent.Build(canvas.transform);
        im.hud.warning = BuildWarning(canvas.transform);
        var flow = im.runFlow;
        flow.gameMenuUI = BuildGameMenu(canvas.transform, im, () => leaveRun?.Ask());
        flow.gameOverUI = BuildGameOver(canvas.transform, im);
        flow.gameClearUI = BuildClear(canvas.transform, im);
        if (replay) HideRunButtons(flow);
        var leave = leaveRun = SaveScreens.BuildLeaveRun(canvas.transform, im);
        RunHudContent.Build(canvas.transform, im);
        var summary = RunSummaryContent.Build(canvas.transform, im, camp: false);
        CardPanelContent.Build(canvas.transform, im);
        PetButtonContent.Build(canvas.transform, player);
        ItemScreenContent.BuildBagButton(canvas.transform, im);
        if (replay) ViewOnlyControls(canvas.transform);
        ItemScreenContent.Build(canvas.transform, im);
        var settings = SettingsScreens.Build(canvas.transform, im);
        var languageNotice = SettingsScreens.LanguageNotice(canvas.transform, im);
        for (int i = 0; i < Skills.RandomCard.SlotCount; i++)
            if (im.randomCard?.cardSlots[i] is { } slot) SettingsScreens.Prompt(slot, PromptKind.Action, GameAction.Card1 + i, TopRight, new Vector2(-24, -40), 64f);
        // The full-screen layers draw over the HUD pieces built after them (card strip, energy
        // display): pause menu, then game over and clear, then the meter that shares their screen.
        foreach (var layer in new[] { flow.gameMenuUI, flow.gameOverUI, flow.gameClearUI, im.hud.dpsObject, summary, settings, languageNotice, im.settings.addressDialog, leave.dialog })
            layer?.transform.SetAsLastSibling();

        if (Autopilot.Enabled)
        {
            var s = StageTable.All[stage];
            player.gameObject.Add(new Autopilot { player = player, fieldHalf = new Vector2(s.Width / 2, s.Height / 2) });
        }

        scene.Add(managerGo);
        scene.Add(spots);
        scene.Add(hazards);
        scene.Add(rig);
        scene.Add(canvas);
        SaveScreens.BuildNotice(scene);
        // Last, so the room it makes at the start changes nobody's turn in the frame.
        var reserve = Content.Build.Node("StageReserve");
        reserve.Add(StageBudget.Reserve());
        if (IngameManager.DevMode && StageFill.Requested > 0) reserve.Add(new StageFill { count = StageFill.Requested });
        scene.Add(reserve);
    }

    private static GameObject BuildRain(Transform rig)
    {
        var rain = Content.Build.Node("Rain", rig, 0, 0).Inactive();
        var drops = Content.Build.Node("Drops", rain.transform);
        var rnd = new SeededRandom(7);
        // Two screens of drops stacked; the loop slides them down one screen and starts over.
        for (int i = 0; i < 90; i++)
        {
            float x = rnd.Range(-6f, 6f), y = rnd.Range(-8f, 24f);
            Content.Build.SpriteNode("Drop", drops.transform, EffectArt.RainDrop, ContentLayers.Overhead, 20, x, y);
        }
        var c = new AnimatorController("rain");
        c.AddState("Fall", new AnimationClip("fall", 1.2f, loop: true)
            .Position("Drops", (0, new Vector3(0, 0, 10)), (1.2f, new Vector3(-1.2f, -16f, 10))));
        rain.Add(new Animator { runtimeAnimatorController = c });
        return rain;
    }

    private static void BuildJoystick(Transform canvas, Player player)
    {
        // The touch area: the lower part of the screen, behind every button.
        var area = Rect("JoystickArea", canvas, BottomLeft, Vector2.Zero, new Vector2(1080, 1100), BottomLeft);
        Paint(area, Color.clear, 0, raycast: true);
        var trigger = area.Add(new EventTrigger());
        // The character divides pointer positions by the resolution scale; this holder scales them back.
        float k = Math.Max(0.1f, Global.ppu);
        var holder = Rect("JoystickHolder", canvas, BottomLeft, Vector2.Zero, new Vector2(1080 / k, 1920 / k), BottomLeft);
        holder.transform.localScale = new Vector3(k, k, 1);
        var bg = Rect("JoystickBase", holder.transform, BottomLeft, new Vector2(540 / k, 400 / k), new Vector2(300, 300), Center);
        bg.Add(new Image { sprite = HudArt.JoystickBase, cornerRadius = 0, raycastTarget = false });
        var knob = Rect("JoystickKnob", bg.transform, Center, Vector2.Zero, new Vector2(124, 124), Center);
        knob.Add(new Image { sprite = HudArt.JoystickKnob, cornerRadius = 0, raycastTarget = false });
        bg.SetActive(false);
        player.joystickBG = bg.transform;
        player.joystick = knob.transform;
        trigger.onPointerDown.AddListener(player.OnJoystickPointerDown);
        trigger.onDrag.AddListener(player.OnJoystickDrag);
        trigger.onEndDrag.AddListener(player.OnJoystickDragEnd);
        trigger.onPointerUp.AddListener(player.OnJoystickPointerUp);
    }

    private static void BuildTopBar(Transform canvas, IngameManager im, Player player, bool replay)
    {
        // Flush with the screen's top edge, above the bar: the character's experience toward the next
        // card and its level. It also keeps the field (a fence, a roof) from showing as a sliver above the bar.
        var band = Rect("ExpBand", canvas, Top, Vector2.Zero, new Vector2(Host.Canvas.ReferenceWidth, TopBarTop));
        Paint(band, HudColor with { a = 1f }, 0);
        // A bar filled past its end for a frame before the level-up is clipped to the band.
        band.Add(new RectMask2D());
        var fill = Rect("ExpFill", band.transform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(Host.Canvas.ReferenceWidth, TopBarTop - 10), new Vector2(0, 0.5f));
        fill.Add(new Image { color = ExpColor, cornerRadius = 0, raycastTarget = false });
        player.levelBar = fill.transform;
        player.levelText = Label(band.transform, "Lv1", TopBarTop - 6, TextColor, TextAnchor.MiddleRight, TopRight, new Vector2(-36, 0), new Vector2(240, TopBarTop), bold: true, name: "LevelText");

        // The bar ends above the card strip and the energy display, which sit below it.
        var bar = Panel("TopBar", canvas, Top, new Vector2(0, -TopBarTop), new Vector2(1020, TopBarHeight), HudColor);
        var hearts = Rect("Hearts", bar.transform, TopLeft, new Vector2(30, -24), new Vector2(480, 80));
        for (int i = 0; i < 6; i++)
        {
            var h = Rect("Heart" + i, hearts.transform, TopLeft, new Vector2(i * 78, 0), new Vector2(72, 72)).At(i);
            h.Add(new Image { sprite = IconArt.Heart, cornerRadius = 0, preserveAspect = true, raycastTarget = false });
            Label(h.transform, "+", SmallSize, Good, name: "Heal").At(RunHudLayout.HeartHealLabel).gameObject.SetActive(false);
        }
        player.hearts = hearts.transform;

        im.runFlow.waveText = Label(bar.transform, "Wave1", TitleSize, Accent, TextAnchor.MiddleRight, TopRight, new Vector2(-160, -16), new Vector2(340, 90), bold: true, name: "WaveText");
        Icon(bar.transform, IconArt.Clock, BottomLeft, new Vector2(40, 18), 64);
        im.runFlow.scoreText = Label(bar.transform, "00:00:00", 56, TextColor, TextAnchor.MiddleLeft, BottomLeft, new Vector2(120, 10), new Vector2(340, 80), bold: true, name: "ScoreText");
        Icon(bar.transform, IconArt.Kills, BottomLeft, new Vector2(520, 18), 60);
        im.runFlow.zombieText = Label(bar.transform, "0", 52, TextColor, TextAnchor.MiddleLeft, BottomLeft, new Vector2(596, 10), new Vector2(260, 80), name: "ZombieText");
        // The pause button has keys of its own (Esc, the game-menu action): it never takes the focus in play.
        var pause = IconButton(bar.transform, IconArt.Pause, im.PauseRun, TopRight, new Vector2(-20, -20), 120, "PauseButton");
        pause.gameObject.Add(new ActionButton { action = GameAction.GameMenu });
        SettingsScreens.Prompt(pause.transform, PromptKind.Action, GameAction.GameMenu, new Vector2(0.5f, 0f), new Vector2(0, -6), 44f, new Vector2(0.5f, 1f));
        // A replay pauses with its own controls: a pause button that could do nothing is not shown.
        if (replay) pause.gameObject.SetActive(false);
    }

    /// <summary>The experience bar's fill: the camp's account-level blue, apart from the accent of the wave and the gold.</summary>
    private static readonly Color ExpColor = Color.Hex("#5af0ff");

    private static void BuildAmmo(Transform canvas, RunHudView view)
    {
        var panel = Panel("AmmoPanel", canvas, BottomRight, new Vector2(-30, AmmoBottom), new Vector2(360, AmmoHeight), HudColor);
        Icon(panel.transform, HudArt.Bullet, BottomLeft, new Vector2(24, 36), 60);
        view.ammoText = Label(panel.transform, "", 48, TextColor, TextAnchor.MiddleLeft, TopLeft, new Vector2(100, -10), new Vector2(250, 70), bold: true, name: "AmmoText");
        view.reloadFill = Bar(panel.transform, BottomLeft, new Vector2(100, 20), new Vector2(240, 30), Accent, "ReloadBar");
    }

    private static GameObject BuildWarning(Transform canvas)
    {
        var w = Panel("Warning", canvas, Top, new Vector2(0, -440), new Vector2(980, 110), new Color(0.5f, 0.05f, 0.1f, 0.85f));
        Icon(w.transform, HudArt.Warning, TopLeft, new Vector2(24, -15), 80);
        Label(w.transform, Texts.Get(TextIds.TooManyEnemies), SmallSize, TextColor, TextAnchor.MiddleLeft, TopLeft, new Vector2(120, -10), new Vector2(840, 90), name: "WarningText");
        // The banner blinks for a few seconds and folds away; the spawner shows it again while the field stays full.
        var c = new AnimatorController("warning");
        c.AddState("Blink", new AnimationClip("blink", 3f)
            .Scale("", (0, new Vector3(1, 1, 1)), (0.15f, new Vector3(1.05f, 1.05f, 1)), (0.3f, new Vector3(1, 1, 1)))
            .Active("", (0, true), (3f, false)));
        w.Add(new Animator { runtimeAnimatorController = c });
        w.SetActive(false);
        return w;
    }

    private static GameObject BuildGameMenu(Transform canvas, IngameManager im, Action quit)
    {
        GameObject? menu = null;
        menu = Dim("GameMenu", canvas, im.ResumeRun);
        var panel = Panel("Panel", menu.transform, Center, Vector2.Zero, new Vector2(760, 1010), DialogColor);
        Label(panel.transform, Texts.Get(TextIds.Paused), TitleSize, TextColor, anchor: Top, position: new Vector2(0, -50), box: new Vector2(700, 100), bold: true, name: "Title");
        // Why the run paused by itself (the window went to the background, a pad came or went).
        im.actionInput.pauseNote = Label(panel.transform, "", SmallSize, TextDim, anchor: Top, position: new Vector2(0, -150), box: new Vector2(700, 80), name: "Note");
        var resume = Button(panel.transform, Texts.Get(TextIds.Resume), im.ResumeRun, Center, new Vector2(0, 170), new Vector2(600, 140), primary: true, name: "ResumeButton");
        SettingsScreens.Prompt(resume.transform, PromptKind.Back, GameAction.GameMenu, new Vector2(1f, 0.5f), new Vector2(-18, 0));
        Button(panel.transform, Texts.Get(TextIds.NavSettings), im.OpenSettings, Center, new Vector2(0, 10), new Vector2(600, 140), name: "SettingsButton");
        Button(panel.transform, Texts.Get(TextIds.BackToCamp), im.GoMainMenu, Center, new Vector2(0, -150), new Vector2(600, 140), name: "LeaveButton");
        // Quitting the game from a run asks first: the run's result would be lost.
        Button(panel.transform, Texts.Get(TextIds.QuitGame), quit, Center, new Vector2(0, -310), new Vector2(600, 140), name: "QuitButton");
        menu.SetActive(false);
        return menu;
    }

    /// <summary>
    /// A replay plays the run's own choices and the viewer's presses never reach it: the buttons of the
    /// game menu, the game over and the clear that would act on the run are not shown (the replay's
    /// own controls start it again or close it). Settings and the run summary stay: they only look.
    /// </summary>
    private static void HideRunButtons(RunFlow flow)
    {
        foreach (var (screen, path) in new (GameObject? screen, string path)[]
        {
            (flow.gameMenuUI, "Panel/ResumeButton"), (flow.gameMenuUI, "Panel/LeaveButton"), (flow.gameMenuUI, "Panel/QuitButton"),
            (flow.gameOverUI, "ReviveButton"), (flow.gameOverUI, "LeaveButton"), (flow.gameClearUI, "LeaveButton"),
        })
            screen?.transform.Find(path)?.gameObject.SetActive(false);
    }

    /// <summary>
    /// In a replay the bag opens only when the run did, so its button goes; the pet buttons stay for
    /// what they show (the drone's recovery, the heals left) but take no press.
    /// </summary>
    private static void ViewOnlyControls(Transform canvas)
    {
        canvas.Find("BagButton")?.gameObject.SetActive(false);
        if (canvas.Find("PetButtons") is not { } pets) return;
        for (int i = 0; i < pets.childCount; i++)
        {
            var pet = pets.GetChild(i).gameObject;
            if (pet.GetComponent<Button>() is { } b) b.interactable = false;
            if (pet.GetComponent<ActionButton>() is { } key) key.enabled = false;
        }
    }

    /// <summary>The game-over screen as <see cref="GameOverLayout"/> lays it out: the panel, the result, the new-best markers, the buttons and the notes.</summary>
    private static GameObject BuildGameOver(Transform canvas, IngameManager im)
    {
        var screen = Dim("GameOver", canvas, closesOnBack: false);
        // The damage meter takes the top of the screen; the result sits in the panel below it.
        var panel = Panel("Panel", screen.transform, Center, new Vector2(0, -390), new Vector2(940, 1100), DialogColor).At(GameOverLayout.Panel);
        Label(panel.transform, Texts.Get(TextIds.GameOver), HugeSize * 0.8f, Danger, anchor: Top, position: new Vector2(0, -30), box: new Vector2(860, 130), bold: true, name: "Title");
        im.runFlow.gameOverText = Label(screen.transform, "", 48, TextColor, anchor: Center, position: new Vector2(0, -250), box: new Vector2(820, 280), name: "ResultText").At(GameOverLayout.ResultText);
        // The new-best badge under the title, its star at its side: one mark, not two apart.
        var best1 = Panel("NewBest", screen.transform, Center, new Vector2(40, -90), new Vector2(320, 76), Accent).At(GameOverLayout.NewBest);
        Label(best1.transform, Texts.Get(TextIds.NewBest), SmallSize + 4, Ink, bold: true);
        best1.SetActive(false);
        var best2 = Icon(screen.transform, CampArt.MeritStar, Center, new Vector2(-175, -90), 96, name: "NewBestStar").At(GameOverLayout.NewBestStar).gameObject;
        best2.SetActive(false);
        // Without advertisements there is nothing to revive with: no button that does nothing (a developer's
        // start still revives at once from it).
        var revive = Button(screen.transform, Texts.Get(TextIds.ReviveWithAd), im.TryResume, Center, new Vector2(0, -490), new Vector2(760, 140), primary: true, name: "ReviveButton").At(GameOverLayout.ReviveButton);
        bool canRevive = LastCamp.Camp.TicketShop.AdsAvailable || IngameManager.DevMode;
        revive.gameObject.SetActive(canRevive);
        Button(screen.transform, Texts.Get(TextIds.BackToCamp), im.GoMainMenu, Center, new Vector2(0, canRevive ? -650 : -490), new Vector2(760, 140), primary: !canRevive, name: "LeaveButton").At(GameOverLayout.LeaveButton);
        im.runFlow.adText = Label(screen.transform, "", SmallSize, TextDim, anchor: Center, position: new Vector2(0, -770), box: new Vector2(860, 70), name: "AdText").At(GameOverLayout.AdText);
        OnlineScreens.ScoreUploadLabel(screen.transform, im, Center, new Vector2(0, -850)).At(GameOverLayout.RankingText);
        screen.SetActive(false);
        return screen;
    }

    /// <summary>The clear screen as <see cref="ClearLayout"/> lays it out: the panel, the "STAGE n" text, the title and the button.</summary>
    private static GameObject BuildClear(Transform canvas, IngameManager im)
    {
        var screen = Dim("Clear", canvas, closesOnBack: false);
        // Low on the screen: the run summary's card takes the top at a clear.
        Panel("Panel", screen.transform, Bottom, new Vector2(0, 50), new Vector2(900, 500)).At(ClearLayout.Panel);
        Label(screen.transform, "", TitleSize, Accent, anchor: Bottom, position: new Vector2(0, 310), box: new Vector2(800, 90), bold: true, name: "StageText").At(ClearLayout.StageText);
        Label(screen.transform, Texts.Get(TextIds.StageClear), HugeSize * 0.7f, TextColor, anchor: Bottom, position: new Vector2(0, 400), box: new Vector2(800, 120), bold: true, name: "Title").At(ClearLayout.Title);
        Button(screen.transform, Texts.Get(TextIds.BackToCamp), im.GoMainMenu, Bottom, new Vector2(0, 100), new Vector2(640, 150), primary: true, name: "LeaveButton").At(ClearLayout.LeaveButton);
        screen.SetActive(false);
        return screen;
    }
}
