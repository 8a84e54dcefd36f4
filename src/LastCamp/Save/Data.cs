using LastCamp.Content.Tables;
using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Save;

/// <summary>
/// The save record: everything the player owns, every number masked in memory and on disk alike.
/// The fields below are exactly what the save file holds, in file order, under these names and
/// types; nothing else may be added as an instance field (no auto-properties either), or the file
/// stops matching what the standard binary serializer writes for this class.
/// </summary>
[Serializable]
public sealed class Data
{
    /// <summary>The save file's name.</summary>
    public const string FileName = "a35bc756";

    // Field-key ranges [lo, hi) of the keyed fields; every write draws a fresh key.
    private const int GoldKeyLo = 11111111, GoldKeyHi = 99999999;
    private const int WeaponKeyLo = 11111, WeaponKeyHi = 9999999;
    private const int AchievementKeyLo = 111111, AchievementKeyHi = 9999999;
    private const int EquipedSkinKeyLo = 111111, EquipedSkinKeyHi = 9999999;
    private const int TicketKeyLo = 1111111, TicketKeyHi = 99999999;
    private const int LevelKeyLo = 11111111, LevelKeyHi = 99999999;
    private const int ExpKeyLo = 11111111, ExpKeyHi = 99999999;
    private const int MasteryKeyLo = 333333, MasteryKeyHi = 9999999;
    private const int CharacterKeyLo = 11111111, CharacterKeyHi = 99999999;
    private const int WeaponChoiceKeyLo = 11111111, WeaponChoiceKeyHi = 99999999;
    private const int QuestKeyLo = 111111, QuestKeyHi = 9999999;
    private const int EquipedCharacterSkinKeyLo = 1111111, EquipedCharacterSkinKeyHi = 99999999;
    private const int PetKeyLo = 11111111, PetKeyHi = 99999999;
    private const int PetsKeyLo = 1111111, PetsKeyHi = 99999999;

    // Ownership flags are random positive numbers, never a fixed 1.
    private const int SkinOwnedLo = 11111111, SkinOwnedHi = 99999999;
    private const int CharacterOwnedLo = 11111, CharacterOwnedHi = 99999;
    private const int CharacterSkinOwnedLo = 11111111, CharacterSkinOwnedHi = 99999999;

    /// <summary>Counters and currencies never go above this.</summary>
    public const int MaxAmount = 2_000_000_000;
    public const float MaxHighScore = 2_000_000_000f;

    public const int WeaponCount = 25;
    public const int StageCount = 150;
    public const int AchievementCount = 50;
    public const int SkinKinds = 150;
    public const int MasteryCount = 100;
    public const int CharacterCount = 100;
    public const int QuestCount = 100;
    public const int CharacterSkinKinds = 10;
    public const int PetCount = 100;

    /// <summary>Points available in the mastery tree never exceed this.</summary>
    public const int MaxMasteryPoint = 30;
    /// <summary>The user level stops here.</summary>
    public const int MaxLevel = 9999;

    // ------------------------------------------------------------------ the record (file order)

    internal int stage;
    internal int gold;
    internal int[] weaponState = null!;
    internal float[] highScores = null!;
    internal int[] achievements = null!;
    public string nickname = null!;
    public string guid = null!;
    internal int[] equipedSkins = null!;
    internal int[][] skins = null!;
    internal int ticket;
    internal int level;
    internal int exp;
    internal int[] mastery = null!;
    internal int[] characters = null!;
    internal int character;
    internal int weapon;
    internal int gk;
    internal int[] wk = null!;
    internal int[] mk = null!;
    internal int[] ak = null!;
    internal int tk;
    internal int[] achievementQuest = null!;
    internal int[] aqk = null!;
    internal int lk;
    internal int ek;
    internal int ccck;
    internal int wwwk;
    internal int[][] characterSkins = null!;
    internal int[] equipedCharacterSkins = null!;
    internal int[] ecsk = null!;
    internal int[] esk = null!;
    internal int pet;
    internal int pk;
    internal int[] pets = null!;
    internal int[] pppk = null!;

