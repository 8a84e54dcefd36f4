using LastCamp.Host;

namespace LastCamp.Foundation;

/// <summary>
/// A dialog sized to its message: the message, hung from the top of its panel, gets the height
/// its text lays out to, and the panel grows or shrinks so that the shown controls standing on
/// its bottom edge sit a margin below the text — no empty stretch in a language with short
/// words, no clipped line in one with long ones.
/// </summary>
public static class MessageFit
{
    /// <summary>Refits the message's box and its panel; false (nothing changed) where the host lays no text out.</summary>
    public static bool Fit(Text? message, float margin, float minHeight, float maxHeight)
    {
        if (!message.IsAlive() || message.rectTransform is not { } box || box.parent is not RectTransform panel) return false;
        if (box.pivot.Y < 1f || box.anchorMin.Y < 1f) return false; // only a message hung from the top
        if (!message.TryMeasureHeight(box.sizeDelta.X, out float text)) return false;
        float height = Math.Clamp(MathF.Ceiling(text) + 2f, minHeight, maxHeight);
        box.sizeDelta = box.sizeDelta with { Y = height };
        float top = -box.anchoredPosition.Y;
        float bottom = 0f;
        for (int i = 0; i < panel.childCount; i++)
        {
            if (panel.GetChild(i) is not RectTransform c || c == box || !c.gameObject.ActiveSelf) continue;
            if (c.anchorMax.Y > 0f) continue; // only what stands on the bottom edge
            bottom = MathF.Max(bottom, c.anchoredPosition.Y + (1f - c.pivot.Y) * c.sizeDelta.Y);
        }
        panel.sizeDelta = panel.sizeDelta with { Y = top + height + margin + bottom };
        return true;
    }
}
