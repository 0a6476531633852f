using System.Globalization;

namespace Emberwright;

/// <summary>What a purchase or an upgrade came to; the scene builds the objects for it.</summary>
public readonly record struct ShopDeal(bool Done, int Kind, int Column, int Price, int Level);

/// <summary>
/// Buying stations and chests and upgrading stations, over the save record alone. Every refusal is silent and
/// takes nothing: too little money, a missing input, four of a kind, a full chest.
/// </summary>
public sealed class ShopEconomy
{
    public const int Columns = 4, ChestKind = 5, ChestEntry = 5, ChestUpgradeRow = 6, FullRow = 7, MaxChest = 5;
    public const int StoragePerChestLevel = 10;
    public const int FirstStationRow = 1101;

    private readonly MyDbpass_Sys sys;
    private readonly User user;

    public ShopEconomy(MyDbpass_Sys sys, User user)
    {
        this.sys = sys; this.user = user;
    }

    private static int Num(string s) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;
    private static string Str(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>Level of the station (or chest) of a kind in a column; 0 when none is built.</summary>
    public int Level(int kind, int column)
    {
        var row = column >= 0 && column < Columns ? user.ShopItem[column] : null;
        return row != null && kind < row.Count ? Num(row[kind]) : 0;
    }

    public int RowPrice(int row)
    {
        var r = row >= 0 && row < sys.ShopItem.Length ? sys.ShopItem[row] : null;
        return r != null && Col.ShopItem.Price < r.Count ? Num(r[Col.ShopItem.Price]) : 0;
    }

    public int Built(int kind) => Enumerable.Range(0, Columns).Count(c => Level(kind, c) > 0);

    /// <summary>The column a new station of the kind goes to: after the leading columns that have one; 4 = none left.</summary>
    public int NextColumn(int kind)
    {
        int r = 0;
        while (r < Columns && Level(kind, r) > 0) r++;
        return r;
    }

    /// <summary>A station costs its base price once more for every one of its kind already built.</summary>
    public int StationPrice(int kind) => (int)Math.Min(int.MaxValue, (long)RowPrice(kind) * (NextColumn(kind) + 1));

    public int ChestPrice(int column) => RowPrice(Level(ChestKind, column) > 0 ? ChestUpgradeRow : ChestEntry);

    private List<string> RowOf(int column) =>
        user.ShopItem[column] ??= Enumerable.Repeat("0", SaveCol.ShopItem.Cells).ToList();

    public ShopDeal BuyStation(int kind)
    {
        int r = NextColumn(kind);
        if (kind < 0 || kind > 4 || r >= Columns) return new ShopDeal(false, kind, r, 0, 0);
        int price = StationPrice(kind);
        if (user.money < price) return new ShopDeal(false, kind, r, price, 0);
        user.money -= price;
        RowOf(r)[kind] = "1";
        return new ShopDeal(true, kind, r, price, 1);
    }

    /// <summary>A chest bought or raised a level; every level holds ten more pieces of gear.</summary>
    public ShopDeal BuyChest(int column)
    {
        if (column < 0 || column >= Columns) return default;
        int level = Level(ChestKind, column);
        if (level >= MaxChest) return new ShopDeal(false, ChestKind, column, 0, level);
        int price = ChestPrice(column);
        if (user.money < price) return new ShopDeal(false, ChestKind, column, price, level);
        user.money -= price;
        RowOf(column)[SaveCol.ShopItem.chest] = Str(level + 1);
        user.storage = Money.Add(user.storage, StoragePerChestLevel);
        return new ShopDeal(true, ChestKind, column, price, level + 1);
    }

    /// <summary>The upgrade rows offered to a station of this level: one at level 1, two at level 2, none after.</summary>
    public static int[] Offers(int kind, int level) => level switch
    {
        1 => new[] { FirstStationRow + 1 + kind * 4 },
        2 => new[] { FirstStationRow + 2 + kind * 4, FirstStationRow + 3 + kind * 4 },
        _ => Array.Empty<int>(),
    };

    public IEnumerable<(int item, int need)> Inputs(int gearID)
    {
        var row = gearID >= 0 && gearID < sys.Gear.Length ? sys.Gear[gearID] : null;
        if (row == null) yield break;
        for (int j = 0; j < 3; j++)
        {
            int m = Col.Gear.Material(j), n = Col.Gear.MaterialNeed(j);
            if (n >= row.Count) yield break;
            int item = Num(row[m]), need = Num(row[n]);
            if (need > 0 && item >= 0 && item < user.Material.Length) yield return (item, need);
        }
    }

    public int UpgradePrice(int gearID)
    {
        var row = gearID >= 0 && gearID < sys.Gear.Length ? sys.Gear[gearID] : null;
        return row != null && Col.Gear.Price < row.Count ? Num(row[Col.Gear.Price]) : 0;
    }

    public bool CanUpgrade(int gearID) =>
        Inputs(gearID).All(i => user.Material[i.item] >= i.need) && user.money >= UpgradePrice(gearID);

    /// <summary>
    /// Upgrades the station the window was opened for, all or nothing. It must still stand at the level the
    /// offer was made for, and the offer must be one of that level's, so a stale window cannot lower a station.
    /// </summary>
    public ShopDeal Upgrade(int kind, int column, int gearID, int fromLevel)
    {
        var refused = new ShopDeal(false, kind, column, 0, Level(kind, column));
        if (kind < 0 || kind > 4 || Level(kind, column) != fromLevel || !Offers(kind, fromLevel).Contains(gearID)) return refused;
        if (!CanUpgrade(gearID)) return refused;
        foreach (var (item, need) in Inputs(gearID)) user.Material[item] -= need;
        int price = UpgradePrice(gearID);
        user.money -= price;
        RowOf(column)[kind] = Str(fromLevel + 1);
        return new ShopDeal(true, kind, column, price, fromLevel + 1);
    }
}