    /// <summary>An empty shell; only <see cref="NewData"/> and <see cref="LoadData"/> make usable records.</summary>
    internal Data() { }

    // ------------------------------------------------------------------ accessors

    /// <summary>Stage progress: one more than the highest stage index cleared.</summary>
    public int Stage
    {
        get => Mask.Unplain(stage);
        set => stage = Mask.Plain(value);
    }

    public int Gold
    {
        get => Mask.Unkeyed(gold, gk);
        set => gold = Mask.Keyed(Math.Min(value, MaxAmount), out gk, GoldKeyLo, GoldKeyHi);
    }

    /// <summary>0 = not owned, n &gt;= 1 = owned at upgrade level n.</summary>
    public int GetWeapon(int index) => Mask.Unkeyed(weaponState[index], wk[index]);
    public void SetWeapon(int index, int value)
        => weaponState[index] = Mask.Keyed(Math.Min(value, MaxAmount), out wk[index], WeaponKeyLo, WeaponKeyHi);

    /// <summary>Best run time of a stage, in seconds.</summary>
    public float GetHighScore(int index) => Mask.Unfloat(highScores[index]);
    public void SetHighScore(int index, float value) => highScores[index] = Mask.Float(Math.Min(value, MaxHighScore));

    public int GetAchievement(int index) => Mask.Unkeyed(achievements[index], ak[index]);
    public void SetAchievement(int index, int value)
        => achievements[index] = Mask.Keyed(Math.Min(value, MaxAmount), out ak[index], AchievementKeyLo, AchievementKeyHi);

    public int GetEquipedSkin(int index) => Mask.Unkeyed(equipedSkins[index], esk[index]);
    public void SetEquipedSkin(int index, int value)
        => equipedSkins[index] = Mask.Keyed(value, out esk[index], EquipedSkinKeyLo, EquipedSkinKeyHi);

    /// <summary>Ownership flag of weapon skin <paramref name="kind"/> of weapon <paramref name="index"/> (owned when above 0).</summary>
    public int GetSkin(int index, int kind) => Mask.Unplain(skins[index][kind]);
    public void SetSkin(int index, int kind, int value) => skins[index][kind] = Mask.Plain(value);

    public int Ticket
    {
        get => Mask.Unkeyed(ticket, tk);
        set => ticket = Mask.Keyed(Math.Min(value, MaxAmount), out tk, TicketKeyLo, TicketKeyHi);
    }

    /// <summary>The user level; starts at 1.</summary>
    public int Level
    {
        get => Mask.Unkeyed(level, lk);
        set => level = Mask.Keyed(value, out lk, LevelKeyLo, LevelKeyHi);
    }

    /// <summary>Experience towards the next user level.</summary>
    public int Exp
    {
        get => Mask.Unkeyed(exp, ek);
        set => exp = Mask.Keyed(value, out ek, ExpKeyLo, ExpKeyHi);
    }

    /// <summary>0 = locked, 1 = unlocked with no points, n = unlocked with n - 1 points.</summary>
    public int GetMastery(int index) => Mask.Unkeyed(mastery[index], mk[index]);
    public void SetMastery(int index, int value)
        => mastery[index] = Mask.Keyed(value, out mk[index], MasteryKeyLo, MasteryKeyHi);

    /// <summary>Ownership flag of a character (owned when above 0).</summary>
    public int GetCharacter(int index) => Mask.Unplain(characters[index]);
    public void SetCharacter(int index, int value) => characters[index] = Mask.Plain(value);

    /// <summary>The selected character.</summary>
    public int Character
    {
        get => Mask.Unkeyed(character, ccck);
        set => character = Mask.Keyed(value, out ccck, CharacterKeyLo, CharacterKeyHi);
    }

    /// <summary>The selected weapon.</summary>
    public int Weapon
    {
        get => Mask.Unkeyed(weapon, wwwk);
        set => weapon = Mask.Keyed(value, out wwwk, WeaponChoiceKeyLo, WeaponChoiceKeyHi);
    }

