/*
 * Checks how recipe inputs are taken and refunded, and how teaching a recipe opens its category.
 * The input tests build a gear row through one helper, set the user's stock, call CraftRecipes and
 * read the stock back. The teaching tests instead read the row of station flags kept for each
 * category, where an untouched category has no row at all.
 */
namespace Emberwright.Game.Tests.Crafting;

using Emberwright.Game.Tests.Rules;

public class CraftRecipeTests
{
    /// <summary>
    /// Fills the gear row from cell 17 on, an item number followed by its count. The inputs "5",
    /// "2", "7", "3" therefore ask for 2 of item 5 and 3 of item 7.
    /// </summary>
    private static RulesFixture Recipe(int id, params string[] inputs)
    {
        var fx = new RulesFixture().Gear(id, itemCode: 1);
        for (int i = 0; i < inputs.Length; i++) fx.Sys.Gear[id]![17 + i] = inputs[i];
        return fx;
    }

    [Theory]
    [InlineData(2, 2, false, 2, 2)]   // one input short: nothing is taken
    [InlineData(2, 3, true, 0, 0)]
    [InlineData(9, 9, true, 7, 6)]
    public void Inputs_are_taken_all_or_nothing(int own5, int own7, bool taken, int left5, int left7)
    {
        var fx = Recipe(301, "5", "2", "7", "3");
        fx.User.Material[5] = own5;
        fx.User.Material[7] = own7;
        // Affordable has to be asked before TakeInputs: with a stock of 2 and 3 the inputs use up
        // everything, and the same question afterwards would be answered with false.
        Assert.Equal(taken, CraftRecipes.Affordable(fx.Sys, fx.User, 301));
        Assert.Equal(taken, CraftRecipes.TakeInputs(fx.Sys, fx.User, 301));
        Assert.Equal((left5, left7), (fx.User.Material[5], fx.User.Material[7]));
    }

    [Fact]
    public void Each_input_is_paired_with_the_count_beside_it()
    {
        // First pair left empty: the second item still needs the count next to it, not the first pair's.
        var fx = Recipe(301, "", "", "7", "3", "8", "1");
        Assert.Equal(new[] { (7, 3), (8, 1) }, CraftRecipes.Inputs(fx.Sys.Gear[301]!));
        fx.User.Material[7] = 3;
        fx.User.Material[8] = 1;
        Assert.True(CraftRecipes.TakeInputs(fx.Sys, fx.User, 301));
        Assert.Equal((0, 0), (fx.User.Material[7], fx.User.Material[8]));
    }

    [Fact]
    public void A_cancel_gives_back_exactly_what_queueing_took()
    {
        var fx = Recipe(1003, "5", "2", "7", "3", "9", "4");
        fx.User.Material[5] = 2; fx.User.Material[7] = 3; fx.User.Material[9] = 4;
        // The copy is needed because Refund writes to the stock array itself; without it the final
        // check would compare that array with itself and pass whatever happened.
        var before = (int[])fx.User.Material.Clone();
        Assert.True(CraftRecipes.TakeInputs(fx.Sys, fx.User, 1003));
        CraftRecipes.Refund(fx.Sys, fx.User, 1003);
        Assert.Equal(before, fx.User.Material);
    }

    [Fact]
    public void A_recipe_without_inputs_is_always_payable()
    {
        var fx = Recipe(210);
        Assert.True(CraftRecipes.TakeInputs(fx.Sys, fx.User, 210));
        Assert.All(fx.User.Material, m => Assert.Equal(0, m));
    }

    [Fact]
    public void An_input_outside_the_stock_is_a_clear_error()
    {
        // Item 5000 lies beyond the stock array, and the message must name the gear whose recipe
        // holds the bad number.
        var fx = Recipe(301, "5000", "1");
        var ex = Assert.Throws<InvalidDataException>(() => CraftRecipes.TakeInputs(fx.Sys, fx.User, 301));
        Assert.Contains("gear 301", ex.Message);
    }

    [Fact]
    public void Teaching_opens_the_category_tab_at_the_recipes_station()
    {
        var fx = new RulesFixture().Gear(687, itemCode: 2).Gear(688, itemCode: 3).Gear(330, itemCode: 1);
        CraftRecipes.Teach(fx.Sys, fx.User, 687);
        Assert.True(fx.User.CraftAvailable[687]);
        // The item code picks the flag: 687 has code 2 and sets the third cell, 688 has code 3 and
        // adds the fourth. Teaching 687 twice leaves the row as it was.
        Assert.Equal(new[] { "0", "0", "1", "0" }, fx.User.CraftGearCodeAvailable[10]);
        CraftRecipes.Teach(fx.Sys, fx.User, 687);
        Assert.Equal(new[] { "0", "0", "1", "0" }, fx.User.CraftGearCodeAvailable[10]);
        CraftRecipes.TeachIfNew(fx.Sys, fx.User, 688);
        Assert.Equal(new[] { "0", "0", "1", "1" }, fx.User.CraftGearCodeAvailable[10]);
        // A category nobody has opened yet gets its row from the one-time teaching as well.
        CraftRecipes.TeachIfNew(fx.Sys, fx.User, 330);
        Assert.Equal(new[] { "0", "1", "0", "0" }, fx.User.CraftGearCodeAvailable[3]);
    }

    [Fact]
    public void Teaching_a_known_recipe_once_more_changes_nothing()
    {
        var fx = new RulesFixture().Gear(330, itemCode: 1);
        fx.User.CraftAvailable[330] = true;
        CraftRecipes.TeachIfNew(fx.Sys, fx.User, 330);
        // The recipe is already marked as known, so TeachIfNew stops before it creates the
        // category row.
        Assert.Null(fx.User.CraftGearCodeAvailable[3]);
    }
}
