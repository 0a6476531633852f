using System.Collections;
using Emberwright.Engine;

namespace Emberwright;

// The normal attack, the hit roll, the shield bash and the chain every landed melee blow runs through:
// boosts, Invincible, bash, dodge, shield blocks, counter stances, the damage, waking, life steal,
// debuffs, inflicted statuses and counterattacks, in that order.
public partial class AdvantureControl
{
    /// <summary>Attacker and target of an action and their figures; Confusion (hitself) turns it on the actor.</summary>
    private void Roles(bool IsStaff, bool hitself, out StaffClass provider, out GameObject? providerGO,
        out StaffClass receiver, out GameObject? receiverGO)
    {
        provider = IsStaff ? CurrentStaff : CurrentEnemy;
        providerGO = IsStaff ? Staff : EnemyGO;
        if (hitself) { receiver = provider; receiverGO = providerGO; }
        else { receiver = IsStaff ? CurrentEnemy : CurrentStaff; receiverGO = IsStaff ? EnemyGO : Staff; }
    }

    /// <summary>True when the blow lands. Skills 0..2 strike at 70, 60 and 50 % of the hit rate; the roll is
    /// always made, and a blind attacker or an evading target never lands.</summary>
    public bool Hit(StaffClass Provider, StaffClass Receiver, int skillID)
    {
        int rate = StatusRules.HitRate(Provider.skills);
        if (skillID == 0) rate = (int)(rate * 0.7f + 0.5f);
        else if (skillID == 1) rate = (int)(rate * 0.6f + 0.5f);
        else if (skillID == 2) rate = (int)(rate * 0.5f + 0.5f);
        bool landed = Formulas.MissCalculate(Provider, Receiver, rate);
        return landed && Provider.Status[(int)StatusCode.Blind] < 1 && Receiver.Status[(int)StatusCode.Evade] < 1;
    }

    /// <summary>True when the rider's hand k holds a weapon (anything equipped there below the first shield).</summary>
    internal bool HandHoldsWeapon(int k)
    {
        var onuse = Save.Onuse;
        int cell = staffID * 5 + k;
        if (cell < 0 || cell >= onuse.Length || onuse[cell] is not { Count: > 0 } record) return false;
        return int.TryParse(record[SaveCol.GearRecord.gearID], out int id) && id < RulesData.FirstShield;
    }

    private bool _bothStanding;

    // Between two blows of one action: a fallen side gets its revive, and a side still down ends the action.
    private IEnumerator BothStandingCheck()
    {
        _bothStanding = false;
        if (CurrentStaff.HP <= 0 && CurrentStaff.HasSkill(269)) yield return CheckSkill269(CurrentStaff, Staff);
        if (CurrentStaff.HP < 1) yield break;
        if (CurrentEnemy.HP <= 0 && CurrentEnemy.HasSkill(269)) yield return CheckSkill269(CurrentEnemy, EnemyGO);
        if (CurrentEnemy.HP < 1) yield break;
        _bothStanding = true;
    }

    private IEnumerator NothingToStrikeWith()
    {
        yield return ShowText(CurrentStaff.Name, T(68));
        yield return ShowText(_lines.Join(CurrentStaff.Name, T(69), CurrentEnemy.Name));
        yield return WaitHalf;
    }

    // Sparks fly while the chain goes on.
    private void StartHits(GameObject? receiverGO, bool critical)
    {
        if (ShowHits(receiverGO, critical) is not IEnumerator sparks || !IsAttached) return;
        if (sparks is ReusedRun run) run.StartOn(this);
        else StartSequence(sparks);
    }

