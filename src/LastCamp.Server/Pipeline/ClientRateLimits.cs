using System.Threading.RateLimiting;
using LastCamp.Protocol;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace LastCamp.Server.Pipeline;

/// <summary>
/// Rate limits per client address on the game's endpoints: a token bucket for every request and
/// much smaller ones for save exports and replay uploads on top (<see cref="ClientBuckets"/>, the platform's
/// <see cref="PartitionedRateLimiter{TResource}"/>). A limited request answers "E" with 429 and a
/// Retry-After. Probes and metrics never come here.
/// <para>ASP.NET Core's rate limiting middleware would take the same limiter as its global one, but it
/// also consults an endpoint limiter of its own that takes one process-wide lock per request; at the
/// ranking list's rate that lock alone cost a quarter of the throughput. This gate does the rest of
/// what the middleware does (acquire, refuse, release) without it.</para>
/// </summary>
internal sealed class ClientRateLimits
{
    private static readonly PathString ExportPath = Endpoints.Folder + Endpoints.DataExport;
    private static readonly PathString ReplayPath = Endpoints.Folder + Endpoints.ReplaySet;

    private readonly ClientBuckets _requests;
    private readonly ClientBuckets _exports;
    private readonly ClientBuckets _replays;
    private readonly TimeSpan _requestRefill;
    private readonly TimeSpan _exportRefill;
    private readonly TimeSpan _replayRefill;
    private readonly ServerMetrics _metrics;
    private readonly ThrottledLog _log;

    public ClientRateLimits(ServerOptions options, ServerMetrics metrics, ThrottledLog log)
    {
        _requestRefill = TimeSpan.FromSeconds(1.0 / options.RateLimitPerSecond);
        _exportRefill = TimeSpan.FromHours(1) / options.ExportsPerHour;
        _requests = new ClientBuckets(options.RateLimitBurst, _requestRefill);
        _exports = new ClientBuckets(options.ExportBurst, _exportRefill);
        // Replay uploads are the largest bodies the game sends, and each one costs a verifier's time.
        _replayRefill = TimeSpan.FromHours(1) / options.ReplaysPerHour;
        _replays = new ClientBuckets(options.ReplayBurst, _replayRefill);
        _metrics = metrics;
        _log = log;
    }

    public async Task InvokeAsync(HttpContext context, RequestDelegate next)
    {
        bool export = context.Request.Path.StartsWithSegments(ExportPath);
        using RateLimitLease lease = _requests.AttemptAcquire(context);
        if (!lease.IsAcquired)
        {
            await Refuse(context, lease, _requestRefill);
            return;
        }
        if (export)
        {
            using RateLimitLease exportLease = _exports.AttemptAcquire(context);
            if (!exportLease.IsAcquired)
            {
                await Refuse(context, exportLease, _exportRefill);
                return;
            }
        }
        else if (context.Request.Path.StartsWithSegments(ReplayPath))
        {
            using RateLimitLease replayLease = _replays.AttemptAcquire(context);
            if (!replayLease.IsAcquired)
            {
                await Refuse(context, replayLease, _replayRefill);
                return;
            }
        }
        await next(context);
    }

    private async Task Refuse(HttpContext context, RateLimitLease lease, TimeSpan refill)
    {
        _metrics.Refused(RefusalReason.RateLimited);
        _log.Write(LogLevel.Warning, "rate", $"Rate limit reached by {ClientAddress.Of(context.Connection.RemoteIpAddress)} on {context.Request.Path}");
        // When a token is back; a lease that cannot tell, in one refill.
        TimeSpan retry = lease.TryGetMetadata(MetadataName.RetryAfter, out TimeSpan after) ? after : refill;
        await FailureAnswers.WriteE(context, StatusCodes.Status429TooManyRequests,
            Math.Max(1, (int)Math.Ceiling(retry.TotalSeconds)).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
