using System.Globalization;
using static Emberwright.CraftColumns;

namespace Emberwright;

/// <summary>One station's job queue in the save: column <c>slot</c> of rows 0..9 of the queue table, row 0 the
/// current job, "0" an empty cell. Occupied rows always form one run from row 0.</summary>
internal static class CraftQueue
{
    private const string Empty = "0";

    /// <summary>The cell, or "0" where the row is missing or too short (rows of old saves have 16 cells).</summary>
    internal static string Cell(List<string>?[] list, int row, int slot)
    {
        if (row < 0 || row >= list.Length || slot < 0) return Empty;
        var r = list[row];
        return r == null || slot >= r.Count ? Empty : r[slot];
    }

    /// <summary>The cell as a number; a cell that is not one counts as empty.</summary>
    internal static int Value(List<string>?[] list, int row, int slot) =>
        int.TryParse(Cell(list, row, slot), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;

    internal static bool IsEmpty(List<string>?[] list, int row, int slot) => Cell(list, row, slot) == Empty;

    private static void Set(List<string>?[] list, int row, int slot, string value)
    {
        var r = list[row] ?? throw new InvalidDataException($"queue row {row} is missing");
        while (r.Count <= slot) r.Add(Empty);
        r[slot] = value;
    }

    /// <summary>One past the last occupied row of 0..9; 0 when the queue is empty.</summary>
    internal static int Count(List<string>?[] list, int slot)
    {
        int n = 0;
        for (int r = 0; r < SaveCol.CraftList.Queue; r++)
            if (!IsEmpty(list, r, slot)) n = r + 1;
        return n;
    }

    /// <summary>Full when the last usable row (the owner's queue depth) is taken.</summary>
    internal static bool IsFull(List<string>?[] list, int slot, int craftnumber) =>
        !IsEmpty(list, Math.Clamp(craftnumber, 0, SaveCol.CraftList.Queue - 1), slot);

    /// <summary>Writes a job behind the last one and returns its row.</summary>
    internal static int Append(List<string>?[] list, int slot, int value)
    {
        int row = Count(list, slot);
        if (row >= SaveCol.CraftList.Queue) throw new InvalidOperationException($"queue column {slot} has no free row");
        Set(list, row, slot, NumberText.Of(value));
        return row;
    }

    /// <summary>Removes the head job: every later job moves up one row.</summary>
    internal static void RemoveHead(List<string>?[] list, int slot) => RemoveAt(list, slot, 0);

    /// <summary>Removes the job of one row; the later jobs keep their order and move up one.</summary>
    internal static void RemoveAt(List<string>?[] list, int slot, int row)
    {
        int last = Count(list, slot) - 1;
        if (row < 0 || row > last) return;
        for (int i = row; i < last; i++) Set(list, i, slot, Cell(list, i + 1, slot));
        Set(list, last, slot, Empty);
    }

    /// <summary>True when the head is empty while any later row holds a job (only a damaged queue looks so).</summary>
    internal static bool HasGapAtHead(List<string>?[] list, int slot) =>
        Value(list, 0, slot) == 0 && Count(list, slot) > 1;

    /// <summary>The station's auto recipe, -1 for none. Enchanting tables, horse stations and slots past the row
    /// have none.</summary>
    internal static int Auto(List<string>?[] list, int itemCode, int itemID)
    {
        if (itemCode < 0 || itemCode > 2) return -1;
        int slot = CraftSlot(itemID, itemCode);
        if (IsEmpty(list, SaveCol.CraftList.AutoRow, slot)) return -1;
        return int.TryParse(Cell(list, SaveCol.CraftList.AutoRow, slot), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : -1;
    }

    internal static void SetAuto(List<string>?[] list, int slot, int recipe) =>
        Set(list, SaveCol.CraftList.AutoRow, slot, recipe < 0 ? Empty : recipe.ToString(CultureInfo.InvariantCulture));

    /// <summary>Auto work was bought in the owner's shop.</summary>
    internal static bool AutoUnlocked(List<string>?[] list) => Cell(list, SaveCol.CraftList.AutoRow, SaveCol.CraftList.AutoBought) == "1";
}
