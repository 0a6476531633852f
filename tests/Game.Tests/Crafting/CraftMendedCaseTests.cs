/*
 * Plays orders on a running workshop and checks the edge cases where jobs, storage, enchanting
 * slots and payment meet. A test first edits the save if it needs to, opens the workshop on it,
 * places orders through CraftOrders and lets frames run until a condition holds. Changes to the
 * game tables come after opening and before the order that reads them. Enchanting jobs queue the
 * number of the Temp slot that holds their gear, while recipe jobs queue the product's number.
 */
using Emberwright.Engine;
using Emberwright.Game.Tests.Shop;
using static Emberwright.Game.Tests.Crafting.CraftingSaves;

namespace Emberwright.Game.Tests.Crafting;

/// <summary>The mended cases of crafting: each one a fault the plain reading of the rules would have.</summary>
public sealed class CraftMendedCaseTests : CraftingFixture
{
    [Fact]
    public void Experience_is_the_finished_jobs_not_the_next_ones()
    {
        var u = Workshop();
        // STR 500: a job's few points never make a level, so the stored experience shows them.
        u.Stuff[Smith]![SaveCol.Stuff.STR] = "500";
        OpenWorkshop(u);
        var forge = Station(Forge);
        CraftOrders.Recipe(forge, Dagger);   // 16 s: 3 points
        CraftOrders.Recipe(forge, 302);      // 20 s: 4 points
        // 302 reaches the head only once the dagger job has ended and left the queue. Booking by
        // the new head would store 4 instead of 3.
        Until(() => Queued(forge, 0) == 302);
        Assert.Equal("3", Save.Stuff[Smith]![SaveCol.Stuff.STR_EXP]);
    }

    /// <summary>
    /// One real order takes slot 49 and the loop fills the others down to the first enchanting
    /// slot, so the next order finds none free.
    /// </summary>
    [Fact]
    public void Enchanting_slots_run_from_49_down_to_12_and_a_full_table_refuses_before_taking_anything()
    {
        OpenWorkshop();
        var table = Station(Table);
        Assert.Equal(OrderResult.Queued, CraftOrders.Enchant(table, 0, FireStone));
        Assert.Equal(49, Queued(table, 0));
        Assert.NotNull(Save.Temp[49]);
        Assert.Equal("1001", Save.Temp[49]![SaveCol.TempRecord.OnUse]);

        for (int t = GearStore.FirstEnchantSlot; t < 49; t++) Save.Temp[t] = FixtureSaves.Gear(302, 1).Append("1001").ToList();
        // Taken after the first order was paid, so any difference below comes from the refused
        // one.
        int money = Save.money, dust = Save.Material[271], stored = Save.Storage.Count;
        Assert.Equal(OrderResult.NoEnchantSlot, CraftOrders.Enchant(table, 0, FireStone));
        Assert.Equal((money, dust, stored), (Save.money, Save.Material[271], Save.Storage.Count));
        Assert.Contains(Log, l => l.Contains("every enchanting slot is taken"));
        // The result slots below stay untouched.
        Assert.All(Enumerable.Range(0, GearStore.FirstEnchantSlot), t => Assert.Null(Save.Temp[t]));
    }

    /// <summary>
    /// With a duration of zero, progress is nothing divided by nothing while time stands still,
    /// which would make craft_rate NaN.
    /// </summary>
    [Fact]
    public void A_job_without_duration_ends_on_the_next_moving_frame_and_a_paused_one_never_divides_by_nothing()
    {
        OpenWorkshop();
        AF.Sys.Gear[Dagger]![Col.Gear.CraftTime] = "0";
        var forge = Station(Forge);
        int stored = Save.Storage.Count;
        Time.timeScale = 0f;
        CraftOrders.Recipe(forge, Dagger);
        // A real second passes with game time stopped; the job must neither finish nor spoil its
        // rate.
        Real(1f);
        Assert.False(float.IsNaN(forge.craft_rate));
        Assert.Equal(stored, Save.Storage.Count);
        Time.timeScale = 1f;
        Host.Tick();
        Host.Tick();
        Assert.Equal(stored + 1, Save.Storage.Count);
    }

    [Fact]
    public void A_cancel_gives_back_exactly_the_inputs_the_order_took()
    {
        OpenWorkshop();
        var forge = Station(Forge);
        var table = Station(Table);
        // A copy is needed, because orders and cancels change the live array.
        var before = (int[])Save.Material.Clone();
        CraftOrders.Recipe(forge, Dagger);
        CraftOrders.Recipe(forge, 302);
        CraftOrders.Enchant(table, 0, FireStone);
        CraftOrders.Enchant(table, 0, FireStone);
        // The second order's gear is parked in slot 48, one below the first. Its first ten cells
        // are the gear record itself; the stone's number follows them and must not come back with
        // the gear.
        var gear = Save.Temp[48]!.Take(10).ToList();
        Assert.True(CraftOrders.Cancel(forge, 1));
        Assert.True(CraftOrders.Cancel(table, 1));
        // Only the running jobs' inputs stay spent.
        var spent = Enumerable.Range(0, before.Length).Where(i => before[i] != Save.Material[i])
            .Select(i => $"{i}:{before[i] - Save.Material[i]}");
        // One dagger (2 of 201, 1 of 221) and one enchanting (2 of 271, 1 of 275) remain spent.
        // Anything else in the list would be an input the cancelled jobs failed to return.
        Assert.Equal(new[] { "201:2", "221:1", "271:2", "275:1" }, spent);
        Assert.Equal(gear, Save.Storage[^1]);
        Assert.Null(Save.Temp[48]);
        // Index 0 is the running job, which can't be cancelled.
        Assert.False(CraftOrders.Cancel(forge, 0));
    }

