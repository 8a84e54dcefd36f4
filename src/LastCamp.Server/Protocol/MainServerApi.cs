using System.Text;
using LastCamp.Protocol;
using LastCamp.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Logging;

namespace LastCamp.Server.Protocol;

/// <summary>
/// The game's endpoints under "/MainServer/". Every request is a POST; fields come from the query
/// string, except the save upload, which is a form. A refusal answers the body "E": with status 200
/// when the request was fine but there is nothing to give, 400 when it was malformed, 429 when rate
/// limited. The clients read only the body.
/// </summary>
internal sealed class MainServerApi
{
    public const string Prefix = Endpoints.Folder;
    private const int MaxGuidLength = FieldRules.MaxGuidLength;
    private const int MaxNickLength = Nickname.MaxLength;
    private const int MaxNumberLength = 32;
    private const int MaxTargetLength = 16;
    // How many mails one answer holds: the camp has eight mail slots.
    private const int MailSlots = 8;

    private readonly IGameStore _store;
    private readonly ServerOptions _options;
    private readonly LiveSettings _settings;
    private readonly RankingCache _rankings;
    private readonly GuessLimiter _guesses;
    private readonly ILogger _log;
    private readonly RequestKeys _keys;

    public MainServerApi(IGameStore store, ServerOptions options, ILogger log)
    {
        _store = store;
        _options = options;
        _log = log;
        _settings = new LiveSettings(store, options);
        _rankings = new RankingCache(options.Time, options.RankingCacheLifetime, options.RankingListSize);
        _guesses = new GuessLimiter(options.ImportGuessLimit, options.ImportGuessWindow, options.Time);
        _keys = new RequestKeys(options.Rk1, options.Rk2, options.Rk3);
    }

    public void Map(IEndpointRouteBuilder app)
    {
        app.MapGet("/health", () => Text("OK"));
        app.MapPost(Prefix + Endpoints.Version, Version);
        app.MapPost(Prefix + Endpoints.UserRegist, RegistUser);
        app.MapPost(Prefix + Endpoints.RankingSet, RankingSet);
        app.MapPost(Prefix + Endpoints.RankingList, RankingList);
        app.MapPost(Prefix + Endpoints.RankingMy, RankingMy);
        app.MapPost(Prefix + Endpoints.Notice, Notice);
        app.MapPost(Prefix + Endpoints.Event, Event);
        app.MapPost(Prefix + Endpoints.MailMy, MailMy);
        app.MapPost(Prefix + Endpoints.MailReceive, MailReceive);
        app.MapPost(Prefix + Endpoints.DataExport, DataExport);
        app.MapPost(Prefix + Endpoints.DataImport, DataImport);
    }

    private long NowMs => _options.Time.GetUtcNow().ToUnixTimeMilliseconds();

    private async Task<IResult> Version() => Text((await _settings.GetAsync()).Version);

    private async Task<IResult> Notice() => Text((await _settings.GetAsync()).Notice);

    private async Task<IResult> RegistUser(HttpRequest request)
    {
        if (!TryPlayer(request.Query, out string guid, out string nick)) return Malformed();
        if (await _store.RegisterUserAsync(guid, nick, NowMs)) _rankings.DropAll();
        return Text("O");
    }

    private async Task<IResult> RankingSet(HttpRequest request)
    {
        var q = request.Query;
        if (!TryPlayer(q, out string guid, out string nick)
            || !RequestFields.TrySingle(q, QueryFields.Score, MaxNumberLength, out string scoreText) || !FieldRules.TryScore(scoreText, out float score)
            || !RequestFields.TrySingle(q, QueryFields.Stage, MaxNumberLength, out string stageText) || !FieldRules.TryStage(stageText, out int stage)
            || !RequestFields.TrySingle(q, QueryFields.Card, CardSummary.MaxLength, out string cardText) || !CardSummary.TryParseStrict(cardText, out CardSummary? card))
            return Malformed();

        var fields = new int[ScoreCheckFields.Count];
        for (int i = 0; i < fields.Length; i++)
        {
            if (!RequestFields.TrySingle(q, ScoreCheckFields.Names[i].ToString(), MaxNumberLength, out string f)
                || !FieldRules.TryInt32(f, out fields[i]))
                return Malformed();
        }

        var settings = await _settings.GetAsync();
        if (!ScoreCheck.Verify(score, stage, card!, fields, _keys, settings.VersionNumber))
        {
            // The guid is all a player has for identity: it stays out of the log.
            _log.LogInformation("A score on stage {Stage} failed its check and is not ranked", stage);
            return Refuse();
        }

        var outcome = await _store.SubmitScoreAsync(new ScoreSubmission
        {
            Guid = guid, Nick = nick, Stage = stage, Score = score, Card = card!.Text, AtMs = NowMs,
            Periods = RankingPeriod.CurrentPeriods(_options.Time.GetUtcNow()),
        });
        if (outcome.NickChanged) _rankings.DropAll();
        foreach (int period in outcome.ImprovedPeriods) _rankings.OnNewBest(stage, period, score);
        return Text("O");
    }

    private async Task<IResult> RankingList(HttpRequest request)
    {
        if (!TryStageAndPeriod(request.Query, out int stage, out int period)) return Malformed();
        if (!_rankings.TryGet(stage, period, out byte[]? body))
        {
            long generation = _rankings.Generation(stage, period);
            var top = await _store.GetTopAsync(stage, period, _options.RankingListSize);
            // An empty list answers "E": the game would read "[]" as one blank entry.
            body = top.Count == 0 ? null : ProtocolJson.Ranking(top, withRank: false);
            _rankings.Store(stage, period, generation, body, top.Count, top.Count == 0 ? 0 : top[^1].Score);
        }
        return body is null ? Refuse() : Json(body);
    }

