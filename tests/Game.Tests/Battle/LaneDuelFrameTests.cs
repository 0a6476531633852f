using Emberwright.Engine;
using Emberwright.Game.Tests.Shop;

namespace Emberwright.Game.Tests.Battle;

/// <summary>The game scene at speed 3 while four lanes fight endless duels on screen (riders and enemies regenerate
/// faster than they are hurt): what a frame of it allocates once it runs.</summary>
public sealed class LaneDuelFrameTests : ShopFixture
{
    private readonly List<AdvantureControl> _lanes = new();

    public LaneDuelFrameTests()
    {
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
        OpenShop(user);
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
            // The run drops the effects that already went, as the adventure lane does.
            foreach (var lane in _lanes) lane.Prefabs.RemoveAll(p => p.IsDestroyed);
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
