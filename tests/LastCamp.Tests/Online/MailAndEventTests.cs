/*
 * Checks how the camp's mailbox, event reward and notice react to good, empty, missing and
 * malformed server answers. An OnlineRig loads a camp whose start sends the requests, Frames lets
 * the answers arrive, and the tests then read slots, save data and recorded requests. Receipts go
 * through MailButton, which works from the id held in mailItems, where -1 marks an empty slot.
 * Answers are looked up per request, so a test can swap one after the mailbox has filled.
 */
using LastCamp.Content;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Online;
using LastCamp.Stage;
using static LastCamp.Tests.Online.OnlineRig;

namespace LastCamp.Tests.Online;

[Collection(SharedHostCollection.Name)]
public class MailAndEventTests
{
    /// <summary>
    /// Parallel lists: position i in each one describes mail i. Mail 41 is 150000 gold with 24
    /// hours left, mail 42 is 3 tickets with 2 hours left. Commas separate the messages, and the
    /// space after one is not part of the text.
    /// </summary>
    private const string TwoMails =
        "{\"id\":\"[41,42]\",\"kind\":\"[0,1]\",\"amount\":\"[150000,3]\",\"remain\":\"[24,2]\",\"message\":\"[Welcome gift, Sorry for the wait]\"}";

    /// <summary>
    /// Sets the mailbox and the receipt answer; the version keeps the rig's "1.0.0", without which
    /// no mail would be asked for. A null answer stands for a server that cannot be reached.
    /// </summary>
    private static OnlineRig MailRig(string? receive = "{\"kind\":\"[0]\",\"amount\":\"[150000]\"}", string mails = TwoMails) => new(r =>
    {
        r.Answers["tul_mail_my.jsp"] = _ => mails;
        r.Answers["tul_mail_receive.jsp"] = _ => receive;
    });

    [Fact]
    public void Mail_fills_its_slots_with_kind_icon_text_and_id()
    {
        using var rig = MailRig();
        rig.Frames();
        Assert.Equal(new long[] { 41, 42, -1, -1, -1, -1, -1, -1 }, rig.Manager.mailbox.mailItems);
        // The rig's texts are "T" plus their id, so T717 and T718 show which texts were used
        // around the amount and the hours.
        Assert.Equal("Welcome gift\nT717:150,000T718:24" + Texts.Get(TextIds.MailHours), TextOf(rig.MailSlot(0).GetChild(1)));
        Assert.Equal("Sorry for the wait\nT717:3T718:2" + Texts.Get(TextIds.MailHours), TextOf(rig.MailSlot(1).GetChild(1)));
        Assert.Same(MailKinds[1], rig.MailSlot(1).GetChild(0).gameObject.GetComponent<Image>()!.sprite);
        Assert.False(rig.MailSlot(0).GetChild(4).gameObject.activeSelfFlag);
        Assert.True(rig.MailSlot(2).GetChild(4).gameObject.activeSelfFlag);
        Assert.True(rig.Screens.MailMarker.activeSelfFlag);
        Assert.False(rig.Manager.mailbox.mailOldVersionObject!.activeSelfFlag);
        Assert.Equal(Global.data!.guid, Query(rig.Sent("tul_mail_my.jsp").Single())["guid"]);
    }

    /// <summary>
    /// Both cases leave the slots hidden; the line shown is what separates an empty mailbox from an
    /// unreachable server.
    /// </summary>
    [Theory]
    [InlineData("E", TextIds.MailEmpty)] // the server's answer for no mail
    [InlineData(null, TextIds.NoConnection)]
    public void An_empty_mailbox_shows_one_line_and_no_slots(string? answer, int line)
    {
        using var rig = MailRig(mails: answer!);
        rig.Frames();
        Assert.All(Enumerable.Range(0, Mailbox.MailSlotCount), i => Assert.False(rig.MailSlot(i).gameObject.activeSelfFlag));
        Assert.True(rig.Manager.mailbox.stateLine!.gameObject.activeSelfFlag);
        Assert.Equal(Texts.Get(line), rig.Manager.mailbox.stateLine.text);
    }

