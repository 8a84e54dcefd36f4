using System.Collections;
using System.Numerics;
using LastCamp.Camp;
using LastCamp.Characters;
using LastCamp.Enemies;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Items;
using LastCamp.Online;
using LastCamp.Replays;
using LastCamp.Settings;
using LastCamp.Skills;

namespace LastCamp.Stage;

/// <summary>
/// The game manager of the camp (<see cref="isCamp"/>) and of the stage. Every other object reaches
/// the run through <c>Global.ingameManager</c>: its state (wave, stage, score, counters), the scene's
/// references and tables, and its entry points. The manager itself keeps that state and the shared
/// screen and sound helpers, and forwards everything else to one part per screen or concern
/// (<see cref="ManagerPart"/>), each owning its widgets.
/// </summary>
public sealed class IngameManager : Behaviour
{
    private const int CounterKeyLo = 111111, CounterKeyHi = 9999999;
    public static readonly Vector2 pageVector = new(1080f, 0f);
    public static readonly string[] weaponType = [.. Content.Tables.WeaponTable.Rows.Select(w => w.Name)];

    /// <summary>The desktop's developer conveniences (resume without an advertisement).</summary>
    public static bool DevMode;

    // ---------------------------------------------------------------- parts

    public readonly RunFlow runFlow = new();
    public readonly RunHud hud = new();
    public readonly Loot loot = new();
    public readonly StageList stageList = new();
    public readonly Market market = new();
    public readonly Wallet wallet = new();
    public readonly CampNotices campNotices = new();
    public readonly WeaponUpgrade weaponUpgrade = new();
    public readonly WeaponSkins weaponSkins = new();
    public readonly SkinGacha skinGacha = new();
    public readonly CharacterSelect characterSelect = new();
    public readonly CharacterOutfits characterOutfits = new();
    public readonly MasteryScreen masteryScreen = new();
    public readonly AchievementScreen achievementScreen = new();
    public readonly TicketShop ticketShop = new();
    public readonly CampNavigation navigation = new();
    public readonly ServerChecks serverChecks = new();
    public readonly RankingBoard rankingBoard = new();
    public readonly Mailbox mailbox = new();
    public readonly SaveTransferScreen saveTransfer = new();
    public readonly ItemScreen itemScreen = new();
    public readonly PetShop petShop = new();
    public readonly SettingsScreen settings = new();
    public readonly ControlsScreen controlsScreen = new();
    public readonly ActionInput actionInput = new();
    public readonly RunRecorder recorder = new();
    public readonly RunSummaryPage summaryPage = new();
    public readonly RunHistoryScreen runHistory = new();

    public IngameManager()
    {
        foreach (var part in Parts()) part.BelongTo(this);
    }

    private IEnumerable<ManagerPart> Parts()
    {
        yield return runFlow;
        yield return hud;
        yield return loot;
        yield return stageList;
        yield return market;
        yield return wallet;
        yield return campNotices;
        // The camp's screens start in this order: the characters first, then the weapons and their
        // skins (which dress the characters), the draw, the tree (checked before it is drawn), the
        // achievements, the shop, and last the bar, whose marks read them all.
        yield return characterOutfits;
        yield return characterSelect;
        yield return weaponUpgrade;
        yield return weaponSkins;
        yield return skinGacha;
        yield return masteryScreen;
        yield return achievementScreen;
        yield return ticketShop;
        yield return navigation;
        yield return serverChecks;
        yield return rankingBoard;
        yield return mailbox;
        yield return saveTransfer;
        yield return itemScreen;
        yield return petShop;
        yield return settings;
        yield return controlsScreen;
        yield return actionInput;
        yield return recorder;
        yield return summaryPage;
        yield return runHistory;
    }

    // ---------------------------------------------------------------- scene values and references

    public bool isCamp;
    /// <summary>Scene value: the first wave number shown; masked in place at creation (as level - 1).</summary>
    public int level = 1;
    /// <summary>Scene value: stage number (1-based) used when the camp chose none; masked in place at creation.</summary>
    public int stage = 1;
    /// <summary>Sound ids by sound number (0 the click, 21 a refusal); empty means number = id.</summary>
    public int[] sounds = Array.Empty<int>();