    /// <summary>The rider's shield bash in answer to a blow: one strike per shield hand; it is a counter itself.</summary>
    public IEnumerator ShieldAttack(bool IsStaff)
    {
        var provider = IsStaff ? CurrentStaff : CurrentEnemy;
        var receiver = IsStaff ? CurrentEnemy : CurrentStaff;
        var receiverGO = IsStaff ? EnemyGO : Staff;
        bool critical = Formulas.CriticalCauculate(provider, receiver);
        for (int i = 0; i <= 1; i++)
        {
            bool bashes = IsStaff ? (i == 0 ? provider.LeftShield : provider.RightShield) : i == 0;
            if (!bashes) continue;
            MeleeSkillsAnimator(IsStaff, i, 1f);
            if (Hit(provider, receiver, -1))
            {
                int damage = Formulas.DamageCalculate(provider, receiver, critical, i == 0);
                yield return WaitHalf;
                StartHits(receiverGO, critical);
                yield return WaitPause;
                yield return MeleeAttackHitResult(IsStaff, false, damage, critical, true);
            }
            else yield return ShowMiss(receiverGO, provider.Name ?? "");
        }
    }

    private int _damageAfterBlocks;

    private static int ShieldRate(StaffClass r, int with249, int with250, int with251) =>
        (r.HasSkill(249) ? with249 : 0) + (r.HasSkill(250) ? with250 : 0) + (r.HasSkill(251) ? with251 : 0);

    /// <summary>The rider's shields may each halve the blow: the off hand first, whose block can also raise
    /// VIT (257) and STR (258), then the main hand. The result is left in <see cref="_damageAfterBlocks"/>.</summary>
    private IEnumerator ShieldBlocks(StaffClass r, GameObject? rGO, int rate, int damage)
    {
        int banner = r.HasSkill(251) ? 251 : r.HasSkill(250) ? 250 : 249;
        if (r.RightShield && Dice.Range(0, 100) < rate)
        {
            yield return ShowSkill(banner, r, rGO);
            Stage.Grab(0.5f, false, false, true, -1);
            Stage.Sound(0, rGO);
            damage = Rounded(damage, 0.5f);
            yield return ShowText(r.Name, T(152));
            if (r.HasSkill(257))
            {
                yield return ShowSkill(257, r, rGO);
                yield return WaitHalf;
                InstanPartical(52, rGO);
                yield return PutStatusIntoSC(r, (int)StatusCode.BoostVIT, 2);
            }
            if (r.HasSkill(258))
            {
                yield return ShowSkill(258, r, rGO);
                yield return WaitHalf;
                InstanPartical(52, rGO);
                yield return PutStatusIntoSC(r, (int)StatusCode.BoostSTR, 2);
            }
        }
        if (r.LeftShield && Dice.Range(0, 100) < rate)
        {
            yield return ShowSkill(banner, r, rGO);
            Stage.Grab(0.5f, true, false, true, -1);
            Stage.Sound(0, rGO);
            damage = Rounded(damage, 0.5f);
            yield return ShowText(r.Name, T(152));
        }
        _damageAfterBlocks = damage;
    }

    private static int Rounded(int v, float f) => (int)(v * f + 0.5f);

    private static int CountActive(int[] status, int from, int to)
    {
        int n = 0;
        for (int c = from; c <= to; c++) if (status[c] > 0) n++;
        return n;
    }

    /// <summary>The chain of a landed melee blow, from the attacker's boosts to the target's counterattack.</summary>
    public IEnumerator MeleeAttackHitResult(bool IsStaff, bool hitself, int damage, bool critical, bool conter) =>
        PlainBlow(IsStaff, hitself) ? (_spareBlows.Count > 0 ? _spareBlows.Pop() : new BlowStep()).Set(this, IsStaff, hitself, damage, critical)
            : FullBlow(IsStaff, hitself, damage, critical, conter);

