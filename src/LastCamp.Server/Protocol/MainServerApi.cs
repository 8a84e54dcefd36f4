using LastCamp.Protocol;
using LastCamp.Server.Pipeline;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Logging;
using Prometheus;

namespace LastCamp.Server.Protocol;

/// <summary>
/// The game's endpoints under "/MainServer/", plus what operators look at: liveness ("/health"),
/// readiness ("/health/ready": the store answers and the rankings are in memory) and the metrics
/// ("/metrics"). Every game request is a POST; fields come from the query string, except the save
/// upload, which is a form. Rankings, mail and transfers map their own groups.
/// </summary>
internal sealed class MainServerApi(ApiContext api)
{
    public const string HealthPath = "/health";
    public const string ReadyPath = "/health/ready";
    public const string MetricsPath = "/metrics";

    public void Map(IEndpointRouteBuilder app)
    {
        app.MapGet(HealthPath, () => ApiContext.Text("OK"));
        app.MapGet(ReadyPath, Ready);
        app.MapGet(MetricsPath, Metrics);
        app.MapPost(Endpoints.Folder + Endpoints.Version, Version);
        app.MapPost(Endpoints.Folder + Endpoints.UserRegist, RegistUser);
        app.MapPost(Endpoints.Folder + Endpoints.Notice, Notice);
        app.MapPost(Endpoints.Folder + Endpoints.Event, Event);
        new RankingEndpoints(api).Map(app);
        new MailEndpoints(api).Map(app);
        new TransferEndpoints(api).Map(app);
        new ReplayEndpoints(api).Map(app);
    }

    private async Task<IResult> Ready(HttpRequest request)
    {
        HttpContext context = request.HttpContext;
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted);
        timeout.CancelAfter(api.Options.ReadinessTimeout);
        try
        {
            await api.Store.PingAsync(timeout.Token);
        }
        catch (Exception ex) when (!context.RequestAborted.IsCancellationRequested)
        {
            api.Refusals.Write(LogLevel.Warning, "ready", "Not ready: the store does not answer: " + StoreOutage.Describe(ex));
            return ApiContext.Text("NOT READY: the store does not answer", StatusCodes.Status503ServiceUnavailable);
        }
        if (!api.Board.IsWarm)
        {
            api.Board.WarmUp();
            return ApiContext.Text("NOT READY: loading the rankings", StatusCodes.Status503ServiceUnavailable);
        }
        return ApiContext.Text("OK");
    }

    private async Task Metrics(HttpContext context)
    {
        context.Response.ContentType = "text/plain; version=0.0.4; charset=utf-8";
        await api.Metrics.Registry.CollectAndExportAsTextAsync(context.Response.Body, context.RequestAborted);
    }

    private async Task<IResult> Version() => ApiContext.Text((await api.Settings.GetAsync()).Version);

    private async Task<IResult> Notice() => ApiContext.Text((await api.Settings.GetAsync()).Notice);

    private async Task<IResult> RegistUser(HttpRequest request)
    {
        if (!ApiContext.TryPlayer(request.Query, out string guid, out string nick)) return api.Malformed(Endpoints.UserRegist);
        if (await api.Store.RegisterUserAsync(guid, nick, api.NowMs)) api.Board.OnRenamed(guid, nick);
        return ApiContext.Text("O");
    }

    private async Task<IResult> Event(HttpRequest request)
    {
        if (!ApiContext.TryGuid(request.Query, out string guid)) return api.Malformed(Endpoints.Event);
        if (!(await api.Settings.GetAsync()).EventEnabled) return ApiContext.Text("0");
        // The reward is a skin the game marks owned; the game asks only while it lacks it, so
        // asking again (an answer lost on the way) gets it again. Grants are recorded for the operator.
        await api.Store.GrantEventAsync(guid, api.NowMs);
        return ApiContext.Text("1000");
    }
}