    public Player? player;
    public Inventory? inventory;
    /// <summary>The stage's question before a run is thrown away (its commands reach it here).</summary>
    public LeaveRunGuard? leaveRunGuard;
    public Equipment? equipment;
    public Chest? chest;
    public RandomCard? randomCard;
    /// <summary>One stage template per stage index; its second child is the start point.</summary>
    public Template?[] levels = Array.Empty<Template?>();
    public Transform? spawnSpots;
    /// <summary>The scene camera; its pixels per unit follow the resolution scale.</summary>
    public Camera? gameCamera;
    /// <summary>Item pictures by item id (pickups, the damage meter, the rankings).</summary>
    public Sprite?[] itemImages = Array.Empty<Sprite?>();
    public Template?[] bloodEffects = Array.Empty<Template?>();
    public Trap? dummyTrap;
    /// <summary>Weapon item templates by type, one per upgrade level.</summary>
    public Items.Weapons[] weapons = Array.Empty<Items.Weapons>();
    /// <summary>Market part templates by kind (0 scope, 1 muzzle, 2 armour), one per part level.</summary>
    public Items.Weapons[] parts = Array.Empty<Items.Weapons>();
    /// <summary>Per weapon type, the weapon's pictures by skin and the texts describing them.</summary>
    public SkinItem[] newSkins = Array.Empty<SkinItem>();
    /// <summary>The looks of muzzle parts and scopes by an item's skin id (0: none fitted).</summary>
    public Parts[] muzzleImages = Array.Empty<Parts>(), guntopImages = Array.Empty<Parts>();

    // What other objects read of the parts, under the names they know.
    public GameObject? gameOverUI => runFlow.gameOverUI;
    public GameObject? warning => hud.warning;
    public GameObject? equipmentMenu => itemScreen.equipmentMenu;
    public Transform? ammoTexts => hud.ammoTexts;
    public Transform?[] cardItems => hud.cardItems;
    public Transform?[] cardTexts => hud.cardTexts;
    public List<DropItems> exps => loot.exps;
    public List<DropItems> moneys => loot.moneys;
    public Template?[] lootItemObjects => loot.lootItemObjects;
    public Template?[] expObjects => loot.expObjects;
    public Template?[] moneyObjects => loot.moneyObjects;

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
    /// <summary>Last-wave flag: waves stop advancing and the stage clears once no enemy is left.</summary>
    public bool lastEnemy;
    /// <summary>A mail, export or import request is in flight: one at a time.</summary>
    public bool serverWait;

    public int Level { get => Mask.Unplain(level); set => level = Mask.Plain(value); }
    public int Stage { get => Mask.Unplain(stage); set => stage = Mask.Plain(value); }

    public float Score
    {
        get => Mask.Unfloat(score);
        set
        {
            score = Mask.Float(value);
            runFlow.RefreshScoreText(value);
        }
    }

    public int KillZombies { get => killZombies.Value; set => killZombies.Value = value; }
    public int SpawnZombies { get => spawnZombies.Value; set => spawnZombies.Value = value; }
    public int TotalExp { get => totalExp.Value; set => totalExp.Value = value; }
    public int ResurrectionCount { get => resurrectionCount.Value; set => resurrectionCount.Value = value; }
    public int ExpSum { get => expSum.Value; set => expSum.Value = value; }
    public int EnergyCount { get => energyCount.Value; set => energyCount.Value = value; }

    public int Energy
    {
        get => energy.Value;
        set
        {
            int v = Math.Clamp(value, 0, RunHud.MaxEnergy);
            energy.Value = v;
            hud.ShowEnergy(v);
        }
    }

    /// <summary>The advertising service where this platform has one.</summary>
    internal static IAdService? Ads => Engine.HasCurrent && Engine.Current.Services.Ads is { Supported: true } a ? a : null;

    // ---------------------------------------------------------------- creation

    protected override void Awake()
    {
        Global.ingameManager = this;
        foreach (var part in Parts()) part.Attach();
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
        if (isCamp) ticketShop.BindAds();
        else runFlow.BindAds();
        AddGold(0);
        if (isCamp) AddTicket(0);
        campNotices.ShowStoredNotices();
        saveTransfer.ShowRestoreCode();
    }

    protected override void OnDestroy()
    {
        if (Global.ingameManager == this) Global.ingameManager = null;
    }

