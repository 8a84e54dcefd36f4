using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;

namespace LastCamp.Items;

/// <summary>
/// Content checks on an item as it comes into a run (a template built for the start, a pickup
/// coming alive): a kind or effect the game does not know, an effect label outside the texts, a
/// tier outside 0 to 5, an icon or a look outside the game manager's tables. Such an item is
/// refused with a logged content error instead of failing somewhere in the middle of a run.
/// </summary>
public static class ItemCheck
{
    /// <summary>What is wrong with a live item (masked numbers), or null.</summary>
    public static string? Problem(Item item) => Problem(item.kind, item.Tier, item.Id, item.SkinId, item.effects, live: true);

    /// <summary>What is wrong with a template (plain numbers), or null.</summary>
    public static string? TemplateProblem(Item item) => Problem(item.kind, item.tier, item.id, item.skinId, item.effects, live: false);

    private static string? Problem(Kind kind, int tier, int id, int skin, ItemEffect[] effects, bool live)
    {
        if (!Enum.IsDefined(kind)) return "unknown kind " + (int)kind;
        if (tier < 0 || tier >= ItemRules.TierCount) return "tier " + tier + " outside 0-5";
        var im = Global.ingameManager is { } m && m.IsAlive() ? m : null;
        if (im != null && im.itemImages.Length > 0 && (id < 0 || id >= im.itemImages.Length)) return "icon " + id + " outside the item pictures";
        int looks = im == null ? 0 : kind switch
        {
            Kind.소음기 => im.muzzleImages.Length,
            Kind.조준경 => im.guntopImages.Length,
            Kind.무기 => im.newSkins.Length,
            _ => 0,
        };
        if (looks > 0 && (skin < 0 || skin >= looks)) return "look " + skin + " outside the " + kind + " looks";
        int texts = Global.translations.Count;
        foreach (var fx in effects)
        {
            if (fx == null) return "an empty effect";
            if (!Enum.IsDefined(fx.effect)) return "unknown effect " + (int)fx.effect;
            if (texts > 0 && (fx.effectIndex < 0 || fx.effectIndex >= texts)) return "effect label " + fx.effectIndex + " outside the texts";
        }
        _ = live;
        return null;
    }

    /// <summary>True for a usable item; otherwise logs a content error naming where it came from.</summary>
    public static bool Accept(Item item, bool template, string source)
    {
        var problem = template ? TemplateProblem(item) : Problem(item);
        if (problem == null) return true;
        Refuse(source, problem);
        return false;
    }

    public static void Refuse(string source, string problem) => Debug.LogError("content: " + source + " refused: " + problem);
}
