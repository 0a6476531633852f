/*
 * Runs the work loops of the furnace, bench, forge and table on the game clock and checks the loop
 * count and the props. Start hands a station its job through GearID, calls reset, and returns the
 * animator; the tests then move time on with Game and end the loop with close. The last test
 * places a real order instead, so that the station starts and closes the loop itself. OpenWorkshop
 * must come first in a test, since it sets up the stations and the Save they read.
 */
using Emberwright.Engine;
using Emberwright.Game.Tests.Crafting;
using static Emberwright.Game.Tests.Crafting.CraftingSaves;

namespace Emberwright.Game.Tests.Panels;

/// <summary>Each station's work loop on the game clock: one loop per start, its length, and what close puts back.</summary>
[Collection("Data folder")]
public sealed class StationAnimatorTests : CraftingFixture
{
    /// <summary>
    /// Counts the material cells that parse as a whole number; a blank or other text is no input.
    /// </summary>
    private static int InputCount(int recipe) =>
        Enumerable.Range(0, Col.Gear.Inputs).Count(k => int.TryParse(MyDbpass_Sys.instance.Gear[recipe]![Col.Gear.Material(k)], out _));

    private StationAnimator Start(int kind, int job)
    {
        var cc = Station(kind);
        cc.GearID = job;
        var a = cc.GetComponent<StationAnimator>()!;
        a.reset();
        a.reset(); // a second start keeps the one loop
        return a;
    }

    [Fact]
    public void Each_station_loops_once_per_cycle_of_its_own_length()
    {
        OpenWorkshop();
        var loops = new List<(int kind, int job, float seconds)>
        {
            (Furnace, Ingot, 10f * InputCount(Ingot)),
            (Bench, Plank, 10f * InputCount(Plank)),
            (Forge, Dagger, 12f),
        };
        foreach (var (kind, job, seconds) in loops)
        {
            var a = Start(kind, job);
            Assert.True(a.Working);
            Assert.Equal(1, a.Loops);
            // The two steps straddle the cycle's end: for the dagger the checks fall at 11.8 s and
            // 12.2 s, so the second loop must begin between them.
            Game(seconds - 0.2f);
            Assert.Equal(1, a.Loops);
            Game(0.4f);
            Assert.Equal(2, a.Loops);
            a.close();
            Assert.False(a.Working);
            // A whole further cycle after close must not add a loop.
            Game(seconds);
            Assert.Equal(2, a.Loops);
        }

        // The table works on the gear parked in its slot.
        Save.Temp[49] = new List<string>(Save.Storage[0]) { FireStone.ToString() };
        var table = Start(Table, 49);
        Game(24.8f);
        Assert.Equal(1, table.Loops);
        Game(0.4f);
        Assert.Equal(2, table.Loops);
        table.close();
        var magic = (MagicAnimator)table;
        Assert.False(magic.Gear!.enabled);
        Assert.Equal(magic.MagicDefult!.position, magic.Crystal!.transform.position);
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void A_job_without_inputs_idles_a_second_between_loops()
    {
        OpenWorkshop();
        int bare = Enumerable.Range(1, 200).First(id => MyDbpass_Sys.instance.Gear[id] != null && InputCount(id) == 0);
        foreach (int kind in new[] { Furnace, Bench })
        {
            var a = Start(kind, bare);
            // Loops begin at 0, 1 and 2 s, which makes three by 2.5 s.
            Game(2.5f);
            Assert.Equal(3, a.Loops);
            a.close();
        }
    }

    [Fact]
    public void Closing_mid_cycle_puts_the_props_back_even_with_nobody_seated()
    {
        OpenWorkshop();
        var forge = (ForgeAnimator)Start(Forge, Dagger);
        Game(2.5f);
        Assert.True(forge.CraftGear!.enabled);
        Game(2f);
        Assert.True(forge.heatvalue < 1f);
        forge.close();
        Assert.Equal(1f, forge.heatvalue);
        Assert.Equal(1f, forge.heat!.color.a);
        Assert.False(forge.CraftGear.enabled);
        // Another second would show a loop that still ran on and faded the heat again.
        Game(1f);
        Assert.Equal(1f, forge.heat.color.a);

        var furnace = (FurnaceAnimator)Start(Furnace, Ingot);
        Assert.True(furnace.Partical!.activeSelf);
        // With the seat emptied first, close has to hide the particles without a staff member to
        // go through.
        Station(Furnace).staff = null;
        furnace.close();
        Assert.False(furnace.Partical.activeSelf);
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void A_real_job_starts_one_loop_and_its_end_closes_it()
    {
        OpenWorkshop();
        var forge = Station(Forge);
        var a = forge.GetComponent<StationAnimator>()!;
        Assert.Equal(OrderResult.Queued, CraftOrders.Recipe(forge, Dagger));
        Game(0.1f);
        Assert.True(a.Working);
        Assert.Equal(1, a.Loops);
        Until(() => !forge.crafting);
        Assert.False(a.Working);
        Assert.Equal(2, a.Loops);
    }
}
