using System.Globalization;
using System.Numerics;
using LastCamp.Characters;
using LastCamp.Enemies;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Items;
using LastCamp.Skills;

namespace LastCamp.Stage;

/// <summary>
/// The game manager of the camp (<see cref="isCamp"/>) and of the stage: run flow, the run clock
/// and counters, game over, the one resurrection per run, the camp's stage list and the shared
/// screen and sound helpers. Every other object reaches the run through <c>Global.ingameManager</c>.
/// </summary>
public partial class IngameManager : Behaviour
{
    private const int CounterKeyLo = 111111, CounterKeyHi = 9999999;
    public const string ResumeAdUnit = "stage-resume";
    public const string InterstitialAdUnit = "stage-interstitial";
    public const string CampAdUnit = "camp-reward";
    public static readonly Vector2 pageVector = new(1080f, 0f);
    public static readonly string[] weaponType = [.. Content.Tables.WeaponTable.Rows.Select(w => w.Name)];

    /// <summary>The desktop's developer conveniences (resume without an advertisement).</summary>
    public static bool DevMode;

    // ---------------------------------------------------------------- scene values and references

    public bool isCamp;
    /// <summary>Scene value: the first wave number shown; masked in place at creation (as level - 1).</summary>
    public int level = 1;
    /// <summary>Scene value: stage number (1-based) used when the camp chose none; masked in place at creation.</summary>
    public int stage = 1;
    /// <summary>Sound ids by sound number (0 the click, 21 a refusal); empty means number = id.</summary>
    public int[] sounds = Array.Empty<int>();

    public Player? player;
    public GameObject? inventory;
    public Equipment? equipment;
    public GameObject? chest;
    public RandomCard? randomCard;
    /// <summary>One stage template per stage index; its second child is the start point.</summary>
    public Template?[] levels = Array.Empty<Template?>();
    public Transform? spawnSpots;
    /// <summary>The scene camera; its pixels per unit follow the resolution scale.</summary>
    public Camera? gameCamera;
    public GameObject? gameMenuUI;
    /// <summary>Game-over screen: children 2 and 3 are the new-best markers.</summary>
    public GameObject? gameOverUI;
    /// <summary>Clear screen: child 1 carries the "STAGE n" text.</summary>
    public GameObject? gameClearUI;
    /// <summary>Camp stage list: entry i has its button, child 1 the lock, child 2 the best-time text, child 3 the open mark.</summary>
    public Transform? stages;
    public GameObject? warning;
    public GameObject? rain;
    public Template?[] dropItems = Array.Empty<Template?>();
    public Sprite?[] itemImages = Array.Empty<Sprite?>();
    public GameObject? reviewDialog, reviewDoneDialog, stageSelectObject, noWeaponObject, cafeButton, updateNotice, ourWorld, cardTechNoticeObject, updateMaintance;
    public Template?[] bloodEffects = Array.Empty<Template?>();
    public Template?[] lootItemObjects = Array.Empty<Template?>();
    public Template?[] expObjects = Array.Empty<Template?>();
    public Template?[] moneyObjects = Array.Empty<Template?>();
    public Trap? dummyTrap;
    /// <summary>Parent of the ammunition texts of the run HUD (one per child).</summary>
    public Transform? ammoTexts;
    /// <summary>Weapon item templates by type, one per upgrade level.</summary>
    public Items.Weapons[] weapons = Array.Empty<Items.Weapons>();
    /// <summary>Market part templates by kind (0 scope, 1 muzzle, 2 armour), one per part level.</summary>
    public Items.Weapons[] parts = Array.Empty<Items.Weapons>();

    // ---------------------------------------------------------------- run state

    private float score = Mask.Float(0f);
    private KeyedInt killZombies = new(CounterKeyLo, CounterKeyHi);
    private KeyedInt spawnZombies = new(CounterKeyLo, CounterKeyHi);
    private KeyedInt totalExp = new(CounterKeyLo, CounterKeyHi);
    private KeyedInt resurrectionCount = new(CounterKeyLo, CounterKeyHi);
    private KeyedInt expSum = new(CounterKeyLo, CounterKeyHi);
    private KeyedInt energy = new(CounterKeyLo, CounterKeyHi);
    private KeyedInt energyCount = new(CounterKeyLo, CounterKeyHi);
    public MapInfo? mapInfo;
    public bool lastEnemy;
    public bool stageCount;
    public bool canResume;
    public int stagePage;
    public string prename = "";
    public int eanredGold;
    private bool adsBound;
    private long shownCentis = -1;

