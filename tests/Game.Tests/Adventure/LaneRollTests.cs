/*
 * These tests pin down how LaneRoll fills a lane of ten encounters, with scripted dice in place of
 * chance. BaseWeights gives six weights, AddBonuses changes them in place for the rider and the
 * station, and AddOne turns one float draw into a code. Lane combines these and decides the tenth
 * place separately, while Rewrite alters a finished list for special cases. Codes 0 to 4 are enemy
 * slots, 5 and 6 the two specials, and 10, 15, 20, 25 and 30 are ore, tree, chest, mimic and food.
 */
using Emberwright.Game.Tests.Battle;

namespace Emberwright.Game.Tests.Adventure;

public class LaneRollTests
{
    /// <summary>
    /// A draw belongs to the first kind whose running sum lies above it. So 9.99 is an enemy, 10 is
    /// already ore, and 31, where the chest's share ends, is a mimic. A draw equal to the total,
    /// 34, must still give food and not fall off the end.
    /// </summary>
    [Theory]
    // r drawn over the total weight 34 -> the code appended (enemy slot drawn as 3)
    [InlineData(0f, 3)]
    [InlineData(9.99f, 3)]
    [InlineData(10f, 10)]
    [InlineData(19.99f, 10)]
    [InlineData(20f, 15)]
    [InlineData(30f, 20)]
    [InlineData(31f, 25)]
    [InlineData(32f, 30)]
    [InlineData(34f, 30)]
    public void One_weighted_encounter_follows_the_running_sums_in_order(float r, int code)
    {
        var codes = new List<int>();
        LaneRoll.AddOne(codes, LaneRoll.BaseWeights(), new TestDice().Floats(r).Ints(3), advID: 5, levelSum: 100);
        Assert.Equal(new[] { code }, codes);
    }

    /// <summary>
    /// Slot 0 is forced only while three conditions hold together: adventure 0, fewer than five
    /// encounters laid, and a level sum below 60. Each later row breaks one of them, and the drawn
    /// slot 3 stands.
    /// </summary>
    [Theory]
    // adventure, encounters already on the lane, level sum -> slot
    [InlineData(0, 4, 59, 0)]
    [InlineData(0, 5, 59, 3)]
    [InlineData(0, 0, 60, 3)]
    [InlineData(1, 0, 10, 3)]
    public void The_training_road_keeps_its_first_five_enemies_weak_for_a_green_rider(int adv, int already, int levels, int slot)
    {
        var codes = Enumerable.Repeat(10, already).ToList();
        var dice = new TestDice().Floats(0f).Ints(3);
        LaneRoll.AddOne(codes, LaneRoll.BaseWeights(), dice, adv, levels);
        Assert.Equal(slot, codes[^1]);
        // The slot die is used up even where slot 0 replaces its result, so the rule does not
        // shift later draws.
        Assert.Equal(1, dice.IntsDrawn);
    }

    [Theory]
    // skills, staff id, station level -> weights enemy, ore, tree, chest, mimic, food
    [InlineData(new int[0], 1, 1, "10 10 10 1 1 2")]
    [InlineData(new[] { 299, 300, 301, 302 }, 1, 1, "10 10 50 1 1 17")]
    [InlineData(new[] { 303, 304, 305, 306, 307 }, 1, 3, "50 50 10 9 1 2")]
    [InlineData(new int[0], 44, 2, "10 10 10 1 1 12")]
    [InlineData(new int[0], 43, 1, "5 10 10 1 1 2")]
    [InlineData(new int[0], 17, 1, "20 10 10 1 1 2")]
    public void Weights_take_the_riders_skills_staff_and_a_level_three_station(int[] skills, int staff, int level, string weights)
    {
        var w = LaneRoll.BaseWeights();
        LaneRoll.AddBonuses(w, new StaffClass { StaffID = staff, skills = skills.ToList() }, level);
        Assert.Equal(weights, string.Join(" ", w));
    }

    /// <summary>
    /// The adventure's id comes first, so stored column c sits at index c + 1: enemy slots at 5 to
    /// 9, specials at 24 and 25, their chances at 26 and 27.
    /// </summary>
    private static List<string> Row(int special1, int special2, int chance1, int chance2)
    {
        var row = new List<string> { "5" };
        for (int c = 0; c < 23; c++) row.Add(c is >= 4 and <= 8 ? "120" : "0");
        row.AddRange(new[] { special1.ToString(), special2.ToString(), chance1.ToString(), chance2.ToString(), "0", "0" });
        return row;
    }