    [Fact]
    public void Only_slots_holding_a_mail_are_shown()
    {
        using var rig = MailRig();
        rig.Frames();
        Assert.Equal(new[] { true, true, false, false }, Enumerable.Range(0, 4).Select(i => rig.MailSlot(i).gameObject.activeSelfFlag));
        Assert.False(rig.Manager.mailbox.stateLine!.gameObject.activeSelfFlag);
    }

    [Fact]
    public void An_out_of_date_application_asks_for_no_mail_and_keeps_the_old_version_note()
    {
        using var rig = new OnlineRig(r =>
        {
            r.Answers["tul_version.jsp"] = _ => "3.0.0";
            r.Answers["tul_mail_my.jsp"] = _ => TwoMails;
        });
        // The rig runs this configuration after setting its own defaults, so "3.0.0" wins and the
        // version check stops the mail request before it is sent.
        rig.Frames();
        Assert.Empty(rig.Sent("tul_mail_my.jsp"));
        Assert.True(rig.Manager.mailbox.mailOldVersionObject!.activeSelfFlag);
        Assert.All(rig.Manager.mailbox.mailItems, id => Assert.Equal(-1, id));
    }

    /// <summary>
    /// The columns are the mail's kind and the expected gain in gold, tickets and experience. Kind
    /// 7 pays nothing, yet its receipt still completes and empties the slot.
    /// </summary>
    [Theory]
    [InlineData(0, 150000, 0, 0)]
    [InlineData(1, 0, 3, 0)]
    [InlineData(2, 0, 0, 120)]
    [InlineData(7, 0, 0, 0)]
    public void Receiving_a_mail_pays_its_kind_once(int kind, int gold, int tickets, int exp)
    {
        // Kind 7 also carries 120, so its zero gains show that the kind was ignored, not that the
        // amount was zero.
        int amount = kind == 0 ? 150000 : kind == 1 ? 3 : 120;
        using var rig = MailRig("{\"kind\":\"[" + kind + "]\",\"amount\":\"[" + amount + "]\"}");
        rig.Frames();
        var d = Global.data!;
        int gold0 = d.Gold, tickets0 = d.Ticket, exp0 = d.Exp;
        rig.Manager.MailButton(0);
        rig.Frames();
        // The first receipt has set the slot to -1, so this press sends nothing and the single
        // request below holds.
        rig.Manager.MailButton(0);
        rig.Frames();

        Assert.Single(rig.Sent("tul_mail_receive.jsp"));
        Assert.Equal("41", Query(rig.Sent("tul_mail_receive.jsp")[0])["id"]);
        Assert.Equal(gold0 + gold, d.Gold);
        Assert.Equal(tickets0 + tickets, d.Ticket);
        Assert.Equal(exp0 + exp, d.Exp);
        Assert.Equal(-1, rig.Manager.mailbox.mailItems[0]);
        Assert.True(rig.MailSlot(0).GetChild(3).gameObject.activeSelfFlag);
        Assert.True(rig.Manager.mailbox.mailResultObjects[0]!.activeSelfFlag);
        Assert.False(rig.Screens.MailMarker.activeSelfFlag);
        Assert.False(rig.Manager.serverWait);
        // Read back from the save file, not from the object in memory.
        Assert.Equal(gold0 + gold, LastCamp.Save.Data.LoadData().Gold); // saved
    }

