namespace Emberwright.Tools.DataBuilder.Checks;

/// <summary>
/// Every language row a feature reads exists and is filled in the columns that are read; rows shown in speech
/// bubbles may pause with '@', all others are plain rich text.
/// </summary>
public sealed class WorldLanguageCheck : ITableCheck
{
    // Rows the game reads, as id ranges (from the list of rows and their uses).
    private static readonly (int From, int To)[] ReadRows =
    {
        (1, 1), (3, 19), (21, 28), (30, 31), (35, 45), (47, 50), (55, 56), (58, 60), (63, 74), (76, 81), (83, 127), (129, 157),
        (159, 160), (173, 175), (178, 180), (182, 197), (199, 209), (216, 216), (219, 285), (287, 310), (314, 324), (328, 339),
        (342, 347), (350, 359), (364, 364), (366, 372),
    };

    // Free rows the scenes took for their labels, the play-time clock, and the save notices.
    private static readonly int[] SceneRows =
    {
        0, 2, 20, 29, 32, 33, 34, 46, 51, 52, 53, 54, 57, 61, 62, 75, 82, 128, 158, 161, 162, 163, 164, 165, 166, 167, 168,
        169, 170, 171, 172, 176, 177, 181, 198, 210, 211, 212, 215, 217, 218, 286, 311, 312, 313, 325, 326, 327, 340, 341, 348,
        349, 373, 374, 375, 376, 377, 378, 379,
    };

    private static readonly (int From, int To)[] BubbleRows = { (226, 264), (279, 280), (289, 296), (334, 339) };

    public static IEnumerable<int> Required =>
        ReadRows.SelectMany(r => Enumerable.Range(r.From, r.To - r.From + 1)).Concat(SceneRows).Distinct().Order();

    public static bool IsBubble(int id) => BubbleRows.Any(r => id >= r.From && id <= r.To);

    public void Check(TableSet tables, CheckReport report)
    {
        if (!WorldCheckKit.IsWorld(tables)) return;
        var table = tables["Language"];
        foreach (int id in Required)
        {
            var row = table.Row(id);
            if (row is null)
            {
                report.Error(table, null, -1, $"row {id} is read by the game but missing");
                continue;
            }
            // Only the Japanese column of 357 and the Chinese columns of 358 are read.
            int[]? only = id == 357 ? new[] { 3 } : id == 358 ? new[] { 1, 2 } : null;
            WorldCheckKit.RequireText(table, row, Col.Language.Text, report, "the text", only);
        }
        foreach (var row in table.Rows)
            WorldCheckKit.RequireMarkup(table, row, Col.Language.Text, IsBubble(row.Id) ? WorldCheckKit.Markup.Paused : WorldCheckKit.Markup.Plain, report);
    }
}
