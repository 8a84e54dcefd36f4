/*
 * Builds the boss health bar and the boss warning under the run's canvas and returns the BossBar
 * component that holds them. Build lays out both with HudNodes, then passes the panel, fill, name
 * label, portrait and warning to that component in one step. The name and picture are left blank
 * here, and the bar starts full.
 */
using System.Numerics;
using LastCamp.Host;
using LastCamp.Stage;
using LastCamp.Content.Audio;

namespace LastCamp.Content.Hud;

/// <summary>The boss health bar: a panel below the card strip with the boss's picture, its name and a long red bar, and the warning clear below it.</summary>
public static class BossBarContent
{
    public const float Top = -446f, Width = 760f, Height = 96f; // leaves the right column to the bag and the energy
    private static readonly Color BarColor = Color.Hex("#ff3b5a");

    public static BossBar Build(Transform canvas)
    {
        var panel = HudNodes.Node("BossBar", canvas, new Vector2(0.5f, 1f), new Vector2(0f, Top), new Vector2(Width, Height));
        HudNodes.Panel(panel, HudNodes.PanelColor, 24f);
        var face = HudNodes.Node("Portrait", panel.transform, new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(80f, 80f));
        var portrait = HudNodes.Picture(face);
        var name = HudNodes.Node("Name", panel.transform, new Vector2(0f, 1f), new Vector2(104f, -6f), new Vector2(Width - 130f, 42f));
        var label = HudNodes.Label(name, 34f, TextAnchor.MiddleLeft, bold: true);
        // The bar starts at x 104, clear of the portrait, which ends at 10 + 80 = 90. It stops 20
        // units short of the panel's right edge: 104 + (760 - 124) = 740.
        var back = HudNodes.Node("Back", panel.transform, new Vector2(0f, 0f), new Vector2(104f, 12f), new Vector2(Width - 124f, 30f));
        HudNodes.Panel(back, new Color(0f, 0f, 0f, 0.6f), 15f);
        var fillGo = HudNodes.Fill("Fill", back.transform);
        var fill = fillGo.Add(new Image { color = BarColor, cornerRadius = 12f, type = ImageType.Filled, fillMethod = FillMethod.Horizontal, fillAmount = 1f, raycastTarget = false });

        var warning = HudNodes.Node("BossWarning", canvas, new Vector2(0.5f, 0.5f), new Vector2(0f, 240f), new Vector2(900f, 110f));
        HudNodes.Panel(warning, new Color(0.35f, 0.02f, 0.08f, 0.78f), 30f);
        var text = HudNodes.Fill("Text", warning.transform);
        HudNodes.Label(text, 58f, TextAnchor.MiddleCenter, bold: true);
        text.Add(new Foundation.TextTranslation { textIndex = TextIds.BossComing });

        // The component sits on the canvas object, not on the panel or the warning, so switching
        // either of those off leaves it active.
        return canvas.gameObject.Add(new BossBar
        {
            panel = panel, fill = fill, nameLabel = label, portrait = portrait, warning = warning,
            warningSound = SoundBank.BossWarning,
        });
    }
}
