/*
 * These tests check what a finished run writes into the user's record: growth, loot, money, skill
 * points and newly opened stages. SettlementTests calls RunSettlement directly on a small rule
 * set, where Rider_ prepares the rider and the station, Settle runs one settlement and Cells reads
 * an attribute back. SettleOnceTests goes through a real lane instead, from Reset to
 * UI_advanture.Settle and close, and checks that repeated calls change nothing more. Scripted dice
 * decide the losses and the money, so the order in which they are drawn matters.
 */
using Emberwright.Engine;
using Emberwright.Game.Tests.Battle;
using Emberwright.Game.Tests.Rules;

namespace Emberwright.Game.Tests.Adventure;

public class SettlementTests
{
    private const int Rider = 5;
    private readonly RulesFixture _rules = new();
    private readonly TestDice _dice = new();

    /// <summary>A rider wearing item 301, which trains the given attribute at grow level 1.</summary>
    private SettlementTests Rider_(int[] levels, int attribute = 1, int[]? skills = null, int staff = Rider)
    {
        // The gear has to exist before its grow columns are set, and it must be worn for the run's
        // points to reach the attribute. The station row starts as zeros, so a test that depends
        // on the station's level sets column 4 afterwards.
        _rules.Staff(staff, levels[0], levels[1], levels[2], levels[3], levels[4], levels[5], skills: skills);
        _rules.Gear(301);
        _rules.Sys.Gear[301]![Col.Gear.Grow] = "1";
        _rules.Sys.Gear[301]![Col.Gear.GrowAttribute] = attribute.ToString();
        _rules.Equip(staff, 0, 301, 1, 2);
        _rules.User.ShopItem[0] = Enumerable.Repeat("0", 13).ToList();
        return this;
    }

    /// <summary>
    /// Each call makes a new RunSettlement over the same user, so a second call in one test builds
    /// on what the first one stored. The fixed 0 is the station's column, matching the ShopItem row
    /// that Rider_ fills.
    /// </summary>
    private SettlementResult Settle(int jp, bool window = true, bool win = true, List<int>? loot = null, int adv = 5, int staff = Rider) =>
        new RunSettlement(_rules.User, _rules.Sys, _rules.Formulas(_dice), _dice).Settle(staff, loot ?? new List<int>(), jp, 0, win, adv, window);

    /// <summary>
    /// An attribute takes two neighbouring cells, level and then EXP, after the cell at index 0.
    /// Attribute 1 is therefore read from cells 3 and 4.
    /// </summary>
    private string Cells(int attribute, int staff = Rider) =>
        _rules.User.Stuff[staff]![2 * attribute + 1] + "/" + _rules.User.Stuff[staff]![2 * attribute + 2];

    /// <summary>
    /// Level 200 costs 200 points, so 200 reaches 201 with nothing left and 199 is merely stored.
    /// From 998 a large gain gives one level and the rest is dropped. At 999 a settlement with the
    /// window clears the EXP, while a silent one stores 100 but sets 3000 back to 0, and neither
    /// counts a level-up.
    /// </summary>
    [Theory]
    // STR level, growth, window -> STR level/EXP afterwards, level-ups
    [InlineData(200, 200, true, "201/0", 1)]
    [InlineData(200, 199, true, "200/199", 0)]
    [InlineData(998, 90000, true, "999/0", 1)]
    [InlineData(999, 100, true, "999/0", 0)]
    [InlineData(999, 100, false, "999/100", 0)]
    [InlineData(999, 3000, false, "999/0", 0)]
    public void Growth_levels_up_at_the_cost_exactly_and_stops_at_the_cap(int str, int growth, bool window, string cells, int ups)
    {
        Rider_(new[] { 100, str, 10, 10, 10, 10 });
        var result = Settle(growth, window);
        Assert.Equal(cells, Cells(1));
        Assert.Equal(ups, result.LevelUps[1]);
    }