    /// <summary>
    /// The chances form adjoining bands on one draw: 0 to 9 is special one, 10 to 14 special two,
    /// and 15 upwards a weighted roll. Skill 309 widens the first band, so 29 still falls in it.
    /// The rows with 99 lie beyond both bands, so only the tutorial or a lure can bring a special
    /// there.
    /// </summary>
    [Theory]
    // a (first draw), assist item, tutorial, adventure, skills, staff -> tenth code (-1: a weighted one, here ore)
    [InlineData(9, 0, 0, 5, new int[0], 1, 5)]
    [InlineData(10, 0, 0, 5, new int[0], 1, 6)]
    [InlineData(15, 0, 0, 5, new int[0], 1, 10)]
    [InlineData(29, 0, 0, 5, new[] { 309 }, 1, 5)]
    [InlineData(30, 0, 0, 5, new[] { 309 }, 42, 6)]
    [InlineData(99, 0, 99, 29, new int[0], 1, 5)]
    [InlineData(99, 702, 0, 5, new int[0], 1, 6)]
    [InlineData(99, 717, 0, 5, new int[0], 1, 5)]
    [InlineData(99, 703, 0, 5, new int[0], 1, 10)]
    public void The_tenth_encounter_is_the_special_enemy_by_tutorial_lure_or_chance(int a, int item, int tutorial, int adv,
        int[] skills, int staff, int tenth)
    {
        // Specials 13 and 118: lure 717 attracts 13, lure 702 attracts 118, lure 703 neither.
        var dice = new TestDice { FloatDefault = (_, _) => 10f }.Ints(a);
        var rider = new StaffClass { StaffID = staff, skills = skills.ToList() };
        var lane = LaneRoll.Lane(Row(13, 118, 10, 5), LaneRoll.BaseWeights(), dice, rider, adv, item, tutorial);
        Assert.Equal(10, lane.Count);
        Assert.Equal(tenth, lane[9]);
    }

    /// <summary>
    /// The 99 misses both zero chances, and the 5 is the lure's own pick between codes 5 and 6.
    /// When special one is 30 the lure does not work, and the default float of 10 yields ore.
    /// </summary>
    [Theory]
    [InlineData(7, 5)]
    [InlineData(30, -1)]
    public void The_all_purpose_lure_only_looks_at_special_one_and_picks_either_special(int special1, int tenth)
    {
        var dice = new TestDice { FloatDefault = (_, _) => 10f }.Ints(99, 5);
        var lane = LaneRoll.Lane(Row(special1, 0, 0, 0), LaneRoll.BaseWeights(), dice, new StaffClass(), 5, 701, 0);
        Assert.Equal(tenth == -1 ? 10 : tenth, lane[9]);
    }

    [Fact]
    public void The_first_tutorial_ride_has_its_fixed_lane_and_a_special_stage_ends_with_its_boss_without_mimics()
    {
        var codes = Enumerable.Repeat(25, 10).ToList();
        LaneRoll.Rewrite(codes, 3, 9, new TestDice());
        Assert.Equal(new[] { 0, 10, 0, 15, 0, 30, 0, 20, 0, 0 }, codes);
        codes = new List<int> { 25, 26, 10, 15, 20, 30, 25, 0, 1, 25 };
        // One slot is drawn per mimic, in lane order: codes 25, 26 and 25 at indexes 0, 1 and 6
        // become 2, 1 and 3. The last place becomes special one whatever stood there.
        LaneRoll.Rewrite(codes, 33, 0, new TestDice().Ints(2, 1, 3));
        Assert.Equal(new[] { 2, 1, 10, 15, 20, 30, 3, 0, 1, 5 }, codes);
    }

    /// <summary>
    /// Ids from 100 drop their hundreds, except that 178 maps to 79 and not 78. The third hundred
    /// ends at 277, so 278 has no template, and neither has a negative id.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(99, 99)]
    [InlineData(100, 0)]
    [InlineData(177, 77)]
    [InlineData(178, 79)]
    [InlineData(199, 99)]
    [InlineData(200, 0)]
    [InlineData(277, 77)]
    [InlineData(278, -1)]
    [InlineData(-3, -1)]
    public void Every_enemy_id_maps_to_one_template_and_an_unknown_one_to_none(int id, int template) =>
        Assert.Equal(template, LaneRoll.Template(id));
}
