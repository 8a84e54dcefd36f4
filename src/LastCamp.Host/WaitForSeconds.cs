namespace LastCamp.Host;

/// <summary>
/// A reusable wait of scaled game seconds: many routines may yield the same instance; each keeps
/// its own wake-up time, so waiting allocates nothing.
/// </summary>
public sealed class WaitForSeconds
{
    public float seconds { get; }
    public WaitForSeconds(float seconds) => this.seconds = seconds;
}
