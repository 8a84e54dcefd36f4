/*
 * Checks the parsing rules without starting a server: restore codes, version numbers, card
 * summaries, request keys and the merging of settings. Each test calls a parser or generator
 * directly and compares the result with a fixed value or pattern. Only the settings test touches
 * shared state, the environment variables of the process, and it clears them again.
 */
using LastCamp.Protocol;
using LastCamp.Server.Operator;
using LastCamp.Server.Protocol;

namespace LastCamp.Server.Tests;

/// <summary>The field rules on their own: codes, versions, card summaries and settings.</summary>
public sealed class ProtocolRulesTests
{
    [Fact]
    public void Restore_codes_are_twenty_random_symbols_in_groups()
    {
        // The pattern allows 32 symbols, the digits and the letters without I, L, O and U. Twenty
        // of them make a repeat among 200 codes practically impossible unless the generator is
        // broken.
        var codes = Enumerable.Range(0, 200).Select(_ => RestoreCode.Generate()).ToList();
        Assert.Equal(codes.Count, codes.Distinct().Count());
        Assert.All(codes, c => Assert.Matches("^[0-9A-HJKMNP-TV-Z]{4}(-[0-9A-HJKMNP-TV-Z]{4}){4}$", c));
    }

    [Theory]
    [InlineData("ABCD-EFGH-JKMN-PQRS-TVWX", "ABCDEFGHJKMNPQRSTVWX")]
    [InlineData(" abcd efgh jkmn pqrs tvwx ", "ABCDEFGHJKMNPQRSTVWX")]
    [InlineData("0O1I-L000-0000-0000-0000", "00111000000000000000")]
    [InlineData("ABCD-EFGH-JKMN-PQRS-TVW", null)]     // one short
    [InlineData("ABCD-EFGH-JKMN-PQRS-TVWXY", null)]   // one long
    [InlineData("ABCD-EFGH-JKMN-PQRS-TVWU", null)]    // U is not a symbol
    [InlineData("ABCD-EFGH-JKMN-PQRS-TV'X", null)]
    [InlineData("", null)]
    public void Typed_codes_are_read_forgivingly_but_exactly(string typed, string? canonical) =>
        Assert.Equal(canonical, RestoreCode.Normalize(typed));

    /// <summary>
    /// The dots drop out and the remaining digits are read as one number, so 1.0.12 gives 1012 but
    /// 1.1.0 gives 110.
    /// </summary>
    [Theory]
    [InlineData("1.0.12", 1012)]
    [InlineData("1.1.0", 110)]
    [InlineData("1.0.9", 109)]
    [InlineData("2", 2)]
    public void Versions_read_as_their_digits(string text, int number)
    {
        Assert.True(VersionNumber.TryParse(text, out int n));
        Assert.Equal(number, n);
    }

    [Fact]
    public void A_summary_of_thirty_cards_has_thirty_five_items_and_sums_the_taken_levels()
    {
        // Every third card is -1, not taken. The other twenty have levels that add up to 40;
        // counting the -1 entries would give 30, and the five items appended below must not count
        // either.
        int[] cards = Enumerable.Range(0, 30).Select(i => i % 3 == 0 ? -1 : i % 5).ToArray();
        string text = string.Join("_", cards) + "_-1_3_-1_4*12_2";
        Assert.True(CardSummary.TryParseStrict(text, out var summary));
        Assert.Equal(cards.Where(c => c != -1).Sum(), summary!.CardLevelSum);
    }

    /// <summary>
    /// Hex covers all 32 bits and wraps into a signed int, so 0xFFFFFFFF is -1.
    /// </summary>
    [Theory]
    [InlineData("0x1F3D5B79", 0x1F3D5B79)]
    [InlineData("0xFFFFFFFF", -1)]
    [InlineData("-123", -123)]
    [InlineData("523983737", 523983737)]
    public void Request_keys_are_read_in_hex_or_decimal(string text, int key) =>
        Assert.Equal(key, ServerConfiguration.Key(text, "Rk1"));

    [Fact]
    public void Settings_come_from_the_command_line_over_the_environment()
    {
        // The port is set in both places, so 6001 proves that the command line wins. The key is
        // set only here, and its double underscore marks a nested setting; 0x10 reads as 16.
        Environment.SetEnvironmentVariable("LASTCAMP_PORT", "6000");
        Environment.SetEnvironmentVariable("LASTCAMP_REQUESTKEYS__RK2", "0x10");
        try
        {
            // Covers both ways to give a value, after a space and after "=". An option without a
            // value, such as --all, reads as "true".
            var line = CommandLine.Parse(["--port", "6001", "--data-dir=/tmp/x", "mail", "send", "--all"]);
            ServerOptions o = ServerConfiguration.ToOptions(ServerConfiguration.Build(line.Options, "/nonexistent"));
            Assert.Equal(6001, o.Port);
            Assert.Equal("/tmp/x", o.DataDir);
            Assert.Equal(16, o.Rk2);
            Assert.Equal(["mail", "send"], line.Words);
            Assert.Equal("true", line.Option("all"));
        }
        finally
        {
            // Null removes the variable; left in place, it would reach later tests in the same
            // process.
            Environment.SetEnvironmentVariable("LASTCAMP_PORT", null);
            Environment.SetEnvironmentVariable("LASTCAMP_REQUESTKEYS__RK2", null);
        }
    }
}
