using System.Diagnostics.CodeAnalysis;

namespace LastCamp.Host;

public static class EngineObjectExtensions
{
    /// <summary>Null-safe "is it still there": false for null, for destroyed objects and for pooled ones waiting for reuse.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? o) => o is not null && !o.destroyed && !o.pooled;
}
