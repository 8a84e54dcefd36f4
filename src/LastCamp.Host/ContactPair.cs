namespace LastCamp.Host;

/// <summary>Two colliders in touch, tracked across steps to tell enter, stay and exit apart.</summary>
internal sealed class ContactPair
{
    public Collider2D a = null!, b = null!;
    /// <summary>The objects of the bodies the colliders were on (receivers besides the colliders' own objects).</summary>
    public GameObject? aBody, bBody;
    public bool trigger;
    public int lastSeen;
    public readonly Collision2D forA = new(), forB = new();

    public void Init(Collider2D first, Collider2D second, bool isTrigger)
    {
        a = first;
        b = second;
        trigger = isTrigger;
        forA.collider = b;
        forA.otherCollider = a;
        forB.collider = a;
        forB.otherCollider = b;
        RefreshBodies();
    }

    public void RefreshBodies()
    {
        if (a.attached != null) aBody = a.attached.owner;
        if (b.attached != null) bBody = b.attached.owner;
    }

    public void Clear()
    {
        a = b = null!;
        aBody = bBody = null;
        forA.collider = forA.otherCollider = null!;
        forB.collider = forB.otherCollider = null!;
    }
}
