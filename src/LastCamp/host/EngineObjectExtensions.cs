using System.Diagnostics.CodeAnalysis;

namespace LastCamp.Host;

public static class EngineObjectExtensions
{
    /// <summary>Null-safe "is it still there": false for null and for destroyed objects.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? o) => o is not null && !o.destroyed;
}