    public int Level { get => Mask.Unplain(level); set => level = Mask.Plain(value); }
    public int Stage { get => Mask.Unplain(stage); set => stage = Mask.Plain(value); }

    public float Score
    {
        get => Mask.Unfloat(score);
        set
        {
            score = Mask.Float(value);
            RefreshScoreText(value);
        }
    }

    public int KillZombies { get => killZombies.Value; set => killZombies.Value = value; }
    public int SpawnZombies { get => spawnZombies.Value; set => spawnZombies.Value = value; }
    public int TotalExp { get => totalExp.Value; set => totalExp.Value = value; }
    public int ResurrectionCount { get => resurrectionCount.Value; set => resurrectionCount.Value = value; }
    public int ExpSum { get => expSum.Value; set => expSum.Value = value; }
    public int EnergyCount { get => energyCount.Value; set => energyCount.Value = value; }

    private static IAdService? Ads => Engine.HasCurrent && Engine.Current.Services.Ads is { Supported: true } a ? a : null;

    // ---------------------------------------------------------------- creation

    protected override void Awake()
    {
        Global.ingameManager = this;
        level = Mask.Plain(level - 1);
        Score = 0f;
        KillZombies = 0;
        SpawnZombies = 0;
        TotalExp = 0;
        ResurrectionCount = 0;
        ExpSum = 0;
        EnergyCount = 0;
        Energy = 0;
        // A raw 0 in Global means the camp chose nothing: fall back to the scene's own stage.
        stage = Global.stage != 0 ? Global.stage : Mask.Plain(stage - 1);

        if (gameCamera.IsAlive()) gameCamera.pixelsPerUnit = (int)(Global.ppu * 200f);
        BindAds();
        AddGold(0);

        var version = Application.version;
        if (PlayerPrefs.GetString("Version", "1.0.0") == version && updateNotice.IsAlive()) updateNotice.SetActive(false);
        PlayerPrefs.SetString("Version", version);
        if (PlayerPrefs.GetInt("Our", 0) != 0 && ourWorld.IsAlive()) ourWorld.SetActive(false);
        PlayerPrefs.SetInt("Our", 1);
        if (PlayerPrefs.GetInt("Card", 0) != 0 && cardTechNoticeObject.IsAlive()) cardTechNoticeObject.SetActive(false);
        PlayerPrefs.Save();
        Set(restoreCodeText, PlayerPrefs.GetString("CODE", ""));
    }

    private void BindAds()
    {
        var ads = Ads;
        if (ads == null) return;
        ads.RewardEarned += OnAdReward;
        ads.Closed += OnAdClosed;
        ads.Loaded += OnAdLoaded;
        adsBound = true;
        if (isCamp) ads.Load(CampAdUnit);
        else
        {
            ads.Load(InterstitialAdUnit);
            ads.Load(ResumeAdUnit);
        }
    }

    protected override void OnDestroy()
    {
        // The service outlives the scene: a handler left behind would act on a dead manager.
        if (adsBound && Engine.HasCurrent)
        {
            var ads = Engine.Current.Services.Ads;
            ads.RewardEarned -= OnAdReward;
            ads.Closed -= OnAdClosed;
            ads.Loaded -= OnAdLoaded;
            adsBound = false;
        }
        if (Global.ingameManager == this) Global.ingameManager = null;
    }

    private void OnAdReward(string unit)
    {
        if (unit == ResumeAdUnit && !isCamp) ResumeReady();
        else if (unit == CampAdUnit && isCamp) OnCampAdReward();
    }

    private void OnAdClosed(string unit)
    {
        if (unit == ResumeAdUnit && !isCamp) Resume();
    }

    private void OnAdLoaded(string unit)
    {
        if (unit == CampAdUnit && isCamp) OnCampAdLoaded();
    }

