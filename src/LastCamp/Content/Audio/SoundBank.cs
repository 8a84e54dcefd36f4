/*
 * Builds one table of synthesiser settings, keyed by sound number, that callers read to turn a
 * number into a recipe. The constants are the keys, and the static constructor fills the table
 * once, partly through four private helpers that shape families of similar sounds and partly
 * through recipes written out in full. After that the class only answers lookups: Get returns a
 * single recipe, Recipes exposes the whole table, and Count is worked out from the highest key.
 * The numbering has gaps, so a list of Count slots has places without a recipe, and a caller must
 * handle null from Get.
 */
using LastCamp.Host;

namespace LastCamp.Content.Audio;

/// <summary>
/// The numbered sound list of the game manager. Numbers the game logic plays have fixed meanings;
/// the rest are ours for scene data (enemy hit and death sounds, skill spawn sounds, interface
/// events). Every recipe is short and dry so many can overlap; the frequent ones (hits, gems,
/// footsteps) allow few voices and low priority so they never drown the rare loud ones.
/// </summary>
public static class SoundBank
{
    // numbers the logic plays
    public const int Click = 0, PistolShot = 1, PlayerHit = 2, ItemSwap = 4, ItemAdd = 5, Dodge = 7, EnemyHit = 9,
        ChargerCrash = 10, GunTrapShot = 11, ItemDestroy = 13, Footstep = 14, EquipGear = 15, HealCard = 16, CardPick = 17,
        Reload = 18, EquipAttachment = 19, EquipHeadgear = 20, Refusal = 21, Upgrade = 22, TrapSnap = 27, BoarCharge = 39,
        ShooterShot = 42, AcidSpray = 47, AcidBeam = 49, AcidCharge = 50, FireSpit = 55, BruteCrash = 56, BruteRoar = 58,
        SplitterShot = 60, ShotgunShot = 63, UziShot = 64, SniperShot = 70, LevelUp = 81, Coin = 83, Gem = 84, PowerUp = 85,
        MarketBuy = 93, Accept = 94, Explosion = 98, TurretPlace = 105, PlayerDeath = 106, TurretShot = 108, Mp5kShot = 112,
        EventReward = 123, TankReward = 124, HeavyFootstep = 125, TankAlarm = 126, PetHeal = 127;

    // numbers free for scene data
    public const int EnemyDeath = 3, BigEnemyDeath = 6, CriticalHit = 8, BigExplosion = 12, KnifeThrow = 23, ShurikenThrow = 24,
        SnowballBurst = 25, BoomerangWhoosh = 26, BatSwing = 28, MolotovShatter = 29, PlasmaZap = 30, HellFireRoar = 31,
        BombBirdCall = 32, MosquitoBuzz = 33, AtomHum = 34, VolleyBounce = 35, YoyoZip = 36, ShellWhistle = 37, EmpPulse = 38,
        GalacticChime = 40, GrenadeThrow = 41, LobLaunch = 43, StatueShift = 44, ConverterCast = 45, CannonBlast = 46,
        AcidDeath = 48, SplitterSplit = 51, BoarSqueal = 52, FireBurst = 53, ChestOpen = 54, HeartPickup = 57,
        EnergyPickup = 59, ItemPickup = 61, PetShot = 62, ZombieGroan = 65, GameOver = 66, Resurrection = 67, WaveHorn = 68,
        BossWarning = 69, StageClear = 71, GachaRoll = 72, GachaReward = 73, MailReceived = 74, Achievement = 75,
        TicketGain = 76, MasteryPoint = 77, Toggle = 78, SliderTick = 79, ServerError = 80, Evolve = 82, BlockBreak = 86,
        BushRustle = 87, FireTick = 88;

    /// <summary>The cat's meow when it joins a run (the pets' own sounds: the drone's shot, the bunny's heal, the cat).</summary>
    public const int PetMeow = 150;

    /// <summary>Recipes by sound number.</summary>
    public static IReadOnlyDictionary<int, SoundRecipe> Recipes { get; }

    /// <summary>The recipe of a sound number, or null for a number that has none.</summary>
    public static SoundRecipe? Get(int number) => Recipes.GetValueOrDefault(number);

    /// <summary>One past the highest number, the length of a sound list holding them all.</summary>
    public static int Count => Recipes.Keys.Max() + 1;

