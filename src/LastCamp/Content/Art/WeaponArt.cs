using System.Numerics;
using LastCamp.Host;
using static LastCamp.Content.Art.Pen;

namespace LastCamp.Content.Art;

/// <summary>
/// The five weapons with sixteen skins each (skin s is finish s by name: standard, desert,
/// woodland, urban, arctic, chrome, carbon, tiger, gold, neon, candy, frost, inferno, toxic, galaxy,
/// festival), the muzzle attachments and the scopes. Every weapon is
/// drawn pointing right with its grip at the origin (where the front hand holds it); attachments
/// are drawn with their mounting point at the origin, so the weapon's <see cref="MuzzlePoint"/> and
/// <see cref="ScopePoint"/> are exactly where their nodes go.
/// </summary>
public static class WeaponArt
{
    public const int Pistol = 0, Uzi = 1, Shotgun = 2, Sniper = 3, Mp5k = 4;
    public const int SkinCount = 16;
    public static readonly string[] Names = ["pistol", "uzi", "shotgun", "sniper", "mp5k"];

    // Skin palettes (body, accent, detail) in finish order: skin s of every weapon is finish s and
    // wears the finish's name (the skin names of the translation table).
    private static readonly (string name, Color body, Color accent, Color detail)[] Palettes =
    [
        ("standard", C("#4a505c"), C("#2c3038"), C("#8d96a6")),
        ("desert", C("#c7a46a"), C("#8a6c3e"), C("#efd9a8")),
        ("woodland", C("#5f6b3e"), C("#3a4226"), C("#a9b07a")),
        ("urban", C("#7c838e"), C("#4a4f58"), C("#b8bec8")),
        ("arctic", C("#e8eef4"), C("#9aa9ba"), C("#5fb8e6")),
        ("chrome", C("#c8d0dc"), C("#6c7686"), C("#ffffff")),
        ("carbon", C("#26272c"), C("#111216"), C("#5a5d66")),
        ("tiger", C("#e8862a"), C("#1e1a18"), C("#ffd08a")),
        ("gold", C("#e2b33c"), C("#8e6a1c"), C("#fff1b0")),
        ("neon", C("#2a2e44"), C("#15172a"), C("#38f0ff")),
        ("candy", C("#f4a6c4"), C("#6fd8c0"), C("#fff0f6")),
        ("frost", C("#9fd8f4"), C("#3e7fae"), C("#ffffff")),
        ("inferno", C("#2a2224"), C("#120c0e"), C("#ff6a2a")),
        ("toxic", C("#3b4a2a"), C("#1c2414"), C("#8aff3a")),
        ("galaxy", C("#4a2a8a"), C("#1e1244"), C("#d6a8ff")),
        ("festival", C("#ffd34a"), C("#b8323a"), C("#ffffff")),
    ];

    /// <summary>Skins by weapon, then skin index (the skin page order).</summary>
    public static IReadOnlyList<IReadOnlyList<Sprite>> Skins { get; }
    /// <summary>Muzzle looks: 0 the bare barrel, then the three market muzzle levels.</summary>
    public static IReadOnlyList<Sprite> Muzzles { get; }
    /// <summary>Scope looks: 0 the iron sight, then the five market scope levels.</summary>
    public static IReadOnlyList<Sprite> Scopes { get; }
    /// <summary>The "Random" skin choice.</summary>
    public static Sprite RandomSkin { get; }

    public static Sprite Skin(int weapon, int skin) => Skins[Math.Clamp(weapon, 0, 4)][Math.Clamp(skin, 0, SkinCount - 1)];

    /// <summary>The barrel's tip in design pixels from the grip (muzzle attachments and flashes go here).</summary>
    public static Vector2 MuzzlePoint(int weapon) => weapon switch
    {
        Uzi => new(30, 5), Shotgun => new(56, 5), Sniper => new(70, 6), Mp5k => new(40, 5), _ => new(30, 6),
    };

    /// <summary>Where the scope sits on top of the weapon, design pixels from the grip.</summary>
    public static Vector2 ScopePoint(int weapon) => weapon switch
    {
        Uzi => new(12, 12), Shotgun => new(18, 11), Sniper => new(20, 13), Mp5k => new(14, 12), _ => new(12, 12),
    };

    internal static IEnumerable<Sprite> All => Skins.SelectMany(s => s).Concat(Muzzles).Concat(Scopes).Append(RandomSkin);

