using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Items;

/// <summary>
/// An item record. On a template (scene data) the numeric fields hold plain numbers; on a live item
/// they hold plain-masked words, so some readers XOR the raw field with the global key themselves.
/// </summary>
[Serializable]
public sealed class Item
{
    public Kind kind = Kind.소모품;
    public int index;
    public int id;
    public int skinId;
    public int nameIndex;
    public int contextIndex;
    public int tier;
    public int maxDurability;
    public int minDurability;
    private int durability;
    public ItemEffect[] effects = Array.Empty<ItemEffect>();
    public string description = "저에게 알려줄 정보를 적어주세요";

    public int Index { get => Mask.Unplain(index); set => index = Mask.Plain(value); }
    public int Id { get => Mask.Unplain(id); set => id = Mask.Plain(value); }
    public int SkinId { get => Mask.Unplain(skinId); set => skinId = Mask.Plain(value); }
    public int Tier { get => Mask.Unplain(tier); set => tier = Mask.Plain(value); }
    public int MaxDurability { get => Mask.Unplain(maxDurability); set => maxDurability = Mask.Plain(value); }
    public int MinDurability { get => Mask.Unplain(minDurability); set => minDurability = Mask.Plain(value); }
    public int Durability { get => Mask.Unplain(durability); set => durability = Mask.Plain(value); }

    /// <summary>
    /// A live item from this template (whose fields are plain): the durability is drawn between
    /// the template's bounds, both included. The template itself is left untouched.
    /// </summary>
    public Item BuildFromTemplate()
    {
        var it = new Item
        {
            kind = kind,
            nameIndex = nameIndex,
            contextIndex = contextIndex,
            description = description,
        };
        it.Tier = tier;
        it.MaxDurability = maxDurability;
        it.MinDurability = minDurability;
        it.Index = index;
        it.Id = id;
        it.SkinId = skinId;
        it.Durability = DrawDurability(minDurability, maxDurability);
        it.effects = new ItemEffect[effects.Length];
        for (int i = 0; i < effects.Length; i++)
        {
            var src = effects[i];
            it.effects[i] = new ItemEffect { effect = src.effect, effectIndex = src.effectIndex, Amount = src.amount };
        }
        return it;
    }

    /// <summary>
    /// Masks a template-valued item in place (a pickup prepares its own item this way once):
    /// tier and bounds, then a drawn durability, then the remaining numbers.
    /// </summary>
    public void MaskInPlace()
    {
        Tier = tier;
        MaxDurability = maxDurability;
        MinDurability = minDurability;
        Durability = DrawDurability(MinDurability, MaxDurability);
        Index = index;
        Id = id;
        SkinId = skinId;
        for (int i = 0; i < effects.Length; i++) effects[i].Amount = effects[i].amount;
    }

    // Both ends included; a template with its bounds the wrong way round yields the lower one.
    private static int DrawDurability(int min, int max) => max <= min ? min : Rng.Range(min, max + 1);
}
