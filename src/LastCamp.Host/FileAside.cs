namespace LastCamp.Host;

/// <summary>
/// Puts a file that cannot be used out of the way without losing it: beside it as
/// "&lt;name&gt;.N.bak" with the first free N, so an earlier copy is never overwritten.
/// </summary>
public static class FileAside
{
    /// <summary>
    /// Moves the file aside (or, where moving is refused, copies it). Returns the copy's path, or
    /// null when the bytes could not be kept anywhere.
    /// </summary>
    public static string? Move(string path) => Keep(path, move: true);

    /// <summary>Copies the file aside and leaves it in place. Returns the copy's path, or null.</summary>
    public static string? Copy(string path) => Keep(path, move: false);

    private static string? Keep(string path, bool move)
    {
        for (int n = 1; n < 10_000; n++)
        {
            string aside = $"{path}.{n}.bak";
            if (File.Exists(aside) || Directory.Exists(aside)) continue;
            try
            {
                if (move) File.Move(path, aside, overwrite: false);
                else File.Copy(path, aside, overwrite: false);
                return aside;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (move && File.Exists(aside)) continue; // taken meanwhile: try the next number
                if (move)
                {
                    // Moving was refused (a lock, a rule of the file system): a copy keeps the bytes all the same.
                    string? copy = Keep(path, move: false);
                    if (copy == null) Debug.LogError($"could not move {path} aside: {e.Message}");
                    return copy;
                }
                Debug.LogError($"could not keep a copy of {path}: {e.Message}");
                TryDelete(aside);
                return null;
            }
        }
        return null;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A half copy stays; the original is untouched either way.
        }
    }
}
