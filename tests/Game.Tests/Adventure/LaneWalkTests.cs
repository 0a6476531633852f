/*
 * These tests walk a lane with scripted dice and check what the rider gathers, eats, fights and
 * leaves behind. LaneFixture supplies the lane, the user record and the dice. Its Walk lays the
 * given codes, creates their objects, starts the lane's routine and plays it to the end, while
 * some tests call a single step directly. Finds go into the lane's Inventory and raise the user's
 * counters for that adventure during the walk. The position then tells how many encounters were
 * passed.
 */
using Emberwright.Engine;

namespace Emberwright.Game.Tests.Adventure;

public class LaneWalkTests
{
    /// <summary>
    /// xUnit builds the class anew for each case, so each row runs on its own host.
    /// </summary>
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Low dice give the rarer, higher column. At VIT 10 the limits are 5 and 25, and at VIT 500
    /// they double to 10 and 50. Item 739 widens the bands for ore, so 29 still gives the top tier
    /// and 75 is the first common one. Die 4 at VIT 10 means column 11, item 692 + 11 = 703 and
    /// counter 11 - 8 = 3.
    /// </summary>
    [Theory]
    // kind, assist item, rider VIT, tier die -> stored column of the find
    [InlineData("tree", 0, 10, 4, 11)]
    [InlineData("tree", 0, 10, 5, 10)]
    [InlineData("tree", 0, 10, 24, 10)]
    [InlineData("tree", 0, 10, 25, 9)]
    [InlineData("tree", 0, 500, 9, 11)]
    [InlineData("tree", 0, 500, 49, 10)]
    [InlineData("tree", 0, 500, 50, 9)]
    [InlineData("mine", 739, 10, 29, 14)]
    [InlineData("mine", 739, 10, 74, 13)]
    [InlineData("mine", 739, 10, 75, 12)]
    public void A_find_rolls_its_tier_by_the_riders_vit_and_counts_what_was_found(string kind, int item, int vit, int b, int column)
    {
        var fx = new LaneFixture();
        fx.Lane.assistItem = item;
        fx.Lane.CurrentStaff.Attribute[4] = vit;
        // A find without a bonus rolls three times, so the same die is queued three times and the
        // counter must reach 3.
        fx.Dice.Ints(b, b, b);
        fx.Lane.PutTreeMineChestIntoInventory(kind);
        Assert.Equal(Enumerable.Repeat(692 + column, 3), fx.Lane.Inventory);
        Assert.Equal("3", fx.Counters[column - 8]);
    }

    /// <summary>
    /// The base is three rolls and each roll yields one item. Items 737 and 738 add one and two for
    /// ore, 741 two for trees and 744 two for chests. Items 740 and 743 leave the count at three
    /// for the kinds tried here.
    /// </summary>
    [Theory]
    // assist item, kind -> rolls
    [InlineData(0, "mine", 3)]
    [InlineData(737, "mine", 4)]
    [InlineData(738, "mine", 5)]
    [InlineData(740, "mine", 3)]
    [InlineData(741, "tree", 5)]
    [InlineData(744, "chest", 5)]
    [InlineData(743, "tree", 3)]
    public void Only_the_kinds_own_assist_items_add_rolls(int item, string kind, int rolls)
    {
        var fx = new LaneFixture();
        fx.Lane.assistItem = item;
        fx.Lane.PutTreeMineChestIntoInventory(kind);
        Assert.Equal(rolls, fx.Lane.Inventory.Count);
    }

    [Theory]
    // tier die, column die -> counter raised (a chest's column is drawn after its tier)
    [InlineData(0, 13, 13)]
    [InlineData(0, 14, 14)]
    [InlineData(10, 10, 10)]
    [InlineData(10, 12, 12)]
    [InlineData(90, 7, 7)]
    [InlineData(90, 9, 9)]
    [InlineData(99, 7, 7)]
    public void A_chest_picks_a_column_within_its_tier(int b, int k, int counter)
    {
        var fx = new LaneFixture();
        // Only the first pair is under test. The other two rolls get tier 99 and column die 8, so
        // they raise counter 8, which no row expects, and the tested counter stays at 1.
        fx.Dice.Ints(b, k, 99, 8, 99, 8);
        fx.Lane.PutTreeMineChestIntoInventory("chest");
        Assert.Equal(692 + k + 8, fx.Lane.Inventory[0]);
        Assert.Equal("1", fx.Counters[counter]);
    }

    [Fact]
    public void A_lane_of_ore_is_walked_to_the_end_and_its_loot_waits_for_the_settlement()
    {
        var fx = new LaneFixture();
        fx.Walk(Enumerable.Repeat(10, 10).ToArray());
        Assert.Equal(10, fx.Lane.position);
        Assert.True(fx.Lane.Over);
        Assert.False(fx.Lane.Lost);
        Assert.Equal(30, fx.Lane.Inventory.Count);
        // Ten ores with three rolls each make 30, all of them in column 12, whose counter is 12 -
        // 8 = 4.
        Assert.Equal("30", fx.Counters[4]);
        Assert.True(fx.Duel.Said("#116"));
        Assert.Contains(fx.Duel.Stage.Infos, i => i.Red && i.Text.Contains("#273"));
    }

