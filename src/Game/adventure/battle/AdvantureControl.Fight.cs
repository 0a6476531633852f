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
    public IEnumerator FightPreparation() => (_spareFights.Count > 0 ? _spareFights.Pop() : new FightStep()).Set(this);

    /// <summary>The fall of the current enemy: the defeat is counted, its growth points and drops are the run's.</summary>
    public IEnumerator DestroyEnemy() => (_spareDefeats.Count > 0 ? _spareDefeats.Pop() : new DefeatStep()).Set(this);

    private readonly Stack<FightStep> _spareFights = new();
    private readonly Stack<DefeatStep> _spareDefeats = new();

    // Meeting counters, the enemy's combatant, the boss, battle-start statuses, its bar and the enemy book, the
    // line, then the turns. Written out so the lane runs it again at every duel.
    private sealed class FightStep : LaneStep
    {
        public FightStep Set(AdvantureControl lane)
        {
            L = lane;
            At = 0;
            return this;
        }

        protected override void GiveBack() => L._spareFights.Push(this);

        public override bool MoveNext()
        {
            switch (At)
            {
                case 0:
                    if (!L.PrepareFight()) return End();
                    var l = L;
                    return Yield(l.ShowText(l._lines.Join(l.CurrentStaff.Name, l.T(67), l.CurrentEnemy.Name, "!")), 1);
                case 1:
                    return Yield(L.FightNewTurn(), 2);
                default:
                    return End();
            }
        }
    }

    // The set-up before the duel's first line; false when the encounter has nobody to fight.
    private bool PrepareFight()
    {
        RenewStaffWeapon();
        var figure = EnemyGO;
        int enemyID = Stage.EnemyOf(figure).EnemyID;
        // An encounter whose enemy is gone, or unknown to the game data, has nobody to fight.
        if (enemyID < 0 || enemyID >= Data.Enemy.Length || Data.Enemy[enemyID] == null)
        {
            Debug.LogWarning($"Lane {itemID}: encounter {position} has no enemy to fight (enemy {enemyID})");
            return false;
        }

        var meetings = Save.Advanture[AdvID];
        for (int k = 0; k < 5; k++)
            if (DataNumber(SlotEnemies + k) == enemyID) Raise(meetings, SlotMeetings + k);
        for (int j = 0; j < 2; j++)
            if (DataNumber(SpecialEnemies + j) == enemyID) Raise(meetings, SpecialMeetings + j);

        // The lane's one enemy record is filled again: nothing of the last duel still holds it (its steps ended,
        // its copies are filled again before each use, its bar was put away).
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
        return true;
    }

    // The defeat counted and shaken, the lines and the shop's info, the figure gone, then the drops, the
    // achievement and the tutorial's step.
    private sealed class DefeatStep : LaneStep
    {
        private GameObject? _figure;
        private List<string>? _row;
        private int _enemyID;
        private bool _known;

        public DefeatStep Set(AdvantureControl lane)
        {
            L = lane;
            At = 0;
            return this;
        }

        protected override void GiveBack()
        {
            (_figure, _row) = (null, null);
            L._spareDefeats.Push(this);
        }

        public override bool MoveNext()
        {
            var l = L;
            switch (At)
            {
                case 0:
                {
                    _figure = l.EnemyGO;
                    _enemyID = l.Stage.EnemyOf(_figure).EnemyID;
                    var save = l.Save;
                    _known = _enemyID >= 0 && _enemyID < save.EnemyAvailable.Length;
                    if (_known)
                    {
                        Mark(save.EnemyAvailable[_enemyID], SaveCol.EnemyAvailable.available);
                        Raise(save.StuffEnemy[_enemyID], l.staffID);
                    }
                    l.Stage.Shake(_figure, 0.03f, 50);
                    _row = _known ? l.Data.Enemy[_enemyID] : null;
                    if (_row != null) l.JP += RulesData.Int(_row, Col.Enemy.JP, RunTexts.Enemy(_enemyID));
                    return Yield(l.ShowText(l._lines.Join(l.CurrentStaff.Name, l.T(70), l.CurrentEnemy.Name)), 1);
                }
                case 1:
                    l.Stage.Info(l._lines.Join(l.CurrentStaff.PlainName, l.T(276), l.CurrentEnemy.Name), red: false);
                    l.Stage.RemoveFigure(_figure);
                    if (l.position >= 0 && l.position < l.GOs.Count) l.GOs[l.position] = null;
                    return Yield(l.ShowText(l.CurrentEnemy.Name, l.T(71)), 2);
                case 2:
                {
                    if (_row != null) l.PutEnemyIntoInventory(_enemyID);
                    l.CheckEnemyAchievement(_enemyID);
                    var save = l.Save;
                    if (_enemyID == 2 && save.tutorial == 9 && _known && Number(save.StuffEnemy[2], 2) > 2)
                    {
                        save.tutorial = 10;
                        l.Stage.TutorialStep();
                    }
                    return End();
                }
                default:
                    return End();
            }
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
