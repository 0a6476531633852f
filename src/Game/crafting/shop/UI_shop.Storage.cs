using Emberwright.Engine;

namespace Emberwright;

// The HUD's gear-record operations: storage, the stations' result slots and the enchanting slots.
public partial class UI_shop
{
    private static User Saved => AF.User.user;

    /// <summary>Appends a gear to storage (callers test the room), then refreshes the chests and open grids.</summary>
    public void PutGearInStorage(GearClass gear) => PutGearInStorage(gear, null);

    /// <summary>The same, the gear written into <paramref name="reuse"/> when given (see <see cref="Unheld"/>).</summary>
    public void PutGearInStorage(GearClass gear, List<string>? reuse)
    {
        GearStore.Store(Saved, gear, reuse ?? Spare());
        AF.MC?.CheckChestIsFull();
        StorageChanged();
    }

    /// <summary>Removes a stored record; blocked stations may take the freed place.</summary>
    public void DeleteGearInStorage(int StorageID)
    {
        Leaving(Saved.Storage[StorageID]);
        Saved.Storage.RemoveAt(StorageID);
        NewSpaceMadeInStorage();
        AF.MC?.CheckChestIsFull();
    }

    /// <summary>Storage may have room again: every blocked station tries to move its waiting gear, in floor order.</summary>
    public void NewSpaceMadeInStorage()
    {
        // Every enchanting order takes gear out of storage: the stations are listed into a kept list. A station
        // that moves its gear may order again and land here once more; that inner call lists into its own.
        var stations = _listing ? new List<GameObject>() : _stations;
        bool outer = !_listing;
        _listing = true;
        try
        {
            GameObject.FindGameObjectsWithTag("CraftItem", stations);
            foreach (var go in stations)
                go.GetComponent<CraftControl>()?.TryFindSpaceInstorage();
        }
        finally
        {
            if (outer) { _listing = false; _stations.Clear(); }
        }
    }

    private readonly List<GameObject> _stations = new();
    private bool _listing;

    /// <summary>Parks a finished gear in the station's result slot.</summary>
    public void PutGearInTemp(GearClass gear, int ItemID, int ItemCode, List<string>? reuse = null) =>
        GearStore.Park(Saved, gear, ItemID, ItemCode, reuse ?? Spare());

    // Records of gear that left storage (sold, or worn: then the worn gear still holds it), kept for the next gear
    // made. One is taken only when nothing holds it at that moment (see Unheld); one still held is let go.
    private readonly List<List<string>> _left = new(LeftKept);
    private const int LeftKept = 16;

    private void Leaving(List<string> record)
    {
        if (_left.Count < LeftKept && !_left.Contains(record)) _left.Add(record);
    }

    private List<string>? Spare()
    {
        while (_left.Count > 0)
        {
            var r = _left[^1];
            _left.RemoveAt(_left.Count - 1);
            if (Unheld(r) != null) return r;
        }
        return null;
    }

    /// <summary>A record taken out of the save for good, when nothing holds it any more: no gear place of the save
    /// and no window (the enchanting panel's shown gear, the gear popup's). It may then become the next gear's
    /// record. Null when something still holds it.</summary>
    public List<string>? Unheld(List<string>? record)
    {
        if (record == null || GearStore.InSave(Saved, record)) return null;
        if (Craft_UI != null && Craft_UI.GetComponent<CraftUIControl>() is { } panel && ReferenceEquals(panel.ShownRecord, record)) return null;
        if (GearPopup is { } popup && ReferenceEquals(popup.Shown, record)) return null;
        return record;
    }

    public bool CheckGearInTemp(int ItemID, int ItemCode) => GearStore.HasWaiting(Saved, ItemID, ItemCode);

    /// <summary>Moves the station's waiting gear to storage (callers test the room).</summary>
    public void PutTempInStorage(int ItemID, int ItemCode)
    {
        GearStore.Unpark(Saved, ItemID, ItemCode);
        AF.MC?.CheckChestIsFull();
        StorageChanged();
    }

    /// <summary>Parks stored gear <paramref name="storage"/> for an enchanting job with stone row
    /// <paramref name="elementID"/> in the highest free enchanting slot. False, with nothing moved, when every
    /// enchanting slot is taken.</summary>
    public bool PutStorageInTempForMagic(int storage, int elementID, out int tempID)
    {
        tempID = GearStore.FreeEnchantSlot(Saved);
        if (tempID < 0)
        {
            Debug.LogWarning($"no free enchanting slot for stored gear {storage}; the job is not queued");
            return false;
        }
        GearStore.ParkForEnchant(Saved, storage, elementID, tempID);
        // The record has left storage: this is the removal's refresh without a second removal.
        NewSpaceMadeInStorage();
        AF.MC?.CheckChestIsFull();
        return true;
    }

    /// <summary>Returns a gear parked for enchanting to storage, unenchanted, and frees its slot.</summary>
    public void PutTempInStorageMagic(int TempID)
    {
        var g = new GearClass();
        PutTempInGear(g, TempID);
        PutGearInStorage(g);
        deleteGearInTemp(TempID);
    }

    public void deleteGearInTemp(int tempID) => Saved.Temp[tempID] = null;

    // A damaged queue can name a slot past the table; that reads as an empty slot, not a crash.
    public void PutTempInGear(GearClass gear, int tempID) =>
        GearStore.ToGear((tempID >= 0 && tempID < Saved.Temp.Length ? Saved.Temp[tempID] : null)
            ?? throw new InvalidDataException($"{GearStore.WaitingWhat(tempID)} is empty"), gear, GearStore.WaitingWhat(tempID));

    public void PutStorageToGear(int ID, GearClass gear) => GearStore.ToGear(Saved.Storage[ID], gear, $"storage {ID}");

    public void PutOnuseToGear(int ID, GearClass gear) =>
        GearStore.ToGear(Saved.Onuse[ID] ?? throw new InvalidDataException($"equipment {ID} is empty"), gear, $"equipment {ID}");

    /// <summary>The storage grid and the enchanting table's gear list redraw themselves here.</summary>
    partial void OnStorageChanged();

    private void StorageChanged() => OnStorageChanged();
}

// Equipment and skill slots of the staff.
public partial class UI_shop
{
    private Equipment Equip() => new(Saved, AF.Sys, DeleteGearInStorage,
        () => AF.MC?.ShowOverallUI(AF.MC.GetString(47), AF.MC.GetString(102), AF.MC.GetString(18)),
        () => AF.MC?.ResetCraftTables());

    public void EquipGear(int stuffID, int storageID, int position) => Equip().EquipGear(stuffID, storageID, position);

    public bool UnEquipGear(int stuffID, int position) => Equip().UnEquipGear(stuffID, position);

    public bool UnEquipSkill(int SkillPosition, int stuffID) => Equip().UnEquipSkill(SkillPosition, stuffID);

    public void CheckSkills(int stuffID) => Equip().CheckSkills(stuffID);

    public List<int> StuffEquipmentSkill(int stuffID) => Equip().StuffEquipmentSkill(stuffID);
}

public partial class UI_shop
{
    partial void StationsChanged() => AF.MC?.ResetCraftTables();
}

public static partial class CustomerHooks
{
    static partial void Wake() => CraftControl.WakeAutoStations();
}
