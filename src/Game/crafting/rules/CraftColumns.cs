namespace Emberwright;

/// <summary>Where crafting finds its cells: stored columns of gear and staff rows, shop-row cells and the
/// queue's special cells.</summary>
internal static class CraftColumns
{
    // Gear rows.
    internal const int GearItemCode = 0, GearName = 1, GearATK = 9, GearGrow = 11, GearCraftTime = 15, GearHands = 16;
    /// <summary>First of the three (item, count) input pairs; pair p is item column 17 + 2p, count the next one.</summary>
    internal const int GearFirstInput = 17;
    internal const int InputPairs = 3;

    // Staff rows: name, then level and experience per attribute, then the five skill slots.
    internal const int StaffName = 0;
    internal static int StaffLevel(int attribute) => 2 * attribute + 1;
    internal static int StaffExp(int attribute) => 2 * attribute + 2;

    // Shop rows: the level of the station of each kind, then the seated staff per kind.
    internal static int ShopStaff(int itemCode) => itemCode + 6;

    // The queue: rows 0..9 are job positions, row 10 the auto recipes, [10][12] the bought auto work.
    internal const int QueueRows = 10, AutoRow = 10, AutoUnlockedSlot = 12;

    /// <summary>The attribute a station kind works with and trains: furnace VIT, forge STR, bench DEX, table INT.</summary>
    internal static int StationAttribute(int itemCode) => itemCode switch
    {
        0 => RulesData.VIT,
        1 => RulesData.STR,
        2 => RulesData.DEX,
        3 => RulesData.INT,
        _ => throw new ArgumentOutOfRangeException(nameof(itemCode), itemCode, "only crafting stations have an attribute"),
    };

    /// <summary>The queue column of a station.</summary>
    internal static int CraftSlot(int itemID, int itemCode) => itemID + 4 * itemCode;
}
