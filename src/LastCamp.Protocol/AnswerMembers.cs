namespace LastCamp.Protocol;

/// <summary>Members of the JSON objects the server answers with; each holds a bracket list.</summary>
public static class AnswerMembers
{
    public const string Score = "score";
    public const string Name = "name";
    public const string Card = "card";
    public const string Rank = "rank";
    /// <summary>Ranking lists: 1 for an entry whose replay the server re-simulated to its score, else 0.</summary>
    public const string Verified = "verified";
    public const string Id = "id";
    public const string Kind = "kind";
    public const string Amount = "amount";
    public const string Remain = "remain";
    public const string Message = "message";
}