    /// <summary>
    /// Makes a short square-wave tick at one steady pitch, as neither slide nor jump is set. len is
    /// split 40 to 60 between sustain and decay, so the two together last exactly len: the default
    /// 0.06 gives 0.024 and 0.036, and Click's 0.035 gives 0.014 and 0.021. Voices and priority are
    /// not set here and stay at the defaults of SoundRecipe. That is why Click, Toggle and
    /// SliderTick add a with clause to drop priority to 0, while ItemSwap takes the helper's result
    /// unchanged.
    /// </summary>
    private static SoundRecipe Blip(float f, float len = 0.06f, float vol = 0.35f) =>
        new() { wave = Waveform.Square, frequency = f, sustain = len * 0.4f, decay = len * 0.6f, duty = 0.3f, volume = vol };

    /// <summary>
    /// Makes a noise burst for firearms, with a quarter of len held and three quarters fading, so
    /// PistolShot's 0.16 becomes 0.04 of sustain and 0.12 of decay. The callers all pass a negative
    /// slide, and the heavier ShotgunShot has the lowest frequency and the longest len of them.
    /// lowPass is written as 0 unless the caller gives it, which only ShotgunShot does, with 3200.
    /// Voices 3 and priority 2 apply to each gun unless overridden: UziShot raises voices to 4 for
    /// its rapid, short shots, and TurretShot drops priority to 1 so it ranks below the hand-held
    /// guns.
    /// </summary>
    private static SoundRecipe Gun(float f, float slide, float len, float vol, float lowPass = 0) =>
        new() { wave = Waveform.Noise, frequency = f, slide = slide, sustain = len * 0.25f, decay = len * 0.75f, punch = 0.6f, volume = vol, lowPass = lowPass, voices = 3, priority = 2 };

    /// <summary>
    /// Makes crashes and explosions that differ only in frequency, length and volume; slide, punch
    /// and lowPass are fixed here, so changing one of them alters each crash and explosion at once,
    /// FireBurst and CannonBlast included. One fifth of len is held and four fifths fade:
    /// Explosion's 0.5 gives 0.1 and 0.4, while BigExplosion's 0.9 gives 0.18 and 0.72. Priority
    /// starts at 3, the highest value used in the table. CannonBlast lowers it to 2, and
    /// BigExplosion, the longest of the family, cuts voices from 3 to 2.
    /// </summary>
    private static SoundRecipe Boom(float f, float len, float vol) =>
        new() { wave = Waveform.Noise, frequency = f, slide = -1.2f, sustain = len * 0.2f, decay = len * 0.8f, punch = 0.8f, lowPass = 1800, volume = vol, voices = 3, priority = 3 };

    /// <summary>
    /// Makes a two-note square-wave sound for pickups and rewards. The jump is placed at 25% of len
    /// while sustain lasts 30%, so at any positive length jumpAt is smaller than sustain. Coin's
    /// 0.22, for example, gives jumpAt 0.055, sustain 0.066 and decay 0.154. Keep that order when
    /// changing the fractions, because a later jump would move the second note into the fade.
    /// Callers pass a jump above 1, except MailReceived with 0.75. Voices and priority are left at
    /// the defaults of SoundRecipe, so Coin, ChestOpen, StageClear, GachaReward and Achievement set
    /// what they need through with.
    /// </summary>
    private static SoundRecipe Chime(float f, float jump, float len = 0.25f, float vol = 0.3f) =>
        new() { wave = Waveform.Square, frequency = f, duty = 0.25f, sustain = len * 0.3f, decay = len * 0.7f, jump = jump, jumpAt = len * 0.25f, volume = vol };

