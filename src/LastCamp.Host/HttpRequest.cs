namespace LastCamp.Host;

/// <summary>
/// A pending POST. A routine yields it and resumes once it is done; then either <see cref="error"/>
/// is set (connection failure) or <see cref="text"/> holds the response body. Completion always
/// happens on the game thread.
/// </summary>
public sealed class HttpRequest : IPendingOperation
{
    public string url { get; }
    public IReadOnlyList<KeyValuePair<string, string>>? form { get; }
    public bool isDone { get; private set; }
    public string? error { get; private set; }
    public string text { get; private set; } = "";

    bool IPendingOperation.IsDone => isDone;

    public HttpRequest(string url, IReadOnlyList<KeyValuePair<string, string>>? form)
    {
        this.url = url;
        this.form = form;
    }

    public void Complete(string body)
    {
        if (isDone) return;
        text = body;
        isDone = true;
    }

    public void Fail(string message)
    {
        if (isDone) return;
        error = message;
        isDone = true;
    }
}
