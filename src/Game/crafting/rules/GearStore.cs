using System.Globalization;

namespace Emberwright;

/// <summary>The three places a gear record lives in the save: storage, the result slots of blocked stations and
/// the enchanting slots of queued enchanting jobs (both in the waiting table). No refreshes: the HUD adds those.</summary>
internal static class GearStore
{
    /// <summary>Enchanting slots are searched from the top down to here; below are the stations' result slots.</summary>
    internal const int FirstEnchantSlot = 12, LastEnchantSlot = 49;

    internal static List<string> ToRecord(GearClass g) => ToRecord(g, new List<string>(11));

    /// <summary>The ten cells of <paramref name="g"/> written into <paramref name="into"/> (a record nothing holds any
    /// more), which then holds exactly what a new record would.</summary>
    internal static List<string> ToRecord(GearClass g, List<string> into)
    {
        into.Clear();
        into.Add(Text(g.gearID));
        into.Add(Text(g.ATKname));
        into.Add(Text(g.MATKname));
        into.Add(Text(g.ATKmin));
        into.Add(Text(g.ATKmax));
        into.Add(Text(g.magic));
        into.Add(Text(g.mATK_min));
        into.Add(Text(g.mATK_max));
        into.Add(Text(g.crafter));
        into.Add(Text(g.price));
        return into;
    }

    private static List<string> RecordOf(GearClass g, List<string>? reuse) => reuse != null ? ToRecord(g, reuse) : ToRecord(g);

    /// <summary>True when a gear place of the save (storage, the waiting table, the worn gear) holds this very record.</summary>
    internal static bool InSave(User user, List<string> record)
    {
        foreach (var r in user.Storage) if (ReferenceEquals(r, record)) return true;
        foreach (var r in user.Temp) if (ReferenceEquals(r, record)) return true;
        foreach (var r in user.Onuse) if (ReferenceEquals(r, record)) return true;
        return false;
    }

    // Kept number texts: a record is written for every gear made.
    private static string Text(int v) => NumberText.Of(v);

    // The names errors give a slot, made once per slot: every enchanting job reads its slot three times.
    private static readonly string?[] Waiting = new string?[64], Enchanting = new string?[64];

    internal static string WaitingWhat(int slot) => Name(Waiting, "waiting slot ", slot);

    private static string EnchantingWhat(int slot) => Name(Enchanting, "enchanting slot ", slot);

    private static string Name(string?[] kept, string kind, int slot) =>
        slot >= 0 && slot < kept.Length ? kept[slot] ??= kind + Text(slot) : kind + slot.ToString(CultureInfo.InvariantCulture);

    /// <summary>Fills the ten fields of a gear from a record (an eleventh cell is not read).</summary>
    internal static void ToGear(List<string> record, GearClass g, string what)
    {
        if (record.Count < SaveCol.GearRecord.Cells)
            throw new InvalidDataException($"{what}: a gear record has {record.Count} cells, not {SaveCol.GearRecord.Cells}");
        g.gearID = RulesData.Int(record, SaveCol.GearRecord.gearID, what);
        g.ATKname = RulesData.Int(record, SaveCol.GearRecord.ATKname, what);
        g.MATKname = RulesData.Int(record, SaveCol.GearRecord.MATKname, what);
        g.ATKmin = RulesData.Int(record, SaveCol.GearRecord.ATKmin, what);
        g.ATKmax = RulesData.Int(record, SaveCol.GearRecord.ATKmax, what);
        g.magic = RulesData.Int(record, SaveCol.GearRecord.magic, what);
        g.mATK_min = RulesData.Int(record, SaveCol.GearRecord.mATK_min, what);
        g.mATK_max = RulesData.Int(record, SaveCol.GearRecord.mATK_max, what);
        g.crafter = RulesData.Int(record, SaveCol.GearRecord.crafter, what);
        g.price = RulesData.Int(record, SaveCol.GearRecord.price, what);
    }

    internal static bool HasRoom(User user) => user.Storage.Count < user.storage;

    /// <summary>Appends the gear to storage, in <paramref name="reuse"/> when given (a record nothing holds).</summary>
    internal static void Store(User user, GearClass g, List<string>? reuse = null) => user.Storage.Add(RecordOf(g, reuse));

    /// <summary>The waiting-table entry of a forge, bench or enchanting table; a furnace has none (-1).</summary>
    internal static int ResultSlot(int itemID, int itemCode) =>
        itemCode >= 1 && itemCode <= 3 ? CraftColumns.CraftSlot(itemID, itemCode) - 4 : -1;

    /// <summary>A finished gear waits in the station's result slot.</summary>
    internal static bool HasWaiting(User user, int itemID, int itemCode)
    {
        int t = ResultSlot(itemID, itemCode);
        if (t < 0) return false;
        var r = user.Temp[t];
        return r != null && r.Count > SaveCol.TempRecord.OnUse
            && int.TryParse(r[SaveCol.TempRecord.OnUse], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v > 0;
    }

    internal static void Park(User user, GearClass g, int itemID, int itemCode, List<string>? reuse = null)
    {
        int t = ResultSlot(itemID, itemCode);
        if (t < 0) throw new InvalidOperationException("a furnace has no result slot");
        var record = RecordOf(g, reuse);
        record.Add("1");
        user.Temp[t] = record;
    }

    /// <summary>Moves the station's waiting gear to the end of storage as a fresh ten-cell record.</summary>
    internal static void Unpark(User user, int itemID, int itemCode)
    {
        int t = ResultSlot(itemID, itemCode);
        var r = t < 0 ? null : user.Temp[t];
        if (r == null) return;
        var g = new GearClass();
        ToGear(r, g, $"result slot {t}");
        Store(user, g);
        user.Temp[t] = null;
    }

    /// <summary>The highest free enchanting slot, or -1 when all are taken.</summary>
    internal static int FreeEnchantSlot(User user)
    {
        for (int t = LastEnchantSlot; t >= FirstEnchantSlot; t--)
            if (user.Temp[t] == null) return t;
        return -1;
    }

    /// <summary>Moves storage record <paramref name="storage"/> into enchanting slot <paramref name="slot"/> with the
    /// element stone's row as its eleventh cell. The same record object moves.</summary>
    internal static void ParkForEnchant(User user, int storage, int stone, int slot)
    {
        if (storage < 0 || storage >= user.Storage.Count)
            throw new ArgumentOutOfRangeException(nameof(storage), storage, "no stored gear has this index");
        if (user.Temp[slot] != null) throw new InvalidOperationException($"waiting slot {slot} is taken");
        var record = user.Storage[storage];
        while (record.Count > SaveCol.GearRecord.Cells) record.RemoveAt(record.Count - 1);
        record.Add(Text(stone));
        user.Temp[slot] = record;
        user.Storage.RemoveAt(storage);
    }

    /// <summary>The element-stone row of a parked enchanting job.</summary>
    internal static int StoneOf(User user, int slot)
    {
        var r = user.Temp[slot] ?? throw new InvalidDataException($"{EnchantingWhat(slot)} is empty");
        return RulesData.Int(r, SaveCol.TempRecord.OnUse, EnchantingWhat(slot));
    }

    /// <summary>The gear id of a waiting-table entry.</summary>
    internal static int GearOf(User user, int slot)
    {
        var r = user.Temp[slot] ?? throw new InvalidDataException($"{WaitingWhat(slot)} is empty");
        return RulesData.Int(r, SaveCol.GearRecord.gearID, WaitingWhat(slot));
    }
}
