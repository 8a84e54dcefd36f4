/*
 * Checks what the ranking board shows for given server answers and which requests its buttons
 * send. Most tests build a summary with RankingAnswers, let an OnlineRig load the camp, and read
 * the entry's children by index: 2 is the name, 3 the time, 4 the weapon, 5 to 7 the parts, 8 the
 * cards and 9 the character. Others call CardSummary.Parse directly, or compare the recorded
 * queries after NextRanking and RankingSwitch. A change to the layout's child order breaks these
 * indices.
 */
using LastCamp.Content;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Online;
using LastCamp.Stage;
using static LastCamp.Tests.Online.OnlineRig;

namespace LastCamp.Tests.Online;

[Collection(SharedHostCollection.Name)]
public class RankingViewTests
{
    /// <summary>
    /// Builds the 33 levels from (card, level) pairs; a card not named stays at 0, which is not
    /// shown.
    /// </summary>
    private static int[] Cards(params (int card, int level)[] set)
    {
        var c = new int[33];
        foreach (var (card, level) in set) c[card] = level;
        return c;
    }

    [Fact]
    public void The_list_shows_name_time_weapon_parts_cards_and_character_of_each_run()
    {
        var summary = RankingAnswers.Summary(Cards((4, 7), (0, 2), (9, 1), (12, -1)), parts: "2_-1_0", weapon: "3*12", character: 5);
        using var rig = new OnlineRig(r => r.Answers["tul_ranking_list.jsp"] = _ =>
            RankingAnswers.List((" Tom ", "125.5", summary), ("가나다", "61", RankingAnswers.Summary())));
        rig.Frames();

        var e = rig.ListEntry(0);
        // The answer has spaces around the name; the board trims them.
        Assert.Equal("Tom", TextOf(e.GetChild(2)));
        Assert.Equal("02:05:50", TextOf(e.GetChild(3)));
        Assert.Equal("가나다", TextOf(rig.ListEntry(1).GetChild(2)));

        Assert.True(e.GetChild(9).gameObject.activeSelfFlag);
        Assert.Same(CharacterPictures[5], e.GetChild(9).gameObject.GetComponent<Image>()!.sprite);
        // From "3*12": weapon 3 at level 12. The level is shown as sent, and the rig's table 3
        // holds item 3, hence the picture below.
        Assert.Equal("12", TextOf(e.GetChild(4).GetChild(1)));
        Assert.Same(ItemSprites[3], IconOf(e.GetChild(4)).sprite);
        Assert.Equal(Color.white, IconOf(e.GetChild(4)).color);

        // Part slot 0 at level 2, slot 1 empty, slot 2 at level 0 (shown as 1).
        Assert.Equal("3", TextOf(e.GetChild(5).GetChild(1)));
        Assert.Same(ItemSprites[12], IconOf(e.GetChild(5)).sprite);
        Assert.Equal("", TextOf(e.GetChild(6).GetChild(1)));
        Assert.Equal(RankingBoard.rankingColor, IconOf(e.GetChild(6)).color);
        Assert.Equal("1", TextOf(e.GetChild(7).GetChild(1)));
        // Part 2 at level 0 is item 10 + 6 + 0 = 16.
        Assert.Same(ItemSprites[16], IconOf(e.GetChild(7)).sprite);

        // Cards by level, highest first; a consumed (-1) card is not shown.
        Assert.Equal(new[] { "7", "2", "1", "" }, Enumerable.Range(0, 4).Select(s => TextOf(CardSlot(e, s).GetChild(1))));
        Assert.Same(CardIcons[4][0], IconOf(CardSlot(e, 0)).sprite); // card 4 has a single icon
    }

