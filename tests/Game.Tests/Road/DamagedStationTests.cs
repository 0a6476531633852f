using Emberwright.Game.Tests.Crafting;

namespace Emberwright.Game.Tests.Road;

/// <summary>Stations on a damaged or hand-edited save: stored or parked gear the tables do not have is refused or
/// waits instead of failing at the finish and losing the gear, and a queue with holes carries on with its jobs.</summary>
public class DamagedStationTests : CraftingFixture
{
    private const int Unknown = 325;

    [Fact]
    public void An_order_for_unknown_stored_gear_is_refused_and_takes_nothing()
    {
        var u = CraftingSaves.Workshop();
        u.Storage[0] = FixtureSaves.Gear(Unknown, 100);
        OpenWorkshop(u);
        int money = MC.getmoney(), stones = Save.Material[271];
        Assert.Equal(OrderResult.NoSuchGear, CraftOrders.Enchant(Station(CraftingSaves.Table), 0, CraftingSaves.FireStone));
        Assert.Equal(money, MC.getmoney());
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
        u.CraftList[row]![slot] = CraftingSaves.Plank.ToString();
        OpenWorkshop(u);
        Game(30);
        Assert.DoesNotContain(Log, l => l.Contains(" failed: ", StringComparison.Ordinal) && l.Contains("Exception", StringComparison.Ordinal));
        Assert.True(Station(CraftingSaves.Bench).crafting);
        Assert.True(CraftQueue.Count(Save.CraftList, slot) <= 2, "the stray job was not moved up");
    }
}
