using System.Collections;
using Emberwright.Engine;

namespace Emberwright;

// The weapon skills 0..36: flurries, drains, element conversions, DEX trades, status blows, HP sacrifices,
// certain hits, finishing and armour-breaking blows, combos, critical blows and the steal. Every landed blow
// runs the melee hit chain. 5, 6, 7 and anything above 36 do nothing.
public partial class AdvantureControl
{
    private static readonly int[] CopyElements = { 1, 3, 4, 2, 6, 5 }; // skills 8..13

    public IEnumerator MeleeSkills(bool IsStaff, bool critical, bool hitself, int skillID, bool conter)
    {
        Roles(IsStaff, hitself, out var p, out var pGO, out var r, out var rGO);
        if (IsStaff && p.ATKmin0 < 1 && p.ATKmin1 < 1)
        {
            yield return NothingToStrikeWith();
            yield break;
        }
        // The hands come from the attack ranges, so an enemy without attack makes no blow at all.
        int i0 = p.ATKmin0 < 1 ? 1 : 0;
        int i1 = p.ATKmin1 > 0 ? 1 : 0;

        switch (skillID)
        {
            case 0: case 1: case 2:
                for (int i = i0; i <= i1; i++)
                {
                    for (int strike = 0; strike < skillID + 2; strike++)
                    {
                        MeleeSkillsAnimator(IsStaff, i, 0.5f);
                        if (!Hit(p, r, skillID))
                        {
                            yield return WaitHalf;
                            QuickMiss(rGO);
                            continue;
                        }
                        yield return ShowHits(rGO, critical);
                        int damage = Formulas.DamageCalculate(p, r, critical, i == 0);
                        yield return MeleeAttackHitResult(IsStaff, hitself, damage, critical, conter);
                        yield return BothStandingCheck();
                        if (!_bothStanding) yield break;
                        yield return WaitPause;
                    }
                }
                break;

            case 3: case 4:
                for (int i = i0; i <= i1; i++)
                {
                    MeleeSkillsAnimator(IsStaff, i, 1f);
                    if (!Hit(p, r, skillID)) { yield return ShowMiss(rGO, p.Name ?? ""); continue; }
                    int d = Formulas.DamageCalculate(p, r, critical, i == 0);
                    if (p.HP <= 0 && p.HasSkill(269)) yield return CheckSkill269(p, pGO);
                    if (p.HP < 1) yield break;
                    // The heal is the rolled blow, whatever the chain then makes of it.
                    int heal = skillID == 3 ? Rounded(d, 0.5f) : d;
                    yield return WaitHalf;
                    StartHits(rGO, critical);
                    yield return MeleeAttackHitResult(IsStaff, hitself, d, critical, conter);
                    InstanPartical(0, pGO);
                    yield return ShowGetHeal(pGO, p, heal, false);
                }
                break;

            case >= 8 and <= 17:
                yield return CopyBlows(IsStaff, critical, hitself, skillID, conter, p, r, rGO, i0, i1);
                break;

            case 18: case 19: case 20: case 24: case 25: case 26: case 27:
                for (int i = i0; i <= i1; i++)
                {
                    MeleeSkillsAnimator(IsStaff, i, 1f);
                    if (!Hit(p, r, skillID)) { yield return ShowMiss(rGO, p.Name ?? ""); continue; }
                    int damage = Formulas.DamageCalculate(p, r, critical, i == 0);
                    yield return WaitHalf;
                    StartHits(rGO, critical);
                    int roll = Dice.Range(0, 100);
                    var (code, turns, chance, effect) = skillID switch
                    {
                        18 => (StatusCode.WeakenSTR, 3, 100, 9),
                        19 => (StatusCode.WeakenVIT, 3, 100, 9),
                        20 => (StatusCode.WeakenDEX, 3, 100, 9),
                        24 => (StatusCode.Paralysis, 4, 60, 10),
                        25 => (StatusCode.Blind, 3, 50, 13),
                        26 => (StatusCode.Silence, 3, 50, 12),
                        _ => (StatusCode.Silence, 1, 60, 11),
                    };
                    if (roll < chance)
                    {
                        StatusRules.PutStatusIntoStuffClass(r, (int)code, turns);
                        InstanPartical(effect, rGO);
                    }
                    yield return MeleeAttackHitResult(IsStaff, hitself, damage, critical, conter);
                }
                break;

            case 21: case 22: case 23:
                for (int i = i0; i <= i1; i++)
                {
                    MeleeSkillsAnimator(IsStaff, i, 1f);
                    if (!Hit(p, r, -1)) { yield return ShowMiss(rGO, p.Name ?? ""); continue; }
                    int amount = skillID == 21 ? (int)(p.HP * 0.25f) : skillID == 22 ? (int)(p.HP * 0.5f) : p.HP - 1;
                    InstanPartical(15, pGO);
                    yield return WaitHalf;
                    StartHits(rGO, critical);
                    yield return ShowGetHurt(pGO, p, p, false, amount, false);
                    yield return WaitHalf;
                    yield return MeleeAttackHitResult(IsStaff, hitself, amount, critical, conter);
                }
                break;

            case 28:
                for (int i = i0; i <= i1; i++)
                {
                    InstanPartical(18, pGO);
                    MeleeSkillsAnimator(IsStaff, i, 1f);
                    int damage = Formulas.DamageCalculate(p, r, critical, i == 0);
                    yield return WaitHalf;
                    StartHits(rGO, critical);
                    yield return MeleeAttackHitResult(IsStaff, hitself, damage, critical, conter);
                }
                break;

            case 29:
                for (int i = i0; i <= i1; i++)
                {
                    MeleeSkillsAnimator(IsStaff, i, 1f);
                    if (!Hit(p, r, -1)) { yield return ShowMiss(rGO, p.Name ?? ""); continue; }
                    float q = r.Attribute[0] > 0 ? (float)r.HP / r.Attribute[0] : 0f;
                    int damage = (int)((2 * (1 - q) + 0.1f) * Formulas.DamageCalculate(p, r, critical, i == 0) + 0.5f);
                    yield return WaitHalf;
                    StartHits(rGO, critical);
                    InstanPartical(19, rGO);
                    yield return MeleeAttackHitResult(IsStaff, hitself, damage, critical, conter);
                }
                break;

            case 30:
            {
                var bare = new StaffClass();
                Builder.PutSCinSC(bare, r);
                bare.DEFmin = bare.DEFmax = 0;
                for (int i = i0; i <= i1; i++)
                {
                    MeleeSkillsAnimator(IsStaff, i, 1f);
                    if (!Hit(p, r, -1)) { yield return ShowMiss(rGO, p.Name ?? ""); continue; }
                    int damage = Formulas.DamageCalculate(p, bare, critical, i == 0);
                    yield return WaitHalf;
                    StartHits(rGO, critical);
                    InstanPartical(8, rGO);
                    yield return MeleeAttackHitResult(IsStaff, hitself, damage, critical, conter);
                }
                break;
            }

            case 31: case 32: case 33:
                for (int i = i0; i <= i1; i++)
                {
                    MeleeSkillsAnimator(IsStaff, i, 1f);
                    yield return WaitThird;
                    int count = Dice.Range(2, skillID - 27);
                    InstanPartical(17, rGO);
                    yield return WaitThird;
                    int sum = 0, landed = 0;
                    float low = 0.4f + 0.1f * (skillID - 31);
                    for (int k = 0; k < count; k++)
                    {
                        if (!Hit(p, r, -1)) { QuickMiss(rGO); continue; }
                        landed++;
                        float f = Dice.Range(low, low + 0.2f);
                        sum += (int)(f * Formulas.DamageCalculate(p, r, critical, i == 0) + 0.5f);
                        yield return ShowHits(rGO, critical);
                    }
                    yield return ShowText(_lines.Join(r.Name, T(138), landed, T(139)));
                    yield return MeleeAttackHitResult(IsStaff, hitself, sum, critical, conter);
                }
                break;

            case 34: case 35:
                for (int i = i0; i <= i1; i++)
                {
                    MeleeSkillsAnimator(IsStaff, i, 1f);
                    if (!Hit(p, r, -1)) { yield return ShowMiss(rGO, p.Name ?? ""); continue; }
                    // A critical found on the first hand carries over to the second.
                    if (!critical) critical = skillID == 35 || Dice.Range(0, 100) < 60;
                    if (critical) InstanPartical(16, pGO);
                    int damage = Formulas.DamageCalculate(p, r, critical, i == 0);
                    yield return WaitHalf;
                    StartHits(rGO, critical);
                    yield return MeleeAttackHitResult(IsStaff, hitself, damage, critical, conter);
                }
                break;

            case 36:
                for (int i = i0; i <= i1; i++)
                {
                    MeleeSkillsAnimator(IsStaff, i, 1f);
                    int damage = Formulas.DamageCalculate(p, r, critical, i == 0);
                    yield return WaitHalf;
                    StartHits(rGO, critical);
                    yield return MeleeAttackHitResult(IsStaff, hitself, damage, critical, conter);
                    if (r.Staff) yield break;
                    yield return EffectThenWait(58, rGO);
                    yield return EffectThenWait(58, pGO);
                    if (r.steal)
                    {
                        yield return ShowText(T(159));
                        continue;
                    }
                    AdditemIntoInventory(StolenItems(r));
                    yield return WaitHalf;
                    r.steal = true;
                }
                break;
        }
    }

