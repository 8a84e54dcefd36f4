using System.Numerics;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;
using static LastCamp.Content.UiKit;
using LastCamp.Content.Art;
using LastCamp.Content.Online;
using LastCamp.Content.Layouts;
using LastCamp.Content.Tables;
using LastCamp.Content.Camp;
using LastCamp.Camp;

namespace LastCamp.Content.Scenes;

/// <summary>
/// The camp: the survivor standing by the campfire; gold, tickets and the account level at the
/// top; the navigation bar at the bottom; between them the stage list (three stages per page, best
/// times, locks, the start button with the stage and missing-item dialogs) or whichever camp
/// screen the bar opened, and the online screens and dialogs over it all.
/// </summary>
public static class CampScene
{
    public const float EntryHeight = 196f;
    /// <summary>The camera looks this far below the clearing's centre, so the survivor stands between the gold bar and the screens.</summary>
    private const float CameraDrop = -0.95f;

    public static void Build(Scene scene)
    {
        var cam = SceneCamera.Still(scene, "CampCamera", Color.Hex("#1a1f2e"), 0, CameraDrop);
        int weapon = Math.Clamp(Global.data?.Weapon ?? 0, 0, 4);

        var camp = BuildBackdrop(weapon);
        scene.Add(camp);

        var managerGo = Content.Build.Node("IngameManager");
        var im = new IngameManager
        {
            isCamp = true, levels = Stages.Templates, weapons = WeaponItems.Table, parts = MarketItems.Table, itemImages = WeaponItems.ItemImages, gameCamera = cam,
        };
        var canvas = UiKit.Canvas("CampCanvas");
        var nav = im.navigation;

        BuildTopBar(canvas.transform, im);
        nav.screens[CampScreen.Stages] = BuildStageList(canvas.transform, im);
        im.stageList.stageSelectObject = BuildStageDialog(canvas.transform, im);
        im.stageList.noWeaponObject = BuildMissingDialog(canvas.transform, im);

        nav.screens[CampScreen.Weapons] = WeaponScreen.Build(canvas.transform, im);
        nav.screens[CampScreen.Market] = MarketScreen.Build(canvas.transform, im);
        nav.screens[CampScreen.Skins] = SkinScreen.Build(canvas.transform, im);
        nav.screens[CampScreen.Characters] = CharacterScreen.Build(canvas.transform, im);
        nav.screens[CampScreen.Mastery] = MasteryTreeScreen.Build(canvas.transform, im);
        nav.screens[CampScreen.Achievements] = AchievementsScreen.Build(canvas.transform, im);
        nav.screens[CampScreen.Shop] = ShopScreen.Build(canvas.transform, im);

        var online = OnlineScreens.BuildCamp(canvas.transform, im, StageTable.Count);
        nav.screens[CampScreen.Ranking] = online.Ranking;
        nav.screens[CampScreen.Mail] = online.Mailbox;
        nav.screens[CampScreen.Notice] = online.Notice;
        nav.screens[CampScreen.Transfer] = online.Transfer;
        CampNavBar.Build(canvas.transform, im, online.MailMarker);
        BuildReviewDialogs(canvas.transform, im);
        nav.screens[CampScreen.Settings] = SettingsScreens.Build(canvas.transform, im);
        nav.screens[CampScreen.Pets] = Pets.PetScreenContent.Build(canvas.transform, im);
        nav.screens[CampScreen.History] = RunHistoryContent.Build(canvas.transform, im);

        im.characterSelect.campFigures = CampFigures(weapon);
        im.characterSelect.figureWeapons = WeaponArt.Skins.Select(s => new Items.SkinItem { images = s.Select(k => (Sprite?)k).ToArray() }).ToArray();
        im.characterSelect.figureRandomWeapon = WeaponArt.RandomSkin;
        im.characterSelect.campFigure = camp.transform.Find("Survivor")?.gameObject;
        im.characterSelect.shownFigure = Global.data is { } rec ? rec.Character * 100 + rec.GetEquipedCharacterSkin(rec.Character) : 0;

        managerGo.Add(im);
        scene.Add(managerGo);
        scene.Add(canvas);
        SaveScreens.BuildNotice(scene);
    }

