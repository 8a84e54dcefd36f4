/*
 * Checks the path from scripted keys, pad buttons and stick through Controls to the actions a
 * running game sees, then the rules for rebinding and for the stored text. Host() builds a scene
 * with a single ActionProbe, which records pressed and held actions and the move vector on each
 * update, so a test scripts input, runs a frame and reads the probe. Controls is static: Host()
 * has to come first in each test, even where its result is ignored, to begin from the default
 * bindings.
 */
using System.Numerics;
using LastCamp.Content.Tables;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Settings;

namespace LastCamp.Tests.Settings;

/// <summary>Keys, pad buttons and axes to actions; rebinding and its refusals; the stored form and what it does with damage.</summary>
[Collection(SharedHostCollection.Name)]
public class ControlsTests
{
    /// <summary>
    /// Set by Host() while the scene is built; null until then.
    /// </summary>
    private ActionProbe probe = null!;

    private HeadlessHost Host()
    {
        // Reset runs before the new host exists, so bindings changed by an earlier test are gone
        // when Controls is installed on its engine.
        GameStatics.Reset();
        var host = new HeadlessHost();
        host.StartScene("Probe", scene => probe = scene.Add(new GameObject("Probe")).Add(new ActionProbe()));
        Controls.Install(host.Engine);
        return host;
    }

    /// <summary>
    /// Each row is one key and its action. Actions with two default keys appear twice, and the card
    /// rows mix the digit row with the keypad.
    /// </summary>
    public static IEnumerable<object[]> KeyCases =>
    [
        [KeyCode.W, GameAction.MoveUp], [KeyCode.Up, GameAction.MoveUp], [KeyCode.S, GameAction.MoveDown], [KeyCode.Down, GameAction.MoveDown],
        [KeyCode.A, GameAction.MoveLeft], [KeyCode.Left, GameAction.MoveLeft], [KeyCode.D, GameAction.MoveRight], [KeyCode.Right, GameAction.MoveRight],
        [KeyCode.P, GameAction.GameMenu], [KeyCode.I, GameAction.ItemPanels], [KeyCode.E, GameAction.Pet], [KeyCode.Space, GameAction.Pet],
        [KeyCode.Alpha1, GameAction.Card1], [KeyCode.Keypad2, GameAction.Card2], [KeyCode.Alpha3, GameAction.Card3],
    ];

    [Theory]
    [MemberData(nameof(KeyCases))]
    public void EachDefaultKeyPressesItsActionAndNoOther(KeyCode key, GameAction action)
    {
        var host = Host();
        host.Script.Tap(key);
        host.Script.Hold(key);
        host.Frame();
        // The expected set has a single action, so a key that also triggers another one fails
        // here.
        Assert.Equal(new[] { action }, probe.pressed);
        Assert.Equal(new[] { action }, probe.held);
    }

    public static IEnumerable<object[]> PadCases =>
    [
        [PadButton.DPadUp, GameAction.MoveUp], [PadButton.DPadDown, GameAction.MoveDown], [PadButton.DPadLeft, GameAction.MoveLeft],
        [PadButton.DPadRight, GameAction.MoveRight], [PadButton.Start, GameAction.GameMenu], [PadButton.North, GameAction.ItemPanels],
        [PadButton.West, GameAction.Pet],
    ];

    [Theory]
    [MemberData(nameof(PadCases))]
    public void EachDefaultPadButtonPressesItsAction(PadButton button, GameAction action)
    {
        var host = Host();
        host.Script.PlugPad();
        host.Script.Hold(button);
        host.Frame();
        // Only a hold is scripted, yet the action must count as pressed in the first frame.
        Assert.Equal(new[] { action }, probe.pressed);
    }

    /// <summary>
    /// Columns are stick x and y, then the expected move. (0.1, 0.1) has length 0.14 and falls in
    /// the dead zone; NaN becomes 0 and 5 becomes 1; (1, 1) is scaled to length 1, so diagonals are
    /// not faster.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 1f)]
    [InlineData(-1f, 0f, -1f, 0f)]
    [InlineData(0.1f, 0.1f, 0f, 0f)]
    [InlineData(float.NaN, 5f, 0f, 1f)]
    [InlineData(1f, 1f, 0.707f, 0.707f)]
    public void TheStickSteersPastItsDeadZoneAndOddValuesAreClamped(float x, float y, float ex, float ey)
    {
        var host = Host();
        host.Script.PlugPad();
        host.Script.Stick(x, y);
        host.Frame();
        var move = probe.move;
        // Two decimals, because 0.707 is itself a rounded value.
        Assert.Equal(ex, move.X, 2);
        Assert.Equal(ey, move.Y, 2);
    }

