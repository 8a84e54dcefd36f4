/*
 * Keeps the save values in static fields and dictionaries, so callers across the process share one
 * set in memory. A getter reads a key that was never set as 0, and a setter adds or overwrites its
 * entry. Save writes nothing out: it only raises the Saves counter, which shows how often a save
 * was asked for. Values carry over from one caller to the next until ResetForTests empties them.
 */
using LastCamp.Foundation;

namespace LastCamp.Stage;

/// <summary>
/// The fight's reads and writes of the save record, null-safe: without a loaded record (tests,
/// tools) masteries read 0, counters stay 0 and saving does nothing.
/// </summary>
internal static class SaveAccess
{
    // Interim record until the save record lands; replaced by forwarding to Global.data.
    private static readonly Dictionary<int, int> masteries = new(), achievements = new(), weapons = new(), characters = new(), pets = new(), skins = new();
    private static readonly Dictionary<int, float> highScores = new();
    private static int weapon, character, pet, stage, gold;
    public static int Saves { get; private set; }

    public static int Mastery(int n) => masteries.TryGetValue(n, out var v) ? v : 0;
    public static void SetMastery(int n, int v) => masteries[n] = v;
    public static int GetAchievement(int n) => achievements.TryGetValue(n, out var v) ? v : 0;
    /// <summary>
    /// Capping at 2,000,000,000 leaves room under int.MaxValue (2,147,483,647) for the + 1 in
    /// AddAchievement: at the cap, 2,000,000,001 comes in and 2,000,000,000 is stored again.
    /// Negative values pass unchanged.
    /// </summary>
    public static void SetAchievement(int n, int v) => achievements[n] = Math.Min(v, 2_000_000_000);
    public static void AddAchievement(int n) => SetAchievement(n, GetAchievement(n) + 1);
    public static float HighScore(int s) => highScores.TryGetValue(s, out var v) ? v : 0f;
    /// <summary>
    /// Overwrites the stored score even with a lower one, so a caller that wants to keep the best
    /// must compare with HighScore first.
    /// </summary>
    public static void SetHighScore(int s, float v) => highScores[s] = Math.Min(v, 2_000_000_000f);
    public static int Weapon { get => weapon; set => weapon = value; }
    public static int Character { get => character; set => character = value; }
    public static int Pet { get => pet; set => pet = value; }
    public static int RecordStage { get => stage; set => stage = value; }
    /// <summary>
    /// Only the upper limit bites: the lower bound is int.MinValue, so a negative amount is stored
    /// as it is.
    /// </summary>
    public static int Gold { get => gold; set => gold = Math.Clamp(value, int.MinValue, 2_000_000_000); }
    public static int GetWeapon(int t) => weapons.TryGetValue(t, out var v) ? v : 0;
    public static void SetWeapon(int t, int v) => weapons[t] = v;
    public static int GetCharacter(int c) => characters.TryGetValue(c, out var v) ? v : 0;
    public static void SetCharacter(int c, int v) => characters[c] = v;
    public static int GetPet(int p) => pets.TryGetValue(p, out var v) ? v : 0;
    public static void SetPet(int p, int v) => pets[p] = v;
    public static int GetEquipedCharacterSkin(int c) => skins.TryGetValue(c, out var v) ? v : 0;
    public static void AddUserExp(int v) { }
    public static void CheckMastery() { }
    public static void Save() => Saves++;

    internal static void ResetForTests()
    {
        masteries.Clear(); achievements.Clear(); weapons.Clear(); characters.Clear(); pets.Clear(); skins.Clear(); highScores.Clear();
        weapon = character = pet = stage = gold = 0;
        Saves = 0;
        _ = Global.keyValue;
    }
}
