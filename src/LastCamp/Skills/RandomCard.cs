using LastCamp.Characters;
using LastCamp.Content.Layouts;
using LastCamp.Content.Tables;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Items;
using LastCamp.Stage;

namespace LastCamp.Skills;

/// <summary>
/// The level-up cards of a run: the card levels, the three-card draw with its evolution rules, the
/// pick, the owned-card strip of the HUD, and the per-card damage, kill and time totals of the
/// damage meter (the last entry of each total is the main weapon).
/// </summary>
public class RandomCard : Behaviour
{
    public const int CardCount = CardTable.Count;
    public const int SkillSlots = CardTable.SkillSlots;
    public const int SlotCount = 3;
    private const int KeyLo = 12312312, KeyHi = 93261777;

    public static readonly int[] passivePool = [.. CardTable.PassivePool];
    public static readonly int[] skillPool = [.. CardTable.SkillPool];

    // ---------------------------------------------------------------- scene values

    /// <summary>Per card: the translation number of its name.</summary>
    public int[] nameIndexes = Array.Empty<int>();
    /// <summary>Per card: the translation number of its first-pick description.</summary>
    public int[] infoIndexes = Array.Empty<int>();
    /// <summary>Per card: its icons by level.</summary>
    public Images[] iconimages = Array.Empty<Images>();
    /// <summary>The level-up panel, laid out by <see cref="CardPanelLayout"/> (the header, then the offered slots).</summary>
    public GameObject? panel;
    /// <summary>Per offered slot: the slot itself, its icon, name, effect line and level line.</summary>
    public List<Transform?> cardSlots = new(SlotCount);
    public List<Transform?> cardImages = new(SlotCount);
    public List<Transform?> cardNameTexts = new(SlotCount);
    public List<Transform?> cardEffectTexts = new(SlotCount);
    public List<Transform?> cardPickTextList = new(SlotCount);

    // ---------------------------------------------------------------- state

    private int[] cards = new int[CardCount];
    private int[] ck = new int[CardCount];
    private readonly int[] list = { Mask.Plain(-1), Mask.Plain(-1), Mask.Plain(-1) };
    public int[] totalDamages = new int[CardCount + 1];
    public float[] totalTime = new float[CardCount + 1];
    public bool[] dealCheker = new bool[CardCount + 1];
    public int[] totalKills = new int[CardCount + 1];

    /// <summary>How many times the draw was asked for (the panel opens once per level-up).</summary>
    public int draws;
    /// <summary>The panel is waiting for a pick; a second press of a card button is ignored.</summary>
    public bool isOpen;
    private bool initialized;

    private static readonly int[] maxLevels = BuildMaxLevels();

    private static int[] BuildMaxLevels()
    {
        var m = new int[CardCount];
        for (int i = 0; i < m.Length; i++) m[i] = Mask.Plain(CardTable.Rows[i].MaxLevel);
        return m;
    }

    public RandomCard()
    {
        for (int i = 0; i < cards.Length; i++) cards[i] = Mask.Plain(0);
        dealCheker[CardCount] = true;
    }

    private static IngameManager? Manager => Global.ingameManager is { } m && m.IsAlive() ? m : null;
    private static Player? ThePlayer => Manager?.player is { } p && p.IsAlive() ? p : null;

    protected override void Awake() => Initialize();

    /// <summary>Builds the card levels, the totals and the slot widgets; runs once.</summary>
    public void Initialize()
    {
        if (initialized) return;
        initialized = true;
        // The table has 33 cards whatever the icon table holds; a short icon table only lacks pictures.
        int n = Math.Max(CardCount, iconimages.Length);
        cards = new int[n];
        ck = new int[n];
        totalDamages = new int[n + 1];
        totalTime = new float[n + 1];
        dealCheker = new bool[n + 1];
        totalKills = new int[n + 1];
        dealCheker[n] = true;
        CollectSlots();
        for (int i = 0; i < n; i++) SetCard(i, 0);
    }

    // ---------------------------------------------------------------- accessors

    public int GetCard(int index) => index >= 0 && index < cards.Length ? Mask.Unkeyed(cards[index], ck[index]) : 0;

    public void SetCard(int index, int value)
    {
        if (index >= 0 && index < cards.Length) cards[index] = Mask.Keyed(value, out ck[index], KeyLo, KeyHi);
    }

