using System.Collections;
using Emberwright.Engine;

namespace Emberwright;

// The active skills that are neither blows nor spells (401..500): heals, cures, boosts, stances, statuses on
// the opponent, fixed damage, kill attempts and the steal.
public partial class AdvantureControl
{
    /// <summary>Other skill skillID of the rider (IsStaff) or the enemy; a confused actor (hitself) aims the
    /// target rows at itself. Every way out closes the skill pose.</summary>
    public IEnumerator OtherSkills(bool IsStaff, bool hitself, int skillID)
    {
        var actor = IsStaff ? CurrentStaff : CurrentEnemy;
        var actorGO = IsStaff ? Staff : EnemyGO;
        var target = hitself ? actor : IsStaff ? CurrentEnemy : CurrentStaff;
        var targetGO = hitself ? actorGO : IsStaff ? EnemyGO : Staff;
        int max = actor.Attribute[0];
        yield return WaitHalf;

        switch (skillID)
        {
            case 401: case 402: case 403:
                yield return EffectThenWait(0, actorGO);
                yield return ShowGetHeal(actorGO, actor, (int)(max * (skillID == 401 ? 0.1f : skillID == 402 ? 0.2f : 0.3f) + 0.5f), false);
                break;
            case 404:
                yield return EffectThenWait(57, actorGO);
                if (actor.Status[(int)StatusCode.Poison] >= 1)
                {
                    if (actor.HasSkill(293)) yield return ShowText(T(157));
                    else
                    {
                        yield return ShowText(actor.Name, T(155));
                        actor.Status[(int)StatusCode.Poison] = 0;
                    }
                }
                break;
            case 405:
                yield return EffectThenWait(57, actorGO);
                if (actor.Status[(int)StatusCode.Paralysis] >= 1)
                {
                    yield return ShowText(actor.Name, T(156));
                    actor.Status[(int)StatusCode.Paralysis] = 0;
                }
                break;
            case 406: case 407: case 408: case 409:
                yield return EffectThenWait(52, actorGO);
                yield return PutStatusIntoSC(actor, (int)StatusCode.BoostSTR + skillID - 406, 4);
                break;
            case 410:
                yield return Steal(IsStaff, hitself);
                break;
            case 412:
                yield return EffectThenWait(59, actorGO);
                yield return PutStatusIntoSC(actor, (int)StatusCode.Focus, 2);
                break;
            case 413:
                yield return EffectThenWait(14, targetGO);
                yield return PutStatusIntoSC(target, (int)StatusCode.Poison, Dice.Range(4, 6));
                break;
            case 414:
                yield return EffectThenWait(10, targetGO);
                yield return PutStatusIntoSC(target, (int)StatusCode.Paralysis, Dice.Range(4, 6));
                break;
            case 415: case 416:
                yield return EffectThenWait(60, actorGO);
                yield return PutStatusIntoSC(actor, (int)StatusCode.Evade, 1);
                yield return ShowGetHeal(actorGO, actor, (int)(max * (skillID == 415 ? 0.2f : 0.5f)), false);
                break;
            case 418:
                yield return EffectThenWait(61, targetGO);
                yield return PutStatusIntoSC(target, (int)StatusCode.Rush, Dice.Range(3, 5));
                break;
            case 419: case 420: case 421:
                yield return EffectThenWait(55, actorGO);
                yield return PutStatusIntoSC(actor, (int)StatusCode.Counter + skillID - 419, 1);
                break;
            case 422: case 423: case 424:
                yield return EffectThenWait(62, actorGO);
                yield return PutStatusIntoSC(actor, (int)StatusCode.Charge + skillID - 422, 2);
                break;
            case 425: case 426:
                yield return EffectThenWait(52, actorGO);
                yield return PutStatusIntoSC(actor, (int)StatusCode.Guard + skillID - 425, 5);
                break;
            case 427:
                yield return EffectThenWait(23, actorGO);
                yield return PutStatusIntoSC(actor, (int)StatusCode.Invincible, 1);
                break;
            case 428:
                yield return EffectThenWait(63, actorGO);
                yield return PutStatusIntoSC(actor, (int)StatusCode.Fortify, 1);
                break;
            case 429:
                yield return EffectThenWait(11, targetGO);
                if (Dice.Range(0, 100) > 69) yield return ShowText(T(157));
                else yield return PutStatusIntoSC(target, (int)StatusCode.Stun, Dice.Range(2, 4));
                break;
            case 430:
                // The blade flies from the actor, mirrored when the enemy throws it.
                Stage.SpellEffect(64, actorGO, new Vector3(0, 15, 0), turned: !IsStaff);
                yield return WaitHalf;
                yield return ShowGetHurt(targetGO, actor, target, false, 99, false);
                break;
            case 431:
                Stage.Effect(65, targetGO, exact: true);
                yield return WaitHalf;
                yield return ShowGetHurt(targetGO, actor, target, false, 999, false);
                break;
            case 432:
                yield return EffectThenWait(66, actorGO);
                yield return ShowGetHurt(targetGO, actor, target, false, actor.HP, false);
                break;
            case 433: case 434: case 435:
                yield return KillAttempt(IsStaff, skillID, actor, target, targetGO);
                break;
            case 436:
                yield return EffectThenWait(58, targetGO);
                yield return PutStatusIntoSC(target, (int)StatusCode.Invert, 1);
                break;
        }
        OtherSkillsAnimatorEnd(IsStaff, 1);
    }

