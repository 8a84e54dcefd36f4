using LastCamp.Host;

namespace LastCamp.Host.Tests;

public class ConsoleLogTests
{
    [Theory]
    [InlineData("plain text", "plain text")]
    [InlineData("two\nlines\tand a tab", "two\nlines\tand a tab")]
    [InlineData("\u001b]0;title\u0007", "\\u001b]0;title\\u0007")]
    [InlineData("over\rwrite", "over\\u000dwrite")]
    [InlineData("\u2066isolate\u2069", "\\u2066isolate\\u2069")]
    public void ControlCharactersNeverReachTheTerminal(string message, string written)
    {
        // With echo off the test reads the text from Recent, not from the console.
        var log = new ConsoleLog(echo: false);
        log.Write(LogLevel.Info, message);
        Assert.Equal(written, Assert.Single(log.Recent));
    }
}
