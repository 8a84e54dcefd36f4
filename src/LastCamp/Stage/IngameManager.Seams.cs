using System.Numerics;
using LastCamp.Characters;
using LastCamp.Host;

namespace LastCamp.Stage;

// Entry points the fight calls whose work lives with other screens and services: the run HUD,
// the equipment computation, the character's look, the skill loops and the fire areas. Each
// does the least that keeps a run correct until that work fills it in.
public partial class IngameManager
{
    /// <summary>Equipment effects: recomputes the character's stats from equipment, masteries, cards and buffs.</summary>
    public void ApplyEquipmentTo(Player p) => Items.EquipmentEffects.Apply(p, this);

    /// <summary>Character look: base skin, skins and passives of the chosen character.</summary>
    private void ApplyCharacterLook(Player p) { _ = p; }

    /// <summary>Skill loops: started once per character; <paramref name="withCards"/> is false in the camp.</summary>
    public void StartSkillLoops(Player p, bool withCards) { _ = p; _ = withCards; }

    /// <summary>
    /// Fire areas: hands a fire (fire bottle, acid pool) its owner, attack and statistics slot.
    /// Returns whether the object itself is a fire area; until fire areas exist a fire is only a look.
    /// </summary>
    public bool HandOverToFireArea(GameObject fire, Player? owner, int atk, int index, bool fromEnemy)
    {
        _ = fire; _ = owner; _ = atk; _ = index; _ = fromEnemy;
        return false;
    }

    /// <summary>Camp advertisement reward (ticket or gold).</summary>
    private void OnCampAdReward() { }

    /// <summary>Camp advertisement loaded (the button becomes usable).</summary>
    private void OnCampAdLoaded() { }

    /// <summary>How many level images the market shows for a part kind (no limit until the market screen exists).</summary>
    private int MarketImageCount(int kind) { _ = kind; return int.MaxValue; }
}