    static WeaponArt()
    {
        Skins = Enumerable.Range(0, 5).Select(w => (IReadOnlyList<Sprite>)Enumerable.Range(0, SkinCount)
            .Select(s => Make($"weapon/{Names[w]}/{s:00}-{Palettes[s].name}", Body(w, s))).ToArray()).ToArray();

        Muzzles =
        [
            Make("weapon/muzzle/0-bare", [Box(1.5f, 0, 3, 5, C("#2c3038"), 1, 0, Thin)]),
            Make("weapon/muzzle/1-short", [Box(7, 0, 14, 8, C("#2c3038"), 3, 0, Thin), Stroke(3, 4, 11, 4, 1.2f, C("#8d96a6"), 0)]),
            Make("weapon/muzzle/2-long", [Box(11, 0, 22, 9, C("#1f2228"), 4, 0, Thin), Stroke(3, 4.5f, 19, 4.5f, 1.2f, C("#8d96a6"), 0), Box(11, 0, 3, 9, C("#4a505c"), 0, 0, 0)]),
            Make("weapon/muzzle/3-brake", [Box(6, 0, 12, 8, C("#b0763a"), 2, 0, Thin), Box(4, 0, 2, 8, C("#4e3220"), 0, 0, 0), Box(8, 0, 2, 8, C("#4e3220"), 0, 0, 0), Box(13, 0, 3, 10, C("#ffb72b"), 1, 0, Thin)]),
        ];
        Scopes =
        [
            Make("weapon/scope/0-iron", [Poly(C("#2c3038"), Thin, -2, 0, 2, 0, 0, 4)]),
            Make("weapon/scope/1-reddot", [Box(0, 3, 10, 6, C("#2c3038"), 2, 0, Thin), Dot(3, 4, 1.6f, C("#ff3b3b"), 0)]),
            Make("weapon/scope/2-holo", [Box(0, 2, 12, 4, C("#2c3038"), 1, 0, Thin), Box(2, 6, 7, 8, C("#7fe0ff").WithAlpha(0.55f), 2, 0, Thin), Dot(2, 6, 1.3f, C("#ff3b3b"), 0)]),
            Make("weapon/scope/3-x2", [Box(0, 2, 6, 4, C("#2c3038"), 1, 0, Thin), Box(0, 6, 20, 7, C("#3a3f48"), 3.5f, 0, Thin), Box(10, 6, 3, 9, C("#4a505c"), 1, 0, Thin), Flat(10.5f, 6, 1, 3, C("#7fe0ff"))]),
            Make("weapon/scope/4-x4", [Box(0, 2, 8, 4, C("#2c3038"), 1, 0, Thin), Box(0, 7, 28, 8, C("#2f3540"), 4, 0, Thin), Box(14, 7, 4, 11, C("#3a4150"), 1.5f, 0, Thin), Box(-14, 7, 4, 10, C("#3a4150"), 1.5f, 0, Thin), Flat(14.5f, 7, 1.2f, 4, C("#7fe0ff"))]),
            Make("weapon/scope/5-x8", [Box(0, 2, 10, 4, C("#2c3038"), 1, 0, Thin), Box(0, 8, 36, 9, C("#1f2430"), 4.5f, 0, Thin), Box(18, 8, 5, 13, C("#ffb72b"), 2, 0, Thin), Box(-18, 8, 5, 12, C("#3a4150"), 2, 0, Thin), Box(0, 13, 6, 4, C("#3a4150"), 1, 0, Thin), Flat(18.5f, 8, 1.4f, 5, C("#7fe0ff"))]),
        ];
        RandomSkin = Make("weapon/random", [Box(0, 0, 44, 44, C("#3a3f58"), 10), Box(0, 0, 36, 36, C("#4d5478"), 8, 0, 0),
            Arc(0, 6, 6, 12, -40, 200, C("#ffd34a")), Stroke(0, -6, 0, 0, 6, C("#ffd34a")), Dot(0, -14, 3.5f, C("#ffd34a"))]);
    }

