/*
 * Drives the dispatch of a rider through the running shop scene and checks the money, the
 * materials and the adventure counter against it. Open prepares a save with a strong rider and
 * loads the scene; CraftUIControl.Dispatch then either returns a refusal or starts a run on the
 * lane attached to the horse station. A manual run is settled by opening and closing the result
 * window, while an automatic one settles and rides out again by itself. Expected balances come
 * from the fee, which is read before the dispatch, and from the page's own tallies.
 */
using Emberwright.Engine;
using Emberwright.Game.Tests.Shop;

namespace Emberwright.Game.Tests.Adventure;

/// <summary>A rider sent out from the mid-game shop's horse station onto the training road.</summary>
public sealed class AdventureSceneTests : ShopFixture
{
    /// <summary>
    /// Looked up afresh at each use, so it needs a shop already opened with the station placed at
    /// 4, 0.
    /// </summary>
    private CraftControl Horse => Hud.Floor!.Placed(4, 0)!.GetComponent<CraftControl>()!;
    private AdvantureControl Lane => Horse.GetComponent<AdvantureControl>()!;

    /// <summary>
    /// The save is filled before the shop opens on it, while the automatic switch is set
    /// afterwards, on the running game. The counters start as "0", so a later "1" means exactly one
    /// credited run.
    /// </summary>
    private void Open(int money = 3200, bool auto = false)
    {
        var user = FixtureSaves.MidGame();
        user.money = money;
        user.Advanture[0] = Enumerable.Repeat("0", 22).ToList();
        // A seasoned rider, so the training road is won and its loot kept whole.
        user.Stuff[4] = FixtureSaves.StaffRow("Bo<b>", 150);
        user.Onuse[4 * 5] = new List<string> { "301", "9", "99", "80", "90", "0", "0", "0", "2", "120" };
        OpenShop(user);
        MC.AdvantureAuto = auto;
    }

    [Fact]
    public void Go_takes_the_fee_once_and_the_run_starts_two_seconds_after_the_ride_out()
    {
        Open();
        // Read before the dispatch, while the rider's figures are those the charge is based on.
        int fee = AF.fomula.CostCalculate(Horse.StaffID, 0);
        int money = Save.money;
        Assert.Equal(DispatchRefusal.None, CraftUIControl.Dispatch(Horse, 0, auto: false, level: 3));
        Assert.Equal(money - fee, Save.money);
        Assert.Equal(0, Save.advchoice[0]);
        Assert.True(Horse.crafting || Horse.HorseBusy);
        // A second dispatch during the ride-out is refused, and the last assertion shows that it
        // took no second fee.
        Assert.Equal(DispatchRefusal.Busy, CraftUIControl.Dispatch(Horse, 0, auto: false));
        // The two steps straddle the two-second mark: still closed at 1.9, open at 2.1.
        Game(1.9f);
        Assert.True(Lane.Closed);
        Game(0.2f);
        Assert.False(Lane.Closed);
        Assert.Equal(money - fee, Save.money);
    }

    [Theory]
    // money, area, auto, automatic adventures bought -> refusal
    [InlineData(0, 0, false, false, DispatchRefusal.Money)]
    [InlineData(3200, 1, false, false, DispatchRefusal.Locked)]
    [InlineData(3200, -1, false, false, DispatchRefusal.NoArea)]
    [InlineData(3200, 0, true, false, DispatchRefusal.AutoLocked)]
    public void Go_refuses_before_taking_any_money(int money, int area, bool auto, bool bought, DispatchRefusal why)
    {
        Open(money, bought);
        Assert.Equal(why, CraftUIControl.Dispatch(Horse, area, auto));
        // The balance is untouched whatever the reason, so the refusal must be decided before the
        // fee is taken.
        Assert.Equal(money, Save.money);
        Assert.False(Horse.crafting);
    }