    protected override void Start()
    {
        Widgets.Show(itemScreen.screen, false);
        if (isCamp) StartCamp();
        else runFlow.StartRun();
        StartOnlineChecks();
    }

    private void StartCamp()
    {
        campNotices.ShowCommunityButton();
        OpenStage();
        saveTransfer.prename = Global.data?.nickname ?? "";
        campNotices.AskForReview();
        AddExp(0);
    }

    /// <summary>At the end of every scene start; in the camp the rankings, notice, mail and event load first.</summary>
    private void StartOnlineChecks()
    {
        // A replay asks the server nothing: it has been played before.
        if (Replays.RunSession.Current is { IsReplay: true }) return;
        saveTransfer.ShowRestoreCode();
        serverChecks.ShowVersionLine();
        if (isCamp)
        {
            saveTransfer.ShowName();
            RankingReset();
            rankingBoard.StartCoroutine(GetScoreList(0));
            rankingBoard.StartCoroutine(GetScoreMy(0));
            serverChecks.StartCoroutine(GetServerNotice());
            mailbox.StartCoroutine(GetMail());
            serverChecks.StartCoroutine(GetEvent());
        }
        serverChecks.StartCoroutine(VersionCheck());
        serverChecks.StartCoroutine(RegistUser());
    }

    // ---------------------------------------------------------------- run flow

    /// <summary>Creates the stage with its wave spawner and starts the character at the stage's start point.</summary>
    public void InitialLevel() => runFlow.InitialLevel();
    public void NextLevel() => runFlow.NextLevel();
    /// <summary>Adds to the run time and keeps the stage's best time up to date as it grows.</summary>
    public void AddScore(float value) => runFlow.AddScore(value);
    public void RefreshEnemyCount() => runFlow.RefreshEnemyCount();
    public void CheckClear() => runFlow.CheckClear();
    public void AllClear() => runFlow.AllClear();
    public void GameOver() => runFlow.GameOver();
    /// <summary>The game-over screen's resurrection button.</summary>
    public void TryResume() => runFlow.TryResume();
    public bool ShowRewardAd() => runFlow.ShowRewardAd();
    public void ResumeReady() => runFlow.ResumeReady();
    public void Resume() => runFlow.Resume();
    public void GoMainMenu() => runFlow.GoMainMenu();
    /// <summary>The pause button and the back key: opens the game menu (a command of the run, see <see cref="Replays.RunCommands"/>).</summary>
    public void PauseRun() => Replays.RunCommands.Submit(Replays.RunCommand.Pause);
    /// <summary>The game menu's resume button and its back key.</summary>
    public void ResumeRun() => Replays.RunCommands.Submit(Replays.RunCommand.Unpause);
    public void ExitGame() => runFlow.ExitGame();
    public void SaveData() => SaveAccess.Save();

    // ---------------------------------------------------------------- run recorder

    /// <summary>A hit cost the character a heart (the run summary marks it).</summary>
    public void NoteHitTaken() => recorder.NoteHit();
    /// <summary>A level-up card was taken.</summary>
    public void NoteCardTaken(int card) => recorder.NoteCard(card);
    /// <summary>A boss came onto the field; the wave spawner or the boss itself tells it.</summary>
    public void NoteBossArrival(int enemyKind) => recorder.NoteBoss(enemyKind);
    /// <summary>Damage the damage meter does not tell apart: the pet's, a grenade's, a ram's (<see cref="DamageSource"/>).</summary>
    public void CreditDamage(int source, int damage) => recorder.CreditExtra(source, damage);

    // ---------------------------------------------------------------- run HUD

    /// <summary>A floating number over a hit; the player's damage-number option may hold it back.</summary>
    public void InstantiateDamageText(int kind, int value, Vector3 position)
    {
        if (GameOptions.ShowsFloatingText(kind)) hud.InstantiateDamageText(kind, value, position);
    }

    public void InstantiateDamageText(int kind, int value, Vector3 position, object target)
    {
        if (GameOptions.ShowsFloatingText(kind)) hud.InstantiateDamageText(kind, value, position, target);
    }

