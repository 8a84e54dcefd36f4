/*
 * Supplies the wardrobe additions for the characters' skins: lists of named shape recipes for
 * hair, tops and legwear, and finished sprites for the extra parts. The recipes stay raw shapes
 * around a joint, to be appended to the wardrobe elsewhere, while an extra becomes a sprite here
 * through Extra and Pen.Make and is then placed on the body by BuildExtras as a LookPart. All of
 * it is built once, in the order the members are written, when the class is initialised. Order
 * within the lists carries meaning: extras are found by character and skin position, so an entry
 * inserted in the middle shifts those after it.
 */
using System.Numerics;
using LastCamp.Host;
using static LastCamp.Content.Art.Pen;

namespace LastCamp.Content.Art;

/// <summary>
/// The outfit pieces the characters' skins add to the common wardrobe of <see cref="CharacterArt"/>:
/// hats and hairdos, tops and legwear of each outfit (hazmat suit, school blazer, track suit,
/// scrubs, idol dress, overalls, leathers, ranger vest, ghillie, pilot jacket, shrine maiden, shadow
/// garb, trench coat, suit, gunslinger vest, robes of the witches), and the small extra parts one
/// skin alone has (a scarf, a microphone, a bat that follows the dark witch...). Parts are drawn
/// around their joint like the wardrobe's; the extras in design pixels around their own anchor.
/// </summary>
public static class OutfitArt
{
    /// <summary>New hairdos and hats, appended to the wardrobe's hair in this order.</summary>
    public static IReadOnlyList<(string name, Shape[] shapes)> Hair { get; } =
    [
        ("witch-hat", [Arc(0, 0, 0, 19, 0, 180, C("#2a1c3a")), Poly(C("#6d3fa0"), Line, -22, 4, 24, 4, 8, 14, -8, 30, -4, 14),
            Box(0, 5, 52, 7, C("#4a2a70"), 3), Box(0, 8, 20, 4, C("#ffcf5a"), 1, 0, Thin)]),
        ("fedora", [Arc(0, 0, 0, 18, 0, 180, C("#3b2a22")), Box(0, 4, 48, 6, C("#6b4a2e"), 3), Box(-1, 12, 30, 14, C("#6b4a2e"), 5),
            Box(-1, 7, 30, 4, C("#2a1c18"), 1, 0, 0)]),
        ("cowboy", [Arc(0, 0, 0, 18, 0, 180, C("#8a5a34")), Poly(C("#c8a46a"), Line, -28, 6, -20, 2, 20, 2, 28, 6, 22, 10, -22, 10),
            Box(0, 15, 28, 14, C("#c8a46a"), 6), Box(0, 10, 28, 3, C("#6b3a1a"), 1, 0, 0)]),
        ("flame", [Poly(C("#ff5a1e"), Line, -18, -4, -22, 14, -12, 10, -8, 26, 0, 14, 8, 30, 12, 12, 20, 20, 18, -2),
            Poly(C("#ffcf5a"), 0, -10, 2, -6, 14, 0, 6, 6, 18, 10, 4), Arc(0, 0, 0, 17, 0, 180, C("#c8321e"), 0)]),
        ("hood-dark", [Poly(C("#2a2233"), Line, -20, -16, -14, -18, -12, 0, 0, 10, 12, 8, 19, 2, 20, -6, 14, 20, -10, 24)]),
        ("army-helmet", [Arc(0, 0, 0, 20, 0, 180, C("#4f6b3a")), Box(0, 1, 44, 6, C("#3f5530"), 3), Stroke(-14, 10, 14, 10, 2, C("#6b8a4a"), 0)]),
        ("bandana", [Poly(C("#3b2a22"), Line, -17, -6, -16, 10, -4, 18, 10, 16, 17, 4, 12, 6, 0, 8, -10, 2, -12, -4),
            Box(0, 8, 38, 6, C("#e04848"), 2), Poly(C("#e04848"), Thin, -18, 8, -28, 2, -26, 12)]),
        ("shrine", [Poly(C("#1a1418"), Line, -19, -24, -12, -26, -9, -2, 0, 6, 9, 5, 15, 8, 17, 2, 14, 18, -8, 20, -18, 10),
            Box(-15, 4, 8, 8, C("#e0304a"), 2, 0, Thin)]),
        ("kunoichi", [Poly(C("#2a1c2a"), Line, -17, -5, -9, 2, -1, 7, 7, 5, 13, 8, 17, 4, 12, 18, -6, 20, -16, 10),
            TiltOval(-22, -4, 6, 12, -20, C("#2a1c2a")), Box(-16, 6, 6, 4, C("#ff6fa8"), 1, 0, Thin)]),
        ("crown", [Poly(C("#f0eee8"), Line, -17, -6, -9, 2, 0, 7, 8, 6, 14, 9, 17, 4, 12, 18, -6, 20, -16, 10),
            Poly(C("#ffcf5a"), Thin, -12, 16, -10, 28, -4, 20, 0, 30, 4, 20, 10, 28, 12, 16)]),
    ];

