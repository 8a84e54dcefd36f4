using LastCamp.Host;

namespace LastCamp.Online;

/// <summary>How every screen asks the game's server: one POST per request, the answer read as trimmed text.</summary>
internal static class ServerRequests
{
    public static HttpRequest Ask(string endpoint, string query = "", IReadOnlyList<KeyValuePair<string, string>>? form = null)
        => Engine.Current.Services.Http.Post(ServerConfig.Url(endpoint, query), form);

    public static string Body(HttpRequest r) => r.text.Trim();

    public static int AppVersion => VersionNumber.Of(Application.version);

    /// <summary>The answer of "tul_version.jsp" as a number; false for a body that is not a version.</summary>
    public static bool ServerVersion(HttpRequest r, out int version) => VersionNumber.TryParse(Body(r), out version);
}
