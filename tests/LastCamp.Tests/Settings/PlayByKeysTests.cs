using System.Numerics;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Settings;
using LastCamp.Stage;
using LastCamp.Tests.Content;

namespace LastCamp.Tests.Settings;

/// <summary>
/// A whole visit played as a player without a mouse would, with the keyboard alone and then with a
/// pad alone: title, camp, the stage dialog, a stage, steering, a level-up card, the game menu and
/// the settings (shake off), game over, back to the camp, and a camp screen opened and closed.
/// Only what is no input comes from the test: the experience of a level and the fatal hit.
/// </summary>
[Collection(SharedHostCollection.Name)]
public class PlayByKeysTests
{
    private HeadlessHost host = null!;
    private bool pad;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FromTheTitleToTheStageAndBackWithTheKeyboardOrThePadAlone(bool usePad)
    {
        pad = usePad;
        var rig = new ContentRig("MainMenu");
        host = rig.Host;
        if (pad) host.Script.PlugPad();
        host.RunFor(1f);

        // The title's start button.
        FocusAndPress("StartButton");
        Assert.True(host.RunUntil(() => rig.SceneName == "Camp", 120), "the camp opens");
        host.Frames(30);
        CloseServerNotices();

        // The camp: the start button, then the stage dialog's go button.
        FocusAndPress("StartButton");
        host.Frames(3);
        Assert.True(rig.Manager!.stageList.stageSelectObject!.activeSelfFlag, "the stage dialog opens");
        FocusAndPress("GoButton");
        Assert.True(host.RunUntil(() => rig.SceneName == "Ingame", 60 * 10), "the stage loads");
        host.Frames(10);
        CloseServerNotices();
        var im = rig.Manager!;
        var player = im.player!;

        // Steering.
        var start = player.transform.position;
        if (pad) host.Script.Hold(PadButton.DPadRight); else host.Script.Hold(KeyCode.D);
        host.RunFor(0.8f);
        if (pad) host.Script.Release(PadButton.DPadRight); else host.Script.Release(KeyCode.D);
        host.Frame();
        Assert.True(player.transform.position.X > start.X + 0.2f, "the character walks right");

        // A level-up: the card keys with the keyboard, the focus and A with the pad.
        player.AddExp(player.NeedExp());
        host.Frame();
        var cards = im.randomCard!;
        Assert.True(cards.isOpen);
        host.RunFor(UiSystem.SubmitGuard + 0.05f);
        if (pad) FocusAndPress("Card1");
        else Tap(KeyCode.Alpha2);
        host.Frame();
        Assert.False(cards.isOpen);
        Assert.Equal(1f, Time.timeScale);

        // The game menu, the settings, screen shake off, and back to the run.
        Back();
        Assert.True(im.runFlow.gameMenuUI!.activeSelfFlag);
        FocusAndPress("SettingsButton");
        Assert.True(im.settings.IsOpen);
        FocusAndPress("NextTab");
        FocusAndPress("NextTab");
        Assert.Equal(2, im.settings.Page);
        FocusAndPress("Choice2", under: "Shake");
        Assert.Equal(ShakeLevel.Off, GameOptions.Shake);
        Back();
        Assert.False(im.settings.IsOpen);
        Assert.Equal("SettingsButton", UiSystem.selected?.name);
        Back();
        Assert.False(im.runFlow.gameMenuUI.activeSelfFlag);
        Assert.Equal(1f, Time.timeScale);

        // Game over, and back to the camp from it.
        for (int i = 0; i < 200 && !player.isDead; i++) { player.HitPlayer(1000, true); host.Frame(); }
        host.Frames(5);
        Assert.True(im.runFlow.gameOverUI!.activeSelfFlag);
        FocusAndPress("LeaveButton", under: "GameOver");
        Assert.True(host.RunUntil(() => rig.SceneName == "Camp", 120), "back in the camp");
        host.Frames(30);
        CloseServerNotices();

        // A camp screen: the rankings, opened and closed again with the back key.
        FocusAndPress("Nav" + LastCamp.Camp.CampScreen.Ranking);
        var ranking = rig.Manager!.rankingBoard.rankings!.parent!.parent!.gameObject;
        Assert.True(ranking.activeInHierarchy, "the rankings open");
        Back();
        Assert.False(ranking.activeInHierarchy);
        Assert.Equal(ShakeLevel.Off, GameOptions.Shake);
        rig.AssertNoErrors();
    }

    /// <summary>Brings the focus to the named control the player's way, then presses it.</summary>
    private void FocusAndPress(string name, string? under = null)
    {
        var target = Find(name, under);
        Assert.True(target != null, $"no {name} to press");
        for (int step = 0; step < 60 && UiSystem.selected != target!.gameObject; step++)
        {
            if (pad) Toward(target);
            else Tap(KeyCode.Tab);
        }
        Assert.True(UiSystem.selected == target!.gameObject, $"the focus never reached {name} (it is on {UiSystem.selected?.name})");
        host.RunFor(UiSystem.SubmitGuard);
        if (pad) { host.Script.Tap(PadButton.South); host.Frame(); }
        else Tap(KeyCode.Enter);
        host.Frames(2);
    }

    /// <summary>One step of the direction pad toward a control, as a player heads for what they see.</summary>
    private void Toward(Selectable target)
    {
        var at = UiSystem.selected?.transform as RectTransform;
        if (at == null) { host.Script.Tap(PadButton.DPadDown); host.Frame(); return; }
        var d = ((RectTransform)target.transform).GetCanvasRect().center - at.GetCanvasRect().center;
        var b = MathF.Abs(d.Y) > 20f ? (d.Y > 0 ? PadButton.DPadUp : PadButton.DPadDown) : (d.X > 0 ? PadButton.DPadRight : PadButton.DPadLeft);
        host.Script.Tap(b);
        host.Frame();
    }

    private Selectable? Find(string name, string? under)
    {
        var all = new List<Selectable>();
        foreach (var root in host.Engine.activeScene!.RootObjects) root.GetComponentsInChildren(all, false);
        return all.FirstOrDefault(s => s.gameObject.name == name && (under == null || Above(s.transform, under)) && host.Engine.ui.IsReachable(s));
    }

    private static bool Above(Transform t, string name)
    {
        for (var p = t.parent; p != null; p = p.parent)
            if (p.gameObject.name == name) return true;
        return false;
    }

    private void Back()
    {
        if (pad) { host.Script.Tap(PadButton.East); host.Frame(); }
        else Tap(KeyCode.Escape);
        host.Frames(2);
    }

    private void Tap(KeyCode key)
    {
        host.Script.Tap(key);
        host.Frame();
    }

    /// <summary>The offline start's server notices (no server answers here), closed as a player would, with the back key.</summary>
    private void CloseServerNotices()
    {
        for (int i = 0; i < 6 && UiSystem.topModal != null; i++) Back();
    }
}
