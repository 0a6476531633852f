/*
 * Compares ways of turning a full data file back into tables. Setup fills every row of a new Sys
 * with made-up cells, serialises it once and writes the same bytes to a data and a package folder
 * under a temporary directory. The benchmarks all start from those files, with the bare file read
 * as the baseline for the decoders.
 */
using System.Formats.Nrbf;
using BenchmarkDotNet.Attributes;

namespace Emberwright.Bench;

/// <summary>Loading a full game-data file: every table at its row count, every cell filled.</summary>
[MemoryDiagnoser, MedianColumn]
public class DataLoadBench
{
    // Stored cells per row, in file order.
    private static readonly int[] Cells = { 23, 9, 4, 4, 4, 29, 26, 4, 9, 9, 8, 15, 4, 6, 29, 8 };
    private static readonly string[] Samples =
    {
        "A sturdy blade forged in the old way", "用古法锻造的坚固刀刃", "用古法鍛造的堅固刀刃", "古い方法で鍛えられた頑丈な刃",
    };

    private string _dir = "";
    private string _data = "";
    private string _package = "";
    private string _file = "";

    [GlobalSetup]
    public void Setup()
    {
        var sys = new MyDbpass_Sys.Sys();
        // Rows are stored through these arrays but sys is what gets written, so they must be the
        // arrays sys itself holds. Cells shares the index t and needs an entry for each table.
        var tables = SysImage.TablesOf(sys);
        for (int t = 0; t < tables.Length; t++)
            for (int id = 0; id < tables[t].Length; id++)
            {
                var row = new List<string>(Cells[t]);
                // Cells 4, 9, 14 and so on are numbers, so row 3 gets 3 * 7 + 4 = 25 in cell 4;
                // cell 6 takes Samples[2]. The suffix makes each text cell distinct.
                for (int c = 0; c < Cells[t]; c++)
                    row.Add(c % 5 == 4 ? (id * 7 + c).ToString() : $"{Samples[c % 4]} {t}.{id}.{c}");
                tables[t][id] = row;
            }
        byte[] image = SysImage.Write(sys);
        _dir = Path.Combine(Path.GetTempPath(), "ember-bench-" + Guid.NewGuid().ToString("N"));
        _data = Path.Combine(_dir, "data");
        _package = Path.Combine(_dir, "package");
        Directory.CreateDirectory(_data);
        Directory.CreateDirectory(_package);
        _file = Path.Combine(_data, MyDbpass_Sys.DataFileName);
        File.WriteAllBytes(_file, image);
        File.WriteAllBytes(Path.Combine(_package, MyDbpass_Sys.DataFileName), image);
        Console.WriteLine($"// data file: {image.Length} bytes, {tables.Sum(t => t.Length)} rows");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dir, recursive: true);

    [Benchmark(Baseline = true)]
    public int RawBytes() => File.ReadAllBytes(_file).Length;

    [Benchmark]
    public object ReferenceDecode()
    {
        using var fs = File.OpenRead(_file);
        return NrbfDecoder.Decode(fs);
    }

    [Benchmark]
    public object OurRead() => SysImage.Read(File.ReadAllBytes(_file));

    /// <summary>The whole load as the game does it, with the comparison against the package's copy.</summary>
    [Benchmark]
    public object WholeLoad() => MyDbpass_Sys.Load(_data, _package);
}
