using Emberwright.Game.Tests.Crafting;

namespace Emberwright.Game.Tests.Road;

/// <summary>The late-game shop with every station at work: furnaces, forges and benches on their auto recipe with
/// inputs for hours, every enchanting table on a parked gear, and all the inputs and fees they need.</summary>
public static class RoadSaves
{
    public static User BusyLateGame()
    {
        var u = FixtureSaves.LateGame();
        u.craftnumber = 12;
        // Only gear the tables know, so what the tables enchant is what a player could have made.
        u.Storage.Clear();
        for (int i = 0; i < 40; i++) u.Storage.Add(FixtureSaves.Gear(301 + i % 24, 5000 + i));
        u.storage = 60;
        for (int r = 0; r < u.CraftAvailable.Length; r++) u.CraftAvailable[r] = true;
        for (int m = 1; m < u.Material.Length; m++) u.Material[m] = 900_000;
        u.CraftList[SaveCol.CraftList.AutoRow]![SaveCol.CraftList.AutoBought] = "1";
        for (int c = 0; c < 4; c++)
        {
            CraftQueue.SetAuto(u.CraftList, CraftColumns.CraftSlot(c, CraftingSaves.Furnace), CraftingSaves.Ingot);
            CraftQueue.SetAuto(u.CraftList, CraftColumns.CraftSlot(c, CraftingSaves.Forge), CraftingSaves.Dagger);
            CraftQueue.SetAuto(u.CraftList, CraftColumns.CraftSlot(c, CraftingSaves.Bench), CraftingSaves.Plank);
            // Each table starts on a stored gear parked for a fire stone, as a player leaves it at a save.
            int slot = 49 - c;
            var parked = u.Storage[0];
            u.Storage.RemoveAt(0);
            parked.Add(CraftingSaves.FireStone.ToString());
            u.Temp[slot] = parked;
            u.CraftList[0]![CraftColumns.CraftSlot(c, CraftingSaves.Table)] = slot.ToString();
        }
        // A rider at every horse station.
        for (int c = 0; c < 4; c++)
        {
            u.Stuff[18 + c] = FixtureSaves.StaffRow("Rider" + c, 200);
            u.ShopItem[c]![CraftColumns.ShopStaff(4)] = (18 + c).ToString();
        }
        // The first level of every area is open, so each horse station has a lane to ride.
        for (int area = 0; area < 8; area++) u.Advanture[CraftUIControl.AdvID(area, 0)] = Enumerable.Repeat("0", 22).ToList();
        return u;
    }
}
