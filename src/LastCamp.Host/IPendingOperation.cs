namespace LastCamp.Host;

/// <summary>Something a routine can wait on until it is done (a server request, a scene load).</summary>
public interface IPendingOperation
{
    bool IsDone { get; }
}
