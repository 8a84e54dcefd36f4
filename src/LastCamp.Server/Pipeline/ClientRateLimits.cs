using System.Net;
using System.Threading.RateLimiting;
using LastCamp.Protocol;
using LastCamp.Server.Protocol;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.Logging;

namespace LastCamp.Server.Pipeline;

/// <summary>
/// Per client address: a token bucket for every game endpoint, and a much smaller one for save
/// exports on top. Liveness, readiness and metrics are for the operator's probes and not limited.
/// A limited request answers "E" with 429 and a Retry-After.
/// </summary>
internal static class ClientRateLimits
{
    private static readonly PathString GamePath = Endpoints.Folder.TrimEnd('/');
    private static readonly PathString ExportPath = Endpoints.Folder + Endpoints.DataExport;
    // Partition of the requests no bucket applies to; no client has this address.
    private static readonly IPAddress Unlimited = IPAddress.IPv6None;

    public static void Configure(RateLimiterOptions limiter, ServerOptions options, ServerMetrics metrics, ThrottledLog log)
    {
        var general = new TokenBucketRateLimiterOptions
        {
            TokenLimit = options.RateLimitBurst,
            TokensPerPeriod = options.RateLimitPerSecond,
            ReplenishmentPeriod = TimeSpan.FromSeconds(1),
            QueueLimit = 0,
            // The partitioned limiter refills its buckets itself: no timer per address.
            AutoReplenishment = false,
        };
        var exports = new TokenBucketRateLimiterOptions
        {
            TokenLimit = options.ExportBurst,
            TokensPerPeriod = 1,
            ReplenishmentPeriod = TimeSpan.FromHours(1) / options.ExportsPerHour,
            QueueLimit = 0,
            AutoReplenishment = false,
        };
        Func<IPAddress, TokenBucketRateLimiterOptions> generalFor = _ => general;
        Func<IPAddress, TokenBucketRateLimiterOptions> exportsFor = _ => exports;

        limiter.GlobalLimiter = PartitionedRateLimiter.CreateChained(
            PartitionedRateLimiter.Create<HttpContext, IPAddress>(context =>
                context.Request.Path.StartsWithSegments(GamePath)
                    ? RateLimitPartition.GetTokenBucketLimiter(ClientAddress.Of(context.Connection.RemoteIpAddress), generalFor)
                    : RateLimitPartition.GetNoLimiter(Unlimited)),
            PartitionedRateLimiter.Create<HttpContext, IPAddress>(context =>
                context.Request.Path.StartsWithSegments(ExportPath)
                    ? RateLimitPartition.GetTokenBucketLimiter(ClientAddress.Of(context.Connection.RemoteIpAddress), exportsFor)
                    : RateLimitPartition.GetNoLimiter(Unlimited)));
        limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        limiter.OnRejected = async (rejected, _) =>
        {
            HttpContext context = rejected.HttpContext;
            metrics.Refused(RefusalReason.RateLimited);
            log.Write(LogLevel.Warning, "rate", $"Rate limit reached by {ClientAddress.Of(context.Connection.RemoteIpAddress)} on {context.Request.Path}");
            // A bucket gains a token per period: that is when to come back, unless the lease knows better.
            TimeSpan retry = rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out TimeSpan after) ? after
                : context.Request.Path.StartsWithSegments(ExportPath) ? exports.ReplenishmentPeriod : general.ReplenishmentPeriod;
            await FailureAnswers.WriteE(context, StatusCodes.Status429TooManyRequests,
                Math.Max(1, (int)Math.Ceiling(retry.TotalSeconds)).ToString(System.Globalization.CultureInfo.InvariantCulture));
        };
    }
}
