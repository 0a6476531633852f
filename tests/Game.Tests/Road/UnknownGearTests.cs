using Emberwright.Game.Tests.Crafting;

namespace Emberwright.Game.Tests.Road;

/// <summary>Stored or parked gear whose id the tables do not have (a hand-edited save): the enchanting table refuses
/// the order, and a parked one waits instead of failing at the finish and losing the gear.</summary>
public class UnknownGearTests : CraftingFixture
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
}
