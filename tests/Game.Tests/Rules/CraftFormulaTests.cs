/*
 * Pins the crafting formulas to worked numbers: job time, luck, attack and magic ranges, ring
 * rolls and furnace output. A test fills a RulesFixture with the staff and gear rows it needs,
 * takes a formula object from Formulas and compares the result with a literal. Where a formula
 * rolls, a ScriptedRandom hands out the draws in order, so the test decides which branch runs and
 * can check that no scripted draw is left over. The closing tests feed in missing or unreadable
 * rows and expect an exception that names the culprit.
 */
using Emberwright.Engine;

namespace Emberwright.Game.Tests.Rules;

public class CraftFormulaTests
{
    /// <summary>
    /// The rows fit seconds / (1 + level / 100): level 50 turns 90 seconds into 90 / 1.5 = 60, and
    /// level 300 turns 100 seconds into 100 / 4 = 25.
    /// </summary>
    [Theory]
    [InlineData(0, 60, 60f)]
    [InlineData(100, 60, 30f)]
    [InlineData(50, 90, 60f)]
    [InlineData(300, 100, 25f)]
    public void Job_duration_shrinks_with_the_staff_level(int level, int seconds, float expected) =>
        Assert.Equal(expected, new RulesFixture().Formulas().craftspeed(level, seconds), 4);

    [Fact]
    public void Job_duration_divides_in_single_precision() =>
        // In single precision 107 / 1.07 falls just short of 100; in double it reaches it.
        Assert.True(new RulesFixture().Formulas().craftspeed(7, 107) < 100f);

    // The scripted real is clamped into the band, so a huge value reads back as the band's top.
    [Theory]
    [InlineData(51, -1, 0, 2.0f)]
    [InlineData(51, -1, 2, 2.0f)]
    [InlineData(51, -1, 3, 1.5f)]
    [InlineData(51, -1, 251, 1.5f)]
    [InlineData(51, -1, 252, 1.15f)]
    [InlineData(51, -1, 1809, 1.15f)]
    [InlineData(51, -1, 1810, 0.2f)]
    [InlineData(51, -1, 1999, 0.2f)]
    // Owner luck skill at level 0: great success up to L / 45.5, success up to 400 + L.
    [InlineData(91, 0, 2, 2.0f)]
    [InlineData(91, 0, 3, 1.5f)]
    [InlineData(91, 0, 491, 1.5f)]
    [InlineData(91, 0, 492, 1.15f)]
    // Level 3: s = 5, d = 105.5, c = 1000.
    [InlineData(211, 3, 2, 2.0f)]
    [InlineData(211, 3, 1211, 1.5f)]
    [InlineData(211, 3, 1212, 1.15f)]
    public void Luck_bands_follow_the_roll(int luk, int ownerSkill, int roll, float bandTop)
    {
        // Slot 2 of bossskills holds the owner's luck skill, with -1 for not having it. The rows
        // sit on both sides of a band edge: with LUK 51 and no skill, 2 and 3, 251 and 252, 1809
        // and 1810.
        var fx = new RulesFixture().Staff(1, luk: luk);
        fx.User.bossskills[2] = ownerSkill;
        var rng = new ScriptedRandom().Ints(roll).Floats(100f);
        Assert.Equal(bandTop, fx.Formulas(rng).LukRateCalculate(1));
        // The int picks the band and the float the place inside it. A float left over would mean a
        // band was returned without rolling in it.
        Assert.Equal(0, rng.RemainingFloats);
    }

    [Fact]
    public void Luck_band_rolls_inside_its_range()
    {
        // Roll 1000 lands in the band that ends at 1.15, so -5 is lifted to that band's floor of
        // 0.85. Roll 0 lands in the top band, where 1.7 already fits and comes back unchanged.
        var fx = new RulesFixture().Staff(1, luk: 51);
        Assert.Equal(0.85f, fx.Formulas(new ScriptedRandom().Ints(1000).Floats(-5f)).LukRateCalculate(1));
        Assert.Equal(1.7f, fx.Formulas(new ScriptedRandom().Ints(0).Floats(1.7f)).LukRateCalculate(1));
    }

    [Fact]
    public void Luck_is_exactly_one_during_the_tutorial_crafting_step()
    {
        var fx = new RulesFixture().Staff(1, luk: 999);
        fx.User.tutorial = 4;
        // An empty script throws on any draw: the step must not roll at all.
        Assert.Equal(1.0f, fx.Formulas(new ScriptedRandom()).LukRateCalculate(1));
    }

