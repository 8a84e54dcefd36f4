using System.Numerics;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;
using static LastCamp.Content.UiKit;
using LastCamp.Content.Art;
using LastCamp.Content.Online;
using LastCamp.Content.Layouts;
using LastCamp.Content.Tables;

namespace LastCamp.Content.Scenes;

/// <summary>
/// The camp: the survivor standing by the campfire, gold and account level at the top, the stage
/// list (three stages per page, best times, locks), the start button with the stage and
/// missing-item dialogs.
/// </summary>
public static class CampScene
{
    public const float EntryHeight = 240f;

    public static void Build(Scene scene)
    {
        var cam = SceneCamera.Still(scene, "CampCamera", Color.Hex("#1a1f2e"), 0, 0);
        int weapon = Math.Clamp(Global.data?.Weapon ?? 0, 0, 4);

        var camp = BuildBackdrop(weapon);
        scene.Add(camp);

        var managerGo = Content.Build.Node("IngameManager");
        var im = new IngameManager { isCamp = true, levels = Stages.Templates, weapons = WeaponItems.Table, itemImages = WeaponItems.ItemImages, gameCamera = cam };
        var canvas = UiKit.Canvas("CampCanvas");
        var view = managerGo.Add(new RunHudView());

        var top = Panel("TopBar", canvas.transform, Top, new Vector2(0, -40), new Vector2(1020, 130));
        Icon(top.transform, IconArt.Gold, TopLeft, new Vector2(30, -25), 80);
        im.wallet.goldText = Label(top.transform, "0", 52, Accent, TextAnchor.MiddleLeft, TopLeft, new Vector2(130, -25), new Vector2(420, 80), bold: true, name: "GoldText");
        view.userLevelText = Label(top.transform, "Lv 1", 48, TextColor, TextAnchor.MiddleRight, TopRight, new Vector2(-30, -25), new Vector2(360, 80), bold: true, name: "UserLevelText");

        BuildStageList(canvas.transform, im);
        im.stageList.stageSelectObject = BuildStageDialog(canvas.transform, im);
        im.stageList.noWeaponObject = BuildMissingDialog(canvas.transform, im);

        OnlineScreens.BuildCamp(canvas.transform, im, StageTable.Count);

        managerGo.Add(im);
        scene.Add(managerGo);
        scene.Add(canvas);
        SaveScreens.BuildNotice(scene);
    }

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
        var figure = PlayerRig.BuildFigure("Survivor", camp.transform, weapon).Scaled(2.3f);
        figure.transform.localPosition = new Vector3(-0.3f, 2.0f, 0);
        return camp;
    }

    private static void Sized(GameObject go, Sprite sprite, float width)
    {
        float k = width / MathF.Max(0.01f, sprite.worldSize.X);
        go.transform.localScale = new Vector3(k, k, 1f);
    }

    private static void BuildStageList(Transform canvas, IngameManager im)
    {
        var area = Panel("StagePanel", canvas, Bottom, new Vector2(0, 40), new Vector2(1020, 1060));
        Label(area.transform, Texts.Get(TextIds.StageSelectTitle), TitleSize * 0.85f, TextColor, anchor: Top, position: new Vector2(0, -30), box: new Vector2(900, 90), bold: true, name: "Title");
        // The list moves a page (1080 units) at a time; entries of other pages sit off screen.
        var list = Rect("Stages", area.transform, TopLeft, new Vector2(30, -130), new Vector2(960, 3 * EntryHeight));
        for (int i = 0; i < StageTable.Count; i++) BuildEntry(list.transform, im, i);
        im.stageList.stages = list.transform;

        im.stageList.previousPage = IconButton(area.transform, HudArt.ArrowLeft, im.PreviousStagePage, BottomLeft, new Vector2(40, 40), 130, "PreviousPage");
        im.stageList.nextPage = IconButton(area.transform, HudArt.Arrow, im.NextStagePage, BottomRight, new Vector2(-40, 40), 130, "NextPage");
        Button(area.transform, Texts.Get(TextIds.NavStart), im.CheckStartButton, Bottom, new Vector2(0, 40), new Vector2(520, 140), primary: true, name: "StartButton", textSize: 56);
    }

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
        Label(entry.transform, name, 50, TextColor, TextAnchor.MiddleLeft, TopLeft, new Vector2(40, -20), new Vector2(860, 80), bold: true, name: "Name").At(StageListLayout.Name);
        var lockGo = Rect("Lock", entry.transform, Center, Vector2.Zero, new Vector2(960, EntryHeight - 24)).At(StageListLayout.Lock);
        Paint(lockGo, new Color(0, 0, 0, 0.55f), Corner);
        Icon(lockGo.transform, IconArt.Lock, TopRight, new Vector2(-40, -30), 90);
        Label(lockGo.transform, Texts.Get(TextIds.StageLockedHint), SmallSize, TextDim, TextAnchor.MiddleLeft, BottomLeft, new Vector2(40, 14), new Vector2(520, 90), name: "Hint");
        Label(entry.transform, Texts.Get(TextIds.BestTimeEntry) + " 00:00:00", 40, Accent, TextAnchor.MiddleRight, BottomRight, new Vector2(-36, 20), new Vector2(380, 70), name: "BestTime").At(StageListLayout.BestTime);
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
