using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Stage;

/// <summary>
/// One designed wave: entry j spawns <c>enemys[j]</c> (one enemy, or a group whose children are the
/// enemies) <c>amounts[j]</c> times, waiting <c>spawnDelays[j]</c> seconds after each spawn. Scene data
/// writes the numbers plain; the wave spawner masks them once with <see cref="MaskInPlace"/>.
/// </summary>
[Serializable]
public sealed class LevelDesign
{
    public Template?[] enemys = Array.Empty<Template?>();
    public int[] amounts = Array.Empty<int>();
    public float[] spawnDelays = Array.Empty<float>();
    private bool masked;

    public int GetAmount(int index) => Mask.Unplain(amounts[index]);
    public void SetAmount(int index, int value) => amounts[index] = Mask.Plain(value);
    public float GetSpawnDelay(int index) => Mask.Unfloat(spawnDelays[index]);
    public void SetSpawnDelay(int index, float value) => spawnDelays[index] = Mask.Float(value);

    /// <summary>
    /// Converts the plain scene numbers to their masked form. A design shared by two stage
    /// objects must not be masked twice, so the second call does nothing.
    /// </summary>
    public void MaskInPlace()
    {
        if (masked) return;
        masked = true;
        // Tables of unequal length would make the spawner index past the end; the shorter
        // arrays are padded with "spawn nothing" and "no wait".
        int n = enemys.Length;
        if (amounts.Length < n) Array.Resize(ref amounts, n);
        if (spawnDelays.Length < n) Array.Resize(ref spawnDelays, n);
        for (int j = 0; j < amounts.Length; j++) amounts[j] = Mask.Plain(amounts[j]);
        for (int j = 0; j < spawnDelays.Length; j++) spawnDelays[j] = Mask.Float(spawnDelays[j]);
    }

    public int Count => enemys.Length;
}
