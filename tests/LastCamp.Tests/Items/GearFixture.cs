using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Items;
using LastCamp.Tests.Fight;

namespace LastCamp.Tests.Items;

/// <summary>The small fight stage with a bare item screen: the bag, the chest and the equipment without widgets.</summary>
internal static class GearFixture
{
    /// <summary>Texts read as their number followed by the item placeholder ("t1721 {item}"), so notices show which text they are.</summary>
    public static List<string> NumberedTexts() => Enumerable.Range(0, 2400).Select(i => "t" + i + " {item}").ToList();

    public static FightScene Scene(Action<FightScene>? configure = null, bool linkPlayer = true, bool cards = true) => new(f =>
    {
        Global.translations = NumberedTexts();
        var screen = new GameObject("ItemScreen");
        GameObject Child(string name)
        {
            var go = new GameObject(name);
            go.transform.SetParent(screen.transform, false);
            return go;
        }
        var eqMenu = Child("EquipmentPanel");
        var chestMenu = Child("ChestPanel");
        var im = f.Manager;
        im.equipment = eqMenu.Add(new Equipment());
        im.chest = chestMenu.Add(new Chest());
        im.inventory = Child("InventoryPanel").Add(new Inventory());
        im.itemScreen.screen = screen;
        im.itemScreen.equipmentMenu = eqMenu;
        im.itemScreen.chestMenu = chestMenu;
        var notice = Child("Notice");
        im.itemScreen.notice = notice;
        im.itemScreen.noticeText = Child("NoticeText").Add(new Text());
        f.Scene.Add(screen);
        configure?.Invoke(f);
    }, linkPlayer: linkPlayer, cards: cards);

    private static int next = 100;

    /// <summary>A live piece of gear with its own id (so no two combine) and its effects.</summary>
    public static Item Gear(Kind kind, params (Effect effect, int amount)[] effects)
    {
        var item = new Item { kind = kind, nameIndex = 1060, contextIndex = 1210 };
        item.Id = next++;
        item.Tier = 1;
        item.effects = effects.Select(e => new ItemEffect { effect = e.effect, effectIndex = 1300, Amount = e.amount }).ToArray();
        return item;
    }

    public static Item Weapon(int range) => Gear(Kind.무기, (Effect.사거리, range), (Effect.최소공격력, 5), (Effect.최대공격력, 8), (Effect.공격속도, 20));

    /// <summary>Opens the screen on a tab without pausing (the notices go to its line then).</summary>
    public static void Show(FightScene f, bool equipment)
    {
        var s = f.Manager.itemScreen;
        s.screen!.SetActive(true);
        s.equipmentMenu!.SetActive(equipment);
        s.chestMenu!.SetActive(!equipment);
    }

    public static string Notice(FightScene f) => f.Manager.itemScreen.noticeText!.text;
}
