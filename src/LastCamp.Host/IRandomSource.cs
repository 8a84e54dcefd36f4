namespace LastCamp.Host;

/// <summary>The one random source of the game: half-open integer ranges, closed float ranges.</summary>
public interface IRandomSource
{
    /// <summary>Uniform integer in [lo, hi); lo when hi &lt;= lo.</summary>
    int Range(int lo, int hi);
    /// <summary>Uniform float in [lo, hi], both ends included.</summary>
    float Range(float lo, float hi);
    /// <summary>Uniform float in [0, 1].</summary>
    float Value { get; }
}
