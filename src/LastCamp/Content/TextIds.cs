namespace LastCamp.Content;

/// <summary>
/// Names for the numbers of the translation table (content/Translations/Translation.xml), so that
/// content and logic say <c>TextIds.Dodge</c> instead of 207. The numbering plan at the top of the
/// XML file and the blocks here must agree; the translation tests hold them together.
/// Look texts up with <see cref="LastCamp.Foundation.Texts.Get"/>.
/// </summary>
public static class TextIds
{
    /// <summary>Number of texts in the file per language; the first free number.</summary>
    public const int Total = 2400;

    // Blocks. A block's entries are Base + index; Count is how many are filled, Size how many are reserved.

    /// <summary>Tier names of item tiers 0-5 (the item description shows them as "[name]").</summary>
    public const int TierNameBase = 6;
    public const int TierCount = 6;

    public const int CardNameBase = 900;
    /// <summary>First-pick description of each level-up card (its "info" text).</summary>
    public const int CardDescBase = 940;
    public const int CardCount = 33;
    public const int CardBlockSize = 40;

    public const int ItemNameBase = 1000;
    public const int ItemDescBase = 1150;
    public const int ItemBlockSize = 150;
    /// <summary>Item offsets of the market parts: scope levels 1-5, muzzle levels 1-3, body armour levels 1-3.</summary>
    public const int ScopeItemOffset = 0;
    public const int ScopeLevelCount = 5;
    public const int MuzzleItemOffset = 5;
    public const int MuzzleLevelCount = 3;
    public const int ArmourItemOffset = 8;
    public const int ArmourLevelCount = 3;
    /// <summary>Consumables (healing pickups): bandage, first-aid kit, medkit, happy heart.</summary>
    public const int ConsumableItemOffset = 20;
    public const int ConsumableCount = 4;
    /// <summary>Power-ups by power-up number: 0 grenades, 1 magnet, 2 frenzy, 3 charge, 4 decoy, 6 energy cell.</summary>
    public const int PowerUpItemOffset = 30;
    /// <summary>Experience gems by size (0-3).</summary>
    public const int ExpGemItemOffset = 40;
    public const int ExpGemCount = 4;
    /// <summary>Coins by size (0-6).</summary>
    public const int CoinItemOffset = 44;
    public const int CoinCount = 7;
    /// <summary>Gear found in runs: name at ItemNameBase + GearItemOffset + 6 x kind + tier.</summary>
    public const int GearItemOffset = 60;
    /// <summary>Gear kinds in slot order: head, top, bottom, gloves, shoes, silencer, scope, bag, jewel.</summary>
    public const int GearKindCount = 9;
    /// <summary>Gear descriptions are one per kind: GearDescBase + kind.</summary>
    public const int GearDescBase = ItemDescBase + GearItemOffset;

    /// <summary>Item effect labels in the order of the item effect enumeration.</summary>
    public const int EffectLabelBase = 1300;
    public const int EffectCount = 29;

    public const int PetNameBase = 1340;
    public const int PetDescBase = 1350;
    /// <summary>Pets 0 (none) to 3.</summary>
    public const int PetCount = 4;

    public const int CharacterNameBase = 1360;
    public const int CharacterCount = 7;
    public const int CharacterOutfitBase = 1370;
    public const int OutfitsPerCharacter = 4;

    /// <summary>Weapon skin finishes: skin s of every weapon type is finish s.</summary>
    public const int WeaponSkinNameBase = 1400;
    public const int WeaponSkinDescBase = 1420;
    public const int WeaponSkinCount = 16;

    public const int MasteryNameBase = 1440;
    public const int MasteryDescBase = 1470;
    public const int MasteryCount = 30;

    public const int StageNameBase = 1500;
    public const int StageDescBase = 1510;
    public const int StageCount = 6;

    public const int WeaponNameBase = 1520;
    public const int WeaponDescBase = 1530;
    public const int WeaponCount = 5;

    public const int EnemyNameBase = 1540;
    /// <summary>Walker, runner, brute, crawler, fire spitter, shooter, grenadier, acid sprayer, flesh
    /// turret, splitter, infector, statue, wild boar, flame boar, den keeper, wild man, boss (the word
    /// the boss bar wears).</summary>
    public const int EnemyCount = 17;

    /// <summary>Character bonus text by character (0-6); other characters show <see cref="Fallback"/>.</summary>
    public static readonly IReadOnlyList<int> CharacterBonus = new[] { 749, 765, 766, 767, 783, 784, 811 };

    public static int TierName(int tier) => TierNameBase + tier;
    public static int CardName(int card) => CardNameBase + card;
    public static int CardDesc(int card) => CardDescBase + card;
    public static int ItemName(int offset) => ItemNameBase + offset;
    public static int ItemDesc(int offset) => ItemDescBase + offset;
    /// <summary>Market part by kind (0 scope, 1 muzzle, 2 body armour) and part level (0-based).</summary>
    public static int MarketPartOffset(int kind, int level)
        => (kind switch { 0 => ScopeItemOffset, 1 => MuzzleItemOffset, _ => ArmourItemOffset }) + level;
    public static int GearName(int kind, int tier) => ItemNameBase + GearItemOffset + 6 * kind + tier;
    public static int GearDesc(int kind) => GearDescBase + kind;
    public static int EffectLabel(int effectOrder) => EffectLabelBase + effectOrder;
    public static int PetName(int pet) => PetNameBase + pet;
    public static int PetDesc(int pet) => PetDescBase + pet;
    public static int CharacterName(int character) => CharacterNameBase + character;
    public static int CharacterOutfit(int character, int outfit) => CharacterOutfitBase + OutfitsPerCharacter * character + outfit;
    public static int CharacterBonusText(int character)
        => character >= 0 && character < CharacterBonus.Count ? CharacterBonus[character] : Fallback;
    public static int WeaponSkinName(int skin) => WeaponSkinNameBase + skin;
    public static int WeaponSkinDesc(int skin) => WeaponSkinDescBase + skin;
    public static int MasteryName(int node) => MasteryNameBase + node;
    public static int MasteryDesc(int node) => MasteryDescBase + node;
    public static int StageName(int stage) => StageNameBase + stage;
    public static int StageDesc(int stage) => StageDescBase + stage;
    public static int WeaponName(int type) => WeaponNameBase + type;
    public static int WeaponDesc(int type) => WeaponDescBase + type;
    public static int EnemyName(int enemy) => EnemyNameBase + enemy;

    // Single texts.

