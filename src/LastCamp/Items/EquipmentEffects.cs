/*
 * Builds the stats in layers: fixed base values, then each source assigns or adds on top, so
 * repeated calls don't pile up bonuses. Attack speed and reload cuts are different: they collect
 * as fractions in two locals and scale the gear's figures only at the end. The order matters,
 * because several gear effects overwrite a stat and would wipe anything added before them. Saved
 * mastery, character and pet come through SaveAccess; gear, cards and map come from the game
 * manager.
 */
using LastCamp.Characters;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Skills;
using LastCamp.Stage;

namespace LastCamp.Items;

/// <summary>
/// Recomputes, from scratch, every stat of the character that equipment can change: reset, the
/// equipped items' effects in slot order, the run's level-up cards, the character's bonus, the
/// mastery nodes, the pet, the running buffs, then attack speed and reload time. Called through
/// the character's EquipmentApply whenever anything feeding it changes.
/// </summary>
public static class EquipmentEffects
{
    /// <summary>Rank of a mastery node: its level - 1 while the level is 2..cap, else 0.</summary>
    public static int Rank(int node, int cap)
    {
        int lv = SaveAccess.Mastery(node);
        // A level above the cap gives 0, not the top rank: with cap 4, level 4 gives 3 and level 5
        // gives 0.
        return lv >= 2 && lv <= cap ? lv - 1 : 0;
    }

