namespace Emberwright.Game.Tests.Crafting;

public class CraftQueueTests
{
    private static List<string>?[] Queue(int cells = 17)
    {
        var list = new List<string>?[11];
        for (int r = 0; r < list.Length; r++) list[r] = Enumerable.Repeat("0", cells).ToList();
        return list;
    }

    private static int[] Column(List<string>?[] q, int slot) =>
        Enumerable.Range(0, 10).Select(r => CraftQueue.Value(q, r, slot)).ToArray();

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(8, 9)]
    public void Queue_depth_follows_the_owner_skill(int craftnumber, int jobs)
    {
        var q = Queue();
        int taken = 0;
        while (!CraftQueue.IsFull(q, 5, craftnumber)) { CraftQueue.Append(q, 5, 300 + taken); taken++; }
        Assert.Equal(jobs, taken);
        Assert.Equal(jobs, CraftQueue.Count(q, 5));
        Assert.Equal(0, CraftQueue.Count(q, 4));
    }

    [Theory]
    [InlineData(0, new[] { 302, 303, 304, 0 })]   // the head leaves, the rest move up
    [InlineData(1, new[] { 301, 303, 304, 0 })]   // a middle job leaves, order kept
    [InlineData(3, new[] { 301, 302, 303, 0 })]   // the last job only clears its row
    [InlineData(5, new[] { 301, 302, 303, 304 })] // no job there: nothing moves
    public void Removing_a_job_keeps_one_run_from_the_head(int row, int[] expected)
    {
        var q = Queue();
        foreach (int g in new[] { 301, 302, 303, 304 }) CraftQueue.Append(q, 7, g);
        CraftQueue.RemoveAt(q, 7, row);
        Assert.Equal(expected, Column(q, 7).Take(4));
    }

    [Fact]
    public void A_gap_at_the_head_is_closed_by_removing_the_head()
    {
        var q = Queue();
        q[1]![2] = "210";
        q[2]![2] = "211";
        Assert.True(CraftQueue.HasGapAtHead(q, 2));
        CraftQueue.RemoveHead(q, 2);
        Assert.Equal(new[] { 210, 211, 0 }, Column(q, 2).Take(3));
        Assert.False(CraftQueue.HasGapAtHead(q, 2));
    }

    [Theory]
    [InlineData(1, 2, 17, "330", 330)]  // a forge with an auto recipe
    [InlineData(0, 3, 16, "210", 210)]  // an old save's 16-cell rows still reach the furnaces
    [InlineData(3, 0, 17, "330", -1)]   // enchanting tables never work on their own
    [InlineData(4, 0, 17, "330", -1)]   // horse station: its cell is not read even where one exists
    [InlineData(4, 1, 16, null, -1)]    // horse station of an old save: past the row
    [InlineData(2, 1, 17, null, -1)]    // nothing set
    public void Auto_recipe_of_a_station(int itemCode, int itemID, int cells, string? cell, int expected)
    {
        var q = Queue(cells);
        int slot = CraftColumns.CraftSlot(itemID, itemCode);
        if (cell != null) q[10]![slot] = cell;
        Assert.Equal(expected, CraftQueue.Auto(q, itemCode, itemID));
    }

    [Fact]
    public void Cells_of_missing_or_short_rows_read_as_empty()
    {
        var q = Queue(16);
        q[3] = null;
        Assert.Equal("0", CraftQueue.Cell(q, 3, 1));
        Assert.Equal("0", CraftQueue.Cell(q, 0, 18));
        Assert.Equal(0, CraftQueue.Count(q, 1));
    }
}
