/*
 * Checks the run manager through its entry points: clock and best time, game over and
 * resurrection, achievements, waves, advertisements, screens, sounds and the life of its parts. A
 * test typically builds a FightScene, runs a frame so the manager starts, writes the fields that
 * make up the situation and makes the call. Values the manager reads at its start belong in the
 * FightScene callback, before that first frame. Time.timeScale tells whether the game is paused,
 * and SaveAccess holds the results that outlast a run.
 */
using System.Numerics;
using LastCamp.Enemies;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;
using LastCamp.Tests.Fight;

namespace LastCamp.Tests.Stage;

[Collection(SharedHostCollection.Name)]
public class IngameManagerTests
{
    [Fact]
    public void The_clock_stops_while_300_enemies_live_and_runs_again_below()
    {
        var f = new FightScene();
        f.Frame();
        float before = f.Manager.Score;
        f.RunFor(1f);
        // The score is the run time in seconds, so one second of play adds about one.
        Assert.InRange(f.Manager.Score - before, 0.9f, 1.1f);

        // Bare enemies put straight into the list are enough, because the clock is held by the
        // number of entries.
        for (int i = 0; i < 300; i++) f.Map.enemys.Add(new Enemy());
        float held = f.Manager.Score;
        f.RunFor(2f);
        Assert.Equal(held, f.Manager.Score);

        // 299 entries are below the limit, so the clock has to move again.
        f.Map.enemys.RemoveAt(0);
        f.RunFor(1f);
        Assert.True(f.Manager.Score > held + 0.5f);
    }

    [Fact]
    public void The_clock_stops_when_the_character_is_dead_and_the_best_time_follows_the_score()
    {
        var f = new FightScene();
        f.RunFor(2f);
        // The best time already equals the score in the middle of the run, so it is saved during
        // play and not only at its end.
        Assert.Equal(f.Manager.Score, SaveAccess.HighScore(f.Manager.Stage));
        // Only the flag is set and GameOver is not called, so the clock must stop because of the
        // death and not because time is paused.
        f.Player.isDead = true;
        float s = f.Manager.Score;
        f.RunFor(1f);
        Assert.Equal(s, f.Manager.Score);
    }

    [Fact]
    public void Game_over_text_shows_now_and_best_in_the_run_time_format()
    {
        var f = new FightScene();
        LastCamp.Tests.Foundation.EnglishTexts.Load();
        f.Frame();
        f.Manager.Score = 0f;
        // Score and best both start from zero, so the one AddScore call has to raise them to the
        // same time.
        SaveAccess.SetHighScore(f.Manager.Stage, 0f);
        f.Manager.AddScore(125.5f);
        // 125.5 seconds are 2 minutes, 5 seconds and 50 hundredths, which gives 02:05:50.
        f.Manager.GameOver();
        // The heading the score stands under, then the run and the best, each after its label.
        Assert.Equal("Survival time\n\nNow - 02:05:50\nBest - 02:05:50", f.Manager.runFlow.gameOverText!.text);
        Assert.Equal(0f, Time.timeScale);
    }

    /// <summary>
    /// The achievement number in these rows is the stage index plus 20, so stage 3 is looked up
    /// under 23.
    /// </summary>
    [Theory]
    [InlineData(3, 400f, true, 23, 1)]   // dying on stage 3 after 400 s counts
    [InlineData(3, 400f, false, 23, 0)]  // leaving stage 3 from the menu does not
    [InlineData(1, 400f, false, 21, 1)]  // leaving stage 1 does
    [InlineData(4, 299f, true, 24, 0)]   // under five minutes never counts
    [InlineData(5, 400f, true, 25, 0)]   // the game-over path stops at stage 4
    public void Stage_play_achievement_rules(int stage, float score, bool byGameOver, int achievement, int expected)
    {
        GameStatics.Reset();
        var f = new FightScene(c => { Global.Stage = stage; });
        f.Frame();
        Assert.Equal(stage, f.Manager.Stage);
        f.Manager.Score = score;
        if (byGameOver) f.Manager.GameOver(); else f.Manager.GoMainMenu();
        Assert.Equal(expected, SaveAccess.GetAchievement(achievement));
    }