    /// <summary>"Coming soon"</summary>
    public const int Fallback = 0;
    /// <summary>"Inventory"</summary>
    public const int InventoryTitle = 1;
    /// <summary>"Equipment"</summary>
    public const int EquipmentTitle = 2;
    /// <summary>"Chest"</summary>
    public const int ChestTitle = 3;
    /// <summary>"Discard"</summary>
    public const int Discard = 4;
    /// <summary>"Next weapon"</summary>
    public const int NextWeapon = 5;
    /// <summary>"Durability"</summary>
    public const int DurabilityLabel = 12;
    /// <summary>"Item info"</summary>
    public const int ItemInfo = 13;
    /// <summary>"Use"</summary>
    public const int Use = 14;
    /// <summary>"Equip"</summary>
    public const int Equip = 15;
    /// <summary>"Empty"</summary>
    public const int EmptySlot = 16;
    /// <summary>"Unequip"</summary>
    public const int Unequip = 17;
    /// <summary>"Your inventory is full."</summary>
    public const int InventoryFull = 18;
    /// <summary>"The chest is full."</summary>
    public const int ChestFull = 19;
    /// <summary>"OK"</summary>
    public const int Ok = 20;
    /// <summary>"Cancel"</summary>
    public const int Cancel = 21;
    /// <summary>"Close"</summary>
    public const int Close = 22;
    /// <summary>"Yes"</summary>
    public const int Yes = 23;
    /// <summary>"No"</summary>
    public const int No = 24;
    /// <summary>"Buy"</summary>
    public const int Buy = 25;
    /// <summary>"Equip"</summary>
    public const int EquipSkin = 26;
    /// <summary>"Select"</summary>
    public const int Select = 27;
    /// <summary>"Back"</summary>
    public const int Back = 28;
    /// <summary>"Next"</summary>
    public const int Next = 29;
    /// <summary>"Previous"</summary>
    public const int Previous = 30;
    /// <summary>"Gold"</summary>
    public const int Gold = 31;
    /// <summary>"Tickets"</summary>
    public const int Tickets = 32;
    /// <summary>"Level"</summary>
    public const int LevelLabel = 33;
    /// <summary>"Locked"</summary>
    public const int Locked = 34;
    /// <summary>"Owned"</summary>
    public const int Owned = 35;
    /// <summary>"Equipped"</summary>
    public const int Equipped = 36;
    /// <summary>"MAX"</summary>
    public const int MaxLabel = 37;
    /// <summary>"Not enough gold."</summary>
    public const int NotEnoughGold = 38;
    /// <summary>"Not enough tickets."</summary>
    public const int NotEnoughTickets = 39;
    /// <summary>"Loading..."</summary>
    public const int Loading = 40;
    /// <summary>"Tap to start"</summary>
    public const int TapToStart = 41;
    /// <summary>"Reset"</summary>
    public const int Reset = 42;
    /// <summary>"Claim"</summary>
    public const int Claim = 43;
    /// <summary>"Price"</summary>
    public const int Price = 44;
    /// <summary>"Reward"</summary>
    public const int Reward = 45;
    /// <summary>"Random"</summary>
    public const int RandomLabel = 46;
    /// <summary>"Unlock"</summary>
    public const int Unlock = 47;
    /// <summary>"Camp"</summary>
    public const int NavCamp = 60;
    /// <summary>"Start"</summary>
    public const int NavStart = 61;
    /// <summary>"Weapons"</summary>
    public const int NavWeapons = 62;
    /// <summary>"Market"</summary>
    public const int NavMarket = 63;
    /// <summary>"Skins"</summary>
    public const int NavSkins = 64;
    /// <summary>"Characters"</summary>
    public const int NavCharacters = 65;
    /// <summary>"Pets"</summary>
    public const int NavPets = 66;
    /// <summary>"Mastery"</summary>
    public const int NavMastery = 67;
    /// <summary>"Achievements"</summary>
    public const int NavAchievements = 68;
    /// <summary>"Ranking"</summary>
    public const int NavRanking = 69;
    /// <summary>"Mail"</summary>
    public const int NavMail = 70;
    /// <summary>"Notice"</summary>
    public const int NavNotice = 71;
    /// <summary>"Settings"</summary>
    public const int NavSettings = 72;
    /// <summary>"Shop"</summary>
    public const int NavShop = 73;
    /// <summary>"Community"</summary>
    public const int NavCommunity = 74;
    /// <summary>"Discord"</summary>
    public const int NavChat = 75;
    /// <summary>"Account level"</summary>
    public const int AccountLevel = 76;
    /// <summary>"Exit game"</summary>
    public const int ExitGame = 77;
    /// <summary>"Select a stage"</summary>
    public const int StageSelectTitle = 80;
    /// <summary>"Go!"</summary>
    public const int EnterStage = 81;
    /// <summary>"Survive 10 minutes in the previous stage to unlock."</summary>
    public const int StageLockedHint = 82;
    /// <summary>"Hard stage: you have only one heart."</summary>
    public const int HardStageHint = 83;
    /// <summary>"Not ready yet"</summary>
    public const int MissingItemTitle = 84;
    /// <summary>"You need to own the chosen character, weapon and pet."</summary>
    public const int MissingItemText = 85;
    /// <summary>"Stage"</summary>
    public const int StageLabel = 86;
    /// <summary>"Best time"</summary>
    public const int BestTime = 87;
    /// <summary>"Hard"</summary>
    public const int Hard = 88;
    /// <summary>"Upgrade"</summary>
    public const int Upgrade = 90;
    /// <summary>"Buy weapon"</summary>
    public const int BuyWeapon = 91;
    /// <summary>"Current stats"</summary>
    public const int CurrentStats = 92;
    /// <summary>"Max level stats"</summary>
    public const int MaxLevelStats = 93;
    /// <summary>"Upgrade cost"</summary>
    public const int UpgradeCost = 94;
    /// <summary>"Buy this weapon to take it into a stage."</summary>
    public const int BuyWeaponHint = 95;
    /// <summary>"Upgrades unlock new weapon skins."</summary>
    public const int UpgradeSkinHint = 96;
    /// <summary>"Weapon parts"</summary>
    public const int MarketTitle = 100;
    /// <summary>"Parts last for your next run only."</summary>
    public const int MarketHint = 101;
    /// <summary>"Scope"</summary>
    public const int Scope = 102;
    /// <summary>"Muzzle"</summary>
    public const int Muzzle = 103;
    /// <summary>"Body armour"</summary>
    public const int BodyArmour = 104;
    /// <summary>"Lock in"</summary>
    public const int MarketAccept = 105;
    /// <summary>"Clear"</summary>
    public const int MarketClear = 106;
    /// <summary>"Body armour can't be used on hard stages."</summary>
    public const int ArmourHardHint = 107;
    /// <summary>"Paid when the stage starts."</summary>
    public const int MarketPayHint = 108;
    /// <summary>"Total"</summary>
    public const int TotalLabel = 109;
    /// <summary>"Weapon skins"</summary>
    public const int WeaponSkinsTitle = 110;
    /// <summary>"Skin draw"</summary>
    public const int SkinDrawTitle = 111;
    /// <summary>"Draw"</summary>
    public const int Draw = 112;
    /// <summary>"1 ticket per draw"</summary>
    public const int DrawCostHint = 113;
    /// <summary>"You already own this skin."</summary>
    public const int SkinAlreadyOwned = 114;
    /// <summary>"New skin!"</summary>
    public const int NewSkin = 115;
    /// <summary>"Skins you don't own yet are twice as likely."</summary>
    public const int DrawOddsHint = 116;
    /// <summary>"Uses a random owned skin each run."</summary>
    public const int RandomSkinHint = 117;
    /// <summary>"Choose your survivor"</summary>
    public const int CharactersTitle = 120;
    /// <summary>"Bonus"</summary>
    public const int Bonus = 121;
    /// <summary>"Buy character"</summary>
    public const int BuyCharacter = 122;
    /// <summary>"Outfits"</summary>
    public const int Outfits = 123;
    /// <summary>"Buy outfit"</summary>
    public const int BuyOutfit = 124;
    /// <summary>"Passive skill"</summary>
    public const int PassiveSkill = 125;
    /// <summary>"Recruit this survivor?"</summary>
    public const int RecruitQuestion = 126;
    /// <summary>"Choose a pet"</summary>
    public const int PetsTitle = 130;
    /// <summary>"Buy pet"</summary>
    public const int BuyPet = 131;
    /// <summary>"Pet skill"</summary>
    public const int PetSkill = 132;
    /// <summary>"Tap the pet button in a stage to use its skill."</summary>
    public const int PetButtonHint = 133;
    /// <summary>"Mastery tree"</summary>
    public const int MasteryTitle = 140;
    /// <summary>"Mastery points"</summary>
    public const int MasteryPoints = 141;
    /// <summary>"Unlock node"</summary>
    public const int UnlockNode = 142;
    /// <summary>"Unlock this node for 30,000 gold?"</summary>
    public const int UnlockNodeQuestion = 143;
    /// <summary>"Fill the connected node first."</summary>
    public const int PriorNodeHint = 144;
    /// <summary>"Reset points"</summary>
    public const int ResetPoints = 145;
    /// <summary>"You get one point per account level, up to 30."</summary>
    public const int MasteryPointHint = 146;
    /// <summary>"New: the mastery tree is open!"</summary>
    public const int MasteryNewNotice = 147;
    /// <summary>"Points come back, unlocks stay."</summary>
    public const int ResetPointsHint = 148;
    /// <summary>"Merit rank"</summary>
    public const int MeritRank = 150;
    /// <summary>"Combat"</summary>
    public const int AchievementTabCombat = 151;
    /// <summary>"Hunt"</summary>
    public const int AchievementTabHunt = 152;
    /// <summary>"Survival"</summary>
    public const int AchievementTabSurvival = 153;
    /// <summary>"Special"</summary>
    public const int AchievementTabSpecial = 154;
    /// <summary>"A reward is ready to claim!"</summary>
    public const int AchievementClaimNotice = 155;
    /// <summary>"Buy a ticket"</summary>
    public const int BuyTicket = 160;
    /// <summary>"1 ticket for 30,000 gold"</summary>
    public const int BuyTicketHint = 161;
    /// <summary>"Watch an ad: 1 ticket"</summary>
    public const int AdTicket = 162;
    /// <summary>"Watch an ad: bonus gold"</summary>
    public const int AdGold = 163;
    /// <summary>"You got a ticket!"</summary>
    public const int TicketReceived = 164;
    /// <summary>"Gold received!"</summary>
    public const int GoldReceived = 165;
    /// <summary>"Not enough tickets. Get more?"</summary>
    public const int GetMoreTickets = 166;
    /// <summary>"The ad is getting ready."</summary>
    public const int AdPreparing = 167;
    /// <summary>"Enjoying the game?"</summary>
    public const int ReviewTitle = 170;
    /// <summary>"Leave a review and get 100,000 gold!"</summary>
    public const int ReviewText = 171;
    /// <summary>"Write a review"</summary>
    public const int ReviewYes = 172;
    /// <summary>"Maybe later"</summary>
    public const int ReviewNo = 173;
    /// <summary>"Thank you! 100,000 gold has been added."</summary>
    public const int ReviewThanks = 174;
    /// <summary>"Welcome to the camp!"</summary>
    public const int WelcomeTitle = 175;
    /// <summary>"Pick a stage and survive as long as you can. The gold you bring back makes you stronger."</summary>
    public const int WelcomeText = 176;
    /// <summary>"A new version is available."</summary>
    public const int UpdateAvailable = 177;
    /// <summary>"Update"</summary>
    public const int UpdateButton = 178;
    /// <summary>"Version"</summary>
    public const int VersionLabel = 179;
    /// <summary>"Wave"</summary>
    public const int Wave = 200;
    /// <summary>"Level up!"</summary>
    public const int LevelUp = 201;
    /// <summary>"Choose a card"</summary>
    public const int ChooseCard = 202;
    /// <summary>"Ammo"</summary>
    public const int Ammo = 203;
    /// <summary>"Reloading"</summary>
    public const int Reloading = 204;
    /// <summary>"Kills"</summary>
    public const int Kills = 205;
    /// <summary>"Enemies"</summary>
    public const int Enemies = 206;
    /// <summary>"Dodge!"</summary>
    public const int Dodge = 207;
    /// <summary>"Paused"</summary>
    public const int Paused = 208;
    /// <summary>"Resume"</summary>
    public const int Resume = 209;
    /// <summary>"Back to camp"</summary>
    public const int BackToCamp = 210;
    /// <summary>"Game over"</summary>
    public const int GameOver = 211;
    /// <summary>"Revive (watch an ad)"</summary>
    public const int ReviveWithAd = 212;
    /// <summary>"New best!"</summary>
    public const int NewBest = 213;
    /// <summary>"Stage clear!"</summary>
    public const int StageClear = 214;
    /// <summary>"Damage meter"</summary>
    public const int DamageMeter = 215;
    /// <summary>"Damage"</summary>
    public const int DamageLabel = 216;
    /// <summary>"DPS"</summary>
    public const int DpsLabel = 217;
    /// <summary>"Too many enemies! The clock has stopped."</summary>
    public const int TooManyEnemies = 218;
    /// <summary>"The energy tank has appeared!"</summary>
    public const int EnergyTankAppeared = 219;
    /// <summary>"+10 seconds!"</summary>
    public const int EnergyTankReward = 220;
    /// <summary>"Energy"</summary>
    public const int Energy = 221;
    /// <summary>"Pet"</summary>
    public const int PetButton = 222;
    /// <summary>"Survival time"</summary>
    public const int SurvivalTime = 223;
    /// <summary>"Skills"</summary>
    public const int Skills = 224;
    /// <summary>"Boss incoming!"</summary>
    public const int BossIncoming = 225;
    /// <summary>"Score upload"</summary>
    public const int ScoreUpload = 226;
    /// <summary>"Gold earned"</summary>
    public const int GoldEarned = 227;
    /// <summary>"Weapon"</summary>
    public const int WeaponLabel = 228;
    /// <summary>"Quit the game?"</summary>
    public const int QuitQuestion = 229;
    /// <summary>"Leave the stage? This run ends here."</summary>
    public const int LeaveStageQuestion = 230;
    /// <summary>"Stage ranking"</summary>
    public const int RankingTitle = 300;
    /// <summary>"My rank"</summary>
    public const int MyRank = 301;
    /// <summary>"Rank"</summary>
    public const int Rank = 302;
    /// <summary>"Name"</summary>
    public const int NameLabel = 303;
    /// <summary>"Time"</summary>
    public const int TimeLabel = 304;
    /// <summary>"Build"</summary>
    public const int BuildLabel = 305;
    /// <summary>"Next stage"</summary>
    public const int NextStage = 306;
    /// <summary>"All time"</summary>
    public const int RankingAllTime = 307;
    /// <summary>"This week"</summary>
    public const int RankingThisWeek = 308;
    /// <summary>"Mailbox"</summary>
    public const int MailboxTitle = 310;
    /// <summary>"No mail"</summary>
    public const int NoMail = 311;
    /// <summary>"Receive"</summary>
    public const int Receive = 312;
    /// <summary>"Mail received!"</summary>
    public const int MailReceived = 313;
    /// <summary>"Couldn't receive the mail. Please try again."</summary>
    public const int MailFailed = 314;
    /// <summary>"Update the game to use the mailbox."</summary>
    public const int MailOldVersion = 315;
    /// <summary>"You have new mail!"</summary>
    public const int NewMail = 316;
    /// <summary>"Server notice"</summary>
    public const int ServerNoticeTitle = 320;
    /// <summary>"Event reward! You got a special MP5K skin."</summary>
    public const int EventReward = 321;
    /// <summary>"Export save"</summary>
    public const int ExportSave = 330;
    /// <summary>"Import save"</summary>
    public const int ImportSave = 331;
    /// <summary>"Move your progress to another device with a restore code."</summary>
    public const int TransferHint = 332;
    /// <summary>"Exporting starts this device over with a new save."</summary>
    public const int ExportWarning = 333;
    /// <summary>"Export complete! Write down your restore code."</summary>
    public const int ExportDone = 334;
    /// <summary>"Export failed. Please try again later."</summary>
    public const int ExportFailed = 335;
    /// <summary>"Import failed. Check the code and try again."</summary>
    public const int ImportFailed = 336;
    /// <summary>"Enter restore code"</summary>
    public const int EnterRestoreCode = 337;
    /// <summary>"Restore code"</summary>
    public const int RestoreCode = 338;
    /// <summary>"Nickname"</summary>
    public const int Nickname = 340;
    /// <summary>"3 to 12 letters, no numbers or spaces (up to 8 Korean or Japanese letters)."</summary>
    public const int NicknameRule = 341;
    /// <summary>"Change"</summary>
    public const int ChangeName = 342;
    /// <summary>"Under maintenance"</summary>
    public const int Maintenance = 350;
    /// <summary>"Can't reach the server. Check your connection."</summary>
    public const int NoConnection = 351;
    /// <summary>"Please update to the latest version."</summary>
    public const int PleaseUpdate = 352;
    /// <summary>"Sound effects"</summary>
    public const int SoundEffects = 400;
    /// <summary>"Music"</summary>
    public const int Music = 401;
    /// <summary>"Language"</summary>
    public const int Language = 402;
    /// <summary>"English"</summary>
    public const int LanguageEnglish = 403;
    /// <summary>"한국어"</summary>
    public const int LanguageKorean = 404;
    /// <summary>"日本語"</summary>
    public const int LanguageJapanese = 405;
    /// <summary>"Resolution"</summary>
    public const int Resolution = 406;
    /// <summary>"720p"</summary>
    public const int Resolution720 = 407;
    /// <summary>"1080p"</summary>
    public const int Resolution1080 = 408;
    /// <summary>"The new language applies the next time you start the game."</summary>
    public const int LanguageNotice = 409;
    /// <summary>"Credits"</summary>
    public const int Credits = 410;
    /// <summary>"Fonts: NanumGothic (SIL OFL 1.1), Droid Sans Fallback (Apache 2.0)"</summary>
    public const int FontCredits = 411;
    /// <summary>"Save"</summary>
    public const int Save = 412;
    /// <summary>"Saved."</summary>
    public const int Saved = 413;
    /// <summary>"Save data"</summary>
    public const int SaveData = 414;
    /// <summary>"General"</summary>
    public const int TabGeneral = 415;
    /// <summary>"Controls"</summary>
    public const int TabControls = 416;
    /// <summary>"Accessibility"</summary>
    public const int TabAccessibility = 417;
    /// <summary>"Vision"</summary>
    public const int Vision = 418;
    /// <summary>"Wide"</summary>
    public const int VisionWide = 419;
    /// <summary>"Normal"</summary>
    public const int VisionNormal = 420;
    /// <summary>"Near"</summary>
    public const int VisionClose = 421;
    /// <summary>"Chat"</summary>
    public const int Chat = 422;
    /// <summary>"Open in your browser"</summary>
    public const int OpenAddressTitle = 423;
    /// <summary>"No browser could be opened here. Visit this address:"</summary>
    public const int OpenAddressText = 424;
    /// <summary>"Links"</summary>
    public const int Links = 425;
    /// <summary>"Display"</summary>
    public const int Display = 426;
    /// <summary>"Sound"</summary>
    public const int Sound = 427;
    /// <summary>"To chest"</summary>
    public const int ToChest = 508;
    /// <summary>"Take out"</summary>
    public const int TakeOut = 509;
    /// <summary>"The ad isn't ready yet. Please try again in a moment."</summary>
    public const int AdNotReady = 620;
    /// <summary>"You can revive only once per run."</summary>
    public const int ReviveUsed = 621;
    /// <summary>"Heals 10 seconds sooner"</summary>
    public const int CardEffectHealSooner = 638;
    /// <summary>"Amount"</summary>
    public const int MailAmountLabel = 717;
    /// <summary>"· Expires in"</summary>
    public const int MailRemainLabel = 718;
    /// <summary>"One more projectile"</summary>
    public const int CardEffectMoreProjectiles = 719;
    /// <summary>"Also swings behind you"</summary>
    public const int CardEffectBackSwing = 720;
    /// <summary>"Damage up"</summary>
    public const int CardEffectDamageUp = 721;
    /// <summary>"Snowballs +4"</summary>
    public const int CardEffectMoreSnowballs = 722;
    /// <summary>"Giant shurikens that pierce everything"</summary>
    public const int CardEffectShurikenPower = 723;
    /// <summary>"Explosive knives"</summary>
    public const int CardEffectKnifePower = 724;
    /// <summary>"Big snowballs that burst into frost"</summary>
    public const int CardEffectSnowballPower = 725;
    /// <summary>"Giant boomerangs"</summary>
    public const int CardEffectBoomerangPower = 726;
    /// <summary>"A heavy bat: bigger, harder swings"</summary>
    public const int CardEffectBatPower = 727;
    /// <summary>"One more trap"</summary>
    public const int CardEffectMoreTraps = 728;
    /// <summary>"Explosive traps"</summary>
    public const int CardEffectTrapPower = 729;
    /// <summary>"Molotovs rain down around you"</summary>
    public const int CardEffectMolotovPower = 730;
    /// <summary>"Defeat ;va1; enemies with the Pistol"</summary>
    public const int AchievementPistolKills = 768;
    /// <summary>"Defeat ;va1; enemies with the UZI or MP5K"</summary>
    public const int AchievementUziMp5kKills = 769;
    /// <summary>"Defeat ;va1; enemies with the Shotgun"</summary>
    public const int AchievementShotgunKills = 770;
    /// <summary>"Defeat ;va1; enemies with the Sniper"</summary>
    public const int AchievementSniperKills = 771;
    /// <summary>"Defeat ;va1; enemies with skills"</summary>
    public const int AchievementSkillKills = 772;
    /// <summary>"Defeat ;va1; enemies by charging"</summary>
    public const int AchievementChargeKills = 773;
    /// <summary>"Defeat ;va1; Walkers"</summary>
    public const int AchievementWalkerKills = 774;
    /// <summary>"Defeat ;va1; Runners"</summary>
    public const int AchievementRunnerKills = 775;
    /// <summary>"Defeat ;va1; charging beasts"</summary>
    public const int AchievementChargerKills = 776;
    /// <summary>"Defeat ;va1; Brutes"</summary>
    public const int AchievementBruteKills = 777;
    /// <summary>"Defeat ;va1; ranged creatures"</summary>
    public const int AchievementRangedKills = 778;
    /// <summary>"Defeat ;va1; bosses"</summary>
    public const int AchievementBossKills = 779;
    /// <summary>"Survive 5 minutes in the Suburb ;va1; times"</summary>
    public const int AchievementSurvive0 = 780;
    /// <summary>"Survive 5 minutes in the Old Town ;va1; times"</summary>
    public const int AchievementSurvive1 = 781;
    /// <summary>"Survive 5 minutes in the Harbour ;va1; times"</summary>
    public const int AchievementSurvive2 = 782;
    /// <summary>"Set your nickname"</summary>
    public const int AchievementNickname = 832;
    /// <summary>"Raise your merit rank to ;va1;"</summary>
    public const int AchievementMeritRank = 833;
    /// <summary>"Choose ;va1; level-up cards"</summary>
    public const int AchievementCardsChosen = 834;
    /// <summary>"Survive 5 minutes in the Research Site ;va1; times"</summary>
    public const int AchievementSurvive3 = 835;
    /// <summary>"The swarm grows larger"</summary>
    public const int CardEffectBiggerSwarm = 857;
    /// <summary>"Volleyballs +5"</summary>
    public const int CardEffectMoreVolleyballs = 858;
    /// <summary>"One more atom"</summary>
    public const int CardEffectMoreAtoms = 859;
    /// <summary>"A huge swarm"</summary>
    public const int CardEffectSwarmPower = 860;
    /// <summary>"Big atoms"</summary>
    public const int CardEffectAtomPower = 861;
    /// <summary>"Giant volleyballs"</summary>
    public const int CardEffectVolleyballPower = 862;
    /// <summary>"Giant yoyos"</summary>
    public const int CardEffectYoyoPower = 863;
    /// <summary>"Survive 5 minutes in the Snowfield ;va1; times"</summary>
    public const int AchievementSurvive4 = 872;