    [Theory]
    [InlineData(",\"verified\":\"[1,0]\"", true, false)]
    [InlineData("", false, false)] // a server that does not verify says nothing: nothing is marked
    public void A_run_the_server_verified_by_its_replay_wears_the_mark(string member, bool first, bool second)
    {
        // The closing brace is cut off so that the extra member can be put inside the object
        // before it is closed again.
        using var rig = new OnlineRig(r => r.Answers["tul_ranking_list.jsp"] = _ =>
            RankingAnswers.List(("Vera", "300", RankingAnswers.Summary()), ("Tom", "200", RankingAnswers.Summary())).TrimEnd('}') + member + "}");
        rig.Frames();
        var mark = LastCamp.Content.Layouts.RankingLayout.Verified;
        // The list is parallel to the runs: 1 marks the first, 0 leaves the second unmarked.
        Assert.Equal(first, rig.ListEntry(0).GetChild(mark).gameObject.activeSelfFlag);
        Assert.Equal(second, rig.ListEntry(1).GetChild(mark).gameObject.activeSelfFlag);
        Assert.Equal(Texts.Get(TextIds.RankingVerified), TextOf(rig.ListEntry(0).GetChild(mark).GetChild(0)));
    }

    /// <summary>
    /// A run count of -1 stands for no answer, and a line of -1 means that the status line stays
    /// hidden.
    /// </summary>
    [Theory]
    [InlineData(2, -1)] // a board with two runs shows two rows and no line
    [InlineData(0, TextIds.RankingEmpty)] // the server's "E" for an empty board: one line, no rows
    [InlineData(-1, TextIds.RankingUnavailable)] // no answer: out of reach
    public void Only_the_runs_a_board_holds_are_shown_and_an_empty_board_says_so(int runs, int line)
    {
        using var rig = new OnlineRig(r =>
        {
            r.Answers["tul_ranking_list.jsp"] = _ => runs switch
            {
                < 0 => null,
                0 => "E",
                _ => RankingAnswers.List(Enumerable.Range(0, runs).Select(i => ("P" + i, "60", RankingAnswers.Summary())).ToArray()),
            };
            r.Answers["tul_ranking_my.jsp"] = _ => "E";
        });
        rig.Frames();
        var rows = rig.Manager.rankingBoard.rankings!.GetChild(0);
        // All rows exist in the layout, so the active ones are counted; Math.Max turns the -1 of
        // the no-answer case into 0 rows.
        Assert.Equal(Math.Max(0, runs), Enumerable.Range(0, rows.childCount).Count(i => rows.GetChild(i).gameObject.activeSelfFlag));
        // The status line is child 4 of the panel that also holds the player's own entry.
        var status = rig.Manager.rankingBoard.myRankings!.parent!.GetChild(4).gameObject;
        Assert.Equal(line >= 0, status.activeSelfFlag);
        if (line >= 0) Assert.Equal(Texts.Get(line), status.GetComponent<Text>()!.text);
        // The player has no time there: one line instead of an empty entry.
        Assert.False(rig.MyEntry.gameObject.activeSelfFlag);
        Assert.True(rig.Manager.rankingBoard.myRankings!.GetChild(1).gameObject.activeSelfFlag);
    }

    [Fact]
    public void An_empty_icon_slot_draws_nothing_but_its_frame()
        => Assert.Equal(0f, RankingBoard.rankingColor.a);

