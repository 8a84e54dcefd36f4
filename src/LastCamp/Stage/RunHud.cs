using System.Globalization;
using System.Numerics;
using LastCamp.Content.Layouts;
using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Stage;

/// <summary>
/// The run HUD that other objects feed: floating numbers, the ammunition counters, the damage
/// meter, the strip of owned cards, the crowd warning and the energy display and tank of the
/// energy stage.
/// </summary>
public sealed class RunHud : ManagerPart
{
    public const int MaxEnergy = 10;
    public const int MeterRows = 10;
    public const float MeterRowHeight = 115f;

    /// <summary>Floating texts by kind: 0 hit, 1 critical, 2 a word over the character, 3 damage taken. Child 0 carries the text.</summary>
    public Template?[] damageTexts = Array.Empty<Template?>();
    /// <summary>Parent of the ammunition texts of the run HUD (one per child).</summary>
    public Transform? ammoTexts;
    /// <summary>The damage meter's rows: row 0 the weapon, then the cards; each laid out by <see cref="RunHudLayout"/>.</summary>
    public Transform? DPSsTransform;
    /// <summary>The damage meter as a whole (shown at game over).</summary>
    public GameObject? dpsObject;
    /// <summary>The energy display of the energy stage, and its "n/10" text.</summary>
    public GameObject? energyObject;
    public Transform? energyText;
    public GameObject? energyTankObject;
    public GameObject? energyAlarmObject;
    public GameObject? energyRewardAlarmObject;
    /// <summary>Shown by the wave spawner while 300 enemies live.</summary>
    public GameObject? warning;
    /// <summary>HUD strip of owned cards, each entry laid out by <see cref="CardPanelLayout"/>.</summary>
    public Transform?[] cardItems = Array.Empty<Transform?>();
    /// <summary>HUD strip: the level shown over each entry (from level 2 on).</summary>
    public Transform?[] cardTexts = Array.Empty<Transform?>();

    /// <summary>The meter's height after the last refresh (rows shown x 115).</summary>
    public float dpsHeight;

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>The energy display's "n/10".</summary>
    internal void ShowEnergy(int value) => Widgets.SetText(energyText, NumberText.Of(value) + "/10");

    // ---------------------------------------------------------------- floating texts

    /// <summary>A floating number (kind 0 hit, 1 critical, 3 damage taken) near a world position.</summary>
    public void InstantiateDamageText(int kind, int value, Vector3 position) => FloatText(kind, NumberText.Of(value), position);

    /// <summary>A hit number on a target: hits on the same target in quick succession stack into one number.</summary>
    public void InstantiateDamageText(int kind, int value, Vector3 position, object target) => FloatText(kind, NumberText.Of(value), position, target, value);

    private readonly FloatingNumbers floatingNumbers = new();
    public FloatingNumbers FloatingNumbers => floatingNumbers;

    /// <summary>A floating text (kind 2: a word over the character, such as the dodge).</summary>
    public void InstantiateDamageText(int kind, string text, Vector3 position) => FloatText(kind, text, position);

    private void FloatText(int kind, string text, Vector3 position, object? target = null, int value = 0)
    {
        if (kind < 0 || kind >= damageTexts.Length || damageTexts[kind] == null) return;
        // From the looks' own source: whether a number shows (or stacks) must not change the run.
        var at = new Vector3(position.X + Rng.Cosmetic.Range(-0.2f, 0.2f), position.Y + Rng.Cosmetic.Range(-0.2f, 0.2f), position.Z);
        if (target != null && floatingNumbers.TryMerge(target, kind, value)) return;
        var go = GameObject.Instantiate(damageTexts[kind]!, at, Global.zeroRotation);
        if (Widgets.Child(go.transform, RunHudLayout.FloatingLabel) is { } label) Widgets.SetText(label, text);
        if (target != null && go.GetComponent<FloatingText>() is { } number) floatingNumbers.Track(number, target, kind, value);
    }

    // ---------------------------------------------------------------- ammunition

    /// <summary>Redraws one ammunition counter; slot 0 (the magazine, shown over the character) has none here.</summary>
    public void RefreshAmmoText(int index)
    {
        if (index <= 0 || !ammoTexts.IsAlive() || index >= ammoTexts.childCount) return;
        var player = Manager.player;
        int ammo = player.IsAlive() ? player.GetAmmo(index) : 0;
        var counter = ammoTexts.GetChild(index);
        Widgets.SetText(counter, ammo.ToString("#,##0", Invariant));
        // An empty slot has nothing to tell the player, so its counter stays out of the way.
        counter.gameObject.SetActive(ammo > 0);
    }

    // ---------------------------------------------------------------- energy tank

    /// <summary>Shows the energy display and readies the tank on stages that have one.</summary>
    internal void PrepareEnergyTank()
    {
        if (energyObject.IsAlive()) energyObject.SetActive(true);
        else if (energyText.IsAlive()) energyText.gameObject.SetActive(true);
        if (energyTankObject.IsAlive() && energyTankObject.GetComponent<Animator>() is { } a) a.keepStateOnDisable = true;
        var im = Manager;
        im.Energy = im.Energy;
    }

