/*
 * Checks row lookup and cell search on MyDbpass_Sys against a small table built here, then the
 * category bounds and constant arrays of AF. The lookup tests pass Table() in as an argument, so
 * they do not depend on shipped rows. The AF tests pin exact values, so changing a constant means
 * changing them too.
 */
namespace Emberwright.Tests.GameData;

public class TableReadTests
{
    private static readonly MyDbpass_Sys Sys = new();

    /// <summary>
    /// Rows 0, 3 and 6 stay null, row 5 alone has a third cell, and rows 2 and 7 hold an empty
    /// cell. The searches below depend on these gaps.
    /// </summary>
    private static List<string>?[] Table()
    {
        var t = new List<string>?[8];
        t[1] = new() { "x", "Sword" };
        t[2] = new() { "y", "" };
        t[4] = new() { "x", "Sword" };
        t[5] = new() { "z", "sword", "more" };
        t[7] = new() { "", "Sword" };
        return t;
    }

    [Fact]
    public void Read_line_new_puts_the_id_in_front()
    {
        var line = Sys.ReadLineNew(5, Table());
        Assert.Equal(new[] { "5", "z", "sword", "more" }, line);
        // A second read must give a new list, so a caller that edits one line does not alter
        // another.
        var again = Sys.ReadLineNew(5, Table());
        Assert.NotSame(line, again);
    }

    /// <summary>
    /// Ids -1 and 8 fall outside the eight rows and 3 is a null row. ThrowsAny lets the two
    /// situations raise different exception types.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(8)]
    [InlineData(3)]
    public void Read_line_new_of_a_missing_row_fails(int id) =>
        Assert.ThrowsAny<Exception>(() => Sys.ReadLineNew(id, Table()));

    /// <summary>
    /// Ids come back in ascending order and case matters: "Sword" finds 1, 4 and 7 but not 5. An
    /// empty search value finds nothing, although row 2 has an empty cell in column 1 and row 7 in
    /// column 0.
    /// </summary>
    [Theory]
    [InlineData(1, "Sword", new[] { 1, 4, 7 })]
    [InlineData(1, "sword", new[] { 5 })]
    [InlineData(0, "x", new[] { 1, 4 })]
    [InlineData(1, "", new int[0])]
    [InlineData(0, "", new int[0])]
    public void Read_id_matches_exact_filled_cells_and_skips_null_rows(int code, string value, int[] ids) =>
        Assert.Equal(ids, Sys.readID(Table(), code, value));

    /// <summary>
    /// Row 1 has only cells 0 and 1, so asking for cell 2 throws there, before row 5 with its
    /// matching "more" is reached.
    /// </summary>
    [Fact]
    public void Read_id_over_a_short_row_is_an_out_of_range_error() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Sys.readID(Table(), 2, "more"));

    /// <summary>
    /// Upper bounds are inclusive: 200 is still type 0 and 201 is type 1, 500 is 6 and 501 is 7.
    /// Ids above 1100 or below zero fall back to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(200, 0)]
    [InlineData(201, 1)]
    [InlineData(300, 2)]
    [InlineData(500, 6)]
    [InlineData(501, 7)]
    [InlineData(799, 11)]
    [InlineData(800, 12)]
    [InlineData(1000, 12)]
    [InlineData(1001, 13)]
    [InlineData(1100, 13)]
    [InlineData(1101, 0)]
    [InlineData(5000, 0)]
    [InlineData(-3, 0)]
    public void Gear_type_follows_the_category_bounds(int id, int type) => Assert.Equal(type, AF.GetGearType(id));

    [Fact]
    public void Constant_tables_hold_their_values()
    {
        Assert.Equal("magic", AF.ItemName[3]);
        Assert.Equal(7, AF.ItemName.Length);
        Assert.Equal((1f, 78 / 255f, 69 / 255f, 1f), AF.MagicColor[0].Scaled);
        Assert.Equal(new ElementColor(175, 119, 249, 255), AF.MagicColor[5]);
        Assert.Equal(6, AF.MagicColor.Length);

        // Skill families: 200 magic, 201 passive, 500 other, 501..599 skill book only.
        int Family(int id) => Enumerable.Range(0, AF.SkillCode.Length - 1).First(k => AF.SkillCode[k] <= id && id < AF.SkillCode[k + 1]);
        // Family finds the first k whose bound is at or below the id while the next bound is above
        // it. 501 and 599 share one interval, so both give 4.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 4 }, new[] { 100, 200, 201, 500, 501, 599 }.Select(Family));

        Assert.Equal(new[] { 0, 10, 15, 20, 25, 30, 50 }, AF.AdvCode);
        Assert.Equal(51, AF.AdvBG[^1]);
        Assert.Equal(new[] { 30, 10, 5 }, AF.EnemyDropRate);
        Assert.All(new[] { AF.TreeDropRate, AF.MineDropRate, AF.ChestDropRate }, t => Assert.Equal(new[] { 100, 20, 5 }, t));
    }
}
