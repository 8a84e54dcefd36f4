namespace LastCamp.Online;

/// <summary>The ranking list of a stage: scores, names and card summaries, each a bracket list.</summary>
public sealed class RankingData
{
    public string score = "";
    public string name = "";
    public string card = "";
    /// <summary>Ours beside the description's members: 1 for an entry the server verified by its replay ("" from a server that does not say).</summary>
    public string verified = "";

    private static readonly string[] Members = { AnswerMembers.Score, AnswerMembers.Name, AnswerMembers.Card };

    public static RankingData? Parse(string body)
    {
        if (!ServerJson.TryRead(body, Members, out var v)) return null;
        return new RankingData { score = v[0], name = v[1], card = v[2], verified = ServerJson.Optional(body, AnswerMembers.Verified) };
    }
}
