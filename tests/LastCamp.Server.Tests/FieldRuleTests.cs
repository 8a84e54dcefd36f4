/*
 * Checks the protocol's nickname, player id and version rules on accepted values and near misses,
 * trying each rule with a trailing line break as well.
 */
using LastCamp.Protocol;

namespace LastCamp.Server.Tests;

public class FieldRuleTests
{
    [Theory]
    [InlineData("Tom", true)]
    [InlineData("캠프지기", true)]
    [InlineData("Tom\n", false)] // "$" would let a trailing line break through into the bracket lists
    [InlineData("To", false)]
    [InlineData("Tom;", false)]
    public void Nicknames(string name, bool ok) => Assert.Equal(ok, FieldRules.IsNickname(name));

    /// <summary>
    /// Ids are lower-case hex, the form the suites' G helper produces with "x16"; the same digits
    /// in upper case are refused.
    /// </summary>
    [Theory]
    [InlineData("0123456789abcdef", true)]
    [InlineData("0123456789abcdef\n", false)]
    [InlineData("0123456789ABCDEF", false)]
    public void PlayerIds(string id, bool ok) => Assert.Equal(ok, FieldRules.IsGuid(id));

    [Theory]
    [InlineData("1.0.3", true)]
    [InlineData("1.0.3\n", false)]
    public void Versions(string v, bool ok) => Assert.Equal(ok, FieldRules.IsVersion(v));
}
