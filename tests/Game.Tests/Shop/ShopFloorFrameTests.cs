using Emberwright.Engine;
using Emberwright.Game.Tests.Crafting;
using Xunit.Abstractions;

namespace Emberwright.Game.Tests.Shop;

/// <summary>The late-game floor over a long stretch of play: sixteen stations finishing a job every 40 s or so,
/// customers coming in to pay, chests, clock and staff chattering, the automatic save.</summary>
public sealed class ShopFloorFrameTests : ShopFixture
{
    private readonly ITestOutputHelper _out;

    public ShopFloorFrameTests(ITestOutputHelper output) => _out = output;

    private const int Minute = 3600;

    /// <summary>Bytes allocated over the frames; with customers, one sale every half minute.</summary>
    private long Frames(int n, bool customers)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < n; f++)
        {
            if (customers && f % (Minute / 2) == 0) Sell();
            if (f % 60 == 0) Reorder();
            Host.Tick(1f / 60f);
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private int _sold;

    /// <summary>The first stored gear is sold: a customer comes for it.</summary>
    private void Sell()
    {
        _sold++;
        if (Save.Storage.Count > 0) AF.UI_s.DeleteGearInStorage(0);
        MC.NPC!.ShowNewNPC(100);
    }

    /// <summary>A station whose job ended takes the same job again, as a player keeps the floor busy and stocked.</summary>
    private void Reorder()
    {
        for (int m = 1; m < 300; m++)
            if (Save.Material[m] < 100) Save.Material[m] = 500;
        for (int i = 0; i < 16; i++)
        {
            var cc = WorkingFloor.Station(i / 4, i % 4);
            if (cc.crafting || cc.Blocked) continue;
            if (i / 4 == 3) CraftOrders.Enchant(cc, 0, FireStone);
            else CraftOrders.Recipe(cc, (i / 4) switch { 0 => Ingot, 1 => Dagger, _ => Plank });
        }
    }

    private const int Ingot = 201, Dagger = 301, Plank = 211, FireStone = 1001;

    private int JobsBegun => Enumerable.Range(0, 16).Sum(i => WorkingFloor.Station(i / 4, i % 4).WorkStarts);

    [Fact]
    public void Ten_minutes_of_jobs_ending_and_customers_paying_allocate_only_what_each_job_and_customer_makes()
    {
        OpenShop(WorkingFloor.Save(FixtureSaves.LateGame()));
        Time.timeScale = 1;
        WorkingFloor.Start(seconds: 40);
        // Every pool has grown to what the floor needs, everyone has spoken, and the save has run once.
        Frames(10 * Minute, customers: true);

        int jobs = JobsBegun, sold = _sold;
        long busy = Frames(10 * Minute, customers: true);
        sold = _sold - sold;
        int before = JobsBegun;
        long quiet = Frames(10 * Minute, customers: false);
        int quietJobs = JobsBegun - before;
        _out.WriteLine($"{busy / (10.0 * Minute):F2} B a frame with customers, {quiet / (10.0 * Minute):F2} without; "
            + $"{before - jobs} and {quietJobs} jobs begun, {sold} sold");

        Assert.True(before - jobs >= 100 && quietJobs >= 100, $"only {before - jobs} and {quietJobs} jobs");
        // Every customer of the busy stretch has paid and gone.
        Assert.Equal(20, sold);
        Assert.Empty(MC.NPC!.Ns);
        // A customer comes in a kept figure with its kept bubble, routine and coin burst; a sale still takes the gear out
        // of storage and writes the highest sum held into the settings. A finished job and this test's own order for
        // the next one make almost nothing (the settings entry, the piece, the record of gear sold, the popups' and
        // the work's routines are kept): what is left without customers is the first time a line is said (under
        // 1 B a frame; it was 11.2, with about 1.1 KB a job).
        // A visit itself makes nothing once six customers have come and gone; the stretch with customers also holds
        // the slot's first automatic save (about 85 KB, 2.4 a frame): about 3 a frame, was 21.6.
        Assert.True(busy / (10.0 * Minute) < 10, $"{busy / (10.0 * Minute):F2} bytes a frame with customers");
        Assert.True(quiet / (10.0 * Minute) < 4, $"{quiet / (10.0 * Minute):F2} bytes a frame without");
    }
}
