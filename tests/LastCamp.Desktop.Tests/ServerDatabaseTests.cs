/*
 * Starts the embedded server on a database file that is not SQLite, and runs the database check on
 * a sound one. Both tests build the file under a temporary root at the path the server itself
 * would use, then look for backup files beside it.
 */
using System.Net.Http;

namespace LastCamp.Desktop.Tests;

public sealed class ServerDatabaseTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("lastcamp-serverdb-").FullName;

    public void Dispose()
    {
        // Pooled connections keep the database file open, which on Windows would make the delete
        // below fail.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }

    private string Db => Path.Combine(root, EmbeddedServer.FolderName, EmbeddedServer.DatabaseFileName);

    [Fact]
    public async Task ADamagedDatabaseIsMovedAsideAndTheServerStartsAFreshOne()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Db)!);
        byte[] garbage = System.Text.Encoding.ASCII.GetBytes("this is not a database, but it is somebody's file" + new string('!', 5000));
        File.WriteAllBytes(Db, garbage);
        DesktopOptions options = DesktopOptions.Parse(Array.Empty<string>(), out _)!;

        var (url, server, online) = await EmbeddedServer.StartAsync(options, root);
        await using (server)
        {
            Assert.True(online);
            Assert.Equal(garbage, File.ReadAllBytes(Db + ".1.bak"));
            using var http = new HttpClient();
            Assert.Equal("OK", await http.GetStringAsync(url + "/health"));
        }
    }

    [Fact]
    public void ASoundDatabaseIsLeftAsItIs()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Db)!);
        // Without pooling, disposing the connection closes the file, so the check meets a finished
        // database that nothing here holds open.
        using (var c = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + Db + ";Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "CREATE TABLE t (x INTEGER); INSERT INTO t VALUES (1);";
            cmd.ExecuteNonQuery();
        }
        // True means sound; the missing .bak file then shows that nothing was moved aside.
        Assert.True(ServerDatabase.Check(Db));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(Db)!, "*.bak"));
    }
}