    /// <summary>
    /// Runs once, before the first use of Recipes, Get or Count, and the runtime makes other
    /// threads wait until it has finished, so no reader sees a half-filled table. Reading a
    /// constant such as Click does not start it, since constants are compiled into the caller as
    /// plain numbers. For the same reason, code in another assembly has to be rebuilt after a
    /// number changes, or it goes on using the old one. An exception thrown in here would make each
    /// later use of the table fail as well, so keep the body to plain data.
    /// </summary>
    static SoundBank()
    {
        // Entries use the indexer form, which overwrites instead of throwing on a repeated key.
        // Two constants sharing a number would still compile, and the later entry would silently
        // replace the earlier one, so give a new sound an unused number, such as one from 89 to
        // 92. A constant without an entry here also compiles, but Get returns null for it. Entry
        // order has no other effect. A with clause copies the helper's result and changes only the
        // named settings, so UziShot keeps Gun's punch and priority. Settings an entry does not
        // mention stay at the defaults of SoundRecipe.
        var r = new Dictionary<int, SoundRecipe>
        {
            [Click] = Blip(1200, 0.035f, 0.3f) with { priority = 0, voices = 2 },
            [Refusal] = new() { wave = Waveform.Square, frequency = 180, slide = -0.8f, sustain = 0.08f, decay = 0.12f, duty = 0.5f, volume = 0.35f, voices = 1 },
            [PistolShot] = Gun(1400, -2.5f, 0.16f, 0.45f),
            [UziShot] = Gun(1900, -3f, 0.08f, 0.32f) with { voices = 4 },
            [ShotgunShot] = Gun(700, -1.5f, 0.32f, 0.55f, 3200),
            [SniperShot] = new() { wave = Waveform.Saw, frequency = 900, slide = -3.5f, sustain = 0.05f, decay = 0.4f, punch = 1f, lowPass = 5000, volume = 0.5f, voices = 2, priority = 2 },
            [Mp5kShot] = Gun(1600, -2.8f, 0.11f, 0.38f),
            [Reload] = new() { wave = Waveform.Square, frequency = 300, sustain = 0.03f, decay = 0.05f, jump = 1.8f, jumpAt = 0.04f, duty = 0.2f, volume = 0.3f, voices = 1 },
            [PlayerHit] = new() { wave = Waveform.Saw, frequency = 320, slide = -2f, sustain = 0.04f, decay = 0.18f, punch = 0.5f, volume = 0.45f, voices = 2, priority = 3 },
            [Dodge] = new() { wave = Waveform.Noise, frequency = 3000, slide = 2f, attack = 0.03f, sustain = 0.03f, decay = 0.12f, lowPass = 4000, volume = 0.3f, voices = 2 },
            [EnemyHit] = new() { wave = Waveform.Noise, frequency = 900, slide = -2f, sustain = 0.01f, decay = 0.06f, lowPass = 2500, volume = 0.28f, voices = 4, priority = 0 },
            [CriticalHit] = new() { wave = Waveform.Square, frequency = 880, slide = -1.5f, sustain = 0.02f, decay = 0.1f, duty = 0.2f, punch = 0.6f, volume = 0.3f, voices = 3, priority = 1 },
            [EnemyDeath] = new() { wave = Waveform.Noise, frequency = 400, slide = -1.5f, sustain = 0.03f, decay = 0.18f, lowPass = 1200, volume = 0.3f, voices = 3, priority = 0 },
            [BigEnemyDeath] = new() { wave = Waveform.Saw, frequency = 160, slide = -1.2f, sustain = 0.1f, decay = 0.5f, vibratoDepth = 0.08f, vibratoSpeed = 12, lowPass = 1500, volume = 0.45f, voices = 2, priority = 2 },
            [ChargerCrash] = Boom(300, 0.35f, 0.5f),
            [BruteCrash] = Boom(220, 0.45f, 0.55f),
            [GunTrapShot] = Gun(1100, -2f, 0.12f, 0.32f),
            [Footstep] = new() { wave = Waveform.Noise, frequency = 500, sustain = 0.005f, decay = 0.04f, lowPass = 900, volume = 0.16f, voices = 1, priority = 0 },
            [HeavyFootstep] = new() { wave = Waveform.Sine, frequency = 90, slide = -1.5f, sustain = 0.03f, decay = 0.18f, punch = 0.5f, volume = 0.4f, voices = 1, priority = 0 },
            [ItemSwap] = Blip(700, 0.05f),
            [ItemAdd] = Chime(660, 1.5f, 0.12f, 0.28f),
            [ItemDestroy] = new() { wave = Waveform.Noise, frequency = 1200, slide = -2f, sustain = 0.04f, decay = 0.16f, lowPass = 3000, volume = 0.32f },
            [EquipGear] = new() { wave = Waveform.Noise, frequency = 600, sustain = 0.04f, decay = 0.1f, lowPass = 1800, volume = 0.3f, jump = 1.6f, jumpAt = 0.05f },
            [EquipAttachment] = new() { wave = Waveform.Square, frequency = 500, duty = 0.15f, sustain = 0.02f, decay = 0.05f, jump = 1.5f, jumpAt = 0.035f, volume = 0.28f },
            [EquipHeadgear] = Chime(520, 1.25f, 0.1f),
            [HealCard] = new() { wave = Waveform.Sine, frequency = 520, slide = 1.2f, attack = 0.02f, sustain = 0.15f, decay = 0.3f, vibratoDepth = 0.02f, vibratoSpeed = 8, volume = 0.4f, priority = 2 },
            [CardPick] = Chime(784, 1.335f, 0.2f, 0.32f),
            [Upgrade] = new() { wave = Waveform.Square, frequency = 523, duty = 0.25f, sustain = 0.12f, decay = 0.3f, jump = 1.5f, jumpAt = 0.1f, punch = 0.4f, volume = 0.35f, priority = 2 },
            [TrapSnap] = new() { wave = Waveform.Square, frequency = 1500, slide = -5f, sustain = 0.01f, decay = 0.08f, duty = 0.1f, punch = 1f, volume = 0.35f, voices = 3 },
            [BoarCharge] = new() { wave = Waveform.Saw, frequency = 240, slide = 1f, sustain = 0.15f, decay = 0.2f, vibratoDepth = 0.1f, vibratoSpeed = 20, volume = 0.4f, voices = 2, priority = 2 },
            [BruteRoar] = new() { wave = Waveform.Saw, frequency = 110, slide = -0.3f, attack = 0.05f, sustain = 0.35f, decay = 0.35f, vibratoDepth = 0.12f, vibratoSpeed = 9, lowPass = 1400, volume = 0.5f, voices = 1, priority = 3 },
            [ShooterShot] = new() { wave = Waveform.Square, frequency = 600, slide = -2f, sustain = 0.03f, decay = 0.12f, duty = 0.35f, volume = 0.28f, voices = 3 },
            [SplitterShot] = new() { wave = Waveform.Sine, frequency = 700, slide = -1.5f, sustain = 0.04f, decay = 0.14f, vibratoDepth = 0.1f, vibratoSpeed = 30, volume = 0.3f, voices = 3 },
            [FireSpit] = new() { wave = Waveform.Noise, frequency = 1600, slide = -1f, attack = 0.02f, sustain = 0.08f, decay = 0.2f, lowPass = 2200, volume = 0.34f, voices = 3 },
            [AcidSpray] = new() { wave = Waveform.Noise, frequency = 2500, attack = 0.02f, sustain = 0.12f, decay = 0.15f, lowPass = 3500, vibratoDepth = 0.2f, vibratoSpeed = 25, volume = 0.3f, voices = 2 },
            [AcidCharge] = new() { wave = Waveform.Sine, frequency = 200, slide = 2.5f, attack = 0.1f, sustain = 0.4f, decay = 0.1f, vibratoDepth = 0.05f, vibratoSpeed = 18, volume = 0.35f, voices = 1, priority = 2 },
            [AcidBeam] = new() { wave = Waveform.Saw, frequency = 160, sustain = 0.5f, decay = 0.3f, vibratoDepth = 0.04f, vibratoSpeed = 40, lowPass = 2000, volume = 0.42f, voices = 1, priority = 3 },
            [LevelUp] = new() { wave = Waveform.Square, frequency = 392, slide = 0.8f, duty = 0.25f, sustain = 0.25f, decay = 0.35f, jump = 1.5f, jumpAt = 0.15f, vibratoDepth = 0.01f, vibratoSpeed = 6, volume = 0.4f, voices = 1, priority = 3 },
            [Coin] = Chime(988, 1.335f, 0.22f, 0.26f) with { voices = 2, priority = 0 },
            [Gem] = new() { wave = Waveform.Sine, frequency = 1320, slide = 1f, sustain = 0.02f, decay = 0.08f, volume = 0.22f, voices = 2, priority = 0 },
            [PowerUp] = new() { wave = Waveform.Square, frequency = 330, slide = 2.2f, duty = 0.3f, sustain = 0.2f, decay = 0.15f, vibratoDepth = 0.03f, vibratoSpeed = 14, volume = 0.35f, priority = 2 },
            [MarketBuy] = Chime(880, 1.5f, 0.18f, 0.3f),
            [Accept] = Chime(660, 1.5f, 0.2f, 0.3f) with { punch = 0.3f },
            [Explosion] = Boom(500, 0.5f, 0.55f),
            [BigExplosion] = Boom(320, 0.9f, 0.65f) with { voices = 2 },
            [TurretPlace] = new() { wave = Waveform.Square, frequency = 200, sustain = 0.04f, decay = 0.08f, jump = 2f, jumpAt = 0.05f, duty = 0.2f, volume = 0.3f },
            [TurretShot] = Gun(2200, -3f, 0.07f, 0.24f) with { voices = 3, priority = 1 },
            [PlayerDeath] = new() { wave = Waveform.Square, frequency = 440, slide = -1.2f, duty = 0.4f, sustain = 0.4f, decay = 0.8f, vibratoDepth = 0.04f, vibratoSpeed = 6, volume = 0.45f, voices = 1, priority = 3 },
            [EventReward] = Chime(659, 1.26f, 0.5f, 0.36f),
            [TankReward] = new() { wave = Waveform.Sine, frequency = 440, slide = 1.5f, sustain = 0.3f, decay = 0.5f, jump = 1.5f, jumpAt = 0.3f, vibratoDepth = 0.02f, vibratoSpeed = 7, volume = 0.42f, voices = 1, priority = 3 },
            [TankAlarm] = new() { wave = Waveform.Square, frequency = 660, duty = 0.5f, sustain = 0.5f, decay = 0.1f, vibratoDepth = 0.12f, vibratoSpeed = 4, volume = 0.32f, voices = 1, priority = 3 },
            [PetHeal] = new() { wave = Waveform.Sine, frequency = 660, slide = 0.8f, attack = 0.02f, sustain = 0.12f, decay = 0.25f, jump = 1.5f, jumpAt = 0.1f, volume = 0.38f, priority = 2 },

            [KnifeThrow] = new() { wave = Waveform.Noise, frequency = 4000, slide = -1f, sustain = 0.01f, decay = 0.06f, lowPass = 6000, volume = 0.2f, voices = 2, priority = 0 },
            [ShurikenThrow] = new() { wave = Waveform.Noise, frequency = 5000, sustain = 0.02f, decay = 0.05f, vibratoDepth = 0.3f, vibratoSpeed = 60, lowPass = 7000, volume = 0.2f, voices = 2, priority = 0 },
            [SnowballBurst] = new() { wave = Waveform.Noise, frequency = 2200, slide = -1f, sustain = 0.02f, decay = 0.12f, lowPass = 2600, volume = 0.24f, voices = 3, priority = 0 },
            [BoomerangWhoosh] = new() { wave = Waveform.Noise, frequency = 1800, attack = 0.05f, sustain = 0.05f, decay = 0.1f, vibratoDepth = 0.4f, vibratoSpeed = 10, lowPass = 2400, volume = 0.22f, voices = 2, priority = 0 },
            [BatSwing] = new() { wave = Waveform.Noise, frequency = 1200, slide = 1.5f, attack = 0.02f, sustain = 0.03f, decay = 0.1f, lowPass = 3000, volume = 0.3f, voices = 2 },
            [MolotovShatter] = new() { wave = Waveform.Noise, frequency = 6000, slide = -2f, sustain = 0.02f, decay = 0.2f, punch = 0.7f, volume = 0.3f, voices = 2 },
            [FireTick] = new() { wave = Waveform.Noise, frequency = 800, sustain = 0.02f, decay = 0.08f, lowPass = 1400, volume = 0.14f, voices = 2, priority = 0 },
            [PlasmaZap] = new() { wave = Waveform.Saw, frequency = 1500, slide = -4f, sustain = 0.02f, decay = 0.1f, vibratoDepth = 0.3f, vibratoSpeed = 70, volume = 0.22f, voices = 3, priority = 0 },
            [HellFireRoar] = new() { wave = Waveform.Noise, frequency = 700, attack = 0.03f, sustain = 0.15f, decay = 0.2f, lowPass = 1600, volume = 0.3f, voices = 2 },
            [BombBirdCall] = new() { wave = Waveform.Sine, frequency = 1800, slide = -2f, sustain = 0.04f, decay = 0.08f, jump = 1.3f, jumpAt = 0.05f, volume = 0.22f, voices = 2, priority = 0 },
            [MosquitoBuzz] = new() { wave = Waveform.Saw, frequency = 520, attack = 0.05f, sustain = 0.3f, decay = 0.1f, vibratoDepth = 0.05f, vibratoSpeed = 30, lowPass = 2000, volume = 0.14f, voices = 1, priority = 0 },
            [AtomHum] = new() { wave = Waveform.Sine, frequency = 300, slide = 1f, attack = 0.05f, sustain = 0.1f, decay = 0.15f, vibratoDepth = 0.06f, vibratoSpeed = 16, volume = 0.2f, voices = 2, priority = 0 },
            [VolleyBounce] = new() { wave = Waveform.Sine, frequency = 380, slide = -2f, sustain = 0.02f, decay = 0.08f, volume = 0.24f, voices = 3, priority = 0 },
            [YoyoZip] = new() { wave = Waveform.Square, frequency = 500, slide = 3f, duty = 0.15f, sustain = 0.03f, decay = 0.08f, volume = 0.18f, voices = 2, priority = 0 },
            [ShellWhistle] = new() { wave = Waveform.Sine, frequency = 1600, slide = -1.4f, attack = 0.05f, sustain = 0.4f, decay = 0.1f, volume = 0.22f, voices = 2 },
            [EmpPulse] = new() { wave = Waveform.Square, frequency = 120, slide = 3f, duty = 0.5f, sustain = 0.05f, decay = 0.15f, vibratoDepth = 0.2f, vibratoSpeed = 50, lowPass = 3000, volume = 0.26f, voices = 2 },
            [GalacticChime] = Chime(1175, 1.5f, 0.3f, 0.22f),
            [GrenadeThrow] = new() { wave = Waveform.Noise, frequency = 2400, slide = -0.5f, attack = 0.02f, sustain = 0.04f, decay = 0.08f, lowPass = 3000, volume = 0.22f },
            [LobLaunch] = new() { wave = Waveform.Sine, frequency = 180, slide = -1f, sustain = 0.04f, decay = 0.2f, punch = 0.8f, volume = 0.4f, voices = 2 },
            [StatueShift] = new() { wave = Waveform.Noise, frequency = 300, sustain = 0.1f, decay = 0.25f, lowPass = 700, volume = 0.4f, voices = 1, priority = 2 },
            [ConverterCast] = new() { wave = Waveform.Sine, frequency = 220, slide = -0.8f, attack = 0.1f, sustain = 0.2f, decay = 0.3f, vibratoDepth = 0.15f, vibratoSpeed = 5, volume = 0.32f, voices = 1, priority = 2 },
            [CannonBlast] = Boom(420, 0.4f, 0.5f) with { priority = 2 },
            [AcidDeath] = new() { wave = Waveform.Noise, frequency = 900, slide = -1f, sustain = 0.05f, decay = 0.3f, lowPass = 1600, vibratoDepth = 0.3f, vibratoSpeed = 20, volume = 0.35f, voices = 2 },
            [SplitterSplit] = new() { wave = Waveform.Sine, frequency = 300, slide = 2f, sustain = 0.05f, decay = 0.12f, jump = 1.5f, jumpAt = 0.08f, volume = 0.3f, voices = 2 },
            [BoarSqueal] = new() { wave = Waveform.Saw, frequency = 700, slide = -1f, sustain = 0.08f, decay = 0.15f, vibratoDepth = 0.1f, vibratoSpeed = 25, lowPass = 3000, volume = 0.3f, voices = 2 },
            [FireBurst] = Boom(900, 0.35f, 0.45f),
            [ChestOpen] = Chime(523, 1.5f, 0.4f, 0.34f) with { priority = 2 },
            [HeartPickup] = new() { wave = Waveform.Sine, frequency = 587, slide = 1f, sustain = 0.06f, decay = 0.16f, jump = 1.26f, jumpAt = 0.06f, volume = 0.32f, voices = 2 },
            [EnergyPickup] = new() { wave = Waveform.Square, frequency = 440, slide = 2.5f, duty = 0.2f, sustain = 0.05f, decay = 0.12f, volume = 0.28f, voices = 2 },
            [ItemPickup] = Chime(740, 1.5f, 0.16f, 0.28f),
            [PetShot] = new() { wave = Waveform.Square, frequency = 600, slide = -2f, duty = 0.35f, sustain = 0.05f, decay = 0.2f, punch = 0.8f, volume = 0.36f, voices = 1, priority = 2 },
            [ZombieGroan] = new() { wave = Waveform.Saw, frequency = 95, slide = -0.2f, attack = 0.1f, sustain = 0.3f, decay = 0.3f, vibratoDepth = 0.06f, vibratoSpeed = 6, lowPass = 900, volume = 0.3f, voices = 2, priority = 0 },
            [GameOver] = new() { wave = Waveform.Triangle, frequency = 330, slide = -0.6f, sustain = 0.6f, decay = 0.9f, vibratoDepth = 0.02f, vibratoSpeed = 5, volume = 0.45f, voices = 1, priority = 3 },
            [Resurrection] = new() { wave = Waveform.Sine, frequency = 262, slide = 1.6f, attack = 0.1f, sustain = 0.4f, decay = 0.4f, vibratoDepth = 0.02f, vibratoSpeed = 6, volume = 0.42f, voices = 1, priority = 3 },
            [WaveHorn] = new() { wave = Waveform.Saw, frequency = 147, attack = 0.1f, sustain = 0.5f, decay = 0.4f, vibratoDepth = 0.01f, vibratoSpeed = 5, lowPass = 1200, volume = 0.4f, voices = 1, priority = 3 },
            [BossWarning] = new() { wave = Waveform.Square, frequency = 220, duty = 0.5f, sustain = 0.6f, decay = 0.2f, vibratoDepth = 0.2f, vibratoSpeed = 3, lowPass = 2000, volume = 0.38f, voices = 1, priority = 3 },
            [StageClear] = Chime(523, 1.26f, 0.7f, 0.4f) with { priority = 3, voices = 1 },
            [GachaRoll] = new() { wave = Waveform.Square, frequency = 400, slide = 1.5f, duty = 0.2f, sustain = 0.5f, decay = 0.1f, vibratoDepth = 0.15f, vibratoSpeed = 16, volume = 0.28f, voices = 1 },
            [GachaReward] = Chime(784, 1.5f, 0.6f, 0.38f) with { priority = 3 },
            [MailReceived] = Chime(880, 0.75f, 0.3f, 0.3f),
            [Achievement] = Chime(659, 1.5f, 0.45f, 0.36f) with { priority = 2 },
            [TicketGain] = Chime(1047, 1.26f, 0.25f, 0.3f),
            [MasteryPoint] = Chime(440, 1.5f, 0.2f, 0.3f),
            [Toggle] = Blip(900, 0.03f, 0.25f) with { priority = 0 },
            [SliderTick] = Blip(1500, 0.02f, 0.18f) with { priority = 0, voices = 1 },
            [ServerError] = new() { wave = Waveform.Square, frequency = 250, sustain = 0.1f, decay = 0.1f, jump = 0.75f, jumpAt = 0.1f, volume = 0.32f, voices = 1 },
            [Evolve] = new() { wave = Waveform.Square, frequency = 262, slide = 2f, duty = 0.25f, sustain = 0.4f, decay = 0.4f, vibratoDepth = 0.02f, vibratoSpeed = 8, volume = 0.4f, voices = 1, priority = 3 },
            [BlockBreak] = new() { wave = Waveform.Noise, frequency = 700, slide = -1.5f, sustain = 0.05f, decay = 0.25f, punch = 0.6f, lowPass = 2000, volume = 0.4f, voices = 2 },
            [PetMeow] = new() { wave = Waveform.Triangle, frequency = 880, slide = -0.9f, attack = 0.03f, sustain = 0.1f, decay = 0.22f, jump = 1.35f, jumpAt = 0.05f, vibratoDepth = 0.04f, vibratoSpeed = 9, volume = 0.3f, voices = 1, priority = 1 },
            [BushRustle] = new() { wave = Waveform.Noise, frequency = 3000, attack = 0.03f, sustain = 0.08f, decay = 0.1f, lowPass = 3500, vibratoDepth = 0.3f, vibratoSpeed = 18, volume = 0.2f, voices = 2, priority = 0 },
        };
        // Recipes has no setter, so this constructor is the only place that can assign it, and it
        // does so after the last entry is in. It holds the same dictionary as r, not a copy;
        // nothing in this class writes to it afterwards, and a Dictionary that is no longer
        // changed can be read from several threads at once. Count follows from the keys: PetMeow's
        // 150 is the highest, which makes it 151. A new sound numbered above 150 therefore
        // lengthens any list sized by Count, while one that fills a gap leaves the length as it
        // is.
        Recipes = r;
    }
}