    /// <summary>Reward steps claimed per achievement step (blocks of 25 per achievement tab).</summary>
    public int GetAchievementQuest(int index) => Mask.Unkeyed(achievementQuest[index], aqk[index]);
    public void SetAchievementQuest(int index, int value)
        => achievementQuest[index] = Mask.Keyed(value, out aqk[index], QuestKeyLo, QuestKeyHi);

    /// <summary>Ownership flag of character skin <paramref name="kind"/> of character <paramref name="index"/>.</summary>
    public int GetCharacterSkin(int index, int kind) => Mask.Unplain(characterSkins[index][kind]);
    public void SetCharacterSkin(int index, int kind, int value) => characterSkins[index][kind] = Mask.Plain(value);

    public int GetEquipedCharacterSkin(int index) => Mask.Unkeyed(equipedCharacterSkins[index], ecsk[index]);
    public void SetEquipedCharacterSkin(int index, int value)
        => equipedCharacterSkins[index] = Mask.Keyed(value, out ecsk[index], EquipedCharacterSkinKeyLo, EquipedCharacterSkinKeyHi);

    /// <summary>The selected pet.</summary>
    public int Pet
    {
        get => Mask.Unkeyed(pet, pk);
        set => pet = Mask.Keyed(value, out pk, PetKeyLo, PetKeyHi);
    }

    /// <summary>0 = not owned, otherwise owned.</summary>
    public int GetPet(int index) => Mask.Unkeyed(pets[index], pppk[index]);
    public void SetPet(int index, int value) => pets[index] = Mask.Keyed(value, out pppk[index], PetsKeyLo, PetsKeyHi);

    // ------------------------------------------------------------------ mastery

    public void AddMastery(int index, int value) => SetMastery(index, unchecked(GetMastery(index) + value));

    /// <summary>Points spent: the sum of (value - 1) over every mastery above 1.</summary>
    public int CurrentMasteryPoint
    {
        get
        {
            // A tampered tree could overflow the sum; saturating keeps the over-budget test true.
            long sum = 0;
            for (int i = 0; i < mastery.Length; i++)
            {
                int v = GetMastery(i);
                if (v > 1) sum += v - 1L;
            }
            return (int)Math.Min(sum, int.MaxValue);
        }
    }

    /// <summary>Points available: the user level, at most 30.</summary>
    public int TotalMasteryPoint => Math.Min(Level, MaxMasteryPoint);

    /// <summary>Every bought mastery goes back to 1 (unbought ones stay 0), so all points return; then saves.</summary>
    public void ResetMastery()
    {
        for (int i = 0; i < mastery.Length; i++) SetMastery(i, GetMastery(i) > 0 ? 1 : 0);
        SaveData();
    }

    /// <summary>
    /// Resets (and saves) a tree that spends more points than the level gives, holds more points in a
    /// node than its maximum, or has points in a node whose prerequisite is not full. A consistent
    /// tree is left alone and not saved.
    /// </summary>
    public void CheckMastery()
    {
        if (TotalMasteryPoint < CurrentMasteryPoint)
        {
            ResetMastery();
            return;
        }
        int n = Math.Min(MasteryTable.Count, mastery.Length);
        for (int i = 0; i < n; i++)
        {
            if ((long)GetMastery(i) - 1 > MasteryTable.GetMasteryMaxLevel(i))
            {
                ResetMastery();
                return;
            }
        }
        // A node with a point needs each of its prerequisites full.
        var nodes = MasteryTable.Nodes;
        for (int i = 0; i < nodes.Count; i++)
        {
            var row = nodes[i];
            if (row.Requires.Count == 0 || GetMastery(row.Node) < 2) continue;
            for (int k = 0; k < row.Requires.Count; k++)
            {
                int need = row.Requires[k];
                if (GetMastery(need) < MasteryTable.FullLevel(need))
                {
                    ResetMastery();
                    return;
                }
            }
        }
    }

    // ------------------------------------------------------------------ achievements

