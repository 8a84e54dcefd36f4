using System.Net.Http;

namespace LastCamp.Host;

/// <summary>
/// The real HTTP client: POSTs on the thread pool and completes the request on the game thread,
/// so routines waiting on it resume between frames as usual.
/// </summary>
public sealed class NetHttpClient : IHttpClient, IDisposable
{
    private readonly HttpClient client;

    public NetHttpClient(TimeSpan? timeout = null)
    {
        // The largest answer is a save text; nothing the server sends comes near this bound.
        client = new HttpClient { Timeout = timeout ?? TimeSpan.FromSeconds(10), MaxResponseContentBufferSize = 16 * 1024 * 1024 };
    }

    public HttpRequest Post(string url, IReadOnlyList<KeyValuePair<string, string>>? form = null)
    {
        var request = new HttpRequest(url, form);
        _ = Send(request);
        return request;
    }

    private async Task Send(HttpRequest request)
    {
        try
        {
            using HttpContent content = request.form != null
                ? new FormUrlEncodedContent(request.form)
                : new ByteArrayContent(Array.Empty<byte>());
            using var response = await client.PostAsync(request.url, content).ConfigureAwait(false);
            var body = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            // Any answer counts by its body: the server refuses with "E" under 4xx and 5xx statuses
            // too, and the game tells that apart from no answer at all.
            Engine.Post(() => request.Complete(body));
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException or UriFormatException)
        {
            Engine.Post(() => request.Fail(e.Message));
        }
    }

    public void Dispose() => client.Dispose();
}
