using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Replays;

/// <summary>
/// The one way the player's interface acts on a run: a card button, the pause button and the back
/// key, the resurrection, leaving, the quit question, whatever device gave them. <see cref="Submit"/>
/// takes effect at once where it can (between frames and while the frame takes its input) and at the
/// next frame's latch otherwise, and the run's tape keeps it, so its replay does the same at the same
/// point; in a replay the viewer's interface does nothing to the run. Without a run it acts at once.
/// A new kind of interface action that changes a run joins here (a <see cref="RunCommand"/> and a line
/// in <see cref="Apply"/>): anything that acts on the run behind this door makes its replay go astray.
/// </summary>
public static class RunCommands
{
    /// <summary>The zoom a view command may set (the settings' range, with room).</summary>
    public const int MinPixelsPerUnit = 20, MaxPixelsPerUnit = 1000;

    public static void Submit(RunCommand kind, int a = 0, int b = 0)
    {
        var session = RunSession.Current;
        if (session != null) session.Submit(kind, a, b);
        else Apply(kind, a, b);
    }

    /// <summary>An item slot in a drag command: panel × this + slot.</summary>
    public const int ItemSlots = 1024;

    /// <summary>Item panel numbers in commands.</summary>
    public const int BagPanel = 0, ChestPanel = 1, EquipmentPanel = 2;

    public static int PanelNumber(Items.ItemPanel panel) => panel switch
    {
        Items.Inventory => BagPanel,
        Items.Chest => ChestPanel,
        _ => EquipmentPanel,
    };

    private static Items.ItemPanel? ItemPanelOf(Stage.IngameManager im, int panel) => panel switch
    {
        BagPanel => im.inventory.IsAlive() ? im.inventory : null,
        ChestPanel => im.chest.IsAlive() ? im.chest : null,
        EquipmentPanel => im.equipment.IsAlive() ? im.equipment : null,
        _ => null,
    };

    /// <summary>What each command does (live and in a replay alike); every one checks that it may.</summary>
    internal static void Apply(RunCommand kind, int a, int b)
    {
        var im = Global.ingameManager;
        if (!im.IsAlive()) return;
        switch (kind)
        {
            case RunCommand.ChooseCard:
                if (im.randomCard.IsAlive()) im.randomCard.TakeCard(a);
                break;
            case RunCommand.Pause:
                im.runFlow.OpenGameMenu();
                im.actionInput.ShowPauseNote(a);
                break;
            case RunCommand.Unpause: im.runFlow.CloseGameMenu(); break;
            case RunCommand.Resurrect: im.runFlow.ResurrectNow(); break;
            case RunCommand.Leave: im.runFlow.LeaveRun(); break;
            case RunCommand.AskLeave: if (im.leaveRunGuard.IsAlive()) im.leaveRunGuard.AskNow(); break;
            case RunCommand.KeepPlaying: if (im.leaveRunGuard.IsAlive()) im.leaveRunGuard.KeepPlayingNow(); break;
            case RunCommand.Items:
                if (a == 1) im.itemScreen.Open();
                else im.itemScreen.Close();
                break;
            case RunCommand.ItemTab:
                if (a == 1) im.itemScreen.ShowEquipment();
                else im.itemScreen.ShowChest();
                break;
            case RunCommand.ItemSelect:
                if (ItemPanelOf(im, a) is { } panel) im.itemScreen.Select(panel, b);
                break;
            case RunCommand.ItemUse: im.itemScreen.UseSelected(); break;
            case RunCommand.ItemDiscard: im.itemScreen.DiscardSelected(); break;
            case RunCommand.ItemNextWeapon: im.itemScreen.NextWeapon(); break;
            case RunCommand.ItemDrag:
                if (ItemPanelOf(im, a / ItemSlots) is { } from) im.itemScreen.Drop(from, a % ItemSlots, b < 0 ? null : ItemPanelOf(im, b / ItemSlots), b < 0 ? -1 : b % ItemSlots);
                break;
            case RunCommand.Pet:
                if (im.player.IsAlive()) Characters.PetCompanion.PetActive(im.player);
                break;
            case RunCommand.DevGear: im.itemScreen.DropDevGear(); break;
            case RunCommand.View:
                if (!im.gameCamera.IsAlive()) break;
                int ppu = Math.Clamp(a, MinPixelsPerUnit, MaxPixelsPerUnit);
                im.gameCamera.pixelsPerUnit = ppu;
                // A wider view stops sooner at the field's edges.
                if (im.mapInfo.IsAlive()) im.mapInfo.FitCamera(ppu);
                break;
        }
    }
}