    /// <summary>True when no link of the chain but the damage (and the waking it brings) can apply: no boost,
    /// block, dodge, counter stance, life steal, debuff, inflicted status or counterattack is held.</summary>
    private bool PlainBlow(bool IsStaff, bool hitself)
    {
        Roles(IsStaff, hitself, out var p, out _, out var r, out _);
        if (p.HasSkill(224) || p.HasSkill(235) || p.HasSkill(238) || p.HasSkill(239)) return false;
        var rs = r.Status;
        if (rs[(int)StatusCode.Invincible] > 0 || rs[(int)StatusCode.Counter] > 0 || rs[(int)StatusCode.CounterPlus] > 0
            || rs[(int)StatusCode.CounterMax] > 0) return false;
        if (r.HasSkill(256) || r.HasSkill(248) || r.HasSkill(240) || r.HasSkill(242)) return false;
        if (r.Staff && (r.HasSkill(249) || r.HasSkill(250) || r.HasSkill(251))) return false;
        if (p.HasSkill(217) || p.HasSkill(218) || p.HasSkill(219) || p.HasSkill(220) || p.HasSkill(221)
            || (IsStaff && p.StaffID == 34)) return false;
        return !(p.HasSkill(222) || p.HasSkill(223) || p.HasSkill(227) || p.HasSkill(228) || p.HasSkill(229));
    }

