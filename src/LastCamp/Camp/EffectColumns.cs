using System.Text;
using LastCamp.Foundation;
using LastCamp.Items;

namespace LastCamp.Camp;

/// <summary>
/// An item's effects as the upgrade panel prints them: two parallel columns, labels and values,
/// one line per effect in order. Move speed shows in red without a value, the multi-shot and
/// piercing levels in green with their amount in the label, the one-off effects by name only.
/// </summary>
public static class EffectColumns
{
    /// <summary>Labels and values of a template's effects (plain amounts); no trailing line break.</summary>
    public static (string labels, string values) Describe(IReadOnlyList<ItemEffect> effects)
    {
        var labels = new StringBuilder();
        var values = new StringBuilder();
        foreach (var fx in effects)
        {
            string name = Texts.Get(fx.effectIndex);
            switch (fx.effect)
            {
                case Effect.이동속도:
                    labels.Append("<color=#f00>").Append(name).Append("</color>");
                    break;
                case Effect.분사3:
                case Effect.연발2:
                case Effect.관통2:
                    labels.Append("<color=#0f0>[").Append(name).Append(' ').Append(NumberText.Of(fx.amount)).Append("]</color>");
                    break;
                case Effect.관통1:
                case Effect.관통3:
                case Effect.분사2:
                case Effect.빙하탄:
                case Effect.폭발탄:
                case Effect.난사:
                case Effect.연발3:
                    labels.Append(name);
                    break;
                default:
                    labels.Append(name);
                    values.Append(NumberText.Of(fx.amount));
                    break;
            }
            labels.Append('\n');
            values.Append('\n');
        }
        return (Trim(labels), Trim(values));
    }

    private static string Trim(StringBuilder sb)
    {
        if (sb.Length > 0 && sb[^1] == '\n') sb.Length--;
        return sb.ToString();
    }
}
