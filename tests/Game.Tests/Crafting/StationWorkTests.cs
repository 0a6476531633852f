/*
 * Runs crafting orders through stations in the live scene and checks the queue, the clock, the
 * stock and the save together. A test prepares a Workshop() user, opens the scene, places orders
 * through CraftOrders and lets time run with Until or Real. An accepted order is paid for when it
 * is queued, a seated worker starts on it, and the result goes to storage or materials. Gear that
 * finds storage full waits in Temp and blocks its station until NewSpaceMadeInStorage or a
 * deletion makes room. Scripted dice must be set before the rolls they are meant to decide.
 */
using Emberwright.Engine;
using Emberwright.Game.Tests.Shop;
using static Emberwright.Game.Tests.Crafting.CraftingSaves;

namespace Emberwright.Game.Tests.Crafting;

/// <summary>Seated staff working their station's queue in the running game scene.</summary>
public sealed class StationWorkTests : CraftingFixture
{
    /// <summary>The smith at STR 45 (a job's three points never make a level there), LUK 10.</summary>
    private static User Smith45()
    {
        var u = Workshop();
        u.Stuff[Smith]![SaveCol.Stuff.STR] = "45";
        return u;
    }

    /// <summary>
    /// A station holds three jobs, and the fourth order is refused. The money and material checks
    /// come after that refusal, so they also prove that it costs nothing.
    /// </summary>
    [Fact]
    public void A_forge_works_three_paid_jobs_into_rolled_gear()
    {
        OpenWorkshop(Smith45());
        var forge = Station(Forge);
        // Failed, normal and just-below-normal luck, one roll and one real each.
        Dice(new ScriptedRandom().Ints(1900, 1000, 1000).Floats(0.1f, 1.0f, 0.9f));
        int money = Save.money, stored = Save.Storage.Count;

        for (int i = 0; i < 3; i++) Assert.Equal(OrderResult.Queued, CraftOrders.Recipe(forge, Dagger));
        Assert.Equal(OrderResult.QueueFull, CraftOrders.Recipe(forge, Dagger));
        // The fee (mean of STR..LUK levels, 17) and the inputs go at queueing, not at the end.
        Assert.Equal(money - 3 * 17, Save.money);
        // Material 201 starts at 20, so three daggers at two each leave 14.
        Assert.Equal((14, 7), (Save.Material[201], Save.Material[221]));

        // Each job: 16 s over (1 + 45 / 100).
        float job = 16f / 1.45f;
        var times = new List<double>();
        // Until runs before Add stores its result, so times.Count is still i inside the condition:
        // the three waits end at one, two and three new pieces, and each gives the time of a
        // single job.
        for (int i = 0; i < 3; i++) times.Add(Until(() => Save.Storage.Count > stored + times.Count));
        foreach (var t in times) Assert.InRange(t, job - 0.05, job + 0.05);
        Assert.False(forge.crafting);
        Assert.Equal(0, Queued(forge, 0));

        var made = Save.Storage.Skip(stored).Select(r => string.Join(" ", r)).ToArray();
        // gear, title, magic title, ATK range, element, magic range, crafter, price (24 + twice the rise over 5)
        Assert.Equal(new[]
        {
            "301 9 0 2 2 0 0 0 3 18",
            "301 0 0 15 20 0 0 0 3 54",
            "301 0 0 15 19 0 0 0 3 52",
        }, made);
        Assert.Equal(1, AF.ach.GetAchFial());
        // Three jobs at three points each; the failed one trains as much as the others.
        Assert.Equal(9, int.Parse(Save.Stuff[Smith]![SaveCol.Stuff.STR_EXP]));
    }

    /// <summary>
    /// The expected real time is the normal job divided by the speed: about 3.68 seconds at speed 3
    /// and 5.52 at speed 2.
    /// </summary>
    [Theory]
    [InlineData(3, 16f / 1.45f / 3f)]
    [InlineData(2, 16f / 1.45f / 2f)]
    public void Game_speed_scales_the_job(int speed, float realSeconds)
    {
        OpenWorkshop(Smith45());
        // SetSpeed takes an index that starts at 0, so speed 3 is index 2.
        Hud.tc!.SetSpeed(speed - 1);
        int stored = Save.Storage.Count;
        CraftOrders.Recipe(Station(Forge), Dagger);
        double start = Host.Loop.RealTime;
        Until(() => Save.Storage.Count > stored);
        Assert.InRange(Host.Loop.RealTime - start, realSeconds - 0.05, realSeconds + 0.05);
    }

    [Fact]
    public void A_paused_game_holds_every_job()
    {
        OpenWorkshop();
        var forge = Station(Forge);
        CraftOrders.Recipe(forge, Dagger);
        Real(1f);
        float rate = forge.craft_rate;
        Time.timeScale = 0f;
        // Sixty real seconds would finish the job several times over if it ran, so an exactly
        // equal craft_rate shows that it is held.
        Real(60f);
        Assert.Equal(rate, forge.craft_rate);
        Assert.True(forge.crafting);
    }

