using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;

namespace LastCamp.Settings;

/// <summary>
/// The bound actions of the camp and the stage, each frame: buttons on an action
/// (<see cref="ActionButton"/>: the pet, the item panels) are pressed by its keys and pad button
/// while the player could press them; in the stage the game-menu action opens the menu (and closes
/// it again while it is on top), the card keys pick a level-up card, and the run pauses into the
/// game menu when the window loses the focus (unless the player turned that off) or when a pad
/// is plugged in or pulled out, with a line in the menu that says why.
/// </summary>
public sealed class ActionInput : ManagerPart
{
    /// <summary>The game menu's line that says why the run paused by itself.</summary>
    public Text? pauseNote;

    private Button? menuFirstButton;

    protected override void Awake()
    {
        Controls.Install(Engine.Current);
        GameOptions.Apply();
    }

    // While the frame takes its input: what the keys do to a run takes effect this frame.
    protected override void InputUpdate()
    {
        var input = Input.State;
        var ui = Engine.Current.ui;
        PressActionButtons(input, ui);
        var im = Manager;
        if (im.isCamp) return;

        var menu = im.runFlow.gameMenuUI;
        bool menuShown = menu.IsAlive() && menu.activeSelfFlag;
        if (!menuShown && pauseNote.IsAlive() && pauseNote.text.Length > 0) pauseNote.text = "";
        bool running = Time.timeScale > 0f && !menuShown && !(im.player.IsAlive() && im.player.isDead);

        if (running && input.focusChanged && !input.windowFocused && GameOptions.PauseOnFocusLoss) PauseWith(Content.TextIds.PausedAway);
        else if (running && input.pad.connectionChanged) PauseWith(input.pad.connected ? Content.TextIds.PadConnected : Content.TextIds.PadDisconnected);
        // The key opens the menu through the pause button (an action button); pressed again with the menu on top, it resumes.
        else if (menuShown && Controls.Pressed(input, GameAction.GameMenu) && !pressedThisFrame.Contains(GameAction.GameMenu) && MenuOnTop(menu!, ui)) im.ResumeRun();

        PickCardByKey(input, ui);
    }

    // Through the run's commands, so that a replay pauses where the run did and says why.
    private static void PauseWith(int note) => Replays.RunCommands.Submit(Replays.RunCommand.Pause, note);

    /// <summary>The menu's line for a pause the run made by itself (one of the three reasons; anything else shows none).</summary>
    internal void ShowPauseNote(int note)
    {
        if (note is Content.TextIds.PausedAway or Content.TextIds.PadConnected or Content.TextIds.PadDisconnected && pauseNote.IsAlive())
            pauseNote.text = Texts.Get(note);
    }

    /// <summary>The menu's own buttons can be pressed: nothing (settings, a question) lies over it.</summary>
    private bool MenuOnTop(GameObject menu, UiSystem ui)
    {
        if (!menuFirstButton.IsAlive()) menuFirstButton = menu.GetComponentInChildren<Button>();
        return menuFirstButton != null && ui.IsReachable(menuFirstButton);
    }

    private readonly HashSet<GameAction> pressedThisFrame = new();

    private void PressActionButtons(InputState input, UiSystem ui)
    {
        pressedThisFrame.Clear();
        var live = ActionButton.live;
        // One press per action and frame; pressing may hide or show buttons, so the list is walked by index.
        int done = 0;
        for (int i = 0; i < live.Count; i++)
        {
            var ab = live[i];
            int bit = 1 << (int)ab.action;
            if ((done & bit) != 0 || !Controls.Pressed(input, ab.action)) continue;
            if (ab.button is not { } b || !ui.IsReachable(b)) continue;
            done |= bit;
            pressedThisFrame.Add(ab.action);
            b.Press();
        }
    }

    private void PickCardByKey(InputState input, UiSystem ui)
    {
        var cards = Manager.randomCard;
        if (!cards.IsAlive() || !cards.isOpen) return;
        for (int i = 0; i < Skills.RandomCard.SlotCount && i < cards.cardSlots.Count; i++)
        {
            if (!Controls.Pressed(input, GameAction.Card1 + i)) continue;
            // Only while the panel is the top layer (a question over it keeps its keys).
            var slot = cards.cardSlots[i]?.GetComponent<Button>();
            if (slot != null && ui.IsReachable(slot)) slot.Press();
            return;
        }
    }
}