    /// <summary>Brings the tank out at one of the stage's tank spots once ten cells are in.</summary>
    public void SpawnEnergyTank()
    {
        var im = Manager;
        if (!im.mapInfo.IsAlive() || !energyTankObject.IsAlive() || energyTankObject.activeSelfFlag) return;
        var spots = TankSpots();
        if (spots != null && spots.childCount > 0)
            energyTankObject.transform.position = spots.GetChild(Rng.Range(0, spots.childCount)).position;
        energyTankObject.SetActive(true);
        energyTankObject.GetComponent<Animator>()?.Play("Idle");
        if (energyAlarmObject.IsAlive()) energyAlarmObject.SetActive(true);
        im.SoundPlay(126);
    }

    /// <summary>The character touched the tank: a full tank buys ten seconds of run time.</summary>
    public void ActiveEnergyTank()
    {
        var im = Manager;
        if (im.Energy != MaxEnergy) return;
        // Written straight to the score; the best time catches up on the next frame's clock.
        im.Score = im.Score + 10f;
        im.Energy = 0;
        if (energyTankObject.IsAlive())
        {
            var a = energyTankObject.GetComponent<Animator>();
            if (a != null && a.HasState("Die")) a.Play("Die");
            else energyTankObject.SetActive(false);
        }
        if (energyRewardAlarmObject.IsAlive()) energyRewardAlarmObject.SetActive(true);
        im.SoundPlay(124);
    }

    /// <summary>The tank's spots: the children of the stage object's tank-spot node.</summary>
    private Transform? TankSpots()
    {
        var map = Manager.mapInfo;
        if (!map.IsAlive()) return null;
        return Widgets.Child(map.transform.root, StageLayout.TankSpots);
    }

    // ---------------------------------------------------------------- damage meter

    internal void ShowDamageMeter()
    {
        if (dpsObject.IsAlive()) dpsObject.SetActive(true);
    }

    /// <summary>Hides the damage meter after a resurrection.</summary>
    public void HideDamageMeter()
    {
        if (dpsObject.IsAlive()) dpsObject.SetActive(false);
    }

    /// <summary>The developer's D key: shows or hides the meter.</summary>
    public void ToggleDamageMeter()
    {
        if (!dpsObject.IsAlive()) return;
        dpsObject.SetActive(!dpsObject.activeSelfFlag);
        if (dpsObject.activeSelfFlag) RefreshDPS();
    }

    /// <summary>The card kinds that dealt damage this run, most damage first (equal totals keep card order), at most ten.</summary>
    public List<DPSSchema> DamageRanking()
    {
        var result = new List<DPSSchema>();
        var rc = Manager.randomCard;
        if (!rc.IsAlive()) return result;
        int n = rc.totalDamages.Length - 1;
        for (int i = 0; i < n; i++)
        {
            result.Add(new DPSSchema
            {
                index = i,
                totalDeal = rc.totalDamages[i],
                totalTime = i < rc.totalTime.Length ? rc.totalTime[i] : 0f,
                totalKill = i < rc.totalKills.Length ? rc.totalKills[i] : 0,
            });
        }
        // OrderByDescending is stable, which the equal-total rule needs.
        var ranked = result.OrderByDescending(r => r.totalDeal).Where(r => r.totalDeal > 0).Take(MeterRows).ToList();
        return ranked;
    }

    /// <summary>Fills the meter: the weapon on top, then the cards by damage dealt.</summary>
    public void RefreshDPS()
    {
        var im = Manager;
        var rc = im.randomCard;
        if (!DPSsTransform.IsAlive() || !rc.IsAlive()) return;
        var rows = DPSsTransform;
        int last = rc.totalDamages.Length - 1;

        int w = SaveAccess.Weapon;
        Sprite? weaponIcon = null;
        var weapons = im.weapons;
        if (w >= 0 && w < weapons.Length && weapons[w].weapons.Length > 0 && weapons[w].weapons[0] is { } first)
        {
            int id = first.item.id;
            if (id >= 0 && id < im.itemImages.Length) weaponIcon = im.itemImages[id];
        }
        int filled = 0;
        if (Widgets.Child(rows, RunHudLayout.WeaponRow) is { } weaponRow)
        {
            FillMeterRow(weaponRow, weaponIcon, SaveAccess.GetWeapon(w), rc.totalDamages[last], rc.totalTime[last], rc.totalKills[last]);
            filled = 1;
        }

        foreach (var r in DamageRanking())
        {
            if (filled >= rows.childCount) break;
            int lv = rc.GetCard(r.index);
            if (lv == -1) lv = 0;
            FillMeterRow(rows.GetChild(filled), rc.Icon(r.index, lv), lv, r.totalDeal, r.totalTime, r.totalKill);
            filled++;
        }
        for (int i = filled; i < rows.childCount; i++) rows.GetChild(i).gameObject.SetActive(false);

        dpsHeight = filled * MeterRowHeight;
        Widgets.SetHeight(rows, dpsHeight);
    }

    private static void FillMeterRow(Transform row, Sprite? icon, int level, int deal, float time, int kills)
    {
        row.gameObject.SetActive(true);
        if (row.childCount < RunHudLayout.RowCells) return;
        Widgets.SetSprite(row.GetChild(RunHudLayout.RowIcon), icon);
        Widgets.SetText(row.GetChild(RunHudLayout.RowLevel), NumberText.Of(level));
        Widgets.SetText(row.GetChild(RunHudLayout.RowTotal), deal.ToString("#,##0", Invariant));
        Widgets.SetText(row.GetChild(RunHudLayout.RowPerSecond), DPSSchema.PerSecond(deal, time).ToString("#,##0.00", Invariant));
        Widgets.SetText(row.GetChild(RunHudLayout.RowKills), kills.ToString("#,##0", Invariant));
    }
}