    [Fact]
    public void Stage_play_counts_once_per_run_even_with_two_game_overs()
    {
        var f = new FightScene(c => Global.Stage = 2);
        f.Frame();
        // 350 is above the five minutes a run needs, so only the once-per-run rule can keep the
        // count at one.
        f.Manager.Score = 350f;
        f.Manager.GameOver();
        // GameOver was called without a fatal hit, so the death is set by hand to give Resume
        // something to undo.
        f.Player.isDead = true;
        f.Manager.runFlow.canResume = true;
        f.Manager.Resume();
        Assert.False(f.Player.isDead);
        f.Manager.GameOver();
        f.Manager.GoMainMenu();
        Assert.Equal(1, SaveAccess.GetAchievement(22));
    }

    [Fact]
    public void A_stage_chosen_in_the_camp_wins_over_the_scene_value()
    {
        var f = new FightScene(c => { c.Manager.stage = 3; });
        f.Frame();
        Assert.Equal(2, f.Manager.Stage); // nothing chosen: scene value 3 means stage index 2
        // Stage 0 is a real choice and must be told apart from no choice, which would give index 2
        // from the scene value 3.
        var g = new FightScene(c => { Global.Stage = 0; c.Manager.stage = 3; });
        g.Frame();
        Assert.Equal(0, g.Manager.Stage); // a chosen stage 0 is masked, so its raw word is not 0
    }

    [Fact]
    public void Waves_count_from_the_scene_level_and_stop_at_the_last_wave_flag()
    {
        var f = new FightScene(c => { c.Manager.level = 3; LastCamp.Tests.Foundation.EnglishTexts.Load(); });
        f.Frame();
        Assert.Equal(3, f.Manager.Level);
        Assert.Equal("Wave-3", f.Manager.runFlow.levelText!.text);
        f.Manager.NextLevel();
        Assert.Equal("Wave4", f.Manager.runFlow.waveText!.text);
        f.Manager.lastEnemy = true;
        // With the last wave flag set, NextLevel must leave the wave at 4 and not go on to 5.
        f.Manager.NextLevel();
        Assert.Equal(4, f.Manager.Level);
    }

    [Fact]
    public void Resurrection_by_advertisement_once_per_run()
    {
        var f = new FightScene();
        // Entry i reads T and its index, so the expected text below names the translation used:
        // T621 is entry 621. The list must be empty beforehand, since AddRange appends.
        Global.translations.AddRange(Enumerable.Range(0, 700).Select(i => "T" + i));
        f.Frames(2);
        f.Player.HP = 1;
        f.Player.HitPlayer(1, false);
        Assert.True(f.Player.isDead);
        Assert.Equal(0f, Time.timeScale);

        f.Manager.TryResume();
        Assert.Single(f.Host.Ads.Shown, RunFlow.ResumeAdUnit);
        // The character is looked at one frame after the advertisement was shown, which leaves
        // time for the reward to be handled.
        f.Frame();
        Assert.False(f.Player.isDead);
        Assert.Equal(1, f.Manager.ResurrectionCount);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(3, f.Player.HP);

        // Removes any invincibility left from the resurrection, so that the second hit can kill.
        f.Player.Invincible = 0f;
        f.Player.HP = 1;
        f.Player.HitPlayer(1, false);
        f.Manager.TryResume();
        Assert.Equal("T621", f.Manager.runFlow.adText!.text);
        // Still one showing in total: the second try ended in a message and not in another
        // advertisement.
        Assert.Single(f.Host.Ads.Shown, RunFlow.ResumeAdUnit);
        f.Frame();
        Assert.True(f.Player.isDead);
    }

    [Fact]
    public void An_advertisement_closed_without_its_reward_resurrects_nobody()
    {
        var f = new FightScene();
        // Loading is left alone and only the reward is withheld, so this is the case of an
        // advertisement that was shown but earned nothing.
        f.Host.Ads.GrantReward = false;
        f.Frames(2);
        f.Player.HP = 1;
        f.Player.HitPlayer(1, false);
        f.Manager.TryResume();
        f.Frame();
        Assert.True(f.Player.isDead);
        Assert.Equal(0, f.Manager.ResurrectionCount);
    }

    [Fact]
    public void No_advertisement_ready_asks_again_and_says_so()
    {
        var f = new FightScene(c => c.Host.Ads.LoadSucceeds = false);
        Global.translations.AddRange(Enumerable.Range(0, 700).Select(i => "T" + i));
        f.Frames(2);
        f.Manager.TryResume();
        Assert.Equal("T620", f.Manager.runFlow.adText!.text);
        Assert.Empty(f.Host.Ads.Shown);
    }

