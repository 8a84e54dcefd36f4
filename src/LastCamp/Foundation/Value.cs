using LastCamp.Host;

namespace LastCamp.Foundation;

/// <summary>An index set in scene data, masked in place once when the object comes alive.</summary>
public sealed class Value : Behaviour
{
    public int index;

    protected override void Awake() => index = Mask.Plain(index);

    public int Index
    {
        get => Mask.Unplain(index);
        set => index = Mask.Plain(value);
    }
}