    /// <summary>Gold, tickets and the account level with its progress along the top.</summary>
    private static void BuildTopBar(Transform canvas, IngameManager im)
    {
        var top = Panel("TopBar", canvas, Top, new Vector2(0, -40), new Vector2(1020, 130));
        var w = im.wallet;
        Icon(top.transform, IconArt.Gold, TopLeft, new Vector2(26, -27), 76);
        w.goldText = Label(top.transform, "0", 48, Accent, TextAnchor.MiddleLeft, TopLeft, new Vector2(114, -25), new Vector2(330, 80), bold: true, name: "GoldText");
        w.goldText.bestFit = true;
        Icon(top.transform, IconArt.Ticket, TopLeft, new Vector2(450, -31), 70);
        w.ticketText = Label(top.transform, "0", 48, TextColor, TextAnchor.MiddleLeft, TopLeft, new Vector2(530, -25), new Vector2(170, 80), bold: true, name: "TicketText");
        w.ticketText.bestFit = true;
        w.userLevelText = Label(top.transform, "Lv 1", 44, TextColor, TextAnchor.MiddleRight, TopRight, new Vector2(-30, -14), new Vector2(280, 60), bold: true, name: "UserLevelText");
        w.userLevelProgressBar = Bar(top.transform, TopRight, new Vector2(-30, -82), new Vector2(280, 28), Color.Hex("#5af0ff"), "UserLevelBar");

        // A refused purchase says why, for a moment, on a pill hanging under the gold.
        var shortPill = Panel("ShortOfGold", canvas, TopLeft, new Vector2(40, -178), new Vector2(500, 66), ShortColor);
        shortPill.GetComponent<Image>()!.raycastTarget = false;
        // Above the dialogs too: a purchase refused in the ticket offer says so over its dim.
        shortPill.Add(new Canvas { overrideSorting = true, sortingOrder = 60 });
        w.shortText = Label(shortPill.transform, "", SmallSize, TextColor, bold: true, name: "Text");
        w.shortColor = Danger;
        w.shortObject = shortPill;
        shortPill.SetActive(false);
    }

    /// <summary>The refusal pill: a deep red that reads as a warning over any screen's panel.</summary>
    private static readonly Color ShortColor = new(0.42f, 0.07f, 0.12f, 0.97f);

    /// <summary>Per character and outfit, the survivor by the fire holding the chosen weapon.</summary>
    private static Template?[][] CampFigures(int weapon)
        => CharacterArt.Looks.Select((looks, c) => looks.Select((look, s) => (Template?)new Template($"camp-figure-c{c}s{s}",
            () => PlayerRig.BuildFigure("Survivor", null, weapon, look).Scaled(FigureScale))).ToArray()).ToArray();

    private const float FigureScale = 2.3f;

    /// <summary>
    /// The clearing above the stage list: the camp's dirt from edge to edge, a line of trees along
    /// the top behind the gold bar, the tent, the fire with its glow and the survivor beside it.
    /// World units; the camera shows about 5.4 across and the list's panel covers below y 0.7.
    /// </summary>
    private static GameObject BuildBackdrop(int weapon)
    {
        var camp = Content.Build.Node("Campfire");
        var dirt = StageArt.Camp.ground[0];
        float tile = dirt.worldSize.X * 1.5f;
        for (int x = -2; x <= 2; x++)
            for (int y = 0; y < 3; y++)
            {
                var t = Content.Build.SpriteNode("Ground", camp.transform, dirt, ContentLayers.Ground, 0, x * tile, 0.6f + tile / 2 + y * tile);
                t.transform.localScale = new Vector3((x + y) % 2 == 0 ? 1.5f : -1.5f, 1.5f, 1f);
            }
        var tree = StageArt.Suburb.obstacles[2];
        for (int i = 0; i < 8; i++)
        {
            float w = 1.1f + (i * 37 % 5) * 0.08f;
            Sized(Content.Build.SpriteNode("Tree", camp.transform, tree, ContentLayers.Decor, 3 + i % 2, -3.1f + i * 0.9f, 4.35f + (i % 2) * 0.2f), tree, w);
        }
        Sized(Content.Build.SpriteNode("Tent", camp.transform, StageArt.Camp.obstacles[0], ContentLayers.Decor, 1, -1.7f, 2.55f), StageArt.Camp.obstacles[0], 1.7f);
        Content.Build.SpriteNode("Glow", camp.transform, Sketch.Glow("campfire", 140, Color.Hex("#ff9a2a")), ContentLayers.Ground, 1, 0.95f, 1.85f);
        Sized(Content.Build.SpriteNode("Fire", camp.transform, StageArt.Camp.obstacles[1], ContentLayers.Units, 2, 0.95f, 1.9f), StageArt.Camp.obstacles[1], 1.2f);
        Sized(Content.Build.SpriteNode("Seat", camp.transform, StageArt.Camp.obstacles[2], ContentLayers.Decor, 1, 1.75f, 1.3f), StageArt.Camp.obstacles[2], 0.9f);
        var figure = PlayerRig.BuildFigure("Survivor", camp.transform, weapon).Scaled(FigureScale);
        figure.transform.localPosition = new Vector3(-0.3f, 2.0f, 0);
        return camp;
    }

