namespace LastCamp.Content.Tables;

/// <summary>Which creature class a kind is built as.</summary>
public enum EnemyBehaviour
{
    /// <summary>The base enemy: walks up and hits.</summary>
    Plain,
    FireSpitter,
    Shooter,
    AcidSprayer,
    Turret,
    Splitter,
    Converter,
    Statue,
    Boar,
    DenKeeper,
    WildMan,
}