    /// <summary>New tops, appended to the wardrobe's tops in this order.</summary>
    public static IReadOnlyList<(string name, Shape[] shapes)> Tops { get; } =
    [
        ("hazmat", [Box(0, 0, 28, 25, C("#e8c83a"), 9), Box(3, -2, 14, 10, C("#3a3f48"), 3, 0, Thin), Dot(3, -2, 3, C("#8a95a5"), 0)]),
        ("blazer", [Box(0, 0, 25, 23, C("#2c3a6a"), 8), Poly(C("#f2f2f0"), 0, -3, 11, 3, 11, 5, 2, 0, -2, -5, 2), Stroke(1, 8, 1, -2, 2.5f, C("#c83a3a"), 0)]),
        ("track", [Box(0, 0, 25, 23, C("#3a7ae0"), 8), Stroke(-10, 10, -10, -10, 2.5f, Color.white, 0), Stroke(8, 10, 8, -10, 2.5f, Color.white, 0), Box(0, 9, 8, 4, Color.white, 1, 0, 0)]),
        ("scrubs", [Box(0, 0, 25, 23, C("#4ab0a8"), 8), Poly(Shade(C("#4ab0a8"), -0.2f), 0, -5, 11, 0, 4, 5, 11), Box(-6, -4, 6, 6, Shade(C("#4ab0a8"), -0.2f), 1, 0, Thin)]),
        ("idol", [Box(0, 0, 25, 23, C("#ff7ab0"), 8), Poly(C("#ffd0e4"), 0, -12, -11, 12, -11, 8, -4, -8, -4), Star(1, 4, 5, 2.2f, 5, 0, C("#fff3a0"), Thin)]),
        ("overalls", [Box(0, 0, 25, 23, C("#e8e4d8"), 8), Box(0, -3, 20, 16, C("#3a5a8a"), 3, 0, Thin), Stroke(-6, 5, -6, 11, 2.5f, C("#3a5a8a"), 0), Stroke(6, 5, 6, 11, 2.5f, C("#3a5a8a"), 0)]),
        ("leather", [Box(0, 0, 26, 24, C("#2a2a30"), 8), Stroke(4, 11, -2, -11, 2, C("#8a8a94"), 0), Poly(C("#3a3a44"), 0, -12, 11, -4, 11, -8, 4)]),
        ("ranger", [Box(0, 0, 25, 23, C("#c8b27a"), 8), Box(0, 0, 20, 20, C("#4f6b3a"), 4, 0, Thin), Box(-5, 2, 6, 6, C("#3f5530"), 1, 0, Thin), Box(5, 2, 6, 6, C("#3f5530"), 1, 0, Thin)]),
        ("ghillie", [Box(0, 0, 27, 25, C("#4a6b3a"), 9), .. Enumerable.Range(0, 7).Select(i => (Shape)Flat(-10 + i * 3.5f, (i % 2 == 0 ? 6 : -5), 4, 3, i % 3 == 0 ? C("#6b8a4a") : C("#3a5530")))]),
        ("pilot", [Box(0, 0, 26, 24, C("#7a5236"), 8), Box(0, 10, 26, 6, C("#d8c8a8"), 3, 0, Thin), Stroke(2, 6, 2, -11, 2, C("#4e3220"), 0), Dot(-7, 2, 2.5f, C("#ffcf5a"), Thin)]),
        ("miko", [Box(0, 0, 25, 23, C("#f4f0ea"), 8), Poly(C("#e0304a"), 0, -6, 11, 0, 0, 6, 11, 3, 11, 0, 5, -3, 11), Box(0, -10, 26, 4, C("#e0304a"), 1, 0, 0)]),
        ("shadow", [Box(0, 0, 25, 23, C("#2a2233"), 8), Stroke(-10, 9, 10, -9, 3, C("#6d3fa0"), 0), Box(0, -6, 26, 4, C("#6d3fa0"), 1.5f, 0, 0)]),
        ("trench", [Box(0, -2, 28, 27, C("#c8a46a"), 8), Stroke(4, 11, 1, -14, 2, Shade(C("#c8a46a"), -0.3f), 0), Box(0, -4, 28, 4, C("#8a6a3a"), 1, 0, 0), Dot(7, 3, 1.6f, C("#4e3220"), 0)]),
        ("suit", [Box(0, 0, 26, 24, C("#22242c"), 8), Poly(C("#f2f2f0"), 0, -3, 11, 3, 11, 4, 4, 0, 0, -4, 4), Stroke(0, 9, 0, -2, 2.5f, C("#2a2a30"), 0)]),
        ("gunslinger", [Box(0, 0, 25, 23, C("#e8dcc8"), 8), Box(0, 0, 20, 20, C("#8a5a34"), 3, 0, Thin), Star(-5, 3, 4, 1.8f, 5, 0, C("#ffcf5a"), Thin)]),
        ("robe-blue", [Poly(C("#3a5ae0"), Line, -13, 11, 13, 11, 16, -15, -16, -15), Stroke(0, 11, 0, -15, 2.5f, C("#bff8ff"), 0), Star(0, 1, 4, 1.6f, 4, 0, C("#bff8ff"), 0)]),
        ("robe-flame", [Poly(C("#e0401e"), Line, -13, 11, 13, 11, 17, -15, -17, -15), Poly(C("#ffcf5a"), 0, -12, -15, -8, -6, -4, -15, 0, -5, 4, -15, 8, -6, 12, -15), Ngon(0, 3, 3.5f, 6, 0, C("#ffcf5a"), 0)]),
        ("robe-dark", [Poly(C("#2a1c3a"), Line, -13, 11, 13, 11, 16, -15, -16, -15), Stroke(0, 11, 0, -15, 2.5f, C("#a04ae0"), 0), Dot(0, 3, 3, C("#a04ae0"), 0)]),
    ];

