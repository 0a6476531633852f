namespace Emberwright.Tools.DataBuilder.Checks;

/// <summary>
/// Adventure rows: all forty exist with every cell the run reads, chances are percentages, the ore and tree
/// templates are those of the eight areas, the finds are countable items, the slot and special enemies have
/// rows, and the ids the encounter rules treat apart stand only where the rules expect them.
/// </summary>
public sealed class WorldAdventureCheck : ITableCheck
{
    public const int Adventures = 40, Areas = 8;

    // Mimic of each difficulty (adventure id mod 4); met in every area, never named by a column.
    public static readonly int[] Mimics = { 0, 1, 100, 101 };

    // Boss templates drawn with their own offsets and music: they belong to the tenth encounter.
    private static readonly int[] SpecialOnly = { 77, 177, 78, 178 };

    public void Check(TableSet tables, CheckReport report)
    {
        if (!WorldCheckKit.IsWorld(tables)) return;
        var adv = tables["Advanture"];
        var enemies = tables["Enemy"];
        var gear = tables["Gear"];
        for (int id = 0; id < Adventures; id++)
            if (adv.Row(id) is null) report.Error(adv, null, -1, $"adventure {id} has no row; every area has four difficulties and a special stage");

        foreach (var row in adv.Rows)
        {
            WorldCheckKit.RequireText(adv, row, Col.Advanture.Name, report, "the name");
            WorldCheckKit.RequireMarkup(adv, row, Col.Advanture.Name, WorldCheckKit.Markup.Plain, report);
            for (int c = Col.Advanture.Enemy0; c <= Col.Advanture.TreeTemplate; c++)
                if (row.Cells[c].Length == 0) report.Error(adv, row, c, "the cell is empty; every run parses it");

            for (int k = 0; k < 5; k++) Enemy(adv, enemies, row, Col.Advanture.Enemy + k, special: false, report);
            Enemy(adv, enemies, row, Col.Advanture.Special1, special: true, report);
            Enemy(adv, enemies, row, Col.Advanture.Special2, special: true, report);
            foreach (int c in new[] { Col.Advanture.SpecialRate1, Col.Advanture.SpecialRate2 })
                if (row.Cells[c].Length > 0) WorldCheckKit.RequireInt(adv, row, c, report, "the chance in percent", 0, 100);
            foreach (int c in new[] { Col.Advanture.MineTemplate, Col.Advanture.TreeTemplate })
                if (row.Cells[c].Length > 0) WorldCheckKit.RequireInt(adv, row, c, report, "the template of the area's ore or trees", 0, Areas - 1);

            for (int c = Col.Advanture.Tree1; c <= Col.Advanture.Chest8; c++)
                if (row.Cells[c].Length > 0 && WorldCheckKit.RequireInt(adv, row, c, report, "the find") is int item
                    && (!WorldGearCheck.Countable(item) || gear.Row(item) is null))
                    report.Error(adv, row, c, $"find {item} is not a countable item with a row");
        }
    }

    private static void Enemy(Table adv, Table enemies, TableRow row, int column, bool special, CheckReport report)
    {
        if (row.Cells[column].Length == 0 || WorldCheckKit.RequireInt(adv, row, column, report, "the enemy", 0) is not int e) return;
        if (e is 100 or 200)
            report.Error(adv, row, column, $"enemy {e} maps to another picture in the lane than in the enemy book; it stands in no adventure");
        else if (!special && SpecialOnly.Contains(e))
            report.Error(adv, row, column, $"enemy {e} is drawn and played as the last encounter's boss; it stands only in the special columns");
        else if (enemies.Row(e) is null)
            report.Error(adv, row, column, $"enemy {e} has no row in Enemy");
    }

    /// <summary>Every enemy a run can meet: the slot and special columns of every adventure, and the four mimics.</summary>
    public static HashSet<int> Met(TableSet tables)
    {
        var met = new HashSet<int>(Mimics);
        foreach (var row in tables["Advanture"].Rows)
            foreach (int c in Enumerable.Range(Col.Advanture.Enemy, 5).Append(Col.Advanture.Special1).Append(Col.Advanture.Special2))
                if (WorldCheckKit.OptionalInt(row, c) is int e) met.Add(e);
        return met;
    }

    /// <summary>The area of an adventure id: four difficulties per area, then one special stage each.</summary>
    public static int AreaOf(int adventure) => adventure < 32 ? adventure / 4 : adventure - 32;
}
