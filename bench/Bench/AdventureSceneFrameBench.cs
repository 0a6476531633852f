using BenchmarkDotNet.Attributes;
using Emberwright.Engine;

namespace Emberwright.Bench;

/// <summary>One logic frame of the game scene on the late-game fixture save with its 16 stations of level 3 all
/// working a job and the four horse stations' riders out on repeating runs in four areas, watched on the adventure
/// page (walks, gathering, duels, effects, and now and then a silent settlement and the ride out again). The target
/// is under 1 ms a frame and nothing allocated in steady state.</summary>
[MemoryDiagnoser]
[MedianColumn]
[InvocationCount(60)]
public class AdventureSceneFrameBench
{
    private HeadlessHost _host = null!;
    private string _dir = "";

    [GlobalSetup]
    public void Setup()
    {
        _dir = Directory.CreateTempSubdirectory("ember-bench-adv").FullName;
        Application.persistentDataPath = _dir;
        Application.installedDataPath = Path.Combine(Repository.Root, "artifacts", "assets");
        Settings.Reload(_dir);
        GameRandom.Source = new SeededRandom(5);
        _host = new HeadlessHost(new EmberwrightGame(), 960, 640);
        _ = MyDbpass_Sys.instance;
        var save = RidingLanes.Save(WorkingFloor.Save(FixtureSaves.LateGame()));
        if (!new MyDbpass_User(0) { user = save }.SaveAll()) throw new InvalidOperationException("the bench save could not be written");
        Settings.SetInt("Player", 0);
        var adapter = new GameObject("PlatForm");
        adapter.AddComponent<PlatFormSwitch>();
        adapter.AddComponent<PlatFormPointer>();
        _host.Tick();
        // The loading panel reads every enemy's pictures and cry before the game scene; this opens the scene directly.
        for (int t = 0; t < EnemySheets.Count; t++) EnemySheets.Load(t);
        _host.LoadScene(GameScenes.Game);
        if (!_host.RunUntil(() => AF.MC != null && AF.MC.Infos.Count > 0, 600)) throw new InvalidOperationException("the game scene never started");
        _host.Run(120);
        // Jobs of hours, so none ends inside the measure; automatic runs, so every lane keeps a run going.
        WorkingFloor.Start(seconds: 100_000);
        RidingLanes.Start();
        // The first runs and settlements (achievements, first effects, most of the objects the lanes keep) happen
        // before the measure: the frame test's warm-up, at speed 1.
        var page = AF.UI_s.AdventurePage!;
        if (!_host.RunUntil(() => page.Settlements >= 40, 60 * 60 * 60)) throw new InvalidOperationException("the lanes did not settle forty runs");
    }

    [Benchmark]
    public void Frame() => _host.Tick(1f / 60f);

    /// <summary>Lanes running after the measure (all four, unless a repeat waits for its ride-out).</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        var page = AF.UI_s?.AdventurePage;
        Console.WriteLine($"// lanes running at the end: {page?.ACs.Count(l => l is { Closed: false })}, settlements: {page?.Settlements}");
        _host.Dispose();
        Settings.Reload();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
