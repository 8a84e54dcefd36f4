using LastCamp.Host;
using LastCamp.Items;
using LastCamp.Weapons;
using static LastCamp.Content.Build;
using static LastCamp.Content.Sketch;
using LastCamp.Content.Art;

namespace LastCamp.Content;

/// <summary>
/// The five weapons as items, one template per upgrade level (0 to 30; level 0 is the shop's
/// preview of the level-1 weapon), and the weapon's bullet. The weapons differ only by the
/// effects of their items: the pistol is balanced, the UZI very fast and loose, the shotgun a
/// short spread of pellets, the sniper slow, long and piercing, the MP5K fast and accurate.
/// </summary>
public static class WeaponTable
{
    public const int Pistol = 0, Uzi = 1, Shotgun = 2, Sniper = 3, Mp5k = 4;
    public const int MaxLevel = 30;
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

    public static ItemEffect Fx(Effect e, int amount) => new() { effect = e, effectIndex = LabelOf(e), amount = amount };

    /// <summary>The effects of a weapon at a level (1..30).</summary>
    public static ItemEffect[] EffectsOf(int type, int level)
    {
        int g = Math.Clamp(level, 1, MaxLevel) - 1;
        var list = new List<ItemEffect>();
        void Add(Effect e, float v) => list.Add(Fx(e, (int)MathF.Round(v)));
        switch (type)
        {
            case Uzi:
                Add(Effect.최소공격력, 2 + 0.35f * g); Add(Effect.최대공격력, 3 + 0.5f * g);
                Add(Effect.공격속도, 80 + 1.5f * g); Add(Effect.사거리, 18); Add(Effect.탄창, 30 + g / 2);
                Add(Effect.재장전시간, 18); Add(Effect.정확도, 68 + g / 2);
                if (level >= 20) Add(Effect.연발2, 1);
                break;
            case Shotgun:
                Add(Effect.최소공격력, 3 + 0.5f * g); Add(Effect.최대공격력, 5 + 0.7f * g);
                Add(Effect.공격속도, 12 + 0.25f * g); Add(Effect.사거리, 14); Add(Effect.탄창, 6 + g / 6);
                Add(Effect.재장전시간, 20); Add(Effect.정확도, 76);
                Add(Effect.분사3, 5 + level / 10);
                if (level >= 23) Add(Effect.관통1, 1);
                break;
            case Sniper:
                Add(Effect.최소공격력, 18 + 2.5f * g); Add(Effect.최대공격력, 26 + 3.5f * g);
                Add(Effect.공격속도, 8 + 0.15f * g); Add(Effect.사거리, 40); Add(Effect.탄창, 5 + g / 8);
                Add(Effect.재장전시간, 22); Add(Effect.정확도, 100);
                Add(Effect.관통2, 2 + (level >= 15 ? 1 : 0) + (level >= 30 ? 1 : 0));
                Add(Effect.치명타확률, 10);
                break;
            case Mp5k:
                Add(Effect.최소공격력, 3 + 0.55f * g); Add(Effect.최대공격력, 5 + 0.75f * g);
                Add(Effect.공격속도, 60 + 1.2f * g); Add(Effect.사거리, 22); Add(Effect.탄창, 28 + g / 2);
                Add(Effect.재장전시간, 15); Add(Effect.정확도, 92);
                if (level >= 20) Add(Effect.관통1, 1);
                break;
            default:
                Add(Effect.최소공격력, 6 + 0.6f * g); Add(Effect.최대공격력, 9 + 0.8f * g);
                Add(Effect.공격속도, 30 + 0.5f * g); Add(Effect.사거리, 22); Add(Effect.탄창, 12 + g / 5);
                Add(Effect.재장전시간, 12); Add(Effect.정확도, 90);
                if (level >= 15) Add(Effect.관통1, 1);
                break;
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
    private static Sprite?[]? itemImages;

    /// <summary>The game manager's item pictures by item id: the weapons' plain looks (ranking rows, HUD).</summary>
    public static Sprite?[] ItemImages => itemImages ??= Enumerable.Range(0, 5).Select(t => (Sprite?)WeaponArt.Skin(t, 0)).ToArray();

    /// <summary>The game manager's weapon table: per type, one pickup per level 0..30.</summary>
    public static Items.Weapons[] Table => table ??= BuildTable();

    private static Items.Weapons[] BuildTable()
    {
        var t = new Items.Weapons[5];
        for (int type = 0; type < 5; type++)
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

    /// <summary>Flies along its own downward axis: the bright tip points down.</summary>
    public static Sprite BulletSprite => Cached("bullet", () => new Shape[]
    {
        Oval(0, 6, 4, 12, Color.Hex("#ffb020").WithAlpha(0.45f), 0),
        Oval(0, -2, 3.5f, 8, Color.Hex("#fff2a0"), 1.5f),
        Dot(0, -7, 2.5f, Color.white, 0),
    });

    public static Sprite SniperBulletSprite => Cached("bullet-sniper", () => new Shape[]
    {
        Oval(0, 14, 3, 22, Color.Hex("#8ff0ff").WithAlpha(0.45f), 0),
        Oval(0, -4, 3, 12, Color.white, 1.5f),
        Dot(0, -13, 2.5f, Color.Hex("#e8ffff"), 0),
    });

    public static Sprite PelletSprite => Cached("bullet-pellet", () => new Shape[] { Dot(0, 0, 4, Color.Hex("#fff2a0"), 1.5f) });

    /// <summary>Tints by attack effect: none, frost, heavy frost.</summary>
    public static readonly Color[] BulletColors = { Color.white, Color.Hex("#8fe8ff"), Color.Hex("#5ab8ff") };

    /// <summary>Special bullet images by weapon: the sniper (3) has its own.</summary>
    public static Sprite?[] BulletImages => ProjectileArt.WeaponBullets.Select(b => (Sprite?)b).ToArray();

    /// <summary>Side views of the guns, muzzle to the right.</summary>
    public static Sprite Gun(int type) => Cached("gun-" + type, () => type switch
    {
        Uzi => new Shape[] { Box(4, 2, 30, 10, Color.Hex("#3a3f4a"), 2), Box(2, -8, 7, 14, Color.Hex("#2b2f37"), 2), Box(-8, -4, 6, 10, Color.Hex("#5a4632"), 2) },
        Shotgun => new Shape[] { Box(8, 3, 44, 7, Color.Hex("#4a4f5a"), 2), Box(6, -3, 30, 6, Color.Hex("#7a5532"), 2), Box(-16, -2, 14, 10, Color.Hex("#7a5532"), 3, -10) },
        Sniper => new Shape[] { Box(12, 2, 56, 6, Color.Hex("#2f4a3a"), 2), Box(-12, -2, 18, 10, Color.Hex("#3d5c48"), 3, -8), Box(6, 9, 18, 6, Color.Hex("#1f2a24"), 3) },
        Mp5k => new Shape[] { Box(6, 2, 34, 11, Color.Hex("#2b2f37"), 3), Box(0, -9, 6, 14, Color.Hex("#1f2228"), 2, 10), Box(-12, 0, 8, 12, Color.Hex("#2b2f37"), 2) },
        _ => new Shape[] { Box(4, 3, 22, 9, Color.Hex("#5b6270"), 2), Box(-2, -6, 7, 13, Color.Hex("#3d424c"), 2, -12) },
    });

    /// <summary>Where the muzzle sits on each gun, in world units from the grip.</summary>
    public static (float x, float y) MuzzlePoint(int type) => type switch
    {
        Uzi => (0.2f, 0.02f),
        Shotgun => (0.3f, 0.03f),
        Sniper => (0.4f, 0.02f),
        Mp5k => (0.24f, 0.02f),
        _ => (0.16f, 0.03f),
    };
}