    private static void Sized(GameObject go, Sprite sprite, float width)
    {
        float k = width / MathF.Max(0.01f, sprite.worldSize.X);
        go.transform.localScale = new Vector3(k, k, 1f);
    }

    private static GameObject BuildStageList(Transform canvas, IngameManager im)
    {
        var area = Panel("StagePanel", canvas, Bottom, new Vector2(0, CampStyle.ScreenBottom), new Vector2(CampStyle.ScreenWidth, StagePanelHeight));
        Label(area.transform, Texts.Get(TextIds.StageSelectTitle), TitleSize * 0.85f, TextColor, anchor: Top, position: new Vector2(0, -30), box: new Vector2(900, 90), bold: true, name: "Title");
        // The list moves a page (1080 units) at a time; entries of other pages sit off screen.
        var list = Rect("Stages", area.transform, TopLeft, new Vector2(30, -120), new Vector2(960, 3 * EntryHeight));
        for (int i = 0; i < StageTable.Count; i++) BuildEntry(list.transform, im, i);
        im.stageList.stages = list.transform;

        im.stageList.previousPage = IconButton(area.transform, HudArt.ArrowLeft, im.PreviousStagePage, BottomLeft, new Vector2(40, 30), 130, "PreviousPage");
        im.stageList.nextPage = IconButton(area.transform, HudArt.Arrow, im.NextStagePage, BottomRight, new Vector2(-40, 30), 130, "NextPage");
        // The pad's shoulders and Page Up/Down turn the list's pages too.
        im.stageList.previousPage.gameObject.Add(new NavigationShortcut { kind = NavShortcut.PagePrevious });
        im.stageList.nextPage.gameObject.Add(new NavigationShortcut { kind = NavShortcut.PageNext });
        Button(area.transform, Texts.Get(TextIds.NavStart), im.CheckStartButton, Bottom, new Vector2(0, 30), new Vector2(520, 130), primary: true, name: "StartButton", textSize: 56);
        return area;
    }

    private const float StagePanelHeight = 3 * EntryHeight + 330f;

    /// <summary>An entry as <see cref="StageListLayout"/> lays it out: the button on the entry, the name, the lock, the best time, the open mark.</summary>
    private static void BuildEntry(Transform list, IngameManager im, int i)
    {
        int page = i / StageListLayout.EntriesPerPage, row = i % StageListLayout.EntriesPerPage;
        var entry = Rect("Stage" + i, list, TopLeft, new Vector2(page * IngameManager.pageVector.X, -row * EntryHeight), new Vector2(960, EntryHeight - 24)).At(i);
        var img = Paint(entry, PanelLight, Corner, raycast: true);
        var b = entry.Add(new Button { targetGraphic = img, colors = ButtonColors(false) });
        int index = i;
        b.onClick.AddListener(() => { im.SelectStage(index); im.SoundPlay(0); });
        var profile = StageTable.All[i];
        string name = (i + 1) + ". " + Texts.Get(profile.NameText) + (profile.Hard ? "  (" + Texts.Get(TextIds.Hard) + ")" : "");
        Label(entry.transform, name, 48, TextColor, TextAnchor.MiddleLeft, TopLeft, new Vector2(40, -14), new Vector2(860, 70), bold: true, name: "Name").At(StageListLayout.Name);
        var lockGo = Rect("Lock", entry.transform, Center, Vector2.Zero, new Vector2(960, EntryHeight - 24)).At(StageListLayout.Lock);
        Paint(lockGo, new Color(0, 0, 0, 0.55f), Corner);
        Icon(lockGo.transform, IconArt.Lock, TopRight, new Vector2(-40, -30), 90);
        Label(lockGo.transform, Texts.Get(TextIds.StageLockedHint), SmallSize - 4, TextDim, TextAnchor.MiddleLeft, BottomLeft, new Vector2(40, 12), new Vector2(540, 72), name: "Hint").bestFit = true;
        Label(entry.transform, Texts.Get(TextIds.BestTimeEntry) + " 00:00:00", 40, Accent, TextAnchor.MiddleRight, BottomRight, new Vector2(-36, 14), new Vector2(380, 60), name: "BestTime").At(StageListLayout.BestTime);
        var open = Icon(entry.transform, Sketch.Glow("open", 20, Good), TopRight, new Vector2(-40, -40), 60, name: "Open").At(StageListLayout.OpenMark).gameObject;
        // The chosen stage: an accent bar down its left edge over a warm tint of the whole entry.
        var chosen = Fill("Chosen", entry.transform).At(StageListLayout.Chosen);
        Paint(chosen, Accent.WithAlpha(0.16f), Corner);
        Paint(Rect("Bar", chosen.transform, BottomLeft, new Vector2(10, 20), new Vector2(14, EntryHeight - 64)), Accent, 7);
        chosen.SetActive(false);
        // Stages 0 and 1 are open from the start; the rest wait for the logic to open them.
        bool startsOpen = i < 2;
        b.interactable = startsOpen;
        lockGo.SetActive(!startsOpen);
        open.SetActive(startsOpen);
    }