    [Theory]
    [InlineData(0, 1f, 25, 32)]       // furnace-made: no station factor
    [InlineData(1, 1.2f, 30, 38)]     // forge: ForgeAdd, truncated
    [InlineData(2, 1.5f, 37, 48)]     // handwork: CraftTableAdd
    [InlineData(3, 1.5f, 25, 32)]     // enchanting table: unchanged
    public void Attack_range_takes_the_station_factor(int stationKind, float factor, int min, int max)
    {
        // Without a factor the range is 25 to 32. The factor multiplies these whole numbers and
        // the product is cut again: 32 * 1.2 = 38.4 gives 38, and 25 * 1.5 = 37.5 gives 37.
        var fx = new RulesFixture().Gear(301, itemCode: 1, atk: 10).Staff(1, str: 20, luk: 10);
        var csi = new CraftSkillImprove { ForgeAdd = stationKind == 1 ? factor : 1f, CraftTableAdd = stationKind == 2 ? factor : 1f };
        fx.Formulas().ATKcalculate(301, 1, 1, 1f, out int atkmin, out int atkmax, stationKind, csi);
        Assert.Equal((min, max), (atkmin, atkmax));
    }

    [Theory]
    [InlineData(3, 4, 30, 40)]  // neutral caps: 3x and 4x the base
    [InlineData(6, 7, 40, 55)]  // raised caps let the roll through
    public void Attack_range_is_capped_by_the_station_limits(int limitMin, int limitMax, int min, int max)
    {
        // The base attack is 10, so limits of 3 and 4 hold the range at 30 and 40. Limits of 6 and
        // 7 allow up to 60 and 70, which leaves the rolled 40 and 55 as they are.
        var fx = new RulesFixture().Gear(301, itemCode: 1, atk: 10).Staff(1, str: 40, luk: 20);
        var csi = new CraftSkillImprove { LimitMin = limitMin, LimitMax = limitMax };
        fx.Formulas().ATKcalculate(301, 1, 1, 1f, out int atkmin, out int atkmax, 0, csi);
        Assert.Equal((min, max), (atkmin, atkmax));
    }

    [Theory]
    [InlineData(0, 1.3f, 26, 32)]
    [InlineData(2, 1f, 25, 35)]
    [InlineData(4, 1f, 10, 10)]   // no such level: every level factor is 0
    [InlineData(-1, 2f, 20, 20)]
    public void Attack_range_uses_the_level_tables(int itemLevel, float luck, int min, int max)
    {
        // An item level outside the tables, too high or negative, does not throw. Attributes then
        // add nothing and the base attack is just multiplied by luck: 10 * 1 at level 4, 10 * 2 at
        // level -1.
        var fx = new RulesFixture().Gear(301, itemCode: 1, atk: 10).Staff(1, str: 20, luk: 10);
        fx.Formulas().ATKcalculate(301, 1, itemLevel, luck, out int atkmin, out int atkmax, 0, new CraftSkillImprove());
        Assert.Equal((min, max), (atkmin, atkmax));
    }

    [Theory]
    [InlineData(0, 150)] // furnace items train VIT
    [InlineData(1, 120)] // forge: STR
    [InlineData(2, 130)] // handwork: DEX
    [InlineData(3, 140)] // enchanting: INT
    public void Attack_range_reads_the_attribute_the_station_kind_trains(int itemCode, int min)
    {
        // The station argument stays 0 in these rows, so the attribute is picked by the gear's
        // item code. Four different values make a mix-up visible: at item level 3 the minimum is
        // the base 100 plus the attribute, so DEX 30 gives 130.
        var fx = new RulesFixture().Gear(301, itemCode: itemCode, atk: 100).Staff(1, str: 20, dex: 30, intl: 40, vit: 50, luk: 0);
        fx.Formulas().ATKcalculate(301, 1, 3, 1f, out int atkmin, out _, 0, new CraftSkillImprove());
        Assert.Equal(min, atkmin);
    }

    [Fact]
    public void Attack_range_of_an_item_without_a_station_kind_is_a_clear_error()
    {
        // Item code 4 has no attribute to train, so the call must throw although the station
        // argument, 1, is a valid one. The message has to hold the gear id, or the bad row could
        // not be found.
        var fx = new RulesFixture().Gear(301, itemCode: 4).Staff(1);
        var ex = Assert.Throws<InvalidDataException>(() =>
            fx.Formulas().ATKcalculate(301, 1, 0, 1f, out _, out _, 1, new CraftSkillImprove()));
        Assert.Contains("gear 301", ex.Message);
    }

    [Theory]
    [InlineData(1, 1f, 20, 30)]
    [InlineData(1, 1.1f, 22, 33)]  // the enchanter factor applies whatever the station
    [InlineData(3, 1f, 24, 38)]    // higher magic level: m = 1.4
    public void Magic_range_of_an_enchantment(int magicLevel, float enchanter, int min, int max)
    {
        // The magic level scales what INT and LUK add, not the base of 10. At m = 1 they lift the
        // range to 20 and 30, gains of 10 and 20; at 1.4 the gains are 14 and 28, hence 24 and 38.
        var fx = new RulesFixture().Gear(302, itemCode: 1, atk: 10, matk: 10).Staff(1, intl: 20, luk: 20);
        fx.Formulas().MATKcalculate(302, 1, 1, 1f, out int mmin, out int mmax, magicLevel, new CraftSkillImprove { EnchanterAdd = enchanter });
        Assert.Equal((min, max), (mmin, mmax));
    }

