using BenchmarkDotNet.Attributes;
using Emberwright.Engine;

namespace Emberwright.Bench;

/// <summary>Saving a late-game slot: serializing the record, and the whole save (temporary file flushed to disk,
/// backup, rename). Targets: serialize under 5 ms, whole save under 30 ms.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class SaveBench
{
    private string _dir = "";
    private MyDbpass_User _slot = null!;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "ember-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dir);
        Application.persistentDataPath = _dir;
        Settings.Reload(_dir);
        _slot = new MyDbpass_User(0) { user = SaveRecords.LateGame() };
        if (!_slot.SaveAll()) throw new InvalidOperationException("the first save failed");
        Console.WriteLine("// Save file size: " + new FileInfo(Path.Combine(_dir, "emberSave0")).Length + " bytes");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dir, recursive: true);

    [Benchmark]
    public byte[] Serialize() => _slot.icloudSerilize();

    [Benchmark]
    public bool WholeSave() => _slot.SaveAll() ? true : throw new InvalidOperationException("save failed");
}
