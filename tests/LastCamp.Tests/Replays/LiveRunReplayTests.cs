using System.Numerics;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Replays;
using LastCamp.Tests.Content;

namespace LastCamp.Tests.Replays;

/// <summary>
/// Runs played as a player plays them, through the interface, and their replays: every device path
/// and interface action the run takes from outside must come back exactly.
/// </summary>
[Collection(SharedHostCollection.Name)]
public class LiveRunReplayTests
{
    private static Vector2 CentreOf(Transform node) => ((RectTransform)node).GetCanvasRect().center;

    /// <summary>A press and a release through the interface's input (the frame's input phase).</summary>
    private static void Click(HeadlessHost host, Transform node)
    {
        var input = host.Input;
        input.pointerPosition = CentreOf(node);
        input.pointerHeld = true;
        input.pointerPressed = true;
        host.Frame();
        input.pointerHeld = false;
        input.pointerReleased = true;
        host.Frame();
    }

    /// <summary>Frames until the character dies, taking each level-up's first card with its key as it comes.</summary>
    private static bool UntilDead(HeadlessHost host, LastCamp.Stage.IngameManager im)
    {
        for (int i = 0; i < 60 * 180; i++)
        {
            if (im.player!.isDead) return true;
            if (im.randomCard!.isOpen) host.Input.Tap(KeyCode.Alpha1);
            host.Frame();
        }
        return im.player!.isDead;
    }

    [Fact]
    public void A_run_from_the_camp_with_keys_joystick_pause_death_resurrection_and_leaving_replays_to_where_it_was_left()
    {
        var rig = new ContentRig("Camp");
        var host = rig.Host;
        host.Frames(5);
        var camp = rig.Manager!;
        // The hard stage: one heart, so standing still ends the run soon.
        camp.SelectStage(5);
        camp.StartStage();
        Assert.True(host.RunUntil(() => rig.SceneName == "Ingame", 60 * 10), "the stage loads");
        var session = RunSession.Current!;
        Assert.False(session.IsReplay);
        var im = rig.Manager!;
        var player = im.player!;

        // Frames of uneven length, as a real display gives them.
        var jitter = new SeededRandom(5);
        float Dt() => jitter.Range(0.012f, 0.022f);

        host.Input.SetKey(KeyCode.D, true);
        for (int i = 0; i < 90; i++) host.Frame(Dt());
        host.Input.SetKey(KeyCode.D, false);
        host.Input.SetKey(KeyCode.W, true);
        host.Input.SetKey(KeyCode.A, true);
        for (int i = 0; i < 40; i++) host.Frame(Dt());
        host.Input.SetKey(KeyCode.W, false);
        host.Input.SetKey(KeyCode.A, false);

        // The on-screen joystick: a press in the lower half and a drag around a circle.
        var area = host.Engine.activeScene!.Find("HudCanvas/JoystickArea")!.transform;
        var start = CentreOf(area);
        host.Input.pointerPosition = start;
        host.Input.pointerHeld = true;
        host.Input.pointerPressed = true;
        host.Frame(Dt());
        for (int i = 0; i < 60; i++)
        {
            float a = i * 0.11f;
            host.Input.pointerPosition = start + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 180f;
            host.Frame(Dt());
        }
        host.Input.pointerHeld = false;
        host.Input.pointerReleased = true;
        host.Frame(Dt());
        Assert.NotEqual(Vector2.Zero, player.lastMoveVector);

        // Pause through the button, a while paused, the menu's resume; then the back key and the dim.
        Click(host, host.Engine.activeScene.Find("HudCanvas/TopBar/PauseButton")!.transform);
        Assert.True(im.runFlow.gameMenuUI!.activeSelfFlag);
        for (int i = 0; i < 30; i++) host.Frame(Dt());
        Click(host, im.runFlow.gameMenuUI.transform.Find("Panel/ResumeButton")!);
        Assert.False(im.runFlow.gameMenuUI.activeSelfFlag);
        host.Input.Tap(KeyCode.Escape);
        host.Frames(3);
        Assert.True(im.runFlow.gameMenuUI.activeSelfFlag);
        host.Input.Tap(KeyCode.Escape);
        host.Frame(Dt());
        Assert.False(im.runFlow.gameMenuUI.activeSelfFlag);

        // The quit question, answered "keep playing".
        im.leaveRunGuard!.Ask();
        Assert.True(im.leaveRunGuard.Asking);
        host.Frames(10);
        Click(host, im.leaveRunGuard.dialog!.transform.Find("Panel/KeepButton")!);
        Assert.False(im.leaveRunGuard.Asking);

        // Standing still on one heart: the run ends soon; the rewarded break brings the character back once.
        Assert.True(UntilDead(host, im), "the character dies standing still");
        host.Frames(20);
        Click(host, im.gameOverUI!.transform.Find("ReviveButton")!);
        Assert.True(host.RunUntil(() => !player.isDead, 60 * 10), "the advertisement brings the character back");
        Assert.Equal(1, im.ResurrectionCount);
        Assert.True(UntilDead(host, im), "the character dies again");
        host.Frames(30);

        float score = im.Score;
        int kills = im.KillZombies;
        ulong end = RunStateHash.Of(im);
        Click(host, im.gameOverUI.transform.Find("LeaveButton")!);
        Assert.Equal("Camp", rig.SceneName);
        var replay = session.Result!;
        Assert.Equal(RunEnd.Left, replay.Header.End);
        Assert.Equal(end, replay.Header.FinalHash);
        Assert.Equal(5, replay.Header.Stage);
        var kinds = replay.Tape.Commands.Select(c => c.Kind).ToHashSet();
        Assert.Superset(new HashSet<RunCommand> { RunCommand.Pause, RunCommand.Unpause, RunCommand.AskLeave, RunCommand.KeepPlaying, RunCommand.Resurrect }, kinds);
        // Each level-up's card was taken with its key.
        Assert.Equal(im.randomCard!.draws, replay.Tape.Commands.Count(c => c.Kind == RunCommand.ChooseCard));
        Assert.Contains(replay.Tape.Commands, c => c.Phase == CommandPhase.Before);
        Assert.Contains(replay.Tape.Commands, c => c.Phase == CommandPhase.Latch);
        rig.AssertNoErrors();

        var (played, host2) = ReplayRig.Play(replay);
        Assert.True(played.EndsAsRecorded(), ReplayRig.Describe(replay, played));
        var again = Global.ingameManager!;
        Assert.Equal(score, again.Score);
        Assert.Equal(kills, again.KillZombies);
        Assert.Equal(1, again.ResurrectionCount);
        Assert.True(again.player!.isDead);
        Assert.True(again.gameOverUI!.activeSelfFlag);
        // The viewer's presses never reach the run: the game over offers no button that would do nothing.
        Assert.False(again.gameOverUI.transform.Find("LeaveButton")!.gameObject.activeSelfFlag);
        Assert.False(again.gameOverUI.transform.Find("ReviveButton")!.gameObject.activeSelfFlag);
        var canvas = again.gameOverUI.transform.parent!;
        Assert.False(canvas.Find("BagButton")!.gameObject.activeSelfFlag);
        var pets = canvas.Find("PetButtons")!;
        Assert.All(Enumerable.Range(0, pets.childCount), i => Assert.False(pets.GetChild(i).gameObject.GetComponent<Button>()!.interactable));
        Click(host2, again.gameOverUI.transform.Find("LeaveButton")!);
        Assert.True(again.player.isDead);
        Assert.Equal(LastCamp.Content.Scenes.GameScenes.Ingame, host2.Engine.activeScene!.name);
    }

