using Emberwright.Engine;
using Emberwright.Game.Tests.Shop;
using Xunit.Abstractions;

namespace Emberwright.Game.Tests.Battle;

/// <summary>The game scene at speed 3 while four lanes fight endless duels on screen (riders and enemies regenerate
/// faster than they are hurt): what a frame of it allocates once it runs.</summary>
public sealed class LaneDuelFrameTests : ShopFixture
{
    private readonly List<AdvantureControl> _lanes;

    public LaneDuelFrameTests()
    {
        OpenShop(DuelingLanes.Save());
        _lanes = DuelingLanes.Start();
    }

    public override void Dispose()
    {
        Time.timeScale = 1;
        AF.OnAdvanturePage = false;
        base.Dispose();
    }

    private long Frames(int n)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < n; f++)
        {
            Host.Tick(1f / 60f);
            DuelingLanes.DropGone(_lanes);
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void Four_dueling_lanes_reuse_their_effects_and_allocate_little_per_frame()
    {
        Frames(600);
        long turns = _lanes.Sum(l => l.TurnsFought);
        var effects = _lanes.SelectMany(l => l.Prefabs).ToHashSet();
        long bytes = Frames(1800);
        Assert.True(_lanes.Sum(l => l.TurnsFought) - turns >= 24, "the lanes hardly fought");
        // Sparks, numbers, icons and sounds came back for the later hits: the lanes made hardly any new ones.
        var now = _lanes.SelectMany(l => l.Prefabs).ToList();
        Assert.True(now.Count(p => !effects.Contains(p)) <= 8, $"{now.Count(p => !effects.Contains(p))} new effect objects");
        Assert.Contains(now, p => p.name.StartsWith("Damage") && !p.activeSelf); // one waiting for the next hit
        // The duels' steps, lines and numbers allocate nothing once their pools are full; these early frames still
        // hold the shop's first uses (a speaker's first line, pools filling). It was 480 a frame, then 71; now about 28.
        Assert.True(bytes / 1800.0 < 56, $"{bytes / 1800.0:F1} bytes a frame");
    }
}

/// <summary>The whole scene: the late-game floor with its sixteen stations working, and four lanes fighting
/// endless duels on screen at speed 3.</summary>
public sealed class DuelsOnAWorkingFloorFrameTests : ShopFixture
{
    private readonly ITestOutputHelper _out;

    public DuelsOnAWorkingFloorFrameTests(ITestOutputHelper output) => _out = output;

    public override void Dispose()
    {
        Time.timeScale = 1;
        AF.OnAdvanturePage = false;
        base.Dispose();
    }

    [Fact]
    public void Four_dueling_lanes_over_sixteen_working_stations_stay_under_a_millisecond_and_allocate_little()
    {
        OpenShop(DuelingLanes.Riders(WorkingFloor.Save(FixtureSaves.LateGame()), firstRider: 20));
        WorkingFloor.Start();
        var lanes = DuelingLanes.Start(firstRider: 20);
        for (int f = 0; f < 600; f++) { Host.Tick(1f / 60f); DuelingLanes.DropGone(lanes); }
        long turns = lanes.Sum(l => l.TurnsFought);

        var times = new FrameTimes(1800);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 1800; f++)
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            Host.Tick(1f / 60f);
            DuelingLanes.DropGone(lanes);
            times.End(start);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        double ms = times.MedianMs;
        _out.WriteLine($"{ms:F3} ms the middle frame ({times.MeanMs:F3} the mean) and {bytes / 1800.0:F1} bytes a frame, {lanes.Sum(l => l.TurnsFought) - turns} turns");

        Assert.True(lanes.Sum(l => l.TurnsFought) - turns >= 24, "the lanes hardly fought");
        Assert.All(Enumerable.Range(0, 16), i => Assert.True(WorkingFloor.Station(i / 4, i % 4).crafting));
        Assert.True(ms < 1.0, $"{ms:F3} ms the middle frame");
        // The late-game shop's events in these early frames (jobs ending, pools filling, a chest's first line); it was
        // about 120 a frame, then 45-65; with every speaker's bubble made at its start, 16-20.
        Assert.True(bytes / 1800.0 < 40, $"{bytes / 1800.0:F1} bytes a frame");
    }
}
