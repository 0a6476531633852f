using System.Collections;
using Emberwright.Engine;

namespace Emberwright;

// The active skills that are neither blows nor spells (401..500): heals, cures, boosts, stances, statuses on
// the opponent, fixed damage, kill attempts and the steal.
public partial class AdvantureControl
{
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