    private IEnumerator FullBlow(bool IsStaff, bool hitself, int damage, bool critical, bool conter)
    {
        Roles(IsStaff, hitself, out var p, out var pGO, out var r, out var rGO);

        if (CurrentStaff.StaffID == 3 && IsStaff && CurrentEnemy.BOSS) damage = Rounded(damage, 1.1f);

        if (p.HasSkill(224))
        {
            int n = CountActive(r.Status, 0, 11);
            if (n >= 1)
            {
                damage = (int)((1 + 0.5f * n) * damage + 0.5f);
                yield return ShowSkill(224, p, pGO);
                yield return ShowText(p.Name, T(150));
            }
        }
        if (p.HasSkill(235) && p.HP == p.Attribute[0])
        {
            InstanPartical(52, pGO);
            damage = Rounded(damage, 1.5f);
            yield return ShowSkill(235, p, pGO);
            yield return ShowText(p.Name, T(150));
        }
        if (p.HasSkill(238) && CountActive(p.Status, 0, 11) > 0)
        {
            damage *= 2;
            yield return ShowSkill(238, p, pGO);
            yield return ShowText(p.Name, T(150));
        }
        if (p.HasSkill(239))
        {
            int n = CountActive(p.Status, 12, 22);
            if (n >= 1)
            {
                damage = (int)((1 + 0.5f * n) * damage + 0.5f);
                yield return ShowSkill(239, p, pGO);
                yield return ShowText(p.Name, T(150));
            }
        }

        if (r.Status[(int)StatusCode.Invincible] > 0)
        {
            InstanPartical(23, rGO);
            yield return ShowText(r.Name, T(151));
            yield break;
        }

        bool awake = r.Status[(int)StatusCode.Stun] < 1 && r.Status[(int)StatusCode.Sleep] < 1;
        if (r.HasSkill(256) && !conter && !hitself && awake && r.Staff && (r.LeftShield || r.RightShield)
            && Dice.Range(0, 100) <= 19)
        {
            yield return ShowSkill(256, r, rGO);
            yield return WaitHalf;
            yield return ShowText(r.Name, T(153));
            yield return ShieldAttack(true);
            yield break;
        }

        if (r.HasSkill(248) && awake && Dice.Range(0, 100) < 30)
        {
            yield return ShowSkill(248, r, rGO);
            yield return WaitHalf;
            InstanPartical(55, rGO);
            yield return ShowText(r.Name, T(151));
            yield break;
        }

        if (r.Staff && (r.HasSkill(249) || r.HasSkill(250) || r.HasSkill(251)))
        {
            yield return ShieldBlocks(r, rGO, ShieldRate(r, 20, 40, 60), damage);
            damage = _damageAfterBlocks;
        }

        if (r.Status[(int)StatusCode.CounterPlus] > 0)
        {
            damage = Rounded(damage, 0.75f);
            yield return ShowText(r.Name, T(160));
        }
        else if (r.Status[(int)StatusCode.CounterMax] > 0)
        {
            damage = Rounded(damage, 0.5f);
            yield return ShowText(r.Name, T(160));
        }

        yield return ShowGetHurt(rGO, p, r, critical, damage, false);

        if (r.Status[(int)StatusCode.Sleep] > 0)
        {
            r.Status[(int)StatusCode.Sleep] = 0;
            yield return ShowText(r.Name, T(143));
        }

        if (p.HP >= 1)
        {
            bool s217 = p.HasSkill(217), s218 = p.HasSkill(218), s219 = p.HasSkill(219), s220 = p.HasSkill(220);
            bool vampire = IsStaff && p.StaffID == 34;
            if (s217 || s218 || s219 || s220 || vampire)
            {
                InstanPartical(50, rGO);
                if (damage >= 999 && !p.HasSkill(205)) damage = 999;
                int heal = (s217 ? Rounded(damage, 0.1f) : 0) + (s218 ? Rounded(damage, 0.2f) : 0)
                    + (s219 ? Rounded(damage, 0.3f) : 0) + (s220 ? Rounded(damage, 0.5f) : 0)
                    + (vampire ? Rounded(damage, 0.1f) : 0);
                yield return ShowGetHeal(pGO, p, heal, false);
            }
            if (p.HasSkill(221) && critical) yield return ShowGetHeal(pGO, p, Rounded(p.Attribute[0], 0.5f), false);
        }

        if (p.HasSkill(222) && Dice.Range(0, 100) < 30)
        {
            InstanPartical(9, rGO);
            r.DEFmin -= Rounded(r.DEFmin, 0.1f);
            r.DEFmax -= Rounded(r.DEFmax, 0.1f);
            yield return ShowText(r.Name, T(148));
        }
        if (p.HasSkill(223) && Dice.Range(0, 100) < 30)
        {
            InstanPartical(9, rGO);
            r.Attribute[3] -= Rounded(r.Attribute[3], 0.1f);
            yield return ShowText(r.Name, T(149));
        }
        if (p.HasSkill(227) && Dice.Range(0, 100) < 40)
        {
            InstanPartical(14, rGO);
            yield return PutStatusIntoSC(r, (int)StatusCode.Poison, Dice.Range(3, 6));
        }
        if (p.HasSkill(228) && Dice.Range(0, 100) < 30)
        {
            InstanPartical(47, rGO);
            yield return PutStatusIntoSC(r, (int)StatusCode.Sleep, Dice.Range(2, 5));
        }
        if (p.HasSkill(229) && Dice.Range(0, 100) < 30)
        {
            InstanPartical(51, rGO);
            yield return PutStatusIntoSC(r, (int)StatusCode.Sleep, Dice.Range(2, 5));
        }

        if (conter || hitself || r.HP < 1) yield break;
        var rs = r.Status;
        if (r.HasSkill(240))
        {
            yield return ShowSkill(240, r, rGO);
            yield return FightAct(!IsStaff, -1, true);
        }
        else if (r.HasSkill(242))
        {
            yield return ShowSkill(242, r, rGO);
            yield return FightAct(!IsStaff, -1, true);
        }
        else if (rs[(int)StatusCode.Counter] > 0)
        {
            yield return ShowSkill(419, r, rGO);
            yield return ShowGetHurt(pGO, r, p, false, damage, false);
        }
        else if (rs[(int)StatusCode.CounterPlus] > 0)
        {
            yield return ShowSkill(420, r, rGO);
            yield return ShowGetHurt(pGO, r, p, false, Rounded(damage, 1.5f), false);
        }
        else if (rs[(int)StatusCode.CounterMax] > 0)
        {
            yield return ShowSkill(421, r, rGO);
            yield return ShowGetHurt(pGO, r, p, false, damage * 2, false);
        }
    }
}
