namespace LastCamp.Host;

/// <summary>The diagnostic log. Nothing written here is shown to the player.</summary>
public interface IDebugLog
{
    void Write(LogLevel level, string message);
}
