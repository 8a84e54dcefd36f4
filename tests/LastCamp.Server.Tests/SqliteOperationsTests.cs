/*
 * Runs the inherited operations suite on SQLite and adds two tests of the restore command. One
 * backs up a running server, restores the file into an empty folder and compares the answers of a
 * second server started there. The other offers restore a text file and expects a refusal.
 * Commands go through TestServer.Operator, where exit code 0 means done and 2 means refused.
 */
namespace LastCamp.Server.Tests;

/// <summary>The operations suite on SQLite, plus its backups.</summary>
public sealed class SqliteOperationsTests : OperationsSuite, IClassFixture<SqliteBackend>
{
    public SqliteOperationsTests(SqliteBackend backend) : base(backend) { }

    [SkippableFact]
    public async Task A_backup_restored_into_a_fresh_data_folder_serves_the_same_rankings()
    {
        var s = await StartServer();
        await Submit(s, (1, "Ann", 300f), (2, "Bob", 200f), (3, "Cid", 250f));
        await s.Operator("notice", "set", "Kept");
        string file = Path.Combine(Path.GetTempPath(), $"lastcamp-backup-{Guid.NewGuid():N}.db");
        string fresh = Directory.CreateTempSubdirectory("lastcamp-restored-").FullName;
        try
        {
            // Taken while the server runs.
            var (code, output, _) = await s.Operator("backup", "--to", file);
            Assert.Equal(0, code);
            Assert.Contains("checked", output);
            // Both answers are kept as raw text before the restore, so the second server has to
            // reproduce them exactly.
            string list = await s.Body("tul_ranking_list.jsp", "stage=0");
            string own = await s.Body("tul_ranking_my.jsp", $"guid={G(3)}&stage=0");

            // The suite's Clock is passed on so that both servers take the time from one source.
            var into = new ServerOptions { DataDir = fresh, Time = Clock, ConfigureLogging = _ => { } };
            Assert.Equal(0, (await TestServer.Operator(into, "restore", "--from", file)).Code);
            // Never over a store that exists, unless forced.
            Assert.Equal(2, (await TestServer.Operator(into, "restore", "--from", file)).Code);
            Assert.Equal(0, (await TestServer.Operator(into, "restore", "--from", file, "--force")).Code);

            // Declared inside the try, so this server is disposed before the finally block deletes
            // its folder.
            await using var restored = await TestServer.StartAsync(into);
            Assert.Equal(list, await restored.Body("tul_ranking_list.jsp", "stage=0"));
            Assert.Equal(own, await restored.Body("tul_ranking_my.jsp", $"guid={G(3)}&stage=0"));
            Assert.Equal("Kept", await restored.Body("tul_notice.jsp"));
        }
        finally
        {
            File.Delete(file);
            Directory.Delete(fresh, recursive: true);
        }
    }

    [SkippableFact]
    public async Task A_file_that_is_not_a_store_is_not_restored()
    {
        var s = await StartServer();
        string file = Path.GetTempFileName();
        // The folder is only named, not created, so restore meets a data folder that does not
        // exist yet.
        string fresh = Path.Combine(Path.GetTempPath(), "lastcamp-not-restored-" + Guid.NewGuid().ToString("N"));
        try
        {
            await File.WriteAllTextAsync(file, "not a database");
            var (code, _, error) = await TestServer.Operator(new ServerOptions { DataDir = fresh }, "restore", "--from", file);
            Assert.Equal(2, code);
            Assert.Contains("cannot be opened", error);
            // The refusal must leave no database behind; this also holds when the folder itself
            // was never made.
            Assert.False(File.Exists(Path.Combine(fresh, "lastcamp-server.db")));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