    /// <summary>New legwear, appended to the wardrobe's bottoms in this order.</summary>
    public static IReadOnlyList<(string name, Shape[] shapes)> Bottoms { get; } =
    [
        Pants("hazmat", C("#e8c83a"), C("#e8c83a")),
        ("track", [Box(-5, -6, 8, 10, C("#3a7ae0"), 3), Box(5, -6, 8, 10, C("#3a7ae0"), 3), Box(0, 0, 23, 10, C("#3a7ae0"), 4), Stroke(-8, 4, -8, -10, 1.6f, Color.white, 0), Stroke(8, 4, 8, -10, 1.6f, Color.white, 0)]),
        ("hakama", [Poly(C("#c8243a"), Line, -11, 5, 11, 5, 15, -12, -15, -12), Stroke(0, 5, 0, -12, 1.5f, Shade(C("#c8243a"), -0.3f), 0)]),
        ("ghillie", [Box(-5, -6, 8, 10, C("#3a5530"), 3), Box(5, -6, 8, 10, C("#3a5530"), 3), Box(0, 0, 23, 10, C("#4a6b3a"), 4), Flat(-6, -8, 4, 3, C("#6b8a4a")), Flat(6, -4, 4, 3, C("#6b8a4a"))]),
        Pants("suit", C("#2a2c36"), C("#2a2c36")),
    ];