    /// <summary>
    /// Over the achievement steps index x 25 .. index x 25 + findCount - 1: [lowest, grade], where lowest
    /// is the minimum of their claimed steps and 100, and grade is 1 + the number of steps above lowest.
    /// </summary>
    public int[] GetAchievementGrade(int index, int findCount)
    {
        int first = index * 25;
        int lowest = 100;
        for (int i = 0; i < findCount; i++) lowest = Math.Min(lowest, GetAchievementQuest(first + i));
        int grade = 1;
        for (int i = 0; i < findCount; i++)
            if (GetAchievementQuest(first + i) > lowest) grade++;
        return new[] { lowest, grade };
    }

    // ------------------------------------------------------------------ user level

    /// <summary>Experience needed to leave the current level (saturates at the largest 32-bit value).</summary>
    public int NeedExp()
    {
        int level = Level;
        if (level > 4999) return 1_998_992_250;
        // 500 + sum over i = 1 .. L - 1 of i * m(i), with m(i) = 500 + 50 i up to 10 and 1000 from 11 on.
        long n = Math.Max(level - 1, 0);
        long a = Math.Min(n, 10);
        long sum = 500 * a * (a + 1) / 2 + 50 * a * (a + 1) * (2 * a + 1) / 6;
        if (n > 10) sum += 1000 * (n * (n + 1) / 2 - 55);
        return (int)Math.Min(500 + sum, int.MaxValue);
    }

    /// <summary>Adds experience; reaching the need raises the level by one and drops the surplus. Does not save.</summary>
    public void AddExp(int value)
    {
        if (Level < MaxLevel)
        {
            // Saturate rather than wrap: a wrapped sum would turn a huge gain into a loss.
            Exp = (int)Math.Clamp((long)Exp + value, int.MinValue, int.MaxValue);
            if (Exp < NeedExp()) return;
            Level = Level + 1;
            Exp = 0;
        }
        if (Level >= MaxLevel) Exp = 0;
    }

    // ------------------------------------------------------------------ new record, saving, loading

    /// <summary>Builds, saves and returns a fresh record.</summary>
    public static Data NewData()
    {
        var d = NewRecord();
        d.SaveData();
        return d;
    }

    /// <summary>A fresh record, not written anywhere.</summary>
    internal static Data NewRecord()
    {
        var d = new Data();
        d.Stage = 0;
        d.Gold = 0;

        d.weaponState = new int[WeaponCount];
        d.wk = new int[WeaponCount];
        for (int i = 1; i < WeaponCount; i++) d.SetWeapon(i, 0);
        d.SetWeapon(0, 1);

        d.highScores = new float[StageCount];
        for (int i = 0; i < StageCount; i++) d.SetHighScore(i, 0f);

        d.achievements = new int[AchievementCount];
        d.ak = new int[AchievementCount];
        for (int i = 0; i < AchievementCount; i++) d.SetAchievement(i, 0);

        d.guid = Guid.NewGuid().ToString("N")[..16];
        d.nickname = "user";

        d.esk = new int[WeaponCount];
        d.equipedSkins = new int[WeaponCount];
        for (int i = 0; i < WeaponCount; i++) d.SetEquipedSkin(i, 0);

        d.skins = NewSkins();

        d.Ticket = 0;
        d.Level = 1;
        d.Exp = 0;

        d.mastery = new int[MasteryCount];
        d.mk = new int[MasteryCount];
        for (int i = 0; i < MasteryCount; i++) d.SetMastery(i, 0);

        d.characters = NewCharacters();

        d.Character = 0;
        d.Weapon = 0;

        d.aqk = new int[QuestCount];
        d.achievementQuest = new int[QuestCount];
        for (int i = 0; i < QuestCount; i++) d.SetAchievementQuest(i, 0);

        d.characterSkins = NewCharacterSkins();

        d.equipedCharacterSkins = new int[CharacterCount];
        d.ecsk = new int[CharacterCount];
        for (int i = 0; i < CharacterCount; i++) d.SetEquipedCharacterSkin(i, 0);

        d.NewPets();
        return d;
    }

    private static int[][] NewSkins()
    {
        var rows = new int[WeaponCount][];
        for (int i = 0; i < WeaponCount; i++)
        {
            rows[i] = new int[SkinKinds];
            for (int k = 0; k < SkinKinds; k++) rows[i][k] = Mask.Plain(0);
            rows[i][0] = Mask.Plain(Rng.Range(SkinOwnedLo, SkinOwnedHi));
        }
        return rows;
    }

