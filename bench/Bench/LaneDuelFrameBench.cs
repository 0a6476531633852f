using BenchmarkDotNet.Attributes;
using Emberwright.Engine;

namespace Emberwright.Bench;

/// <summary>One logic frame of the game scene at speed 3 while four lanes fight endless duels on screen (riders
/// and enemies regenerate faster than they are hurt). The shop is a small late game without working stations,
/// since the stations and the lanes' runs are not part of this measure. Last short run: 18.6 us and 121 B a frame
/// (it was about 475 B before the lanes reused their effects and nested steps their sequences); what is left is the
/// turns' own steps and log lines and the shop's few bytes a frame.</summary>
[MemoryDiagnoser]
public class LaneDuelFrameBench
{
    private const int FramesPerOp = 60;
    private string _dir = "";
    private HeadlessHost _host = null!;
    private readonly List<AdvantureControl> _lanes = new();

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "ember-lanes-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dir);
        Application.persistentDataPath = _dir;
        string beside = Path.Combine(AppContext.BaseDirectory, "assets");
        Application.installedDataPath = File.Exists(Path.Combine(beside, "data.ember")) ? beside
            : Path.Combine(Repository.TryRoot() ?? throw new InvalidOperationException("no checkout"), "artifacts", "assets");
        Settings.Reload(_dir);

        var user = DuelingLanes.Save();
        Assert(new MyDbpass_User(0) { user = user }.SaveAll(), "the slot could not be written");
        Settings.SetInt("Player", 0);
        Settings.SetInt("language0", 0);

        _host = new HeadlessHost(new EmberwrightGame());
        _host.LoadScene(GameScenes.Game);
        Assert(_host.RunUntil(() => AF.MC is { } mc && mc.IsAttached && mc.Infos.Count > 0, 600), "the game scene never started");
        _lanes.AddRange(DuelingLanes.Start());
        for (int f = 0; f < 600; f++) Frame();
    }

    private static void Assert(bool ok, string why)
    {
        if (!ok) throw new InvalidOperationException(why);
    }

    private void Frame()
    {
        _host.Tick(1f / 60f);
        DuelingLanes.DropGone(_lanes);
    }

    [Benchmark(OperationsPerInvoke = FramesPerOp)]
    public long SixtyFrames()
    {
        for (int f = 0; f < FramesPerOp; f++) Frame();
        long turns = 0;
        foreach (var lane in _lanes) turns += lane.TurnsFought;
        return turns;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Settings.Reload();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
