/*
 * Checks how gear is turned into text records and moved between storage and the temporary slots.
 * Slots 0 to 11 hold finished results waiting at a station, 12 to 49 hold gear parked for
 * enchanting, and in both an eleventh cell is added to the ten of a stored record.
 */
namespace Emberwright.Game.Tests.Crafting;

public class GearStoreTests
{
    private static GearClass Gear(int id, int price = 50) => new()
    { gearID = id, ATKname = 4, MATKname = 0, ATKmin = 12, ATKmax = -3, magic = 0, mATK_min = 0, mATK_max = 0, crafter = 7, price = price };

    [Fact]
    public void A_record_is_the_ten_fields_as_plain_decimal_text()
    {
        var record = GearStore.ToRecord(Gear(301));
        Assert.Equal(new[] { "301", "4", "0", "12", "-3", "0", "0", "0", "7", "50" }, record);
        var back = new GearClass();
        GearStore.ToGear(record, back, "test");
        Assert.Equal(GearStore.ToRecord(back), record);
    }

    /// <summary>
    /// The slot is (itemCode - 1) * 4 + itemID for codes 1 to 3: code 2 in column 3 gives 4 + 3 =
    /// 7.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(2, 3, 7)]
    [InlineData(3, 3, 11)]
    [InlineData(0, 2, -1)]  // a furnace has no result slot
    [InlineData(4, 2, -1)]
    public void Result_slots_of_the_stations(int itemCode, int itemID, int slot) =>
        Assert.Equal(slot, GearStore.ResultSlot(itemID, itemCode));

    [Fact]
    public void A_parked_result_returns_as_a_ten_cell_record()
    {
        var user = new User();
        Assert.False(GearStore.HasWaiting(user, 1, 2));
        GearStore.Park(user, Gear(330), 1, 2);
        // Parking adds the eleventh cell, "1", and unparking has to drop it again, or storage
        // would hold a record of the wrong length.
        Assert.Equal("1", user.Temp[5]![10]);
        Assert.True(GearStore.HasWaiting(user, 1, 2));
        GearStore.Unpark(user, 1, 2);
        Assert.Null(user.Temp[5]);
        Assert.Equal(10, Assert.Single(user.Storage).Count);
    }

    [Fact]
    public void Enchanting_slots_are_taken_from_the_top_and_never_reach_the_result_slots()
    {
        var user = new User();
        var taken = new List<int>();
        // Forty tries for 38 slots, so the loop also proves that a negative number is returned
        // once 49 down to 12 are taken. Even an empty list occupies a slot; only null frees it.
        for (int i = 0; i < 40; i++)
        {
            int t = GearStore.FreeEnchantSlot(user);
            if (t < 0) break;
            taken.Add(t);
            user.Temp[t] = new List<string>();
        }
        Assert.Equal(Enumerable.Range(12, 38).Reverse(), taken);
        user.Temp[30] = null;
        Assert.Equal(30, GearStore.FreeEnchantSlot(user));
    }

    [Fact]
    public void Parking_for_enchanting_moves_the_same_record_with_its_stone()
    {
        var user = new User();
        for (int i = 0; i < 3; i++) GearStore.Store(user, Gear(301 + i));
        var record = user.Storage[1];
        GearStore.ParkForEnchant(user, 1, 1009, 49);
        // The record is moved, not copied, and the stone number is appended to it as cell 10.
        Assert.Same(record, user.Temp[49]);
        Assert.Equal("1009", record[10]);
        Assert.Equal(new[] { "301", "303" }, user.Storage.Select(r => r[0]));
        Assert.Equal(1009, GearStore.StoneOf(user, 49));
        Assert.Equal(302, GearStore.GearOf(user, 49));
    }

    [Fact]
    public void A_short_record_is_a_clear_error()
    {
        // The last argument says where the record came from, and the error must repeat it.
        var ex = Assert.Throws<InvalidDataException>(() => GearStore.ToGear(new List<string> { "301" }, new GearClass(), "storage 0"));
        Assert.Contains("storage 0", ex.Message);
    }
}
