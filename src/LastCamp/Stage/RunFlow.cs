using System.Globalization;
using System.Numerics;
using LastCamp.Content;
using LastCamp.Content.Layouts;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Items;

namespace LastCamp.Stage;

/// <summary>
/// A run from start to end: the stage and the character's start with the chosen weapon and parts,
/// the waves, the run clock and the best time, the clear check, game over with the stage-play
/// achievement, the one resurrection per run for a rewarded advertisement, and leaving for the camp.
/// </summary>
public sealed class RunFlow : ManagerPart
{
    public const string ResumeAdUnit = "stage-resume";
    public const string InterstitialAdUnit = "stage-interstitial";

    public GameObject? gameMenuUI;
    /// <summary>Game-over screen, laid out by <see cref="GameOverLayout"/> (the new-best markers, the result text...).</summary>
    public GameObject? gameOverUI;
    /// <summary>Clear screen, laid out by <see cref="ClearLayout"/> (the "STAGE n" text...).</summary>
    public GameObject? gameClearUI;
    public GameObject? rain;
    public Text? levelText, waveText, scoreText, zombieText, adText;
    /// <summary>The game-over screen's score text.</summary>
    public Text? gameOverText;

    /// <summary>The stage-play achievement of this run has been counted.</summary>
    public bool stageCount;
    /// <summary>A rewarded advertisement granted its reward and a resurrection may follow.</summary>
    public bool canResume;
    private long shownCentis = -1;
    private bool adsBound;

    // ---------------------------------------------------------------- advertisements

    /// <summary>The resurrection advertisement, and the interstitial shown after a game over, loaded at once.</summary>
    internal void BindAds()
    {
        var ads = IngameManager.Ads;
        if (ads == null) return;
        ads.RewardEarned += OnAdReward;
        ads.Closed += OnAdClosed;
        adsBound = true;
        ads.Load(InterstitialAdUnit);
        ads.Load(ResumeAdUnit);
    }

    protected override void OnDestroy()
    {
        // The service outlives the scene: a handler left behind would act on a dead manager.
        if (!adsBound || !Engine.HasCurrent) return;
        var ads = Engine.Current.Services.Ads;
        ads.RewardEarned -= OnAdReward;
        ads.Closed -= OnAdClosed;
        adsBound = false;
    }

    private void OnAdReward(string unit)
    {
        if (unit == ResumeAdUnit) ResumeReady();
    }

    private void OnAdClosed(string unit)
    {
        if (unit == ResumeAdUnit) Resume();
    }

    // ---------------------------------------------------------------- start

    /// <summary>The stage scene's start: the character, the stage, the weapon and parts, music, rain and looks.</summary>
    internal void StartRun()
    {
        var im = Manager;
        if (SaveAccess.GetCharacter(SaveAccess.Character) == 0) SaveAccess.Character = 0;
        InitialLevel();
        im.recorder.Begin();
        if (SaveAccess.Weapon < 0) SaveAccess.Weapon = 0;
        int w = SaveAccess.Weapon;
        int lv = SaveAccess.GetWeapon(w);
        if (lv <= 0) { w = 0; lv = SaveAccess.GetWeapon(0); }
        EquipStartItem(0, WeaponTemplate(im.weapons, w, lv));
        // Market slot k goes to the equipment slot its part kind names (scope, muzzle, armour).
        for (int k = 0; k < 3; k++)
        {
            int part = Global.GetMarketPart(k);
            if (part == -1) continue;
            EquipStartItem(Content.Tables.MarketPartTable.EquipmentSlot(k), WeaponTemplate(im.parts, k, part));
        }
        if (Engine.HasCurrent) Engine.Current.Services.Audio.PlayMusic(im.Stage + 1);
        if (im.mapInfo.IsAlive() && im.mapInfo.hard && rain.IsAlive()) rain.SetActive(true);
        // A developer's start may hand the run its cards at once.
        if (IngameManager.DevMode && im.randomCard.IsAlive()) Skills.DevCards.ApplyTo(im.randomCard);
        if (im.player.IsAlive())
        {
            im.player.BaseSkinSet();
            im.player.ApplySkin();
            im.player.EquipmentApply();
        }
    }

    private static DropItems? WeaponTemplate(Items.Weapons[] table, int kind, int level)
    {
        if (kind < 0 || kind >= table.Length) return null;
        var list = table[kind].weapons;
        return level >= 0 && level < list.Length ? list[level] : null;
    }

    private void EquipStartItem(int slot, DropItems? template)
    {
        var equipment = Manager.equipment;
        if (template == null || !equipment.IsAlive()) return;
        if (!ItemCheck.Accept(template.item, template: true, "the item for equipment slot " + slot)) return;
        equipment.EquipItem(slot, template.Init());
    }

