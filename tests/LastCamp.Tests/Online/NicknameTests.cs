/*
 * Pins down which nicknames are accepted and what an edit does to the field, the save data and the
 * next registration. Nickname.Check is tested directly first; the other tests go through the name
 * field of a camp built by OnlineRig, either by its end-edit event or by calling EditId.
 */
using LastCamp.Foundation;
using LastCamp.Online;
using LastCamp.Stage;

namespace LastCamp.Tests.Online;

[Collection(SharedHostCollection.Name)]
public class NicknameTests
{
    /// <summary>
    /// Characters and their number are judged before the byte length: 2 or 13 letters break the
    /// rule, while 9 Hangul pass it and fail on 27 UTF-8 bytes, where 24 still fit. The trailing
    /// newline must count as a character of the name.
    /// </summary>
    [Theory]
    [InlineData("Tom", NicknameCheck.Accepted)]
    [InlineData("가나다", NicknameCheck.Accepted)]
    [InlineData("ひらがなカタカナ", NicknameCheck.Accepted)]     // 8 kana, 24 bytes
    [InlineData("abcdefghijkl", NicknameCheck.Accepted)]        // 12 letters
    [InlineData("가나다라마바사아", NicknameCheck.Accepted)]       // 8 Hangul, 24 bytes
    [InlineData("가나다라마바사아자", NicknameCheck.LengthMismatch)] // 9 Hangul, 27 bytes
    [InlineData("ab", NicknameCheck.RuleMismatch)]
    [InlineData("abcdefghijklm", NicknameCheck.RuleMismatch)]
    [InlineData("Tom1", NicknameCheck.RuleMismatch)]
    [InlineData("Tom Lee", NicknameCheck.RuleMismatch)]
    [InlineData("Tom\n", NicknameCheck.RuleMismatch)]
    [InlineData("Tom&nick=x", NicknameCheck.RuleMismatch)]
    [InlineData("漢字名", NicknameCheck.RuleMismatch)]
    [InlineData("ｔｏｍ", NicknameCheck.RuleMismatch)]            // full-width Latin
    public void The_name_rule(string name, NicknameCheck expected)
    {
        Assert.Equal(expected, Nickname.Check(name));
    }

    [Fact]
    public void An_accepted_name_becomes_the_nickname_and_counts_for_the_achievement()
    {
        using var rig = new OnlineRig();
        rig.Frames();
        var field = rig.Manager.saveTransfer.nameField!;
        Assert.Equal("user", field.text);
        int saves = SaveAccess.Saves;
        field.text = "가나다";
        // Raises the field's own event, so the wiring to the handler is tested too.
        field.onEndEdit.Invoke(field.text);
        Assert.Equal("가나다", Global.data!.nickname);
        Assert.Equal("가나다", rig.Manager.saveTransfer.prename);
        Assert.Equal(1, Global.data.GetAchievement(26));
        Assert.True(SaveAccess.Saves > saves);
    }

    /// <summary>
    /// The first edit makes "Tom" the name to fall back to; the log line tells the two rejections
    /// apart.
    /// </summary>
    [Theory]
    [InlineData("Tom1", "조건 불일치")]
    [InlineData("가나다라마바사아자", "길이 불일치")]
    public void A_rejected_name_reverts_the_field_to_the_previous_name(string typed, string logLine)
    {
        using var rig = new OnlineRig();
        rig.Frames();
        var field = rig.Manager.saveTransfer.nameField!;
        field.text = "Tom";
        rig.Manager.EditId(field);
        field.text = typed;
        rig.Manager.EditId(field);
        Assert.Equal("Tom", field.text);
        Assert.Equal("Tom", Global.data!.nickname);
        Assert.Equal(logLine, rig.Log[^1]);
    }

    [Fact]
    public void The_new_name_goes_to_the_server_with_the_next_registration()
    {
        using var rig = new OnlineRig();
        rig.Frames();
        rig.Manager.saveTransfer.nameField!.text = "ゆうしゃ";
        rig.Manager.EditId(rig.Manager.saveTransfer.nameField);
        rig.Manager.StartCoroutine(rig.Manager.RegistUser());
        rig.Frames();
        // The last request is taken because the camp's start has already registered the user under
        // the old name.
        var q = OnlineRig.Query(rig.Sent("tul_user_regist.jsp")[^1]);
        Assert.Equal("ゆうしゃ", q["nick"]);
        Assert.Equal(Global.data!.guid, q["guid"]);
    }
}
