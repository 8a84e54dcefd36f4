namespace LastCamp.Protocol;

/// <summary>Names of the query and form fields the game sends. The score check fields are
/// <see cref="ScoreCheckFields.Names"/>.</summary>
public static class QueryFields
{
    public const string Guid = "guid";
    public const string Nick = "nick";
    public const string Score = "score";
    public const string Stage = "stage";
    public const string Card = "card";
    /// <summary>The ranking period the ranking switches append ("all" or "week").</summary>
    public const string Target = "target";
    /// <summary>A mail id, or a restore code on import.</summary>
    public const string Id = "id";
    /// <summary>The save text of an export (a form field).</summary>
    public const string UserData = "userData";
    /// <summary>A run's replay file, base64url (a form field of the replay upload).</summary>
    public const string Replay = "replay";
}
