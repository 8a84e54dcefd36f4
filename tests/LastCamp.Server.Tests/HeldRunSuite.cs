/*
 * Takes held runs through their life in a real store: HoldAsync records a score, AttachReplayAsync
 * adds the replay, ClaimAsync hands it to one verifier, FinishAsync records the verdict, and
 * TidyAsync expires or deletes what is left over. The tests pass times in milliseconds themselves,
 * so stale claims and expiry need no waiting. The last test instead stores finished scores and
 * reads their verified marks through the ranking endpoints.
 */
using LastCamp.Server.Storage;

namespace LastCamp.Server.Tests;

/// <summary>
/// The store's held runs on each backend: a score held, its replay attached once, claimed by
/// exactly one of several verifiers racing for it, ranked (marked verified) or refused, and the
/// scores whose replay never came expiring.
/// </summary>
public abstract class HeldRunSuite : BackendSuite
{
    protected HeldRunSuite(IBackend backend) : base(backend) { }

    private async Task<IGameStore> Store()
    {
        var s = await StartServer(o =>
        {
            o.VerifyRuns = true;
            // A verifier that is not there: these tests claim the runs themselves, before any worker could.
            o.VerifierCommand = "no-such-verifier";
            o.VerifyConcurrency = 1;
        });
        return s.Server.Store;
    }

    /// <summary>
    /// A replay finds its held score by player, stage and score, so the tests repeat these values
    /// when attaching. The default stage 1 is the one they pass to AttachReplayAsync and
    /// NewestAsync.
    /// </summary>
    private static ScoreSubmission Score(string guid, float score, long at, int stage = 1) => new()
    {
        Guid = guid, Nick = "Nia", Stage = stage, Score = score, Card = "3_1_-1_2_-1_2_-1_3*4_1", AtMs = at, Periods = [0],
    };

