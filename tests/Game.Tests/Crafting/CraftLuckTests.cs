/*
 * Checks the luck of a craft in its stages: the factor from the crafter's own trait, the factors
 * from station skills by kind of product, the cap on the combined rate, and the outcome that rate
 * leads to. All calls take plain values, so no workshop or save is needed.
 */
namespace Emberwright.Game.Tests.Crafting;

public class CraftLuckTests
{
    /// <summary>
    /// The same crafter and product can differ by station kind: crafter 5 gives 1.15 for 301 at
    /// kind 1 but 1 at kind 2.
    /// </summary>
    [Theory]
    [InlineData(48, 0, 210, 1.1f)]   // any job
    [InlineData(11, 1, 560, 1.2f)]   // head gear at a forge
    [InlineData(11, 0, 560, 1f)]     // ... but not at a furnace
    [InlineData(5, 1, 301, 1.15f)]
    [InlineData(5, 2, 301, 1f)]
    [InlineData(12, 3, 301, 1.1f)]
    [InlineData(14, 2, 560, 1.15f)]
    [InlineData(28, 2, 651, 1.1f)]
    [InlineData(39, 1, 500, 1.1f)]
    [InlineData(46, 1, 451, 1f)]
    [InlineData(46, 1, 401, 1.15f)]
    public void Crafter_traits(int staffID, int itemCode, int g, float factor) =>
        Assert.Equal(factor, CraftLuck.TraitFactor(staffID, itemCode, g));

    [Fact]
    public void Category_factors_by_subject()
    {
        // Every factor has a different value, so a product that picks up a wrong one gives a wrong
        // result.
        var csi = new CraftSkillImprove
        {
            WeaponAdd = 1.1f, OnhandAdd = 1.2f, TwohandAdd = 1.3f, GearAdd = 1.4f,
            SheldAdd = 1.01f, HeadAdd = 1.02f, BodyAdd = 1.03f, AccessaryAdd = 1.5f,
        };
        Assert.Equal(1.1f * 1.2f, CraftLuck.Rate(1f, 3, 1, 301, true, csi), 5);
        Assert.Equal(1.1f * 1.3f, CraftLuck.Rate(1f, 3, 1, 401, false, csi), 5);
        Assert.Equal(1.4f * 1.01f, CraftLuck.Rate(1f, 3, 2, 501, false, csi), 5);
        Assert.Equal(1.4f * 1.02f, CraftLuck.Rate(1f, 3, 2, 600, false, csi), 5);
        Assert.Equal(1.4f * 1.03f, CraftLuck.Rate(1f, 3, 2, 650, false, csi), 5);
        // 700 takes the accessory factor alone; with GearAdd on top it would be 2.1.
        Assert.Equal(1.5f, CraftLuck.Rate(1f, 3, 2, 700, false, csi), 5);
        Assert.Equal(1f, CraftLuck.Rate(1f, 3, 0, 210, false, csi), 5);
        Assert.Equal(1f, CraftLuck.Rate(1f, 3, 1, 801, false, csi), 5);
    }

    /// <summary>
    /// Crafter 48 and the weapon factor would bring 2.0 to 2.0 * 1.1 * 1.1 = 2.42, yet the rate
    /// stays at 2.0.
    /// </summary>
    [Fact]
    public void Luck_is_capped_before_the_formulas_see_it() =>
        Assert.Equal(2.0f, CraftLuck.Rate(2.0f, 48, 1, 301, true, new CraftSkillImprove { WeaponAdd = 1.1f }));

    [Theory]
    [InlineData(1.21f, 1)]
    [InlineData(1.2f, 0)]
    [InlineData(0.7f, 0)]
    [InlineData(0.69f, -1)]
    public void Effects_start_strictly_past_the_bounds(float rate, int outcome) => Assert.Equal(outcome, CraftLuck.Outcome(rate));
}
