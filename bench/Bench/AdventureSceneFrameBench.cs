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
        var save = FixtureSaves.LateGame();
        for (int i = 200; i < 300; i++) save.Material[i] = 50;
        for (int c = 0; c < 4; c++)
        {
            int rider = 18 + c;
            save.Stuff[rider] = FixtureSaves.StaffRow("Rider" + c, 300);
            save.Onuse[rider * 5] = new List<string> { "301", "9", "99", "80", "90", "0", "0", "0", "2", "120" };
            save.ShopItem[c]![6 + 4] = rider.ToString();
        }
        for (int area = 0; area < 8; area++) save.Advanture[area * 4] = Enumerable.Repeat("0", 22).ToList();
        if (!new MyDbpass_User(0) { user = save }.SaveAll()) throw new InvalidOperationException("the bench save could not be written");
        Settings.SetInt("Player", 0);
        var adapter = new GameObject("PlatForm");
        adapter.AddComponent<PlatFormSwitch>();
        adapter.AddComponent<PlatFormPointer>();
        _host.Tick();
        _host.LoadScene(GameScenes.Game);
        if (!_host.RunUntil(() => AF.MC != null && AF.MC.Infos.Count > 0, 600)) throw new InvalidOperationException("the game scene never started");
        _host.Run(120);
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
        // Automatic adventures, so every lane keeps a run going through the whole measure.
        AF.MC.AdvantureAuto = true;
        for (int column = 0; column < 4; column++)
        {
            var horse = AF.UI_s.Floor!.Placed(4, column)!.GetComponent<CraftControl>()!;
            var why = CraftUIControl.Dispatch(horse, column, auto: true, level: 0);
            if (why != DispatchRefusal.None) throw new InvalidOperationException($"the rider of column {column} was refused: {why}");
        }
        AF.UI_s.GotoAdvanture();
        // The first runs and their first settlements (achievements, first effects) happen before the measure.
        _host.RunFor(60f);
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
