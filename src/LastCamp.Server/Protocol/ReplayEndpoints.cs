using LastCamp.Protocol;
using LastCamp.Server.Pipeline;
using LastCamp.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Routing;

namespace LastCamp.Server.Protocol;

/// <summary>
/// Ours, beside the description's endpoints: while runs are verified, the game sends the run's
/// replay after its score registration (which stays as it is and is held out of the rankings), and
/// may ask how the check stands. The upload is a URL-encoded form (guid, stage, score as the score
/// registration sent it, replay in base64url), limited in size and, per client address, in rate.
/// Answers: the upload "O" queued, "N" runs are not verified here, "E" no held score matches (or no
/// replay); the state "O" verified and ranked, "W" waiting, "E" not verified or nothing held.
/// </summary>
internal sealed class ReplayEndpoints(ApiContext api)
{
    public void Map(IEndpointRouteBuilder app)
    {
        app.MapPost(Endpoints.Folder + Endpoints.ReplaySet, Upload);
        app.MapPost(Endpoints.Folder + Endpoints.ReplayState, State);
    }

    private async Task<IResult> Upload(HttpRequest request)
    {
        const string endpoint = Endpoints.ReplaySet;
        int textLimit = ReplayUpload.TextLength(api.Options.MaxReplayBytes);
        var sizeLimit = request.HttpContext.Features.Get<IHttpMaxRequestBodySizeFeature>();
        if (sizeLimit is { IsReadOnly: false }) sizeLimit.MaxRequestBodySize = textLimit + 4096L;
        if (!api.Options.VerifyRuns) return ApiContext.Text(ReplayUpload.NotVerifying);
        if (!TransferEndpoints.IsGameForm(request.ContentType)) return api.Refuse(RefusalReason.UnsupportedEncoding, endpoint, StatusCodes.Status415UnsupportedMediaType);
        if (request.ContentLength > textLimit + 4096L) return api.Refuse(RefusalReason.TooLarge, endpoint, StatusCodes.Status413PayloadTooLarge);

        // Limits of this form alone: one field far longer than any other request's.
        var options = new FormOptions { ValueCountLimit = 8, KeyLengthLimit = 32, ValueLengthLimit = textLimit + 1 };
        IFormCollection form = await request.ReadFormAsync(options, request.HttpContext.RequestAborted);
        if (!RequestFields.TrySingle(form, QueryFields.Guid, FieldRules.MaxGuidLength, out string guid) || !FieldRules.IsGuid(guid)
            || !RequestFields.TrySingle(form, QueryFields.Stage, ApiContext.MaxNumberLength, out string stageText)
            || !FieldRules.TryStage(stageText, out int stage) || stage >= api.Options.StageCount
            || !RequestFields.TrySingle(form, QueryFields.Score, ApiContext.MaxNumberLength, out string scoreText) || !FieldRules.TryScore(scoreText, out float score)
            || !RequestFields.TrySingle(form, QueryFields.Replay, textLimit, out string replayText))
            return api.Malformed(endpoint);
        byte[]? replay = Base64Url.Decode(replayText);
        if (replay is null) return api.Malformed(endpoint);
        if (replay.Length > api.Options.MaxReplayBytes) return api.Refuse(RefusalReason.TooLarge, endpoint, StatusCodes.Status413PayloadTooLarge);
        // Only the verifier reads the file; what is plainly not a replay goes no further.
        if (!replay.AsSpan().StartsWith(ReplayUpload.Magic)) return api.Refuse(RefusalReason.NoHeldRun, endpoint);

        long? held = await api.Store.HeldRuns.AttachReplayAsync(guid, stage, score, replay, api.NowMs);
        if (held is null) return api.Refuse(RefusalReason.NoHeldRun, endpoint);
        api.Verification?.Queued();
        return ApiContext.Text(ReplayUpload.Accepted);
    }

    private async Task<IResult> State(HttpRequest request)
    {
        var q = request.Query;
        if (!ApiContext.TryGuid(q, out string guid) || !api.TryStage(q, out int stage)) return api.Malformed(Endpoints.ReplayState);
        if (!api.Options.VerifyRuns) return ApiContext.Text(ReplayUpload.NotVerifying);
        HeldRun? run = await api.Store.HeldRuns.NewestAsync(guid, stage);
        return ApiContext.Text((HeldRunState?)run?.State switch
        {
            HeldRunState.Verified => ReplayUpload.Accepted,
            HeldRunState.Waiting or HeldRunState.Queued or HeldRunState.Checking => ReplayUpload.Waiting,
            _ => ReplayUpload.Refused,
        });
    }
}