    protected override void Start()
    {
        if (inventory.IsAlive()) inventory.SetActive(false);
        if (isCamp) StartCamp();
        else StartStageScene();
        StartOnlineChecks();
    }

    private void StartCamp()
    {
        if (PlayerPrefs.GetString("Language", Application.systemLanguage) == "Korean" && cafeButton.IsAlive()) cafeButton.SetActive(true);
        OpenStage();
        prename = Global.data?.nickname ?? "";
        if (SaveAccess.GetAchievement(Content.Tables.AchievementCounter.Review) == 0 && SaveAccess.HighScore(0) >= 600f && reviewDialog.IsAlive()) reviewDialog.SetActive(true);
        AddExp(0);
    }

    private void StartStageScene()
    {
        if (SaveAccess.GetCharacter(SaveAccess.Character) == 0) SaveAccess.Character = 0;
        InitialLevel();
        if (SaveAccess.Weapon < 0) SaveAccess.Weapon = 0;
        int w = SaveAccess.Weapon;
        int lv = SaveAccess.GetWeapon(w);
        if (lv <= 0) { w = 0; lv = SaveAccess.GetWeapon(0); }
        EquipStartItem(0, WeaponTemplate(weapons, w, lv));
        // Market slot k goes to the equipment slot its part kind names (scope, muzzle, armour).
        for (int k = 0; k < 3; k++)
        {
            int part = Global.GetMarketPart(k);
            if (part == -1) continue;
            EquipStartItem(Content.Tables.MarketPartTable.EquipmentSlot(k), WeaponTemplate(parts, k, part));
        }
        if (Engine.HasCurrent) Engine.Current.Services.Audio.PlayMusic(Stage + 1);
        if (mapInfo.IsAlive() && mapInfo.hard && rain.IsAlive()) rain.SetActive(true);
        if (player.IsAlive())
        {
            ApplyCharacterLook(player);
            player.EquipmentApply();
        }
    }

    private static DropItems? WeaponTemplate(Items.Weapons[] table, int kind, int level)
    {
        if (kind < 0 || kind >= table.Length) return null;
        var list = table[kind].weapons;
        return level >= 0 && level < list.Length ? list[level] : null;
    }

    private void EquipStartItem(int slot, DropItems? template)
    {
        if (template == null || !equipment.IsAlive()) return;
        equipment.Equip(slot, template.Init());
    }

    /// <summary>Creates the stage with its wave spawner and starts the character at the stage's start point.</summary>
    public void InitialLevel()
    {
        Level = Level + 1;
        int s = Stage;
        var t = s >= 0 && s < levels.Length ? levels[s] : null;
        GameObject? stageObject = null;
        if (t != null)
        {
            stageObject = GameObject.Instantiate(t, Vector3.Zero, Global.zeroRotation);
            mapInfo = stageObject.GetComponentInChildren<MapInfo>(true);
        }
        if (player.IsAlive())
        {
            player.StartGame();
            if (stageObject != null && stageObject.transform.childCount > 1)
                player.transform.position = stageObject.transform.GetChild(1).position;
        }
        RefreshWaveTexts();
        if (mapInfo.IsAlive() && mapInfo.energy) PrepareEnergyTank();
    }

    public void NextLevel()
    {
        if (lastEnemy) return;
        Level = Level + 1;
        RefreshWaveTexts();
    }

    private void RefreshWaveTexts()
    {
        var lv = NumberText.Of(Level);
        SetLevelText("Wave-" + lv);
        SetWaveText("Wave" + lv);
    }

    // ---------------------------------------------------------------- each frame

    protected override void Update()
    {
        if (Time.timeScale > 0f)
        {
            float dt = Time.deltaTime;
            if (mapInfo.IsAlive() && mapInfo.enemys.Count < MapInfo.EnemyCap && !(player.IsAlive() && player.isDead))
                AddScore(dt);
            if (randomCard.IsAlive())
            {
                var deal = randomCard.dealCheker;
                var time = randomCard.totalTime;
                for (int i = 0; i < deal.Length && i < time.Length; i++)
                    if (deal[i]) time[i] += dt;
            }
        }
        if (Input.BackPressed && gameMenuUI.IsAlive() && !gameMenuUI.activeSelfFlag) OpenUI(gameMenuUI);
    }