    [Fact]
    public void A_level_up_card_tapped_on_the_panel_is_taken_again_in_the_replay()
    {
        var rig = new ContentRig("Ingame", 0, autopilot: false);
        var host = rig.Host;
        var im = rig.Manager!;
        var cards = im.randomCard!;
        // Walking in circles gathers what falls; the panel opens at the first level-up.
        var turn = new[] { KeyCode.D, KeyCode.W, KeyCode.A, KeyCode.S };
        bool opened = false;
        for (int i = 0; i < 60 * 240 && !opened; i++)
        {
            var k = turn[i / 90 % 4];
            foreach (var key in turn) host.Input.SetKey(key, key == k);
            host.Frame();
            opened = cards.isOpen;
            if (im.player!.isDead) break;
        }
        foreach (var key in turn) host.Input.SetKey(key, false);
        Assert.True(opened, "no level-up");
        host.Frames(10);
        Click(host, cards.panel!.transform.GetChild(LastCamp.Content.Layouts.CardPanelLayout.Slot(2)));
        Assert.False(cards.isOpen);
        host.RunFor(5f);
        var taken = Enumerable.Range(0, LastCamp.Skills.RandomCard.CardCount).Select(cards.GetCard).ToArray();
        var replay = ReplayRig.Finish(rig);
        Assert.Contains(replay.Tape.Commands, c => c.Kind == RunCommand.ChooseCard && c.A == 2);

        var (played, _) = ReplayRig.Play(replay);
        Assert.True(played.EndsAsRecorded(), ReplayRig.Describe(replay, played));
        Assert.Equal(taken, Enumerable.Range(0, LastCamp.Skills.RandomCard.CardCount).Select(Global.ingameManager!.randomCard!.GetCard).ToArray());
    }

