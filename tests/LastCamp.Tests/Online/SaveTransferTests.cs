/*
 * Exercises moving a save between devices through the camp screen's export and import buttons,
 * against canned server answers. Each test builds an OnlineRig, steps frames so the camp starts,
 * presses a button on rig.Manager and steps again so the version request and then the transfer
 * request can run. The outcome is read in four places that have to agree: the file at
 * rig.SavePath, the record in Global.data, the dialogs and the serverWait flag. Global.data,
 * PlayerPrefs and Time.timeScale are static state, so the class joins the shared host collection,
 * whose tests do not run in parallel with each other.
 */
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Save;
using LastCamp.Stage;

namespace LastCamp.Tests.Online;

[Collection(SharedHostCollection.Name)]
public class SaveTransferTests
{
    private const string Code = "7K3Q-9XM2-ABCD-EFGH-JKMN";

    [Fact]
    public void Export_pressed_twice_sends_one_request()
    {
        using var rig = new OnlineRig();
        rig.Frames();
        // Manual holds the answer back, so the first export is still waiting when the second press
        // comes. It is set after start-up, and the count is taken after that too, so version
        // requests the camp sent by then do not blur the result.
        rig.Host.Http.Manual = true;
        int before = rig.Sent("tul_version.jsp").Count;
        rig.Manager.ExportDataButton();
        rig.Manager.ExportDataButton();
        rig.Frames();
        Assert.Equal(before + 1, rig.Sent("tul_version.jsp").Count);
        Assert.True(rig.Manager.serverWait);
    }

    [Fact]
    public void Export_uploads_the_save_file_and_starts_over_with_a_fresh_record()
    {
        // The answer ends in a line break while the assertions below expect the bare Code, so the
        // reply has to be trimmed before it is shown or stored.
        using var rig = new OnlineRig(r => r.Answers["tul_data_export.jsp"] = _ => Code + "\n");
        rig.Frames();
        var old = Global.data!;
        old.nickname = "Tom";
        old.Gold = 1234; // not saved yet: the export saves first, so it travels too
        rig.Manager.ExportDataButton();
        rig.Frames();

        var upload = rig.Sent("tul_data_export.jsp").Single();
        // Compares order as well as names, which the reads by position below rely on.
        Assert.Equal(new[] { "guid", "nick", "userData" }, upload.form!.Select(p => p.Key));
        Assert.Equal(old.guid, upload.form![0].Value);
        Assert.Equal("Tom", upload.form![1].Value);
        // Undoes the upload the way a receiving device would: text to bytes, bytes to record. Gold
        // was changed only in memory, so finding 1234 here shows that the file was written before
        // it was read for the upload.
        var travelled = DataManager.Deserialize(LastCamp.Online.SaveTransfer.Decode(upload.form![2].Value)!);
        Assert.Equal(1234, travelled.Gold);

        // The exported record must not live on here as well, so both the object and its guid have
        // to change.
        Assert.NotSame(old, Global.data);
        Assert.NotEqual(old.guid, Global.data!.guid);
        Assert.Equal(0, Data.LoadData().Gold); // the fresh record is on disk
        Assert.True(rig.Manager.saveTransfer.exportSuccessDialog!.activeSelfFlag);
        Assert.Equal(Code, rig.Manager.saveTransfer.exportCodeText!.text);
        Assert.Equal("Restore Code : " + Code, PlayerPrefs.GetString("CODE"));
        Assert.False(rig.Manager.serverWait);
        // The import sends this code as its only proof of which save it wants, so it must stay out
        // of the log.
        Assert.DoesNotContain(rig.Log, l => l.Contains(Code));

        // Closing the dialog reloads the camp, taking CampStarts from 1 to 2, and the code must
        // still be on show after the reload.
        rig.Manager.ExportDataEnd();
        rig.Frames(2);
        Assert.Equal(2, rig.CampStarts);
        Assert.Equal("Restore Code : " + Code, rig.Manager.saveTransfer.restoreCodeText!.text);
    }

    /// <summary>
    /// Pairs of version answer and upload answer, where null means that no answer arrives. The
    /// first two rows carry a good Code, so only the version step can make them fail.
    /// </summary>
    public static TheoryData<string?, string?> ExportFailures => new()
    {
        { null, Code },           // no connection at the version step
        { "9.9.9", Code },        // the application is out of date
        { "1.0.0", null },        // no connection at the upload
        { "1.0.0", "E" },         // refused
        { "1.0.0", "" },          // an empty code would leave the save nowhere
        { "1.0.0", "<html><body>502 Bad Gateway</body></html>" },
    };

    [Theory]
    [MemberData(nameof(ExportFailures))]
    public void A_failed_export_keeps_the_save_and_shows_the_failure(string? version, string? answer)
    {
        using var rig = new OnlineRig(r =>
        {
            r.Answers["tul_version.jsp"] = _ => version;
            r.Answers["tul_data_export.jsp"] = _ => answer;
        });
        rig.Frames();
        var record = Global.data!;
        string guid = record.guid;
        rig.Manager.ExportDataButton();
        rig.Frames();
        // The fresh record may replace the old one only after a valid code has come back. Memory
        // and disk are checked separately because either could be swapped without the other.
        Assert.Same(record, Global.data);
        Assert.Equal(guid, Data.LoadData().guid);
        Assert.True(rig.Manager.saveTransfer.exportFailDialog!.activeSelfFlag);
        Assert.False(rig.Manager.saveTransfer.exportSuccessDialog!.activeSelfFlag);
        Assert.Equal("", PlayerPrefs.GetString("CODE"));
        Assert.False(rig.Manager.serverWait);
    }