    private static GameObject BuildStageDialog(Transform canvas, IngameManager im)
    {
        GameObject? d = null;
        d = Dim("StageDialog", canvas, () => im.CloseDialog(d));
        var panel = Panel("Panel", d.transform, Center, Vector2.Zero, new Vector2(880, 760), DialogColor);
        // Named for the chosen stage when it opens (the stage list writes both).
        var title = Label(panel.transform, Texts.Get(TextIds.StageSelectTitle), TitleSize, TextColor, anchor: Top, position: new Vector2(0, -40), box: new Vector2(800, 100), bold: true, name: "Title");
        title.bestFit = true;
        var hint = Label(panel.transform, Texts.Get(TextIds.WelcomeText), BodySize, TextDim, anchor: Center, position: new Vector2(0, 80), box: new Vector2(800, 170), name: "Hint");
        hint.bestFit = true;
        im.stageList.dialogTitle = title;
        im.stageList.dialogText = hint;
        Button(panel.transform, Texts.Get(TextIds.EnterStage), im.StartStage, Bottom, new Vector2(0, 180), new Vector2(600, 150), primary: true, name: "GoButton", textSize: 60);
        Button(panel.transform, Texts.Get(TextIds.Cancel), () => im.CloseDialog(d), Bottom, new Vector2(0, 40), new Vector2(600, 120), name: "CancelButton");
        d.SetActive(false);
        return d;
    }

    /// <summary>The review request after a first ten-minute run, and its thank-you.</summary>
    private static void BuildReviewDialogs(Transform canvas, IngameManager im)
    {
        var ask = Dim("ReviewDialog", canvas, im.ReviewNO);
        var panel = Panel("Panel", ask.transform, Center, Vector2.Zero, new Vector2(880, 700), DialogColor);
        Icon(panel.transform, IconArt.Star, Top, new Vector2(0, -40), 110);
        Label(panel.transform, Texts.Get(TextIds.ReviewTitle), TitleSize * 0.9f, TextColor, anchor: Top, position: new Vector2(0, -170), box: new Vector2(800, 100), bold: true, name: "Title");
        Label(panel.transform, Texts.Get(TextIds.ReviewText), BodySize, TextDim, anchor: Top, position: new Vector2(0, -280), box: new Vector2(780, 130), name: "Text");
        Button(panel.transform, Texts.Get(TextIds.ReviewYes), im.ReviewOK, Bottom, new Vector2(0, 180), new Vector2(600, 130), primary: true, name: "YesButton");
        Button(panel.transform, Texts.Get(TextIds.ReviewNo), im.ReviewNO, Bottom, new Vector2(0, 40), new Vector2(600, 120), name: "NoButton");
        ask.SetActive(false);
        var done = Dim("ReviewDoneDialog", canvas);
        var thanks = Panel("Panel", done.transform, Center, Vector2.Zero, new Vector2(860, 520), DialogColor);
        Label(thanks.transform, Texts.Get(TextIds.ReviewThanks), BodySize + 4, TextColor, anchor: Top, position: new Vector2(0, -70), box: new Vector2(760, 200), bold: true, name: "Text");
        Button(thanks.transform, Texts.Get(TextIds.Ok), () => im.CloseDialog(done), Bottom, new Vector2(0, 50), new Vector2(520, 130), primary: true, name: "OkButton");
        done.SetActive(false);
        im.campNotices.reviewDialog = ask;
        im.campNotices.reviewDoneDialog = done;
    }

    private static GameObject BuildMissingDialog(Transform canvas, IngameManager im)
    {
        GameObject? d = null;
        d = Dim("MissingDialog", canvas, () => im.CloseDialog(d));
        var panel = Panel("Panel", d.transform, Center, Vector2.Zero, new Vector2(880, 580), DialogColor);
        Label(panel.transform, Texts.Get(TextIds.MissingItemTitle), TitleSize, Danger, anchor: Top, position: new Vector2(0, -40), box: new Vector2(800, 100), bold: true, name: "Title");
        Label(panel.transform, Texts.Get(TextIds.MissingItemText), BodySize, TextColor, anchor: Center, position: new Vector2(0, 30), box: new Vector2(780, 160), name: "Text");
        Button(panel.transform, Texts.Get(TextIds.Ok), () => im.CloseDialog(d), Bottom, new Vector2(0, 50), new Vector2(560, 140), primary: true, name: "OkButton");
        d.SetActive(false);
        return d;
    }
}
