/*
 * Checks the prices and limits of buying stations, chests and upgrades through ShopEconomy. The
 * constructor fills the price and upgrade tables, Build places stations in the save, and each test
 * compares the returned deal with the money, materials and station levels left behind. A refused
 * deal must leave all of these as they were. Shop() makes a new object each time, so successive
 * purchases meet only in the save.
 */
using Emberwright.Game.Tests.Rules;

namespace Emberwright.Game.Tests.Missions;

public class ShopEconomyTests
{
    private readonly RulesFixture f = new();

    public ShopEconomyTests()
    {
        // The index is the price row. A station kind uses the row of its own number (kind 1 costs
        // 200), the first chest uses row 5 and later chest levels use row 6.
        int[] prices = { 100, 200, 300, 400, 500, 150, 250, 0 };
        for (int r = 0; r < prices.Length; r++)
            f.Sys.ShopItem[r] = new List<string> { "n", "", "", "", "d", "", "", "", prices[r].ToString() };
        // The forge's upgrades: ore 12 and wood 13 for the first, more for the second level.
        Upgrade(1106, 700, (12, 3), (13, 2));
        Upgrade(1107, 1500, (12, 6), (14, 1));
        Upgrade(1108, 1500, (13, 6));
    }

    /// <summary>
    /// Writes one upgrade offer as a gear row, with each input as a pair of item and needed amount.
    /// </summary>
    private void Upgrade(int row, int price, params (int item, int need)[] inputs)
    {
        var r = RulesFixture.GearRow(price: price);
        for (int j = 0; j < inputs.Length; j++)
        {
            r[Col.Gear.Material(j)] = inputs[j].item.ToString();
            r[Col.Gear.MaterialNeed(j)] = inputs[j].need.ToString();
        }
        f.Sys.Gear[row] = r;
    }

    private ShopEconomy Shop() => new(f.Sys, f.User);

    private void Build(int column, int kind, int level = 1)
    {
        // The thirteen-column row is created only when missing, so building a second kind in a
        // column keeps the first.
        f.User.ShopItem[column] ??= Enumerable.Repeat("0", 13).ToList();
        f.User.ShopItem[column]![kind] = level.ToString();
    }

    [Fact]
    public void Each_station_of_a_kind_costs_one_base_price_more_and_goes_to_the_next_column()
    {
        f.User.money = 10_000;
        Build(0, 1); Build(1, 1);
        // Two forges stand already, so the third costs 3 x 200 = 600.
        Assert.Equal(600, Shop().StationPrice(1));
        var deal = Shop().BuyStation(1);
        Assert.Equal((true, 2, 600), (deal.Done, deal.Column, deal.Price));
        Assert.Equal(9_400, f.User.money);
        Assert.Equal("1", f.User.ShopItem[2]![SaveCol.ShopItem.forge]);

        // The fourth forge costs 800 and takes the last column. The fifth is refused for lack of
        // room, since 8,600 is still in hand.
        Shop().BuyStation(1);
        var fifth = Shop().BuyStation(1);
        Assert.False(fifth.Done);
        Assert.Equal(9_400 - 800, f.User.money);
    }

    [Fact]
    public void A_station_beyond_the_purse_changes_nothing()
    {
        // One coin below the base price of kind 2. The refusal must come before a row is created
        // for the column.
        f.User.money = 299;
        Assert.False(Shop().BuyStation(2).Done);
        Assert.Equal(299, f.User.money);
        Assert.Null(f.User.ShopItem[0]);
    }

    [Fact]
    public void Chests_open_a_fresh_row_and_add_ten_storage_a_level_up_to_five()
    {
        f.User.money = 10_000;
        f.User.storage = 20;
        var first = Shop().BuyChest(3);
        Assert.Equal((true, 1, 150), (first.Done, first.Level, first.Price));
        Assert.Equal(new[] { "0", "0", "0", "0", "0", "1", "0", "0", "0", "0", "0", "0", "0" }, f.User.ShopItem[3]);
        // Every level after the first costs 250. Five levels lift storage from 20 to 70, and the
        // sixth purchase is refused.
        for (int i = 0; i < 4; i++) Assert.Equal(250, Shop().BuyChest(3).Price);
        Assert.False(Shop().BuyChest(3).Done);
        Assert.Equal(("5", 70, 10_000 - 150 - 4 * 250), (f.User.ShopItem[3]![5], f.User.storage, f.User.money));
    }

    [Theory]
    // kind, level, inputs held (12, 13, 14), money, offer row, from level, upgraded
    [InlineData(1, 1, 3, 2, 0, 700, 1106, 1, true)]
    [InlineData(1, 1, 3, 1, 0, 700, 1106, 1, false)] // one input short by one
    [InlineData(1, 1, 3, 2, 0, 699, 1106, 1, false)] // a coin short
    [InlineData(1, 2, 6, 0, 1, 1500, 1107, 2, true)]
    [InlineData(1, 2, 0, 6, 0, 1500, 1108, 2, true)]
    [InlineData(1, 2, 9, 9, 9, 9999, 1106, 1, false)] // the window was opened at level 1, the station is at 2 now
    [InlineData(1, 3, 9, 9, 9, 9999, 1107, 2, false)] // would take a level-3 forge back to 3 from a stale offer
    [InlineData(1, 1, 9, 9, 9, 9999, 1107, 1, false)] // an offer of another level
    public void Upgrades_take_every_input_and_the_price_or_nothing(int kind, int level, int ore, int wood, int coal, int money,
        int offer, int fromLevel, bool upgraded)
    {
        Build(2, kind, level);
        (f.User.Material[12], f.User.Material[13], f.User.Material[14], f.User.money) = (ore, wood, coal, money);
        // The offer and the level it was made for are both passed in, and both must match the
        // station as it stands now. The cases with 9 of everything and 9,999 coins can afford any
        // offer, so only a stale or foreign offer explains their refusal.
        var deal = Shop().Upgrade(kind, 2, offer, fromLevel);
        Assert.Equal(upgraded, deal.Done);
        if (!upgraded)
        {
            Assert.Equal((ore, wood, coal, money, level.ToString()), (f.User.Material[12], f.User.Material[13], f.User.Material[14], f.User.money, f.User.ShopItem[2]![kind]));
            return;
        }
        Assert.Equal((fromLevel + 1).ToString(), f.User.ShopItem[2]![kind]);
        int spent = Shop().Inputs(offer).Sum(i => i.need);
        // Compares totals over the three materials: offer 1106 needs 3 + 2, so 5 held leaves 0.
        Assert.Equal(ore + wood + coal - spent, f.User.Material[12] + f.User.Material[13] + f.User.Material[14]);
        Assert.Equal(money - Shop().UpgradePrice(offer), f.User.money);
    }

    [Fact]
    public void Offers_follow_the_level()
    {
        // Level 1 of kind 1 has a single way up, level 2 of kind 4 has two to choose from, and
        // level 3 has none left.
        Assert.Equal(new[] { 1106 }, ShopEconomy.Offers(1, 1));
        Assert.Equal(new[] { 1119, 1120 }, ShopEconomy.Offers(4, 2));
        Assert.Empty(ShopEconomy.Offers(0, 3));
    }
}