    /// <summary>
    /// The game manager may be null; gear and cards then add nothing. The player must exist, with
    /// buffs filled up to index 4.
    /// </summary>
    public static void Apply(Player p, IngameManager? im)
    {
        // 1. Reset.
        p.IronHeart = 0;
        p.MovementSpeed = 0f;
        p.DropRate = 0;
        p.MinAtk = 0;
        p.MaxAtk = 0;
        p.Range = 0f;
        p.AttackSpeed = 0f;
        p.ArmorRate = 0;
        p.CriticalRate = 0;
        p.AttackEffect = 0;
        p.AttackPenetrate = 0;
        p.AdditionalAttack = 0;
        p.GoldUp = 0;
        p.MagnetBonus = 0;
        p.HeadShotDamage = 0f;
        p.AmmoCap = 0;
        p.ReloadTime = 10;
        p.Accuracy = 0;
        p.Scatter = 1;
        // Fractions of the base: b raises attack speed, u shortens the reload.
        float b = 0f, u = 0f;

        // 2. Equipment, slot by slot.
        var items = im?.equipment is { } eq && eq.IsAlive() ? eq.items : Array.Empty<Item?>();
        // With no live equipment the array is empty and the reset values stand.
        for (int s = 0; s < items.Length; s++)
        {
            var it = items[s];
            if (it == null) continue;
            foreach (var fx in it.effects)
            {
                int a = fx.Amount;
                // Cases using = replace what earlier slots gave, so the later slot wins; cases
                // using += stack. Effects without a case are ignored here.
                switch (fx.effect)
                {
                    case Effect.관통1: p.AttackPenetrate = 1; break;
                    case Effect.관통2: p.AttackPenetrate = a; break;
                    case Effect.관통3: p.AttackPenetrate = 3; break;
                    case Effect.폭발탄: p.AttackPenetrate = 9999998; break;
                    case Effect.공격속도: p.AttackSpeed = a; break;
                    // An amount of 20 adds 0.2 to the fraction.
                    case Effect.공격속도강화: b += a / 100f; break;
                    case Effect.방어율: p.ArmorRate += a; break;
                    case Effect.정확도: p.Accuracy += a; break;
                    case Effect.이동속도: p.MovementSpeed += a; break;
                    case Effect.최소공격력: p.MinAtk = a; break;
                    case Effect.최대공격력: p.MaxAtk = a; break;
                    case Effect.최소공격력강화: p.MinAtk += a; break;
                    case Effect.최대공격력강화: p.MaxAtk += a; break;
                    case Effect.분사2:
                    case Effect.분사3: p.Scatter = a; break;
                    case Effect.아이언하트:
                        p.IronHeart += a;
                        // Capped at 5 after each addition: 4 plus 3 gives 7, stored as 5.
                        if (p.IronHeart >= 6) p.IronHeart = 5;
                        break;
                    case Effect.빙하탄: p.AttackEffect = 1; break;
                    case Effect.연발2: p.AdditionalAttack = a; break;
                    case Effect.연발3: p.AdditionalAttack = 2; break;
                    case Effect.탄창: p.AmmoCap = a; break;
                    case Effect.사거리: p.Range = a; break;
                    case Effect.사거리강화: p.Range += a; break;
                    case Effect.재장전시간: p.ReloadTime = Math.Max(10, a); break;
                    case Effect.치명타확률: p.CriticalRate += a; break;
                    case Effect.아이템드랍률: p.DropRate += a; break;
                }
            }
        }

        // 3. Level-up cards (stage only).
        var cards = im?.randomCard is { } rc && rc.IsAlive() ? rc : null;
        // Must follow the slots, whose assignments would erase these additions.
        if (cards != null)
        {
            p.MaxAtk += 2 * cards.GetCard(0);
            p.MinAtk += 2 * cards.GetCard(0);
            p.MovementSpeed += 0.6f * cards.GetCard(3);
            p.MagnetBonus += 40 * cards.GetCard(12);
            p.AdditionalAttack += cards.GetCard(13);
            p.AttackPenetrate += cards.GetCard(14);
            p.AmmoCap += 2 * cards.GetCard(17);
            b += 0.1f * cards.GetCard(1);
            u = 0.1f * cards.GetCard(2);
        }

        // 4. Character bonus, as the character table gives it. Only what it gives is written: every
        // write of a masked stat draws a fresh key, and the random sequence must not change.
        if (Content.Tables.CharacterTable.Find(SaveAccess.Character) is { } ch)
        {
            // A local, so it needs no zero check; it adds to the cards' cut.
            u += ch.ReloadCut;
            if (ch.MagnetBonus != 0) p.MagnetBonus += ch.MagnetBonus;
            if (ch.AmmoCap != 0) p.AmmoCap += ch.AmmoCap;
            if (ch.CriticalRate != 0) p.CriticalRate += ch.CriticalRate;
            if (ch.Accuracy != 0) p.Accuracy += ch.Accuracy;
            if (ch.MovementSpeed != 0f) p.MovementSpeed += ch.MovementSpeed;
            if (ch.Range != 0f) p.Range += ch.Range;
        }

        // 5. Mastery nodes.
        bool hard = im?.mapInfo is { } map && map.IsAlive() && map.hard;
        int card13 = cards?.GetCard(13) ?? 0, card14 = cards?.GetCard(14) ?? 0;
        // Nodes 0 and 5 count only without their matching card; nodes 1 and 6 only below level 30.
        // Each pair can stack to +2.
        if (SaveAccess.Mastery(0) > 1 && card13 < 1) p.AdditionalAttack += 1;
        if (SaveAccess.Mastery(1) > 1 && p.Level < 30) p.AdditionalAttack += 1;
        if (SaveAccess.Mastery(5) > 1 && card14 < 1) p.AttackPenetrate += 1;
        if (SaveAccess.Mastery(6) > 1 && p.Level < 30) p.AttackPenetrate += 1;
        if (SaveAccess.Mastery(17) > 1) p.ArmorRate += 2 * Rank(17, 4);
        if (SaveAccess.Mastery(25) > 1) p.GoldUp += 2 * Rank(25, 4);
        // Without a live map, hard is false and the bonus applies.
        if (SaveAccess.Mastery(10) > 1 && !hard) p.CriticalRate += 5 * Rank(10, 3);
        if (SaveAccess.Mastery(11) > 1) p.HeadShotDamage += 0.07f * Rank(11, 6);
        if (SaveAccess.Mastery(3) > 1 && p.buffs[4].Duration > 0f) b += 0.1f * Rank(3, 4);
        if (SaveAccess.Mastery(8) > 1)
        {
            // Missing health becomes a bonus: 5 of 8 left gives 3 on each stat. Only level 2 of
            // node 8 has a rank, and the figure holds until the next call.
            int m = p.MaxHP - p.HP;
            int r8 = Rank(8, 2);
            p.Accuracy += r8 * m;
            p.MaxAtk += r8 * m;
            p.MinAtk += r8 * m;
        }

        // 6. Pet.
        if (SaveAccess.Pet == 3) p.ArmorRate += 10;

        // 7. Attack speed.
        if (p.buffs[2].Duration > 0f) b += 3f;
        // Stays 0 when no gear sets it, whatever b is.
        float speed = p.AttackSpeed;
        // Node 13's share reaches only the animator value. With speed 20, b 0.5 and rank 2,
        // StopSpeed is 3.2 and the stat is 30.
        float v = SaveAccess.Mastery(13) >= 2 ? b + 0.05f * Rank(13, 4) : b;
        if (p.selfAnimator.IsAlive()) p.selfAnimator.SetFloat("StopSpeed", (speed + v * speed) / 10f);
        p.AttackSpeed = speed + b * speed;

        // 8. Reload time.
        int rt = p.ReloadTime;
        // The cut is truncated: 25 with u 0.3 loses 7, leaving 18. The floor of 10 is applied
        // afterwards.
        rt -= (int)(u * rt);
        p.ReloadTime = Math.Max(10, rt);

        // 9. Charge look.
        if (p.buffs[3].Duration > 0f) p.MovementSpeed += 5f;
        p.RefreshHPState();
    }
}