    private static IEnumerable<Shape> Body(int weapon, int skin)
    {
        var (_, b, a, d) = Palettes[skin];
        var list = new List<Shape>();
        switch (weapon)
        {
            case Uzi:
                list.Add(Box(2, -9, 7, 16, a, 2));                                  // magazine through the grip
                list.Add(Poly(a, Line, -4, 0, 5, 0, 3, -9, -5, -9));
                list.Add(Box(10, 5, 30, 11, b, 3));
                list.Add(Box(27, 5, 6, 5, a, 1));
                list.Add(Box(-9, 4, 8, 4, a, 1));                                   // folded stock
                list.Add(Stroke(0, 8, 20, 8, 1.5f, d, 0));
                break;
            case Shotgun:
                list.Add(Poly(b == Palettes[0].body ? C("#7a5a3a") : a, Line, -24, 6, -8, 6, -4, 0, -10, -4, -26, -2)); // stock
                list.Add(Poly(a, Line, -4, 1, 3, 1, 1, -8, -5, -8));
                list.Add(Box(10, 5, 30, 10, b, 3));
                list.Add(Box(38, 7, 38, 5, a, 2));                                  // barrel
                list.Add(Box(36, 1, 18, 6, skin == 0 ? C("#7a5a3a") : d, 3));       // pump
                list.Add(Stroke(2, 8, 20, 8, 1.5f, d, 0));
                break;
            case Sniper:
                list.Add(Poly(skin == 0 ? C("#6b4a2e") : a, Line, -30, 7, -8, 7, -4, 0, -12, -3, -30, -5)); // stock
                list.Add(Poly(a, Line, -4, 1, 3, 1, 1, -8, -5, -8));
                list.Add(Box(10, 5, 32, 10, b, 3));
                list.Add(Box(46, 6, 48, 4, a, 2));                                  // long barrel
                list.Add(Stroke(6, 11, 12, 14, 2.5f, d));                           // bolt
                list.Add(Stroke(-24, 2, -10, 2, 1.5f, d, 0));
                list.Add(Stroke(26, 0, 32, -10, 2, a, Thin));                       // bipod leg
                break;
            case Mp5k:
                list.Add(Poly(a, Line, 12, 0, 20, 0, 26, -14, 19, -16));            // curved magazine ahead of the grip
                list.Add(Poly(a, Line, -4, 1, 3, 1, 1, -8, -5, -8));
                list.Add(Box(14, 5, 40, 11, b, 4));
                list.Add(Box(36, 3, 6, 12, a, 2));                                  // front grip
                list.Add(Box(37, 5, 8, 5, a, 1));
                list.Add(Stroke(-2, 8, 28, 8, 1.5f, d, 0));
                list.Add(Box(-7, 6, 4, 6, a, 1));
                break;
            default: // pistol
                list.Add(Poly(a, Line, -5, 2, 4, 2, 2, -9, -6, -9));
                list.Add(Box(12, 6, 36, 11, b, 3));
                list.Add(Stroke(0, 9, 26, 9, 1.5f, d, 0));
                list.Add(Box(1, -2, 7, 4, a, 1, 0, Thin));                          // trigger guard
                break;
        }
        // skin decorations that change the silhouette a little, so skins read apart at small size
        switch (Palettes[skin].name)
        {
            case "neon": list.Add(Stroke(-2, 3, MuzzlePoint(weapon).X - 6, 3, 1.5f, d.WithAlpha(0.9f), 0)); break;
            case "inferno": list.Add(Poly(d, 0, 4, 1, 10, 8, 14, 2, 20, 9, 24, 1)); break;
            case "galaxy":
                list.Add(Star(8, 6, 3, 1.2f, 4, 0, d, 0)); list.Add(Star(18, 4, 2, 0.8f, 4, 0, Color.white, 0)); break;
            case "festival": list.Add(Star(10, 5, 5, 2.2f, 5, 0, d, Thin)); break;
            case "candy": list.Add(Star(12, 5, 4, 2.5f, 5, 10, d, 0)); break;
            case "woodland": list.Add(Flat(6, 6, 4, 2.5f, a)); list.Add(Flat(16, 4, 5, 2, d)); break;
            case "urban": list.Add(Flat(5, 5, 4, 2.2f, a)); list.Add(Flat(14, 7, 3.5f, 2, d)); list.Add(Flat(21, 4, 3, 1.8f, a)); break;
            case "desert": list.Add(Flat(8, 6, 5, 2, d.WithAlpha(0.8f))); break;
            case "tiger":
                for (int i = 0; i < 4; i++) list.Add(Poly(a, 0, 2 + i * 6, 10, 5 + i * 6, 10, 3 + i * 6, 2)); break;
            case "carbon":
                for (int i = 0; i < 5; i++) list.Add(Stroke(i * 5, 1, i * 5 + 3, 10, 1, d.WithAlpha(0.6f), 0)); break;
            case "frost": list.Add(Star(9, 6, 3.5f, 1.2f, 6, 0, d, 0)); list.Add(Star(18, 4, 2.5f, 0.9f, 6, 0, d, 0)); break;
            case "toxic": list.Add(Dot(8, 3, 1.8f, d, 0)); list.Add(Oval(14, 1, 1.4f, 3, d, 0)); list.Add(Dot(20, 4, 1.5f, d, 0)); break;
            case "arctic": list.Add(Flat(10, 6, 6, 2, d.WithAlpha(0.6f))); break;
            case "gold": case "chrome": list.Add(Flat(10, 8, 8, 1.2f, Color.white.WithAlpha(0.7f))); break;
        }
        return list;
    }
}
