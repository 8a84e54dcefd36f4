/*
 * Forwards reads and writes from the stage code to the save record that Global.data holds at the
 * time of the call, keeping no copy of its own. An indexed call first tests for a record, then
 * tests its index against the matching table size in Data, and only then reaches the record. Save
 * passes the record to SaveData, while KeptHighScore goes through SaveFile instead of the loaded
 * record. The one piece of state held here is the count of save requests.
 */
using LastCamp.Foundation;
using LastCamp.Save;

namespace LastCamp.Stage;

/// <summary>
/// The fight's reads and writes of the save record, null-safe and bounds-safe: without a loaded
/// record (tools, a scene started on its own) masteries read 0, counters stay 0 and saving does
/// nothing; an index outside a table reads 0 and writes nothing.
/// </summary>
internal static class SaveAccess
{
    /// <summary>
    /// Looked up again on each use, so a record loaded or replaced later is picked up at once.
    /// Callers bind it with "is { } d", so the test and the call that follows use the same record.
    /// </summary>
    private static Data? D => Global.data;

    /// <summary>How many saves the fight asked for (tests and diagnostics).</summary>
    public static int Saves { get; private set; }

    /// <summary>
    /// The upper bound is exclusive: with a count of 5, indexes 0 to 4 pass, while -1 and 5 do not.
    /// </summary>
    private static bool In(int i, int count) => i >= 0 && i < count;

    public static int Mastery(int n) => D is { } d && In(n, Data.MasteryCount) ? d.GetMastery(n) : 0;
    public static void SetMastery(int n, int v) { if (D is { } d && In(n, Data.MasteryCount)) d.SetMastery(n, v); }
    public static int GetAchievement(int n) => D is { } d && In(n, Data.AchievementCount) ? d.GetAchievement(n) : 0;
    public static void SetAchievement(int n, int v) { if (D is { } d && In(n, Data.AchievementCount)) d.SetAchievement(n, v); }
    /// <summary>
    /// A read followed by a write, both guarded: for an index outside the table the read gives 0
    /// and the write of 1 is dropped.
    /// </summary>
    public static void AddAchievement(int n) => SetAchievement(n, GetAchievement(n) + 1);
    /// <summary>
    /// The stage list passes this as its best-time lookup, so a 0 here keeps stages from entry 2 on
    /// locked.
    /// </summary>
    public static float HighScore(int s) => D is { } d && In(s, Data.StageCount) ? d.GetHighScore(s) : 0f;
    public static void SetHighScore(int s, float v) { if (D is { } d && In(s, Data.StageCount)) d.SetHighScore(s, v); }

    /// <summary>
    /// The value is stored without a range check; a choice outside the table later reads as 0 from
    /// GetWeapon, which the start button treats as not owned.
    /// </summary>
    public static int Weapon { get => D?.Weapon ?? 0; set { if (D is { } d) d.Weapon = value; } }
    public static int Character { get => D?.Character ?? 0; set { if (D is { } d) d.Character = value; } }
    public static int Pet { get => D?.Pet ?? 0; set { if (D is { } d) d.Pet = value; } }
    public static int RecordStage { get => D?.Stage ?? 0; set { if (D is { } d) d.Stage = value; } }
    public static int Gold { get => D?.Gold ?? 0; set { if (D is { } d) d.Gold = value; } }
    public static int Ticket { get => D?.Ticket ?? 0; set { if (D is { } d) d.Ticket = value; } }
    /// <summary>
    /// Falls back to level 1, not 0, when no record is loaded.
    /// </summary>
    public static int UserLevel => D?.Level ?? 1;

    public static int GetWeapon(int t) => D is { } d && In(t, Data.WeaponCount) ? d.GetWeapon(t) : 0;
    public static void SetWeapon(int t, int v) { if (D is { } d && In(t, Data.WeaponCount)) d.SetWeapon(t, v); }
    public static int GetCharacter(int c) => D is { } d && In(c, Data.CharacterCount) ? d.GetCharacter(c) : 0;
    public static void SetCharacter(int c, int v) { if (D is { } d && In(c, Data.CharacterCount)) d.SetCharacter(c, v); }
    public static int GetPet(int p) => D is { } d && In(p, Data.PetCount) ? d.GetPet(p) : 0;
    public static void SetPet(int p, int v) { if (D is { } d && In(p, Data.PetCount)) d.SetPet(p, v); }
    public static int GetEquipedCharacterSkin(int c) => D is { } d && In(c, Data.CharacterCount) ? d.GetEquipedCharacterSkin(c) : 0;
    /// <summary>
    /// Only the character index is checked; the skin number is passed on as given.
    /// </summary>
    public static void SetEquipedCharacterSkin(int c, int s) { if (D is { } d && In(c, Data.CharacterCount)) d.SetEquipedCharacterSkin(c, s); }
    public static int GetCharacterSkin(int c, int s) => D is { } d && In(c, Data.CharacterCount) && In(s, Data.CharacterSkinKinds) ? d.GetCharacterSkin(c, s) : 0;
    public static void SetCharacterSkin(int c, int s, int v) { if (D is { } d && In(c, Data.CharacterCount) && In(s, Data.CharacterSkinKinds)) d.SetCharacterSkin(c, s, v); }
    public static int GetSkin(int w, int s) => D is { } d && In(w, Data.WeaponCount) && In(s, Data.SkinKinds) ? d.GetSkin(w, s) : 0;
    public static void SetSkin(int w, int s, int v) { if (D is { } d && In(w, Data.WeaponCount) && In(s, Data.SkinKinds)) d.SetSkin(w, s, v); }
    public static int GetEquipedSkin(int w) => D is { } d && In(w, Data.WeaponCount) ? d.GetEquipedSkin(w) : 0;
    public static void SetEquipedSkin(int w, int s) { if (D is { } d && In(w, Data.WeaponCount)) d.SetEquipedSkin(w, s); }
    public static int GetAchievementQuest(int a) => D is { } d && In(a, Data.QuestCount) ? d.GetAchievementQuest(a) : 0;
    public static void SetAchievementQuest(int a, int v) { if (D is { } d && In(a, Data.QuestCount)) d.SetAchievementQuest(a, v); }
    public const int SkinKinds = Data.SkinKinds;

    public static void AddUserExp(int v) => D?.AddExp(v);
    public static void CheckMastery() => D?.CheckMastery();

    /// <summary>Saves the record; false when the save failed (without a record there is nothing to save).</summary>
    public static bool Save()
    {
        // Counted before the record is looked at, so requests made without a record and failed
        // saves count too.
        Saves++;
        return D?.SaveData() ?? true;
    }

    /// <summary>A stage's best time as the save on disk keeps it.</summary>
    public static float KeptHighScore(int s) => LastCamp.Save.SaveFile.KeptHighScore(s);

    /// <summary>
    /// Clears only the request count; the record is untouched.
    /// </summary>
    internal static void Reset() => Saves = 0;
}
