/*
 * Checks that windows test their conditions again when a button is used, since the save can change
 * while they stay open. Each test prepares a save, opens the shop, and then drives the real window
 * components, letting game time pass with Real so that lists are rebuilt. Results are read both
 * from the save and from which buttons can be pressed.
 */
using Emberwright.Engine;
using Emberwright.Game.Tests.Shop;

namespace Emberwright.Game.Tests.Missions;

/// <summary>The mission and shop windows in the real game scene.</summary>
public class ShopWindowTests : ShopFixture
{
    /// <summary>
    /// Searches the real table for a mission without an event whose requirement is just a material
    /// and an amount, so that the test can control it through one stock. It throws if there is
    /// none, because no id could stand for "not found" without misleading the caller.
    /// </summary>
    private static int MaterialMission()
    {
        for (int id = 3; id < AF.Sys.Mission.Length; id++)
        {
            var row = AF.Sys.Mission[id];
            if (row != null && row[Col.Mission.Event] == "" && row[Col.Mission.Requirement].StartsWith('G')
                && MissionRules.Tokens(row[Col.Mission.Requirement]).Length == 2)
                return id;
        }
        throw new InvalidOperationException("no plain material mission");
    }

    [Fact]
    public void Deliver_tests_again_and_pays_nothing_when_the_materials_went_meanwhile()
    {
        var save = FixtureSaves.MidGame();
        OpenShop(save);
        int id = MaterialMission();
        var req = MissionRules.Tokens(AF.Sys.Mission[id]![Col.Mission.Requirement]);
        int item = MissionRules.Value(req[0]), need = MissionRules.Value(req[1]);
        var user = AF.User.user;
        user.Mission[id] = MissionRules.Listed;
        user.Material[item] = need;
        int tab = int.Parse(AF.Sys.Mission[id]![Col.Mission.Tab]);
        Hud.ButtonMission();
        var md = Hud.Mission_UI!.GetComponent<MissionDisplay>()!;
        md.Reset(tab);
        Real(0.1f);
        var entry = md.GOs.Select(g => g.GetComponent<Mission>()!).Single(m => m.MissionID == id);
        Assert.True(entry.deliver!.interactable);
        // The deliverable mission leads the list.
        Assert.Same(entry, md.GOs[user.tutorial > 50 && tab == 1 ? md.GOs.Count(g => g.GetComponent<Mission>()!.MissionID < 0) : 0].GetComponent<Mission>());

        int money = user.money;
        user.Material[item] = need - 1; // auto-work used one while the window stayed open
        // This entry was built while the stock sufficed, so its button is still enabled. Deliver
        // must look at the stock again, pay nothing and rebuild the list.
        entry.Deliver();
        Real(0.1f);
        Assert.Equal((MissionRules.Listed, money, need - 1), (user.Mission[id], user.money, user.Material[item]));
        var rebuilt = md.GOs.Select(g => g.GetComponent<Mission>()!).Single(m => m.MissionID == id);
        Assert.False(rebuilt.deliver!.interactable);

        user.Material[item] = need;
        md.Reset(tab);
        Real(0.1f);
        // The entry is looked up again because the list was rebuilt and the earlier object is no
        // longer the one shown.
        md.GOs.Select(g => g.GetComponent<Mission>()!).Single(m => m.MissionID == id).Deliver();
        Real(0.1f);
        Assert.Equal((MissionRules.Done, 0), (user.Mission[id], user.Material[item]));
        Assert.DoesNotContain(md.GOs, g => g.GetComponent<Mission>()!.MissionID == id);
    }

    [Fact]
    public void The_guided_steps_allow_one_purchase_and_move_on_only_when_it_went_through()
    {
        var save = FixtureSaves.MidGame();
        save.tutorial = 0;
        // The first column starts without these two, so the guided purchases find something left
        // to buy.
        save.ShopItem[0]![SaveCol.ShopItem.handwork] = "0";
        save.ShopItem[0]![SaveCol.ShopItem.chest] = "0";
        save.money = 10;
        OpenShop(save);
        Hud.ButtonShop();
        Real(0.1f);
        var page = Hud.ShopUpgradeUI!.GetComponentInChildren<Shop_item_purchase>()!;
        // Exactly one of the nine buttons is enabled at each step: 2 at step 0, then 5 at step 1.
        // The failed purchase with 10 coins must not advance the step.
        Assert.Equal(new[] { 2 }, Enumerable.Range(0, 9).Where(i => page.Buttons[i].interactable));

        Assert.False(page.Purchase(2));
        Assert.Equal(0, AF.User.user.tutorial);

        AF.User.user.money = 100_000;
        Assert.True(page.Purchase(2));
        Assert.Equal(1, AF.User.user.tutorial);
        Assert.Equal(new[] { 5 }, Enumerable.Range(0, 9).Where(i => page.Buttons[i].interactable));
    }

    [Fact]
    public void A_horse_station_waits_for_its_lane_to_close_before_an_upgrade()
    {
        var save = FixtureSaves.MidGame();
        // Money and materials are plentiful, so a refusal below can only come from the lane or the
        // level.
        save.money = 1_000_000;
        for (int i = 1; i < 1000; i++) save.Material[i] = 99;
        OpenShop(save);
        var eco = new ShopEconomy(AF.Sys, AF.User.user);
        // The fallback is -1 because 0 is a valid column; the assertion then reports an unsuitable
        // save clearly.
        int column = Enumerable.Range(0, 4).FirstOrDefault(c => eco.Level(4, c) is 1 or 2, -1);
        Assert.True(column >= 0, "the fixture has a horse station below the last level");
        var lane = Hud.Floor!.Placed(4, column)?.GetComponent<AdvantureControl>();
        Assert.NotNull(lane);
        var window = Hud.ShopItemUpgrade!.GetComponent<ShopItemUpgrade>()!;
        (window.Kind, window.Column) = (4, column);
        // Offer and level are read once and reused in every call, which makes the last call a
        // stale one after the upgrade succeeds.
        int level = eco.Level(4, column), offer = ShopEconomy.Offers(4, level)[0];

        lane!.Closed = false;
        Assert.False(window.Upgrade(offer, level));
        lane.Closed = true;
        // Being closed is not enough: while MoveBack is set the upgrade is still refused, so both
        // conditions have to hold.
        lane.MoveBack = true;
        Assert.False(window.Upgrade(offer, level));
        lane.MoveBack = false;
        Assert.True(window.Upgrade(offer, level));
        Assert.Equal(level + 1, eco.Level(4, column));
        // The window of the old level cannot take it further from a stale button.
        Assert.False(window.Upgrade(offer, level));
    }
}
