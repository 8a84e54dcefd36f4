/*
 * Passes made-up wrapper codes and stderr texts straight to DesktopProgram.ProgramStatus, so its
 * parsing is checked without starting a process.
 */
namespace LastCamp.Desktop.Tests;

/// <summary>The program's own exit status wins over the virtual screen wrapper's.</summary>
public sealed class DesktopProgramStatusTests
{
    /// <summary>
    /// The status line counts only at the start of a line and with a whole number after it. In the
    /// first row 1 replaces 5 and only that line is cut; mid-line text or "x" leaves code and
    /// output untouched.
    /// </summary>
    [Theory]
    [InlineData(5, "cannot create\ndesktop program exit status 1\nxvfb-run: error: problem while cleaning up temporary directory\n", 1, "cannot create\nxvfb-run: error: problem while cleaning up temporary directory\n")]
    [InlineData(0, "desktop program exit status 0\n", 0, "")]
    [InlineData(1, "no wrapper here\n", 1, "no wrapper here\n")]
    [InlineData(5, "said desktop program exit status 3 mid-line\n", 5, "said desktop program exit status 3 mid-line\n")]
    [InlineData(5, "desktop program exit status x\n", 5, "desktop program exit status x\n")]
    public void The_status_line_gives_the_code_and_leaves_the_output(int wrapper, string stderr, int code, string rest)
    {
        var (c, _, e) = DesktopProgram.ProgramStatus(wrapper, "", stderr);
        Assert.Equal(code, c);
        Assert.Equal(rest, e);
    }
}
