namespace Emberwright.Game.Tests.Crafting;

using Emberwright.Engine;
using Emberwright.Game.Tests.Rules;

public class CraftRollTests
{
    [Theory]
    [InlineData(300, false)]
    [InlineData(301, true)]
    [InlineData(700, true)]
    [InlineData(701, false)]
    [InlineData(800, false)]   // the last adventure-item row is a material result
    [InlineData(801, true)]
    [InlineData(1000, true)]
    public void Which_rows_make_gear(int gearID, bool gear) => Assert.Equal(gear, CraftRoll.IsGear(gearID));

    [Theory]
    [InlineData(1001, 1, 1)]
    [InlineData(1006, 6, 1)]
    [InlineData(1009, 3, 2)]
    [InlineData(1018, 6, 3)]
    public void Element_stones_give_element_and_magic_level(int stone, int element, int magicLevel)
    {
        // The magic roll grows with the magic level, so the level shows in the rolled value.
        var fx = new RulesFixture().Gear(301, itemCode: 1, atk: 10, matk: 10).Staff(2, intl: 100, luk: 0);
        var gear = new GearClass { gearID = 301, ATKname = 9 };
        CraftRoll.Enchant(fx.Formulas(), gear, stone, 2, 0, 1f, new CraftSkillImprove { LimitMin = 100 });
        Assert.Equal(element, gear.magic);
        Assert.Equal(10 + (int)((0.8f + 0.2f * magicLevel) * (100 * 0.7f * 0.5f)), gear.mATK_min);
        Assert.Equal(2, gear.crafter);
    }

    [Fact]
    public void Ring_types_take_the_ring_formulas()
    {
        var fx = new RulesFixture().Gear(660, itemCode: 2, atk: 5, matk: 5).Staff(2);
        var gear = CraftRoll.Gear(fx.Formulas(new ScriptedRandom().Ints(4)), 660, 2, 0, 1f, 2, new CraftSkillImprove());
        Assert.Equal(4, gear.ATKmin);   // the attribute index drawn
        CraftRoll.Enchant(fx.Formulas(new ScriptedRandom().Ints(2)), gear, 1001, 2, 0, 1f, new CraftSkillImprove());
        Assert.Equal(2, gear.mATK_min); // the bonus kind drawn
    }

    [Theory]
    [InlineData(51, 205, 30, 2)]
    [InlineData(51, 205, 31, 1)]
    [InlineData(51, 300, 0, 1)]
    [InlineData(9, 730, 66, 2)]
    [InlineData(9, 730, 67, 1)]
    public void Gatherers_extra_unit(int staffID, int gearID, int roll, int units)
    {
        var fx = new RulesFixture().Staff(staffID, vit: 0);
        var dice = new ScriptedRandom().Ints(roll);
        // Zero VIT: the quantity rolls can never pass, whatever they draw.
        var (n, b) = CraftRoll.Material(fx.Formulas(new ScriptedRandom().Floats(0.5f, 0.5f)), dice, gearID, staffID, 0, 1f, new CraftSkillImprove());
        Assert.Equal((units, 0), (n, b));
    }
}