    public void AddCard(int index, int value) => SetCard(index, GetCard(index) + value);

    public int GetList(int index) => index >= 0 && index < list.Length ? Mask.Unplain(list[index]) : -1;

    public void SetList(int index, int value)
    {
        if (index >= 0 && index < list.Length) list[index] = Mask.Plain(value);
    }

    public static int GetMaxLevel(int index) => index >= 0 && index < maxLevels.Length ? Mask.Unplain(maxLevels[index]) : -1;

    public static void SetMaxLevel(int index, int value)
    {
        if (index >= 0 && index < maxLevels.Length) maxLevels[index] = Mask.Plain(value);
    }

    /// <summary>The highest level among all cards, 0 when none is owned.</summary>
    public int Max
    {
        get
        {
            int m = 0;
            for (int i = 0; i < cards.Length; i++) m = Math.Max(m, GetCard(i));
            return m;
        }
    }

    /// <summary>Credits a hit to a card's damage total; indexes outside the table are ignored.</summary>
    public void AddDamage(int index, int damage)
    {
        if (index >= 0 && index < totalDamages.Length) totalDamages[index] = unchecked(totalDamages[index] + damage);
    }

    public void AddKill(int index)
    {
        if (index >= 0 && index < totalKills.Length) totalKills[index]++;
    }

    // ---------------------------------------------------------------- the card table

    public static bool IsPassive(int card) => CardTable.Find(card)?.Kind == CardKind.Passive;
    public static bool IsSkill(int card) => CardTable.Find(card)?.Kind == CardKind.Skill;
    public static bool IsEvolved(int card) => CardTable.Find(card)?.Kind == CardKind.Evolved;

    /// <summary>A skill's two evolutions with the partner each needs, in the order the draw tries them.</summary>
    public static (int e1, int p1, int e2, int p2) Evolutions(int skill)
    {
        var e = CardTable.Find(skill)?.Evolutions;
        if (e == null || e.Count < 2) return (-1, -1, -1, -1);
        return (e[0].Evolved, e[0].Partner, e[1].Evolved, e[1].Partner);
    }

    /// <summary>The two skills an evolved card is made of.</summary>
    public static (int a, int b) EvolutionParts(int card)
    {
        var parts = CardTable.Find(card)?.Parts;
        return parts is { Count: 2 } ? (parts[0], parts[1]) : (-1, -1);
    }

    /// <summary>Skills held in this run, consumed ones included (they still take a skill slot).</summary>
    public int OwnedSkillCount()
    {
        int n = 0;
        for (int i = 0; i < cards.Length; i++)
        {
            if (!IsSkill(i)) continue;
            int lv = GetCard(i);
            if (lv > 0 || lv == -1) n++;
        }
        return n;
    }

    /// <summary>What drawing a card offers: a skill may turn into one of its evolutions.</summary>
    public int Offer(int drawn)
    {
        if (!IsSkill(drawn)) return drawn;
        var (e1, p1, e2, p2) = Evolutions(drawn);
        int lv = GetCard(drawn);
        if (GetCard(e1) > 0) return e1;
        if (GetCard(e2) > 0) return e2;
        if (lv == CardTable.EvolveLevel && GetCard(p1) >= CardTable.PartnerLevel) return e1;
        if (lv != CardTable.EvolveLevel) return drawn;
        return GetCard(p2) >= CardTable.PartnerLevel ? e2 : drawn;
    }

    /// <summary>Whether a candidate may fill the slot: not offered already, not maxed, not a useless heal.</summary>
    public bool Acceptable(int card, int slot)
    {
        for (int s = 0; s < slot; s++)
            if (GetList(s) == card) return false;
        int max = GetMaxLevel(card);
        if (max != -1 && GetCard(card) >= max) return false;
        var row = CardTable.Find(card);
        var p = ThePlayer;
        if (row is { PickHeal: > 0 } && p != null && p.HP >= p.MaxHP) return false;
        var map = Manager?.mapInfo;
        if (map.IsAlive() && map.hard && row is { NotOnHardStages: true }) return false;
        return true;
    }

    /// <summary>The pool the draw picks from: every passive, then every skill or, with all skill slots taken, the owned ones.</summary>
    public List<int> DrawPool()
    {
        var pool = new List<int>(passivePool.Length + skillPool.Length);
        pool.AddRange(passivePool);
        bool full = OwnedSkillCount() >= SkillSlots;
        foreach (int s in skillPool)
        {
            int lv = GetCard(s);
            if (!full || lv > 0 || lv == -1) pool.Add(s);
        }
        return pool;
    }

