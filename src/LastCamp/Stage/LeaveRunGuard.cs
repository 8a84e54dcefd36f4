using LastCamp.Host;

namespace LastCamp.Stage;

/// <summary>
/// Asks before a run is thrown away: closing the window during a run, or the game menu's quit,
/// pauses the run and asks whether to leave it (its result is lost). Once the run is over (game
/// over or clear screen up) there is nothing to lose and the game closes at once; so it does when
/// the window is closed a second time while the question is up.
/// </summary>
public sealed class LeaveRunGuard : Behaviour
{
    public GameObject? dialog;
    /// <summary>Screens that end the run: with one of them up, closing loses nothing.</summary>
    public GameObject? gameOverUI, gameClearUI;

    private float heldTimeScale = 1f;

    public bool Asking => dialog.IsAlive() && dialog.activeSelfFlag;

    protected override void Awake()
    {
        if (dialog.IsAlive()) dialog.SetActive(false);
    }

    protected override void OnEnable() => Application.wantsToQuit += WantsToQuit;

    protected override void OnDisable() => Application.wantsToQuit -= WantsToQuit;

    private bool RunOver => (gameOverUI.IsAlive() && gameOverUI.activeSelfFlag) || (gameClearUI.IsAlive() && gameClearUI.activeSelfFlag);

    private bool WantsToQuit()
    {
        if (Asking || RunOver) return true;
        Ask();
        return false;
    }

    /// <summary>Pauses the run and asks (the game menu's quit button, or the window closing).</summary>
    public void Ask()
    {
        if (!Asking) Replays.RunCommands.Submit(Replays.RunCommand.AskLeave);
    }

    internal void AskNow()
    {
        if (Asking) return;
        heldTimeScale = Time.timeScale;
        Time.timeScale = 0f;
        if (dialog.IsAlive()) dialog.SetActive(true);
    }

    /// <summary>Back to the run, paused or not as it was.</summary>
    public void KeepPlaying()
    {
        if (Asking) Replays.RunCommands.Submit(Replays.RunCommand.KeepPlaying);
    }

    internal void KeepPlayingNow()
    {
        if (!Asking) return;
        if (dialog.IsAlive()) dialog.SetActive(false);
        Time.timeScale = heldTimeScale;
    }

    /// <summary>Leaves the run and the game; the run's result is not saved.</summary>
    public void Quit() => Application.Quit();

    protected override void InputUpdate()
    {
        if (Asking && Input.BackPressed) KeepPlaying();
    }
}
