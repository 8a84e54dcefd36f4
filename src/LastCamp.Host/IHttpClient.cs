namespace LastCamp.Host;

/// <summary>POST requests to the game's server; the query, if any, is part of the address.</summary>
public interface IHttpClient
{
    HttpRequest Post(string url, IReadOnlyList<KeyValuePair<string, string>>? form = null);
}