    /// <summary>Adds to the run time and keeps the stage's best time up to date as it grows.</summary>
    public void AddScore(float value)
    {
        Score = Score + value;
        int s = Stage;
        if (SaveAccess.HighScore(s) < Score)
        {
            SaveAccess.SetHighScore(s, Score);
            ShowNewBest(true);
        }
    }

    private void ShowNewBest(bool on)
    {
        if (!gameOverUI.IsAlive() || gameOverUI.transform.childCount <= 3) return;
        gameOverUI.transform.GetChild(2).gameObject.SetActive(on);
        gameOverUI.transform.GetChild(3).gameObject.SetActive(on);
    }

    private void RefreshScoreText(float value)
    {
        // The label only changes when the shown hundredths do.
        long centis = (long)Math.Round(Math.Max(0.0, value) * 100.0, MidpointRounding.AwayFromZero);
        if (centis == shownCentis) return;
        shownCentis = centis;
        SetScoreText(RunTime.Format(value));
    }

    public void RefreshEnemyCount()
    {
        int n = mapInfo.IsAlive() ? mapInfo.enemys.Count : 0;
        SetZombieText(n.ToString("#,##0", CultureInfo.InvariantCulture));
    }

    public void CheckClear()
    {
        RefreshEnemyCount();
        if (lastEnemy && mapInfo.IsAlive() && mapInfo.enemys.Count == 0) AllClear();
    }

    public void AllClear()
    {
        if (Stage >= SaveAccess.RecordStage)
        {
            SaveAccess.RecordStage = Stage + 1;
            SaveAccess.Save();
        }
        StartRegistScore();
        if (gameClearUI.IsAlive())
        {
            OpenUI(gameClearUI);
            if (gameClearUI.transform.childCount > 1) SetChildText(gameClearUI.transform.GetChild(1), "STAGE " + (Stage + 1).ToString(CultureInfo.InvariantCulture));
        }
    }

    // ---------------------------------------------------------------- end of a run

    public void GameOver()
    {
        Time.timeScale = 0f;
        if (gameOverUI.IsAlive()) gameOverUI.SetActive(true);
        ShowDamageMeter();
        CountStagePlay(maxStage: Content.Tables.AchievementCounter.StagePlayStages - 1);
        StartRegistScore();
        // The best shown is the best kept: a result the save could not write is no new best.
        bool saved = SaveAccess.Save();
        float best = saved ? SaveAccess.HighScore(Stage) : SaveAccess.KeptHighScore(Stage);
        SetGameOverText("<SCORE>\n\nNow - " + RunTime.Format(Score) + "\nBest - " + RunTime.Format(best));
        if (!saved) ShowNewBest(false);
        RefreshDamageMeter();
        var ads = Ads;
        if (ads != null && ads.IsLoaded(InterstitialAdUnit)) ads.Show(InterstitialAdUnit);
    }

    /// <summary>The stage-play achievement: once per run, for runs of at least five minutes, stages up to maxStage.</summary>
    private void CountStagePlay(int maxStage)
    {
        if (stageCount || Score < Content.Tables.AchievementTable.StagePlaySeconds) return;
        int s = Stage;
        if (s <= maxStage && s >= 0) SaveAccess.AddAchievement(Content.Tables.AchievementCounter.StagePlays + s);
        stageCount = true;
    }

    /// <summary>The game-over screen's resurrection button.</summary>
    public void TryResume()
    {
        if (ResurrectionCount > 0)
        {
            SetAdText(Texts.Get(621));
            return;
        }
        if (!ShowRewardAd()) SetAdText(Texts.Get(620));
        if (DevMode)
        {
            canResume = true;
            if (ResurrectionCount == 0) Resume();
        }
    }

    /// <summary>Shows the resurrection advertisement; false (and a new load) when none is ready.</summary>
    public bool ShowRewardAd()
    {
        var ads = Ads;
        if (ads == null) return true;
        if (!ads.IsLoaded(ResumeAdUnit))
        {
            ads.Load(ResumeAdUnit);
            return false;
        }
        ads.Show(ResumeAdUnit);
        return true;
    }