    private static int[] NewCharacters()
    {
        var c = new int[CharacterCount];
        for (int i = 0; i < CharacterCount; i++) c[i] = Mask.Plain(0);
        c[0] = Mask.Plain(Rng.Range(CharacterOwnedLo, CharacterOwnedHi));
        return c;
    }

    private static int[][] NewCharacterSkins()
    {
        var rows = new int[CharacterCount][];
        for (int i = 0; i < CharacterCount; i++)
        {
            rows[i] = new int[CharacterSkinKinds];
            for (int k = 0; k < CharacterSkinKinds; k++) rows[i][k] = Mask.Plain(0);
            rows[i][0] = Mask.Plain(Rng.Range(CharacterSkinOwnedLo, CharacterSkinOwnedHi));
        }
        return rows;
    }

    private void NewPets()
    {
        Pet = 0;
        pets = new int[PetCount];
        pppk = new int[PetCount];
        for (int i = 0; i < PetCount; i++) SetPet(i, 0);
        SetPet(0, 1);
    }

    /// <summary>Where the save file lives for a data folder on a platform (see <see cref="SaveFile.PathFor"/>).</summary>
    public static string SavePathFor(string persistentDataPath, PlatformKind platform) => SaveFile.PathFor(persistentDataPath, platform);

    public static string SavePath => SaveFile.Path;

    /// <summary>
    /// Writes the record to the save file through a temporary file renamed over it, so a crash or a
    /// full disk never leaves a truncated save. A failure is logged and counted for the player's
    /// notice, the previous file stays as it was, and false is returned.
    /// </summary>
    public bool SaveData() => SaveFile.Save(this);

    /// <summary>
    /// Reads and repairs the save; never fails. A missing file gives a fresh record; a damaged one is
    /// kept aside and replaced by the newest good backup or a fresh record; one that cannot be opened
    /// is left alone and the game plays on without saving (<see cref="SaveFile"/>).
    /// </summary>
    public static Data LoadData() => SaveFile.Load();

    /// <summary>
    /// Fills in what records of older builds lack. Each step is tied to the first field its build
    /// added; keys of older fields are set to 0 so that the plain words those builds stored stay
    /// readable. A repaired record is not saved here; the next save writes it.
    /// </summary>
    internal void RepairOlderLayout()
    {
        if (equipedSkins == null)
        {
            // Their keys come with the character skins below.
            equipedSkins = new int[WeaponCount];
            for (int i = 0; i < WeaponCount; i++) equipedSkins[i] = Mask.Plain(0);
            skins = NewSkins();
            ticket = Mask.Plain(0);
        }
        if (mastery == null)
        {
            level = Mask.Plain(1);
            exp = Mask.Plain(0);
        }
        if (characters == null)
        {
            characters = NewCharacters();
            Character = 0;
            Weapon = 0;
            gk = 0;
            wk = new int[WeaponCount];
            mk = new int[MasteryCount];
            ak = new int[AchievementCount];
            tk = 0;
            mastery = new int[MasteryCount];
            for (int i = 0; i < MasteryCount; i++) SetMastery(i, 0);
            // Counters that older records kept unkeyed.
            SetAchievement(AchievementCounter.CardsChosen, 0);
            SetAchievement(AchievementCounter.Nickname, 0);
            aqk = new int[QuestCount];
            achievementQuest = new int[QuestCount];
            for (int i = 0; i < QuestCount; i++) SetAchievementQuest(i, 0);
            lk = 0;
            ek = 0;
        }
        if (equipedCharacterSkins == null)
        {
            esk = new int[WeaponCount];
            characterSkins = NewCharacterSkins();
            equipedCharacterSkins = new int[CharacterCount];
            ecsk = new int[CharacterCount];
            for (int i = 0; i < CharacterCount; i++) SetEquipedCharacterSkin(i, 0);
        }
        if (pets == null) NewPets();
    }
}