    /// <summary>Creates the stage with its wave spawner and starts the character at the stage's start point.</summary>
    public void InitialLevel()
    {
        var im = Manager;
        im.Level = im.Level + 1;
        int s = im.Stage;
        var t = s >= 0 && s < im.levels.Length ? im.levels[s] : null;
        GameObject? stageObject = null;
        if (t != null)
        {
            stageObject = GameObject.Instantiate(t, Vector3.Zero, Global.zeroRotation);
            im.mapInfo = stageObject.GetComponentInChildren<MapInfo>(true);
        }
        if (im.player.IsAlive())
        {
            im.player.StartGame();
            if (Widgets.Child(stageObject?.transform, StageLayout.StartPoint) is { } start)
                im.player.transform.position = start.position;
        }
        RefreshWaveTexts();
        if (im.mapInfo.IsAlive() && im.mapInfo.energy) im.hud.PrepareEnergyTank();
    }

    public void NextLevel()
    {
        var im = Manager;
        if (im.lastEnemy) return;
        im.Level = im.Level + 1;
        RefreshWaveTexts();
    }

    private void RefreshWaveTexts()
    {
        var lv = NumberText.Of(Manager.Level);
        string wave = Texts.Get(TextIds.Wave);
        Widgets.SetText(levelText, wave + "-" + lv);
        Widgets.SetText(waveText, wave + lv);
    }

    // ---------------------------------------------------------------- each frame

    protected override void Update()
    {
        var im = Manager;
        if (Time.timeScale > 0f)
        {
            float dt = Time.deltaTime;
            if (im.mapInfo.IsAlive() && im.mapInfo.enemys.Count < MapInfo.EnemyCap && !(im.player.IsAlive() && im.player.isDead))
                AddScore(dt);
            var randomCard = im.randomCard;
            if (randomCard.IsAlive())
            {
                var deal = randomCard.dealCheker;
                var time = randomCard.totalTime;
                for (int i = 0; i < deal.Length && i < time.Length; i++)
                    if (deal[i]) time[i] += dt;
            }
        }
    }

    // The back key while the frame takes its input, so the pause takes effect on this frame.
    protected override void InputUpdate()
    {
        if (Input.BackPressed && gameMenuUI.IsAlive() && !gameMenuUI.activeSelfFlag) Manager.PauseRun();
    }

    /// <summary>The game menu opens and the run stands still (the pause command's effect).</summary>
    internal void OpenGameMenu()
    {
        if (gameMenuUI.IsAlive() && !gameMenuUI.activeSelfFlag) Manager.OpenUI(gameMenuUI);
    }

    /// <summary>The game menu closes and the run goes on (the resume command's effect).</summary>
    internal void CloseGameMenu()
    {
        if (gameMenuUI.IsAlive() && gameMenuUI.activeSelfFlag) Manager.CloseUI(gameMenuUI);
    }

    /// <summary>Adds to the run time and keeps the stage's best time up to date as it grows.</summary>
    public void AddScore(float value)
    {
        var im = Manager;
        im.Score = im.Score + value;
        int s = im.Stage;
        if (SaveAccess.HighScore(s) < im.Score)
        {
            SaveAccess.SetHighScore(s, im.Score);
            ShowNewBest(true);
        }
    }

    private void ShowNewBest(bool on)
    {
        if (!gameOverUI.IsAlive() || gameOverUI.transform.childCount <= GameOverLayout.NewBestStar) return;
        Widgets.Show(gameOverUI.transform.GetChild(GameOverLayout.NewBest), on);
        Widgets.Show(gameOverUI.transform.GetChild(GameOverLayout.NewBestStar), on);
    }

    internal void RefreshScoreText(float value)
    {
        // The label only changes when the shown hundredths do.
        long centis = (long)Math.Round(Math.Max(0.0, value) * 100.0, MidpointRounding.AwayFromZero);
        if (centis == shownCentis) return;
        shownCentis = centis;
        Widgets.SetText(scoreText, RunTime.Format(value));
    }

    public void RefreshEnemyCount()
    {
        var map = Manager.mapInfo;
        int n = map.IsAlive() ? map.enemys.Count : 0;
        Widgets.SetText(zombieText, n.ToString("#,##0", CultureInfo.InvariantCulture));
    }

    public void CheckClear()
    {
        RefreshEnemyCount();
        var im = Manager;
        if (im.lastEnemy && im.mapInfo.IsAlive() && im.mapInfo.enemys.Count == 0) AllClear();
    }

    public void AllClear()
    {
        var im = Manager;
        if (im.Stage >= SaveAccess.RecordStage)
        {
            SaveAccess.RecordStage = im.Stage + 1;
            SaveAccess.Save();
        }
        im.serverChecks.StartRegistScore();
        RecordEnd(RunEnd.Cleared);
        if (gameClearUI.IsAlive())
        {
            im.OpenUI(gameClearUI);
            if (gameClearUI.activeSelfFlag) im.summaryPage.ShowAtClear();
            if (Widgets.Child(gameClearUI.transform, ClearLayout.StageText) is { } stageText) Widgets.SetTextBelow(stageText, Texts.Get(TextIds.StageClearLabel) + " " + (im.Stage + 1).ToString(CultureInfo.InvariantCulture));
        }
    }