    // ---------------------------------------------------------------- 1560-1639 skills and their evolutions: effects, notices, templates
    /// <summary>"Evolved!"</summary>
    public const int SkillEvolved = 1560;


    // ---------------------------------------------------------------- 1640-1719 bestiary and hazards: enemy kinds, traps, blocks, boss bar
    /// <summary>The bestiary's names beyond the enemy-name block: the stage bosses at 1640 + 0..4
    /// ("Big Neighbour", "Sergeant Rot", "Brood Queen", "Ember Tusk", "Acid Matriarch"; the research
    /// site's boss is the turret creature), then the splitter's young (1646) and a converted walker (1647).</summary>
    public const int BestiaryTextBase = 1640;
    /// <summary>"Big Neighbour"</summary>
    public const int BigNeighbourName = 1640;
    /// <summary>"Sergeant Rot"</summary>
    public const int SergeantRotName = 1641;
    /// <summary>"Brood Queen"</summary>
    public const int BroodQueenName = 1642;
    /// <summary>"Ember Tusk"</summary>
    public const int EmberTuskName = 1643;
    /// <summary>"Acid Matriarch"</summary>
    public const int AcidMatriarchName = 1644;
    /// <summary>"Splitling"</summary>
    public const int SplitlingName = 1646;
    /// <summary>"Infected"</summary>
    public const int InfectedName = 1647;
    /// <summary>"A boss is coming!"</summary>
    public const int BossComing = 1648;


