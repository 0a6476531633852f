using BenchmarkDotNet.Attributes;
using Emberwright.Engine;

namespace Emberwright.Bench;

/// <summary>One logic frame of the game scene at speed 3 while four lanes fight endless duels on screen (riders
/// and enemies regenerate faster than they are hurt): in a small late-game shop, and (Floor) on the late-game
/// floor with all sixteen stations working. Last short run (loaded machine): 23 us and 45 B a frame in the small
/// shop (it was 121 B, and 475 B before that), 41 us and 82 B on the working floor. What is left is mostly the
/// shop's own (clock, coordinator, save, customers) and the rarer skills' routines.
/// Melee (weapon skills and the whole blow chain), Release short run: 15 B a frame in the small shop (19 before the
/// melee steps were reusable) and 24 B on the floor (28); none of it is the melee steps' own. With the lines and
/// numbers written into reused buffers (no string per new number), Release short run: 9 B a frame in the small shop
/// and 13 B on the floor for all three kinds of fight (10 and 14 just before).</summary>
[MemoryDiagnoser]
public class LaneDuelFrameBench
{
    private const int FramesPerOp = 60;
    private string _dir = "";
    private HeadlessHost _host = null!;
    private readonly List<AdvantureControl> _lanes = new();

    [Params(false, true)]
    public bool Floor;

    /// <summary>What the lanes fight with: the bench scene's few skills (Plain), weapon skills and the whole blow chain
    /// (Melee, see DuelingLanes), or spells and support skills with statuses and assist items put on them now and then
    /// (Casters, see CastingLanes).</summary>
    [ParamsAllValues]
    public Duels Fight;

    public enum Duels { Plain, Melee, Casters }

    private int _frame;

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

        // On the floor the riders are staff nobody seats.
        int firstRider = Floor ? 20 : 2;
        var user = Floor ? DuelingLanes.Riders(WorkingFloor.Save(FixtureSaves.LateGame()), firstRider) : DuelingLanes.Save();
        if (Fight == Duels.Melee) DuelingLanes.MeleeRiders(user, firstRider);
        Assert(new MyDbpass_User(0) { user = user }.SaveAll(), "the slot could not be written");
        Settings.SetInt("Player", 0);
        Settings.SetInt("language0", 0);

        _host = new HeadlessHost(new EmberwrightGame());
        _host.LoadScene(GameScenes.Game);
        Assert(_host.RunUntil(() => AF.MC is { } mc && mc.IsAttached && mc.Infos.Count > 0, 600), "the game scene never started");
        if (Floor) WorkingFloor.Start();
        _lanes.AddRange(Fight == Duels.Casters ? CastingLanes.Start(firstRider)
            : DuelingLanes.Start(firstRider: firstRider, melee: Fight == Duels.Melee));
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
        if (Fight == Duels.Casters) CastingLanes.Afflict(_lanes, _frame++);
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
