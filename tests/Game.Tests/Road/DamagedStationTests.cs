/*
 * Each test damages a prepared save in memory, opens the workshop on it and checks both the
 * stations and what the save still holds. The damage has to be written before OpenWorkshop, since
 * the tests are about how the shop takes up a save that is already broken. An exception that
 * escapes a component ends up as a log line with " failed: " and "Exception" rather than failing
 * the test, so the tests that run game time search the log for that pair.
 */
using Emberwright.Game.Tests.Crafting;

namespace Emberwright.Game.Tests.Road;

/// <summary>Stations on a damaged or hand-edited save: stored or parked gear the tables do not have is refused or
/// waits instead of failing at the finish and losing the gear, and a queue with holes carries on with its jobs.</summary>
public class DamagedStationTests : CraftingFixture
{
    /// <summary>
    /// The first case of the parked-gear theory repeats this id as text, so the two must change
    /// together.
    /// </summary>
    private const int Unknown = 325;

    [Fact]
    public void An_order_for_unknown_stored_gear_is_refused_and_takes_nothing()
    {
        var u = CraftingSaves.Workshop();
        u.Storage[0] = FixtureSaves.Gear(Unknown, 100);
        OpenWorkshop(u);
        // Read after opening, so only what the order itself takes can make a difference.
        int money = MC.getmoney(), stones = Save.Material[271];
        Assert.Equal(OrderResult.NoSuchGear, CraftOrders.Enchant(Station(CraftingSaves.Table), 0, CraftingSaves.FireStone));
        Assert.Equal(money, MC.getmoney());
        // The bad gear replaced an entry instead of adding one, so a count of three means it was
        // not taken out.
        Assert.Equal(3, Save.Storage.Count);
        Assert.Equal(stones, Save.Material[271]);
        Assert.False(Station(CraftingSaves.Table).crafting);
    }

    [Theory]
    [InlineData(SaveCol.GearRecord.gearID, "325")]
    [InlineData(SaveCol.GearRecord.price, "u003")]
    [InlineData(SaveCol.GearRecord.ATKmin, "")]
    public void Parked_gear_that_does_not_read_waits_at_the_table_and_stays_in_the_save(int cell, string text)
    {
        var u = CraftingSaves.Busy();
        u.Temp[49]![cell] = text;
        OpenWorkshop(u);
        Game(60);
        Assert.DoesNotContain(Log, l => l.Contains(" failed: ", StringComparison.Ordinal) && l.Contains("Exception", StringComparison.Ordinal));
        Assert.False(Station(CraftingSaves.Table).crafting);
        // Compared as raw text: the unreadable cell must be neither cleared nor repaired.
        Assert.Equal(text, Save.Temp[49]![cell]);
    }

    [Theory]
    [InlineData(9)]
    [InlineData(4)]
    public void A_queue_whose_only_job_sits_far_below_an_empty_head_moves_it_up(int row)
    {
        var u = CraftingSaves.Workshop();
        u.CraftList[SaveCol.CraftList.AutoRow]![SaveCol.CraftList.AutoBought] = "1";
        int slot = CraftColumns.CraftSlot(0, CraftingSaves.Bench);
        CraftQueue.SetAuto(u.CraftList, slot, CraftingSaves.Plank);
        // Written straight into the row, which leaves the rows above it empty.
        u.CraftList[row]![slot] = CraftingSaves.Plank.ToString();
        OpenWorkshop(u);
        Game(30);
        Assert.DoesNotContain(Log, l => l.Contains(" failed: ", StringComparison.Ordinal) && l.Contains("Exception", StringComparison.Ordinal));
        Assert.True(Station(CraftingSaves.Bench).crafting);
        // The auto recipe is Plank too, so a working bench alone would not prove that the stray
        // job moved.
        Assert.True(CraftQueue.Count(Save.CraftList, slot) <= 2, "the stray job was not moved up");
    }

    [Theory]
    [InlineData(SaveCol.Stuff.skill1, "Staff5")]
    [InlineData(SaveCol.Stuff.HP, "0\u00010")]
    [InlineData(-10, "")]
    public void A_seated_staff_member_whose_record_does_not_read_stays_off_the_floor(int cell, string text)
    {
        var u = CraftingSaves.Workshop();
        var row = u.Stuff[CraftingSaves.Smith]!;
        // A negative cell cuts the row short: -10 on a row of n cells removes the 10 from n - 10
        // on.
        if (cell < 0) row.RemoveRange(row.Count + cell, -cell);
        else row[cell] = text;
        // A copy, so later changes to the row cannot alter the expected cells.
        var kept = row.ToList();
        OpenWorkshop(u);
        Game(20);
        Assert.DoesNotContain(Log, l => l.Contains(" failed: ", StringComparison.Ordinal) && l.Contains("Exception", StringComparison.Ordinal));
        Assert.Null(Station(CraftingSaves.Forge).staff);
        // One unreadable record must not keep the other staff from their stations.
        Assert.NotNull(Station(CraftingSaves.Furnace).staff);
        Assert.Equal(kept, Save.Stuff[CraftingSaves.Smith]);
    }

    [Theory]
    [InlineData("340")]
    [InlineData("-3")]
    public void A_table_job_naming_a_slot_past_the_table_waits(string cell)
    {
        var u = CraftingSaves.Busy();
        // A table's job cell holds an index into Temp, not a recipe; "340" and "-3" both parse as
        // numbers, so only a range check can stop them.
        u.CraftList[0]![CraftColumns.CraftSlot(0, CraftingSaves.Table)] = cell;
        OpenWorkshop(u);
        Game(30);
        Assert.DoesNotContain(Log, l => l.Contains(" failed: ", StringComparison.Ordinal) && l.Contains("Exception", StringComparison.Ordinal));
        Assert.False(Station(CraftingSaves.Table).crafting);
    }
}
