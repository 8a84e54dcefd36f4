/*
 * Starts a game server for a test and wraps the protocol calls made to it. StartAsync is the way
 * in, since the constructor needs a running server's BaseUrl. Register, Submit and Import go
 * through Body and Post, while Export sends its own form. Operator bypasses HTTP and runs commands
 * in this process on the store named by the options.
 */
using System.Net;
using System.Text.Json;

namespace LastCamp.Server.Tests;

/// <summary>A started <see cref="GameServer"/> and a client speaking its protocol over loopback.</summary>
public sealed class TestServer : IAsyncDisposable
{
    private TestServer(GameServer server, ServerOptions options)
    {
        Server = server;
        Options = options;
        // The closing slash matters: without it a relative endpoint would replace MainServer
        // instead of being placed below it.
        Http = new HttpClient { BaseAddress = new Uri(server.BaseUrl + "/MainServer/") };
    }

    public GameServer Server { get; }
    public ServerOptions Options { get; }
    public HttpClient Http { get; }

    public static async Task<TestServer> StartAsync(ServerOptions options) =>
        new(await GameServer.StartAsync(options), options);

    /// <summary>POSTs with an empty body, as the game does for every endpoint but the upload.</summary>
    public async Task<(HttpStatusCode Status, string Body)> Post(string endpoint, string query = "")
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, endpoint + (query.Length > 0 ? "?" + query : ""));
        using var response = await Http.SendAsync(request);
        // The status is returned and not checked, so tests can assert on refusals; surrounding
        // white space is trimmed from the body.
        return (response.StatusCode, (await response.Content.ReadAsStringAsync()).Trim());
    }

    public async Task<string> Body(string endpoint, string query = "") => (await Post(endpoint, query)).Body;

    /// <summary>
    /// The nick is escaped so that its characters cannot split the query: "A&amp;B" travels as
    /// "A%26B". The guid is sent as given.
    /// </summary>
    public Task<string> Register(string guid, string nick) =>
        Body("tul_user_regist.jsp", $"guid={guid}&nick={Uri.EscapeDataString(nick)}");

    public Task<string> Submit(Run run) => Body("tul_ranking_set.jsp", run.Query());

    public async Task<string> Export(string guid, string nick, string saveText)
    {
        // The save text goes in the request body, and the form content does the escaping, so
        // callers pass plain text.
        using var form = new FormUrlEncodedContent([
            new("guid", guid), new("nick", nick), new("userData", saveText)]);
        using var response = await Http.PostAsync("tul_data_export.jsp", form);
        return (await response.Content.ReadAsStringAsync()).Trim();
    }

    public Task<string> Import(string code) => Body("tul_data_import.jsp", "id=" + Uri.EscapeDataString(code));

    /// <summary>Runs an operator command against this server's store.</summary>
    public Task<(int Code, string Output, string Error)> Operator(params string[] args) => Operator(Options, args);

    /// <summary>Runs an operator command against the store some options name.</summary>
    public static async Task<(int Code, string Output, string Error)> Operator(ServerOptions options, params string[] args)
    {
        // Output and errors are collected as strings, letting tests check them apart from the exit
        // code.
        var output = new StringWriter();
        var error = new StringWriter();
        int code = await global::LastCamp.Server.Operator.OperatorCommands.RunAsync(
            global::LastCamp.Server.Operator.CommandLine.Parse(args), options, output, error);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>Reads a response object whose members are bracket lists, as the game does.</summary>
    public static Dictionary<string, string[]> Lists(string body)
    {
        // Members are strings holding lists: {"a":"[1, 2]"} gives a the items "1" and "2". An
        // empty list "[]" gives one empty string, not an empty array, and a comma inside an item
        // would split it.
        var members = JsonSerializer.Deserialize<Dictionary<string, string>>(body)!;
        return members.ToDictionary(m => m.Key,
            m => m.Value.Replace("[", "").Replace("]", "").Split(',').Select(s => s.Trim()).ToArray());
    }

    public async ValueTask DisposeAsync()
    {
        // The client goes first, so its idle connections are closed before the server shuts down.
        Http.Dispose();
        await Server.DisposeAsync();
    }
}