    // ---------------------------------------------------------------- end of a run

    /// <summary>The run's end was recorded and not taken back by a resurrection since.</summary>
    private bool ended;

    /// <summary>
    /// The run's summary for its page and the history. A resurrection plays on and a later end
    /// records the same run again, in its place.
    /// </summary>
    private void RecordEnd(RunEnd end)
    {
        var im = Manager;
        var summary = im.recorder.Summarize(end, RunSummaryLayout.ChartColumns);
        if (summary == null) return;
        ended = true;
        // A run left before a second of it was played is no run to remember.
        if (end != RunEnd.Left || summary.playSeconds >= 1f) RunHistory.Record(RunHistory.DefaultPath, summary);
        im.summaryPage.Prepare(summary);
    }

    /// <summary>The character came back: the run goes on and its end is still to come.</summary>
    internal void RunResumed() => ended = false;

    public void GameOver()
    {
        var im = Manager;
        Time.timeScale = 0f;
        if (gameOverUI.IsAlive()) gameOverUI.SetActive(true);
        im.hud.ShowDamageMeter();
        CountStagePlay(maxStage: Content.Tables.AchievementCounter.StagePlayStages - 1);
        im.serverChecks.StartRegistScore();
        // The best shown is the best kept: a result the save could not write is no new best.
        bool saved = SaveAccess.Save();
        float best = saved ? SaveAccess.HighScore(im.Stage) : SaveAccess.KeptHighScore(im.Stage);
        // The result under its heading, the run's time and the best, in the player's language.
        Widgets.SetText(gameOverText, Texts.Get(TextIds.SurvivalTime) + "\n\n" + Texts.Get(TextIds.ResultNow) + " " + RunTime.Format(im.Score)
            + "\n" + Texts.Get(TextIds.ResultBest) + " " + RunTime.Format(best));
        if (!saved) ShowNewBest(false);
        im.hud.RefreshDPS();
        RecordEnd(RunEnd.Died);
        var ads = IngameManager.Ads;
        if (ads != null && ads.IsLoaded(InterstitialAdUnit)) ads.Show(InterstitialAdUnit);
    }

    /// <summary>The stage-play achievement: once per run, for runs of at least five minutes, stages up to maxStage.</summary>
    private void CountStagePlay(int maxStage)
    {
        var im = Manager;
        if (stageCount || im.Score < Content.Tables.AchievementTable.StagePlaySeconds) return;
        int s = im.Stage;
        if (s <= maxStage && s >= 0) SaveAccess.AddAchievement(Content.Tables.AchievementCounter.StagePlays + s);
        stageCount = true;
    }

    /// <summary>The game-over screen's resurrection button.</summary>
    public void TryResume()
    {
        var im = Manager;
        if (im.ResurrectionCount > 0)
        {
            Widgets.SetText(adText, Texts.Get(621));
            return;
        }
        if (!ShowRewardAd()) Widgets.SetText(adText, Texts.Get(620));
        if (IngameManager.DevMode)
        {
            canResume = true;
            if (im.ResurrectionCount == 0) Resume();
        }
    }

    /// <summary>Shows the resurrection advertisement; false (and a new load) when none is ready.</summary>
    public bool ShowRewardAd()
    {
        var ads = IngameManager.Ads;
        if (ads == null) return true;
        if (!ads.IsLoaded(ResumeAdUnit))
        {
            ads.Load(ResumeAdUnit);
            return false;
        }
        ads.Show(ResumeAdUnit);
        return true;
    }

    /// <summary>The advertisement granted its reward.</summary>
    public void ResumeReady() => canResume = true;

    /// <summary>The advertisement closed: resurrect if it granted the reward and none was used yet.</summary>
    public void Resume()
    {
        var im = Manager;
        if (!canResume || im.ResurrectionCount > 0) return;
        canResume = false;
        Replays.RunCommands.Submit(Replays.RunCommand.Resurrect);
    }

    /// <summary>The resurrection itself (the command's effect): once a run, and only for a character that died.</summary>
    internal void ResurrectNow()
    {
        var im = Manager;
        canResume = false;
        if (im.ResurrectionCount > 0 || !im.player.IsAlive() || !im.player.isDead) return;
        im.player.Resurrection();
    }

    /// <summary>Back to the camp: the menu's, the game-over and the clear screen's button.</summary>
    public void GoMainMenu() => Replays.RunCommands.Submit(Replays.RunCommand.Leave);

    /// <summary>Leaving itself (the command's effect): the stage-play count, the save and the camp.</summary>
    internal void LeaveRun()
    {
        var im = Manager;
        Time.timeScale = 1f;
        im.SoundPlay(0);
        CountStagePlay(maxStage: 2);
        // Leaving a run still going (from the game menu) ends it here; a game over or clear was recorded already.
        if (!ended) RecordEnd(RunEnd.Left);
        im.SaveData();
        SceneManager.LoadScene("Camp");
    }

    public void ExitGame()
    {
        Manager.SoundPlay(0);
        Application.Quit();
    }
}
