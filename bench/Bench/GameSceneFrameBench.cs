using BenchmarkDotNet.Attributes;
using Emberwright.Engine;

namespace Emberwright.Bench;

/// <summary>One logic frame of the game scene on the late-game fixture save: 16 staffed stations of level 3 all working a job, four
/// level-5 chests, the owner, the pet, ten customers walking into the line (sent afresh before each second measured) and the HUD shown with its clock and
/// info line running. The target is under 1 ms a frame and nothing allocated in steady state. The engine-only
/// frame (EngineFrameBench) is the floor to compare with.</summary>
[MemoryDiagnoser]
[MedianColumn]
[InvocationCount(60)]
public class GameSceneFrameBench
{
    private HeadlessHost _host = null!;
    private string _dir = "";

    [GlobalSetup]
    public void Setup()
    {
        _dir = Directory.CreateTempSubdirectory("ember-bench-shop").FullName;
        Application.persistentDataPath = _dir;
        Application.installedDataPath = Path.Combine(Repository.Root, "artifacts", "assets");
        Settings.Reload(_dir);
        GameRandom.Source = new SeededRandom(5);
        _host = new HeadlessHost(new EmberwrightGame(), 960, 640);
        _ = MyDbpass_Sys.instance;
        var save = FixtureSaves.LateGame();
        for (int i = 200; i < 300; i++) save.Material[i] = 50;
        if (!new MyDbpass_User(0) { user = save }.SaveAll()) throw new InvalidOperationException("the bench save could not be written");
        Settings.SetInt("Player", 0);
        var adapter = new GameObject("PlatForm");
        adapter.AddComponent<PlatFormSwitch>();
        adapter.AddComponent<PlatFormPointer>();
        _host.Tick();
        _host.LoadScene(GameScenes.Game);
        if (!_host.RunUntil(() => AF.MC != null && AF.MC.Infos.Count > 0, 600)) throw new InvalidOperationException("the game scene never started");
        _host.Run(120);
        // Every station works a job far longer than the run, so each measured frame advances sixteen jobs.
        foreach (int row in new[] { 201, 301, 211, 1001 }) AF.Sys.Gear[row]![Col.Gear.CraftTime] = "100000";
        for (int column = 0; column < 4; column++)
        {
            var stations = Enumerable.Range(0, 4).Select(k => AF.UI_s.Floor!.Placed(k, column)!.GetComponent<CraftControl>()!).ToArray();
            bool queued = CraftOrders.Recipe(stations[0], 201) == OrderResult.Queued
                && CraftOrders.Recipe(stations[1], 301) == OrderResult.Queued
                && CraftOrders.Recipe(stations[2], 211) == OrderResult.Queued
                && CraftOrders.Enchant(stations[3], 0, 1001) == OrderResult.Queued;
            if (!queued) throw new InvalidOperationException($"the stations of column {column} could not all be given a job");
        }
        // Achievements of the late save's money are earned once here, not inside the measured frames.
        _host.RunFor(10f);
    }

    [IterationSetup]
    public void KeepTenCustomersWalking()
    {
        _host.Loop.MakeCurrent();
        var npc = AF.MC.NPC!;
        // A fresh line each iteration: the ten walk in for the whole second that is measured.
        npc.DestroyNPC();
        npc.BackUpMoney.Clear();
        for (int i = 0; i < 10; i++) npc.ShowNewNPC(100 + i);
        _host.Run(2);
    }

    [Benchmark]
    public void Frame() => _host.Tick(1f / 60f);

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Settings.Reload();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
