using System.Text;
using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Items;

/// <summary>
/// The rich-text description of a selected item: tier and name in the tier's colour, the
/// description, the durability line and one coloured line per effect that has one. Each effect's
/// colour follows from its amount (a level rule) or marks a flag effect; an effect whose rule does
/// not apply keeps the colour of the one before it.
/// </summary>
public static class ItemDescription
{
    /// <summary>How the durability figures are lined up: the bag and chest pad to a width, the equipment pads by the figures' own length.</summary>
    public enum Panel { Storage, Equipment }

    private enum Form { Amount, Percent, Flag, None }

    private static readonly StringBuilder sb = new(512);

    /// <summary>
    /// The description of <paramref name="item"/>. <paramref name="colour"/> is the panel's running
    /// colour: a tier outside 0 to 5 takes whatever the last effect of the previous description
    /// left there, and this description leaves its own last colour in it.
    /// </summary>
    public static string Build(Item item, Panel panel, bool korean, ref string colour)
    {
        sb.Clear();
        int tier = item.Tier;
        colour = ItemRules.TierColour(tier) ?? colour;
        if (colour.Length == 0) colour = ItemRules.Grey;
        sb.Append("<color=").Append(colour).Append(">[").Append(Texts.Get(tier + 6)).Append("]\n")
          .Append(Texts.Get(item.nameIndex)).Append("</color>\n\n")
          .Append(Texts.Get(item.contextIndex)).Append("\n\n");

        int max = item.MaxDurability;
        if (max >= 1)
        {
            string figures = item.Durability.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + max.ToString(System.Globalization.CultureInfo.InvariantCulture);
            int width = panel == Panel.Storage ? (korean ? 18 : 10) : (korean ? 28 : 18) - figures.Length;
            sb.Append(Texts.Get(12)).Append(figures.PadLeft(Math.Max(0, width))).Append('\n');
        }

        // The running colour starts at the tier's: a flag effect whose rule does not apply to its
        // amount would otherwise open its line with an empty colour.
        foreach (var fx in item.effects)
        {
            int a = fx.Amount;
            var form = Rule(fx.effect, a, ref colour);
            if (form == Form.None) continue;
            sb.Append("<color=").Append(a < 1 ? ItemRules.Grey : colour).Append('>').Append(Texts.Get(fx.effectIndex));
            if (form != Form.Flag)
            {
                sb.Append(a > 0 ? " +" : " ").Append(a.ToString(System.Globalization.CultureInfo.InvariantCulture));
                if (form == Form.Percent) sb.Append('%');
            }
            sb.Append("</color>\n");
        }
        return sb.ToString();
    }

    /// <summary>The description as the current language lines it up.</summary>
    public static string Build(Item item, Panel panel, ref string colour)
        => Build(item, panel, PlayerPrefs.GetString("Language", "English") == "Korean", ref colour);

    private static Form Rule(Effect e, int a, ref string colour)
    {
        switch (e)
        {
            case Effect.회복: case Effect.아이언하트: case Effect.가방: case Effect.해피하트:
                colour = ItemRules.LevelColour(a);
                return Form.Amount;
            case Effect.최소공격력: case Effect.최대공격력: case Effect.공격속도: case Effect.사거리:
                colour = ItemRules.LevelColour((a - 10) / 4);
                return Form.Amount;
            case Effect.이동속도: case Effect.최소공격력강화: case Effect.최대공격력강화: case Effect.공격속도강화: case Effect.사거리강화:
                colour = ItemRules.LevelColour((a - 1) / 3);
                return Form.Amount;
            case Effect.아이템드랍률: case Effect.방어율: case Effect.치명타확률:
                colour = ItemRules.LevelColour((a - 1) / 3);
                return Form.Percent;
            case Effect.연발2: case Effect.분사2: case Effect.관통1: case Effect.난사:
                if (a == 1) colour = ItemRules.Colours[1];
                return Form.Flag;
            case Effect.연발3: case Effect.분사3: case Effect.관통2: case Effect.빙하탄: case Effect.폭발탄:
                if (a == 1) colour = ItemRules.Colours[2];
                return Form.Flag;
            case Effect.관통3:
                if (a == 1) colour = ItemRules.Colours[3];
                return Form.Flag;
            default:
                return Form.None;
        }
    }
}
