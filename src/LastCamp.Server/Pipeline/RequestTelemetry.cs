using System.Diagnostics;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace LastCamp.Server.Pipeline;

/// <summary>
/// Counts every request by endpoint and status, times it, and writes one line per request at the
/// debug level (off unless the operator asks for it).
/// </summary>
internal sealed partial class RequestTelemetry
{
    private readonly ServerMetrics _metrics;
    private readonly ILogger _log;

    public RequestTelemetry(ServerMetrics metrics, ILogger log)
    {
        _metrics = metrics;
        _log = log;
    }

    public async Task InvokeAsync(HttpContext context, RequestDelegate next)
    {
        long start = Stopwatch.GetTimestamp();
        try
        {
            await next(context);
        }
        finally
        {
            double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
            int status = context.Response.StatusCode;
            _metrics.Request(_metrics.EndpointIndex(context.Request.Path.Value), status, seconds);
            if (_log.IsEnabled(LogLevel.Debug))
                LogRequest(_log, context.Request.Method, context.Request.Path.Value ?? "", status, seconds * 1000, context.Connection.RemoteIpAddress?.ToString() ?? "-");
        }
    }

    [LoggerMessage(Level = LogLevel.Debug, Message = "{Method} {Path} {Status} in {Milliseconds:F2} ms from {Client}")]
    private static partial void LogRequest(ILogger log, string method, string path, int status, double milliseconds, string client);
}
