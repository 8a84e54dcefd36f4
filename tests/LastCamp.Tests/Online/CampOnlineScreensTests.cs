using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Tests.Content;
using static LastCamp.Tests.Online.OnlineRig;

namespace LastCamp.Tests.Online;

/// <summary>The real camp scene: its online screens are built, wired and filled from the server.</summary>
[Collection(SharedHostCollection.Name)]
public class CampOnlineScreensTests
{
    [Fact]
    public void The_camp_loads_rankings_mail_and_notice_into_its_screens()
    {
        var rig = new ContentRig("Camp");
        rig.Host.Http.Handler = r => Endpoint(r) switch
        {
            "tul_version.jsp" => "1.0.0",
            "tul_ranking_list.jsp" => RankingAnswers.List(("Tom", "125.5", RankingAnswers.Summary(weapon: "0*3", character: 1))),
            "tul_mail_my.jsp" => "{\"id\":\"[5]\",\"kind\":\"[1]\",\"amount\":\"[2]\",\"remain\":\"[9]\",\"message\":\"[Hello]\"}",
            "tul_notice.jsp" => "Server notice text",
            _ => "E",
        };
        // The handler is set after the first frame of the camp: load again so its start asks this server.
        rig.Host.Frames(2);
        SceneManager.LoadScene("Camp");
        rig.Host.Frames(4);
        rig.AssertNoErrors();

        var m = rig.Manager!;
        Assert.Equal("Tom", TextOf(m.rankingBoard.rankings!.GetChild(0).GetChild(0).GetChild(2)));
        Assert.Equal("02:05:50", TextOf(m.rankingBoard.rankings.GetChild(0).GetChild(0).GetChild(3)));
        Assert.Equal(5, m.mailbox.mailItems[0]);
        Assert.True(m.mailbox.mailOnObject!.activeSelfFlag);
        Assert.Equal("Server notice text", m.serverChecks.serverNotice!.text);
        Assert.Equal("user", m.saveTransfer.nameField!.text);
        Assert.NotNull(m.saveTransfer.exportSuccessDialog);
        Assert.NotNull(m.saveTransfer.importCodeField);
        Assert.Equal("ver " + Application.version, m.serverChecks.maintenanceVersionText!.text);
    }
}
