namespace LastCamp.Host;

/// <summary>
/// The headless HTTP client: answers from a handler (or fails as if offline), on the game thread,
/// and records every request for tests.
/// </summary>
public sealed class ScriptedHttpClient : IHttpClient
{
    public Func<HttpRequest, string?>? Handler { get; set; }
    public List<HttpRequest> Requests { get; } = new();
    /// <summary>When set, requests stay pending until <see cref="HttpRequest.Complete"/> or Fail is called.</summary>
    public bool Manual { get; set; }

    public HttpRequest Post(string url, IReadOnlyList<KeyValuePair<string, string>>? form = null)
    {
        var r = new HttpRequest(url, form);
        Requests.Add(r);
        if (Manual) return r;
        var body = Handler?.Invoke(r);
        if (body == null) r.Fail("offline");
        else r.Complete(body);
        return r;
    }
}
