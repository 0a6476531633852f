using Emberwright.Engine;
using Emberwright.Game.Tests.Shop;
using Xunit.Abstractions;

namespace Emberwright.Game.Tests.Crafting;

/// <summary>What a finished job costs on the late-game floor, once the floor has warmed up: the frame a job ends in
/// makes nearly nothing, its product's record included.</summary>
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
        // Gear is sold as it comes, so the forges and enchanting tables never wait for room.
        while (Save.Storage.Count > 10) AF.UI_s.DeleteGearInStorage(0);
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
        var kinds = new int[4];
        for (int f = 0; f < 7 * Minute; f++)
        {
            if (f % 60 == 0) Reorder();
            for (int i = 0; i < 16; i++) working[i] = WorkingFloor.Station(i / 4, i % 4).crafting;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            Host.Tick(1f / 60f);
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            // The first minutes fill the pools, let everyone speak and make the lines each station says.
            if (f < 4 * Minute) continue;
            int n = 0;
            for (int i = 0; i < 16; i++)
                if (working[i] && !WorkingFloor.Station(i / 4, i % 4).crafting) { n++; kinds[i / 4]++; }
            if (n == 0) continue;
            ended += n;
            endBytes += bytes;
        }
        _out.WriteLine($"{string.Join(",", kinds)} by kind; {ended} jobs ended, {endBytes / Math.Max(1, ended)} B a job");
        // Every kind of job ends in the window: materials at the furnaces and benches, gear at the forges, enchanting.
        Assert.All(kinds, k => Assert.True(k >= 20, $"only {k} jobs of a kind ended"));
        // About 20 B a job is left: the first time a station says a line it has not said before (a count of units
        // it never made yet). A job keeps its counter's settings entry, its piece, its popups' routines and its
        // next work routine, and gear takes the record of gear sold or enchanted when nothing holds it (it was about
        // 550 for a material and 880 for gear, with the skill lists, row texts, error names, names and lines, the
        // settings entry, the roll and the record made anew each job).
        Assert.True(endBytes / ended < 64, $"{endBytes / ended} bytes a finished job");
    }
}