    [Fact]
    public void Magic_range_is_capped_before_the_enchanter_factor()
    {
        // INT and LUK of 200 push the roll far past the caps of 3 and 4 times the base, 30 and 40.
        // The factor of 1.5 then gives 45 and 60; capping last would give 30 and 40.
        var fx = new RulesFixture().Gear(302, itemCode: 1, matk: 10).Staff(1, intl: 200, luk: 200);
        fx.Formulas().MATKcalculate(302, 1, 3, 2f, out int mmin, out int mmax, 1, new CraftSkillImprove { EnchanterAdd = 1.5f });
        Assert.Equal((45, 60), (mmin, mmax));
    }

    [Theory]
    [InlineData(2, 1f, 3, 11)]
    [InlineData(2, 1.5f, 3, 16)]
    [InlineData(0, 1.5f, 5, 11)]   // furnace: no factor
    public void Ring_first_roll_gives_an_attribute_and_its_bonus(int stationKind, float factor, int index, int bonus)
    {
        // For a ring the two outputs are not a range: atkmin receives the index of the rolled
        // attribute and atkmax its bonus. The factor scales the bonus alone, 11 * 1.5 = 16.5 cut
        // to 16.
        var fx = new RulesFixture().Gear(651, itemCode: 2, atk: 5).Staff(1, dex: 50);
        var csi = new CraftSkillImprove { CraftTableAdd = factor, ForgeAdd = factor };
        fx.Formulas(new ScriptedRandom().Ints(index)).RingFirstCalculate(651, 1, 2, 1f, out int atkmin, out int atkmax, stationKind, csi);
        Assert.Equal((index, bonus), (atkmin, atkmax));
    }

    [Theory]
    [InlineData(499, 9)]   // INT / 500 is 0 below level 500
    [InlineData(500, 19)]
    public void Ring_enchantment_steps_up_at_INT_500(int intl, int value)
    {
        // INT / 500 is a whole-number division that adds to a multiplier of 1. At 499 the value is
        // 8 * 1 * 1.2 = 9.6, cut to 9; at 500 it is 8 * 2 * 1.2 = 19.2, cut to 19.
        var fx = new RulesFixture().Gear(652, itemCode: 3, matk: 8).Staff(1, intl: intl);
        fx.Formulas(new ScriptedRandom().Ints(2)).RingSecondCalculate(652, 1, 2, 1.2f, out int kind, out int v, 1, new CraftSkillImprove());
        Assert.Equal((2, value), (kind, v));
    }

    [Theory]
    [InlineData(0.19f, 0.04f, 1f, 2, 1)]
    [InlineData(0.2f, 0.05f, 1f, 1, 0)]   // chances are strict: 0.2 and 0.05 exactly miss
    [InlineData(0.21f, 0.0f, 1.1f, 2, 1)] // FurnaceDouble 1.1 lifts the chance to 0.22
    public void Furnace_output_rolls_double_and_by_product(float first, float second, float furnaceDouble, int normal, int special)
    {
        // The first float decides the doubled output and the second the by-product, so their order
        // in the script matters. Both are drawn even when the first one misses, which the check on
        // RemainingFloats holds in place.
        var fx = new RulesFixture().Staff(1, vit: 200);
        var rng = new ScriptedRandom().Floats(first, second);
        fx.Formulas(rng).MaterialQuantityCalculate(1, 2, 1f, out int n, out int s, new CraftSkillImprove { FurnaceDouble = furnaceDouble });
        Assert.Equal((normal, special), (n, s));
        Assert.Equal(0, rng.RemainingFloats);
    }

    [Fact]
    public void A_missing_staff_row_is_reported_by_id()
    {
        var fx = new RulesFixture().Gear(301);
        var ex = Assert.Throws<InvalidDataException>(() => fx.Formulas().LukRateCalculate(7));
        Assert.Contains("staff row 7", ex.Message);
    }

    [Fact]
    public void A_non_numeric_level_is_reported_with_its_cell()
    {
        // Staff rows hold text, and the luck formula parses cell 11 of the row. The exception must
        // quote the offending text so that the cell can be found in the data.
        var fx = new RulesFixture().Staff(1);
        fx.User.Stuff[1]![11] = "lots";
        var ex = Assert.Throws<FormatException>(() => fx.Formulas(new ScriptedRandom().Ints(0)).LukRateCalculate(1));
        Assert.Contains("\"lots\"", ex.Message);
    }
}
