namespace LastCamp.Server.Tests;

/// <summary>A fresh data folder per store; the folders go when the backend is disposed.</summary>
public sealed class SqliteBackend : IBackend, IDisposable
{
    private readonly List<string> _dirs = new();

    public string? SkipReason => null;

    public ServerOptions NewStore()
    {
        string dir = Directory.CreateTempSubdirectory("lastcamp-server-").FullName;
        lock (_dirs) _dirs.Add(dir);
        return new ServerOptions { DataDir = dir };
    }

    public void Dispose()
    {
        foreach (string dir in _dirs)
        {
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }
}