    // ---------------------------------------------------------------- 1720-1799 gear: item panels, equipment effects, looks, pets

    /// <summary>"Bag" (the stage screen's button to the item screen)</summary>
    public const int BagButton = 1720;
    /// <summary>"{item} went into the chest."</summary>
    public const int MovedToChest = 1721;
    /// <summary>"The chest is full: {item} waits in your bag until there is room."</summary>
    public const int WaitsInBag = 1722;
    /// <summary>"Your bag and the chest are both full."</summary>
    public const int NoRoomAnywhere = 1723;
    /// <summary>"That can't be worn."</summary>
    public const int CannotWear = 1724;
    /// <summary>"You can't throw away the weapon in your hands."</summary>
    public const int KeepWeapon = 1725;
    /// <summary>"There's no other weapon in your bag."</summary>
    public const int NoOtherWeapon = 1726;
    /// <summary>"{item} broke!"</summary>
    public const int ItemBroke = 1727;
    /// <summary>"No room for {item}: it stays on the ground."</summary>
    public const int LeftOnGround = 1728;
    /// <summary>"Stats"</summary>
    public const int StatsTitle = 1729;
    /// <summary>"Attack"</summary>
    public const int AttackStat = 1730;
    /// <summary>"Loadout" (the equipment's strip of what was worn, in the order it was first put on)</summary>
    public const int LoadoutTitle = 1731;
    /// <summary>"Tap an item to read about it. Drag it onto another slot to move it."</summary>
    public const int ItemScreenHint = 1732;
    /// <summary>"I: open or close"</summary>
    public const int ItemScreenKeyHint = 1733;
    /// <summary>"Found {item}!"</summary>
    public const int FoundItem = 1734;
    /// <summary>"Taking along" (the chosen pet)</summary>
    public const int PetChosen = 1735;
    /// <summary>"Buy this pet to take it along."</summary>
    public const int PetNotOwned = 1736;
    /// <summary>"Always on" (a pet without a button action)</summary>
    public const int PetAlwaysOn = 1737;
    /// <summary>What each item effect does, in the order of the effect labels (29 effects).</summary>
    public const int EffectDescBase = 1740;
    public static int EffectDesc(int effectOrder) => EffectDescBase + effectOrder;


