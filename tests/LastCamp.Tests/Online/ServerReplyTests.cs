/*
 * Pins down how ServerReply.Excerpt prepares a server's reply for the log: control and
 * text-direction characters are escaped so a reply cannot fake log lines, and long replies are
 * cut.
 */
using LastCamp.Online;

namespace LastCamp.Tests.Online;

public class ServerReplyTests
{
    [Theory]
    [InlineData("O", "O")]
    [InlineData("1000", "1000")]
    [InlineData("민수 ミク", "민수 ミク")]
    [InlineData("\u001b[2J\u001b[31mpwned", "\\u001b[2J\\u001b[31mpwned")]
    [InlineData("line\r\nfake log line", "line\\u000d\\u000afake log line")]
    [InlineData("\u202Eevil", "\\u202eevil")]
    [InlineData("back\\slash", "back\\\\slash")]
    public void AReplyIsLoggedWithEverythingButPlainTextEscaped(string body, string logged)
        => Assert.Equal(logged, ServerReply.Excerpt(body));

    [Fact]
    public void ALongReplyIsCutToAShortExcerptThatSaysHowLongItWas()
    {
        string body = new string('A', 100_000);
        string logged = ServerReply.Excerpt(body);
        Assert.StartsWith(new string('A', ServerReply.ExcerptLength) + "…", logged);
        Assert.EndsWith("(100000 characters)", logged);
        // The ellipsis and the length note take about 20 characters, so 40 leaves room.
        Assert.True(logged.Length < ServerReply.ExcerptLength + 40);
    }
}
