/*
 * Builds one rich-text string from a player's current stats. Of empties a shared builder, appends
 * label-and-value rows through Line and label-only rows through Flag, then returns the text, so
 * calls must not overlap on different threads. The string is a snapshot: ask again after stats
 * change.
 */
using System.Globalization;
using System.Text;
using LastCamp.Characters;
using LastCamp.Content;
using LastCamp.Foundation;

namespace LastCamp.Items;

/// <summary>The character's stats as the equipment panel lists them, one "label  value" line each, so a change of gear shows at once.</summary>
public static class StatSheet
{
    private static readonly StringBuilder sb = new(512);
    /// <summary>
    /// Keeps the decimal separator a dot whatever the system's culture.
    /// </summary>
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static string Of(Player p)
    {
        sb.Clear();
        Line(TextIds.AttackStat, p.MinAtk.ToString(Inv) + " - " + p.MaxAtk.ToString(Inv));
        // The stat counts tenths, so 15 prints as "1.5/s".
        Line(Label(Effect.공격속도), (p.AttackSpeed / 10f).ToString("0.0#", Inv) + "/s");
        Line(Label(Effect.사거리), p.Range.ToString("0.#", Inv));
        Line(Label(Effect.탄창), p.AmmoCap.ToString(Inv));
        Line(Label(Effect.재장전시간), (p.ReloadTime / 10f).ToString("0.0", Inv) + "s");
        Line(Label(Effect.정확도), p.Accuracy.ToString(Inv));
        Line(Label(Effect.치명타확률), p.CriticalRate.ToString(Inv) + "%");
        Line(Label(Effect.방어율), p.ArmorRate.ToString(Inv) + "%");
        // From 9999997 up, a label alone replaces the number; 9999996 still prints as a number.
        int pierce = p.AttackPenetrate;
        if (pierce >= 9999997) Flag(Label(Effect.폭발탄));
        else Line(Label(Effect.관통2), pierce.ToString(Inv));
        // A scatter of 1 or less adds no row, so the number of rows varies.
        if (p.Scatter > 1) Line(Label(Effect.분사3), "x" + p.Scatter.ToString(Inv));
        if (p.AdditionalAttack > 0) Line(Label(Effect.연발2), "+" + p.AdditionalAttack.ToString(Inv));
        if (p.AttackEffect == 1) Flag(Label(Effect.빙하탄));
        Line(Label(Effect.이동속도), (p.Speed + p.MovementSpeed).ToString("0.#", Inv));
        // Without a game manager or inventory the row is left out.
        if (Global.ingameManager is { } im && im.inventory != null) Line(Label(Effect.가방), im.inventory.MaxCount.ToString(Inv));
        return sb.ToString();
    }

    private static int Label(Effect e) => WeaponItems.LabelOf(e);

    private static void Flag(int label) => sb.Append("<color=#ffb020>").Append(Texts.Get(label)).Append("</color>\n");

    private static void Line(int label, string value) => sb.Append(Texts.Get(label)).Append("  <color=#ffb020>").Append(value).Append("</color>\n");
}