    public void InstantiateDamageText(int kind, string text, Vector3 position)
    {
        if (GameOptions.ShowsFloatingText(kind)) hud.InstantiateDamageText(kind, text, position);
    }
    public void RefreshAmmoText(int index) => hud.RefreshAmmoText(index);
    public void RefreshDPS() => hud.RefreshDPS();
    /// <summary>After a resurrection: the meter and the run summary beside it go away, and the run goes on.</summary>
    public void HideDamageMeter()
    {
        hud.HideDamageMeter();
        summaryPage.Withdraw();
        runFlow.RunResumed();
    }
    public void ToggleDamageMeter() => hud.ToggleDamageMeter();
    public void SpawnEnergyTank() => hud.SpawnEnergyTank();
    public void ActiveEnergyTank() => hud.ActiveEnergyTank();

    // ---------------------------------------------------------------- loot

    /// <summary>A pickup for an existing item: the tier's template with the item's icon.</summary>
    public GameObject? SpawnItem(int tier, Item item, Vector3 position) => loot.SpawnItem(tier, item, position);

    /// <summary>The equipped weapon item's index (it picks the firing sound), -1 without one.</summary>
    public int WeaponItemIndex()
    {
        var it = equipment.IsAlive() && equipment.items.Length > 0 ? equipment.items[0] : null;
        return it?.Index ?? -1;
    }

    // ---------------------------------------------------------------- camp

    public void OpenStage() => stageList.OpenStage();
    public void SelectStage(int index) => stageList.SelectStage(index);
    public void NextStagePage() => stageList.NextStagePage();
    public void PreviousStagePage() => stageList.PreviousStagePage();
    /// <summary>A run needs an owned character, an owned weapon and an owned pet.</summary>
    public void CheckStartButton() => stageList.CheckStartButton();
    public void StartStage() => stageList.StartStage();
    public void AddGold(int value) => wallet.AddGold(value);
    public void AddTicket(int value) => wallet.AddTicket(value);
    public void AddExp(int value) => wallet.AddExp(value);
    public void ReviewOK() => campNotices.ReviewOK();
    public void ReviewNO() => campNotices.ReviewNO();
    public void GoCafe() => settings.OpenPage(CampNotices.CommunityAddress);
    public void GoDiscord() => settings.OpenPage(CampNotices.ChatAddress);
    /// <summary>The camp's list of the last runs; each opens its summary.</summary>
    public void OpenRunHistory() => runHistory.Open();

    // Navigation.
    public void OpenScreen(int screen) => navigation.OpenScreen(screen);
    public void CloseScreen() => navigation.CloseScreen();
    public void NextScreen() => navigation.StepScreen(+1);
    public void PreviousScreen() => navigation.StepScreen(-1);

    // Weapons and the market.
    public static int GetUpgradeCost(int type, int level) => WeaponUpgrade.GetUpgradeCost(type, level);
    public static void SetUpgradeCost(int type, int level, int value) => WeaponUpgrade.SetUpgradeCost(type, level, value);
    public static int GetMarketCost(int kind, int level) => Market.GetMarketCost(kind, level);
    public static void SetMarketCost(int kind, int level, int value) => Market.SetMarketCost(kind, level, value);
    public void UpgradeButton(int type) => weaponUpgrade.UpgradeButton(type);
    public void UpgradeConfirm() => weaponUpgrade.UpgradeConfirm();
    public void UpgradeWeapon(int type) => weaponUpgrade.UpgradeWeapon(type);
    public void RefreshUpgradeCost() => weaponUpgrade.RefreshUpgradeCost();
    public void SetScope(int level) => market.SetScope(level);
    public void SetMuzzle(int level) => market.SetMuzzle(level);
    public void SetArmor(int level) => market.SetArmor(level);
    public void AcceptMarket() => market.AcceptMarket();
    public void ResetMarket() => market.ResetMarket();
    public int CalculateMarket() => market.CalculateMarket();
    public void ApplyMarket() => market.ApplyMarket();

