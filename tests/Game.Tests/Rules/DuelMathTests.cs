/*
 * Guards the battle formulas against heap allocation, since they are called over and over.
 * BuiltPair makes a staff member and an enemy from fixture rows, Exchange runs critical, hit and
 * damage rolls on them, and the test warms that loop up before measuring it. The two records are
 * reused for the whole run, so the test ends by checking that the enemy's status and magic defence
 * are unchanged.
 */
using System.Diagnostics;
using Emberwright.Engine;
using Xunit.Abstractions;

namespace Emberwright.Game.Tests.Rules;

public class DuelMathTests
{
    private readonly ITestOutputHelper _out;
    public DuelMathTests(ITestOutputHelper output) => _out = output;

    /// <summary>
    /// Rows must be in the fixture before the builder reads them. Shell is set after PutDBinEnemy,
    /// so nothing the fill writes can undo it.
    /// </summary>
    internal static (StaffClass staff, StaffClass enemy) BuiltPair(RulesFixture fx)
    {
        fx.Gear(301).Gear(501, hands: "")
            .Staff(5, hp: 300, str: 60, dex: 45, intl: 30, vit: 40, luk: 35, skills: new[] { 348, 246, 311, 999, 999 })
            .Equip(5, 0, 301, 20, 35, magic: 1, mmin: 10, mmax: 25)
            .Equip(5, 1, 501, 8, 12, magic: 2, mmin: 5, mmax: 9)
            .Equip(5, 3, 601, 6, 9, magic: 4, mmin: 3, mmax: 7)
            .Enemy(120, atk: 40, def: 15, magic: 2, matk: 20, mdef: 18, attributes: new[] { 900, 50, 40, 25, 30, 20 },
                skills: new[] { "313", "322", "329", "999", "999" });
        var staff = new StaffClass();
        var enemy = new StaffClass();
        fx.Builder().PutDBinStaff(staff, 5);
        fx.Builder().PutDBinEnemy(enemy, 120);
        enemy.Status[(int)StatusCode.Shell] = StaffClass.Permanent;
        return (staff, enemy);
    }

    [Fact]
    public void A_hundred_thousand_exchanges_allocate_nothing()
    {
        var fx = new RulesFixture();
        var (staff, enemy) = BuiltPair(fx);
        var f = new fomula(new SeededRandom(7), fx.Sys, fx.User, 0);
        // Warm up long enough for the hot methods to reach their optimised code.
        long sum = 0;
        var warm = Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < 300) sum += Exchange(f, staff, enemy, 10_000);

        // On a loaded machine the runtime may still be swapping in optimised code during the first measured
        // run; an allocation per call shows up in every run, so the best of three is what counts.
        var watch = new Stopwatch();
        // Starting at the largest long lets the first attempt run and makes Math.Min take its
        // count. The loop ends early once an attempt allocates nothing.
        long allocated = long.MaxValue;
        for (int attempt = 0; attempt < 3 && allocated != 0; attempt++)
        {
            watch.Restart();
            long before = GC.GetAllocatedBytesForCurrentThread();
            sum += Exchange(f, staff, enemy, 100_000);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
            watch.Stop();
        }

        _out.WriteLine($"100000 damage + hit + critical calls: {watch.Elapsed.TotalMilliseconds:F2} ms, {allocated} bytes allocated");
        Assert.Equal(0, allocated);
        Assert.True(sum > 0);
        Assert.Equal(StaffClass.Permanent, enemy.Status[(int)StatusCode.Shell]);
        // Magic defence 18 of an enemy with magic 2 sits at index 1, that is magic - 1.
        Assert.Equal(new List<int> { 0, 18, 0, 0, 0, 0 }, enemy.MDEFmin);
    }

    internal static long Exchange(fomula f, StaffClass staff, StaffClass enemy, int n)
    {
        long sum = 0;
        for (int i = 0; i < n; i++)
        {
            // The critical roll comes first and is made even if the blow then misses. A true
            // result from MissCalculate means a hit, and the low bit of i alternates the last
            // damage argument between calls.
            bool crit = f.CriticalCauculate(staff, enemy);
            if (f.MissCalculate(staff, enemy, 100)) sum += f.DamageCalculate(staff, enemy, crit, (i & 1) == 0);
        }
        return sum;
    }
}
