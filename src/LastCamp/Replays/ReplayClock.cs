namespace LastCamp.Replays;

/// <summary>The wall clock, for the date a recording ended (lists of replays show it); no run reads it.</summary>
internal static class ReplayClock
{
    public static long UnixSeconds() => DateTimeOffset.UtcNow.ToUnixTimeSeconds();
}
