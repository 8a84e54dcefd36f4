namespace LastCamp.Online;

/// <summary>The player's mail: ids, kinds, amounts, remaining hours and messages, each a bracket list.</summary>
public sealed class Mail
{
    public string id = "";
    public string kind = "";
    public string amount = "";
    public string remain = "";
    public string message = "";

    private static readonly string[] Members = { AnswerMembers.Id, AnswerMembers.Kind, AnswerMembers.Amount, AnswerMembers.Remain, AnswerMembers.Message };

    public static Mail? Parse(string body)
    {
        if (!ServerJson.TryRead(body, Members, out var v)) return null;
        return new Mail { id = v[0], kind = v[1], amount = v[2], remain = v[3], message = v[4] };
    }
}
