/*
 * Pins the costs of levelling, growth points, item categories and job fees to literal values. The
 * tests call a formula on a fresh RulesFixture, and the fee tests share FeeFixture for their staff
 * and gear rows. Rows cluster at limits, category borders and values where single and double
 * precision part.
 */
namespace Emberwright.Game.Tests.Rules;

public class EconomyTests
{
    /// <summary>
    /// The rows fit level * level / 200, held between 1 and 3000: 774 gives 2995.38, cut to 2995,
    /// while 800 would give 3200 and stops at 3000.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    [InlineData(100, 50)]
    [InlineData(800, 3000)]
    [InlineData(774, 2995)]
    [InlineData(210, 220)]   // single precision; double would give 221
    public void Attribute_level_cost(int level, int exp) => Assert.Equal(exp, new RulesFixture().Formulas().Exp(level));

    /// <summary>
    /// Here v is level * level / 1000 rounded, and the cost is v / 5 in whole numbers, held between
    /// 1 and 500. Level 70 gives 4.9, so v = 5 and the cost is 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(80, 1)]      // v = 6: 6 / 5
    [InlineData(70, 1)]      // v = 5
    [InlineData(60, 1)]      // v = 4, below 5
    [InlineData(100, 2)]
    [InlineData(1000, 200)]
    [InlineData(1582, 500)]  // v = 2503 -> 500
    [InlineData(2000, 500)]
    [InlineData(9999, 500)]
    public void HP_level_cost(int level, int exp) => Assert.Equal(exp, new RulesFixture().Formulas().HPEXP(level));

    /// <summary>
    /// Points grow with the square of the second argument: 5 * 3 * 3 = 45.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 12)]
    [InlineData(7, 0, 0)]
    [InlineData(5, 3, 45)]
    public void Growth_points(int jp, int grow, int expected) => Assert.Equal(expected, new RulesFixture().Formulas().JP(jp, grow));

    [Theory]
    [InlineData(0, 0)]
    [InlineData(200, 0)]
    [InlineData(201, 1)]
    [InlineData(500, 6)]
    [InlineData(501, 7)]
    [InlineData(1000, 12)]
    [InlineData(1001, 13)]
    [InlineData(1100, 13)]
    [InlineData(1101, 0)]
    [InlineData(-1, 0)]
    public void Item_category(int id, int category) => Assert.Equal(category, new RulesFixture().Formulas().GearCode(id));

    /// <summary>
    /// The attributes add up to 55, so the plain fee is their average, 11. Slot 0 of bossskills
    /// holds the fee discount, where -1 means none and level 2 gives 11 * 0.7 = 7.7, cut to 7. A
    /// material costs five times its atk instead: 7 * 5 = 35 for gear 150.
    /// </summary>
    private static RulesFixture FeeFixture(int staffID, int ownerSkill = -1)
    {
        var fx = new RulesFixture().Staff(staffID, str: 10, dex: 12, intl: 8, vit: 20, luk: 5)
            .Gear(150, itemCode: 0, atk: 7).Gear(300, itemCode: 0, atk: 2).Gear(701, itemCode: 2, atk: 9)
            .Gear(301).Gear(800, itemCode: 3).Gear(799, itemCode: 2, atk: 4);
        fx.User.bossskills[0] = ownerSkill;
        return fx;
    }

    [Theory]
    [InlineData(1, 0, -1, 11)]
    [InlineData(1, 301, -1, 11)]
    [InlineData(1, 800, -1, 11)]   // rings are not a material
    [InlineData(1, 0, 2, 7)]
    [InlineData(1, 0, 0, 9)]
    [InlineData(1, 0, 1, 8)]
    [InlineData(1, 0, 3, 5)]
    [InlineData(55, 0, -1, 12)]
    [InlineData(22, 0, -1, 10)]
    [InlineData(55, 0, 2, 8)]
    [InlineData(1, 150, -1, 35)]   // materials cost their unit value, no discount
    [InlineData(1, 150, 3, 35)]
    [InlineData(1, 300, 2, 10)]
    [InlineData(1, 701, 2, 45)]
    [InlineData(1, 799, 2, 20)]
    [InlineData(0, 0, -1, 0)]      // the owner works for free
    [InlineData(0, 150, -1, 0)]
    public void Job_fee(int staffID, int gearID, int ownerSkill, int fee) =>
        Assert.Equal(fee, FeeFixture(staffID, ownerSkill).Formulas().CostCalculate(staffID, gearID));

    [Fact]
    public void Job_fee_discount_is_single_precision()
    {
        // 90 * 0.7 is 63.0000x in single precision and 62.99999... in double.
        var fx = new RulesFixture().Staff(1, str: 90, dex: 90, intl: 90, vit: 90, luk: 90);
        // The average is 90 and level 2 takes the fee to 0.7 of it. The result is cut, so a switch
        // to double would give 62.
        fx.User.bossskills[0] = 2;
        Assert.Equal(63, fx.Formulas().CostCalculate(1, 0));
    }
}