    [Fact]
    public void A_furnace_job_adds_the_product_and_its_by_product_to_the_stock()
    {
        OpenWorkshop();
        var furnace = Station(Furnace);
        // VIT 10 at level 1: both quantity chances are small; the reals 0 pass them.
        Dice(new ScriptedRandom().Ints(1000).Floats(1f, 0f, 0f));
        Assert.Equal(OrderResult.Queued, CraftOrders.Recipe(furnace, Ingot));
        Assert.Equal(18, Save.Material[1]);
        // Safe as an end condition only because queueing at a seated, idle station starts the job
        // at once and no second job follows.
        Until(() => !furnace.crafting);
        Assert.Equal((22, 11), (Save.Material[Ingot], Save.Material[271]));
        Assert.Contains(MC.Infos, l => l.Contains("Tomas") && l.Contains("Copper Ingot") && l.Contains("Cinder Dust"));
    }

    [Fact]
    public void Full_storage_parks_the_gear_at_the_station_until_room_is_made()
    {
        var u = Workshop();
        // Capacity equal to the current count leaves no free place, so the first dagger cannot be
        // stored.
        u.storage = u.Storage.Count;
        OpenWorkshop(u);
        var forge = Station(Forge);
        var bench = Station(Bench);
        CraftOrders.Recipe(forge, Dagger);
        CraftOrders.Recipe(forge, Dagger);
        Until(() => Hud.CheckGearInTemp(0, Forge));
        Assert.Equal(u.storage, Save.Storage.Count);
        Assert.Equal("1", Save.Temp[0]![SaveCol.TempRecord.OnUse]);
        Assert.Equal(Row(287), MC.Infos[^1]);
        // Blocked: the finished job stays at the head and nothing moves on.
        Real(30f);
        // Both cells still hold the dagger: the finished job keeps its place at the head until its
        // gear has gone to storage, so the second cannot start.
        Assert.Equal((false, Dagger, Dagger), (forge.crafting, Queued(forge, 0), Queued(forge, 1)));
        Assert.True(forge.Base!.activeSelf);

        // Deleting one piece does it all in one call: the parked dagger goes to the end of
        // storage, Temp is emptied, the queue moves up and the second job starts. The bench has no
        // order and must stay idle.
        Hud.DeleteGearInStorage(0);
        Assert.Null(Save.Temp[0]);
        Assert.Equal("301", Save.Storage[^1][0]);
        Assert.Equal((true, Dagger, 0), (forge.crafting, Queued(forge, 0), Queued(forge, 1)));
        Assert.False(bench.crafting);
    }

    [Fact]
    public void A_bigger_chest_lets_every_blocked_station_store_its_gear()
    {
        var u = Workshop();
        // Three stored pieces and capacity 4. The enchant order takes one out, leaving two, and
        // the two added below fill it again, so all three finished pieces are parked.
        u.storage = u.Storage.Count + 1;
        u.Material[224] = 3;
        OpenWorkshop(u);
        CraftOrders.Recipe(Station(Forge), Dagger);
        CraftOrders.Recipe(Station(Bench), 560);
        CraftOrders.Enchant(Station(Table), 0, FireStone);
        // Parking the enchanted gear freed a place: fill storage again.
        Save.Storage.Add(FixtureSaves.Gear(305, 1));
        Save.Storage.Add(FixtureSaves.Gear(306, 1));
        Until(() => Hud.CheckGearInTemp(0, Forge) && Hud.CheckGearInTemp(0, Bench) && Hud.CheckGearInTemp(0, Table));
        // Calling this while storage is still full must leave the parked gear where it is.
        Hud.NewSpaceMadeInStorage();
        Assert.True(Hud.CheckGearInTemp(0, Forge));

        Save.storage += 10;
        Hud.NewSpaceMadeInStorage();
        Assert.False(Hud.CheckGearInTemp(0, Forge) || Hud.CheckGearInTemp(0, Bench) || Hud.CheckGearInTemp(0, Table));
        // The waiting pieces enter storage in the order forge, bench, table.
        Assert.Equal(new[] { "301", "560", "302" }, Save.Storage.TakeLast(3).Select(r => r[0]));
    }

    [Fact]
    public void A_finished_job_trains_the_station_attribute_up_to_the_milestones()
    {
        var u = Workshop();
        var row = u.Stuff[Smith]!;
        row[SaveCol.Stuff.STR] = "49";
        // Level 49 costs 12; 3 from the job brings 10 to 13.
        row[SaveCol.Stuff.STR_EXP] = "10";
        OpenWorkshop(u);
        Assert.False(AF.ach.Earned(4));
        CraftOrders.Recipe(Station(Forge), Dagger);
        Until(() => Save.Stuff[Smith]![SaveCol.Stuff.STR] == "50");
        // 10 + 3 = 13, less the 12 that level 49 costs, carries 1 over into level 50.
        Assert.Equal("1", Save.Stuff[Smith]![SaveCol.Stuff.STR_EXP]);
        Assert.True(AF.ach.Earned(4));
        Assert.False(AF.ach.Earned(5));
        // The other attributes are not trained by a forge.
        Assert.Equal("0", Save.Stuff[Smith]![SaveCol.Stuff.VIT_EXP]);
    }

