/*
 * Picks a control's tint by selection state and scales it by the multiplier; a state without a
 * case of its own gets normalColor.
 */
namespace LastCamp.Host;

/// <summary>The tints a control lays over its target graphic in each state.</summary>
public readonly record struct ColorBlock(Color normalColor, Color highlightedColor, Color pressedColor, Color selectedColor, Color disabledColor, float colorMultiplier = 1f)
{
    public static readonly ColorBlock defaultColorBlock = new(
        Color.white,
        Color.Rgb(245, 245, 245),
        Color.Rgb(200, 200, 200),
        Color.Rgb(245, 245, 245),
        Color.Rgb(200, 200, 200, 128));

    public Color For(SelectionState state)
    {
        var c = state switch
        {
            SelectionState.Highlighted => highlightedColor,
            SelectionState.Pressed => pressedColor,
            SelectionState.Selected => selectedColor,
            SelectionState.Disabled => disabledColor,
            _ => normalColor,
        };
        // At exactly 1 the colour returns as stored, without the cap applied below.
        if (colorMultiplier == 1f) return c;
        // Alpha is scaled too: the default disabled alpha of 128/255 at multiplier 2 passes 1 and
        // is capped there, making the tint opaque.
        return new Color(Math.Min(1f, c.r * colorMultiplier), Math.Min(1f, c.g * colorMultiplier), Math.Min(1f, c.b * colorMultiplier), Math.Min(1f, c.a * colorMultiplier));
    }
}
