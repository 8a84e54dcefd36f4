namespace LastCamp.Replays;

/// <summary>
/// What the player's interface can do to a run, as the run keeps it (the numbers are the replay
/// file's: never renumber, only add). Arguments are in <see cref="TapeCommand"/>.
/// </summary>
public enum RunCommand : byte
{
    /// <summary>Takes the level-up card of slot A.</summary>
    ChooseCard = 1,
    /// <summary>Opens the game menu (the run stands still); A: the text of the line that says why it paused by itself, or 0.</summary>
    Pause = 2,
    /// <summary>Closes the game menu.</summary>
    Unpause = 3,
    /// <summary>The rewarded advertisement granted the one resurrection of the run.</summary>
    Resurrect = 4,
    /// <summary>Back to the camp: the run ends here (a replay stops before it).</summary>
    Leave = 5,
    /// <summary>Asks whether to leave the run (closing the window, the menu's quit): the run holds still.</summary>
    AskLeave = 6,
    /// <summary>Answers the question with "keep playing".</summary>
    KeepPlaying = 7,
    /// <summary>The stage camera's zoom (the resolution and vision settings): A its pixels per unit. Enemies enter just outside the view.</summary>
    View = 8,
    /// <summary>The item screen (bag, equipment, chest): A 1 opens it (the run stands still), 0 closes it.</summary>
    Items = 9,
    /// <summary>The item screen's tab: A 1 the equipment, 0 the chest.</summary>
    ItemTab = 10,
    /// <summary>Selects slot B of item panel A (0 the bag, 1 the chest, 2 the equipment).</summary>
    ItemSelect = 11,
    /// <summary>The item screen's use button: wears, stores, takes out or takes off the selected item.</summary>
    ItemUse = 12,
    /// <summary>The item screen's discard button.</summary>
    ItemDiscard = 13,
    /// <summary>The item screen's next-weapon button.</summary>
    ItemNextWeapon = 14,
    /// <summary>An item dragged from slot (A mod 1024) of panel (A / 1024) to slot (B mod 1024) of panel (B / 1024); B -1 dropped nowhere.</summary>
    ItemDrag = 15,
    /// <summary>The pet's button: its help, when it is ready.</summary>
    Pet = 16,
    /// <summary>A developer's gear drop at the character's feet (--dev).</summary>
    DevGear = 17,
}
