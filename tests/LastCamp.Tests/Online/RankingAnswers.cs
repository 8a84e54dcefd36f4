/*
 * Builds the texts that tests feed to the ranking screens: Summary makes a run's card field, which
 * List and My place into their answers.
 */
namespace LastCamp.Tests.Online;

/// <summary>Ranking answers as the server writes them.</summary>
internal static class RankingAnswers
{
    /// <summary>33 card levels, then parts, weapon and character.</summary>
    public static string Summary(int[]? cards = null, string parts = "-1_-1_-1", string weapon = "0*1", int character = 0)
    {
        // By default all 33 levels are 0; with parts, weapon and character the summary has 38
        // fields.
        var c = cards ?? new int[33];
        return string.Join("_", c) + "_" + parts + "_" + weapon + "_" + character;
    }

    /// <summary>
    /// Values are joined by bare commas, so a name must not contain one.
    /// </summary>
    public static string List(params (string name, string score, string card)[] rows) =>
        "{\"score\":\"[" + string.Join(",", rows.Select(r => r.score)) + "]\",\"name\":\"[" + string.Join(",", rows.Select(r => r.name))
        + "]\",\"card\":\"[" + string.Join(",", rows.Select(r => r.card)) + "]\"}";

    public static string My(string name, string score, string card, string rank) =>
        "{\"score\":\"[" + score + "]\",\"name\":\"[" + name + "]\",\"card\":\"[" + card + "]\",\"rank\":\"[" + rank + "]\"}";
}
