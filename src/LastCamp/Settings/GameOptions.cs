using System.Globalization;
using LastCamp.Content.Tables;
using LastCamp.Host;

namespace LastCamp.Settings;

/// <summary>
/// The player's options beyond the description's own preferences: screen shake, hit flashes,
/// floating damage numbers, the colour-blind-safe look, the interface text size, pausing when the
/// window loses the focus, and the camera's vision. Kept in the preferences under "Options" as
/// "ScreenShake=Reduced; ..."; an option that is unknown, given twice or unreadable takes its
/// default and is logged, the rest are kept. <see cref="Apply"/> hands them to the engine: the
/// shake and flash strengths the animations play at, the text scale, the alternate sprites.
/// </summary>
public static class GameOptions
{
    public const string PreferenceKey = "Options";

    /// <summary>What camera shakes play at (the camera controller's shake tracks are tied to it).</summary>
    public static readonly AnimationStrength ShakeStrength = new("screen shake");
    /// <summary>What hit flashes play at (the enemies' white flash, the character's red tint).</summary>
    public static readonly AnimationStrength FlashStrength = new("hit flash");

    private static bool loaded;
    private static ShakeLevel shake;
    private static FlashLevel flash;
    private static DamageNumbers numbers;
    private static bool colourSafe;
    private static int textScale = 100;
    private static bool pauseOnFocusLoss = true;
    private static int vision = OptionTable.DefaultVision;

    public static ShakeLevel Shake { get { EnsureLoaded(); return shake; } set { EnsureLoaded(); shake = value; Apply(); } }
    public static FlashLevel Flash { get { EnsureLoaded(); return flash; } set { EnsureLoaded(); flash = value; Apply(); } }
    public static DamageNumbers Numbers { get { EnsureLoaded(); return numbers; } set { EnsureLoaded(); numbers = value; } }
    public static bool ColourSafe { get { EnsureLoaded(); return colourSafe; } set { EnsureLoaded(); colourSafe = value; Apply(); } }
    public static bool PauseOnFocusLoss { get { EnsureLoaded(); return pauseOnFocusLoss; } set { EnsureLoaded(); pauseOnFocusLoss = value; } }

    /// <summary>Interface text size in percent, one of <see cref="OptionTable.TextScales"/>.</summary>
    public static int TextScale
    {
        get { EnsureLoaded(); return textScale; }
        set
        {
            EnsureLoaded();
            textScale = OptionTable.TextScales.Contains(value) ? value : 100;
            Apply();
        }
    }

    /// <summary>The camera's zoom amount, one of <see cref="OptionTable.VisionAmounts"/>.</summary>
    public static int Vision
    {
        get { EnsureLoaded(); return vision; }
        set { EnsureLoaded(); vision = OptionTable.VisionAmounts.Contains(value) ? value : OptionTable.DefaultVision; }
    }

    /// <summary>
    /// Whether a floating text of this kind rises (0 a hit, 1 a critical, 2 a word such as the
    /// dodge, 3 damage the character took): off hides every number, "criticals only" keeps the
    /// criticals and the character's own damage; words always show.
    /// </summary>
    public static bool ShowsFloatingText(int kind) => kind switch
    {
        0 => Numbers == DamageNumbers.On,
        1 or 3 => Numbers != DamageNumbers.Off,
        _ => true,
    };

    private static void EnsureLoaded()
    {
        if (!loaded && Engine.HasCurrent) Load();
    }

    /// <summary>Hands the options to the running engine and the shared strengths.</summary>
    public static void Apply()
    {
        ShakeStrength.value = shake switch { ShakeLevel.Full => 1f, ShakeLevel.Reduced => OptionTable.ReducedShake, _ => 0f };
        FlashStrength.value = flash == FlashLevel.Full ? 1f : OptionTable.ReducedFlash;
        if (!Engine.HasCurrent) return;
        var engine = Engine.Current;
        engine.ui.textScale = textScale / 100f;
        engine.render.showAlternates = colourSafe;
    }

    // ---------------------------------------------------------------- the stored form

    public static void Load()
    {
        loaded = true;
        Read(PlayerPrefs.GetString(PreferenceKey, ""));
        Apply();
    }

    public static void Save()
    {
        EnsureLoaded();
        PlayerPrefs.SetString(PreferenceKey, Serialize());
        PlayerPrefs.Save();
    }

    internal static string Serialize() => SettingEntries.Join(new[]
    {
        ("ScreenShake", shake.ToString()),
        ("HitFlash", flash.ToString()),
        ("DamageNumbers", numbers.ToString()),
        ("ColourSafe", OnOff(colourSafe)),
        ("TextScale", textScale.ToString(CultureInfo.InvariantCulture)),
        ("PauseOnFocusLoss", OnOff(pauseOnFocusLoss)),
        ("Vision", vision.ToString(CultureInfo.InvariantCulture)),
    });

    private static string OnOff(bool on) => on ? "On" : "Off";

    internal static void Read(string text)
    {
        SetDefaults();
        foreach (var (name, value) in SettingEntries.Parse(text, "options"))
        {
            bool ok = name switch
            {
                "ScreenShake" => TryEnum(value, ref shake),
                "HitFlash" => TryEnum(value, ref flash),
                "DamageNumbers" => TryEnum(value, ref numbers),
                "ColourSafe" => TryOnOff(value, ref colourSafe),
                "PauseOnFocusLoss" => TryOnOff(value, ref pauseOnFocusLoss),
                "TextScale" => TryChoice(value, OptionTable.TextScales, ref textScale),
                "Vision" => TryChoice(value, OptionTable.VisionAmounts, ref vision),
                _ => Unknown(name),
            };
            if (!ok && IsKnown(name)) Debug.LogWarning($"options: \"{name}\" holds \"{SettingEntries.Short(value)}\"; it takes its default");
        }
    }

    private static bool IsKnown(string name) => name is "ScreenShake" or "HitFlash" or "DamageNumbers" or "ColourSafe" or "PauseOnFocusLoss" or "TextScale" or "Vision";

    private static bool Unknown(string name)
    {
        Debug.LogWarning($"options: no option is called \"{SettingEntries.Short(name)}\"; ignored");
        return false;
    }

    private static bool TryEnum<T>(string value, ref T field) where T : struct, Enum
    {
        if (value.Length == 0 || !char.IsLetter(value[0]) || !Enum.TryParse<T>(value, false, out var v) || !Enum.IsDefined(v)) return false;
        field = v;
        return true;
    }

    private static bool TryOnOff(string value, ref bool field)
    {
        if (value == "On") field = true;
        else if (value == "Off") field = false;
        else return false;
        return true;
    }

    private static bool TryChoice(string value, IReadOnlyList<int> choices, ref int field)
    {
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int v) || !choices.Contains(v)) return false;
        field = v;
        return true;
    }

    private static void SetDefaults()
    {
        shake = ShakeLevel.Full;
        flash = FlashLevel.Full;
        numbers = DamageNumbers.On;
        colourSafe = false;
        textScale = 100;
        pauseOnFocusLoss = true;
        vision = OptionTable.DefaultVision;
    }

    /// <summary>Back to the defaults and not yet read (part of the game's one reset).</summary>
    internal static void Reset()
    {
        SetDefaults();
        loaded = false;
        ShakeStrength.value = 1f;
        FlashStrength.value = 1f;
    }
}
