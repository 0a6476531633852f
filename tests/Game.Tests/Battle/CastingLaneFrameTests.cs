using Emberwright.Engine;
using Emberwright.Engine.UI;
using Emberwright.Game.Tests.Assets;
using Emberwright.Game.Tests.Shop;
using Xunit.Abstractions;

namespace Emberwright.Game.Tests.Battle;

/// <summary>The game scene at speed 3 while four lanes of casters duel for ever (<see cref="CastingLanes"/>): spells with
/// reflect, pierce, counter-casts and double casts, support skills, and statuses and assist items now and then.</summary>
public sealed class CastingLaneFrameTests : ShopFixture
{
    private readonly ITestOutputHelper _out;

    public CastingLaneFrameTests(ITestOutputHelper output) => _out = output;

    public override void Dispose()
    {
        Time.timeScale = 1;
        AF.OnAdvanturePage = false;
        base.Dispose();
    }

    [Fact]
    public void Four_lanes_of_casters_in_the_shop_allocate_little_per_frame()
    {
        OpenShop(DuelingLanes.Save());
        var lanes = CastingLanes.Start();
        int frame = 0;
        void Frames(int n)
        {
            for (int f = 0; f < n; f++)
            {
                Host.Tick(1f / 60f);
                DuelingLanes.DropGone(lanes);
                CastingLanes.Afflict(lanes, frame++);
            }
        }
        Frames(3000);
        long turns = lanes.Sum(l => l.TurnsFought);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(6000);
        double perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 6000.0;
        _out.WriteLine($"{perFrame:F2} B a frame, {lanes.Sum(l => l.TurnsFought) - turns} turns");

        Assert.All(lanes, l => Assert.Equal(DuelOutcome.Running, l.Outcome));
        Assert.True(lanes.Sum(l => l.TurnsFought) - turns >= 60, "the lanes hardly fought");
        // Mostly the shop's own bytes (its clock, customers and save: about 6 a frame over a long run, more in these
        // early frames), then the text: the digits of every number popup of 300 or more (these riders heal 1500 a
        // turn) and the first line of each number not seen before. These frames measure about 12; over 400,000
        // frames the scene averages 7.1 with the shop alone at 5.6.
        Assert.True(perFrame < 32, $"{perFrame:F2} bytes a frame");
    }
}

/// <summary>The same casters' duels on lanes of their own, with the package's art and no shop around them, so every
/// byte a frame makes is the lanes': the spells, support skills, statuses and assist items, their gestures, sparks
/// and lines.</summary>
public sealed class CastingLanesAloneFrameTests : IClassFixture<PackageArt>, IDisposable
{
    private readonly PackageArt _art;
    private readonly HeadlessHost _host = new();
    private readonly ITestOutputHelper _out;

    public CastingLanesAloneFrameTests(PackageArt art, ITestOutputHelper output) => (_art, _out) = (art, output);

    public void Dispose()
    {
        Time.timeScale = 1;
        _host.Dispose();
    }

    // The casters of the shop scene, with the spells and skills whose numbers reach 300 left out (see below).
    private static readonly int[][] RiderSkills =
    {
        new[] { 272, 349, 350, 104, 101, 108, 118, 123 },
        new[] { 272, 243, 401, 412, 413, 414, 422 },
        new[] { 272, 241, 117, 101, 121, 122, 429 },
        new[] { 272, 247, 404, 405, 406, 102, 109 },
    };

    private static readonly int[][] EnemySkills =
    {
        new[] { 272, 241, 117, 101, 413, 109 },
        new[] { 272, 118, 429, 114, 105, 123 },
        new[] { 272, 242, 102, 412, 422, 419 },
        new[] { 272, 245, 418, 425, 427, 104 },
    };

    private List<AdvantureControl> Lanes()
    {
        var lanes = new List<AdvantureControl>();
        Time.timeScale = 3;
        for (int i = 0; i < 4; i++)
        {
            var fx = new DuelFixture().Rider(hp: 900, intl: 40).Equip(0, 301, 20, 21, magic: 1 + i, mmin: 5, mmax: 9)
                .Enemy(id: 12, hp: 900, magic: 1 + (i + 2) % 4, matk: 30, mdef: 5).Build();
            var rolls = new SeededRandom(100 + i);
            fx.Dice.IntDefault = (min, max) => rolls.Range(min, max);
            fx.Dice.FloatDefault = (min, max) => rolls.Range(min, max);
            fx.Rider_.skills = new List<int>(RiderSkills[i]);
            fx.Foe.skills = new List<int>(EnemySkills[i]);
            fx.Rider_.magic0 = 1 + i;
            var lane = new GameObject("lane " + i).AddComponent(fx.Lane);
            var laneBase = new GameObject("lane base " + i).transform;
            laneBase.position = new Vector3(0, 100 - 60 * i, 0);
            lane.Staff = EngineObject.Instantiate(FigureBuilder.Staff(DuelFixture.RiderID, _art.Items), laneBase.position + new Vector3(-60, 0, 0), laneBase);
            lane.GOs.Add(EngineObject.Instantiate(FigureBuilder.Enemy(12, _art.Items), laneBase.position + new Vector3(60, 0, 0), laneBase));
            lane.Stage = new LaneStage(lane, _art.Items)
            {
                Log = new GameObject("log " + i).AddComponent<Text>(), Base = laneBase, Display = laneBase, PageShown = () => true,
            };
            lane.StartSequence(lane.FightNewTurn());
            lanes.Add(lane);
        }
        return lanes;
    }

    [Fact]
    public void Casters_duels_allocate_nothing_per_frame_once_their_pools_are_full()
    {
        var lanes = Lanes();
        int frame = 0;
        void Frames(int n)
        {
            for (int f = 0; f < n; f++)
            {
                _host.Tick(1f / 60f);
                DuelingLanes.DropGone(lanes);
                CastingLanes.Afflict(lanes, frame++);
            }
        }
        Frames(40_000);
        long turns = lanes.Sum(l => l.TurnsFought);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(20_000);
        double perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 20_000.0;
        _out.WriteLine($"{perFrame:F2} B a frame, {lanes.Sum(l => l.TurnsFought) - turns} turns");

        Assert.All(lanes, l => Assert.Equal(DuelOutcome.Running, l.Outcome));
        Assert.True(lanes.Sum(l => l.TurnsFought) - turns >= 60, "the lanes hardly fought");
        // Once the effect pools and the lines' cache hold what the duels show, a frame makes nothing: these frames
        // measure about 0.03 (600 bytes in all: an effect pool reaching its peak or a line with a number not seen yet).
        // The numbers here stay under 300, whose digits the runtime keeps; bigger ones would make a string a popup.
        Assert.True(perFrame < 0.25, $"{perFrame:F2} bytes a frame");
    }
}