    /// <summary>
    /// Builds plain trousers from two leg boxes and a waist box listed after them. The legs span y
    /// -11 to -1 and the waist -5 to 5, so they overlap by 4 pixels and no gap shows at the hip.
    /// The track and ghillie entries repeat these three boxes by hand to add details, so a change
    /// of cut here has to be made there too.
    /// </summary>
    private static (string, Shape[]) Pants(string name, Color c, Color legs)
        => (name, [Box(-5, -6, 8, 10, legs, 3), Box(5, -6, 8, 10, legs, 3), Box(0, 0, 23, 10, c, 4)]);

    // Anchors of the extras, in world units from the body's centre (the head's anchor is CharacterArt.HeadAnchor).
    private static readonly Vector2 Face = CharacterArt.HeadAnchor, Chest = new(0.03f, -0.06f), Back = new(-0.13f, -0.02f), Hand = CharacterArt.FrontHandAnchor;

    /// <summary>
    /// Make centres the sprite's box on the recipe's origin, so the point (0, 0) of a recipe is
    /// what lands on the anchor given in the table below. Moving the shapes inside a recipe
    /// therefore moves the part on the body.
    /// </summary>
    private static Sprite Extra(string name, IEnumerable<Shape> shapes) => Make("character/extra/" + name, shapes);

    /// <summary>The extra parts of each skin, by character then skin (most skins have none or one).</summary>
    public static IReadOnlyList<IReadOnlyList<IReadOnlyList<LookPart>>> Extras { get; } = BuildExtras();

    /// <summary>
    /// Flattens characters, skins and parts down to their sprites, and Distinct yields a sprite
    /// shared by several skins once. A sprite that is drawn in BuildExtras but not placed in its
    /// table does not appear here.
    /// </summary>
    internal static IEnumerable<Sprite> All => Extras.SelectMany(c => c).SelectMany(s => s).Select(p => p.sprite).Distinct();

