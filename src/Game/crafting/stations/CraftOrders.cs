using Emberwright.Engine;

namespace Emberwright;

/// <summary>What became of an order at a station.</summary>
public enum OrderResult { Queued, NoStaff, QueueFull, NoMoney, InputsShort, NoEnchantSlot, NoSuchGear }

/// <summary>Ordering a job at a station as the station panel does it: staff, room in the queue, the fee, the
/// inputs, then payment and the queue. Refusals take nothing. The panel shows the messages.</summary>
public static partial class CraftOrders
{
    /// <summary>A recipe at a furnace, forge or bench.</summary>
    public static OrderResult Recipe(CraftControl cc, int recipe) => Order(cc, recipe, 0);

    /// <summary>Enchanting stored gear <paramref name="storageIndex"/> with element-stone row <paramref name="stone"/>.</summary>
    public static OrderResult Enchant(CraftControl cc, int storageIndex, int stone) => Order(cc, storageIndex, stone);

    private static OrderResult Order(CraftControl cc, int displaying, int stone)
    {
        var user = AF.User.user;
        if (cc.staff == null) return OrderResult.NoStaff;
        if (CraftQueue.IsFull(user.CraftList, cc.CraftSlot, user.craftnumber)) return OrderResult.QueueFull;
        bool enchanting = cc.ItemCode == 3;
        if (enchanting && (displaying < 0 || displaying >= user.Storage.Count || !KnownGear(user.Storage[displaying]))) return OrderResult.NoSuchGear;
        int fee = AF.fomula.CostCalculate(cc.StaffID, enchanting ? 0 : displaying);
        if (AF.MC.getmoney() < fee) return OrderResult.NoMoney;
        if (enchanting && GearStore.FreeEnchantSlot(user) < 0)
        {
            Debug.LogWarning($"enchanting table {cc.ItemID}: every enchanting slot is taken; the job is refused");
            return OrderResult.NoEnchantSlot;
        }
        if (!AF.MC.CheckCraftAvialableAndReduceTheMaterial(enchanting ? stone : displaying)) return OrderResult.InputsShort;
        AF.MC.setmoney(AF.MC.getmoney() - fee);
        cc.PutNewThingsIntoCraft(displaying, stone);
        // The tutorial's ordering step moves on only for a job that exists.
        if (user.tutorial == 3)
        {
            OnFirstOrderOfTutorial();
            user.tutorial = 4;
            AF.UI_s?.Craft_UI?.SetActive(false);
        }
        return OrderResult.Queued;
    }

    // A hand-edited save can store gear the tables do not have; enchanting it would fail only at the finish.
    private static bool KnownGear(List<string> record) =>
        int.TryParse(record.Count > SaveCol.GearRecord.gearID ? record[SaveCol.GearRecord.gearID] : null, out int id)
        && id >= 0 && id < AF.Sys.Gear.Length && AF.Sys.Gear[id] != null;

    /// <summary>The tutorial shows its pages 7 and 8 here.</summary>
    static partial void OnFirstOrderOfTutorial();

    /// <summary>Cancels the waiting job of queue row <paramref name="row"/> (1 or later): the inputs come back, the
    /// fee does not. A parked gear goes back to storage unenchanted; while storage is full the cancel is refused,
    /// so the gear is never left without a job naming it.</summary>
    public static bool Cancel(CraftControl cc, int row)
    {
        var user = AF.User.user;
        var list = user.CraftList;
        if (row < 1 || row >= CraftQueue.Count(list, cc.CraftSlot)) return false;
        int value = CraftQueue.Value(list, row, cc.CraftSlot);
        if (cc.ItemCode == 3)
        {
            if (!GearStore.HasRoom(user)) return false;
            int stone = GearStore.StoneOf(user, value);
            CraftQueue.RemoveAt(list, cc.CraftSlot, row);
            CraftRecipes.Refund(AF.Sys, user, stone);
            AF.UI_s.PutTempInStorageMagic(value);
            return true;
        }
        CraftQueue.RemoveAt(list, cc.CraftSlot, row);
        CraftRecipes.Refund(AF.Sys, user, value);
        return true;
    }
}
