/*
 * Gives the online tests a headless camp with a scripted server, so they need no network. The
 * constructor resets the static game state, prepares host, texts, save data and answers, and then
 * starts the "Camp" scene, whose start sends the first requests. A test steps Frames to let
 * answers arrive, reads the screens through the view helpers and inspects what was asked with Sent
 * and Query. Global.data and the other statics are shared by all rigs, so two rigs must not be in
 * use at once.
 */
using System.Numerics;
using LastCamp.Content;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Items;
using LastCamp.Online;
using LastCamp.Save;
using LastCamp.Stage;
using LastCamp.Content.Online;

namespace LastCamp.Tests.Online;

/// <summary>
/// A camp with its online screens built by the content builders, a game server answering from a
/// table by endpoint (anything not in the table is offline; the version answers "1.0.0" unless told
/// otherwise), and a save folder of its own.
/// </summary>
internal sealed class OnlineRig : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly string Root = Path.Combine(Path.GetTempPath(), "lastcamp-online-" + Guid.NewGuid().ToString("N")[..8]);
    public IngameManager Manager = null!;
    public OnlineScreenSet Screens = null!;
    public Text ScoreLabel = null!;
    public readonly Dictionary<string, Func<HttpRequest, string?>> Answers = new();
    public int CampStarts;

    /// <summary>
    /// Shared by all rigs and never rebuilt, so tests can compare a shown picture by reference with
    /// Assert.Same.
    /// </summary>
    public static readonly Sprite[] ItemSprites = Enumerable.Range(0, 20).Select(i => Icon("item" + i)).ToArray();
    public static readonly Sprite[] CharacterPictures = Enumerable.Range(0, 7).Select(i => Icon("char" + i)).ToArray();
    public static readonly Sprite[] MailKinds = Enumerable.Range(0, 3).Select(i => Icon("mail" + i)).ToArray();
    /// <summary>Card c has c % 4 + 1 icons.</summary>
    public static readonly Sprite?[][] CardIcons = Enumerable.Range(0, 33)
        .Select(c => Enumerable.Range(0, c % 4 + 1).Select(l => (Sprite?)Icon($"card{c}-{l}")).ToArray()).ToArray();

    public static Sprite Icon(string name) => new(name, new Vector2(10f, 10f), Array.Empty<Shape>());

    public string DataPath => Path.Combine(Root, "data");
    public string SavePath => Data.SavePath;

    /// <summary>
    /// Order matters here: the statics are reset before they are filled, the default answers are
    /// set before configure so that it can replace them, and the scene starts last so that its
    /// first requests meet the finished table. One frame is stepped at the end; tests call Frames
    /// for the rest.
    /// </summary>
    public OnlineRig(Action<OnlineRig>? configure = null, bool answerByDefault = true, int stageCount = 3)
    {
        GameStatics.Reset();
        Directory.CreateDirectory(DataPath);
        Host = new HeadlessHost(dataPath: DataPath);
        // Text i reads "T" plus i, so an expected string shows which text id was used, whatever
        // the real wording is.
        Global.translations = Enumerable.Range(0, TextIds.Total).Select(i => "T" + i).ToList();
        Global.data = Data.NewData();
        Host.Frame();
        if (answerByDefault)
        {
            Answers["tul_version.jsp"] = _ => "1.0.0";
            Answers["tul_user_regist.jsp"] = _ => "O";
        }
        // The table is searched at each request, so an answer replaced during a test counts from
        // the next request on. Null means that the server gave no answer.
        Host.Http.Handler = r => Answers.TryGetValue(Endpoint(r), out var answer) ? answer(r) : null;
        configure?.Invoke(this);
        Host.Engine.RegisterScene("Camp", scene => { CampStarts++; Build(scene, stageCount); });
        Host.Engine.StartWith("Camp");
        Host.Frame();
    }

    /// <summary>
    /// Runs at each load of the camp and replaces Manager, Screens and ScoreLabel. The pictures and
    /// tables must be set before the objects join the scene, as the ranking and mail views draw
    /// from them.
    /// </summary>
    private void Build(Scene scene, int stageCount)
    {
        var canvas = new GameObject("Canvas", new RectTransform());
        canvas.Add(new Canvas());
        var imGo = new GameObject("IngameManager");
        Manager = imGo.Add(new IngameManager { isCamp = true });
        Screens = OnlineScreens.BuildCamp(canvas.transform, Manager, stageCount);
        ScoreLabel = OnlineScreens.ScoreUploadLabel(canvas.transform, Manager, new Vector2(0.5f, 0.5f), Vector2.Zero);
        var stages = new GameObject("Stages");
        // One child per stage, matching the stageCount given to the screen builder.
        for (int i = 0; i < stageCount; i++) new GameObject("Stage" + i).transform.SetParent(stages.transform, false);
        Manager.stageList.stages = stages.transform;
        Manager.itemImages = ItemSprites;
        // Weapon w's first item shows item picture w; part k at level p shows picture 10 + 3k + p.
        Manager.weapons = Enumerable.Range(0, 5).Select(w => Table(w)).ToArray();
        Manager.parts = Enumerable.Range(0, 3).Select(k => Table(10 + 3 * k, 10 + 3 * k + 1, 10 + 3 * k + 2)).ToArray();
        Manager.rankingBoard.characterThumbnailSprites = CharacterPictures;
        Manager.mailbox.mailItemSprites = MailKinds;
        Manager.rankingBoard.rankingCardIcons = CardIcons;
        scene.Add(canvas);
        scene.Add(imGo);
        scene.Add(stages);
    }

    private static LastCamp.Items.Weapons Table(params int[] ids) => new()
    {
        weapons = ids.Select(id => (DropItems?)new DropItems { item = new Item { Id = id } }).ToArray(),
    };

    /// <summary>
    /// Takes the last path segment without the query: a path ending in
    /// "/tul_ranking_list.jsp?stage=1" gives "tul_ranking_list.jsp". The address must be absolute,
    /// or Uri throws.
    /// </summary>
    public static string Endpoint(HttpRequest r)
    {
        var path = new Uri(r.url).AbsolutePath;
        return path[(path.LastIndexOf('/') + 1)..];
    }

    /// <summary>The query of a request as name/value pairs, decoded.</summary>
    public static Dictionary<string, string> Query(HttpRequest r)
    {
        var q = new Uri(r.url).Query.TrimStart('?');
        var result = new Dictionary<string, string>();
        foreach (var pair in q.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            // Splits at the first '=', so a value may contain more of them. Each pair needs one,
            // and a repeated name keeps its last value.
            int eq = pair.IndexOf('=');
            result[Uri.UnescapeDataString(pair[..eq])] = Uri.UnescapeDataString(pair[(eq + 1)..]);
        }
        return result;
    }

    /// <summary>
    /// A new list at each call, so one taken earlier does not grow with later requests.
    /// </summary>
    public List<HttpRequest> Sent(string endpoint) => Host.Http.Requests.Where(r => Endpoint(r) == endpoint).ToList();

    public List<string> Log => Host.Log.Recent.ToList();

    public void Frames(int n = 3) => Host.Frames(n);

    // ---------------------------------------------------------------- views

    public Transform ListEntry(int i) => Manager.rankingBoard.rankings!.GetChild(0).GetChild(i);
    public Transform MyEntry => Manager.rankingBoard.myRankings!.GetChild(0);
    /// <summary>
    /// The object must carry a Text; without one this throws, and the test fails here.
    /// </summary>
    public static string TextOf(Transform t) => t.gameObject.GetComponent<Text>()!.text;
    /// <summary>
    /// The picture sits two levels below the slot, as first child of its first child.
    /// </summary>
    public static Image IconOf(Transform slot) => slot.GetChild(0).GetChild(0).gameObject.GetComponent<Image>()!;
    public static Transform CardSlot(Transform entry, int s) => entry.GetChild(8).GetChild(s);
    public string MyRank => TextOf(MyEntry.GetChild(1).GetChild(0));
    public Transform MailSlot(int i) => Manager.mailbox.mailSlots!.GetChild(i);

    /// <summary>
    /// Removes the folder only; static state stays until the next rig resets it. A file still in
    /// use does not fail the test.
    /// </summary>
    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