    // The flurry's and the combo's miss: popup and shake, no line.
    private void QuickMiss(GameObject? rGO)
    {
        Stage.MissPopup(rGO);
        Stage.Shake(rGO, 0.5f, 1);
    }

    /// <summary>Skills 8..17 strike with a changed copy of the attacker; the attacker's own values stay as they were.</summary>
    private IEnumerator CopyBlows(bool IsStaff, bool critical, bool hitself, int skillID, bool conter,
        StaffClass p, StaffClass r, GameObject? rGO, int i0, int i1)
    {
        var copy = new StaffClass();
        // Only the DEX trades need attributes of their own; the rest share them, statuses and skills with the attacker.
        if (skillID is 16 or 17) Builder.PutSCinSCOwnAttribute(copy, p);
        else Builder.PutSCinSC(copy, p);

        int effect0, effect1;
        if (skillID <= 13)
        {
            int e = CopyElements[skillID - 8];
            copy.magic0 = copy.magic1 = e;
            copy.MATKmin0 += copy.ATKmin0; copy.MATKmax0 += copy.ATKmax0;
            copy.MATKmin1 += copy.ATKmin1; copy.MATKmax1 += copy.ATKmax1;
            copy.ATKmin0 = copy.ATKmax0 = copy.ATKmin1 = copy.ATKmax1 = 0;
            if (IsStaff) Stage.HandOutlines(e);
            effect0 = effect1 = skillID - 7;
        }
        else if (skillID == 14)
        {
            copy.ATKmin0 += copy.MATKmin0; copy.ATKmin1 += copy.MATKmin1;
            copy.ATKmax0 += copy.MATKmax0; copy.ATKmax1 += copy.MATKmax1;
            copy.MATKmin0 = copy.MATKmax0 = copy.MATKmin1 = copy.MATKmax1 = 0;
            if (IsStaff) Stage.HandOutlines(0);
            effect0 = effect1 = 7;
        }
        else if (skillID == 15)
        {
            if (copy.magic0 > 0) { copy.MATKmin0 += copy.ATKmin0; copy.MATKmax0 += copy.ATKmax0; copy.ATKmin0 = copy.ATKmax0 = 0; }
            if (copy.magic1 > 0) { copy.MATKmin1 += copy.ATKmin1; copy.MATKmax1 += copy.ATKmax1; copy.ATKmin1 = copy.ATKmax1 = 0; }
            effect0 = copy.magic0;
            effect1 = copy.magic1;
        }
        else
        {
            int dex = copy.Attribute[2];
            int add = skillID == 16 ? Rounded(dex, 0.5f) : dex;
            copy.ATKmin0 += add; copy.ATKmax0 += add; copy.ATKmin1 += add; copy.ATKmax1 += add;
            copy.Attribute[2] = skillID == 16 ? Rounded(dex, 0.5f) : 0;
            effect0 = effect1 = 8;
        }

        for (int i = i0; i <= i1; i++)
        {
            MeleeSkillsAnimator(IsStaff, i, 1f);
            if (!Hit(copy, r, skillID)) { yield return ShowMiss(rGO, p.Name ?? ""); continue; }
            int damage = Formulas.DamageCalculate(copy, r, critical, i == 0);
            int effect = i == 0 ? effect0 : effect1;
            if (effect > 0) InstanPartical(effect, rGO);
            yield return WaitHalf;
            StartHits(rGO, critical);
            yield return MeleeAttackHitResult(IsStaff, hitself, damage, critical, conter);
        }
        if (IsStaff) RenewStaffWeapon();
    }
}
