using System.Diagnostics;
using System.Text;
using Emberwright.Engine.Serialization;

namespace Emberwright.Tests.GameData;

/// <summary>Mutated images must give either a valid result or the one format error, quickly and in bounded memory.</summary>
public class FuzzTests
{
    private static readonly int Iterations =
        int.TryParse(Environment.GetEnvironmentVariable("EMBER_FUZZ_ITERATIONS"), out int n) && n > 0 ? n : 10_000;

    private static byte[] SysSample()
    {
        var sys = new MyDbpass_Sys.Sys();
        var tables = SysImage.TablesOf(sys);
        var rnd = new Random(4);
        for (int t = 0; t < tables.Length; t++)
            for (int id = 0; id < tables[t].Length; id += 1 + rnd.Next(40))
                tables[t][id] = Enumerable.Range(0, 1 + rnd.Next(8)).Select(c => c % 3 == 0 ? "0" : $"t{t}r{id}c{c}文").ToList();
        sys.Gear[1129] = sys.Gear[0];
        return SysImage.Write(sys);
    }

    private static byte[] UserSample()
    {
        var u = new User { playerName = "Ash", money = 99 };
        u.Storage.Add(new List<string> { "301", "9", "99", "1", "2", "0", "0", "0", "3", "40" });
        u.Stuff[2] = Enumerable.Repeat("1", 19).ToList();
        u.Temp[3] = u.Storage[0];
        return UserImage.Write(u);
    }

    private static readonly string[] Names = { "MyDbpass_Sys+Sys", "User", "_items", "_size", "Gear", "Storage", "System.String", "List`1" };

    /// <summary>One random damage of an image; the hostile-save run in the shop uses the same mutations.</summary>
    internal static byte[] Mutate(byte[] src, Random rnd)
    {
        byte[] b = (byte[])src.Clone();
        int kind = rnd.Next(7);
        switch (kind)
        {
            case 0: // truncate
                return b.AsSpan(0, rnd.Next(b.Length)).ToArray();
            case 1: // flip bits
                for (int i = 0, k = 1 + rnd.Next(4); i < k; i++) b[rnd.Next(b.Length)] ^= (byte)(1 << rnd.Next(8));
                return b;
            case 2: // random bytes
                for (int i = 0, k = 1 + rnd.Next(8); i < k; i++) b[rnd.Next(b.Length)] = (byte)rnd.Next(256);
                return b;
            case 3: // a huge or negative 32-bit value where a length may stand
            {
                int at = rnd.Next(b.Length - 4);
                int v = rnd.Next(4) switch { 0 => int.MaxValue, 1 => -1, 2 => 1 << 20, _ => rnd.Next() };
                BitConverter.GetBytes(v).CopyTo(b, at);
                return b;
            }
            case 4: // wrong class or member names
            {
                string name = Names[rnd.Next(Names.Length)];
                byte[] needle = Encoding.UTF8.GetBytes(name);
                int at = b.AsSpan().IndexOf(needle);
                if (at < 0) goto case 1;
                b[at + rnd.Next(needle.Length)] = (byte)"XYZ_+[`"[rnd.Next(7)];
                return b;
            }
            case 5: // a slice removed
            {
                int at = rnd.Next(b.Length), len = 1 + rnd.Next(Math.Min(64, b.Length - at));
                return b.Take(at).Concat(b.Skip(at + len)).ToArray();
            }
            default: // a slice duplicated
            {
                int at = rnd.Next(b.Length), len = 1 + rnd.Next(Math.Min(64, b.Length - at));
                return b.Take(at + len).Concat(b.Skip(at)).ToArray();
            }
        }
    }

    public static TheoryData<string> Images() => new() { "sys", "user" };

    /// <summary>Reads one image as the game would; true when it was accepted, false when refused with the format error.</summary>
    private static bool ReadOnce(string which, byte[] image, int iteration)
    {
        try
        {
            if (which == "sys")
            {
                var sys = SysImage.Read(image);
                var tables = SysImage.TablesOf(sys);
                for (int t = 0; t < tables.Length; t++) Assert.Equal(SysImage.Tables[t].Rows, tables[t].Length);
                Assert.All(tables.SelectMany(t => t).Where(r => r != null), r => Assert.DoesNotContain(null, r!));
            }
            else
            {
                var u = UserImage.Read(image);
                Assert.NotNull(u.Material);
                Assert.NotNull(u.Storage);
                Assert.NotNull(u.CraftList);
            }
            return true;
        }
        catch (NrbfFormatException e)
        {
            Assert.False(string.IsNullOrWhiteSpace(e.Message));
            return false;
        }
        catch (Exception e)
        {
            Assert.Fail($"iteration {iteration}: {e.GetType().Name} instead of a format error: {e}");
            return false;
        }
    }

    [Theory]
    [MemberData(nameof(Images))]
    public void Mutated_images_give_a_valid_result_or_a_format_error(string which)
    {
        byte[] valid = which == "sys" ? SysSample() : UserSample();
        var rnd = new Random(which == "sys" ? 101 : 202);
        int accepted = 0, refused = 0;
        long worstTicks = 0, worstBytes = 0;
        for (int i = 0; i < Iterations; i++)
        {
            byte[] image = Mutate(valid, rnd);
            long before = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            if (ReadOnce(which, image, i)) accepted++;
            else refused++;
            long ticks = watch.ElapsedTicks;
            worstBytes = Math.Max(worstBytes, GC.GetAllocatedBytesForCurrentThread() - before);
            // A pause of the whole machine can stretch any one read; an image that is slow to read is slow every
            // time, so a slow read is timed again and its best time counts.
            for (int retry = 0; retry < 3 && ticks >= Stopwatch.Frequency; retry++)
            {
                watch.Restart();
                ReadOnce(which, image, i);
                ticks = Math.Min(ticks, watch.ElapsedTicks);
            }
            worstTicks = Math.Max(worstTicks, ticks);
        }
        Assert.True(refused > Iterations / 2, $"only {refused} of {Iterations} mutations were refused");
        Assert.True(worstTicks < Stopwatch.Frequency, $"one read took {worstTicks * 1000 / Stopwatch.Frequency} ms");
        Assert.True(worstBytes < 64L << 20, $"one read allocated {worstBytes >> 20} MiB");
        Assert.True(accepted + refused == Iterations);
    }
}
