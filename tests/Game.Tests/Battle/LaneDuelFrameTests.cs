using Emberwright.Engine;
using Emberwright.Game.Tests.Shop;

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
        // What is left is the turns' own steps and log lines, and the shop's few bytes a frame (it was 480 a frame).
        Assert.True(bytes / 1800.0 < 180, $"{bytes / 1800.0:F1} bytes a frame");
    }
}
