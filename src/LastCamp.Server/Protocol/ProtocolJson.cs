using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;
using LastCamp.Protocol;
using LastCamp.Server.Rankings;
using LastCamp.Server.Storage;

namespace LastCamp.Server.Protocol;

/// <summary>
/// The response objects the clients read: every member a JSON string holding a bracket list
/// ("[" item "," item "]"). Items never contain ",", "[" or "]": the field rules keep them out.
/// </summary>
internal static class ProtocolJson
{
    private static readonly JsonWriterOptions Options = new()
    {
        // Korean and Japanese names stay readable; quotes and markup are still escaped.
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
    };

    /// <summary>A ranking list: the entries in order, without their places.</summary>
    public static byte[] Ranking(IReadOnlyList<RankedEntry> entries) =>
        Ranking(entries, e => e.Score, e => e.Player.Nick, e => e.Card, rank: null, e => e.Verified);

    /// <summary>A player's own entry with its place (1 for the first).</summary>
    public static byte[] Own(RankedEntry entry, long rank) =>
        Ranking([entry], e => e.Score, e => e.Player.Nick, e => e.Card, _ => rank, e => e.Verified);

    /// <summary>A list as the operator's command line reads it from the store.</summary>
    public static byte[] Ranking(IReadOnlyList<RankingEntry> entries, bool withRank) =>
        Ranking(entries, e => e.Score, e => e.Nick, e => e.Card, withRank ? e => e.Rank : null, verified: null);

    // "verified" is a member of our own beside the description's: the game reads the members it knows and no others.
    private static byte[] Ranking<T>(IReadOnlyList<T> entries, Func<T, double> score, Func<T, string> nick, Func<T, string> card, Func<T, long>? rank, Func<T, bool>? verified)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, Options))
        {
            json.WriteStartObject();
            json.WriteString(AnswerMembers.Score, List(entries, e => ScoreText(score(e))));
            json.WriteString(AnswerMembers.Name, List(entries, nick));
            json.WriteString(AnswerMembers.Card, List(entries, card));
            if (rank is not null) json.WriteString(AnswerMembers.Rank, List(entries, e => rank(e).ToString(CultureInfo.InvariantCulture)));
            if (verified is not null && entries.Any(verified)) json.WriteString(AnswerMembers.Verified, List(entries, e => verified(e) ? "1" : "0"));
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    public static byte[] Mail(IReadOnlyList<MailItem> mails, DateTimeOffset now)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, Options))
        {
            json.WriteStartObject();
            json.WriteString(AnswerMembers.Id, List(mails, m => m.Id.ToString(CultureInfo.InvariantCulture)));
            json.WriteString(AnswerMembers.Kind, List(mails, m => m.Kind.ToString(CultureInfo.InvariantCulture)));
            json.WriteString(AnswerMembers.Amount, List(mails, m => m.Amount.ToString(CultureInfo.InvariantCulture)));
            json.WriteString(AnswerMembers.Remain, List(mails, m => HoursLeft(m.ExpiresAt, now).ToString(CultureInfo.InvariantCulture)));
            json.WriteString(AnswerMembers.Message, List(mails, m => m.Message));
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    public static byte[] MailReceive(MailItem mail)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, Options))
        {
            json.WriteStartObject();
            json.WriteString(AnswerMembers.Kind, BracketList.Write([mail.Kind.ToString(CultureInfo.InvariantCulture)]));
            json.WriteString(AnswerMembers.Amount, BracketList.Write([mail.Amount.ToString(CultureInfo.InvariantCulture)]));
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>A stored score goes back as the shortest text that reads as the same float.</summary>
    public static string ScoreText(double score) => ((float)score).ToString(CultureInfo.InvariantCulture);

    /// <summary>Whole hours left, rounded up so a mail about to expire still shows 1.</summary>
    public static long HoursLeft(long expiresAtMs, DateTimeOffset now)
    {
        long left = expiresAtMs - now.ToUnixTimeMilliseconds();
        return left <= 0 ? 0 : (left + 3_599_999) / 3_600_000;
    }

    private static string List<T>(IReadOnlyList<T> items, Func<T, string> item) =>
        BracketList.Write(items.Select(item));
}