    [Fact]
    public void A_lane_of_enemies_hands_each_to_the_duel_and_gathers_their_drops()
    {
        var fx = new LaneFixture();
        fx.Walk(0, 1, 2, 3, 4, 0, 1, 2, 3, 4);
        Assert.Equal(10, fx.Lane.position);
        Assert.Equal(30, fx.Lane.Inventory.Count);
        Assert.True(fx.Lane.JP > 0);
        Assert.All(fx.Lane.GOs, g => Assert.Null(g));
    }

    /// <summary>
    /// The ore at index 0 is passed and the enemy at index 1 kills the rider, so the position stays
    /// at 1. The run is then both over and lost, and with skill 266 exactly ten growth points
    /// remain.
    /// </summary>
    [Fact]
    public void A_rider_who_falls_loses_the_run_and_a_hardy_one_keeps_ten_growth_points()
    {
        var fx = new LaneFixture(skills: new[] { 266 }, hp: 1);
        fx.Duel.Enemy(atk: 900, hp: 5000);
        fx.Walk(10, 0, 10, 10, 10, 10, 10, 10, 10, 10);
        Assert.True(fx.Lane.Lost);
        Assert.True(fx.Lane.Over);
        Assert.Equal(1, fx.Lane.position);
        Assert.Equal(10, fx.Lane.JP);
        Assert.True(fx.Duel.Said("#120"));
    }

    [Fact]
    public void A_retreat_asked_during_the_walk_in_takes_effect_before_the_first_encounter()
    {
        var fx = new LaneFixture();
        // Walk resets the position and Closed but not MoveBack, so the request can be made before
        // the walk starts.
        fx.Lane.MoveBack = true;
        fx.Walk(Enumerable.Repeat(10, 10).ToArray());
        Assert.Equal(0, fx.Lane.position);
        Assert.Empty(fx.Lane.Inventory);
        Assert.True(fx.Lane.Over);
        Assert.False(fx.Lane.Lost);
        Assert.True(fx.Duel.Said("#175"));
    }

    [Theory]
    // skills -> bites eaten (status lines), food left on the lane
    [InlineData(new int[0], 1, false)]
    [InlineData(new[] { 261 }, 0, true)]
    [InlineData(new[] { 262, 265 }, 2, false)]
    public void Food_is_eaten_refused_or_eaten_twice(int[] skills, int bites, bool stays)
    {
        var fx = new LaneFixture(skills: skills);
        int str = fx.Lane.CurrentStaff.Attribute[1];
        fx.Walk(30, 10, 10, 10, 10, 10, 10, 10, 10, 10);
        Assert.Equal(bites, fx.Duel.Count("#142"));
        Assert.Equal(stays, fx.Duel.Said("#106"));
        // Each bite multiplies strength by 1.1 and cuts off the fraction before the next one. From
        // 15 that gives 16 and then 17, where a single step of 1.21 would give 18.
        if (bites == 2) Assert.True(fx.Lane.CurrentStaff.Attribute[1] >= (int)((int)(str * 1.1f) * 1.1f));
    }

    /// <summary>
    /// The dice are read in order: goodness, then statuses until one is allowed, then the number of
    /// turns. In the first row 1 and 3 are refused and 7 is taken, and it lasts ten turns instead
    /// of the queued two.
    /// </summary>
    [Theory]
    // the die of goodness, the status dice -> status put on the rider
    [InlineData(9, new[] { 1, 3, 7 }, 7)]
    [InlineData(9, new[] { 3, 0 }, 0)]
    [InlineData(0, new[] { 22 }, 22)]
    public void Bad_food_never_stuns_nor_sends_to_sleep_and_its_doom_lasts_ten_turns(int good, int[] statuses, int status)
    {
        var fx = new LaneFixture();
        fx.Lane.AdvObjects = new List<int> { 30 };
        fx.Lane.CreateObjects();
        fx.Dice.Ints(good).Ints(statuses).Ints(2);
        DuelRunner.Run(fx.Lane.PutFoodAffectToStaff(), fx.Lane);
        Assert.Contains("St" + status, string.Join("|", fx.Duel.Stage.Lines));
        Assert.Equal(status == 7 ? 10 : 2, fx.Lane.CurrentStaff.Status[status]);
    }

    [Fact]
    public void An_encounter_naming_an_enemy_that_does_not_exist_is_left_empty_and_walked_past()
    {
        var fx = new LaneFixture();
        // Index 0 holds the adventure's id, so index 5 is enemy slot 0. The nine ores left give 9
        // x 3 = 27 items.
        fx.Lane.AdvantureData[5] = "400";
        fx.Walk(0, 10, 10, 10, 10, 10, 10, 10, 10, 10);
        Assert.Equal(10, fx.Lane.position);
        Assert.Equal(27, fx.Lane.Inventory.Count);
    }

    /// <summary>
    /// The object keeps the id from the data, 178, and not its template number 79. Codes 5 and 6
    /// take the two specials, and the mimic's id is 1.
    /// </summary>
    [Fact]
    public void Every_enemy_object_carries_its_real_enemy_id()
    {
        var fx = new LaneFixture();
        fx.Lane.AdvantureData[5] = "178";
        fx.Lane.AdvObjects = new List<int> { 0, 5, 6, 25 };
        fx.Lane.CreateObjects();
        Assert.Equal(new[] { 178, 121, 122, 1 }, fx.Lane.GOs.Select(g => g!.GetComponent<EnemyAnimator>()!.EnemyID));
    }
}