    // ---------------------------------------------------------------- 1800-1959 camp progression: navigation, upgrades, market, skins, gacha, characters, mastery, achievements, currencies, settings
    /// <summary>"Stages"</summary>
    public const int NavStages = 1800;
    /// <summary>"Heroes"</summary>
    public const int NavHeroes = 1801;
    /// <summary>"Awards"</summary>
    public const int NavAwards = 1802;
    /// <summary>"Save"</summary>
    public const int NavSave = 1803;
    /// <summary>"Earned {gold} Gold !!!"</summary>
    public const int AdGoldEarned = 1804;
    /// <summary>"Not for sale"</summary>
    public const int NotForSale = 1805;
    /// <summary>"Your mastery tree didn't add up, so all its points were returned."</summary>
    public const int MasteryResetNotice = 1806;
    /// <summary>"Tap a node to see what it does."</summary>
    public const int MasteryTapHint = 1808;
    /// <summary>"Watch ad"</summary>
    public const int WatchAd = 1809;
    /// <summary>"30,000 to 50,000 gold, sometimes up to 200,000!"</summary>
    public const int AdGoldHint = 1811;
    /// <summary>"Ads are turned off."</summary>
    public const int AdsOff = 1812;
    /// <summary>"Pick an outfit to wear it, or buy it with tickets."</summary>
    public const int OutfitBuyHint = 1813;
    /// <summary>"Win a random skin for one of your weapons."</summary>
    public const int DrawHint = 1814;
    /// <summary>"Skins unlocked by upgrades"</summary>
    public const int MilestonesTitle = 1816;
    /// <summary>"A short sponsor break gives you a ticket."</summary>
    public const int AdTicketHint = 1819;
    /// <summary>"Tickets buy skin draws and outfits."</summary>
    public const int TicketUseHint = 1820;