    // ---------------------------------------------------------------- the draw

    // Enough redraws that an acceptable card is practically always met by chance; past it the
    // pool is walked in order so that a pathological state cannot hang the run.
    private const int MaxRedraws = 1000;

    /// <summary>Pauses the run and offers three new cards.</summary>
    public virtual void CreateCard()
    {
        draws++;
        Time.timeScale = 0f;
        Manager?.SoundPlay(81);
        if (panel.IsAlive()) panel.SetActive(true);
        isOpen = true;
        for (int s = 0; s < SlotCount; s++) SetList(s, -1);

        var pool = DrawPool();
        int owned = OwnedSkillCount();
        for (int slot = 0; slot < SlotCount; slot++)
        {
            int card = -1;
            for (int tries = 0; tries < MaxRedraws && card == -1; tries++)
            {
                int candidate = Offer(pool[Rng.Range(0, pool.Count)]);
                if (Acceptable(candidate, slot)) card = candidate;
            }
            for (int i = 0; i < pool.Count && card == -1; i++)
            {
                int candidate = Offer(pool[i]);
                if (Acceptable(candidate, slot)) card = candidate;
            }
            SetList(slot, card);
            FillSlot(slot, card, owned);
        }
    }

    private void FillSlot(int slot, int card, int ownedSkills)
    {
        var root = slot < cardSlots.Count ? cardSlots[slot] : null;
        if (card < 0)
        {
            // Nothing acceptable was left for this slot: it stays empty rather than offering a repeat.
            Widgets.Show(root, false);
            return;
        }
        Widgets.Show(root, true);
        int level = GetCard(card);
        Widgets.SetSprite(Slot(cardImages, slot), Icon(card, level + 1));
        Widgets.SetText(Slot(cardNameTexts, slot), Texts.Get(At(nameIndexes, card)));
        Widgets.SetText(Slot(cardEffectTexts, slot), Texts.Get(EffectTextIndex(card, level, At(infoIndexes, card))));
        var pick = Slot(cardPickTextList, slot);
        Widgets.SetText(pick, PickText(card, level, ownedSkills));
        Widgets.Show(pick, true);
    }

    private static Transform? Slot(List<Transform?> slotList, int i) => i < slotList.Count ? slotList[i] : null;

    /// <summary>A card's icon for a level; past the end of its icons the last one.</summary>
    public Sprite? Icon(int card, int level)
    {
        if (card < 0 || card >= iconimages.Length) return null;
        var row = iconimages[card]?.images;
        if (row == null || row.Length == 0) return null;
        return row[Math.Clamp(level, 0, row.Length - 1)];
    }

    /// <summary>
    /// The level line of an offered card: "level / max" for a capped card; for a skill not held yet
    /// (while skill slots are free) how many of the seven slots are taken; otherwise the level.
    /// </summary>
    public static string PickText(int card, int level, int ownedSkills)
    {
        int max = GetMaxLevel(card);
        if (max == -1)
        {
            // Skills not held yet show how many of the skill slots are taken; the one unlimited passive shows its level.
            if (!IsPassive(card) && level < 1 && ownedSkills < SkillSlots) return "[" + NumberText.Of(ownedSkills) + "] / [" + NumberText.Of(SkillSlots) + "]";
            return NumberText.Of(level);
        }
        return NumberText.Of(level) + " / " + NumberText.Of(max);
    }

    /// <summary>The translation number of the effect line a card shows at its current level.</summary>
    public static int EffectTextIndex(int card, int level, int info)
    {
        if (level == 0) return info;
        var texts = CardTable.Find(card)?.EffectTexts;
        // A number outside the table only ever grows in damage.
        if (texts == null || texts.Count == 0) return LastCamp.Content.TextIds.CardEffectDamageUp;
        int at = level < 0 || level >= texts.Count ? texts.Count - 1 : level;
        return texts[at] ?? info;
    }

    // ---------------------------------------------------------------- the pick

    /// <summary>The card buttons, keys and autopilot: asks for the card of slot <paramref name="index"/> (through the run's commands, which a replay keeps).</summary>
    public void SelectCard(int index) => Replays.RunCommands.Submit(Replays.RunCommand.ChooseCard, index);

