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

    private static ScriptedRandom Dice() => new ScriptedRandom().Ints(3, 1, 4, 1, 5, 2, 6).Floats(0.9f, 0.2f, 0.7f, 0.4f, 0.8f, 0.1f);

    private static string Fields(GearClass g) =>
        string.Join(",", typeof(GearClass).GetFields().Select(f => $"{f.Name}={f.GetValue(g)}"));

    // A station rolls every piece into the one it keeps: whatever that one held last (an enchanted ring, an
    // enchanted blade), the new piece must be the piece a fresh roll with the same dice makes.
    [Theory]
    [InlineData(301, 660)]
    [InlineData(660, 301)]
    [InlineData(301, 302)]
    [InlineData(660, 661)]
    public void A_piece_rolled_into_a_kept_one_is_the_piece_a_fresh_roll_makes(int before, int gearID)
    {
        var fx = new RulesFixture().Gear(301, atk: 10, matk: 10).Gear(302, atk: 40, matk: 0)
            .Gear(660, itemCode: 2, atk: 5, matk: 5).Gear(661, itemCode: 2, atk: 50, matk: 1).Staff(2, intl: 100);
        var kept = CraftRoll.Gear(fx.Formulas(Dice()), before, 2, 3, 1.5f, 1, new CraftSkillImprove());
        CraftRoll.Enchant(fx.Formulas(Dice()), kept, 1009, 2, 3, 1.5f, new CraftSkillImprove());
        Assert.NotEqual(0, kept.magic);

        var again = CraftRoll.Gear(fx.Formulas(Dice()), kept, gearID, 2, 0, 1f, 2, new CraftSkillImprove());
        var fresh = CraftRoll.Gear(fx.Formulas(Dice()), gearID, 2, 0, 1f, 2, new CraftSkillImprove());
        Assert.Same(kept, again);
        Assert.Equal(Fields(fresh), Fields(again));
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