    // Weapon skins and the draw.
    public void NextSkinPage() => weaponSkins.NextSkinPage();
    public void PreviousSkinPage(int index) => weaponSkins.PreviousSkinPage(index);
    public void SetSkinPage(int index) => weaponSkins.SetSkinPage(index);
    public void ChooseSkin(int index) => weaponSkins.ChooseSkin(index);
    public void ChooseSkinCall(int kind, int index) => weaponSkins.ChooseSkinCall(kind, index);
    public void EquipSkin() => weaponSkins.EquipSkin();
    public void EquipSkinCall(int type) => weaponSkins.EquipSkinCall(type);
    /// <summary>Redraws the skin pages' locks (after a skin was won, bought or given).</summary>
    public void RefreshSkinState() => weaponSkins.RefreshSkinState();
    public void GatchaSkin() => skinGacha.GatchaSkin();
    public void Gatcha() => skinGacha.Gatcha();
    public int GetPickableIndex(int kind, int i) => skinGacha.GetPickableIndex(kind, i);
    public void SetPickableIndex(int kind, int i, int value) => skinGacha.SetPickableIndex(kind, i, value);
    public int GetPickableProb(int kind, int i) => skinGacha.GetPickableProb(kind, i);
    public void SetPickableProb(int kind, int i, int value) => skinGacha.SetPickableProb(kind, i, value);

    // Characters and their outfits.
    public void NextCharacter() => characterSelect.NextCharacter();
    public void PreviousCharacter() => characterSelect.PreviousCharacter();
    public void CharacterButton(int index) => characterSelect.CharacterButton(index);
    public void CharacterBuyConfirm() => characterSelect.CharacterBuyConfirm();
    public void CharacterReposition() => characterSelect.CharacterReposition();
    public void CharacterAnimationChange() => characterSelect.CharacterAnimationChange();
    /// <summary>The characters hold the chosen weapon in its equipped skin.</summary>
    public void RefreshCharacterWeapon() => characterSelect.RefreshCharacterWeapon();
    public void SelectCharacterSkin(int index) => characterOutfits.SelectCharacterSkin(index);
    public void BuyCharacterSkin() => characterOutfits.BuyCharacterSkin();
    public void SelectCharaterSkinCall() => characterOutfits.SelectCharaterSkinCall();
    public void RefreshCharaterSkin() => characterOutfits.RefreshCharaterSkin();

    // Mastery.
    public void SelectMastery(int n) => masteryScreen.SelectMastery(n);
    public void BuyMastery() => masteryScreen.BuyMastery();
    public void CloseMasteryInfo() => masteryScreen.CloseMasteryInfo();
    public void AddMastery(int n) => masteryScreen.AddMastery(n);
    public void SubtractMastery(int n) => masteryScreen.SubtractMastery(n);
    public void ResetMastery() => masteryScreen.ResetMastery();
    public void RefreshMasteryState() => masteryScreen.RefreshMasteryState();
    public void OpenCardTech() => masteryScreen.OpenCardTech();
    public static int GetMasteryMaxLevel(int n) => MasteryScreen.GetMasteryMaxLevel(n);
    public static void SetMasteryMaxLevel(int n, int value) => MasteryScreen.SetMasteryMaxLevel(n, value);

    // Achievements.
    public static (int goal, int reward, int counter) GetAchievementGoal(int a) => AchievementScreen.GetAchievementGoal(a);
    public void ClearAchievement(int a) => achievementScreen.ClearAchievement(a);
    /// <summary>Redraws the achievements screen (after a claim, or once a name was registered).</summary>
    public void RefreshAcievement() => achievementScreen.RefreshAcievement();
    public void OpenAchievementTab(int index) => achievementScreen.OpenAchievementTab(index);

    // Tickets and advertisements.
    public void BuyTicket() => ticketShop.BuyTicket();
    public void BuyTicketAd() => ticketShop.BuyTicketAd();
    public void BuyGoldAd() => ticketShop.BuyGoldAd();
    public void LoadedBuyAd() => ticketShop.LoadedBuyAd();
    public void RewardTicket() => ticketShop.RewardTicket();

    // ---------------------------------------------------------------- items

    /// <summary>The item screen (bag, equipment, chest): opens paused, from the stage screen's button or its key.</summary>
    // Each goes through the run's commands: what the item screen does changes the run, and its replay does it again.
    public void OpenItemPanels() => Submit(RunCommand.Items, 1);
    public void CloseItemPanels() => Submit(RunCommand.Items, 0);
    public void ShowEquipmentPanel() => Submit(RunCommand.ItemTab, 1);
    public void ShowChestPanel() => Submit(RunCommand.ItemTab, 0);
    public void SelectInventoryItem(int index) => Submit(RunCommand.ItemSelect, RunCommands.BagPanel, index);
    public void SelectChestItem(int index) => Submit(RunCommand.ItemSelect, RunCommands.ChestPanel, index);
    public void SelectEquipmentItem(int index) => Submit(RunCommand.ItemSelect, RunCommands.EquipmentPanel, index);
    /// <summary>The item screen's use button: wear, store, take out or take off the selected item.</summary>
    public void UseItem() => Submit(RunCommand.ItemUse);
    public void DiscardItem() => Submit(RunCommand.ItemDiscard);
    public void NextWeapon() => Submit(RunCommand.ItemNextWeapon);

