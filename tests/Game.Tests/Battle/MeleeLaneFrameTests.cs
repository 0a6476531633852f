using Emberwright.Engine;
using Xunit.Abstractions;

namespace Emberwright.Game.Tests.Battle;

/// <summary>Four lanes on the frame loop fighting endless melee duels, the lines held as long as on screen: weapon
/// skills, two hands, the shield's blocks and bash, dodges, boosts, life steal, debuffs, weakening blows, counters and
/// counterattacks, with random dice. Once the lanes' steps and lines exist, a frame of them makes nothing.</summary>
public sealed class MeleeLaneFrameTests
{
    private readonly ITestOutputHelper _out;
    public MeleeLaneFrameTests(ITestOutputHelper output) => _out = output;

    // The rider: flurry, combo, weakening blow, steal and drain; the enemy: flurry, fire copy, combo, critical blow and
    // the DEX trade (a turn with it races on copies). Both regenerate a third of their HP a turn, so nobody falls.
    private static readonly int[] RiderPassives = { 272, 217, 221, 222, 223, 239, 249, 250, 251, 255, 256, 257, 258, 240, 260 };
    private static readonly int[] EnemyPassives = { 272, 218, 235, 238, 248, 242 };

    private static DuelFixture Lane(int seed)
    {
        var fx = new DuelFixture().Rider(skills: new[] { 0, 31, 18, 36, 3 }, hp: 4000, dex: 30)
            .Enemy(skills: new[] { "1", "11", "33", "35", "17" }, hp: 6000, atk: 60, dex: 30).Build();
        fx.Rider_.skills!.AddRange(RiderPassives);
        fx.Rider_.RightShield = true;
        fx.Foe.skills!.AddRange(EnemyPassives);
        var dice = new Random(seed);
        fx.Dice.IntDefault = (min, max) => dice.Next(min, max);
        // Reals in tenths of their range, so the blows' numbers come from a set that the warm-up fills.
        fx.Dice.FloatDefault = (min, max) => min + (max - min) * dice.Next(0, 11) / 10f;
        fx.Stage.Paced = true;
        return fx;
    }

    // Long frames, so the test fights many turns: every wait still takes a frame at least.
    private const float Frame = 0.5f;

    [Fact]
    public void Four_melee_lanes_allocate_nothing_per_frame_once_they_run()
    {
        using var host = new HeadlessHost();
        var lanes = Enumerable.Range(0, 4).Select(Lane).ToList();
        foreach (var fx in lanes)
        {
            var lane = new GameObject("horse").AddComponent(fx.Lane);
            lane.StartSequence(lane.FightNewTurn());
        }

        // The warm-up fills the pools and the lines; it also shows that the chain's links come up.
        host.Run(20_000, Frame);
        var banners = lanes.SelectMany(fx => fx.Stage.Icons).ToHashSet();
        foreach (int skill in new[] { 0, 31, 18, 36, 3, 1, 11, 33, 35, 17, 251, 256, 257, 258, 248, 240, 242, 235, 238, 239, 272 })
            Assert.Contains(skill, banners);
        Assert.Contains(lanes, fx => fx.Foe.DEFmin < 5);
        foreach (var fx in lanes)
        {
            fx.Stage.Keep = false;
            fx.Stage.Lines.Clear();
            fx.Stage.Icons.Clear();
            fx.Stage.Effects.Clear();
            fx.Stage.Numbers.Clear();
        }
        host.Run(2_000, Frame);

        // Lines with numbers not said before are written into a reused buffer too, so every frame is held at 0 bytes.
        long turns = lanes.Sum(fx => fx.Lane.TurnsFought);
        long bytes = 0;
        int frames = 20_000;
        for (int f = 0; f < frames; f++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Tick(Frame);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        turns = lanes.Sum(fx => fx.Lane.TurnsFought) - turns;
        _out.WriteLine($"{bytes} bytes in {frames} frames; {turns} turns");

        Assert.All(lanes, fx => Assert.Equal(DuelOutcome.Running, fx.Lane.Outcome));
        Assert.True(turns >= 400, $"only {turns} turns");
        Assert.Equal(0, bytes);
    }
}

/// <summary>The melee variant of the dueling lanes in the game scene at speed 3: what a frame of it allocates.</summary>
public sealed class MeleeLanesInTheShopFrameTests : Shop.ShopFixture
{
    private readonly ITestOutputHelper _out;
    public MeleeLanesInTheShopFrameTests(ITestOutputHelper output) => _out = output;

    public override void Dispose()
    {
        Time.timeScale = 1;
        AF.OnAdvanturePage = false;
        base.Dispose();
    }

    [Fact]
    public void Four_melee_lanes_in_the_shop_allocate_little_per_frame()
    {
        OpenShop(DuelingLanes.MeleeRiders(DuelingLanes.Save()));
        var lanes = DuelingLanes.Start(melee: true);
        for (int f = 0; f < 3000; f++) { Host.Tick(1f / 60f); DuelingLanes.DropGone(lanes); }
        long turns = lanes.Sum(l => l.TurnsFought);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 6000; f++) { Host.Tick(1f / 60f); DuelingLanes.DropGone(lanes); }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        turns = lanes.Sum(l => l.TurnsFought) - turns;
        _out.WriteLine($"{bytes / 6000.0:F1} bytes a frame, {turns} turns");

        Assert.All(lanes, l => Assert.Equal(DuelOutcome.Running, l.Outcome));
        Assert.True(turns >= 40, $"only {turns} turns");
        // The melee steps and the lines make nothing (see the test above). What is left is the shop's own (about 6 a
        // frame) and the actions of a poisoned, asleep or paralysed side: these frames measure about 7.
        Assert.True(bytes / 6000.0 < 24, $"{bytes / 6000.0:F1} bytes a frame");
    }
}