    [SkippableFact]
    public async Task A_held_score_takes_its_replay_once_and_one_verifier_claims_it()
    {
        var store = await Store();
        var held = store.HeldRuns;
        long now = Start.ToUnixTimeMilliseconds();
        long id = await held.HoldAsync(Score(G(1), 123.25f, now));
        Assert.True(id > 0);
        Assert.Equal((long)HeldRunState.Waiting, (await held.NewestAsync(G(1), 1))!.State);
        // A score of 123.5 matches nothing held, so the answer is null. The exact score returns
        // the held id, and a second replay gets null again, which keeps the first bytes in place.
        // Both numbers are exact in binary, so storing the float as a double cannot blur the
        // match.
        Assert.Null(await held.AttachReplayAsync(G(1), 1, 123.5f, [1, 2, 3], now));
        Assert.Equal(id, await held.AttachReplayAsync(G(1), 1, 123.25f, [1, 2, 3], now));
        Assert.Null(await held.AttachReplayAsync(G(1), 1, 123.25f, [4, 5, 6], now));

        // Racing verifiers: exactly one gets it, with its bytes.
        var claims = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => held.ClaimAsync(now + 1, now - 60_000)));
        // Verifiers that lose the race get null rather than an exception.
        var won = claims.Where(c => c != null).ToList();
        Assert.Single(won);
        Assert.Equal(new byte[] { 1, 2, 3 }, won[0]!.Replay);
        Assert.Equal(123.25, won[0]!.Score);

        await held.FinishAsync(id, verified: true, "reached 123.25 s", now + 2);
        var after = (await held.NewestAsync(G(1), 1))!;
        Assert.Equal((long)HeldRunState.Verified, after.State);
        Assert.Equal("reached 123.25 s", after.Detail);
    }

    [SkippableFact]
    public async Task A_verifier_lost_with_its_claim_leaves_the_replay_for_another()
    {
        var store = await Store();
        var held = store.HeldRuns;
        long now = Start.ToUnixTimeMilliseconds();
        long id = await held.HoldAsync(Score(G(2), 50f, now));
        await held.AttachReplayAsync(G(2), 1, 50f, [9], now);
        Assert.NotNull(await held.ClaimAsync(now, now - 1000));
        // The second argument is the time before which a claim counts as stale. The claim was made
        // at now, which is later than now - 1000, so it still holds; below, the limit of now +
        // 300,000 lies after it and the run is free again.
        Assert.Null(await held.ClaimAsync(now + 10, now - 1000));
        // Long after, the claim is stale: it can be taken again.
        Assert.Equal(id, (await held.ClaimAsync(now + 600_000, now + 300_000))!.Id);
    }

    [SkippableFact]
    public async Task Scores_whose_replay_never_came_expire_and_old_checks_go()
    {
        var store = await Store();
        var held = store.HeldRuns;
        long t0 = Start.ToUnixTimeMilliseconds();
        await held.HoldAsync(Score(G(3), 10f, t0));
        long refused = await held.HoldAsync(Score(G(4), 20f, t0));
        await held.AttachReplayAsync(G(4), 1, 20f, [1], t0);
        // Only the run of G(4) has a replay, so this claim can take no other; the score of G(3)
        // stays waiting.
        await held.ClaimAsync(t0, t0 - 1);
        await held.FinishAsync(refused, verified: false, "short", t0);

        // The score of G(3), waiting since t0, falls before t0 + 1 and expires. The refused run
        // finished at t0, which is not before t0 - 1, so it stays and the count is 1.
        Assert.Equal(1, await held.TidyAsync(waitingBeforeMs: t0 + 1, finishedBeforeMs: t0 - 1));
        Assert.Equal((long)HeldRunState.Expired, (await held.NewestAsync(G(3), 1))!.State);
        // With the finished limit moved past t0, the refused run and the one just expired are both
        // deleted, hence 2.
        Assert.Equal(2, await held.TidyAsync(waitingBeforeMs: t0 + 1, finishedBeforeMs: t0 + 1));
        Assert.Null(await held.NewestAsync(G(3), 1));
        Assert.Null(await held.NewestAsync(G(4), 1));
    }

    [SkippableFact]
    public async Task A_banned_player_holds_nothing()
    {
        var store = await Store();
        long now = Start.ToUnixTimeMilliseconds();
        await store.SetBannedAsync(G(5), banned: true, now);
        // Zero stands for "not held"; the first test shows that a real id is above zero.
        Assert.Equal(0, await store.HeldRuns.HoldAsync(Score(G(5), 30f, now)));
    }

    [SkippableFact]
    public async Task A_verified_best_is_marked_in_the_list_and_the_own_entry()
    {
        var s = await StartServer();
        long now = Start.ToUnixTimeMilliseconds();
        await s.Server.Store.SubmitScoreAsync(Score(G(6), 88f, now, stage: 0));
        await s.Server.Store.SubmitScoreAsync(new ScoreSubmission
        {
            Guid = G(7), Nick = "Vera", Stage = 0, Score = 99f, Card = "3_1_-1_2_-1_2_-1_3*4_1", AtMs = now, Periods = [0], Verified = true,
        });
        // A fresh server loads both from the store.
        var fresh = await StartServer(o =>
        {
            // The tweak runs after NewStore has filled the options, so these two lines replace the
            // empty store with the one the first server used.
            o.DataDir = s.Options.DataDir;
            o.PostgresConnectionString = s.Options.PostgresConnectionString;
        });
        var lists = TestServer.Lists(await fresh.Body("tul_ranking_list.jsp", "stage=0"));
        Assert.Equal(["Vera", "Nia"], lists["name"]);
        // The lists run parallel by position: Vera's 99 comes first with mark 1, Nia's 88 second
        // with 0.
        Assert.Equal(["1", "0"], lists["verified"]);
        var own = TestServer.Lists(await fresh.Body("tul_ranking_my.jsp", $"guid={G(7)}&stage=0"));
        Assert.Equal(["1"], own["verified"]);
    }
}
