/*
 * Takes in finished runs and answers ranking queries for one stage and period. A submission must
 * pass field parsing, decoding of its check fields and two score checks before the store sees it.
 * It is then either held until its replay is verified, or stored at once, with the board told only
 * what the store reports as changed. Both queries get an index from that board and differ in what
 * they take from it: the top list or one player's entry.
 */
using LastCamp.Protocol;
using LastCamp.Server.Pipeline;
using LastCamp.Server.Rankings;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace LastCamp.Server.Protocol;

/// <summary>Score registration, the ranking list and the player's own place. Rankings are answered
/// from memory (<see cref="RankingBoard"/>); a registration goes to the store first.</summary>
internal sealed class RankingEndpoints(ApiContext api)
{
    public void Map(IEndpointRouteBuilder app)
    {
        app.MapPost(Endpoints.Folder + Endpoints.RankingSet, Set);
        app.MapPost(Endpoints.Folder + Endpoints.RankingList, List);
        app.MapPost(Endpoints.Folder + Endpoints.RankingMy, My);
    }

    private async Task<IResult> Set(HttpRequest request)
    {
        const string endpoint = Endpoints.RankingSet;
        var q = request.Query;
        if (!ApiContext.TryPlayer(q, out string guid, out string nick)
            || !RequestFields.TrySingle(q, QueryFields.Score, ApiContext.MaxNumberLength, out string scoreText) || !FieldRules.TryScore(scoreText, out float score)
            || !api.TryStage(q, out int stage)
            || !RequestFields.TrySingle(q, QueryFields.Card, CardSummary.MaxLength, out string cardText) || !CardSummary.TryParseStrict(cardText, out CardSummary? card))
            return api.Malformed(endpoint);

        // Position matters: sent[i] holds the field named by Names[i], and Decode receives the
        // array in that order. One missing, repeated or non-integer field rejects the whole
        // request.
        var sent = new int[ScoreCheckFields.Count];
        for (int i = 0; i < sent.Length; i++)
        {
            if (!RequestFields.TrySingle(q, ScoreCheckFields.Names[i].ToString(), ApiContext.MaxNumberLength, out string f)
                || !FieldRules.TryInt32(f, out sent[i]))
                return api.Malformed(endpoint);
        }
        ScoreCheckFields fields = ScoreCheckFields.Decode(sent, api.Keys);

        // This may be a cached snapshot, so a version changed by the operator enters the check
        // only after the cache lifetime runs out.
        var settings = await api.Settings.GetAsync();
        // The guid is all a player has for identity: it stays out of the log.
        if (!ScoreCheck.Agrees(score, stage, card!, fields, settings.VersionNumber)) return api.Refuse(RefusalReason.CheckFailed, endpoint);
        if (!ScoreCheck.IsPlausible(score, fields, api.Options)) return api.Refuse(RefusalReason.Implausible, endpoint);

        // Read once, so the store and the board get the same time for this run.
        long at = api.NowMs;
        // Periods holds two keys, all-time and the current ISO week: in week 7 of 2025 they are 0
        // and 202507.
        var submission = new Storage.ScoreSubmission
        {
            Guid = guid, Nick = nick, Stage = stage, Score = score, Card = card!.Text, AtMs = at,
            Periods = RankingPeriod.CurrentPeriods(api.Now),
        };
        // Verified rankings: the score waits for its replay (see ReplayEndpoints) and ranks once it is re-simulated.
        if (api.Options.VerifyRuns)
        {
            // A result of 0 is answered as a ban. Otherwise the client gets the usual "O", though
            // the board has not changed yet.
            if (await api.Store.HeldRuns.HoldAsync(submission) == 0) return api.Refuse(RefusalReason.Banned, endpoint);
            return ApiContext.Text("O");
        }
        var outcome = await api.Store.SubmitScoreAsync(submission);
        if (outcome.Banned) return api.Refuse(RefusalReason.Banned, endpoint);
        api.Metrics.ScoreStored();
        if (outcome.NickChanged) api.Board.OnRenamed(guid, nick);
        // A run can beat the player's weekly best but not the all-time one; then only the week's
        // ranking is updated.
        foreach (int period in outcome.ImprovedPeriods) api.Board.OnNewBest(stage, period, guid, nick, score, at, card.Text);
        return ApiContext.Text("O");
    }

    private async Task<IResult> List(HttpRequest request)
    {
        if (!api.TryStageAndPeriod(request.Query, out int stage, out int period)) return api.Malformed(Endpoints.RankingList);
        RankingIndex index = await api.Board.GetAsync(stage, period);
        // An empty list answers "E": the game would read "[]" as one blank entry.
        byte[]? body = index.TopAnswer(ProtocolJson.Ranking);
        return body is null ? ApiContext.Nothing() : ApiContext.Json(body);
    }

    private async Task<IResult> My(HttpRequest request)
    {
        var q = request.Query;
        if (!ApiContext.TryGuid(q, out string guid) || !api.TryStageAndPeriod(q, out int stage, out int period)) return api.Malformed(Endpoints.RankingMy);
        RankingIndex index = await api.Board.GetAsync(stage, period);
        // Place counts from zero, so the leader's 0 is sent as 1. A player without an entry gets
        // the same answer as an empty list.
        return api.Board.Find(index, guid) is { } own ? ApiContext.Json(ProtocolJson.Own(own.Entry, own.Place + 1L)) : ApiContext.Nothing();
    }
}
