/*
 * Checks how list-shaped server answers are read, first in BracketList alone and then through the
 * ranking list and the mailbox on the camp screen. The screen tests feed a canned body to the
 * request, step frames and look at the list entries or mail slots. The rule they share is all or
 * nothing: an answer with one bad part must leave the screen as it was, with no half-filled rows.
 */
using LastCamp.Online;
using static LastCamp.Tests.Online.OnlineRig;

namespace LastCamp.Tests.Online;

[Collection(SharedHostCollection.Name)]
public class ServerAnswerReadingTests
{
    /// <summary>
    /// Brackets vanish wherever they stand, and blanks are kept. "a]b[,c" becomes "ab,c" and so two
    /// items. "[]" leaves nothing and gives no items, while "[,]" leaves one comma and gives two
    /// empty ones.
    /// </summary>
    [Theory]
    [InlineData("[a,b,c]", new[] { "a", "b", "c" })]
    [InlineData("[ a , b ]", new[] { " a ", " b " })]
    [InlineData("a]b[,c", new[] { "ab", "c" })]
    [InlineData("[]", new string[0])]
    [InlineData("", new string[0])]
    [InlineData("[,]", new[] { "", "" })]
    public void Bracket_lists_drop_brackets_and_split_at_commas(string text, string[] items)
    {
        Assert.Equal(items, BracketList.Items(text));
    }

    /// <summary>
    /// One bad item fails the whole list. 99999999999 is made of digits only but exceeds the int
    /// maximum of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("[1,-2,3]", true)]
    [InlineData("[1,x]", false)]
    [InlineData("[99999999999]", false)]
    [InlineData("[1.5]", false)]
    public void Number_lists_read_every_item_or_fail(string text, bool ok)
    {
        Assert.Equal(ok, BracketList.TryInts(text, out _));
    }

    /// <summary>
    /// NaN and Infinity are values a float can hold, so being readable as a float is not enough.
    /// "[1,5]x" loses its brackets and becomes "1,5x", whose second item is no number.
    /// </summary>
    [Theory]
    [InlineData("[1.5,600]", true)]
    [InlineData("[NaN]", false)]
    [InlineData("[Infinity]", false)]
    [InlineData("[1,5]x", false)]
    public void Float_lists_take_finite_numbers_only(string text, bool ok)
    {
        Assert.Equal(ok, BracketList.TryFloats(text, out _));
    }

    /// <summary>
    /// SUMMARY is replaced by a real card summary before use, here and in the malformed bodies.
    /// </summary>
    private const string Good = "{\"score\":\"[10]\",\"name\":\"[Tom]\",\"card\":\"[SUMMARY]\"}";

    public static TheoryData<string> MalformedRankings => new()
    {
        "not json",
        "[]",
        "\"text\"",
        "{\"score\":\"[10]\",\"name\":\"[Ann]\"}",                                   // a member missing
        "{\"score\":10,\"name\":\"[Ann]\",\"card\":\"[SUMMARY]\"}",                  // a member that is not a string
        "{\"score\":\"[ten]\",\"name\":\"[Ann]\",\"card\":\"[SUMMARY]\"}",           // a score that is not a number
        "{\"score\":\"[10]\",\"name\":\"[Ann,Bob]\",\"card\":\"[SUMMARY]\"}",        // fewer scores and cards than names
        "{\"score\":\"[10]\",\"name\":\"[Ann]\",\"card\":\"[1_2_3]\"}",              // a summary too short
        "{\"score\":\"[10]\",\"name\":\"[Ann]\",\"card\":\"[0_0_0_0_0_1*2*3_0]\"}",  // a weapon item with two stars
        "{\"score\":\"[10]\",\"name\":\"[Ann]\",\"card\":\"[0_0_0_x_0_1*2_0]\"}",    // a part that is not a number
        "{\"score\":\"[10]\",\"name\":\"[Ann]\",\"card\":\"[SUMMARY]\"",             // cut short
    };

    [Theory]
    [MemberData(nameof(MalformedRankings))]
    public void A_ranking_answer_that_is_not_the_expected_object_changes_nothing(string body)
    {
        string summary = RankingAnswers.Summary(weapon: "1*4", character: 2);
        string answer = Good.Replace("SUMMARY", summary);
        // The lambda reads the variable on each request, so the first load gets the good answer
        // and the later one the malformed body.
        using var rig = new OnlineRig(r => r.Answers["tul_ranking_list.jsp"] = _ => answer);
        rig.Frames();
        Assert.Equal("Tom", TextOf(rig.ListEntry(0).GetChild(2)));

        answer = body.Replace("SUMMARY", summary);
        // Asks again with Tom already on screen; on an empty list, "changes nothing" could not be
        // told from "cleared".
        var routine = rig.Manager.StartCoroutine(rig.Manager.GetScoreList(0));
        rig.Frames();
        Assert.False(routine.IsRunning);
        Assert.Equal("Tom", TextOf(rig.ListEntry(0).GetChild(2)));
        // The score of 10 from the good answer, in the form the list shows it.
        Assert.Equal("00:10:00", TextOf(rig.ListEntry(0).GetChild(3)));
        Assert.Equal("4", TextOf(rig.ListEntry(0).GetChild(4).GetChild(1)));
        // The second entry was never filled, which catches the row with two names but one score
        // writing Bob into it.
        Assert.Equal("", TextOf(rig.ListEntry(1).GetChild(2)));
    }

    [Theory]
    [InlineData("E", "ranking load failed")]
    [InlineData(null, "network error")]
    public void A_refused_or_lost_ranking_request_changes_nothing(string? body, string logLine)
    {
        using var rig = new OnlineRig(r => r.Answers["tul_ranking_list.jsp"] = _ => body);
        rig.Frames();
        Assert.Equal("", TextOf(rig.ListEntry(0).GetChild(2)));
        Assert.False(rig.ListEntry(0).GetChild(9).gameObject.activeSelfFlag);
        var log = rig.Log;
        int start = log.FindIndex(l => l.Contains("get ranking list..."));
        // FindIndex gives -1 when the line is missing, and Skip(-1) would then search the whole
        // log, so the start is checked first.
        Assert.True(start >= 0);
        Assert.Contains(log.Skip(start), l => l.Contains(logLine));
    }

    /// <summary>
    /// In order: one kind for two ids, an id that is no number, a missing message member, and a
    /// body that is no JSON.
    /// </summary>
    [Theory]
    [InlineData("{\"id\":\"[1,2]\",\"kind\":\"[0]\",\"amount\":\"[5,5]\",\"remain\":\"[1,1]\",\"message\":\"[a,b]\"}")]
    [InlineData("{\"id\":\"[x]\",\"kind\":\"[0]\",\"amount\":\"[5]\",\"remain\":\"[1]\",\"message\":\"[a]\"}")]
    [InlineData("{\"id\":\"[1]\",\"kind\":\"[0]\",\"amount\":\"[5]\",\"remain\":\"[1]\"}")]
    [InlineData("<html>502</html>")]
    public void A_mail_answer_that_is_not_the_expected_object_changes_nothing(string body)
    {
        using var rig = new OnlineRig(r => r.Answers["tul_mail_my.jsp"] = _ => body);
        rig.Frames();
        // -1 is what a slot holds while no mail is in it.
        Assert.All(rig.Manager.mailbox.mailItems, id => Assert.Equal(-1, id));
        Assert.False(rig.Screens.MailMarker.activeSelfFlag);
        Assert.True(rig.MailSlot(0).GetChild(4).gameObject.activeSelfFlag);
    }
}
