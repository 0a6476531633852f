using System.Collections;
using System.Globalization;
using Emberwright.Engine;

namespace Emberwright;

// Setting up a duel with the encounter's enemy (meeting counters, boss, battle-start statuses, enemy book) and
// what a defeated enemy leaves: kill counts, growth points, drops, its achievement and the tutorial step.
public partial class AdvantureControl
{
    // Cells of an adventure's save row: the meetings of encounter slots 0..4, then of special enemies 1 and 2.
    private const int SlotMeetings = SaveCol.Advanture.e0, SpecialMeetings = SaveCol.Advanture.b0;
    // Entries of AdvantureData (stored column + 1): the enemies of encounter slots 0..4 and the special enemies.
    private const int SlotEnemies = Col.Advanture.Enemy + 1, SpecialEnemies = Col.Advanture.Special + 1;

    /// <summary>The enemy achievements by (counted) enemy id.</summary>
    private static readonly Dictionary<int, int> EnemyAchievements = new()
    {
        [7] = 10, [8] = 11, [18] = 12, [21] = 18, [25] = 13, [28] = 19, [32] = 14, [35] = 20, [39] = 15,
        [42] = 21, [52] = 16, [59] = 22, [60] = 26, [65] = 17, [71] = 23, [72] = 25, [73] = 24, [77] = 27,
        [78] = 28, [178] = 29, [214] = 123, [221] = 124, [228] = 125, [235] = 126, [242] = 127, [259] = 128,
        [272] = 129, [277] = 130,
    };

    /// <summary>The duel with the enemy of the current encounter, from its set-up to the enemy's fall.</summary>
    public IEnumerator FightPreparation()
    {
        RenewStaffWeapon();
        var figure = EnemyGO;
        int enemyID = Stage.EnemyOf(figure).EnemyID;
        // An encounter whose enemy is gone, or unknown to the game data, has nobody to fight.
        if (enemyID < 0 || enemyID >= Data.Enemy.Length || Data.Enemy[enemyID] == null)
        {
            Debug.LogWarning($"Lane {itemID}: encounter {position} has no enemy to fight (enemy {enemyID})");
            yield break;
        }

        var meetings = Save.Advanture[AdvID];
        for (int k = 0; k < 5; k++)
            if (DataNumber(SlotEnemies + k) == enemyID) Raise(meetings, SlotMeetings + k);
        for (int j = 0; j < 2; j++)
            if (DataNumber(SpecialEnemies + j) == enemyID) Raise(meetings, SpecialMeetings + j);

        CurrentEnemy = new StaffClass();
        Builder.PutDBinEnemy(CurrentEnemy, enemyID);

        if (enemyID == 0 || enemyID == 100)
            Stage.Info(_lines.Join(CurrentStaff.PlainName, T(67), CurrentEnemy.Name, "!"), red: true);
        else if (position == 9)
        {
            int line = enemyID == DataNumber(SpecialEnemies) ? 277 : enemyID == DataNumber(SpecialEnemies + 1) ? 278 : 0;
            if (line != 0)
            {
                Stage.Info(_lines.Join(CurrentStaff.PlainName, T(line), CurrentEnemy.Name, "!"), red: true);
                CurrentEnemy.BOSS = true;
                Stage.Boss(enemyID, figure);
            }
        }

        StatusRules.RenewPassiveSkills(CurrentEnemy);
        CreateEnemyStatusPrefab(CurrentEnemy, figure);
        Stage.Engage(figure);
        RenewHPbar();

        var save = Save;
        if (enemyID >= 0 && enemyID < save.EnemyAvailable.Length)
        {
            save.EnemyAvailable[enemyID] ??= Zeros(SaveCol.EnemyAvailable.Cells);
            if (save.StuffEnemy[enemyID] == null)
            {
                save.StuffEnemy[enemyID] = Zeros(SaveCol.StaffCells);
                Stage.BookBadge();
            }
            if (CurrentStaff.HasSkill(308))
            {
                var seen = save.EnemyAvailable[enemyID]!;
                for (int c = SaveCol.EnemyAvailable.item0; c <= SaveCol.EnemyAvailable.item2; c++) Mark(seen, c);
            }
        }

        yield return ShowText(_lines.Join(CurrentStaff.Name, T(67), CurrentEnemy.Name, "!"));
        yield return FightNewTurn();
    }

    /// <summary>The fall of the current enemy: the defeat is counted, its growth points and drops are the run's.</summary>
    public IEnumerator DestroyEnemy()
    {
        var figure = EnemyGO;
        int enemyID = Stage.EnemyOf(figure).EnemyID;
        var save = Save;
        bool known = enemyID >= 0 && enemyID < save.EnemyAvailable.Length;
        if (known)
        {
            Mark(save.EnemyAvailable[enemyID], SaveCol.EnemyAvailable.available);
            Raise(save.StuffEnemy[enemyID], staffID);
        }
        Stage.Shake(figure, 0.03f, 50);
        var row = known ? Data.Enemy[enemyID] : null;
        if (row != null) JP += RulesData.Int(row, Col.Enemy.JP, RunTexts.Enemy(enemyID));
        yield return ShowText(_lines.Join(CurrentStaff.Name, T(70), CurrentEnemy.Name));
        Stage.Info(_lines.Join(CurrentStaff.PlainName, T(276), CurrentEnemy.Name), red: false);
        Stage.RemoveFigure(figure);
        if (position >= 0 && position < GOs.Count) GOs[position] = null;
        yield return ShowText(CurrentEnemy.Name, T(71));
        if (row != null) PutEnemyIntoInventory(enemyID);
        CheckEnemyAchievement(enemyID);

        if (enemyID == 2 && save.tutorial == 9 && known && Number(save.StuffEnemy[2], 2) > 2)
        {
            save.tutorial = 10;
            Stage.TutorialStep();
        }
    }

    /// <summary>Unlocks the achievement of a defeated enemy; the second forms 101..199 count as their first.</summary>
    public void CheckEnemyAchievement(int EnemyID)
    {
        int counted = EnemyID >= 101 && EnemyID <= 199 && EnemyID != 178 ? EnemyID - 100 : EnemyID;
        if (EnemyAchievements.TryGetValue(counted, out int number)) Stage.Achievement(number);
    }

    private int DataNumber(int entry) =>
        entry < AdvantureData.Count && int.TryParse(AdvantureData[entry], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : -1;

    private static List<string> Zeros(int n)
    {
        var row = new List<string>(n);
        for (int i = 0; i < n; i++) row.Add("0");
        return row;
    }

    private static int Number(List<string>? row, int cell) =>
        row != null && cell >= 0 && cell < row.Count && int.TryParse(row[cell], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;

    // A counter cell of a save row, raised by one; a missing row or cell counts nothing.
    private static void Raise(List<string>? row, int cell)
    {
        if (row == null || cell < 0 || cell >= row.Count) return;
        row[cell] = RunTexts.Count(Number(row, cell) + 1);
    }
}
