using System.Collections;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Save;
using LastCamp.Stage;
using static LastCamp.Online.ServerRequests;

namespace LastCamp.Online;

/// <summary>
/// Moving a save to another device: export uploads the save file and starts this device over,
/// import takes a restore code and brings the save back. Also the camp's name field.
/// </summary>
public sealed class SaveTransferScreen : ManagerPart
{
    public const string RestoreCodePreference = "CODE";
    public const string RestoreCodePrefix = "Restore Code : ";

    public GameObject? exportSuccessDialog, exportFailDialog, importFailDialog;
    /// <summary>The export success dialog's code line.</summary>
    public Text? exportCodeText;
    /// <summary>Where the player types a restore code.</summary>
    public InputField? importCodeField;
    /// <summary>The camp's name field (ends its edit with <see cref="EditId"/>).</summary>
    public InputField? nameField;
    /// <summary>The last restore code, from the stored "CODE".</summary>
    public Text? restoreCodeText;
    /// <summary>The nickname at camp start: a rejected name puts it back in the field.</summary>
    public string prename = "";

    /// <summary>The last restore code this device was given.</summary>
    internal void ShowRestoreCode() => Widgets.SetText(restoreCodeText, PlayerPrefs.GetString(RestoreCodePreference, ""));

    /// <summary>The name field shows the nickname.</summary>
    internal void ShowName()
    {
        if (nameField.IsAlive()) nameField.SetTextWithoutNotify(prename);
    }

    // ---------------------------------------------------------------- export

    public void ExportDataButton()
    {
        var im = Manager;
        if (im.serverWait) return;
        im.serverWait = true;
        StartCoroutine(ExportData());
    }

    private void ExportFailed()
    {
        Debug.Log("data export failed");
        Widgets.Show(exportFailDialog, true);
        Manager.serverWait = false;
    }

    public IEnumerator ExportData()
    {
        Debug.Log("export data...");
        var v = Ask(Endpoints.Version);
        yield return v;
        if (v.error != null || !ServerVersion(v, out int server) || VersionNumber.IsOutOfDate(AppVersion, server))
        {
            if (v.error != null) Debug.Log("network error");
            ExportFailed();
            yield break;
        }
        var d = Global.data;
        // The file is what travels: write the record first so nothing since the last save is left behind.
        if (d == null || !d.SaveData() || DataManager.GetBinaryString(Data.SavePath) is not { } saveText)
        {
            ExportFailed();
            yield break;
        }
        Debug.Log("transfering data...");
        var form = new List<KeyValuePair<string, string>>
        {
            new(QueryFields.Guid, d.guid),
            new(QueryFields.Nick, d.nickname),
            new(QueryFields.UserData, saveText),
        };
        var r = Ask(Endpoints.DataExport, "", form);
        yield return r;
        if (r.error != null)
        {
            Debug.Log("network error");
            ExportFailed();
            yield break;
        }
        string code = Body(r);
        // The code alone gives the save to whoever holds it: the log only says what came back.
        Debug.Log(code == "E" ? "E" : "restore code (" + code.Length + " characters)");
        if (!SaveTransfer.IsRestoreCode(code) || !ReferenceEquals(Global.data, d))
        {
            ExportFailed();
            yield break;
        }
        Global.data = Data.NewData();
        if (exportCodeText.IsAlive()) exportCodeText.text = code;
        Widgets.Show(exportSuccessDialog, true);
        PlayerPrefs.SetString(RestoreCodePreference, RestoreCodePrefix + code);
        PlayerPrefs.Save();
        Debug.Log("data export successed");
        Manager.serverWait = false;
    }

    /// <summary>The export success dialog's button: the camp starts over with the fresh record.</summary>
    public void ExportDataEnd()
    {
        Time.timeScale = 1f;
        SceneManager.LoadScene("Camp");
    }

    // ---------------------------------------------------------------- import

    public void ImportDataButton()
    {
        var im = Manager;
        if (im.serverWait || !importCodeField.IsAlive() || importCodeField.text.Trim().Length == 0) return;
        im.serverWait = true;
        StartCoroutine(ImportData(importCodeField.text));
    }

    private void ImportFailed()
    {
        Debug.Log("data import failed");
        Widgets.Show(importFailDialog, true);
        Manager.serverWait = false;
    }

    public IEnumerator ImportData(string code)
    {
        Debug.Log("Import data...");
        var v = Ask(Endpoints.Version);
        yield return v;
        if (v.error != null || !ServerVersion(v, out int server) || VersionNumber.IsOutOfDate(AppVersion, server))
        {
            if (v.error != null) Debug.Log("network error");
            ImportFailed();
            yield break;
        }
        Debug.Log("get data...");
        var r = Ask(Endpoints.DataImport, ServerConfig.Query((QueryFields.Id, code)));
        yield return r;
        if (r.error != null)
        {
            Debug.Log("network error");
            ImportFailed();
            yield break;
        }
        string saveText = Body(r);
        Debug.Log(saveText == "E" ? "E" : "save text (" + saveText.Length + " characters)");
        if (saveText == "E" || !SaveTransfer.IsLoadableSave(saveText) || !SaveFile.WriteImported(saveText))
        {
            ImportFailed();
            yield break;
        }
        Global.data = Data.LoadData();
        Debug.Log("data import successed");
        Time.timeScale = 1f;
        Manager.serverWait = false;
        SceneManager.LoadScene("Camp");
    }

    // ---------------------------------------------------------------- name

    /// <summary>The name field's end of edit: a name by the rule becomes the nickname, anything else reverts.</summary>
    public void EditId(InputField? input)
    {
        if (!input.IsAlive()) return;
        string text = input.text;
        switch (Nickname.Check(text))
        {
            case NicknameCheck.Accepted:
                prename = text;
                if (Global.data is { } d) d.nickname = text;
                SaveAccess.SetAchievement(Content.Tables.AchievementCounter.Nickname, 1);
                Manager.SaveData();
                Manager.RefreshAcievement();
                break;
            case NicknameCheck.RuleMismatch:
                Debug.Log("조건 불일치");
                input.text = prename;
                break;
            default:
                Debug.Log("길이 불일치");
                input.text = prename;
                break;
        }
    }
}