    [Fact]
    public void A_furnace_that_makes_gear_with_storage_full_stores_it_past_capacity()
    {
        var u = Workshop();
        // Capacity is set to what is already stored, so there is no free place from the start.
        u.storage = u.Storage.Count;
        OpenWorkshop(u);
        var furnace = Station(Furnace);
        // A furnace recipe of gear only a damaged table could hold; the piece must not be lost.
        AF.Sys.Gear[Dagger]![Col.Gear.ItemCode] = "0";
        CraftOrders.Recipe(furnace, Dagger);
        Until(() => !furnace.crafting);
        Assert.Equal(u.storage + 1, Save.Storage.Count);
        // The piece goes straight to storage; nothing may be left parked in a Temp slot.
        Assert.All(Save.Temp, Assert.Null);
        Assert.Contains(Log, l => l.Contains("stored past capacity"));
    }

    [Fact]
    public void Horse_stations_and_migrated_rows_have_no_auto_recipe()
    {
        var u = Workshop();
        u.ShopItem[1]![SaveCol.ShopItem.horse] = "1";
        // The rows are cut to the old length before the recipes are written, so both slots written
        // below must lie within those old cells.
        for (int r = 0; r < u.CraftList.Length; r++) u.CraftList[r] = Enumerable.Repeat("0", SaveCol.CraftList.OldCells).ToList();
        u.CraftList[10]![CraftColumns.CraftSlot(0, Forge)] = Dagger.ToString();
        u.CraftList[10]![CraftColumns.CraftSlot(0, Table)] = Dagger.ToString();
        OpenWorkshop(u);
        Assert.Equal(-1, Station(4, 1).Auto);
        // The table's slot holds a recipe just as the forge's does, yet it must read as none (-1).
        Assert.Equal(-1, Station(Table).Auto);
        Assert.Equal(Dagger, Station(Forge).Auto);
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void Teaching_a_recipe_of_a_new_category_makes_its_row()
    {
        OpenWorkshop();
        Assert.Null(Save.CraftGearCodeAvailable[8]);
        MC.SetGearCraftAvailable(560);
        Assert.True(Save.CraftAvailable[560]);
        Assert.NotNull(Save.CraftGearCodeAvailable[8]);
        MC.NewReceiptAvailable(Plank);
        // The whole row is compared, so a flag set in a wrong cell fails too.
        Assert.Equal(new[] { "1", "0", "1", "0" }, Save.CraftGearCodeAvailable[1]);
    }

    [Fact]
    public void Queueing_at_a_blocked_table_takes_the_row_its_own_waiting_gear_frees()
    {
        var u = Workshop();
        // With capacity N, parking the first gear leaves N - 1 stored and the gear added below
        // makes it N again. The finished piece then has nowhere to go and waits in slot 49.
        u.storage = u.Storage.Count;
        OpenWorkshop(u);
        var table = Station(Table);
        CraftOrders.Enchant(table, 0, FireStone);
        // Parking took a place; storage fills up again while the job runs.
        Save.Storage.Add(FixtureSaves.Gear(305, 1));
        Until(() => Hud.CheckGearInTemp(0, Table));
        Assert.Equal(49, Queued(table, 0));
        // Parking the next gear frees a storage place, which the waiting gear takes, which ends the head job.
        Assert.Equal(OrderResult.Queued, CraftOrders.Enchant(table, 0, FireStone));
        Assert.False(Hud.CheckGearInTemp(0, Table));
        // Slot 49 is at the head again, but now holds the new order's gear: the finished piece
        // left it before the new job was given a slot.
        Assert.Equal((49, 0), (Queued(table, 0), Queued(table, 1)));
        Assert.True(table.crafting);
        Assert.Equal(u.storage, Save.Storage.Count);
        // The last stored piece is the enchanted one, which moved in as the new gear moved out.
        Assert.Equal("1", Save.Storage[^1][SaveCol.GearRecord.magic]);
    }

    [Fact]
    public void An_auto_job_queued_inside_a_result_starts_once_and_is_paid_once()
    {
        var u = Workshop();
        u.CraftList[10]![CraftColumns.CraftSlot(0, Furnace)] = Ingot.ToString();
        u.CraftList[10]![SaveCol.CraftList.AutoBought] = "1";
        OpenWorkshop(u);
        var furnace = Station(Furnace);
        // The auto recipe starts by itself with the seating; each job after it is queued in the last one's result.
        Assert.True(furnace.crafting);
        // Read after the first job was started and paid, so the differences below belong to the
        // second job alone.
        int starts = furnace.WorkStarts, money = Save.money, ore = Save.Material[1];
        // One unit, no by-product.
        Dice(new ScriptedRandom().Ints(1000).Floats(1f, 1f, 1f));
        // The workshop begins with 20 ingots, so 21 means the first job has given its one unit.
        Until(() => Save.Material[Ingot] >= 21);
        Assert.True(furnace.crafting);
        // Both the queueing and the end of the result could start the new job; a second start
        // would show as + 2, and a second payment as 10 money and 4 ore.
        Assert.Equal(starts + 1, furnace.WorkStarts);
        Assert.Equal((money - 5, ore - 2), (Save.money, Save.Material[1]));
        Assert.Equal((Ingot, 0), (Queued(furnace, 0), Queued(furnace, 1)));
    }

    /// <summary>
    /// These values are the base the skills build on: speed 1 and caps of 3 and 4.
    /// </summary>
    [Fact]
    public void Every_station_has_a_neutral_modifier_record_before_the_first_rebuild()
    {
        var cc = new CraftControl();
        Assert.Equal((1f, 3, 4), (cc.csi.Speed, cc.csi.LimitMin, cc.csi.LimitMax));
    }
}