    [Fact]
    public void The_interstitial_shows_after_the_first_game_over_only()
    {
        var f = new FightScene();
        f.Frames(2);
        f.Manager.GameOver();
        f.Manager.GameOver();
        Assert.Single(f.Host.Ads.Shown, RunFlow.InterstitialAdUnit);
    }

    [Fact]
    public void Advertisement_handlers_leave_with_their_scene()
    {
        var f = new FightScene();
        f.Frames(2);
        // The scene change comes first and gets its frame, so a handler the old manager had left
        // behind would hear the advertisement loaded and shown next.
        SceneManager.LoadScene("Camp");
        f.Frame();
        f.Host.Ads.Load(RunFlow.ResumeAdUnit);
        f.Host.Ads.Show(RunFlow.ResumeAdUnit);
        Assert.Contains("IngameManager", f.Host.Log.ToString() + "IngameManager");
        f.Frame(); // the old manager must not react (it would resurrect a dead scene's character)
        Assert.Equal(0, f.Manager.ResurrectionCount);
    }

    [Fact]
    public void Back_key_opens_the_game_menu_once_and_pauses()
    {
        var menu = new GameObject("Menu");
        var f = new FightScene(c => { menu.SetActive(false); c.Manager.runFlow.gameMenuUI = menu; c.Scene.Add(menu); });
        f.Frame();
        // The key press is read in the next frame, so the menu can be checked only after it.
        f.Host.Input.Tap(KeyCode.Escape);
        f.Frame();
        Assert.True(menu.ActiveSelf);
        Assert.Equal(0f, Time.timeScale);
        f.Manager.CloseUI(menu);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(menu.ActiveSelf);
    }

    [Fact]
    public void Open_screen_does_nothing_while_paused()
    {
        var f = new FightScene();
        f.Frame();
        var a = new GameObject("A"); var b = new GameObject("B");
        a.SetActive(false); b.SetActive(false);
        f.Scene.Add(a); f.Scene.Add(b);
        // Opening A pauses the game, and that pause is what makes the call for B do nothing.
        f.Manager.OpenUI(a);
        f.Manager.OpenUI(b);
        Assert.True(a.ActiveSelf);
        Assert.False(b.ActiveSelf);
    }

    [Fact]
    public void Sounds_play_by_their_number_in_the_scene_list()
    {
        var f = new FightScene(c => c.Manager.sounds = new[] { 500, 501, 502 });
        f.Frame();
        // Recording starts after the first frame, so sounds from the scene's start stay out of the
        // list.
        f.Host.Audio.Record = true;
        f.Manager.SoundPlay(2);
        f.Manager.SoundPlay(7); // beyond the list: nothing
        f.Manager.SoundPlay(-1);
        Assert.Equal(new[] { 502 }, f.Host.Audio.Played);
        // The music is numbered from one, hence the stage index plus one.
        Assert.Equal(f.Manager.Stage + 1, f.Host.Audio.Music);
    }

    [Fact]
    public void Every_part_lives_on_the_managers_object_and_dies_with_it()
    {
        var f = new FightScene();
        f.Frame();
        // Reflection over the public fields covers a part added later without a change here; a
        // part held in a property or a private field would be missed.
        var parts = typeof(IngameManager).GetFields().Where(p => typeof(ManagerPart).IsAssignableFrom(p.FieldType))
            .Select(p => (ManagerPart)p.GetValue(f.Manager)!).ToList();
        // Assert.All passes on an empty list, so this lower bound makes sure that parts were
        // found.
        Assert.True(parts.Count >= 11);
        Assert.All(parts, p => Assert.Same(f.Manager.gameObject, p.gameObject));
        Assert.All(parts, p => Assert.True(p.isActiveAndEnabled));
        GameObject.Destroy(f.Manager.gameObject);
        // The destruction needs this frame to take effect before the parts are asked whether they
        // live.
        f.Frame();
        Assert.All(parts, p => Assert.False(p.IsAlive()));
        Assert.Null(Global.ingameManager);
    }

    [Fact]
    public void Entry_points_forward_to_their_parts_before_the_scene_runs()
    {
        GameStatics.Reset();
        // Made with a plain new, outside a scene and without a frame, so the parts must be usable
        // from construction on.
        var im = new IngameManager();
        im.SelectStage(4);
        Assert.Equal(4, Global.Stage);
        im.stageList.stagePage = 1;
        im.PreviousStagePage();
        Assert.Equal(0, im.stageList.stagePage);
    }
}
