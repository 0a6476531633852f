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
        return u;
    }
}
