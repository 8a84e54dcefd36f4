namespace LastCamp.Content.Tables;

/// <summary>A character's own attack in a stage.</summary>
public enum CharacterPassive
{
    None,
    /// <summary>A ring of five shurikens every 4 s.</summary>
    ShurikenRing,
    /// <summary>A fire area left at the character's feet every 5 s.</summary>
    FireTrail,
}
