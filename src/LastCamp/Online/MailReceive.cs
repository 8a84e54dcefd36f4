namespace LastCamp.Online;

/// <summary>What a received mail pays: kinds and amounts, each a bracket list.</summary>
public sealed class MailReceive
{
    public string kind = "";
    public string amount = "";

    private static readonly string[] Members = { AnswerMembers.Kind, AnswerMembers.Amount };

    public static MailReceive? Parse(string body)
    {
        if (!ServerJson.TryRead(body, Members, out var v)) return null;
        return new MailReceive { kind = v[0], amount = v[1] };
    }
}
