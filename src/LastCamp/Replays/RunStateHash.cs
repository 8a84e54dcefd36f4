using System.Numerics;
using LastCamp.Host;
using LastCamp.Stage;

namespace LastCamp.Replays;

/// <summary>
/// A 64-bit digest of where a run stands: the run time, wave, kills, spawns and experience, the
/// character's place, hearts, level, experience, ammunition and the stats its gear and cards give,
/// every card level, what the bag, the chest and the equipment hold, every live enemy's place and
/// health, every gem and coin on the floor, and where the run's random sequence stands. Floats go in bit for bit: two runs with the same digest stand exactly alike.
/// Reads only; allocates nothing.
/// </summary>
public static class RunStateHash
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public static ulong Of(IngameManager? im)
    {
        ulong h = Offset;
        if (im == null || !im.IsAlive()) return h;
        Add(ref h, im.Score);
        Add(ref h, im.Level);
        Add(ref h, im.KillZombies);
        Add(ref h, im.SpawnZombies);
        Add(ref h, im.TotalExp);
        Add(ref h, im.ResurrectionCount);
        Add(ref h, im.Energy);
        var p = im.player;
        if (p.IsAlive())
        {
            Add(ref h, p.transform.position);
            Add(ref h, p.HP);
            Add(ref h, p.MaxHP);
            Add(ref h, p.Level);
            Add(ref h, p.Exp);
            Add(ref h, p.Ammo);
            Add(ref h, p.isDead ? 1 : 0);
            Add(ref h, p.MinAtk);
            Add(ref h, p.MaxAtk);
            Add(ref h, p.Speed);
            Add(ref h, p.MovementSpeed);
            Add(ref h, p.CriticalRate);
        }
        AddItems(ref h, im.equipment);
        AddItems(ref h, im.inventory);
        AddItems(ref h, im.chest);
        var cards = im.randomCard;
        if (cards.IsAlive())
            for (int i = 0; i < Skills.RandomCard.CardCount; i++) Add(ref h, cards.GetCard(i));
        var map = im.mapInfo;
        if (map.IsAlive())
        {
            var enemies = map.enemys;
            Add(ref h, enemies.Count);
            for (int i = 0; i < enemies.Count; i++)
            {
                var e = enemies[i];
                if (!e.IsAlive()) { Add(ref h, -1); continue; }
                Add(ref h, e.transform.position);
                Add(ref h, e.HP);
            }
        }
        AddAll(ref h, im.exps);
        AddAll(ref h, im.moneys);
        Add(ref h, Time.timeScale);
        if (Rng.Source is SeededRandom r) Add(ref h, r.Fingerprint);
        return h;
    }

    private static void AddItems(ref ulong h, Items.ItemPanel? panel)
    {
        if (!panel.IsAlive()) { Add(ref h, -2); return; }
        var items = panel.items;
        Add(ref h, items.Length);
        for (int i = 0; i < items.Length; i++)
        {
            var it = items[i];
            if (it == null) { Add(ref h, -1); continue; }
            Add(ref h, it.Id);
            Add(ref h, it.Durability);
        }
    }

    private static void AddAll(ref ulong h, List<Items.DropItems> items)
    {
        Add(ref h, items.Count);
        for (int i = 0; i < items.Count; i++)
        {
            var it = items[i];
            if (it.IsAlive()) Add(ref h, it.transform.position);
            else Add(ref h, -1);
        }
    }

    private static void Add(ref ulong h, Vector3 v)
    {
        Add(ref h, v.X);
        Add(ref h, v.Y);
    }

    private static void Add(ref ulong h, float f) => Add(ref h, BitConverter.SingleToInt32Bits(f));

    private static void Add(ref ulong h, ulong v)
    {
        Add(ref h, (int)v);
        Add(ref h, (int)(v >> 32));
    }

    private static void Add(ref ulong h, int v)
    {
        unchecked
        {
            for (int k = 0; k < 4; k++)
            {
                h ^= (byte)(v >> (8 * k));
                h *= Prime;
            }
        }
    }
}
