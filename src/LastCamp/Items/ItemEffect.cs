using LastCamp.Foundation;

namespace LastCamp.Items;

/// <summary>One effect of an item. <see cref="amount"/> holds the plain number on a template and the masked word on a live item.</summary>
[Serializable]
public sealed class ItemEffect
{
    public Effect effect = Effect.회복;
    public int effectIndex;
    public int amount;

    public ItemEffect() { }

    /// <summary>A template entry (plain amount).</summary>
    public ItemEffect(Effect effect, int amount, int effectIndex = 0)
    {
        this.effect = effect;
        this.amount = amount;
        this.effectIndex = effectIndex;
    }

    public int Amount
    {
        get => Mask.Unplain(amount);
        set => amount = Mask.Plain(value);
    }
}
