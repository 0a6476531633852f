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

        var user = new User { playerName = "Mira", money = 5000, tutorial = 99, storage = 20, BossID = 1, PetID = 2 };
        user.ShopItem[0] = new List<string> { "1", "1", "1", "1", "1", "1", "0", "0", "0", "0", "0", "0", "0" };
        for (int s = 2; s <= 5; s++)
        {
            var row = new List<string> { "Rider" + s };
            for (int a = 0; a < 6; a++) { row.Add(a == 0 ? "900" : "60"); row.Add("0"); }
            foreach (var skill in new[] { "272", "3", "406", "101", "999" }) row.Add(skill);
            row.Add("5");
            user.Stuff[s] = row;
            user.Onuse[s * 5] = new List<string> { "301", "9", "99", "14", "20", "1", "6", "10", "2", "100" };
        }
        Assert(new MyDbpass_User(0) { user = user }.SaveAll(), "the slot could not be written");
        Settings.SetInt("Player", 0);
        Settings.SetInt("language0", 0);

        _host = new HeadlessHost(new EmberwrightGame());
        _host.LoadScene(GameScenes.Game);
        Assert(_host.RunUntil(() => AF.MC is { } mc && mc.IsAttached && mc.Infos.Count > 0, 600), "the game scene never started");
        AF.OnAdvanturePage = true;
        Time.timeScale = 3;

        for (int i = 0; i < 4; i++)
        {
            var lane = new GameObject("lane " + i).AddComponent<AdvantureControl>();
            var laneBase = new GameObject("lane base " + i).transform;
            laneBase.position = new Vector3(0, 100 - 60 * i, 0);
            lane.itemID = i;
            lane.staffID = 2 + i;
            lane.Staff = EngineObject.Instantiate(FigureBuilder.Staff(2 + i), laneBase.position + new Vector3(-60, 0, 0), laneBase);
            lane.GOs.Add(EngineObject.Instantiate(FigureBuilder.Enemy(39), laneBase.position + new Vector3(60, 0, 0), laneBase));
            lane.Stage = new LaneStage(lane) { Base = laneBase, Display = laneBase };
            lane.CurrentStaff = new StaffClass();
            AF.StaffDB.PutDBinStaff(lane.CurrentStaff, 2 + i);
            var foe = new StaffClass();
            AF.StaffDB.PutDBinEnemy(foe, 39);
            foe.skills!.Add(272);
            foe.Attribute[0] = foe.HP = 5000;
            lane.CurrentEnemy = foe;
            lane.CreateStuffStatusPrefab();
            lane.StartSequence(lane.FightNewTurn());
            _lanes.Add(lane);
        }
        for (int f = 0; f < 600; f++) Frame();
    }

    private static void Assert(bool ok, string why)
    {
        if (!ok) throw new InvalidOperationException(why);
    }

    private void Frame()
    {
        _host.Tick(1f / 60f);
        // The run drops the effects that already went, as the adventure lane does.
        foreach (var lane in _lanes) lane.Prefabs.RemoveAll(p => p.IsDestroyed);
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