    private static Vector2 SlotCentre(LastCamp.Items.ItemPanel panel, int slot)
        => ((RectTransform)LastCamp.Content.Layouts.ItemPanelLayout.Slot(slot).Find(panel.transform)!).GetCanvasRect().center;

    /// <summary>A drag on the canvas: press, move past the drag threshold in steps, release.</summary>
    private static void Drag(HeadlessHost host, Vector2 from, Vector2 to)
    {
        var input = host.Input;
        input.pointerPosition = from;
        input.pointerPressed = true;
        input.pointerHeld = true;
        host.Frame();
        for (int i = 1; i <= 6; i++)
        {
            input.pointerPosition = Vector2.Lerp(from, to, i / 6f);
            host.Frame();
        }
        input.pointerReleased = true;
        input.pointerHeld = false;
        host.Frame();
    }

    [Fact]
    public void Gear_found_moved_worn_and_the_pets_help_come_back_in_the_replay()
    {
        // The drone: its shot aims at the nearest enemy and draws on the run.
        var rig = new ContentRig("Ingame", 0, autopilot: false, resolution: "720", record: d => { d.SetPet(LastCamp.Characters.PetCompanion.Drone, 1); d.Pet = LastCamp.Characters.PetCompanion.Drone; });
        LastCamp.Stage.IngameManager.DevMode = true;
        var host = rig.Host;
        var im = rig.Manager!;
        host.RunFor(0.5f);
        // The developer's gear key drops pieces at the character's feet; they go into the bag.
        for (int k = 0; k < 4; k++)
        {
            host.Input.Tap(KeyCode.G);
            host.RunFor(1.5f);
        }
        var bag = im.inventory!;
        Assert.True(bag.items.Count(i => i != null) >= 2, "gear was picked up");
        // The key opens the screen; a drag in the bag, a tap and the use button, a drag onto the equipment.
        im.OpenItemPanels();
        host.Frame();
        Assert.True(im.itemScreen.IsOpen);
        int first = Array.FindIndex(bag.items, i => i != null);
        int empty = Enumerable.Range(0, bag.MaxCount).First(i => bag.items[i] == null);
        Drag(host, SlotCentre(bag, first), SlotCentre(bag, empty));
        Assert.Null(bag.items[first]);
        Click(host, LastCamp.Content.Layouts.ItemPanelLayout.Slot(empty).Find(bag.transform)!);
        Assert.Equal(empty, bag.selectedItem);
        Click(host, host.Engine.activeScene!.Find("HudCanvas/ItemScreen/Sheet/UseButton")!.transform);
        int second = Array.FindIndex(bag.items, i => i != null);
        if (second >= 0) Drag(host, SlotCentre(bag, second), SlotCentre(im.equipment!, 2));
        Click(host, host.Engine.activeScene.Find("HudCanvas/ItemScreen/Sheet/ChestTab")!.transform);
        Click(host, host.Engine.activeScene.Find("HudCanvas/ItemScreen/Sheet/EquipmentTab")!.transform);
        host.Input.Tap(KeyCode.Escape);
        host.Frame();
        Assert.False(im.itemScreen.IsOpen);
        // The pet's key, with and without its cool-down, then a few seconds of play.
        host.RunFor(4f);
        for (int k = 0; k < 3; k++)
        {
            host.Input.Tap(KeyCode.E);
            host.RunFor(2f);
        }
        Assert.True(im.player!.PetCooldown > 0f, "the drone fired");
        var worn = im.equipment!.items.Select(i => i?.Id ?? -1).ToArray();
        var replay = ReplayRig.Finish(rig);
        var kinds = replay.Tape.Commands.Select(c => c.Kind).ToHashSet();
        Assert.Superset(new HashSet<RunCommand> { RunCommand.DevGear, RunCommand.Items, RunCommand.ItemDrag, RunCommand.ItemSelect, RunCommand.ItemUse, RunCommand.ItemTab, RunCommand.Pet }, kinds);

        var (played, _) = ReplayRig.Play(replay);
        Assert.True(played.EndsAsRecorded(), ReplayRig.Describe(replay, played));
        Assert.Equal(worn, Global.ingameManager!.equipment!.items.Select(i => i?.Id ?? -1).ToArray());
    }
}
