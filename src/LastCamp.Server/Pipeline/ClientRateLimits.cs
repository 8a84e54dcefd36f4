using System.Net;
using System.Threading.RateLimiting;
using LastCamp.Protocol;
using LastCamp.Server.Protocol;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.Logging;

namespace LastCamp.Server.Pipeline;

/// <summary>
/// ASP.NET Core's rate limiting middleware with, per client address, a token bucket for every game
/// endpoint and a much smaller one for save exports on top (<see cref="ClientBuckets"/>). Liveness,
/// readiness and metrics are for the operator's probes and not limited. A limited request answers "E"
/// with 429 and a Retry-After.
/// </summary>
internal static class ClientRateLimits
{
    private static readonly PathString GamePath = Endpoints.Folder.TrimEnd('/');
    private static readonly PathString ExportPath = Endpoints.Folder + Endpoints.DataExport;

    public static void Configure(RateLimiterOptions limiter, ServerOptions options, ServerMetrics metrics, ThrottledLog log)
    {
        TimeSpan generalRefill = TimeSpan.FromSeconds(1.0 / options.RateLimitPerSecond);
        TimeSpan exportRefill = TimeSpan.FromHours(1) / options.ExportsPerHour;
        limiter.GlobalLimiter = PartitionedRateLimiter.CreateChained(
            new ClientBuckets(options.RateLimitBurst, generalRefill, context => context.Request.Path.StartsWithSegments(GamePath)),
            new ClientBuckets(options.ExportBurst, exportRefill, context => context.Request.Path.StartsWithSegments(ExportPath)));
        limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        limiter.OnRejected = async (rejected, _) =>
        {
            HttpContext context = rejected.HttpContext;
            metrics.Refused(RefusalReason.RateLimited);
            log.Write(LogLevel.Warning, "rate", $"Rate limit reached by {ClientAddress.Of(context.Connection.RemoteIpAddress)} on {context.Request.Path}");
            // When a token is back; a lease that cannot tell, in one refill.
            TimeSpan retry = rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out TimeSpan after) ? after
                : context.Request.Path.StartsWithSegments(ExportPath) ? exportRefill : generalRefill;
            await FailureAnswers.WriteE(context, StatusCodes.Status429TooManyRequests,
                Math.Max(1, (int)Math.Ceiling(retry.TotalSeconds)).ToString(System.Globalization.CultureInfo.InvariantCulture));
        };
    }
}
