/*
 * Carries a colour as four floats and converts it from bytes or hex text and back to bytes.
 * Neither construction nor multiplication clamps, so components can leave 0..1; the byte
 * properties limit them on the way out. Hex goes through TryParseHex, which ends in Rgb.
 */
using System.Globalization;

namespace LastCamp.Host;

/// <summary>An RGBA colour with components in 0..1.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color white = new(1, 1, 1);
    public static readonly Color black = new(0, 0, 0);
    public static readonly Color clear = new(0, 0, 0, 0);
    public static readonly Color red = new(1, 0, 0);
    public static readonly Color green = new(0, 1, 0);
    public static readonly Color blue = new(0, 0, 1);
    public static readonly Color yellow = new(1, 0.92f, 0.016f);
    public static readonly Color gray = new(0.5f, 0.5f, 0.5f);

    /// <summary>From 0..255 components.</summary>
    public static Color Rgb(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From "#rrggbb" or "#rrggbbaa" (the '#' is optional). Returns false on anything else.</summary>
    public static bool TryParseHex(string text, out Color color)
    {
        // Set first, so a failed parse still leaves white in the out parameter.
        color = white;
        var s = text.StartsWith('#') ? text[1..] : text;
        if (s.Length != 6 && s.Length != 8) return false;
        if (!uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        // Six digits carry no alpha, so they move up one byte and gain a full one: ff8000 becomes
        // ff8000ff, and both lengths unpack alike below.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        color = Rgb((int)(v >> 24) & 0xFF, (int)(v >> 16) & 0xFF, (int)(v >> 8) & 0xFF, (int)v & 0xFF);
        return true;
    }

    public static Color Hex(string text) => TryParseHex(text, out var c) ? c : throw new FormatException($"not a colour: {text}");

    public Color WithAlpha(float alpha) => this with { a = alpha };

    public static Color Lerp(Color x, Color y, float t)
    {
        // A t outside 0..1 yields an end colour instead of extrapolating.
        t = Math.Clamp(t, 0f, 1f);
        return new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    /// <summary>
    /// Rounds first, then clamps, so out-of-range values cannot wrap in the byte cast: 0.5 gives
    /// 128, and 1.2 gives 306, then 255.
    /// </summary>
    public byte R8 => (byte)Math.Clamp((int)MathF.Round(r * 255), 0, 255);
    public byte G8 => (byte)Math.Clamp((int)MathF.Round(g * 255), 0, 255);
    public byte B8 => (byte)Math.Clamp((int)MathF.Round(b * 255), 0, 255);
    public byte A8 => (byte)Math.Clamp((int)MathF.Round(a * 255), 0, 255);
}
