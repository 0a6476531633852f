using System.Collections;
using Emberwright.Engine;

namespace Emberwright;

// Stand-in for the run's own file (the lane's fields, the failure, the retreat and the loot) until the
// adventure run lands; that file replaces this one whole. Only what the duel touches is here.
public partial class AdvantureControl
{
    /// <summary>The adventure row with the adventure id in front: entry k + 1 is stored column k.</summary>
    public List<string> AdvantureData = new();
    /// <summary>Encounter index 0..9 of the lane.</summary>
    public int position;
    public StaffClass CurrentStaff = new();
    public StaffClass CurrentEnemy = new();
    public int staffID;
    /// <summary>Lane index 0..3.</summary>
    public int itemID;
    /// <summary>The run's assist item (0 none, -1 spent).</summary>
    public int assistItem;
    public int AdvID;
    /// <summary>The rider's figure.</summary>
    public GameObject? Staff;
    /// <summary>The ten encounter figures; an entry is null once its figure is gone.</summary>
    public List<GameObject?> GOs = new();
    /// <summary>Retreat requested.</summary>
    public bool MoveBack;
    /// <summary>Items gathered in this run.</summary>
    public List<int> Inventory = new();
    /// <summary>Growth points of the run.</summary>
    public int JP;
    /// <summary>Effect objects of the lane, destroyed with the run.</summary>
    public List<GameObject> Prefabs = new();
    /// <summary>The rider's status-icon bar.</summary>
    public GameObject? MyStaffStatus;
    /// <summary>The lane's run repeats by itself after it ends.</summary>
    public bool RepeatsByItself;
    /// <summary>Set three seconds after an automatic run ended, for the silent settlement.</summary>
    public bool AutoEnd;

    /// <summary>The rider fell: the run is lost and every sequence of the lane stops.</summary>
    public void Failed()
    {
        StartLine(Stage.Text(117));
        if (CurrentStaff.HasSkill(266))
        {
            JP += 10;
            StartLine(CurrentStaff.Name + Stage.Text(120));
        }
        StopLane();
        Stage.Info(CurrentStaff.PlainName + Stage.Text(272), red: true);
        if (RepeatsByItself) Begin(AutoDelay());
    }

    /// <summary>Waits three seconds, then marks the lane for the silent settlement and the next run.</summary>
    public IEnumerator AutoDelay()
    {
        yield return WaitThree;
        AutoEnd = true;
    }

    /// <summary>The retreat: the rider walks back and the lane is free again.</summary>
    public IEnumerator MoveBackCoroutine()
    {
        yield return ShowText(CurrentStaff.Name + Stage.Text(175));
        yield return WaitOne;
    }

    /// <summary>The drop rolls of a defeated enemy into the run's loot.</summary>
    public void PutEnemyIntoInventory(int EnemyID)
    {
        var loot = new List<int>();
        var row = Data.Enemy[EnemyID];
        var seen = Save.EnemyAvailable[EnemyID];
        if (row == null) return;
        if (AdvID == 29 && EnemyID == 77 && Save.tutorial == 99)
        {
            loot.Add(RulesData.Int(row, Col.Enemy.Drop3, "enemy 77"));
            Mark(seen, SaveCol.EnemyAvailable.item2);
        }
        var chance = (int[])AF.EnemyDropRate.Clone();
        int rolls = 3;
        if (assistItem == 746) rolls = 4;
        else if (assistItem == 747) rolls = 5;
        else if (assistItem == 748) { chance[1] += 25; chance[2] += 25; }
        for (int i = 0; i < rolls; i++)
        {
            int tier = LootTier(chance);
            loot.Add(RulesData.Int(row, Col.Enemy.Drop + tier - 1, $"enemy {EnemyID}"));
            Mark(seen, SaveCol.EnemyAvailable.item0 + tier - 1);
        }
        AdditemIntoInventory(loot);
    }

    private int LootTier(int[] chance)
    {
        int b = Dice.Range(0, 100);
        int m = CurrentStaff.Attribute[4] / 500 + 1;
        if (b < chance[2] * m) return 3;
        if (b < (chance[2] + chance[1]) * m) return 2;
        return 1;
    }

    /// <summary>Adds items to the run's loot and tells the lane.</summary>
    public void AdditemIntoInventory(List<int> iID)
    {
        string text = CurrentStaff.Name + Stage.Text(141);
        foreach (int id in iID)
        {
            Inventory.Add(id);
            var gear = id >= 0 && id < Data.Gear.Length ? Data.Gear[id] : null;
            int column = Col.Gear.Name + AF.LanguageSetting;
            if (gear != null && column < gear.Count) text += gear[column] + " ";
        }
        StartLine(text);
    }
}
