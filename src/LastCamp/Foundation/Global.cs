using System.Numerics;
using LastCamp.Host;
using LastCamp.Save;
using LastCamp.Stage;

namespace LastCamp.Foundation;

/// <summary>
/// The process-wide hub that outlives scene changes: mask keys, the save record, the camp's choices
/// for the next run, the texts, shared vectors and waits, and the screen scale factors.
/// </summary>
public static class Global
{
    // Save files hold words masked with these two; they must never change.
    public const int keyValue = 0x3A5C96E1;
    public const float floatKey = 137.25f;

    // Request keys of the score check fields. These are the defaults; the client and the server
    // read the real ones from their configuration (see RequestKeys).
    public const int DefaultRk1 = RequestKeys.DefaultRk1;
    public const int DefaultRk2 = RequestKeys.DefaultRk2;
    public const int DefaultRk3 = RequestKeys.DefaultRk3;
    public static int rk1 = DefaultRk1;
    public static int rk2 = DefaultRk2;
    public static int rk3 = DefaultRk3;

    public static Data? data;
    /// <summary>Stage chosen for the next run, plain masked; a raw 0 means nothing was chosen yet.</summary>
    public static int stage;
    /// <summary>Market part per slot (0 scope, 1 muzzle, 2 body armour), plain masked; -1 is none.</summary>
    public static int[] marketParts = { Mask.Plain(-1), Mask.Plain(-1), Mask.Plain(-1) };
    public static List<string> translations = new();
    public static readonly Vector3 cameraVector = new(0, 0, -10);
    public static readonly Vector3 zeroVector = Vector3.Zero;
    public static readonly Vector3 vector111 = Vector3.One;
    public static readonly Quaternion zeroRotation = Quaternion.Identity;
    /// <summary>Half a turn about the vertical axis: mirrors a sprite horizontally.</summary>
    public static readonly Quaternion reverseRotation = Rotations.HalfTurnY;
    public static IngameManager? ingameManager;
    public static readonly WaitForSeconds oneHundredMilliSec = new(0.1f);
    public static readonly WaitForSeconds twoHundredMilliSec = new(0.2f);
    public static readonly WaitForSeconds fiveHundredMilliSec = new(0.5f);
    public static readonly WaitForSeconds oneSec = new(1f);
    public static readonly WaitForSeconds twoSec = new(2f);
    public static readonly WaitForSeconds threeSec = new(3f);
    public static readonly WaitForSeconds threePointFiveSec = new(3.5f);
    public static readonly WaitForSeconds fourSec = new(4f);
    public static readonly WaitForSeconds fourPointFiveSec = new(4.5f);
    public static readonly WaitForSeconds fiveSec = new(5f);
    public static readonly WaitForSeconds tenSec = new(10f);
    public static readonly WaitForSeconds twentySec = new(20f);
    public static readonly WaitForSeconds fiftyMilliSec = new(0.05f);
    public static float ppu = 1f;
    public static float safeAreaRatio;

    /// <summary>The stage index chosen in the camp (unmasked).</summary>
    public static int Stage
    {
        get => Mask.Unplain(stage);
        set => stage = Mask.Plain(value);
    }

    public static int GetMarketPart(int slot) => Mask.Unplain(marketParts[slot]);
    public static void SetMarketPart(int slot, int part) => marketParts[slot] = Mask.Plain(part);

    /// <summary>720 asks for 720 x 1280 and ppu 0.66; anything else for 1080 x 1920 and ppu 1. Stores "720" or "1080".</summary>
    public static void SetResolution(string value)
    {
        if (value == "720")
        {
            Screen.SetResolution(720, 1280, true);
            ppu = 0.66f;
            PlayerPrefs.SetString("Resolution", "720");
        }
        else
        {
            Screen.SetResolution(1080, 1920, true);
            ppu = 1f;
            PlayerPrefs.SetString("Resolution", "1080");
        }
        PlayerPrefs.Save();
    }

    /// <summary>Applies request keys from configuration; a missing one keeps its default.</summary>
    public static void ApplyRequestKeys(int? k1, int? k2, int? k3)
    {
        rk1 = k1 ?? DefaultRk1;
        rk2 = k2 ?? DefaultRk2;
        rk3 = k3 ?? DefaultRk3;
    }

    /// <summary>Puts the hub back to its start values (part of <see cref="GameStatics.Reset"/>).</summary>
    internal static void Reset()
    {
        ApplyRequestKeys(null, null, null);
        data = null;
        stage = 0;
        marketParts = new[] { Mask.Plain(-1), Mask.Plain(-1), Mask.Plain(-1) };
        translations = new List<string>();
        ingameManager = null;
        ppu = 1f;
        safeAreaRatio = 0f;
    }
}
