using System.Collections;
using Emberwright.Engine;

namespace Emberwright;

// The normal attack's hit roll and the choice of the chain every landed melee blow runs through (its steps are in
// AdvantureControl.MeleeSteps.cs):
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

    // Sparks fly while the chain goes on.
    private void StartHits(GameObject? receiverGO, bool critical)
    {
        if (ShowHits(receiverGO, critical) is not IEnumerator sparks || !IsAttached) return;
        if (sparks is ReusedRun run) run.StartOn(this);
        else StartSequence(sparks);
    }

    private int _damageAfterBlocks;

    private static int ShieldRate(StaffClass r, int with249, int with250, int with251) =>
        (r.HasSkill(249) ? with249 : 0) + (r.HasSkill(250) ? with250 : 0) + (r.HasSkill(251) ? with251 : 0);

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

}