    /// <summary>The advertisement granted its reward.</summary>
    public void ResumeReady() => canResume = true;

    /// <summary>The advertisement closed: resurrect if it granted the reward and none was used yet.</summary>
    public void Resume()
    {
        if (!canResume || ResurrectionCount > 0) return;
        if (player.IsAlive()) player.Resurrection();
        canResume = false;
    }

    public void GoMainMenu()
    {
        Time.timeScale = 1f;
        SoundPlay(0);
        CountStagePlay(maxStage: 2);
        SaveData();
        SceneManager.LoadScene("Camp");
    }

    public void ExitGame()
    {
        SoundPlay(0);
        Application.Quit();
    }

    public void SaveData() => SaveAccess.Save();


    // ---------------------------------------------------------------- screens and sounds

    public void OpenUI(GameObject? screen)
    {
        if (Time.timeScale <= 0f) return;
        Time.timeScale = 0f;
        if (screen.IsAlive()) screen.SetActive(true);
        SoundPlay(0);
    }

    public void CloseUI(GameObject? screen)
    {
        Time.timeScale = 1f;
        if (screen.IsAlive()) screen.SetActive(false);
        SoundPlay(0);
    }

    public void OpenDialog(GameObject? dialog)
    {
        if (dialog.IsAlive()) dialog.SetActive(true);
        SoundPlay(0);
    }

    public void CloseDialog(GameObject? dialog)
    {
        if (dialog.IsAlive()) dialog.SetActive(false);
        SoundPlay(0);
    }

    public void OpenOrCloseDialog(GameObject? dialog)
    {
        if (dialog.IsAlive()) dialog.SetActive(!dialog.activeSelfFlag);
        SoundPlay(0);
    }

    /// <summary>Plays sound number index of the scene's sound list.</summary>
    public void SoundPlay(int index)
    {
        if (index < 0 || !Engine.HasCurrent) return;
        int id;
        if (sounds.Length == 0) id = index;
        else if (index < sounds.Length) id = sounds[index];
        else return;
        Engine.Current.Services.Audio.PlaySound(id);
    }

    /// <summary>Stops a looping sound (footsteps); the audio service plays one-shots only, so nothing loops yet.</summary>
    public void StopSound(int index) { _ = index; }

    /// <summary>A pickup for an existing item: the tier's template with the item's icon.</summary>
    public GameObject? SpawnItem(int tier, Item item, Vector3 position)
    {
        if (tier < 0 || tier >= dropItems.Length || dropItems[tier] == null) return null;
        var go = GameObject.Instantiate(dropItems[tier]!, position, Global.zeroRotation);
        var pickup = go.GetComponent<DropItems>();
        if (pickup != null) pickup.item = item;
        int id = item.Id;
        if (go.transform.childCount > 0 && id >= 0 && id < itemImages.Length) SetSprite(go.transform.GetChild(0), itemImages[id]);
        return go;
    }

    /// <summary>The equipped weapon item's index (it picks the firing sound), -1 without one.</summary>
    public int WeaponItemIndex()
    {
        var it = equipment.IsAlive() && equipment.items.Length > 0 ? equipment.items[0] : null;
        return it?.Index ?? -1;
    }

    // ---------------------------------------------------------------- gold and user experience

    public void AddGold(int value)
    {
        SaveAccess.Gold = (int)Math.Clamp((long)SaveAccess.Gold + value, int.MinValue, int.MaxValue);
        eanredGold = unchecked(eanredGold + value);
        SetGoldText((isCamp ? SaveAccess.Gold : eanredGold).ToString("#,##0", CultureInfo.InvariantCulture));
    }

    /// <summary>User experience: collected here and passed to the save record a hundred at a time.</summary>
    public void AddExp(int value)
    {
        ExpSum = ExpSum + value;
        int s = ExpSum;
        if (s < 100) return;
        int m26 = SaveAccess.Mastery(26);
        float b = m26 >= 2 && m26 <= 6 ? 0.02f * (m26 - 1) : 0f;
        SaveAccess.AddUserExp((int)(s + b * s));
        ExpSum = 0;
    }
}