    [Fact]
    public void An_unreadable_save_file_fails_the_export_before_anything_is_sent()
    {
        using var rig = new OnlineRig(r => r.Answers["tul_data_export.jsp"] = _ => Code);
        rig.Frames();
        File.Delete(rig.SavePath);
        Directory.CreateDirectory(rig.SavePath); // neither writable nor readable as a file
        rig.Manager.ExportDataButton();
        rig.Frames();
        // The canned upload answer is a valid code, so only the unreadable file can cause this
        // failure, and it must do so before a request goes out.
        Assert.Empty(rig.Sent("tul_data_export.jsp"));
        Assert.True(rig.Manager.saveTransfer.exportFailDialog!.activeSelfFlag);
        Assert.False(rig.Manager.serverWait);
    }

    /// <summary>The save text of another record, as another device would have exported it.</summary>
    private static string OtherDevicesSave(OnlineRig rig, out string guid)
    {
        // SaveData writes to the one save path, so the local bytes are set aside here and put back
        // below. Afterwards the disk holds the local save again and only the returned text carries
        // the other record, with its 777 Gold.
        var mine = File.ReadAllBytes(rig.SavePath);
        var other = Data.NewData();
        other.Gold = 777;
        other.SaveData();
        guid = other.guid;
        string text = DataManager.GetBinaryString(rig.SavePath)!;
        File.WriteAllBytes(rig.SavePath, mine);
        return text;
    }

    [Fact]
    public void Import_writes_the_received_save_loads_it_and_reloads_the_camp()
    {
        string text = "";
        // The lambda reads text when the request arrives, not now. That lets the save text be made
        // later, which it must be, since making it needs the rig's save path.
        using var rig = new OnlineRig(r => r.Answers["tul_data_import.jsp"] = _ => text);
        rig.Frames();
        text = OtherDevicesSave(rig, out string otherGuid);
        rig.Manager.saveTransfer.importCodeField!.text = " 7k3q 9xm2&stage=1 ";
        // Starts from a stopped clock, so the assertion on 1 below proves that the import sets
        // time running again for the reloaded camp.
        Time.timeScale = 0f;
        rig.Manager.ImportDataButton();
        rig.Frames(2);

        // The code arrives exactly as typed, blanks and case included. Unescaped, the "&stage=1"
        // would have split off as a parameter of its own.
        Assert.Equal(" 7k3q 9xm2&stage=1 ", OnlineRig.Query(rig.Sent("tul_data_import.jsp").Single())["id"]);
        Assert.Equal(otherGuid, Global.data!.guid);
        Assert.Equal(777, Global.data.Gold);
        Assert.Equal(otherGuid, Data.LoadData().guid);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(2, rig.CampStarts);
    }

    /// <summary>
    /// "SAVE" is a marker the test swaps for a genuine save text, so the first two rows can fail
    /// only at the version step. The others pass that step and fail on the import answer.
    /// </summary>
    public static TheoryData<string?, string?> ImportFailures => new()
    {
        { null, "SAVE" },
        { "9.9.9", "SAVE" },
        { "1.0.0", null },
        { "1.0.0", "E" },
        { "1.0.0", "abcde" },     // length 4n + 1: no base64 text
        { "1.0.0", "SGVsbG8" },  // decodes, but to no save record
        { "1.0.0", "Service Unavailable" },
    };

    [Theory]
    [MemberData(nameof(ImportFailures))]
    public void A_failed_import_leaves_the_local_save_untouched(string? version, string? answer)
    {
        string text = "";
        using var rig = new OnlineRig(r =>
        {
            r.Answers["tul_version.jsp"] = _ => version;
            r.Answers["tul_data_import.jsp"] = _ => answer == "SAVE" ? text : answer;
        });
        rig.Frames();
        text = OtherDevicesSave(rig, out _);
        // Taken after the helper has put the local file back, so this is the state a failed import
        // must preserve byte for byte.
        var bytes = File.ReadAllBytes(rig.SavePath);
        var record = Global.data;
        rig.Manager.saveTransfer.importCodeField!.text = Code;
        rig.Manager.ImportDataButton();
        rig.Frames();
        Assert.Equal(bytes, File.ReadAllBytes(rig.SavePath));
        Assert.Same(record, Global.data);
        Assert.True(rig.Manager.saveTransfer.importFailDialog!.activeSelfFlag);
        Assert.False(rig.Manager.serverWait);
        // Still the first start: a failed import does not reload the camp.
        Assert.Equal(1, rig.CampStarts);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void Import_without_a_code_sends_nothing(string typed)
    {
        using var rig = new OnlineRig();
        rig.Frames();
        // Counts requests to every address, so even a version check sent for an empty or blank
        // code would fail the test.
        int before = rig.Host.Http.Requests.Count;
        rig.Manager.saveTransfer.importCodeField!.text = typed;
        rig.Manager.ImportDataButton();
        rig.Frames();
        Assert.Equal(before, rig.Host.Http.Requests.Count);
        Assert.False(rig.Manager.serverWait);
    }
}