    // ---------------------------------------------------------------- 1960-2039 input and accessibility: controls, rebinding, pad prompts, options
    /// <summary>"Move up"</summary>
    public const int ActionMoveUp = 1960;
    /// <summary>"Move down"</summary>
    public const int ActionMoveDown = 1961;
    /// <summary>"Move left"</summary>
    public const int ActionMoveLeft = 1962;
    /// <summary>"Move right"</summary>
    public const int ActionMoveRight = 1963;
    /// <summary>"Game menu"</summary>
    public const int ActionGameMenu = 1964;
    /// <summary>"Item panels"</summary>
    public const int ActionItemPanels = 1965;
    /// <summary>"Pet skill"</summary>
    public const int ActionPet = 1966;
    /// <summary>"Card 1"</summary>
    public const int ActionCard1 = 1967;
    /// <summary>"Card 2"</summary>
    public const int ActionCard2 = 1968;
    /// <summary>"Card 3"</summary>
    public const int ActionCard3 = 1969;
    /// <summary>"Action"</summary>
    public const int ActionColumn = 1970;
    /// <summary>"Keys"</summary>
    public const int KeysColumn = 1971;
    /// <summary>"Pad"</summary>
    public const int PadColumn = 1972;
    /// <summary>"Press a key for “{action}”. Esc cancels."</summary>
    public const int PressKeyFor = 1973;
    /// <summary>"Press a pad button for “{action}”. B cancels."</summary>
    public const int PressButtonFor = 1974;
    /// <summary>"{key} is already used for “{action}”."</summary>
    public const int BindingTaken = 1975;
    /// <summary>"{key} is kept for the menus and can't be bound."</summary>
    public const int BindingReserved = 1976;
    /// <summary>"Reset to defaults"</summary>
    public const int ResetControls = 1977;
    /// <summary>"All controls are back to their defaults."</summary>
    public const int ControlsWereReset = 1978;
    /// <summary>"“{action}” is now on {key}."</summary>
    public const int BindingSet = 1979;
    /// <summary>"Choose a slot to change it. Esc and B always go back; the menus use the arrows, Tab, Enter and A."</summary>
    public const int ControlsHint = 1980;
    /// <summary>"Screen shake"</summary>
    public const int ScreenShake = 1981;
    /// <summary>"Full"</summary>
    public const int LevelFull = 1982;
    /// <summary>"Reduced"</summary>
    public const int LevelReduced = 1983;
    /// <summary>"Off"</summary>
    public const int OptionOff = 1984;
    /// <summary>"Hit flashes"</summary>
    public const int HitFlashes = 1985;
    /// <summary>"Damage numbers"</summary>
    public const int DamageNumbersLabel = 1986;
    /// <summary>"On"</summary>
    public const int OptionOn = 1987;
    /// <summary>"Criticals only"</summary>
    public const int CriticalsOnly = 1988;
    /// <summary>"Colour-blind-safe palette"</summary>
    public const int ColourSafe = 1989;
    /// <summary>"Your shots, enemy shots and pickups also differ by shape and outline."</summary>
    public const int ColourSafeHint = 1990;
    /// <summary>"Text size"</summary>
    public const int TextSizeLabel = 1991;
    /// <summary>"Pause when the window loses focus"</summary>
    public const int PauseOnFocusLoss = 1992;
    /// <summary>"Controller connected."</summary>
    public const int PadConnected = 1993;
    /// <summary>"Controller disconnected."</summary>
    public const int PadDisconnected = 1994;
    /// <summary>"Paused while the game was in the background."</summary>
    public const int PausedAway = 1995;


