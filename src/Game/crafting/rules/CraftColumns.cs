namespace Emberwright;

/// <summary>Station addressing: the queue column of a station, its seat cell and the attribute it works with.</summary>
internal static class CraftColumns
{
    /// <summary>The seat cell of a station kind in its shop row.</summary>
    internal static int ShopStaff(int itemCode) => SaveCol.ShopItem.furnace_user + itemCode;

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
