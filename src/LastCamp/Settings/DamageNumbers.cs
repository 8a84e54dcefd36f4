namespace LastCamp.Settings;

/// <summary>Which floating damage numbers rise over hit enemies and the hurt character.</summary>
public enum DamageNumbers
{
    On,
    CriticalsOnly,
    Off,
}
