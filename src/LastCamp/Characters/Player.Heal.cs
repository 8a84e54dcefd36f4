namespace LastCamp.Characters;

// The two heals that items, pets and cards use. Both end with a recomputation of the stats, and
// both report whether anything changed so a consumable is not spent on a full character.
public partial class Player
{
    /// <summary>Heals up to the maximum; false (and no recomputation) when already full.</summary>
    public bool HealPlayer(int amount)
    {
        if (HP >= MaxHP) return false;
        HP = HP + amount;
        if (HP >= MaxHP) HP = MaxHP;
        EquipmentApply();
        return true;
    }

    /// <summary>Adds additional hearts up to as many as the maximum; false when the row is already full.</summary>
    public bool HealAdditionalHp(int amount)
    {
        if (AdditionalHP >= MaxHP) return false;
        AdditionalHP = AdditionalHP + amount;
        if (AdditionalHP >= MaxHP) AdditionalHP = MaxHP;
        EquipmentApply();
        return true;
    }
}
