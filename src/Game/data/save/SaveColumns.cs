namespace Emberwright;

// Cells of the save record's rows by the column names of the old database save, the way Col names the
// game-data tables: row[SaveCol.Stuff.STR], row[SaveCol.GearRecord.price], row[SaveCol.Stuff.Level(k)].

/// <summary>Cell numbers of the rows the save record holds.</summary>
public static class SaveCol
{
    /// <summary>A row of User.Stuff, 19 cells.</summary>
    public static class Stuff
    {
        public const int Name = 0, HP = 1, HP_EXP = 2, STR = 3, STR_EXP = 4, DEX = 5, DEX_EXP = 6, INT = 7, INT_EXP = 8,
            VIT = 9, VIT_EXP = 10, LUK = 11, LUK_EXP = 12;
        public const int skill0 = 13, skill1 = 14, skill2 = 15, skill3 = 16, skill4 = 17, skillLock = 18, Cells = 19;
        public const int Skills = 5;

        /// <summary>Level of attribute k (0 HP .. 5 LUK).</summary>
        public static int Level(int k) => 2 * k + 1;

        /// <summary>Experience toward the next level of attribute k.</summary>
        public static int Exp(int k) => 2 * k + 2;
    }

    /// <summary>A piece of gear in Storage and Onuse: the fields of GearClass in order.</summary>
    public static class GearRecord
    {
        public const int gearID = 0, ATKname = 1, MATKname = 2, ATKmin = 3, ATKmax = 4, magic = 5, mATK_min = 6, mATK_max = 7,
            crafter = 8, price = 9, Cells = 10;
    }

    /// <summary>A row of Temp: a gear record and what it waits for.</summary>
    public static class TempRecord
    {
        /// <summary>"1" waits for room in storage; an element-stone id queues it for enchanting.</summary>
        public const int OnUse = GearRecord.Cells, Cells = GearRecord.Cells + 1;
    }

    /// <summary>A row of User.Advanture, 22 counters.</summary>
    public static class Advanture
    {
        public const int AdvPlayed = 0, m0 = 1, e0 = 15, b0 = 20, b1 = 21, Cells = 22;
    }

    /// <summary>A row of CraftGearCodeAvailable: one cell per station kind ItemCode 0..3.</summary>
    public static class CraftGearCodeAvailable
    {
        public const int furnace = 0, forge = 1, handwork = 2, magic = 3, Cells = 4;
    }

    /// <summary>A row of User.EnemyAvailable.</summary>
    public static class EnemyAvailable
    {
        public const int available = 0, item0 = 1, item1 = 2, item2 = 3, Cells = 4;
    }

    /// <summary>A row of User.ShopItem, one floor column.</summary>
    public static class ShopItem
    {
        public const int furnace = 0, forge = 1, handwork = 2, magic = 3, horse = 4, chest = 5;
        public const int furnace_user = 6, forge_user = 7, handwork_user = 8, magic_user = 9, horse_user = 10;
        public const int horse_item = 11, horse_auto = 12, Cells = 13;
    }

    /// <summary>The rows of CraftList: queue positions 0..9, then the automatic recipes.</summary>
    public static class CraftList
    {
        public const int Queue = 10, AutoRow = 10, Rows = 11;
        /// <summary>Cell of the automatic row that is "1" once automatic work is bought.</summary>
        public const int AutoBought = 12;
        /// <summary>Cells of a fresh row; rows from an old database save have 16.</summary>
        public const int Cells = 17, OldCells = 16;
    }

    /// <summary>Rows of StuffEnemy and StuffSkill: one cell per staff id 0..57.</summary>
    public const int StaffCells = 58;
}
