using System.Text;
using LastCamp.Protocol;
using LastCamp.Server.Pipeline;
using LastCamp.Server.Rankings;
using LastCamp.Server.Storage;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace LastCamp.Server.Protocol;

/// <summary>
/// What the endpoint groups share: the store, the settings, the rankings in memory, the metrics,
/// and the ways a request is answered. A refusal answers the body "E": with status 200 when the
/// request was fine but there is nothing to give or it was turned down, 400 when it was malformed,
/// 429 when limited. The clients read only the body.
/// </summary>
internal sealed class ApiContext
{
    public const int MaxNumberLength = 32;
    public const int MaxTargetLength = 16;

    public ApiContext(IGameStore store, ServerOptions options, RankingBoard board, ServerMetrics metrics, ThrottledLog refusals, ILogger log)
    {
        Store = store;
        Options = options;
        Board = board;
        Metrics = metrics;
        Refusals = refusals;
        Log = log;
        Settings = new LiveSettings(store, options);
        Keys = new RequestKeys(options.Rk1, options.Rk2, options.Rk3);
    }

    public IGameStore Store { get; }
    public ServerOptions Options { get; }
    public LiveSettings Settings { get; }
    public RankingBoard Board { get; }
    public ServerMetrics Metrics { get; }
    public ThrottledLog Refusals { get; }
    public ILogger Log { get; }
    public RequestKeys Keys { get; }
    /// <summary>The verifiers, while runs are verified.</summary>
    public Verification.RunVerification? Verification { get; set; }

    public DateTimeOffset Now => Options.Time.GetUtcNow();
    public long NowMs => Now.ToUnixTimeMilliseconds();

    public static IResult Text(string body, int status = StatusCodes.Status200OK) =>
        Results.Text(body, "text/plain; charset=utf-8", Encoding.UTF8, status);

    public static IResult Json(byte[] body) => Results.Bytes(body, "application/json; charset=utf-8");

    /// <summary>"E" for a request that was fine but gets nothing (no mail, no ranking, a used code).</summary>
    public static IResult Nothing() => Text("E");

    /// <summary>"E", counted and (a few times a minute at most) logged under its reason.</summary>
    public IResult Refuse(RefusalReason reason, string endpoint, int status = StatusCodes.Status200OK)
    {
        Metrics.Refused(reason);
        Refusals.Write(LogLevel.Information, ServerMetrics.Label(reason), $"Refused a request to {endpoint}: {ServerMetrics.Label(reason)}");
        return Text("E", status);
    }

    public IResult Malformed(string endpoint) => Refuse(RefusalReason.Malformed, endpoint, StatusCodes.Status400BadRequest);

    public static bool TryGuid(IQueryCollection q, out string guid) =>
        RequestFields.TrySingle(q, QueryFields.Guid, FieldRules.MaxGuidLength, out guid) && FieldRules.IsGuid(guid);

    public static bool TryPlayer(IQueryCollection q, out string guid, out string nick)
    {
        nick = "";
        return TryGuid(q, out guid)
            && RequestFields.TrySingle(q, QueryFields.Nick, Nickname.MaxLength, out nick) && FieldRules.IsNickname(nick);
    }

    /// <summary>A stage the game has.</summary>
    public bool TryStage(IQueryCollection q, out int stage)
    {
        stage = -1;
        return RequestFields.TrySingle(q, QueryFields.Stage, MaxNumberLength, out string s)
            && FieldRules.TryStage(s, out stage) && stage < Options.StageCount;
    }

    public bool TryStageAndPeriod(IQueryCollection q, out int stage, out int period)
    {
        period = -1;
        if (!TryStage(q, out stage)) return false;
        string? target = null;
        if (q.ContainsKey(QueryFields.Target) && !RequestFields.TrySingle(q, QueryFields.Target, MaxTargetLength, out target)) return false;
        return RankingPeriod.TryFromTarget(target, Now, out period);
    }
}