    // ---------------------------------------------------------------- 2040-2119 first minutes: empty states, dialogs, notices

    /// <summary>"SPONSOR BREAK"</summary>
    public const int SponsorBreakTitle = 2040;
    /// <summary>"Thanks for supporting LastCamp"</summary>
    public const int SponsorBreakThanks = 2041;
    /// <summary>"Click to close"</summary>
    public const int SponsorBreakClose = 2042;
    /// <summary>"Best :"</summary>
    public const int BestTimeEntry = 2043;
    /// <summary>"Now -"</summary>
    public const int ResultNow = 2044;
    /// <summary>"Best -"</summary>
    public const int ResultBest = 2045;
    /// <summary>"done!"</summary>
    public const int ScoreSent = 2046;
    /// <summary>"error!"</summary>
    public const int ScoreFailed = 2047;
    /// <summary>"old app version!"</summary>
    public const int ScoreOldVersion = 2048;
    /// <summary>"No times on this board yet. Be the first!"</summary>
    public const int RankingEmpty = 2049;
    /// <summary>"Loading the ranking..."</summary>
    public const int RankingLoading = 2050;
    /// <summary>"Couldn't load the ranking. Check your connection."</summary>
    public const int RankingUnavailable = 2051;
    /// <summary>"You have no time on this board yet."</summary>
    public const int MyRankNone = 2052;
    /// <summary>"No notice right now. Check back later!"</summary>
    public const int NoticeEmpty = 2053;
    /// <summary>"Your mailbox is empty."</summary>
    public const int MailEmpty = 2054;
    /// <summary>"STAGE"</summary>
    public const int StageClearLabel = 2055;
    /// <summary>"hr"</summary>
    public const int MailHours = 2056;

    // ---------------------------------------------------------------- 2120-2179 save and settings safety: save failures, instance lock, backups
    /// <summary>"Progress not saved"</summary>
    public const int SaveFailedTitle = 2120;
    /// <summary>"The disk is full."</summary>
    public const int SaveProblemDiskFull = 2121;
    /// <summary>"The save folder can't be written to (it is read-only or not allowed)."</summary>
    public const int SaveProblemNoPermission = 2122;
    /// <summary>"Another program is using the save file."</summary>
    public const int SaveProblemInUse = 2123;
    /// <summary>"The save file couldn't be written."</summary>
    public const int SaveProblemOther = 2124;
    /// <summary>"We'll try again at the next save."</summary>
    public const int SaveRetryHint = 2125;
    /// <summary>"Progress saved again."</summary>
    public const int SavedAgain = 2126;
    /// <summary>"Not saving: your save file couldn't be opened."</summary>
    public const int NotSavingNotice = 2127;
    /// <summary>"Can't open your save"</summary>
    public const int UnreadableTitle = 2128;
    /// <summary>"Your save file couldn't be opened. Nothing has been changed or written over."</summary>
    public const int UnreadableText = 2129;
    /// <summary>"Close any program that may be using it (a backup or sync tool) or check its permissions, then try again. You can also play on without saving."</summary>
    public const int UnreadableHint = 2130;
    /// <summary>"Try again"</summary>
    public const int TryAgain = 2131;
    /// <summary>"Play without saving"</summary>
    public const int PlayWithoutSaving = 2132;
    /// <summary>"Your save is damaged"</summary>
    public const int DamagedTitle = 2133;
    /// <summary>"The damaged file was kept as {file}."</summary>
    public const int DamagedKept = 2134;
    /// <summary>"A backup from {date} is available."</summary>
    public const int BackupOffer = 2135;
    /// <summary>"Restore backup"</summary>
    public const int RestoreBackup = 2136;
    /// <summary>"Start a new game"</summary>
    public const int StartNewGame = 2137;
    /// <summary>"It couldn't be read, so a new game was started."</summary>
    public const int DamagedFresh = 2138;
    /// <summary>"Some settings couldn't be read and are back to their defaults."</summary>
    public const int SettingsReset = 2139;
    /// <summary>"Leave this run?"</summary>
    public const int LeaveRunTitle = 2140;
    /// <summary>"The game will close and this run's result will be lost."</summary>
    public const int LeaveRunText = 2141;
    /// <summary>"Keep playing"</summary>
    public const int KeepPlaying = 2142;
    /// <summary>"Quit game"</summary>
    public const int QuitGame = 2143;
    /// <summary>"LastCamp is already running"</summary>
    public const int AlreadyRunningTitle = 2144;
    /// <summary>"Another LastCamp is using this data folder. Switch to that window, or close it and start again."</summary>
    public const int AlreadyRunningText = 2145;
    /// <summary>"Can't create the data folder"</summary>
    public const int FolderTitle = 2146;
    /// <summary>"LastCamp needs a folder it can write to for your save and settings. Check the folder's permissions, or start the game with --data-dir and another folder."</summary>
    public const int FolderText = 2147;
    /// <summary>"Access was denied."</summary>
    public const int ReadProblemNoPermission = 2149;
    /// <summary>"Another program is holding it."</summary>
    public const int ReadProblemInUse = 2150;
    /// <summary>"It couldn't be read."</summary>
    public const int ReadProblemOther = 2151;
    /// <summary>"Your save is open again. Welcome back!"</summary>
    public const int SaveOpened = 2152;
    /// <summary>"Backup restored."</summary>
    public const int BackupRestored = 2153;
    /// <summary>"Level {level} · {gold} gold"</summary>
    public const int BackupSummary = 2154;
    /// <summary>"Folder: {folder}"</summary>
    public const int FolderLabel = 2155;
    /// <summary>"Your save file is missing"</summary>
    public const int MissingTitle = 2156;


