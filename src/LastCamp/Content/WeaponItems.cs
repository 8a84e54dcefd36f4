using LastCamp.Host;
using LastCamp.Items;
using LastCamp.Weapons;
using static LastCamp.Content.Build;
using LastCamp.Content.Art;
using LastCamp.Content.Tables;
using static LastCamp.Content.Tables.WeaponTable;

namespace LastCamp.Content;

/// <summary>
/// The five weapons as items, one template per upgrade level (0 to 30; level 0 is the shop's
/// preview of the level-1 weapon), built from the weapon table, and the weapon's bullet.
/// </summary>
public static class WeaponItems
{
    /// <summary>Item icons of the weapons start here in the game manager's item images.</summary>
    public const int IconBase = 0;

    /// <summary>Position of each effect in the effect list, which is also its label's text number offset.</summary>
    private static readonly Effect[] effectOrder =
    {
        Effect.회복, Effect.아이언하트, Effect.이동속도, Effect.가방, Effect.최소공격력, Effect.최대공격력, Effect.공격속도,
        Effect.사거리, Effect.최소공격력강화, Effect.최대공격력강화, Effect.공격속도강화, Effect.사거리강화, Effect.아이템드랍률,
        Effect.연발2, Effect.연발3, Effect.분사2, Effect.분사3, Effect.방어율, Effect.치명타확률, Effect.관통1, Effect.관통2,
        Effect.관통3, Effect.빙하탄, Effect.폭발탄, Effect.난사, Effect.해피하트, Effect.탄창, Effect.재장전시간, Effect.정확도,
    };

    public static int LabelOf(Effect e) => TextIds.EffectLabel(Math.Max(0, Array.IndexOf(effectOrder, e)));

    /// <summary>The effect's place in the effect list (its label's and description's offset), or null for an unknown effect.</summary>
    public static int? OrderOf(Effect e)
    {
        int i = Array.IndexOf(effectOrder, e);
        return i >= 0 ? i : null;
    }

    public static ItemEffect Fx(Effect e, int amount) => new() { effect = e, effectIndex = LabelOf(e), amount = amount };

    /// <summary>The effects of a weapon at a level (1..30), as the weapon table describes them.</summary>
    public static ItemEffect[] EffectsOf(int type, int level)
    {
        int lv = Math.Clamp(level, 1, MaxLevel), g = lv - 1;
        // An unknown type is built as a pistol.
        var stats = (WeaponTable.Find(type) ?? WeaponTable.Rows[Pistol]).Stats;
        var list = new List<ItemEffect>(stats.Count);
        foreach (var stat in stats)
        {
            if (lv < stat.From) continue;
            float v = stat.Every > 0 ? stat.Base + g / stat.Every : stat.Base + stat.PerLevel * g;
            foreach (int step in stat.Steps)
                if (lv >= step) v += stat.StepSize;
            list.Add(Fx(stat.Effect, (int)MathF.Round(v)));
        }
        return list.ToArray();
    }

    /// <summary>The item template of a weapon level; its pickup carries it as plain numbers.</summary>
    public static Item ItemOf(int type, int level) => new()
    {
        kind = Kind.무기,
        index = type,
        id = IconBase + type,
        skinId = type,
        nameIndex = TextIds.WeaponName(type),
        contextIndex = TextIds.WeaponDesc(type),
        tier = Math.Clamp(Math.Max(level, 1) / 6, 0, 5),
        effects = EffectsOf(type, Math.Max(level, 1)),
    };

    private static Items.Weapons[]? table;

    /// <summary>The game manager's item pictures by item id: the weapons' plain looks (ranking rows, HUD).</summary>
    public static Sprite?[] ItemImages => ItemIcons.Images;

    /// <summary>The game manager's weapon table: per type, one pickup per level 0..30.</summary>
    public static Items.Weapons[] Table => table ??= BuildTable();

    private static Items.Weapons[] BuildTable()
    {
        var t = new Items.Weapons[WeaponTable.Count];
        for (int type = 0; type < WeaponTable.Count; type++)
        {
            var levels = new DropItems?[MaxLevel + 1];
            for (int lv = 0; lv <= MaxLevel; lv++) levels[lv] = new DropItems { item = ItemOf(type, lv) };
            t[type] = new Items.Weapons { weapons = levels };
        }
        return t;
    }

    // ---------------------------------------------------------------- bullets and looks

    private static Template? bullet;

    /// <summary>The weapon's bullet (element 0 of the character's projectiles): warm, fast, short-lived, pooled (hundreds fly at once).</summary>
    public static Template Bullet => bullet ??= new Template("weapon-bullet", () =>
    {
        var go = SpriteNode("Bullet", null, ProjectileArt.WeaponBullets[Pistol], ContentLayers.Shots, 0);
        go.Add(new Bullet { speed = 64f, lifeTime = 0.7f, size = 0.07f, type = 0 });
        return go;
    }) { Poolable = true };

    /// <summary>Tints by attack effect: none, frost, heavy frost.</summary>
    public static readonly Color[] BulletColors = { Color.white, Color.Hex("#8fe8ff"), Color.Hex("#5ab8ff") };

    /// <summary>Special bullet images by weapon: the sniper (3) has its own.</summary>
    public static Sprite?[] BulletImages => ProjectileArt.WeaponBullets.Select(b => (Sprite?)b).ToArray();
}
