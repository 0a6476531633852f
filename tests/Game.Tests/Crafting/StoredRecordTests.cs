using Emberwright.Engine;
using static Emberwright.Game.Tests.Crafting.CraftingSaves;

namespace Emberwright.Game.Tests.Crafting;

/// <summary>A record that leaves the save (an enchanted gear's parked one, a sold gear's) is written again for the
/// next gear made, but only when nothing holds it then. A record written again must hold what a new record would,
/// and the slot file must be what it is with a new one.</summary>
public sealed class StoredRecordTests : CraftingFixture
{
    [Theory]
    [InlineData(false, true)]   // nothing holds the parked record: the enchanted gear is written into it
    [InlineData(true, false)]   // the panel still shows that gear: the enchanted gear gets a new record, as ever
    public void The_enchanted_gear_takes_its_parked_record_only_when_nothing_holds_it(bool panelShowsIt, bool reused)
    {
        OpenWorkshop();
        var table = Station(Table);
        var panel = Hud.Craft_UI!.GetComponent<CraftUIControl>()!;
        Assert.Equal(OrderResult.Queued, CraftOrders.Enchant(table, 0, FireStone));
        var parked = Save.Temp[49]!;
        Assert.Equal(SaveCol.GearRecord.Cells + 1, parked.Count);
        if (panelShowsIt) panel.ShownRecord = parked;
        int stored = Save.Storage.Count;

        Until(() => Save.Temp[49] == null, limitSeconds: 600);

        Assert.Equal(stored + 1, Save.Storage.Count);
        var made = Save.Storage[^1];
        Assert.Equal(reused, ReferenceEquals(parked, made));
        var g = new GearClass();
        GearStore.ToGear(made, g, "the enchanted gear");
        Assert.NotEqual(0, g.magic);
        // A new record's ten cells: the stone's cell is gone.
        Assert.Equal(GearStore.ToRecord(g), made);
        // The file is byte for byte the file of the same play with a new record in that place.
        byte[] file = UserImage.Write(Save);
        Save.Storage[^1] = new List<string>(made);
        Assert.Equal(file, UserImage.Write(Save));
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void A_record_written_again_holds_only_the_new_gears_cells()
    {
        var g = new GearClass { gearID = 301, ATKname = 4, MATKname = 17, ATKmin = 12, ATKmax = 30, magic = 3, mATK_min = 7, mATK_max = 9, crafter = 2, price = 70000 };
        // A parked record with its stone cell, grown past a new one's room.
        var old = new List<string>(32) { "660", "31", "99", "1", "5", "6", "1", "2", "8", "40", "1013", "x" };
        Assert.Same(old, GearStore.ToRecord(g, old));
        Assert.Equal(GearStore.ToRecord(g), old);
        var fresh = new User();
        fresh.Storage.Add(GearStore.ToRecord(g));
        var again = new User();
        again.Storage.Add(old);
        Assert.Equal(UserImage.Write(fresh), UserImage.Write(again));
    }

    private static GearClass Made => new() { gearID = 302, ATKname = 5, ATKmin = 20, ATKmax = 41, crafter = 3, price = 1234 };

    public enum Holder { Nobody, WornGear, GearPopup, EnchantingPanel }

    [Theory]
    [InlineData(Holder.Nobody, true)]
    [InlineData(Holder.WornGear, false)]
    [InlineData(Holder.GearPopup, false)]
    [InlineData(Holder.EnchantingPanel, false)]
    public void Gear_made_after_a_piece_left_storage_is_written_into_its_record_only_when_nothing_holds_it(Holder holder, bool reused)
    {
        OpenWorkshop();
        var left = Save.Storage[0];
        var before = left.ToList();
        switch (holder)
        {
            case Holder.WornGear:
                // What wearing does: the worn place takes the record, then it leaves storage.
                Save.Onuse[7] = left;
                break;
            case Holder.GearPopup:
                Hud.GearPopup!.CreatNewDisplay(0, 0);
                Assert.Same(left, Hud.GearPopup.Shown);
                break;
            case Holder.EnchantingPanel:
                Hud.Craft_UI!.GetComponent<CraftUIControl>()!.ShownRecord = left;
                break;
        }
        Hud.DeleteGearInStorage(0);

        Hud.PutGearInStorage(Made);

        var made = Save.Storage[^1];
        Assert.Equal(reused, ReferenceEquals(left, made));
        Assert.Equal(GearStore.ToRecord(Made), made);
        if (!reused) Assert.Equal(before, left);
        byte[] file = UserImage.Write(Save);
        Save.Storage[^1] = new List<string>(made);
        Assert.Equal(file, UserImage.Write(Save));
        // Taken once: the next piece gets a record of its own.
        Hud.PutGearInStorage(Made);
        Assert.NotSame(Save.Storage[^2], Save.Storage[^1]);
        Assert.Equal(0, Errors);
    }
}
