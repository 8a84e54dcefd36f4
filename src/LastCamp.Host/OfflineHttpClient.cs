namespace LastCamp.Host;

/// <summary>
/// The client of a game without a server: every request fails at once, as a lost connection would,
/// and nothing leaves the machine (no guessing at a port some other program may listen on).
/// </summary>
public sealed class OfflineHttpClient : IHttpClient
{
    public const string Error = "offline: no game server";

    /// <summary>How many requests were refused (tests and diagnostics).</summary>
    public int Refused { get; private set; }

    public HttpRequest Post(string url, IReadOnlyList<KeyValuePair<string, string>>? form = null)
    {
        Refused++;
        var request = new HttpRequest(url, form);
        request.Fail(Error);
        return request;
    }
}
