using Emberwright.Engine;
using System.Globalization;

namespace Emberwright;

/// <summary>Why the storage grid is open: which entries it lists and what the gear popup's buttons do.</summary>
public static class StorageMode
{
    public const int ModeAll = 0, ModeWeapon = 1, ModeShield = 2, ModeShieldOrOneHand = 3, ModeWeaponOrShield = 4,
        ModeHead = 5, ModeBody = 6, ModeAccessory = 7, ModeAssistItem = 8, ModeOneHandWeapon = 9, ModeLocked = 10;

    /// <summary>Modes opened from an equipment position: the popup equips or sells.</summary>
    public static bool IsEquip(int mode) => mode is >= ModeWeapon and <= ModeAccessory or ModeOneHandWeapon;
}

/// <summary>What the storage grid lists, worked out from the save and the gear table alone.</summary>
public static class StorageGrid
{
    /// <summary>Cells a row of the grid holds, and full rows from which the scroll bar shows.</summary>
    public const int RowCells = 8, ScrollRows = 7;

    private static bool In(int id, int from, int to) => id >= AF.GearCode[from] && id < AF.GearCode[to];

    private static bool Weapon(int id) => In(id, 3, 7);

    private static int Hands(MyDbpass_Sys sys, int id)
    {
        var row = id >= 0 && id < sys.Gear.Length ? sys.Gear[id] : null;
        return row != null && row.Count > Col.Gear.Hands
            && int.TryParse(row[Col.Gear.Hands], NumberStyles.Integer, CultureInfo.InvariantCulture, out int h) ? h : 0;
    }

    /// <summary>Whether an item id belongs in the grid of <paramref name="mode"/>.</summary>
    public static bool Passes(int mode, int id, MyDbpass_Sys sys) => mode switch
    {
        StorageMode.ModeAll => true,
        StorageMode.ModeWeapon => Weapon(id),
        StorageMode.ModeShield => In(id, 7, 8),
        StorageMode.ModeShieldOrOneHand => In(id, 7, 8) || (Weapon(id) && Hands(sys, id) == 1),
        StorageMode.ModeWeaponOrShield => In(id, 3, 8),
        StorageMode.ModeHead => In(id, 8, 9),
        StorageMode.ModeBody => In(id, 9, 10),
        StorageMode.ModeAccessory => In(id, 10, 11) || (id >= 801 && id <= 849),
        StorageMode.ModeAssistItem => In(id, 11, 12) && id <= 799,
        StorageMode.ModeOneHandWeapon => Weapon(id) && Hands(sys, id) == 1,
        _ => false,
    };

    public static int GearOf(List<string> record) =>
        RulesData.Int(record, SaveCol.GearRecord.gearID, "stored gear");

    /// <summary>Storage indices the mode lists, in storage order.</summary>
    public static List<int> Listed(User user, MyDbpass_Sys sys, int mode)
    {
        var list = new List<int>();
        for (int i = 0; i < user.Storage.Count; i++)
            if (Passes(mode, GearOf(user.Storage[i]), sys)) list.Add(i);
        return list;
    }

    /// <summary>Adventure items owned, ascending.</summary>
    public static List<int> AssistItems(User user)
    {
        var list = new List<int>();
        for (int id = 701; id <= 799 && id < user.Material.Length; id++)
            if (user.Material[id] > 0) list.Add(id);
        return list;
    }

    /// <summary>Empty cells count free capacity, whatever the filter.</summary>
    public static int EmptyCells(User user) => Math.Max(0, user.storage - user.Storage.Count);

    /// <summary>Seven full rows of eight need the scroll bar.</summary>
    public static bool NeedsScroll(int cells) => cells >= RowCells * ScrollRows;

    /// <summary>Storage ordered by gear id, element and top attack; equal records keep their order.</summary>
    public static List<List<string>> Sorted(List<List<string>> storage) => storage
        .OrderBy(r => r[SaveCol.GearRecord.gearID], StringComparer.Ordinal)
        .ThenBy(r => r[SaveCol.GearRecord.magic], StringComparer.Ordinal)
        .ThenBy(r => RulesData.Int(r, SaveCol.GearRecord.ATKmax, "stored gear"))
        .ToList();

    /// <summary>The mode an equipment position opens, by the passives in the staff member's skill slots.</summary>
    public static int ModeFor(int position, Func<int, bool> has) => position switch
    {
        0 => has(203) ? StorageMode.ModeOneHandWeapon : has(204) ? StorageMode.ModeWeaponOrShield : StorageMode.ModeWeapon,
        1 => has(203) ? StorageMode.ModeLocked
            : has(201) && has(202) ? StorageMode.ModeWeaponOrShield
            : has(201) ? StorageMode.ModeShieldOrOneHand : StorageMode.ModeShield,
        2 => StorageMode.ModeHead,
        3 => StorageMode.ModeBody,
        _ => StorageMode.ModeAccessory,
    };

    /// <summary>The staff member's slotted skills.</summary>
    public static Func<int, bool> SlottedSkills(User user, int staff)
    {
        var row = RulesData.Row(user.Stuff, staff, "staff");
        var set = new HashSet<string>();
        for (int k = 0; k < SaveCol.Stuff.Skills; k++) set.Add(row[SaveCol.Stuff.skill0 + k]);
        return s => set.Contains(s.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A rider out on an adventure: its horse station is crafting.</summary>
    public static bool OutRiding(int staff)
    {
        foreach (var go in GameObject.FindGameObjectsWithTag("hay"))
            if (go.GetComponent<CraftControl>() is { } cc && cc.crafting && cc.staff != null && cc.StaffID == staff) return true;
        return false;
    }
}
