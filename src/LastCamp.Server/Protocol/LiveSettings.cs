using LastCamp.Protocol;
using LastCamp.Server.Storage;

namespace LastCamp.Server.Protocol;

/// <summary>
/// The version, notice and event switch in force: the operator's stored value where there is one,
/// else the configured one. Read from the store at most once per cache lifetime, so a change made
/// with the command line reaches every instance within that time.
/// </summary>
internal sealed class LiveSettings
{
    public const string VersionKey = "version";
    public const string NoticeKey = "notice";
    public const string EventKey = "event";

    private readonly IGameStore _store;
    private readonly ServerOptions _options;
    private readonly TimeProvider _time;
    private Snapshot? _current;

    public LiveSettings(IGameStore store, ServerOptions options)
    {
        _store = store;
        _options = options;
        _time = options.Time;
    }

    public sealed record Snapshot(string Version, int VersionNumber, string Notice, bool EventEnabled, DateTimeOffset ReadAt);

    public async Task<Snapshot> GetAsync()
    {
        Snapshot? snapshot = _current;
        DateTimeOffset now = _time.GetUtcNow();
        if (snapshot is not null && now - snapshot.ReadAt < _options.SettingsCacheLifetime) return snapshot;

        var stored = await _store.GetSettingsAsync();
        string version = stored.TryGetValue(VersionKey, out var v) && FieldRules.IsVersion(v) ? v : _options.Version;
        string notice = stored.TryGetValue(NoticeKey, out var n) ? n : _options.Notice;
        bool eventOn = stored.TryGetValue(EventKey, out var e) ? e == "on" : _options.EventEnabled;
        VersionNumber.TryParse(version, out int number);
        snapshot = new Snapshot(version, number, notice, eventOn, now);
        _current = snapshot;
        return snapshot;
    }
}