    // ---------------------------------------------------------------- 2180-2239 replays and verified runs
    /// <summary>"Replay · Stage {stage}"</summary>
    public const int ReplayTitle = 2180;
    /// <summary>"{speed}×"</summary>
    public const int ReplaySpeed = 2181;
    /// <summary>"Max"</summary>
    public const int ReplayFastest = 2182;
    /// <summary>"Replay over"</summary>
    public const int ReplayOver = 2183;
    /// <summary>"Ended exactly as recorded"</summary>
    public const int ReplaySameEnd = 2184;
    /// <summary>"Went another way after {time}"</summary>
    public const int ReplayAstray = 2185;
    /// <summary>"Watch again"</summary>
    public const int ReplayWatchAgain = 2186;
    /// <summary>"Seeking… {percent}%"</summary>
    public const int ReplaySeeking = 2187;
    /// <summary>"Space pause · 1 2 4 0 speed · ← → 10 s · Esc close"</summary>
    public const int ReplayKeys = 2188;
    /// <summary>"This replay cannot be played"</summary>
    public const int ReplayRefusedTitle = 2189;
    /// <summary>"The file could not be opened."</summary>
    public const int ReplayUnreadable = 2190;
    /// <summary>"The file is far too large to be a replay."</summary>
    public const int ReplayTooLarge = 2191;
    /// <summary>"This file is not a LastCamp replay."</summary>
    public const int ReplayNotAReplay = 2192;
    /// <summary>"The file is cut short: it was not saved completely."</summary>
    public const int ReplayTruncated = 2193;
    /// <summary>"The file is damaged: it was changed after it was saved."</summary>
    public const int ReplayDamaged = 2194;
    /// <summary>"It was saved in a replay format this version cannot read."</summary>
    public const int ReplayOtherFormat = 2195;
    /// <summary>"It was recorded by an older version of the game ({version}). A replay plays only in the version that recorded it."</summary>
    public const int ReplayOlderGame = 2196;
    /// <summary>"It was recorded by a newer version of the game ({version}). Update the game to watch it."</summary>
    public const int ReplayNewerGame = 2197;
    /// <summary>"It was recorded by another build of this version. A replay plays only in the build that recorded it."</summary>
    public const int ReplayOtherBuild = 2198;
    /// <summary>"The file does not hold together: it was not made by the game."</summary>
    public const int ReplayMalformed = 2199;
    /// <summary>"File: {file}"</summary>
    public const int ReplayFileLabel = 2200;
    /// <summary>"Verified"</summary>
    public const int RankingVerified = 2201;
    /// <summary>"Replay sent: the server is checking the run."</summary>
    public const int ReplaySent = 2202;
    /// <summary>"The server replayed your run: verified."</summary>
    public const int RunVerified = 2203;
    /// <summary>"The server could not confirm this run."</summary>
    public const int RunNotVerified = 2204;
    /// <summary>"Replays kept"</summary>
    public const int ReplaysKept = 2205;


    // ---------------------------------------------------------------- 2240-2319 run summary, run history, screenshots
    /// <summary>"Run summary"</summary>
    public const int RunSummaryTitle = 2240;
    /// <summary>"Damage per second"</summary>
    public const int DamagePerSecondAxis = 2241;
    /// <summary>"Enemies on the field"</summary>
    public const int EnemiesOnField = 2242;
    /// <summary>"Card taken"</summary>
    public const int CardTakenMark = 2243;
    /// <summary>"Boss"</summary>
    public const int BossMark = 2244;
    /// <summary>"Hit taken"</summary>
    public const int HitTakenMark = 2245;
    /// <summary>"Revived"</summary>
    public const int RevivedMark = 2246;
    /// <summary>"Field full"</summary>
    public const int FieldFullMark = 2247;
    /// <summary>"Experience"</summary>
    public const int ExperienceLabel = 2248;
    /// <summary>"Cards taken"</summary>
    public const int CardsTakenLabel = 2249;
    /// <summary>"No cards taken"</summary>
    public const int NoCardsTaken = 2250;
    /// <summary>"Others"</summary>
    public const int OthersSource = 2251;
    /// <summary>"Grenades"</summary>
    public const int GrenadesSource = 2252;
    /// <summary>"Charge"</summary>
    public const int RamSource = 2253;
    /// <summary>"Died"</summary>
    public const int EndDied = 2254;
    /// <summary>"Cleared"</summary>
    public const int EndCleared = 2255;
    /// <summary>"Left early"</summary>
    public const int EndLeft = 2256;
    /// <summary>"Save picture"</summary>
    public const int SavePicture = 2257;
    /// <summary>"Run history"</summary>
    public const int RunHistoryTitle = 2258;
    /// <summary>"No runs yet. Every run you finish shows up here."</summary>
    public const int RunHistoryEmpty = 2259;
    /// <summary>"Your last 20 runs. Pick one to see its summary."</summary>
    public const int RunHistoryHint = 2260;
    /// <summary>"The run history couldn't be read, so it was set aside and a new one was started."</summary>
    public const int RunHistoryDamaged = 2261;
    /// <summary>"Picture saved"</summary>
    public const int PictureSaved = 2262;
    /// <summary>"Couldn't save the picture"</summary>
    public const int PictureFailed = 2263;
    /// <summary>"Check that the data folder can be written to."</summary>
    public const int PictureFailedHint = 2264;
    /// <summary>"yyyy-MM-dd HH:mm"</summary>
    public const int DateFormat = 2265;
    /// <summary>"No damage was dealt in this run."</summary>
    public const int NoDamageDealt = 2266;
    /// <summary>"History"</summary>
    public const int HistoryButton = 2267;
    /// <summary>"Top damage: {name} ({share})"</summary>
    public const int TopDamage = 2268;
    /// <summary>"Field full from {time}"</summary>
    public const int FieldFullFrom = 2269;
    /// <summary>"The field never filled up"</summary>
    public const int FieldNeverFull = 2270;


    // ---------------------------------------------------------------- 2320-2399 spare

}