    private object EffectThenWait(int n, GameObject? at)
    {
        InstanPartical(n, at);
        return WaitHalf;
    }

    private IEnumerator KillAttempt(bool IsStaff, int skillID, StaffClass actor, StaffClass target, GameObject? targetGO)
    {
        yield return EffectThenWait(67, targetGO);
        int r = Dice.Range(0, 100);
        int bound = skillID == 433 ? 59 : skillID == 434 ? 39 : 19;
        bool fails = r > bound;
        // The last enemy of a lane is out of reach of the rider's kill skills when it is a big boss or guards a special stage.
        if (IsStaff && position == 9 && (Stage.EnemyOf(EnemyGO).BigBoss || AdvID > 31)) fails = true;
        if (fails)
        {
            yield return ShowText(T(157));
            yield break;
        }
        int damage = skillID == 433 ? (int)(target.HP * 0.25f + 0.5f)
            : skillID == 434 ? (int)(target.HP * 0.5f + 0.5f)
            : target.HP;
        yield return InstantKill(targetGO, actor, target, false, damage);
    }

    /// <summary>Skill 410: the rider takes the enemy's drops, once per enemy.</summary>
    private IEnumerator Steal(bool IsStaff, bool hitself)
    {
        if (!IsStaff || hitself) yield break;
        var enemy = CurrentEnemy;
        yield return EffectThenWait(58, EnemyGO);
        yield return EffectThenWait(58, Staff);
        if (enemy.steal)
        {
            yield return ShowText(T(159));
            yield break;
        }
        AdditemIntoInventory(StolenItems(enemy));
        yield return WaitHalf;
        enemy.steal = true;
    }

    /// <summary>What a steal takes from an enemy: the common drop, a random one more for the light-fingered
    /// staff member 10, and the rarer drops by their chances; the enemy book learns what was seen.</summary>
    internal List<int> StolenItems(StaffClass enemy)
    {
        int id = enemy.StaffID;
        var row = RulesData.Row(Data.Enemy, id, "enemy");
        string what = $"enemy {id}";
        var seen = Save.EnemyAvailable[id];
        var loot = new List<int> { RulesData.Int(row, Col.Enemy.Drop1, what) };
        if (CurrentStaff.StaffID == 10) loot.Add(RulesData.Int(row, Col.Enemy.Drop + Dice.Range(0, 3), what));
        Mark(seen, SaveCol.EnemyAvailable.item0);
        for (int k = 1; k <= 2; k++)
        {
            if (Dice.Range(0, 100) >= AF.EnemyDropRate[k]) continue;
            loot.Add(RulesData.Int(row, Col.Enemy.Drop + k, what));
            Mark(seen, SaveCol.EnemyAvailable.item0 + k);
        }
        return loot;
    }

    private static void Mark(List<string>? seen, int cell)
    {
        if (seen != null && cell < seen.Count && seen[cell] == "0") seen[cell] = "1";
    }
}
