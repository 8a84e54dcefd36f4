namespace LastCamp.Content.Layouts;

/// <summary>
/// A projectile's object. A yoyo-type projectile's first child is the tip its line is drawn to and
/// that returns to the character; a projectile without children is its own tip.
/// </summary>
public static class BulletLayout
{
    public const int Tip = 0;
}
