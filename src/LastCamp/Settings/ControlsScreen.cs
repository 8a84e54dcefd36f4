using LastCamp.Content;
using LastCamp.Content.Tables;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;

namespace LastCamp.Settings;

/// <summary>
/// The controls page: one row per action with its two keys and its pad button. Pressing a slot
/// waits for the key (or pad button) to put there; a key another action uses at the same time, or
/// one the menus keep, is refused with a line that says why, and the back key or a press elsewhere
/// cancels. Reset puts every binding back to its default. Each change is stored at once.
/// </summary>
public sealed class ControlsScreen : ManagerPart
{
    public const int SlotsPerRow = 3;

    /// <summary>Row r, slot s (key 1, key 2, pad) at r x 3 + s.</summary>
    public Button?[] slotButtons = new Button?[ControlTable.Count * SlotsPerRow];
    public Text?[] slotLabels = new Text?[ControlTable.Count * SlotsPerRow];
    /// <summary>What happened last (bound, refused and why, waiting for a key).</summary>
    public Text? message;

    private int capturing = -1;
    private bool armed;

    public bool Capturing => capturing >= 0;

    /// <summary>Waits for the key or pad button to put in slot (action, slot).</summary>
    public void BeginRebind(int action, int slot)
    {
        if (action < 0 || action >= ControlTable.Count || slot < 0 || slot >= SlotsPerRow) return;
        CancelRebind();
        capturing = action * SlotsPerRow + slot;
        // The press that chose the slot is this frame's; the key to bind comes from the next one.
        armed = false;
        Engine.Current.ui.navigationSuspended = true;
        var row = ControlTable.Rows[action];
        SetMessage(Texts.Get(slot == (int)BindingSlot.Pad ? TextIds.PressButtonFor : TextIds.PressKeyFor).Replace("{action}", Texts.Get(row.NameText)));
        if (slotLabels[capturing].IsAlive()) slotLabels[capturing]!.text = "…";
        Manager.SoundPlay(0);
    }

    public void CancelRebind()
    {
        if (capturing < 0) return;
        capturing = -1;
        if (Engine.HasCurrent) Engine.Current.ui.navigationSuspended = false;
        SetMessage("");
        Refresh();
    }

    public void ResetControls()
    {
        CancelRebind();
        Controls.ResetToDefaults();
        Controls.Save();
        Refresh();
        SetMessage(Texts.Get(TextIds.ControlsWereReset));
        Manager.SoundPlay(0);
    }

    /// <summary>Every slot shows its binding.</summary>
    public void Refresh()
    {
        for (int r = 0; r < ControlTable.Count; r++)
        {
            var b = Controls.Get(ControlTable.Rows[r].Action);
            SetSlot(r, BindingSlot.Key1, KeyNames.Of(b.Key1));
            SetSlot(r, BindingSlot.Key2, KeyNames.Of(b.Key2));
            SetSlot(r, BindingSlot.Pad, KeyNames.Of(b.Pad));
        }
    }

    private void SetSlot(int row, BindingSlot slot, string text)
    {
        var label = slotLabels[row * SlotsPerRow + (int)slot];
        if (label.IsAlive()) label!.text = text;
    }

    private void SetMessage(string text)
    {
        if (message.IsAlive()) message!.text = text;
    }

    protected override void OnDisable() => CancelRebind();

    protected override void Update()
    {
        if (capturing < 0) return;
        if (!armed) { armed = true; return; }
        var input = Input.State;
        // A press anywhere else leaves the slot as it was.
        if (input.pointerPressed) { CancelRebind(); return; }
        int action = capturing / SlotsPerRow;
        var slot = (BindingSlot)(capturing % SlotsPerRow);
        var row = ControlTable.Rows[action];
        RebindResult result;
        string name;
        if (slot == BindingSlot.Pad)
        {
            var button = input.pad.FirstButtonDown();
            if (button == PadButton.None) return;
            if (button == PadButton.East) { CancelRebind(); return; }
            result = Controls.Bind(row.Action, button);
            name = KeyNames.Of(button);
        }
        else
        {
            var key = input.FirstKeyDown();
            if (key == KeyCode.None) return;
            if (key == KeyCode.Escape) { CancelRebind(); return; }
            result = Controls.Bind(row.Action, slot, key);
            name = KeyNames.Of(key);
        }
        Finish(result, name, row);
    }

    private void Finish(RebindResult result, string keyName, ControlRow row)
    {
        capturing = -1;
        Engine.Current.ui.navigationSuspended = false;
        Refresh();
        string text = result.Outcome switch
        {
            RebindOutcome.Bound => Texts.Get(TextIds.BindingSet).Replace("{action}", Texts.Get(row.NameText)),
            RebindOutcome.UsedByAnother => Texts.Get(TextIds.BindingTaken).Replace("{action}", Texts.Get(ControlTable.Row(result.Holder!.Value).NameText)),
            _ => Texts.Get(TextIds.BindingReserved),
        };
        SetMessage(text.Replace("{key}", keyName));
        if (result.Bound) Controls.Save();
        Manager.SoundPlay(result.Bound ? 0 : 21);
    }
}
