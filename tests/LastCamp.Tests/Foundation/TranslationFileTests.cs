/*
 * Checks the embedded translation XML against the numbers and name functions of TextIds, in each
 * language of GlyphSet.Languages. The document is parsed once into ByLanguage, where a text's
 * position in its language's list is its number, and the tests read it through T. ClaimList
 * gathers the numbers TextIds names and Claimed turns them into a lookup; comparing these with the
 * file finds named numbers without a text and texts without a name. Further tests hold wording
 * rules: markup, placeholders, and titles that must repeat weapon, stage or card names. The shared
 * state is static and only read, so the tests need no order.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using System.Xml;
using LastCamp.Content;
using LastCamp.Foundation;

namespace LastCamp.Tests.Foundation;

/// <summary>Checks the shipped translation file and its agreement with the names in <see cref="TextIds"/>.</summary>
public class TranslationFileTests
{
    /// <summary>
    /// Must stay above ByLanguage: static initialisers run from top to bottom, and the next one
    /// parses this string. A missing resource throws here instead of handing null to the parser.
    /// </summary>
    private static readonly string Xml = TextResources.Load("Translations/Translation")
        ?? throw new InvalidOperationException("translation file is not embedded");

    private static readonly Dictionary<string, List<string>> ByLanguage =
        GlyphSet.Languages.ToDictionary(l => l, l => XMLParsing.ReadTexts(Xml, l));

    /// <summary>
    /// The index counts within that language's own list, so a number past its end throws and fails
    /// the test rather than reading as empty.
    /// </summary>
    private static string T(string language, int n) => ByLanguage[language][n];

    public static IEnumerable<object[]> LanguageNames => GlyphSet.Languages.Select(l => new object[] { l });

    /// <summary>Every number the game code uses as it stands.</summary>
    private static readonly int[] CodeNumbers =
        new[] { 0 }.Concat(Enumerable.Range(6, 7)).Concat(new[] { 15, 17, 207, 508, 509, 620, 621, 638 })
            .Concat(Enumerable.Range(717, 14)).Concat(new[] { 749 }).Concat(Enumerable.Range(765, 20))
            .Concat(new[] { 811 }).Concat(Enumerable.Range(832, 4)).Concat(Enumerable.Range(857, 7)).Concat(new[] { 872 })
            .ToArray();

    public static IEnumerable<object[]> CodeNumberCases => CodeNumbers.Select(n => new object[] { n });

    /// <summary>
    /// The numbers 768 to 782 and four single ones, 19 titles in total. The placeholder test
    /// requires the mark in these and forbids it in the rest, so a new title with a goal has to be
    /// added here.
    /// </summary>
    private static readonly int[] AchievementTitlesWithGoal =
        Enumerable.Range(768, 15).Concat(new[] { 833, 834, 835, 872 }).ToArray();

    [Fact]
    public void TheThreeLanguagesHaveOneTextPerNumber()
    {
        // Each language is numbered by its own order, so one missing Korean element would move the
        // later Korean texts down by one and leave the other languages alone. The count shows such
        // a gap.
        foreach (var language in GlyphSet.Languages)
            Assert.Equal(TextIds.Total, ByLanguage[language].Count);
    }

    /// <summary>
    /// ReadTexts goes by order and ignores the id attribute. This test keeps the two equal, so a
    /// maintainer can look a number up by its id in the file.
    /// </summary>
    [Fact]
    public void EveryWrapperIdIsItsPositionAndHoldsTheThreeLanguages()
    {
        var document = new XmlDocument();
        document.LoadXml(Xml);
        var wrappers = document.GetElementsByTagName("Text").Cast<XmlElement>().ToList();
        Assert.Equal(TextIds.Total, wrappers.Count);
        for (int i = 0; i < wrappers.Count; i++)
        {
            Assert.Equal(i.ToString(), wrappers[i].GetAttribute("id"));
            // OfType drops comments and whitespace nodes, so only the elements are compared, and
            // their order has to match as well.
            var children = wrappers[i].ChildNodes.OfType<XmlElement>().Select(e => e.Name).ToArray();
            Assert.Equal(new[] { "English", "Korean", "Japanese" }, children);
        }
        // A language element outside a wrapper would shift every number after it.
        foreach (var language in GlyphSet.Languages)
            Assert.All(document.GetElementsByTagName(language).Cast<XmlElement>(),
                e => Assert.Equal("Text", e.ParentNode?.Name));
    }

    /// <summary>
    /// The rows come from the hand-kept CodeNumbers and not from the constants in TextIds. A text
    /// of nothing but spaces fails too.
    /// </summary>
    [Theory]
    [MemberData(nameof(CodeNumberCases))]
    public void EveryNumberTheCodeUsesHasATextInEveryLanguage(int number)
    {
        foreach (var language in GlyphSet.Languages)
            Assert.False(string.IsNullOrWhiteSpace(T(language, number)), $"text {number} is empty in {language}");
    }

    [Fact]
    public void EveryNumberTextIdsNamesHasATextInEveryLanguage()
    {
        // Gathers entries such as "207 Korean" over the whole table, so one failing run lists the
        // gaps together instead of stopping at the first.
        var empty = Claimed().Keys.SelectMany(n => GlyphSet.Languages.Where(l => T(l, n).Length == 0).Select(l => $"{n} {l}")).ToList();
        Assert.Empty(empty);
    }

    [Fact]
    public void TextsStandOnlyWhereTextIdsNamesANumber()
    {
        // A text off its number (a block shifted by one, a forgotten constant) shows up here.
        var claimed = Claimed();
        // Text in a single language is enough to report a number that no name claims.
        var stray = Enumerable.Range(0, TextIds.Total)
            .Where(n => !claimed.ContainsKey(n) && GlyphSet.Languages.Any(l => T(l, n).Length > 0))
            .ToList();
        Assert.Empty(stray);
    }

    [Fact]
    public void NoTwoNamesShareANumber()
    {
        // Works on the raw list because Claimed keeps one name per number and would hide a clash.
        // The report puts the number first and then the names that share it.
        var all = ClaimList();
        var shared = all.GroupBy(c => c.number).Where(g => g.Count() > 1)
            .Select(g => g.Key + ": " + string.Join(", ", g.Select(c => c.name))).ToList();
        Assert.Empty(shared);
        // A block whose count runs past the table is caught here by its name; in the tests that
        // call T it would only show as an index error.
        Assert.All(all, c => Assert.InRange(c.number, 0, TextIds.Total - 1));
    }

    [Theory]
    [MemberData(nameof(LanguageNames))]
    public void RichTextTagsAreKnownAndBalanced(string language)
    {
        // Matches b and color alone, opening or closing, with an optional # and three or six hex
        // digits. Another tag stays unmatched and is found by the searches for a stray '<' around
        // the matches.
        var tag = new Regex("<(/?)(b|color)(=#(?:[0-9a-fA-F]{3}|[0-9a-fA-F]{6}))?>");
        for (int n = 0; n < TextIds.Total; n++)
        {
            var text = T(language, n);
            var open = new Stack<string>();
            int at = 0;
            foreach (Match m in tag.Matches(text))
            {
                // In "<b>a<i>b</b>" the piece "a<i>b" lies between two matches, so its '<' fails
                // the test.
                Assert.DoesNotContain('<', text.Substring(at, m.Index - at));
                at = m.Index + m.Length;
                bool closing = m.Groups[1].Value == "/";
                string name = m.Groups[2].Value;
                bool hasColour = m.Groups[3].Value.Length > 0;
                // A color tag needs a value when it opens and none when it closes, hence the
                // inequality: "<color>" gives false != false and fails, and so does
                // "</color=#fff>" with true != true. A b tag takes no value in either form.
                Assert.True(name == "color" ? hasColour != closing : !hasColour, $"text {n} ({language}): bad tag {m.Value}");
                // The stack enforces nesting as well as pairing: in "<b><color=#fff>x</b></color>"
                // the closing b pops color and fails.
                if (!closing) open.Push(name);
                else Assert.True(open.Count > 0 && open.Pop() == name, $"text {n} ({language}) closes {name} it did not open");
            }
            Assert.DoesNotContain('<', text.Substring(at));
            // The message is built even when the assertion holds, so Peek needs the count check or
            // it would throw on an empty stack.
            Assert.True(open.Count == 0, $"text {n} ({language}) leaves <{(open.Count > 0 ? open.Peek() : "")}> open");
        }
    }

    [Theory]
    [MemberData(nameof(LanguageNames))]
    public void TextsHoldNoLineBreaksOrTabs(string language)
    {
        // ReadTexts trims only the ends of a text, so a line break inside one survives parsing and
        // has to be caught here.
        var broken = Enumerable.Range(0, TextIds.Total).Where(n => T(language, n).IndexOfAny(new[] { '\n', '\r', '\t' }) >= 0);
        Assert.Empty(broken);
    }

    [Theory]
    [MemberData(nameof(LanguageNames))]
    public void AchievementTitlesCarryTheGoalPlaceholderOnce(string language)
    {
        // Single demands exactly one match, so a title that repeats the goal fails just as one
        // without it does.
        foreach (var n in AchievementTitlesWithGoal)
            Assert.Single(Regex.Matches(T(language, n), ";va1;"));
        // Searches without the closing semicolon, so a cut-off placeholder is caught too.
        Assert.DoesNotContain(";va1", T(language, TextIds.AchievementNickname));
        Assert.DoesNotContain(Enumerable.Range(0, TextIds.Total).Except(AchievementTitlesWithGoal),
            n => T(language, n).Contains(";va1;"));
    }

    [Theory]
    [MemberData(nameof(LanguageNames))]
    public void TheRemainingTimeLabelStartsWithASeparator(string language)
    {
        // The mailbox writes the amount and this label back to back: "1,000" then the label.
        var label = T(language, TextIds.MailRemainLabel);
        // An empty label fails as well, because label[0] throws.
        Assert.False(char.IsLetterOrDigit(label[0]), $"'{label}' would run into the amount");
    }

    /// <summary>
    /// A title must contain the weapon names of its own language letter for letter. The second row
    /// needs two of them, weapons 1 and 4, in the same title.
    /// </summary>
    [Theory]
    [InlineData(TextIds.AchievementPistolKills, new[] { 0 })]
    [InlineData(TextIds.AchievementUziMp5kKills, new[] { 1, 4 })]
    [InlineData(TextIds.AchievementShotgunKills, new[] { 2 })]
    [InlineData(TextIds.AchievementSniperKills, new[] { 3 })]
    public void WeaponAchievementsUseTheWeaponNames(int title, int[] weapons)
    {
        foreach (var language in GlyphSet.Languages)
            foreach (var w in weapons)
                Assert.Contains(T(language, TextIds.WeaponName(w)), T(language, title));
    }

    /// <summary>
    /// Renaming a stage in one language means changing its achievement title in that language too.
    /// </summary>
    [Theory]
    [InlineData(TextIds.AchievementSurvive0, 0)]
    [InlineData(TextIds.AchievementSurvive1, 1)]
    [InlineData(TextIds.AchievementSurvive2, 2)]
    [InlineData(TextIds.AchievementSurvive3, 3)]
    [InlineData(TextIds.AchievementSurvive4, 4)]
    public void StageAchievementsUseTheStageNames(int title, int stage)
    {
        foreach (var language in GlyphSet.Languages)
            Assert.Contains(T(language, TextIds.StageName(stage)), T(language, title));
    }

    /// <summary>
    /// A row is an evolved card and its two parts: the description of card 18 must contain the
    /// names of cards 8 and 5, in either order. Renaming a part therefore means editing the
    /// descriptions that mention it.
    /// </summary>
    [Theory]
    [InlineData(18, 8, 5)]
    [InlineData(19, 4, 6)]
    [InlineData(20, 4, 16)]
    [InlineData(21, 6, 10)]
    [InlineData(22, 5, 7)]
    [InlineData(27, 23, 24)]
    [InlineData(28, 8, 25)]
    [InlineData(29, 10, 26)]
    [InlineData(30, 16, 23)]
    [InlineData(31, 7, 25)]
    [InlineData(32, 24, 26)]
    public void EvolvedCardsNameTheCardsTheyComeFrom(int evolved, int partA, int partB)
    {
        foreach (var language in GlyphSet.Languages)
        {
            var info = T(language, TextIds.CardDesc(evolved));
            Assert.Contains(T(language, TextIds.CardName(partA)), info);
            Assert.Contains(T(language, TextIds.CardName(partB)), info);
        }
    }

    /// <summary>
    /// Index 6 still has its own text, 811, while 7 and -1 have none and must give the fallback
    /// number instead of throwing.
    /// </summary>
    [Fact]
    public void CharactersWithoutABonusTextShowTheFallback()
    {
        Assert.Equal(TextIds.Fallback, TextIds.CharacterBonusText(7));
        Assert.Equal(TextIds.Fallback, TextIds.CharacterBonusText(-1));
        Assert.Equal(811, TextIds.CharacterBonusText(6));
    }

    /// <summary>Every number TextIds gives a name to, with that name.</summary>
    private static Dictionary<int, string> Claimed()
    {
        var map = new Dictionary<int, string>();
        // TryAdd keeps the first name when two share a number, so a duplicate does not throw here
        // and is left to NoTwoNamesShareANumber.
        foreach (var (number, name) in ClaimList()) map.TryAdd(number, name);
        return map;
    }

    /// <summary>
    /// Claims come from two sources: constants found by reflection, and the number functions run
    /// over their index ranges. A new function in TextIds has to be added here, or its texts are
    /// reported as stray.
    /// </summary>
    private static List<(int number, string name)> ClaimList()
    {
        var list = new List<(int, string)>();
        foreach (var field in typeof(TextIds).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            // IsLiteral lets const fields through and passes over static readonly ones.
            if (!field.IsLiteral || field.FieldType != typeof(int)) continue;
            // Constants with these endings are left out as not being text numbers. A text constant
            // whose name ended in Count would be skipped too, and its text would then be reported
            // as stray.
            if (Regex.IsMatch(field.Name, "(Base|Count|Size|Offset|PerCharacter)$") || field.Name == nameof(TextIds.Total)) continue;
            list.Add(((int)field.GetRawConstantValue()!, field.Name));
        }
        for (int c = 0; c < TextIds.CharacterBonus.Count; c++) list.Add((TextIds.CharacterBonus[c], "CharacterBonus" + c));
        // Adds at(0) to at(count - 1) straight away. The lambdas below capture the loop variables
        // c and kind, which is correct only because they run before the loop moves on; stored for
        // later, they would read its final value.
        void Block(string name, Func<int, int> at, int count) { for (int i = 0; i < count; i++) list.Add((at(i), name + i)); }
        Block("Tier", TextIds.TierName, TextIds.TierCount);
        Block("CardName", TextIds.CardName, TextIds.CardCount);
        Block("CardDesc", TextIds.CardDesc, TextIds.CardCount);
        // The item functions take an offset and not a text number. The power-ups skip offset 5, so
        // this loop claims neither a name nor a description for it.
        foreach (var k in MarketParts().Concat(Enumerable.Range(TextIds.ConsumableItemOffset, TextIds.ConsumableCount))
                     .Concat(new[] { 0, 1, 2, 3, 4, 6 }.Select(p => TextIds.PowerUpItemOffset + p))
                     .Concat(Enumerable.Range(TextIds.ExpGemItemOffset, TextIds.ExpGemCount))
                     .Concat(Enumerable.Range(TextIds.CoinItemOffset, TextIds.CoinCount)))
        {
            list.Add((TextIds.ItemName(k), "ItemName" + k));
            list.Add((TextIds.ItemDesc(k), "ItemDesc" + k));
        }
        // Names differ by kind and tier, but a kind has one description for its tiers, so that is
        // added once outside the block.
        for (int kind = 0; kind < TextIds.GearKindCount; kind++)
        {
            Block("Gear" + kind + "Tier", t => TextIds.GearName(kind, t), TextIds.TierCount);
            list.Add((TextIds.GearDesc(kind), "GearDesc" + kind));
        }
        Block("Effect", TextIds.EffectLabel, TextIds.EffectCount);
        Block("EffectDesc", TextIds.EffectDesc, TextIds.EffectCount);
        Block("PetName", TextIds.PetName, TextIds.PetCount);
        Block("PetDesc", TextIds.PetDesc, TextIds.PetCount);
        Block("Character", TextIds.CharacterName, TextIds.CharacterCount);
        for (int c = 0; c < TextIds.CharacterCount; c++)
            Block("Outfit" + c + "_", s => TextIds.CharacterOutfit(c, s), TextIds.OutfitsPerCharacter);
        Block("SkinName", TextIds.WeaponSkinName, TextIds.WeaponSkinCount);
        Block("SkinDesc", TextIds.WeaponSkinDesc, TextIds.WeaponSkinCount);
        Block("MasteryName", TextIds.MasteryName, TextIds.MasteryCount);
        Block("MasteryDesc", TextIds.MasteryDesc, TextIds.MasteryCount);
        Block("StageName", TextIds.StageName, TextIds.StageCount);
        Block("StageDesc", TextIds.StageDesc, TextIds.StageCount);
        Block("WeaponName", TextIds.WeaponName, TextIds.WeaponCount);
        Block("WeaponDesc", TextIds.WeaponDesc, TextIds.WeaponCount);
        Block("Enemy", TextIds.EnemyName, TextIds.EnemyCount);
        return list;
    }

    private static IEnumerable<int> MarketParts()
    {
        // Indexed by kind, so the order must agree with the kinds MarketPartOffset takes: 0 scope,
        // 1 muzzle, 2 armour. The counts are separate because the kinds may differ in their number
        // of levels.
        int[] levels = { TextIds.ScopeLevelCount, TextIds.MuzzleLevelCount, TextIds.ArmourLevelCount };
        for (int kind = 0; kind < 3; kind++)
            for (int level = 0; level < levels[kind]; level++)
                yield return TextIds.MarketPartOffset(kind, level);
    }
}
