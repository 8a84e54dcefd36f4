namespace LastCamp.Desktop.Tests;

/// <summary>The program refuses flags it does not know before it opens anything.</summary>
public class ProgramFlagsTests
{
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--scene", "Nowhere")]
    [InlineData("--after")]
    [InlineData("--server", "ftp://nowhere")]
    public void AnUnknownOrBrokenFlagPrintsTheUsageAndExitsWithTwo(params string[] args)
    {
        var (code, _, stderr) = DesktopProgram.Run(window: false, seconds: 30, args);
        Assert.Equal(2, code);
        Assert.Contains("usage: LastCamp.Desktop", stderr);
    }
}
