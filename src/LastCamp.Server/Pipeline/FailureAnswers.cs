using LastCamp.Protocol;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.Logging;

namespace LastCamp.Server.Pipeline;

/// <summary>
/// Whatever goes wrong, the client gets the body "E" rather than a dropped connection, an empty
/// answer or an error page: 4xx for whatever the request did wrong (too large, cut short, badly
/// encoded, no such endpoint), 503 while the store cannot be reached, 500 only for a fault of the
/// server itself, which is the one case logged with its stack trace.
/// </summary>
internal sealed class FailureAnswers
{
    // The game's requests carry everything in the query; only the save upload has a body.
    public const long MaxPlainBodyBytes = 16 * 1024;
    private static readonly PathString ExportPath = Endpoints.Folder + Endpoints.DataExport;

    private readonly ILogger _log;
    private readonly ThrottledLog _throttled;
    private readonly ServerMetrics _metrics;
    private readonly long _maxUploadBytes;

    public FailureAnswers(ILogger log, ThrottledLog throttled, ServerMetrics metrics, long maxUploadBytes)
    {
        _log = log;
        _throttled = throttled;
        _metrics = metrics;
        _maxUploadBytes = maxUploadBytes;
    }

    public async Task InvokeAsync(HttpContext context, RequestDelegate next)
    {
        long limit = context.Request.Path.StartsWithSegments(ExportPath) ? _maxUploadBytes : MaxPlainBodyBytes;
        if (context.Request.ContentLength is long length && length > limit)
        {
            // Read a moderately oversized body to its end before refusing: a connection closed
            // while the client is still sending often loses the answer on the client's side.
            long drainCap = Math.Max(1024 * 1024, 2 * limit);
            var sizeLimit = context.Features.Get<IHttpMaxRequestBodySizeFeature>();
            if (length <= drainCap && sizeLimit is { IsReadOnly: false })
            {
                sizeLimit.MaxRequestBodySize = drainCap;
                try { await context.Request.Body.CopyToAsync(Stream.Null, context.RequestAborted); }
                catch (Exception ex) when (ex is IOException or OperationCanceledException or BadHttpRequestException) { return; }
            }
            _metrics.Refused(RefusalReason.TooLarge);
            await WriteE(context, StatusCodes.Status413PayloadTooLarge);
            return;
        }
        try
        {
            await next(context);
            // Routing's own refusals (no such endpoint, GET where POST is expected) have no body.
            if (context.Response.StatusCode >= 400 && !context.Response.HasStarted && context.Response.ContentLength is null or 0)
            {
                if (context.Response.StatusCode is 404 or 405) _metrics.Refused(RefusalReason.NoSuchEndpoint);
                await WriteE(context, context.Response.StatusCode);
            }
        }
        catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
        {
            // The client went away; nobody is left to answer.
        }
        catch (BadHttpRequestException ex)
        {
            // Cut short, too slow, too large while reading.
            _metrics.Refused(RefusalReason.Malformed);
            await WriteE(context, ex.StatusCode);
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException)
        {
            // A form over its limits, a multipart or form body that ends early, a body that is not
            // the text it claims to be.
            _metrics.Refused(RefusalReason.Malformed);
            await WriteE(context, StatusCodes.Status400BadRequest);
        }
        catch (Exception ex) when (StoreOutage.Is(ex))
        {
            _metrics.StoreError();
            _throttled.Write(LogLevel.Warning, "store", "The store cannot be reached; requests answer E with 503: " + StoreOutage.Describe(ex));
            await WriteE(context, StatusCodes.Status503ServiceUnavailable);
        }
        catch (Exception ex)
        {
            _metrics.Fault();
            _log.LogError(ex, "Request to {Path} failed", context.Request.Path.Value);
            await WriteE(context, StatusCodes.Status500InternalServerError);
        }
    }

    public static async Task WriteE(HttpContext context, int status, string? retryAfter = null)
    {
        if (context.Response.HasStarted) return;
        context.Response.Clear();
        context.Response.StatusCode = status;
        if (retryAfter is not null) context.Response.Headers.RetryAfter = retryAfter;
        context.Response.ContentType = "text/plain; charset=utf-8";
        context.Response.ContentLength = 1;
        await context.Response.WriteAsync("E");
    }
}
