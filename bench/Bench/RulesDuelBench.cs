/*
 * Times the duel formulas alone, with no turn loop around them. Setup writes gear, staff, Onuse
 * and enemy rows into fresh tables, and StuffDBmanager builds both fighters from them, so the rows
 * must be in place first. Exchange then rolls against that same pair again and again.
 */
using BenchmarkDotNet.Attributes;
using Emberwright.Engine;

namespace Emberwright.Bench;

/// <summary>The duel maths of one exchange: critical roll, hit roll and one hand's damage with its element part,
/// between a built staff member (fire sword, ice shield) and a warded ice enemy under Shell.</summary>
[MemoryDiagnoser]
public class RulesDuelBench
{
    private const int Exchanges = 100_000;
    private fomula _f = null!;
    private StaffClass _staff = null!;
    private StaffClass _enemy = null!;

    [GlobalSetup]
    public void Setup()
    {
        var sys = new MyDbpass_Sys();
        var user = new User();
        sys.Gear[301] = GearRow("2", "1");
        sys.Gear[501] = GearRow("2", "");
        user.Stuff[5] = new List<string> { "Ana", "300", "0", "60", "0", "45", "0", "30", "0", "40", "0", "35", "0", "348", "246", "311", "999", "999", "5" };
        user.Onuse[25] = Record(301, 20, 35, 1, 10, 25);
        user.Onuse[26] = Record(501, 8, 12, 2, 5, 9);
        user.Onuse[28] = Record(601, 6, 9, 4, 3, 7);
        sys.Enemy[120] = new List<string> { "Ice", "Ice", "Ice", "Ice", "", "", "", "", "3", "1", "2", "3",
            "40", "15", "2", "20", "18", "900", "50", "40", "25", "30", "20", "313", "322", "329", "999", "999", "1" };

        var builder = new StuffDBmanager(sys, user, 0);
        _staff = new StaffClass();
        _enemy = new StaffClass();
        builder.PutDBinStaff(_staff, 5);
        builder.PutDBinEnemy(_enemy, 120);
        _enemy.Status[(int)StatusCode.Shell] = StaffClass.Permanent;
        // The dice are seeded once here, not per invocation, so later invocations carry on the
        // roll sequence instead of repeating it.
        _f = new fomula(new SeededRandom(7), sys, user, 0);
    }

    private static List<string> GearRow(string itemCode, string hands)
    {
        var row = Enumerable.Repeat("", 23).ToList();
        row[0] = itemCode; row[9] = "10"; row[10] = "0"; row[14] = "100"; row[16] = hands;
        return row;
    }

    /// <summary>
    /// The arguments land in cells 0 and 3 to 7 among fixed values: the first call above gives 301,
    /// 9, 0, 20, 35, 1, 10, 25, 5, 100.
    /// </summary>
    private static List<string> Record(int id, int min, int max, int magic, int mmin, int mmax) =>
        new[] { id, 9, 0, min, max, magic, mmin, mmax, 5, 100 }.Select(v => v.ToString()).ToList();

    [Benchmark(OperationsPerInvoke = Exchanges)]
    public long Exchange()
    {
        long sum = 0;
        for (int i = 0; i < Exchanges; i++)
        {
            // The critical is rolled first, even for a blow that then misses. Even i passes true
            // as the last damage argument and odd i false, so both cases are measured.
            bool crit = _f.CriticalCauculate(_staff, _enemy);
            if (_f.MissCalculate(_staff, _enemy, 100)) sum += _f.DamageCalculate(_staff, _enemy, crit, (i & 1) == 0);
        }
        return sum;
    }
}
