/*
 * Runs one lane's fight preparation in an open shop scene and checks that the last encounter's
 * special enemy is treated as the boss. The lane is put together by hand, with its data row,
 * figures, staff and stage, before the sequence starts and the host runs it. The results are read
 * from the lane and from the shared AF objects.
 */
using Emberwright.Engine;
using Emberwright.Game.Tests.Shop;

namespace Emberwright.Game.Tests.Battle;

/// <summary>A boss duel in the open game scene: the page marks the lane's boss and the adventure music turns to
/// the boss track.</summary>
[Collection("Data folder")]
public sealed class BossMusicTests : ShopFixture
{
    [Theory]
    [InlineData(7, 2)]
    [InlineData(178, 3)]
    public void The_last_encounters_special_enemy_is_the_boss_and_brings_its_music(int enemy, int track)
    {
        var save = FixtureSaves.MidGame();
        save.Onuse[2 * 5] = new List<string> { "301", "9", "99", "12", "16", "0", "0", "0", "2", "100" };
        OpenShop(save);
        var lane = new GameObject("horse").AddComponent<AdvantureControl>();
        lane.itemID = 1;
        lane.staffID = 2;
        lane.AdvID = 0;
        lane.position = 9;
        var row = AF.Sys.Adv[0]!;
        lane.AdvantureData = new List<string> { "0" };
        // The leading "0" shifts the table's columns by one, hence Special1 + 1 below. The row is
        // copied into the lane's own list, so the override leaves the table untouched.
        lane.AdvantureData.AddRange(row);
        lane.AdvantureData[Col.Advanture.Special1 + 1] = enemy.ToString();
        // Enemy 178 uses the figure of template 79.
        var figure = EngineObject.Instantiate(FigureBuilder.Enemy(enemy == 178 ? 79 : enemy), new Vector3(100, 0, 0));
        // Nine empty places put the figure at index 9, the lane's position.
        lane.GOs.AddRange(Enumerable.Repeat<GameObject?>(null, 9));
        lane.GOs.Add(figure);
        lane.CurrentStaff = new StaffClass();
        AF.StaffDB.PutDBinStaff(lane.CurrentStaff, 2);
        lane.Stage = new LaneStage(lane);
        AF.OnAdvanturePage = true;
        try
        {
            lane.StartSequence(lane.FightPreparation());
            Host.Run(3);
            Assert.True(lane.CurrentEnemy.BOSS);
            Assert.Equal(enemy, AF.UI_s.AdventurePage!.boss[1]);
            Assert.Equal(track, AF.AC.AdvAudioChoice);
            Assert.Contains(MCInfos(), l => l.Contains(lane.CurrentEnemy.Name!));
        }
        finally
        {
            // AF is static, so the flag is cleared even when an assertion fails, or it would leak
            // into later tests.
            AF.OnAdvanturePage = false;
        }
    }

    private static IEnumerable<string> MCInfos() => AF.MC.Infos;
}