    [Fact]
    public void A_damaged_queue_cell_leaves_the_station_waiting_and_the_rest_of_the_floor_working()
    {
        var u = Workshop();
        // An enchanting job whose parked gear is gone, and a forge job of a row that does not exist.
        u.CraftList[0]![CraftColumns.CraftSlot(0, Table)] = "40";
        u.CraftList[0]![CraftColumns.CraftSlot(0, Forge)] = "1099";
        OpenWorkshop(u);
        Assert.False(Station(Table).crafting || Station(Forge).crafting);
        // The bad cell is kept in the save and not cleared, and the station only reports that it
        // cannot start.
        Assert.Equal("40", Save.CraftList[0]![CraftColumns.CraftSlot(0, Table)]);
        Assert.Contains(Log, l => l.Contains("cannot start"));
        Assert.Equal(OrderResult.Queued, CraftOrders.Recipe(Station(Bench), Plank));
        Assert.True(Station(Bench).crafting);
    }

    [Fact]
    public void The_busy_workshop_opens_working_with_its_bench_blocked()
    {
        OpenWorkshop(Busy());
        Assert.True(Station(Forge).crafting && Station(Table).crafting);
        Assert.True(Station(Bench).Blocked);
        Assert.False(Station(Bench).crafting);
        Assert.True(Station(Bench).Base!.activeSelf);
        Assert.Equal(ItemSprite(560), Station(Bench).display!.sprite);
        Assert.False(Station(Furnace).crafting);
    }

    /// <summary>
    /// Looks the sprite up in the loaded item table, so call it only once the scene is open.
    /// </summary>
    private static Sprite? ItemSprite(int id) => AF.item.GearList[id];

    /// <summary>
    /// Pins the order of the checks. With money and inputs both short the answer is NoMoney; once
    /// money is there it is InputsShort; and the unstaffed forge of column 1 answers NoStaff
    /// although input 221 is still missing.
    /// </summary>
    [Fact]
    public void A_short_order_takes_nothing()
    {
        var u = Workshop();
        u.Material[221] = 0;
        u.money = 3;
        OpenWorkshop(u);
        var forge = Station(Forge);
        Assert.Equal(OrderResult.NoMoney, CraftOrders.Recipe(forge, Dagger));
        Save.money = 5000;
        Assert.Equal(OrderResult.InputsShort, CraftOrders.Recipe(forge, Dagger));
        // Material 201 was sufficient and still stands at 20, so inputs are not taken one by one
        // before the order is known to succeed.
        Assert.Equal((5000, 20, 0), (Save.money, Save.Material[201], Save.Material[221]));
        Assert.Equal(OrderResult.NoStaff, CraftOrders.Recipe(Station(Forge, 1), Dagger));
        Assert.False(forge.crafting);
    }

    /// <summary>
    /// A queued order moves the tutorial from 3 to 4 and closes the craft panel. A refused one
    /// leaves both alone, so the player can try again.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_tutorials_first_order_moves_it_on_only_when_queued(bool affordable)
    {
        var u = Workshop();
        u.tutorial = 3;
        if (!affordable) u.Material[221] = 0;
        OpenWorkshop(u);
        Hud.Craft_UI!.SetActive(true);
        var result = CraftOrders.Recipe(Station(Forge), Dagger);
        Assert.Equal(affordable ? OrderResult.Queued : OrderResult.InputsShort, result);
        Assert.Equal(affordable ? 4 : 3, Save.tutorial);
        Assert.Equal(!affordable, Hud.Craft_UI.activeSelf);
    }

    [Fact]
    public void Seated_staff_restart_at_nothing_after_a_reload_with_queue_and_waiting_gear_kept()
    {
        var u = Workshop();
        u.storage = u.Storage.Count;
        OpenWorkshop(u);
        CraftOrders.Recipe(Station(Forge), Dagger);
        CraftOrders.Recipe(Station(Forge), Dagger);
        Until(() => Hud.CheckGearInTemp(0, Forge));
        // Planks go to materials, so the bench can work although gear storage is full.
        CraftOrders.Recipe(Station(Bench), Plank);
        Real(2f);
        Assert.True(Station(Bench).craft_rate > 0);
        Assert.True(SaveSlot.Save(), string.Join("\n", Log.TakeLast(8)));

        OpenShop(ReadBack());
        // Opening the shop again builds new stations, so the forge is looked up again here.
        var forge = Station(Forge);
        // Progress is not kept: the bench had passed 0 before the save and starts the same plank
        // over.
        Assert.Equal(0f, Station(Bench).craft_rate, 2);
        Assert.Equal(Plank, Queued(Station(Bench), 0));
        Assert.Equal((Dagger, Dagger), (Queued(forge, 0), Queued(forge, 1)));
        Assert.True(Hud.CheckGearInTemp(0, Forge));
        Assert.False(forge.crafting);
    }
}