    [Fact]
    public void A_blocking_skill_keeps_its_attribute_still_while_the_others_grow()
    {
        Rider_(new[] { 100, 200, 10, 10, 10, 10 }, attribute: 1, skills: new[] { 351 });
        _rules.Gear(302);
        _rules.Sys.Gear[302]![Col.Gear.Grow] = "1";
        _rules.Sys.Gear[302]![Col.Gear.GrowAttribute] = "0";
        // A second piece trains attribute 0, so a change there proves that the run's points did
        // arrive and that only the blocked attribute stood still.
        _rules.Equip(Rider, 2, 302, 0, 0);
        Settle(500);
        Assert.Equal("200/0", Cells(1));
        Assert.NotEqual("100/0", Cells(0));
    }

    /// <summary>
    /// An item is kept when its die is not above the share. The share is 0 at level 1, 25 at level
    /// 2 and 50 at level 4, and staff 54 adds 25. At level 4 with staff 54 the dice 75, 76 and 0
    /// keep 703, lose 702 and keep 701. With a share of 0 no dice are needed.
    /// </summary>
    [Theory]
    // station level, staff, dice from the last item -> items kept
    [InlineData(1, 20, new int[0], 0)]
    [InlineData(1, 54, new[] { 25, 26, 0 }, 2)]
    [InlineData(2, 20, new[] { 25, 26, 99 }, 1)]
    [InlineData(4, 54, new[] { 75, 76, 0 }, 2)]
    [InlineData(4, 20, new[] { 50, 51, 50 }, 2)]
    public void A_lost_run_keeps_a_part_of_its_loot_by_the_station_level_and_the_rider(int level, int staff, int[] dice, int kept)
    {
        Rider_(new[] { 100, 10, 10, 10, 10, 10 }, staff: staff);
        _rules.User.ShopItem[0]![4] = level.ToString();
        _dice.Ints(dice);
        var result = Settle(0, win: false, loot: new List<int> { 701, 702, 703 }, staff: staff);
        Assert.Equal(kept, result.Credited.Count);
        Assert.Equal(kept == 0 && level == 1 && staff == 20, result.NothingKept);
    }

    [Fact]
    public void Money_bags_pay_one_roll_times_their_number_and_the_tutorials_bag_pays_nothing()
    {
        Rider_(new[] { 100, 10, 10, 10, 10, 10 });
        int money = _rules.User.money;
        // Item 112 is the bag. One die is thrown for all three, so they pay 3 x 12345 = 37035,
        // while item 701 goes to the materials as usual.
        _dice.Ints(12345);
        var result = Settle(0, loot: new List<int> { 112, 701, 112, 112 });
        Assert.Equal(3 * 12345, _rules.User.money - money);
        Assert.Equal(1, _rules.User.Material[701]);
        Assert.Equal(1, _dice.IntsDrawn);

        // At tutorial 99 the same item sets TutorialBag and is left out of the count of bags.
        _rules.User.tutorial = 99;
        result = Settle(0, loot: new List<int> { 112 });
        Assert.True(result.TutorialBag);
        Assert.Equal(0, result.Bags);
    }

    [Fact]
    public void Skills_gain_the_runs_points_are_mastered_once_and_a_missing_row_is_made_whole()
    {
        Rider_(new[] { 100, 10, 10, 10, 10, 10 }, skills: new[] { 107, 201, 250 });
        // Column 8 is the number of points needed to master a skill, here 100 for each.
        for (int s = 0; s < _rules.Sys.Skill.Length; s++) _rules.Sys.Skill[s] = new List<string> { "S" + s, "", "", "", "", "", "", "", "100" };
        _rules.User.StuffSkill[107] = Enumerable.Repeat("0", 58).ToList();
        _rules.User.StuffSkill[107]![Rider] = "60";
        _rules.User.StuffSkill[201] = null;
        // Skill 107 goes from 60 to 100 and is stored as 999, the mark of mastery. Skill 201 has
        // no row, so one of 58 cells is made, a cell per staff id, and the rider's cell gets 40.
        var result = Settle(40);
        Assert.Equal("999", _rules.User.StuffSkill[107]![Rider]);
        Assert.Equal(58, _rules.User.StuffSkill[201]!.Count);
        Assert.Equal("40", _rules.User.StuffSkill[201]![Rider]);
        Assert.Single(result.Mastered);
        Assert.Contains(52, result.Achievements);
        // The second run takes skill 201 from 40 to 100. Skill 107 must stay at 999, since adding
        // points to a mastered skill would spoil the mark.
        Settle(60);
        Assert.Equal("999", _rules.User.StuffSkill[107]![Rider]);
        Assert.Equal("999", _rules.User.StuffSkill[201]![Rider]);
    }

