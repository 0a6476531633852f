using System.Globalization;
using Emberwright.Engine;

namespace Emberwright;

/// <summary>Money arithmetic of the shop: sums saturate at the integer limit, so late-game totals never wrap negative.</summary>
public static class Money
{
    public static int Add(int a, int b)
    {
        long sum = (long)a + b;
        return sum > int.MaxValue ? int.MaxValue : sum < int.MinValue ? int.MinValue : (int)sum;
    }

    private static readonly Dictionary<int, string> Texts = new();

    /// <summary>The amount in decimal; recent amounts are kept so the HUD does not build a string per change.</summary>
    public static string Text(int value)
    {
        if (Texts.TryGetValue(value, out var s)) return s;
        if (Texts.Count > 256) Texts.Clear();
        s = value.ToString(CultureInfo.InvariantCulture);
        Texts[value] = s;
        return s;
    }
}

/// <summary>Cells of a shop row of the save (column k = level of kind k, column k + 6 = the staff seated there).</summary>
public static class ShopCells
{
    public static string Cell(List<string> row, int column) => column >= 0 && column < row.Count ? row[column] ?? "0" : "0";

    /// <summary>The level of kind k in this row; a cell that is no number reads as 0 (nothing built).</summary>
    public static int Level(List<string> row, int kind) =>
        int.TryParse(Cell(row, SaveCol.ShopItem.furnace + kind), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;

    /// <summary>The staff id seated at kind k; 0 for nobody or a cell that is no number.</summary>
    public static int Staff(List<string> row, int kind) =>
        int.TryParse(Cell(row, UserColumn(kind)), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;

    /// <summary>The cell of the staff member seated at kind k (furnace_user .. horse_user).</summary>
    public static int UserColumn(int kind) => SaveCol.ShopItem.furnace_user + kind;
}

/// <summary>Checks of save values that index the scene's lists: a value outside its list is logged and the default
/// is used; the save keeps the value.</summary>
public static class SceneChecks
{
    public static int Index(int value, int count, string what, int fallback)
    {
        if (value >= 0 && value < count) return value;
        Debug.LogWarning($"The save's {what} is {value}, outside 0..{count - 1}; showing {fallback} instead");
        return fallback;
    }

    /// <summary>True when the value lies in 0..count-1; otherwise logs it and answers false (the place stays empty).</summary>
    public static bool InRange(int value, int count, string what)
    {
        if (value >= 0 && value < count) return true;
        Debug.LogWarning($"The save's {what} is {value}, outside 0..{count - 1}; the place is left empty");
        return false;
    }
}
