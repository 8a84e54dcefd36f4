using System.Collections;
using System.Numerics;
using LastCamp.Content.Layouts;
using LastCamp.Enemies;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Skills;
using LastCamp.Stage;
using LastCamp.Weapons;

namespace LastCamp.Characters;

// Targeting, firing and reloading.
public partial class Player
{
    /// <summary>Ten times a second: the nearest enemy within a quarter of the range is the target; the nearest at all is kept too.</summary>
    private IEnumerator FindTarget()
    {
        while (true)
        {
            PickTargets();
            yield return Global.oneHundredMilliSec;
        }
    }

    internal void PickTargets()
    {
        target = null;
        nearest = null;
        var map = Map;
        if (map == null) return;
        float reach = Range * 0.25f;
        float best = 100f, bestAny = 100f;
        var me = transform.position;
        var list = map.enemys;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (!e.IsAlive() || e.isDead) continue;
            var p = e.transform.position;
            float d = Vector2.Distance(new Vector2(me.X, me.Y), new Vector2(p.X, p.Y));
            // "<=" on both: of two enemies at the same distance the later one wins.
            if (d <= best && d <= reach) { target = e; best = d; }
            if (d <= bestAny) { nearest = e; bestAny = d; }
        }
    }

    /// <summary>One shot: called by the attack animation with real = 1, by the extra shots with 0.</summary>
    public void Attack(int real)
    {
        if (!HasTarget) return;
        int ammoNow = Ammo, cap = AmmoCap, count = Scatter;
        float aspd = AttackSpeed;
        if (!TamperCheck.Check(TamperCheck.InRange(ammoNow, int.MinValue, TamperCheck.MaxAmmo)
                && TamperCheck.InRange(cap, 0, TamperCheck.MaxAmmo)
                && TamperCheck.InRange(aspd, 0f, TamperCheck.MaxAttackSpeed)
                && TamperCheck.InRange(count, 0, TamperCheck.MaxScatter), "weapon")) return;
        Ammo = ammoNow - 1;

        var muzzle = weaponPosition.IsAlive() ? weaponPosition.position : transform.position;
        var t = target!.transform.position;
        float theta = MathF.Atan2(muzzle.X - t.X, muzzle.Y - t.Y);
        float alpha = -theta * 180f / MathF.PI;

        float acc = Accuracy;
        int m20 = SaveAccess.Mastery(20);
        if (m20 >= 2 && Moving) acc -= m20 <= 3 ? 6f * (m20 - 1) : 0f;
        float spread = Math.Max(0f, 100f - acc);

        var template = bullets.Length > 0 ? bullets[0] : null;
        int weaponSlot = WeaponStatSlot;
        int weapon = SaveAccess.Weapon;
        int effect = AttackEffect;
        if (template != null)
        {
            for (int i = 0; i < count; i++)
            {
                var go = GameObject.Instantiate(template, muzzle, Global.zeroRotation);
                var b = go.GetComponent<Bullet>();
                if (b == null) continue;
                go.transform.position = muzzle;
                go.transform.rotation = Rotations.Z(alpha + Rng.Range(-spread, spread));
                b.player = this;
                TintBullet(b, effect, weapon == 3);
                b.Penetrate = AttackPenetrate;
                b.Effect = effect;
                b.Atk = 0;
                b.index = weaponSlot;
            }
        }

        if (fireEffects.Length > 0)
        {
            var flash = fireEffects[Rng.Range(0, fireEffects.Length)];
            if (flash != null) GameObject.Instantiate(flash, muzzle, Global.zeroRotation);
        }

        int sound = FiringSound(Manager?.WeaponItemIndex() ?? -1);
        if (sound >= 0) PlaySound(sound);

        // Starting a routine costs an allocation; with no extra shots there is nothing to run.
        if (real == 1 && AdditionalAttack > 0) StartCoroutine(MoreAttack(AdditionalAttack));
    }

    /// <summary>The statistics slot of the main weapon: the last entry of the card totals.</summary>
    internal static int WeaponStatSlot
    {
        get
        {
            var c = Cards;
            return c != null ? c.totalDamages.Length - 1 : RandomCard.CardCount;
        }
    }

    /// <summary>The firing sound by the weapon item's index: pistol, UZI, shotgun, sniper, MP5K.</summary>
    public static int FiringSound(int weaponIndex) => Content.Tables.WeaponTable.FiringSound(weaponIndex);

    /// <summary>Extra shots at 0.1 s intervals; they cost no ammunition and start no further extra shots.</summary>
    public IEnumerator MoreAttack(int count)
    {
        for (int i = 0; i < count; i++)
        {
            yield return Global.oneHundredMilliSec;
            if (!HasTarget) continue;
            Ammo = Ammo + 1;
            Attack(0);
        }
    }

    public void Reload()
    {
        int rt = ReloadTime;
        if (!TamperCheck.Check(TamperCheck.InRange(rt, 10, TamperCheck.MaxReloadTime), "reload")) return;
        reload = true;
        Widgets.Show(Widgets.Child(transform, CharacterLayout.Reload), true);
        SetAmmoLabelShown(false);
        float seconds = rt / 10f;
        if (reloadWait == null || reloadWaitSeconds != seconds)
        {
            reloadWait = new WaitForSeconds(seconds);
            reloadWaitSeconds = seconds;
        }
        // One reusable wait for every reload: a reload starts only after the last one ended.
        StartUnheldCoroutine((reloadRoutine ??= new ReloadRoutine(this)).Restart(reloadWait));
        reloadProgress = 0f;
        reloadGoal = seconds;
        PlaySound(18);
    }

    public IEnumerator DoneReload(WaitForSeconds wait)
    {
        yield return wait;
        FinishReload();
    }

    private void FinishReload()
    {
        reload = false;
        Ammo = AmmoCap;
        SetAmmoLabelShown(true);
        Widgets.Show(Widgets.Child(transform, CharacterLayout.Reload), false);
    }

    private ReloadRoutine? reloadRoutine;

    /// <summary><see cref="DoneReload"/> as one object used again for every reload, so a reload makes no garbage.</summary>
    private sealed class ReloadRoutine(Player player) : IEnumerator
    {
        private WaitForSeconds? wait;
        private int step;

        public ReloadRoutine Restart(WaitForSeconds w)
        {
            wait = w;
            step = 0;
            return this;
        }

        public object? Current => step == 1 ? wait : null;

        public bool MoveNext()
        {
            if (step == 0) { step = 1; return true; }
            if (step == 1) { step = 2; player.FinishReload(); }
            return false;
        }

        public void Reset() => step = 0;
    }
}
