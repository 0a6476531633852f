using Emberwright.Engine;
using Emberwright.Game.Tests.Shop;

namespace Emberwright.Game.Tests.Adventure;

/// <summary>The lanes report achievements again and again (every defeat of a boss, the staff levels at every
/// settlement): once an achievement is earned, reporting it again must cost nothing, while the store still hears it.</summary>
public sealed class AchievementReportTests : ShopFixture
{
    private CraftControl Horse => Hud.Floor!.Placed(4, 0)!.GetComponent<CraftControl>()!;
    private AdvantureControl Lane => Horse.GetComponent<AdvantureControl>()!;

    public override void Dispose()
    {
        Time.timeScale = 1;
        base.Dispose();
    }

    [Theory]
    [InlineData("shop", 3, 3)]
    [InlineData("lane", 7, 10)]      // a boss's defeat on the lane
    [InlineData("lane", 107, 10)]    // its second form counts as the first
    [InlineData("lane", 178, 29)]
    [InlineData("chain", 64, 65)]    // the fourth of a chain completes it again at every report
    public void An_achievement_earned_before_is_reported_again_for_nothing(string path, int reported, int achievement)
    {
        var user = FixtureSaves.MidGame();
        user.money = 5_000_000;
        for (int a = 0; a < 8; a++) user.Advanture[a * 4] = Enumerable.Repeat("0", 22).ToList();
        user.Stuff[4] = FixtureSaves.StaffRow("Bo", 300);
        user.Onuse[4 * 5] = new List<string> { "301", "9", "99", "80", "90", "0", "0", "0", "2", "120" };
        OpenShop(user);
        Hud.GotoAdvanture();
        Assert.Equal(DispatchRefusal.None, CraftUIControl.Dispatch(Horse, 0, auto: false));
        Assert.True(Host.RunUntil(() => Lane.Runs > 0 && Lane.Stage is LaneStage, 60 * 10), "the run never started");
        var lane = Lane;
        void Report()
        {
            if (path == "lane") lane.CheckEnemyAchievement(reported);
            else MC.UnlockAchievement(reported);
        }
        if (path == "chain") foreach (int id in new[] { 61, 62, 63 }) MC.UnlockAchievement(id);

        Assert.False(AF.ach.Earned(achievement));
        Report();
        Assert.True(AF.ach.Earned(achievement));
        // Its banner shows in turn with the run's others, then goes.
        Assert.True(Host.RunUntil(() => AF.ach.ShownId == achievement, 60 * 60), "its banner never showed");
        Assert.True(Host.RunUntil(() => !AF.ach.showing && AF.ach.Waiting.Count == 0, 60 * 60), "the banners never ended");
        string store = Path.Combine(Dir, LocalSteamClient.FileName);
        Assert.Contains(Steam.NameOf(achievement), File.ReadAllLines(store));

        // The first reports again put their names and keys together; after that a report is free.
        for (int i = 0; i < 3; i++) { Report(); Host.Tick(1f / 60f); }
        long bytes = 0;
        for (int i = 0; i < 30; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Report();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            Host.Tick(1f / 60f);
        }
        Assert.Equal(0, bytes);
        // No banner again: it showed once, when the achievement was new.
        Assert.NotEqual(achievement, AF.ach.ShownId);
        Assert.DoesNotContain(achievement, AF.ach.Waiting);
        Assert.Contains(Steam.NameOf(achievement), File.ReadAllLines(store));
    }
}