    private async Task<IResult> RankingMy(HttpRequest request)
    {
        var q = request.Query;
        if (!TryGuid(q, out string guid) || !TryStageAndPeriod(q, out int stage, out int period)) return Malformed();
        RankingEntry? own = await _store.GetOwnAsync(guid, stage, period);
        return own is null ? Refuse() : Json(ProtocolJson.Ranking([own], withRank: true));
    }

    private async Task<IResult> Event(HttpRequest request)
    {
        if (!TryGuid(request.Query, out string guid)) return Malformed();
        if (!(await _settings.GetAsync()).EventEnabled) return Text("0");
        // The reward is a skin the game marks owned; the game asks only while it lacks it, so
        // asking again (an answer lost on the way) gets it again. Grants are recorded for the operator.
        await _store.GrantEventAsync(guid, NowMs);
        return Text("1000");
    }

    private async Task<IResult> MailMy(HttpRequest request)
    {
        if (!TryGuid(request.Query, out string guid)) return Malformed();
        var mails = await _store.GetMailAsync(guid, NowMs, MailSlots);
        // No mail answers "E": the game shows its mail marker for any list.
        return mails.Count == 0 ? Refuse() : Json(ProtocolJson.Mail(mails, _options.Time.GetUtcNow()));
    }

    private async Task<IResult> MailReceive(HttpRequest request)
    {
        var q = request.Query;
        if (!TryGuid(q, out string guid) || !RequestFields.TrySingle(q, QueryFields.Id, MaxNumberLength, out string idText)
            || !FieldRules.TryMailId(idText, out long id))
            return Malformed();
        MailItem? mail = await _store.ReceiveMailAsync(guid, id, NowMs);
        return mail is null ? Refuse() : Json(ProtocolJson.MailReceive(mail));
    }

    private async Task<IResult> DataExport(HttpRequest request)
    {
        var sizeLimit = request.HttpContext.Features.Get<IHttpMaxRequestBodySizeFeature>();
        if (sizeLimit is { IsReadOnly: false }) sizeLimit.MaxRequestBodySize = _options.MaxSaveTextLength + 4096L;
        if (!request.HasFormContentType) return Malformed();

        IFormCollection form = await request.ReadFormAsync(request.HttpContext.RequestAborted);
        if (!RequestFields.TrySingle(form, QueryFields.Guid, MaxGuidLength, out string guid) || !FieldRules.IsGuid(guid)
            || !RequestFields.TrySingle(form, QueryFields.Nick, MaxNickLength, out string nick) || !FieldRules.IsNickname(nick)
            || !RequestFields.TrySingle(form, QueryFields.UserData, _options.MaxSaveTextLength, out string saveText)
            || !SaveText.IsReadableSave(saveText, _options.MaxSaveTextLength))
            return Malformed();

        string code = RestoreCode.Generate();
        DateTimeOffset now = _options.Time.GetUtcNow();
        await _store.StoreExportAsync(new SaveExport
        {
            CodeHash = RestoreCode.Hash(RestoreCode.Normalize(code)!),
            Guid = guid, Nick = nick, SaveText = saveText,
            CreatedAtMs = now.ToUnixTimeMilliseconds(),
            ExpiresAtMs = (now + _options.RestoreCodeLifetime).ToUnixTimeMilliseconds(),
        });
        return Text(code);
    }

    private async Task<IResult> DataImport(HttpRequest request)
    {
        HttpContext context = request.HttpContext;
        string client = context.Connection.RemoteIpAddress?.ToString() ?? "unknown";
        if (!_guesses.TryBegin(client))
        {
            _log.LogWarning("Too many restore codes tried from {Client}", client);
            return Refuse(StatusCodes.Status429TooManyRequests);
        }
        if (!RequestFields.TrySingle(context.Request.Query, QueryFields.Id, RestoreCode.MaxTypedLength, out string typed)
            || RestoreCode.Normalize(typed) is not { } code)
            return Malformed();

        string? saveText = await _store.TakeExportAsync(RestoreCode.Hash(code), NowMs);
        if (saveText is null) return Refuse();
        _guesses.Forgive(client);
        return Text(saveText);
    }

    private static bool TryGuid(IQueryCollection q, out string guid) =>
        RequestFields.TrySingle(q, QueryFields.Guid, MaxGuidLength, out guid) && FieldRules.IsGuid(guid);

    private static bool TryPlayer(IQueryCollection q, out string guid, out string nick)
    {
        nick = "";
        return TryGuid(q, out guid)
            && RequestFields.TrySingle(q, QueryFields.Nick, MaxNickLength, out nick) && FieldRules.IsNickname(nick);
    }

    private bool TryStageAndPeriod(IQueryCollection q, out int stage, out int period)
    {
        period = -1;
        if (!RequestFields.TrySingle(q, QueryFields.Stage, MaxNumberLength, out string s) || !FieldRules.TryStage(s, out stage))
        {
            stage = -1;
            return false;
        }
        string? target = null;
        if (q.ContainsKey(QueryFields.Target) && !RequestFields.TrySingle(q, QueryFields.Target, MaxTargetLength, out target)) return false;
        return RankingPeriod.TryFromTarget(target, _options.Time.GetUtcNow(), out period);
    }

    internal static IResult Text(string body, int status = StatusCodes.Status200OK) =>
        Results.Text(body, "text/plain; charset=utf-8", Encoding.UTF8, status);

    private static IResult Json(byte[] body) => Results.Bytes(body, "application/json; charset=utf-8");

    internal static IResult Refuse(int status = StatusCodes.Status200OK) => Text("E", status);

    private static IResult Malformed() => Refuse(StatusCodes.Status400BadRequest);
}