    /// <summary>
    /// Ties need a fixed order so that the same run is drawn the same way each time, and cards have
    /// fewer icons than levels, so the index has to be capped.
    /// </summary>
    [Fact]
    public void Eighteen_highest_cards_are_shown_ties_in_card_order_and_a_level_past_the_icons_shows_the_last_icon()
    {
        // 25 cards above 0: cards 0..24 at level (c % 5) + 1, the rest 0 or -1.
        var levels = Enumerable.Range(0, 33).Select(c => c < 25 ? c % 5 + 1 : c % 2 == 0 ? 0 : -1).ToArray();
        var summary = CardSummary.Parse(RankingAnswers.Summary(levels))!;
        var shown = summary.ShownCards(18);
        Assert.Equal(18, shown.Length);
        // Five cards stand at each level from 5 down to 1. Levels 5, 4 and 3 fill 15 places, and
        // the last three go to the lowest cards at level 2: 1, 6 and 11.
        var expected = Enumerable.Range(0, 25).OrderByDescending(c => c % 5 + 1).ThenBy(c => c).Take(18).ToArray();
        Assert.Equal(expected, shown);

        using var rig = new OnlineRig(r => r.Answers["tul_ranking_list.jsp"] = _ => RankingAnswers.List(("Tom", "1", RankingAnswers.Summary(levels))));
        rig.Frames();
        for (int s = 0; s < 18; s++)
        {
            int card = expected[s], level = levels[card];
            var icons = CardIcons[card];
            Assert.Equal(level.ToString(), TextOf(CardSlot(rig.ListEntry(0), s).GetChild(1)));
            // The level is the icon index, capped at the last icon. Card 11 at level 2 has four
            // icons and shows index 2; card 4 at level 5 has a single icon and shows index 0.
            Assert.Same(icons[Math.Min(level, icons.Length - 1)], IconOf(CardSlot(rig.ListEntry(0), s)).sprite);
        }
    }

    /// <summary>
    /// The number of cards is not fixed at 33: the last five fields are parts, weapon and
    /// character, and whatever comes before them is cards. Here 35 - 5 leaves 30.
    /// </summary>
    [Fact]
    public void A_summary_of_30_card_kinds_has_its_parts_weapon_and_character_last()
    {
        var text = string.Join("_", Enumerable.Range(1, 30)) + "_4_-1_2_1*9_6";
        var s = CardSummary.Parse(text)!;
        Assert.Equal(35, text.Split('_').Length);
        Assert.Equal(Enumerable.Range(1, 30), s.CardLevels);
        Assert.Equal(new[] { 4, -1, 2 }, s.Parts);
        // The weapon's level stays text, while its index and the character are numbers.
        Assert.Equal((1, "9", 6), (s.WeaponIndex, s.WeaponLevel, s.Character));
    }

    [Fact]
    public void Own_entry_shows_the_rank_with_thousands_separators_and_rank_0_empty()
    {
        // The answer below captures this variable, so assigning it later changes what the server
        // says next.
        string rank = "12345";
        using var rig = new OnlineRig(r => r.Answers["tul_ranking_my.jsp"] = _ => RankingAnswers.My("Tom", "600", RankingAnswers.Summary(), rank));
        rig.Frames();
        Assert.Equal("Tom", TextOf(rig.MyEntry.GetChild(2)));
        // 600 seconds are ten minutes; the first field is minutes, not hours.
        Assert.Equal("10:00:00", TextOf(rig.MyEntry.GetChild(3)));
        Assert.Equal("12,345", rig.MyRank);
        var q = Query(rig.Sent("tul_ranking_my.jsp")[0]);
        Assert.Equal(Global().guid, q["guid"]);
        Assert.Equal("0", q["stage"]);

        rank = "0";
        // Switching to the board already shown asks the server again, which brings in rank 0.
        rig.Manager.RankingSwitch("");
        rig.Frames();
        Assert.Equal("", rig.MyRank);
    }

    /// <summary>
    /// Inside this class the method's name hides the static class Global, so the body needs the
    /// full name.
    /// </summary>
    private static LastCamp.Save.Data Global() => LastCamp.Foundation.Global.data!;

