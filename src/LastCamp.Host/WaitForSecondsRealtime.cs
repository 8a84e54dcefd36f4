namespace LastCamp.Host;

/// <summary>A reusable wait of unscaled seconds: it runs on while the game is paused.</summary>
public sealed class WaitForSecondsRealtime
{
    public float seconds { get; }
    public WaitForSecondsRealtime(float seconds) => this.seconds = seconds;
}