    /// <summary>Takes the card of slot <paramref name="index"/>, merges an evolution's parts and resumes the run.</summary>
    internal void TakeCard(int index)
    {
        if (!isOpen) return;
        isOpen = false;
        if (panel.IsAlive()) panel.SetActive(false);
        int card = GetList(index);
        if (card < 0 || card >= cards.Length)
        {
            Time.timeScale = 1f;
            return;
        }
        dealCheker[card] = true;

        var (a, b) = EvolutionParts(card);
        if (a >= 0)
        {
            if (GetCard(card) == 0)
            {
                SetCard(card, GetCard(a) + GetCard(b));
                SaveAccess.SetAchievement(AchievementCounter.CardsChosen, SaveAccess.GetAchievement(AchievementCounter.CardsChosen) + 1);
                AnnounceEvolution();
            }
            SetCard(a, -1);
            SetCard(b, -1);
            dealCheker[a] = false;
            dealCheker[b] = false;
        }
        AddCard(card, 1);
        Manager?.NoteCardTaken(card);

        Time.timeScale = 1f;
        RefreshCardIcons();
        var p = ThePlayer;
        int heal = CardTable.Find(card)?.PickHeal ?? 0;
        if (heal > 0)
        {
            p?.HealPlayer(heal);
            Manager?.SoundPlay(16);
        }
        else Manager?.SoundPlay(17);
        p?.EquipmentApply();
    }

    /// <summary>Two skills just became one: a word over the character and a fanfare.</summary>
    private static void AnnounceEvolution()
    {
        var im = Manager;
        var p = ThePlayer;
        if (im == null) return;
        if (p != null) im.InstantiateDamageText(2, Texts.Get(Content.TextIds.SkillEvolved), p.transform.position + new System.Numerics.Vector3(0f, 0.5f, 0f));
        im.SoundPlay(Content.Audio.SoundBank.Evolve);
    }

    /// <summary>Cards by level, highest first; equal levels keep ascending card order.</summary>
    public List<int> CardsByLevel()
    {
        var order = new List<int>(cards.Length);
        for (int i = 0; i < cards.Length; i++) order.Add(i);
        // List.Sort is not stable; the index tiebreak keeps it so.
        order.Sort((x, y) =>
        {
            int c = GetCard(y).CompareTo(GetCard(x));
            return c != 0 ? c : x.CompareTo(y);
        });
        return order;
    }

    /// <summary>Redraws the HUD strip of owned cards, highest level first.</summary>
    public void RefreshCardIcons()
    {
        var im = Manager;
        if (im == null) return;
        var items = im.cardItems;
        var labels = im.cardTexts;
        for (int i = 0; i < items.Length; i++) Widgets.Show(items[i], false);
        for (int i = 0; i < labels.Length; i++) Widgets.Show(labels[i], false);

        int next = 0;
        foreach (int card in CardsByLevel())
        {
            int lv = GetCard(card);
            if (lv <= 0 || next >= items.Length) break;
            var entry = items[next];
            Widgets.Show(entry, true);
            if (entry.IsAlive() && Widgets.Child(entry, CardPanelLayout.StripIcon) is { } icon) Widgets.SetSprite(icon, Icon(card, lv));
            if (next < labels.Length && lv > 1)
            {
                Widgets.SetText(labels[next], NumberText.Of(lv));
                Widgets.Show(labels[next], true);
            }
            next++;
        }
    }

    private void CollectSlots()
    {
        cardSlots.Clear(); cardImages.Clear(); cardNameTexts.Clear(); cardEffectTexts.Clear(); cardPickTextList.Clear();
        if (!panel.IsAlive()) return;
        var t = panel.transform;
        for (int i = 0; i < SlotCount && CardPanelLayout.Slot(i) < t.childCount; i++)
        {
            var slot = t.GetChild(CardPanelLayout.Slot(i));
            cardSlots.Add(slot);
            cardImages.Add(CardPanelLayout.SlotIcon.Find(slot));
            cardNameTexts.Add(CardPanelLayout.SlotName.Find(slot));
            cardEffectTexts.Add(CardPanelLayout.SlotEffect.Find(slot));
            cardPickTextList.Add(CardPanelLayout.SlotLevelText.Find(slot));
        }
    }

    private static int At(int[] table, int i) => i >= 0 && i < table.Length ? table[i] : -1;
}