    /// <summary>
    /// In order: no version answer, another version, no receipt answer, a refusal, and lists of
    /// unequal length, which must not be paid even though the first kind and amount could be read.
    /// </summary>
    [Theory]
    [InlineData(null, "{\"kind\":\"[0]\",\"amount\":\"[5]\"}")]
    [InlineData("9.9.9", "{\"kind\":\"[0]\",\"amount\":\"[5]\"}")]
    [InlineData("1.0.0", null)]
    [InlineData("1.0.0", "E")]
    [InlineData("1.0.0", "{\"kind\":\"[0,1]\",\"amount\":\"[5]\"}")]
    public void A_failed_receipt_pays_nothing_and_the_mail_stays(string? version, string? answer)
    {
        using var rig = MailRig(answer);
        rig.Frames();
        // Changed only after the mailbox has loaded under "1.0.0", so it is the receipt that meets
        // this version.
        rig.Answers["tul_version.jsp"] = _ => version;
        int gold = Global.data!.Gold;
        rig.Manager.MailButton(0);
        rig.Frames();
        Assert.Equal(gold, Global.data.Gold);
        Assert.Equal(41, rig.Manager.mailbox.mailItems[0]);
        Assert.True(rig.Manager.mailbox.mailResultObjects[1]!.activeSelfFlag);
        Assert.False(rig.MailSlot(0).GetChild(3).gameObject.activeSelfFlag);
        Assert.False(rig.Manager.serverWait);
    }

    [Fact]
    public void One_receipt_at_a_time_and_empty_slots_ignore_the_button()
    {
        using var rig = MailRig();
        rig.Frames();
        // Requests now stay open, so the receipt for slot 0 is still pending when slot 1 is
        // pressed. Slot 2 holds -1 and must not even raise serverWait.
        rig.Host.Http.Manual = true;
        rig.Manager.MailButton(2);
        Assert.False(rig.Manager.serverWait);
        rig.Manager.MailButton(0);
        rig.Manager.MailButton(1);
        rig.Frames();
        Assert.Equal(1, rig.Host.Http.Requests.Count(r => !r.isDone));
    }

    [Fact]
    public void The_event_reward_marks_the_skin_owned_and_is_not_asked_for_again()
    {
        using var rig = new OnlineRig(r => r.Answers["tul_event.jsp"] = _ => "1000");
        rig.Host.Audio.Record = true;
        rig.Frames();
        var d = Global.data!;
        // A skin not owned reads 0, as the next test shows; an owned one holds a value within
        // these inclusive bounds, not the 1000 that the server answered.
        Assert.InRange(d.GetSkin(ServerChecks.EventWeapon, ServerChecks.EventSkin), 111111, 9999998);
        Assert.True(rig.Screens.EventDialog.activeSelfFlag);
        Assert.Contains(123, rig.Host.Audio.Played);
        Assert.True(LastCamp.Save.Data.LoadData().GetSkin(4, 15) > 0);

        // Asked for by hand once more: the skin is already owned, so the count stays at the one
        // request sent by the camp's start.
        rig.Manager.StartCoroutine(rig.Manager.GetEvent());
        rig.Frames();
        Assert.Single(rig.Sent("tul_event.jsp"));
    }

    [Theory]
    [InlineData("0")]
    [InlineData("E")]
    [InlineData(null)]
    public void Any_other_event_answer_changes_nothing(string? answer)
    {
        using var rig = new OnlineRig(r => r.Answers["tul_event.jsp"] = _ => answer);
        rig.Frames();
        Assert.Equal(0, Global.data!.GetSkin(4, 15));
        Assert.False(rig.Screens.EventDialog.activeSelfFlag);
    }

    /// <summary>
    /// For instead, -1 means that the answer itself is expected, line break included; other values
    /// are the id of the text shown in its place.
    /// </summary>
    [Theory]
    [InlineData("Today the servers\nget an upgrade.", -1)]
    [InlineData("", TextIds.NoticeEmpty)] // no notice is said in words, not left a blank panel
    [InlineData(null, TextIds.NoConnection)] // no answer at all: the server is out of reach
    public void The_notice_shows_the_answer_or_says_why_there_is_none(string? answer, int instead)
    {
        using var rig = new OnlineRig(r => r.Answers["tul_notice.jsp"] = _ => answer);
        rig.Frames();
        Assert.Equal(instead < 0 ? answer : Texts.Get(instead), rig.Manager.serverChecks.serverNotice!.text);
    }
}