    [Fact]
    public void A_run_asked_for_opens_the_result_window_and_the_slot_holds_its_loot_and_growth_once()
    {
        Open();
        var before = Save.Stuff[Horse.StaffID]!.ToList();
        CraftUIControl.Dispatch(Horse, 0, auto: false);
        // Over alone is not enough, because the lane stays closed during the ride-out; both must
        // hold before the outcome is read.
        Assert.True(Host.RunUntil(() => !Lane.Closed && Lane.Over, 60 * 60 * 10), "the run never ended");
        Assert.False(Lane.Lost);
        var loot = Lane.Inventory.ToList();
        // Copied before the window settles the run, so the later difference is only what settling
        // added.
        var materials = (int[])Save.Material.Clone();
        Hud.AdventurePage!.CallAdvantureResult(0);
        Real(0.1f);
        Assert.True(Hud.Advanture_result!.activeSelf);
        Hud.Advanture_result.GetComponent<AdvantureResult>()!.close();
        Real(3f);
        // Grouping handles duplicates: an item found twice must raise its stock by two. Item 112
        // is left out of the material count.
        foreach (var g in loot.Where(i => i != 112).GroupBy(i => i))
            Assert.Equal(materials[g.Key] + g.Count(), Save.Material[g.Key]);
        Assert.Equal("1", Save.Advanture[0]![0]);
        Assert.True(SaveSlot.Save());
        var back = ReadBack();
        Assert.Equal("1", back.Advanture[0]![0]);
        foreach (var g in loot.Where(i => i != 112).GroupBy(i => i))
            Assert.Equal(materials[g.Key] + g.Count(), back.Material[g.Key]);
        Assert.False(Horse.crafting);
        Assert.False(Horse.HorseBusy);
        // Growth is only expected when the run earned some JP; without it the staff row may
        // rightly be unchanged.
        if (Lane.JP > 0) Assert.NotEqual(before, back.Stuff[Horse.StaffID]);
    }

    [Fact]
    public void An_automatic_run_is_charged_and_credited_once_per_run()
    {
        Open(money: 1_000_000, auto: true);
        int fee = AF.fomula.CostCalculate(Horse.StaffID, 0);
        Assert.Equal(DispatchRefusal.None, CraftUIControl.Dispatch(Horse, 0, auto: true));
        var page = Hud.AdventurePage!;
        // Waiting for the lane to open again means the following run has already been paid for.
        Assert.True(Host.RunUntil(() => page.Settlements >= 2 && !Lane.Closed, 60 * 60 * 20), "the automatic run did not repeat");
        Assert.Equal(page.Settlements.ToString(), Save.Advanture[0]![0]);
        // One more fee than settlements: after two settled runs the third is under way, so three
        // fees are gone, and money found in bags is added back.
        Assert.Equal(1_000_000 - fee * (page.Settlements + 1) + page.BagMoneyPaid, Save.money);
    }

    [Fact]
    public void An_automatic_run_left_for_an_hour_at_speed_3_is_charged_and_credited_once_per_run_in_the_slot()
    {
        var user = FixtureSaves.MidGame();
        user.money = 5_000_000;
        user.Advanture[0] = Enumerable.Repeat("0", 22).ToList();
        // A rider at the caps, so the fee stays the same run after run.
        user.Stuff[4] = FixtureSaves.StaffRow("Bo", 999);
        user.Stuff[4]![1] = "9999";
        user.Onuse[4 * 5] = new List<string> { "301", "9", "99", "80", "90", "0", "0", "0", "2", "120" };
        OpenShop(user);
        MC.AdvantureAuto = true;
        Key(KeyCode.Alpha3);
        int fee = AF.fomula.CostCalculate(Horse.StaffID, 0);
        var materials = (int[])Save.Material.Clone();
        Assert.Equal(DispatchRefusal.None, CraftUIControl.Dispatch(Horse, 0, auto: true));
        // Three steps of 1200 seconds make the hour.
        for (int i = 0; i < 3; i++) Game(1200f);
        // The hour may end between two runs, so this waits until the next is open and Runs is one
        // ahead of Settlements.
        Assert.True(Host.RunUntil(() => !Lane.Closed, 60 * 60), "the lane stopped repeating");
        var page = Hud.AdventurePage!;
        Assert.True(page.Settlements >= 20, $"only {page.Settlements} runs in an hour");
        Assert.Equal(page.Settlements + 1, Lane.Runs);
        Assert.True(SaveSlot.Save());
        var back = ReadBack();
        Assert.Equal(page.Settlements.ToString(), back.Advanture[0]![0]);
        // The cast makes the product of fee and runs a long, so it cannot overflow an int.
        Assert.Equal(5_000_000 - (long)fee * Lane.Runs + page.BagMoneyPaid, back.money);
        // Loot was credited: every material the meadow gives only grows.
        Assert.All(Enumerable.Range(1, 300), i => Assert.True(back.Material[i] >= materials[i]));
        // The check above would also pass if no stock had changed, so the total must rise too.
        Assert.True(Enumerable.Range(1, 300).Sum(i => back.Material[i] - materials[i]) > 0, "nothing was credited");
    }
}