    private static void Submit(RunCommand kind, int a = 0, int b = 0) => RunCommands.Submit(kind, a, b);

    // ---------------------------------------------------------------- pets (camp)

    /// <summary>The camp's pet screen.</summary>
    public void OpenPets() => petShop.Open();
    public void ClosePets() => petShop.Close();
    public void RefreshPetState() => petShop.RefreshPetState();
    public void SelectPet(int index) => petShop.SelectPet(index);
    public void BuyPet() => petShop.BuyPet();

    // ---------------------------------------------------------------- online

    public IEnumerator VersionCheck() => serverChecks.VersionCheck();
    public IEnumerator RegistUser() => serverChecks.RegistUser();
    public IEnumerator RegistScore() => serverChecks.RegistScore();
    /// <summary>This run as the score registration reports it, read when the run ends.</summary>
    public RunRecord CurrentRun() => serverChecks.CurrentRun();
    public IEnumerator GetServerNotice() => serverChecks.GetServerNotice();
    public IEnumerator GetEvent() => serverChecks.GetEvent();
    public void RankingReset() => rankingBoard.RankingReset();
    public IEnumerator GetScoreList(int stage) => rankingBoard.GetScoreList(stage);
    public IEnumerator GetScoreMy(int stage) => rankingBoard.GetScoreMy(stage);
    public void NextRanking() => rankingBoard.NextRanking();
    public void RankingSwitch(string target) => rankingBoard.RankingSwitch(target);
    public IEnumerator GetMail() => mailbox.GetMail();
    public void MailButton(int index) => mailbox.MailButton(index);
    public IEnumerator ReceiveMail(int index) => mailbox.ReceiveMail(index);
    public void ExportDataButton() => saveTransfer.ExportDataButton();
    public IEnumerator ExportData() => saveTransfer.ExportData();
    public void ExportDataEnd() => saveTransfer.ExportDataEnd();
    public void ImportDataButton() => saveTransfer.ImportDataButton();
    public IEnumerator ImportData(string code) => saveTransfer.ImportData(code);
    public void EditId(InputField? input) => saveTransfer.EditId(input);

    // ---------------------------------------------------------------- settings

    /// <summary>Opens the settings screen (the camp's navigation and the stage's game menu have a button for it).</summary>
    public void OpenSettings() => settings.OpenSettings();
    public void CloseSettings() => settings.CloseSettings();
    public void VolumeChange(Slider? slider) => settings.VolumeChange(slider);
    public void BgmVolumeChange(Slider? slider) => settings.BgmVolumeChange(slider);
    public void LanguageChange(string value) => settings.LanguageChange(value);
    public void SetResolution(string value) => settings.SetResolution(value);
    public void SetVision(int amount) => settings.SetVision(amount);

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
        PressSound.Note();
    }

    /// <summary>
    /// How far the weapon's reach pulls the camera back (150 for long reaches, 200 otherwise, as the
    /// stats computation decides). It sets the camera while the player keeps the default vision; a
    /// vision the player chose in the settings wins.
    /// </summary>
    public int weaponVision = Content.Tables.OptionTable.DefaultVision;

    /// <summary>The zoom the camera should show: the player's chosen vision, or by default the weapon's.</summary>
    public int EffectiveVision => Settings.GameOptions.Vision != Content.Tables.OptionTable.DefaultVision ? Settings.GameOptions.Vision : weaponVision;

    public void SetWeaponVision(int amount)
    {
        if (weaponVision == amount) return;
        weaponVision = amount;
        settings.SetVision(EffectiveVision);
    }

    /// <summary>Stops a looping sound (footsteps); the audio service plays one-shots only, so nothing loops yet.</summary>
    public void StopSound(int index) { _ = index; }

    // ---------------------------------------------------------------- work that lives with screens still to come

}
