namespace LastCamp.Protocol;

/// <summary>Members of the JSON objects the server answers with; each holds a bracket list.</summary>
public static class AnswerMembers
{
    public const string Score = "score";
    public const string Name = "name";
    public const string Card = "card";
    public const string Rank = "rank";
    public const string Id = "id";
    public const string Kind = "kind";
    public const string Amount = "amount";
    public const string Remain = "remain";
    public const string Message = "message";
}
