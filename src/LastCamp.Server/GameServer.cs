using System.Net;
using LastCamp.Protocol;
using LastCamp.Server.Protocol;
using LastCamp.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace LastCamp.Server;

/// <summary>
/// The game's HTTP server, hostable in any process: the standalone program and the desktop game
/// both start one. By default it listens on a loopback port only.
/// </summary>
public sealed class GameServer : IAsyncDisposable
{
    // The game's requests carry everything in the query; only the save upload has a body.
    private const long MaxPlainBodyBytes = 16 * 1024;

    private readonly WebApplication _app;
    private readonly IGameStore _store;
    private bool _stopped;

    private GameServer(WebApplication app, IGameStore store, string baseUrl)
    {
        _app = app;
        _store = store;
        BaseUrl = baseUrl;
    }

    /// <summary>The address the server answers on, without a trailing slash ("http://127.0.0.1:5080").</summary>
    public string BaseUrl { get; }

    internal IGameStore Store => _store;

    public static async Task<GameServer> StartAsync(ServerOptions options, CancellationToken cancellationToken = default)
    {
        Validate(options);
        IGameStore store = OpenStore(options);
        try
        {
            await store.InitializeAsync();
            var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
            {
                Args = [],
                ContentRootPath = AppContext.BaseDirectory,
            });
            // Configured through ServerOptions only: nothing from the host process's environment.
            builder.Configuration.Sources.Clear();
            builder.Configuration.AddInMemoryCollection();
            builder.Logging.ClearProviders();
            if (options.ConfigureLogging is { } configure) configure(builder.Logging);
            else builder.Logging.AddSimpleConsole().SetMinimumLevel(LogLevel.Warning);
            builder.Services.AddSingleton<IHostLifetime, QuietLifetime>();
            builder.Services.Configure<FormOptions>(form =>
            {
                form.ValueCountLimit = 16;
                form.KeyLengthLimit = 64;
                form.ValueLengthLimit = options.MaxSaveTextLength + 1;
            });
            builder.WebHost.ConfigureKestrel(kestrel =>
            {
                kestrel.AddServerHeader = false;
                kestrel.Limits.MaxRequestBodySize = MaxPlainBodyBytes;
                if (options.Urls.Count == 0) kestrel.Listen(IPAddress.Loopback, options.Port);
            });
            if (options.Urls.Count > 0) builder.WebHost.UseUrls(options.Urls.ToArray());

            WebApplication app = builder.Build();
            ILogger log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("LastCamp.Server");
            if (options.TrustedProxies.Count > 0) app.UseForwardedHeaders(ForwardedFor(options.TrustedProxies));
            app.Use((context, next) => AnswerFailuresWithE(context, next, log, options.MaxSaveTextLength + 4096L));
            new MainServerApi(store, options, log).Map(app);

            await app.StartAsync(cancellationToken);
            var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses;
            string baseUrl = addresses?.FirstOrDefault()?.TrimEnd('/')
                ?? throw new InvalidOperationException("The server did not report its address.");
            return new GameServer(app, store, baseUrl);
        }
        catch
        {
            await store.DisposeAsync();
            throw;
        }
    }

    public async Task StopAsync(CancellationToken cancellationToken = default)
    {
        if (_stopped) return;
        _stopped = true;
        await _app.StopAsync(cancellationToken);
    }

    public async ValueTask DisposeAsync()
    {
        await StopAsync();
        await _app.DisposeAsync();
        await _store.DisposeAsync();
    }

    /// <summary>The store the options name: PostgreSQL when a connection string is set, else SQLite
    /// in the data folder.</summary>
    internal static IGameStore OpenStore(ServerOptions options) =>
        string.IsNullOrWhiteSpace(options.PostgresConnectionString)
            ? new SqliteGameStore(options.DataDir)
            : new PostgresGameStore(options.PostgresConnectionString);

    private static void Validate(ServerOptions o)
    {
        if (o.Port is < 0 or > 65535) throw new ArgumentException("Port must be 0 to 65535.");
        if (o.RankingListSize is < 1 or > 100) throw new ArgumentException("RankingListSize must be 1 to 100.");
        if (o.MaxSaveTextLength is < 1024 or > 16 * 1024 * 1024) throw new ArgumentException("MaxSaveTextLength must be 1 KiB to 16 MiB.");
        if (o.ImportGuessLimit < 1) throw new ArgumentException("ImportGuessLimit must be at least 1.");
        if (o.RestoreCodeLifetime <= TimeSpan.Zero) throw new ArgumentException("RestoreCodeLifetime must be positive.");
        if (!FieldRules.IsVersion(o.Version)) throw new ArgumentException("Version must be digits and dots, such as 1.0.0.");
        if (!FieldRules.IsNotice(o.Notice)) throw new ArgumentException("Notice is too long or has control characters.");
        foreach (string proxy in o.TrustedProxies)
            if (!IPAddress.TryParse(proxy, out _)) throw new ArgumentException($"Trusted proxy {proxy} is not an IP address.");
    }

    private static ForwardedHeadersOptions ForwardedFor(IReadOnlyList<string> proxies)
    {
        var forwarded = new ForwardedHeadersOptions
        {
            ForwardedHeaders = ForwardedHeaders.XForwardedFor | ForwardedHeaders.XForwardedProto,
        };
        // Only the named proxies are believed; the defaults would trust any loopback sender.
        forwarded.KnownIPNetworks.Clear();
        forwarded.KnownProxies.Clear();
        foreach (string proxy in proxies) forwarded.KnownProxies.Add(IPAddress.Parse(proxy));
        return forwarded;
    }

    /// <summary>Whatever goes wrong, the client gets the body "E" rather than a dropped connection
    /// or an error page.</summary>
    private static async Task AnswerFailuresWithE(HttpContext context, RequestDelegate next, ILogger log, long maxUploadBytes)
    {
        long limit = context.Request.Path.StartsWithSegments("/MainServer/tul_data_export.jsp") ? maxUploadBytes : MaxPlainBodyBytes;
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
            await WriteE(context, StatusCodes.Status413PayloadTooLarge);
            return;
        }
        try
        {
            await next(context);
        }
        catch (BadHttpRequestException ex)
        {
            await WriteE(context, ex.StatusCode);
        }
        catch (InvalidDataException)
        {
            // A form over its limits.
            await WriteE(context, StatusCodes.Status400BadRequest);
        }
        catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
        {
            // The client went away; nobody is left to answer.
        }
        catch (Exception ex)
        {
            log.LogError(ex, "Request to {Path} failed", context.Request.Path.Value);
            await WriteE(context, StatusCodes.Status500InternalServerError);
        }
    }

    private static async Task WriteE(HttpContext context, int status)
    {
        if (context.Response.HasStarted) return;
        context.Response.Clear();
        context.Response.StatusCode = status;
        context.Response.ContentType = "text/plain; charset=utf-8";
        await context.Response.WriteAsync("E");
    }
}