    /// <summary>
    /// Stage 33 opens only when the rider's own cell for boss 140 is set and stage 33 has no row
    /// yet. Adventure 39 has no successor to open, and 31 is not a special stage.
    /// </summary>
    [Theory]
    // adventure, defeated the special before, next stage already open -> unlocked
    [InlineData(32, true, false, 33)]
    [InlineData(32, false, false, -1)]
    [InlineData(32, true, true, -1)]
    [InlineData(39, true, false, -1)]
    [InlineData(31, true, false, -1)]
    public void A_special_stage_opens_the_next_once_its_boss_was_beaten_by_the_rider(int adv, bool beaten, bool open, int unlocked)
    {
        Rider_(new[] { 100, 10, 10, 10, 10, 10 });
        var row = Enumerable.Repeat("0", 29).ToList();
        row[Col.Advanture.Special1] = "140";
        _rules.Sys.sys.Advanture[adv] = row;
        _rules.User.StuffEnemy[140] = Enumerable.Repeat("0", 58).ToList();
        if (beaten) _rules.User.StuffEnemy[140]![Rider] = "1";
        if (open && adv < 39) _rules.User.Advanture[adv + 1] = Enumerable.Repeat("0", 22).ToList();
        var result = Settle(0, adv: adv);
        Assert.Equal(unlocked, result.Unlocked);
        if (unlocked >= 0) Assert.Equal(22, _rules.User.Advanture[unlocked]!.Count);
    }
}

public class SettleOnceTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The item is loaded before Reset so that the run takes it along. Run then plays what Reset
    /// started, over the ten ores laid in between.
    /// </summary>
    [Fact]
    public void A_run_is_settled_and_closed_once_whoever_asks_twice()
    {
        var fx = new LaneFixture();
        fx.User.ShopItem[0]![11] = "746";
        fx.Lane.Reset();
        fx.Lane.AdvObjects = Enumerable.Repeat(10, 10).ToList();
        fx.Lane.CreateObjects();
        fx.Run();
        Assert.True(fx.Lane.Over);
        int loot = fx.Lane.Inventory.Count;
        Assert.True(loot > 0);
        Assert.NotNull(UI_advanture.Settle(fx.Lane, 0, window: true));
        // The second settlement returns null and credits nothing, even though it asks for the
        // silent kind and not the window.
        Assert.Null(UI_advanture.Settle(fx.Lane, 0, window: false));
        fx.Lane.close();
        fx.Lane.close();
        int credited = Enumerable.Range(700, 30).Sum(i => fx.User.Material[i]);
        Assert.Equal(loot, credited);
        // After two closes the run is counted once and the used item's cell is back to 0.
        Assert.Equal("1", fx.Counters[0]);
        Assert.Equal("0", fx.User.ShopItem[0]![11]);
    }

    /// <summary>
    /// The run leaves with 746 and the cell is changed to 747 while it is out. Closing may clear
    /// the cell only if it still holds the item the run took, otherwise the newly loaded one would
    /// be lost.
    /// </summary>
    [Fact]
    public void An_item_loaded_while_the_run_was_out_stays_loaded_after_it()
    {
        var fx = new LaneFixture();
        fx.User.ShopItem[0]![11] = "746";
        fx.Lane.Reset();
        fx.User.ShopItem[0]![11] = "747";
        fx.Run();
        UI_advanture.Settle(fx.Lane, 0, window: true);
        fx.Lane.close();
        Assert.Equal("747", fx.User.ShopItem[0]![11]);
    }
}
