using Emberwright.Engine;
using Emberwright.Game.Tests.Shop;
using Xunit.Abstractions;

namespace Emberwright.Game.Tests.Crafting;

/// <summary>What a finished job costs on the late-game floor, once the floor has warmed up: the frame a job ends in
/// makes only the job's own small records, not its skill lists, row texts or error names anew.</summary>
public sealed class CraftJobBytesTests : CraftingFixture
{
    private readonly ITestOutputHelper _out;

    public CraftJobBytesTests(ITestOutputHelper output) => _out = output;

    private const int Ingot = 201, Dagger = 301, Plank = 211, FireStone = 1001, Minute = 3600;

    /// <summary>A station whose job ended takes the same job again (outside the measured frames).</summary>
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

    [Fact]
    public void A_finished_job_allocates_only_its_own_few_records()
    {
        OpenWorkshop(WorkingFloor.Save(FixtureSaves.LateGame()));
        WorkingFloor.Start(seconds: 40);
        var working = new bool[16];
        long endBytes = 0;
        int ended = 0;
        for (int f = 0; f < 7 * Minute; f++)
        {
            if (f % 60 == 0) Reorder();
            for (int i = 0; i < 16; i++) working[i] = WorkingFloor.Station(i / 4, i % 4).crafting;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            Host.Tick(1f / 60f);
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            // The first minutes fill the pools, let everyone speak and make the lines each station says.
            if (f < 4 * Minute) continue;
            int n = Enumerable.Range(0, 16).Count(i => working[i] && !WorkingFloor.Station(i / 4, i % 4).crafting);
            if (n == 0) continue;
            ended += n;
            endBytes += bytes;
        }
        _out.WriteLine($"{ended} jobs ended, {endBytes / Math.Max(1, ended)} B a job");
        Assert.True(ended >= 50, $"only {ended} jobs ended");
        // About 70 B a job is left: the craft counter's settings entry and its text, and a furnace's by-product
        // popup routine (it was about 550 with the skill lists, row texts and error names made anew each job).
        Assert.True(endBytes / ended < 120, $"{endBytes / ended} bytes a finished job");
    }
}