    /// <summary>
    /// Draws each sprite first, then places it in a table of seven characters with four skins each.
    /// Empty lists hold the place of skins without extras: the gas mask is at [0][2] only because
    /// two empty lists come before it. Static initialisers run in textual order, so Face, Chest,
    /// Back and Hand must stay declared above Extras; below it they would still be zero here and
    /// the parts would gather around the body's centre.
    /// </summary>
    private static IReadOnlyList<IReadOnlyList<IReadOnlyList<LookPart>>> BuildExtras()
    {
        var gasMask = Extra("gasmask", [Box(8, -4, 14, 11, C("#3a3f48"), 4), Dot(13, -6, 4, C("#8a95a5"), Thin), Box(2, 2, 18, 4, C("#5b5f6a"), 2, 0, Thin)]);
        var whistle = Extra("whistle", [Stroke(-6, 10, 0, 0, 1.5f, C("#e04848"), 0), Box(2, -2, 8, 5, C("#c8d0dc"), 2, 0, Thin)]);
        // The band is drawn 8 pixels above the origin, yet the box stays centred on it: half
        // height 8 + 2.5, plus 2 outline and 2 margin, is 14.5, rounded up to 15, so the sprite is
        // 44 by 30 with its lower part empty.
        var headband = Extra("headband", [Box(0, 8, 36, 5, C("#ffcf5a"), 2, 0, Thin)]);
        // The halo is centred on the lamp's front end at x = 10, not on its body. Two rings give
        // discs of radius 11.1 at alpha 0.09 and 8.4 at alpha 0.16, so the light grows denser
        // toward the middle.
        var torch = Extra("torch", [.. Glow(10, 0, 12, C("#fff3a0"), 2), Box(0, 0, 12, 6, C("#3a3f48"), 2, 0, Thin)]);
        var mic = Extra("mic", [Stroke(0, -6, 0, 4, 2.5f, C("#3a3f48"), 0), Dot(0, 8, 5, C("#c8d0dc"), Thin)]);
        var clip = Extra("starclip", [Star(0, 0, 6, 2.6f, 5, 0, C("#fff3a0"), Thin)]);
        // The jaw sweeps 320 degrees, from 200 to 520. The end is 160 plus a full turn, which
        // keeps the angles rising and leaves a 40 degree opening centred on 180, the -x side.
        var wrench = Extra("wrench", [Stroke(-12, -14, 10, 14, 4, C("#8a95a5")), Arc(12, 16, 3, 7, 200, 520, C("#8a95a5"), Thin)]);
        var goggles = Extra("goggles", [Box(0, 0, 34, 4, C("#2a2a30"), 1, 0, 0), Dot(6, 0, 5, C("#7fe0ff"), Thin), Dot(16, 0, 5, C("#7fe0ff"), Thin)]);
        var tags = Extra("dogtags", [Stroke(-6, 10, 0, 0, 1.2f, C("#c8d0dc"), 0), Box(2, -3, 6, 8, C("#c8d0dc"), 2, 0, Thin)]);
        // The rod starts at the origin, so the anchor marks its foot and the part grows upward
        // from there. The feather below follows the same rule.
        var antenna = Extra("antenna", [Stroke(0, 0, -4, 18, 2, C("#8a95a5"), 0), Dot(-4, 20, 3.5f, C("#ff3b3b"), Thin)]);
        var feather = Extra("feather", [TiltOval(0, 10, 3.5f, 12, -25, C("#e04848")), Stroke(0, 0, 3, 18, 1.2f, C("#8a2a2a"), 0)]);
        // The wood covers only 100 to 260 degrees, the -x side, and the string at x = 0 runs close
        // to its two tips. Bounds measures a ring as a full circle, so the box is 54 by 54
        // although the +x half stays nearly empty.
        var bow = Extra("bow", [Arc(0, 0, 18, 22, 100, 260, C("#8a5a34")), Stroke(0, 20, 0, -20, 1, C("#e8e4d8"), 0)]);
        var leaves = Extra("leaves", [Flat(-6, 4, 6, 3, C("#6b8a4a")), Flat(4, 8, 5, 3, C("#3a5530")), Flat(8, -2, 6, 3, C("#6b8a4a"))]);
        var wings = Extra("pilotwings", [Poly(C("#ffcf5a"), Thin, -8, 0, 8, 0, 6, 3, -6, 3), Dot(0, 1, 2, C("#c8a43a"), 0)]);
        var scarf = Extra("scarf", [Poly(C("#e04848"), Line, -8, 4, 10, 4, 10, -2, -4, -2, -20, -12, -22, -6)]);
        // Same knot as the red scarf but with a tail 2 pixels longer. Both are placed under the
        // part name "Scarf", so that name does not identify a sprite.
        var scarfPink = Extra("scarf-pink", [Poly(C("#ff6fa8"), Line, -8, 4, 10, 4, 10, -2, -4, -2, -22, -14, -24, -7)]);
        // The 8 after the corner radius is a rotation in degrees: the paper is tilted, while the
        // red stroke stays upright.
        var charm = Extra("ofuda", [Box(0, 0, 8, 18, C("#f4f0ea"), 1, 8, Thin), Stroke(0, 6, 0, -6, 1.5f, C("#e0304a"), 0)]);
        var smoke = Extra("smoke", [Flat(-10, -8, 10, 6, C("#6d3fa0").WithAlpha(0.35f)), Flat(6, -12, 12, 7, C("#2a2233").WithAlpha(0.35f))]);
        // The glass has the ring's inner radius, 5, so it fills the hole exactly, and its 0.6
        // alpha lets what is behind show through. Change both radii together.
        var lens = Extra("magnifier", [Arc(0, 6, 5, 8, 0, 360, C("#c8a46a"), Thin), Dot(0, 6, 5, C("#bff8ff").WithAlpha(0.6f), 0), Stroke(0, -2, 0, -10, 2.5f, C("#6b4a2e"), 0)]);
        var earpiece = Extra("earpiece", [Dot(0, 0, 2.5f, C("#2a2a30"), 0), Stroke(0, 0, 4, -8, 1, C("#8a8a94"), 0)]);
        // The three cartridges sit at (-5, 5), (0, 0) and (5, -5), on the line of the strap, and
        // are turned 45 degrees to match its slope. A different strap angle needs new steps and a
        // new rotation.
        var bandolier = Extra("bandolier", [Stroke(-10, 10, 10, -10, 4, C("#6b4a2e"), Thin), .. Enumerable.Range(0, 3).Select(i => (Shape)Box(-5 + i * 5, 5 - i * 5, 3, 5, C("#ffcf5a"), 1, 45, 0))]);
        var sheriff = Extra("sheriff", [Star(0, 0, 6, 3, 6, 0, C("#ffcf5a"), Thin)]);
        var broom = Extra("broom", [Stroke(-14, -16, 12, 16, 3, C("#8a5a34")), Poly(C("#e0b44c"), Thin, -14, -16, -22, -22, -18, -26, -10, -20)]);
        // Three rings give radii 12, 10.2 and 8.4, each wider than the solid ball of 6, so the
        // whole halo shows around it.
        var orb = Extra("orb", [.. Glow(0, 0, 12, C("#7fe0ff"), 3), Dot(0, 0, 6, C("#bff8ff"), Thin)]);
        var flames = Extra("flames", [.. Glow(0, 0, 14, C("#ff9a3c"), 2), Poly(C("#ff5a1e").WithAlpha(0.8f), 0, -8, -6, 0, 14, 8, -6)]);
        var bat = Extra("bat", [Poly(C("#2a1c3a"), Thin, -12, 4, -4, 0, 0, 4, 4, 0, 12, 4, 8, -4, 0, -2, -8, -4), Dot(-1.5f, 1, 1, C("#ff3b3b"), 0), Dot(1.5f, 1, 1, C("#ff3b3b"), 0)]);

        // Offsets are in design pixels, 100 to a world unit, added to an anchor already in world
        // units: the pilot's wings at Chest (0.03, -0.06) with offset (4, 6) end at (0.07, 0).
        // Draw orders go by place: 5 or 6 for the back and the smoke, 13 for the chest, 18 for the
        // hand, 20 to 26 for the head.
        LookPart P(string name, Sprite s, Vector2 anchor, float dx, float dy, int order, float turn = 0) => new(name, s, anchor + new Vector2(dx, dy) / 100f, order, turn);
        return
        [
            [[], [], [P("GasMask", gasMask, Face, 0, 0, 23)], [P("Whistle", whistle, Chest, 0, 0, 13)]],
            [[], [P("Headband", headband, Face, 0, 0, 25)], [P("Torch", torch, Hand, 6, -4, 18)], [P("Mic", mic, Hand, 2, 4, 18), P("StarClip", clip, Face, -10, 14, 26)]],
            [[P("Wrench", wrench, Back, 0, 0, 6)], [P("Goggles", goggles, Face, 0, 9, 26)], [P("DogTags", tags, Chest, 0, 0, 13)], [P("Antenna", antenna, Face, -6, 8, 21)]],
            [[P("Feather", feather, Face, -14, 8, 21)], [P("Bow", bow, Back, -2, 0, 6)], [P("Leaves", leaves, Face, 0, 16, 26)], [P("Wings", wings, Chest, 4, 6, 13)]],
            [[P("Scarf", scarf, Chest, 0, 10, 13)], [P("Charm", charm, Chest, -4, 2, 13)], [P("Scarf", scarfPink, Chest, 0, 10, 13)], [P("Smoke", smoke, Vector2.Zero, 0, -24, 5)]],
            [[P("Magnifier", lens, Hand, 4, 2, 18)], [P("Earpiece", earpiece, Face, -6, -2, 25)], [P("Bandolier", bandolier, Chest, 0, 0, 13)], [P("Sheriff", sheriff, Chest, 6, 4, 13)]],
            [[P("Broom", broom, Back, 0, 0, 6)], [P("Orb", orb, Hand, 8, 6, 18)], [P("Flames", flames, Face, 0, 16, 20)], [P("Bat", bat, Face, -24, 14, 26)]],
        ];
    }
}
