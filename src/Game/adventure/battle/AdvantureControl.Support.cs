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