    /// <summary>
    /// The entries are filled first, so that the blanks checked afterwards come from the reset and
    /// not from a board that was never loaded.
    /// </summary>
    [Fact]
    public void Reset_clears_every_entry_and_the_own_rank()
    {
        var summary = RankingAnswers.Summary(Cards((1, 3)), parts: "1_1_1", weapon: "2*5", character: 1);
        using var rig = new OnlineRig(r =>
        {
            r.Answers["tul_ranking_list.jsp"] = _ => RankingAnswers.List(("Tom", "5", summary));
            r.Answers["tul_ranking_my.jsp"] = _ => RankingAnswers.My("Tom", "5", summary, "1");
        });
        rig.Frames();
        Assert.Equal("1", rig.MyRank);
        rig.Manager.RankingReset();
        foreach (var e in new[] { rig.ListEntry(0), rig.MyEntry })
        {
            Assert.False(e.GetChild(9).gameObject.activeSelfFlag);
            Assert.Equal("", TextOf(e.GetChild(2)));
            Assert.Equal("", TextOf(e.GetChild(3)));
            // Children 4 to 7 are the weapon and the three parts; emptied, they take the
            // transparent colour.
            for (int c = 4; c <= 7; c++)
            {
                Assert.Equal("", TextOf(e.GetChild(c).GetChild(1)));
                Assert.Equal(RankingBoard.rankingColor, IconOf(e.GetChild(c)).color);
            }
            Assert.Equal("", TextOf(CardSlot(e, 0).GetChild(1)));
            Assert.Null(IconOf(CardSlot(e, 0)).sprite);
        }
        // After a reset the rank reads "-", unlike the empty text that rank 0 gives.
        Assert.Equal("-", rig.MyRank);
    }

    [Fact]
    public void Next_ranking_cycles_through_the_stages_and_wraps_to_the_first()
    {
        using var rig = new OnlineRig(stageCount: 3);
        rig.Frames();
        var titles = rig.Manager.rankingBoard.myRankings!.parent!.GetChild(0);
        // Child 0 of the panel holds one title per page. Pages count from 1, so page p asks for
        // stage p - 1.
        bool Shown(int page) => titles.GetChild(page).gameObject.activeSelfFlag;
        Assert.True(Shown(1));

        var stagesAsked = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            rig.Manager.NextRanking();
            // Read without stepping a frame, as the request is recorded during the call itself.
            stagesAsked.Add(Query(rig.Sent("tul_ranking_list.jsp")[^1])["stage"]);
        }
        // With three stages the pages go 1 to 2, 3 and back to 1, which asks for stages 1, 2 and
        // 0.
        Assert.Equal(new[] { "1", "2", "0" }, stagesAsked);
        Assert.Equal(1, rig.Manager.rankingBoard.rankingPage);
        Assert.True(Shown(1));
        Assert.False(Shown(2) || Shown(3));
        Assert.Equal("0", Query(rig.Sent("tul_ranking_my.jsp")[^1])["stage"]);
    }

    [Fact]
    public void Switching_the_target_appends_it_to_both_queries_for_the_stage_shown()
    {
        // No answers are needed here, since only the addresses sent are compared.
        using var rig = new OnlineRig();
        rig.Manager.NextRanking();
        rig.Manager.RankingSwitch("&target=week");
        // The argument is appended as it stands, so it has to bring its own leading "&". The stage
        // stays the one chosen by NextRanking.
        Assert.EndsWith("tul_ranking_list.jsp?stage=1&target=week", rig.Sent("tul_ranking_list.jsp")[^1].url);
        Assert.EndsWith("&stage=1&target=week", rig.Sent("tul_ranking_my.jsp")[^1].url);
    }

    [Fact]
    public void The_switch_of_the_board_shown_is_marked()
    {
        using var rig = new OnlineRig();
        var board = rig.Manager.rankingBoard;
        // The all-time board is the one marked before any switch; an empty target leads back to
        // it.
        Assert.True(board.allTimeMark!.activeSelfFlag);
        Assert.False(board.weekMark!.activeSelfFlag);
        rig.Manager.RankingSwitch("&target=week");
        Assert.False(board.allTimeMark.activeSelfFlag);
        Assert.True(board.weekMark.activeSelfFlag);
        rig.Manager.RankingSwitch("");
        Assert.True(board.allTimeMark.activeSelfFlag);
    }
}
