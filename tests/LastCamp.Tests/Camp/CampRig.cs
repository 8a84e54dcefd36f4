using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Save;
using LastCamp.Stage;
using LastCamp.Tests.Content;

namespace LastCamp.Tests.Camp;

/// <summary>The camp scene on a headless host with a save record set up first, plus what camp tests keep asking.</summary>
internal sealed class CampRig
{
    public readonly ContentRig Rig;

    public CampRig(Action<Data>? record = null, bool ads = true, int seed = 4242)
    {
        Rig = new ContentRig("Camp", seed: seed, record: d => record?.Invoke(d), configure: h => { h.Ads.Supported = ads; h.Audio.Record = true; });
        Rig.Host.Frames(3);
    }

    public HeadlessHost Host => Rig.Host;
    public IngameManager Manager => Rig.Manager!;
    public Data Data => Global.data!;

    /// <summary>Sounds played since the last call, by sound number.</summary>
    public List<int> Sounds()
    {
        var list = Host.Audio.Played.ToList();
        Host.Audio.Played.Clear();
        return list;
    }

    /// <summary>The record as the save file holds it now, read back as a new start of the program would.</summary>
    public Data Reloaded() => Data.LoadData();

    public static string TextOf(Transform? t) => t?.gameObject.GetComponent<Text>()?.text ?? "";
    public static bool Shown(Transform? t) => t != null && t.gameObject.activeSelfFlag;
    public static bool Shown(GameObject? g) => g != null && g.activeSelfFlag;
}
