/*
 * Registers two POST handlers that move a save text through the store. Export validates the posted
 * form, stores the text under the hash of a fresh restore code and answers with the code itself.
 * Import hashes a typed code the same way and takes the text back out, charging each attempt
 * against a limit per client address. Both hash the normalized code, so dashes, case and
 * look-alike letters don't affect the match.
 */
using LastCamp.Protocol;
using LastCamp.Server.Pipeline;
using LastCamp.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Logging;
using Microsoft.Net.Http.Headers;

namespace LastCamp.Server.Protocol;

/// <summary>Save export under a restore code and import by that code.</summary>
internal sealed class TransferEndpoints(ApiContext api)
{
    public void Map(IEndpointRouteBuilder app)
    {
        app.MapPost(Endpoints.Folder + Endpoints.DataExport, Export);
        app.MapPost(Endpoints.Folder + Endpoints.DataImport, Import);
    }

    /// <summary>The one encoding the game sends: a URL-encoded form, in UTF-8 if a charset is named.</summary>
    public static bool IsGameForm(string? contentType) =>
        MediaTypeHeaderValue.TryParse(contentType, out var type)
        && type.MediaType.Equals("application/x-www-form-urlencoded", StringComparison.OrdinalIgnoreCase)
        && (type.Charset.Length == 0 || type.Charset.Equals("utf-8", StringComparison.OrdinalIgnoreCase));

    private async Task<IResult> Export(HttpRequest request)
    {
        const string endpoint = Endpoints.DataExport;
        // The limit has to be set before the form is read, since it turns read-only once reading
        // of the body starts. It exceeds the longest save text because the form also carries the
        // guid and nick.
        var sizeLimit = request.HttpContext.Features.Get<IHttpMaxRequestBodySizeFeature>();
        if (sizeLimit is { IsReadOnly: false }) sizeLimit.MaxRequestBodySize = api.Options.MaxSaveTextLength + 4096L;
        if (!IsGameForm(request.ContentType)) return api.Refuse(RefusalReason.UnsupportedEncoding, endpoint, StatusCodes.Status415UnsupportedMediaType);

        // A body that ends early or breaks the form's limits throws here; the failure answers make it a 400.
        IFormCollection form = await request.ReadFormAsync(request.HttpContext.RequestAborted);
        // The save is checked last, so the costly decoding runs only when the short fields are
        // valid. A missing or repeated field fails like a bad one.
        if (!RequestFields.TrySingle(form, QueryFields.Guid, FieldRules.MaxGuidLength, out string guid) || !FieldRules.IsGuid(guid)
            || !RequestFields.TrySingle(form, QueryFields.Nick, Nickname.MaxLength, out string nick) || !FieldRules.IsNickname(nick)
            || !RequestFields.TrySingle(form, QueryFields.UserData, api.Options.MaxSaveTextLength, out string saveText)
            || !SaveText.IsReadableSave(saveText, api.Options.MaxSaveTextLength))
            return api.Malformed(endpoint);

        // The plain code exists only here and in the answer. Normalizing its 24 characters drops
        // the 4 dashes and leaves the 20 symbols that Import will hash.
        string code = RestoreCode.Generate();
        // Read once, so that creation and expiry lie exactly one code lifetime apart.
        DateTimeOffset now = api.Now;
        await api.Store.StoreExportAsync(new SaveExport
        {
            CodeHash = RestoreCode.Hash(RestoreCode.Normalize(code)!),
            Guid = guid, Nick = nick, SaveText = saveText,
            CreatedAtMs = now.ToUnixTimeMilliseconds(),
            ExpiresAtMs = (now + api.Options.RestoreCodeLifetime).ToUnixTimeMilliseconds(),
        });
        api.Metrics.Exported();
        return ApiContext.Text(code);
    }

    private async Task<IResult> Import(HttpRequest request)
    {
        const string endpoint = Endpoints.DataImport;
        HttpContext context = request.HttpContext;
        // Counted in the store, so that every instance sharing it holds one address to one limit.
        string client = ClientAddress.Of(context.Connection.RemoteIpAddress).ToString();
        // The guess is taken before the code is looked at, so malformed and unknown codes use up
        // the limit too.
        if (!await api.Store.TryTakeGuessAsync(client, api.NowMs, (long)api.Options.ImportGuessWindow.TotalMilliseconds, api.Options.ImportGuessLimit))
        {
            api.Refusals.Write(LogLevel.Warning, "guesses", $"Too many restore codes tried from {client}");
            return api.Refuse(RefusalReason.GuessLimited, endpoint, StatusCodes.Status429TooManyRequests);
        }
        // The code comes from the query string, and its length limit counts dashes and spaces as
        // well.
        if (!RequestFields.TrySingle(context.Request.Query, QueryFields.Id, RestoreCode.MaxTypedLength, out string typed)
            || RestoreCode.Normalize(typed) is not { } code)
            return api.Malformed(endpoint);

        string? saveText = await api.Store.TakeExportAsync(RestoreCode.Hash(code), api.NowMs);
        if (saveText is null) return ApiContext.Nothing();
        // Reached only when a save was found, so a successful import doesn't count against the
        // client's limit.
        await api.Store.ReturnGuessAsync(client);
        api.Metrics.Imported();
        return ApiContext.Text(saveText);
    }
}