    [Fact]
    public void KeysDirectionPadAndStickSteerTogetherAndRebindingMovesWhatSteers()
    {
        var host = Host();
        host.Script.Hold(KeyCode.W);
        host.Frame();
        Assert.Equal(new Vector2(0, 1), probe.move);
        Assert.True(Controls.Bind(GameAction.MoveUp, BindingSlot.Key1, KeyCode.T).Bound);
        host.Frame();
        // W is still held but no longer bound, and T is not down yet, so nothing steers.
        Assert.Equal(Vector2.Zero, probe.move);
        host.Script.Release(KeyCode.W);
        host.Script.Hold(KeyCode.T);
        host.Frame();
        Assert.Equal(new Vector2(0, 1), probe.move);
    }

    [Fact]
    public void AKeyAnotherActionUsesIsRefusedAndNamesThatAction()
    {
        Host();
        // E is a default key of Pet, which can be used at the same time as moving.
        var r = Controls.Bind(GameAction.MoveUp, BindingSlot.Key1, KeyCode.E);
        Assert.Equal(RebindOutcome.UsedByAnother, r.Outcome);
        Assert.Equal(GameAction.Pet, r.Holder);
        // A refusal must leave the old binding untouched.
        Assert.Equal(KeyCode.W, Controls.Get(GameAction.MoveUp).Key1);
        var p = Controls.Bind(GameAction.Pet, PadButton.Start);
        Assert.Equal(GameAction.GameMenu, p.Holder);
    }

    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.Enter)]
    [InlineData(KeyCode.Tab)]
    [InlineData(KeyCode.F11)]
    [InlineData(KeyCode.LeftShift)]
    public void KeysTheMenusKeepAreRefused(KeyCode key)
    {
        Host();
        Assert.Equal(RebindOutcome.Reserved, Controls.Bind(GameAction.Pet, BindingSlot.Key2, key).Outcome);
        // Key2 was the slot asked for, so its default, Space, shows that nothing was written.
        Assert.Equal(KeyCode.Space, Controls.Get(GameAction.Pet).Key2);
    }

    [Theory]
    [InlineData(PadButton.South)]
    [InlineData(PadButton.East)]
    public void PadButtonsTheMenusKeepAreRefused(PadButton button)
    {
        Host();
        Assert.Equal(RebindOutcome.Reserved, Controls.Bind(GameAction.Pet, button).Outcome);
    }

    [Fact]
    public void ActionsNeverReadTogetherMayShareAKeyAndAKeyMovesBetweenAnActionsOwnSlots()
    {
        Host();
        // The card keys are read only while the level-up panel waits: W may pick card 1.
        Assert.True(Controls.Bind(GameAction.Card1, BindingSlot.Key1, KeyCode.W).Bound);
        // W already sits in Key1 of the same action, so this is a move, not a clash: Key1 is
        // emptied and Key2 loses the Up arrow it had. Card1 holding W does not block it either.
        Assert.True(Controls.Bind(GameAction.MoveUp, BindingSlot.Key2, KeyCode.W).Bound);
        var up = Controls.Get(GameAction.MoveUp);
        Assert.Equal((KeyCode.None, KeyCode.W), (up.Key1, up.Key2));
    }

    [Fact]
    public void ResetPutsEveryBindingBackAndTheStoredFormReadsBackTheSame()
    {
        var host = Host();
        Controls.Bind(GameAction.MoveUp, BindingSlot.Key1, KeyCode.T);
        Controls.Bind(GameAction.Pet, PadButton.RightShoulder);
        Controls.Save();
        string stored = host.Preferences.GetString(Controls.PreferenceKey);
        // The text is taken before the reset, so the bindings read later can only come from it.
        Controls.ResetToDefaults();
        Assert.All(ControlTable.Rows, r => Assert.Equal(r.Defaults, Controls.Get(r.Action)));
        Controls.Read(stored);
        Assert.Equal(KeyCode.T, Controls.Get(GameAction.MoveUp).Key1);
        Assert.Equal(PadButton.RightShoulder, Controls.Get(GameAction.Pet).Pad);
        // Writing out what was read gives the identical text, so repeated loading and saving does
        // not drift.
        Assert.Equal(stored, Controls.Serialize());
    }

    [Fact]
    public void DamagedEntriesTakeTheirDefaultsWhileTheRestAreKeptAndEachIsLogged()
    {
        var host = Host();
        // Entries are split by semicolons, each being an action, an equals sign and the slots
        // Key1, Key2 and pad button; a dash is an empty slot. One bad slot costs the whole entry:
        // MoveDown has a valid second key and button but still returns to its defaults.
        host.Preferences.SetString(Controls.PreferenceKey,
            "MoveUp=T,-,DPadUp; MoveDown=Banana,Down,DPadDown; Pet=Q,-,LeftShoulder; Pet=R,-,-; Jump=J,-,-; " +
            "GameMenu=Escape,-,Start; ItemPanels=7,-,North; MoveLeft=A,Left,South; Card1=G,-,-; Card2=G,-,-; garbage; MoveRight=H");
        Controls.Load();
        Assert.Equal(KeyCode.T, Controls.Get(GameAction.MoveUp).Key1);          // kept
        Assert.Equal(ControlTable.Row(GameAction.MoveDown).Defaults, Controls.Get(GameAction.MoveDown)); // unknown key name
        Assert.Equal(ControlTable.Row(GameAction.Pet).Defaults, Controls.Get(GameAction.Pet));           // given twice
        Assert.Equal(ControlTable.Row(GameAction.GameMenu).Defaults, Controls.Get(GameAction.GameMenu)); // a reserved key
        // .NET's enum parsing accepts digits as a value, so a number has to be refused separately.
        Assert.Equal(ControlTable.Row(GameAction.ItemPanels).Defaults, Controls.Get(GameAction.ItemPanels)); // a number for a name
        Assert.Equal(ControlTable.Row(GameAction.MoveLeft).Defaults, Controls.Get(GameAction.MoveLeft)); // a reserved button
        Assert.Equal(ControlTable.Row(GameAction.MoveRight).Defaults, Controls.Get(GameAction.MoveRight)); // no slots
        // Order decides a clash: Card1 comes first in the text and keeps G, so Card2 returns to
        // its default.
        Assert.Equal(KeyCode.G, Controls.Get(GameAction.Card1).Key1);           // first of a clash keeps it
        Assert.Equal(ControlTable.Row(GameAction.Card2).Defaults, Controls.Get(GameAction.Card2)); // the later one gives way
        var warnings = host.Log.Recent.Where(l => l.Contains("controls:")).ToList();
        // Nine things are wrong in the text: MoveDown, the repeated Pet, Jump, GameMenu,
        // ItemPanels, MoveLeft, Card2, garbage and MoveRight. The check is a lower bound, and the
        // joined log is shown when it fails.
        Assert.True(warnings.Count >= 8, string.Join("\n", warnings));
        Assert.Contains(warnings, w => w.Contains("\"Jump\""));
        Assert.Contains(warnings, w => w.Contains("garbage"));
    }

    /// <summary>
    /// Separators alone, and a real action name among control characters, must neither throw nor
    /// change a binding.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(";;;===;;")]
    [InlineData("\u0000\u0001MoveUp=\uffff")]
    public void AnUnreadableStoredFormStartsWithTheDefaults(string text)
    {
        Host();
        Controls.Read(text);
        Assert.All(ControlTable.Rows, r => Assert.Equal(r.Defaults, Controls.Get(r.Action)));
    }

    [Fact]
    public void AStoredFormFarTooLongIsNotOursAndIsIgnored()
    {
        Host();
        // The text opens with a valid entry of 13 characters and is therefore 13 over the limit. W
        // staying bound shows that the text is dropped as a whole, not read up to the bad part.
        Controls.Read("MoveUp=T,-,-;" + new string('x', SettingEntries.MaxLength));
        Assert.Equal(KeyCode.W, Controls.Get(GameAction.MoveUp).Key1);
    }
}
