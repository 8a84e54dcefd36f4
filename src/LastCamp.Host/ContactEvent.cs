namespace LastCamp.Host;

/// <summary>One callback due after a physics step, for both sides of a pair.</summary>
internal readonly struct ContactEvent
{
    public const byte Enter = 0, Stay = 1, Exit = 2;

    public readonly ContactPair pair;
    public readonly byte phase;
    public readonly bool trigger;

    public ContactEvent(ContactPair pair, byte phase, bool trigger)
    {
        this.pair = pair;
        this.phase = phase;
        this.trigger = trigger;
    }
}
