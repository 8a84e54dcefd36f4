namespace LastCamp.Host;

/// <summary>
/// How strongly the tracks tied to it play, shared by every clip that uses it (the player's screen
/// shake and hit flash settings): 1 plays them as made, 0 not at all. Positions, turns and
/// opacities are scaled toward zero, tints and scales toward white and one.
/// </summary>
public sealed class AnimationStrength
{
    private float amount = 1f;

    public AnimationStrength(string name) => this.name = name;

    public string name { get; }

    /// <summary>0..1 (values outside are clamped, a non-number reads 1).</summary>
    public float value
    {
        get => amount;
        set => amount = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    public override string ToString() => name;
}
