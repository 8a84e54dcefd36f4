using System.Text;

namespace LastCamp.Online;

/// <summary>
/// Where the game's server answers. The desktop program points it at its in-process server or at
/// the address given with --server; every request is built from it at the moment it is sent.
/// </summary>
public static class ServerConfig
{
    public const string DefaultBaseUrl = "http://127.0.0.1:5080";
    public const string Folder = Endpoints.Folder;

    private static string baseUrl = DefaultBaseUrl;

    /// <summary>Scheme, host and port, without a trailing slash.</summary>
    public static string BaseUrl
    {
        get => baseUrl;
        set => baseUrl = string.IsNullOrWhiteSpace(value) ? DefaultBaseUrl : value.Trim().TrimEnd('/');
    }

    /// <summary>The address of one endpoint with its query (the query starts with "?" or is empty).</summary>
    public static string Url(string endpoint, string query = "") => baseUrl + Folder + endpoint + query;

    /// <summary>A query value as it travels: UTF-8, percent-encoded, so no name can add fields of its own.</summary>
    public static string Escape(string? value) => Uri.EscapeDataString(value ?? "");

    /// <summary>Builds "?k1=v1&amp;k2=v2..." with every value escaped.</summary>
    public static string Query(params (string key, string value)[] fields)
    {
        var sb = new StringBuilder();
        for (int i = 0; i < fields.Length; i++)
        {
            sb.Append(i == 0 ? '?' : '&').Append(fields[i].key).Append('=').Append(Escape(fields[i].value));
        }
        return sb.ToString();
    }

    internal static void Reset() => baseUrl = DefaultBaseUrl;
}
