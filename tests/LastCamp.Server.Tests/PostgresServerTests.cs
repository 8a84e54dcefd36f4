/*
 * Runs the inherited server tests on PostgreSQL and adds one in which two servers work on the same
 * database. Each step writes through one instance and reads through the other, or lets both claim
 * the same thing at once.
 */
namespace LastCamp.Server.Tests;

/// <summary>The server suite on PostgreSQL, plus two instances sharing one database.</summary>
[Collection(PostgresCollection.Name)]
public sealed class PostgresServerTests : ServerSuite
{
    public PostgresServerTests(PostgresBackend backend) : base(backend) { }

    [SkippableFact]
    public async Task Two_instances_on_one_database_share_rankings_mail_and_codes()
    {
        // With no refresh interval and no settings cache, a change made through one instance must
        // show in the next answer of the other, so nothing here is polled.
        var a = await StartServer(o => o.RankingRefreshInterval = TimeSpan.Zero);
        var b = await TestServer.StartAsync(new ServerOptions
        {
            DataDir = a.Options.DataDir,
            PostgresConnectionString = a.Options.PostgresConnectionString,
            Time = Clock,
            SettingsCacheLifetime = TimeSpan.Zero,
            RankingRefreshInterval = TimeSpan.Zero,
            ConfigureLogging = _ => { },
        });
        try
        {
            Assert.Equal("O", await a.Submit(new Run(G(1), "Ann", 300f)));
            Assert.Equal(["Ann"], TestServer.Lists(await b.Body("tul_ranking_list.jsp", "stage=0"))["name"]);

            await a.Operator("mail", "send", "--to", G(1), "--kind", "gold", "--amount", "7", "--message", "Once");
            string id = TestServer.Lists(await b.Body("tul_mail_my.jsp", $"guid={G(1)}"))["id"][0];
            // Both instances claim the same mail at the same time; exactly one may hand it out,
            // and the other answers "E".
            var receipts = await Task.WhenAll(
                a.Body("tul_mail_receive.jsp", $"guid={G(1)}&id={id}"),
                b.Body("tul_mail_receive.jsp", $"guid={G(1)}&id={id}"));
            Assert.Equal(1, receipts.Count(r => r != "E"));

            string save = SaveSamples.Save();
            string code = await a.Export(G(1), "Ann", save);
            // A code is also good for one import only, even when both instances get it at once.
            var imports = await Task.WhenAll(a.Import(code), b.Import(code));
            Assert.Equal(1, imports.Count(r => r == save));

            await a.Operator("version", "set", "2.0.0");
            Assert.Equal("2.0.0", await b.Body("tul_version.jsp"));
        }
        finally
        {
            // This instance was started directly and not through StartServer, so the test disposes
            // it itself, even after a failed assertion.
            await b.DisposeAsync();
        }
    }
}
