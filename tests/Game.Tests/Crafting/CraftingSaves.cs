using Emberwright.Game.Tests.Shop;

namespace Emberwright.Game.Tests.Crafting;

/// <summary>Fixture saves with working stations, for the crafting, station panel, storage and adventure tests.
/// Workshop: column 0 has a furnace (Tomas, staff 2), a forge (Ines, 3), a handwork bench (Bo, 4) and an enchanting
/// table (Lark, 5), level 1 each, plus a chest; column 1 a level-2 forge with nobody seated. Queues three deep,
/// the inputs of the first forge, bench, furnace and enchanting recipes, and three pieces of gear in storage.</summary>
public static class CraftingSaves
{
    public const int Furnace = 0, Forge = 1, Bench = 2, Table = 3;
    public const int Smelter = 2, Smith = 3, Joiner = 4, Enchanter = 5;
    /// <summary>Copper dagger: two copper ingots and a rabbit leather, 16 s at the forge.</summary>
    public const int Dagger = 301;
    /// <summary>Copper ingot: two copper ores, 12 s at the furnace; glass is its by-product.</summary>
    public const int Ingot = 201;
    /// <summary>Pine plank: two pine logs, 12 s at the bench.</summary>
    public const int Plank = 211;
    /// <summary>The dim fire stone: two of 271 and one of 275, 25 s at the table.</summary>
    public const int FireStone = 1001;

    public static User Workshop()
    {
        var u = new User
        {
            playerName = "Mira",
            money = 5000,
            tutorial = 99,
            storage = 10,
            BossID = 1,
            PetID = 2,
            craftnumber = 2,
        };
        u.ShopItem[0] = FixtureSaves.ShopRow(new[] { 1, 1, 1, 1, 0, 1 }, new[] { Smelter, Smith, Joiner, Enchanter, 0 });
        u.ShopItem[1] = FixtureSaves.ShopRow(new[] { 0, 2, 0, 0, 0, 0 }, new[] { 0, 0, 0, 0, 0 });
        u.Stuff[Smelter] = FixtureSaves.StaffRow("Tomas");
        u.Stuff[Smith] = FixtureSaves.StaffRow("Ines");
        u.Stuff[Joiner] = FixtureSaves.StaffRow("Bo");
        u.Stuff[Enchanter] = FixtureSaves.StaffRow("Lark");
        foreach (int r in new[] { Dagger, Ingot, Plank, 302 }) u.CraftAvailable[r] = true;
        u.CraftGearCodeAvailable[1] = new() { "1", "0", "1", "0" };
        u.CraftGearCodeAvailable[3] = new() { "0", "1", "0", "0" };
        for (int i = 0; i < 3; i++) u.Storage.Add(FixtureSaves.Gear(302 + i, 100 + i));
        u.Material[1] = 20; u.Material[11] = 20;
        u.Material[201] = 20; u.Material[202] = 10; u.Material[221] = 10; u.Material[222] = 10;
        u.Material[271] = 10; u.Material[275] = 10;
        return u;
    }

    /// <summary>The workshop mid-work, as a save holds it: two paid dagger jobs at the forge, the first stored gear
    /// parked in enchanting slot 49 for a fire stone, and a finished cap waiting at the bench with storage full.</summary>
    public static User Busy()
    {
        var u = Workshop();
        u.CraftList[0]![CraftColumns.CraftSlot(0, Forge)] = Dagger.ToString();
        u.CraftList[1]![CraftColumns.CraftSlot(0, Forge)] = Dagger.ToString();
        var parked = u.Storage[0];
        u.Storage.RemoveAt(0);
        parked.Add(FireStone.ToString());
        u.Temp[49] = parked;
        u.CraftList[0]![CraftColumns.CraftSlot(0, Table)] = "49";
        var cap = FixtureSaves.Gear(560, 90);
        cap.Add("1");
        u.Temp[GearStore.ResultSlot(0, Bench)] = cap;
        u.CraftList[0]![CraftColumns.CraftSlot(0, Bench)] = "560";
        u.storage = u.Storage.Count;
        return u;
    }
}
