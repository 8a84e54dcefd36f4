namespace LastCamp.Online;

/// <summary>The player's own place on a stage: as a ranking list, plus the rank.</summary>
public sealed class RankingDataMy
{
    public string score = "";
    public string name = "";
    public string card = "";
    /// <summary>Ours beside the description's members: 1 for an entry the server verified by its replay ("" from a server that does not say).</summary>
    public string verified = "";
    public string rank = "";

    private static readonly string[] Members = { AnswerMembers.Score, AnswerMembers.Name, AnswerMembers.Card, AnswerMembers.Rank };

    public static RankingDataMy? Parse(string body)
    {
        if (!ServerJson.TryRead(body, Members, out var v)) return null;
        return new RankingDataMy { score = v[0], name = v[1], card = v[2], rank = v[3], verified = ServerJson.Optional(body, AnswerMembers.Verified) };
    }
}
