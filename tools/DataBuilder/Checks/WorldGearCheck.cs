/*
 * Validates the Gear table of a world table set, writing each finding to the report and changing
 * no table. `Check` walks the rows once and picks the checks for each by id range and by whether
 * its station-kind cell is filled, so one row can pass through several. `CheckRecipe`,
 * `CheckStone` and `CheckUpgrade` hand their input pairs to `CheckInputs` with their own limits. A
 * second pass then looks up the ids that must have rows. The public range tests judge the number
 * alone, so callers look up the row as well; the enemy check uses `Countable` that way for drops.
 */
namespace Emberwright.Tools.DataBuilder.Checks;

/// <summary>
/// The item table: which ids may hold what, the cells each kind of row needs, recipes and their inputs, the
/// element stones every gear grade names, the station and upgrade rows, and the ids the rules hard-code.
/// </summary>
public sealed class WorldGearCheck : ITableCheck
{
    // Stored columns.
    private const int ItemCode = Col.Gear.ItemCode, Name = Col.Gear.Name, Detail = Col.Gear.Detail, Atk = Col.Gear.ATK,
        Matk = Col.Gear.MATK, Grow = Col.Gear.Grow, GrowAttr = Col.Gear.GrowAttribute, SkillCol = Col.Gear.Skill,
        Price = Col.Gear.Price, CraftTime = Col.Gear.CraftTime, Hands = Col.Gear.Hands, FirstInput = Col.Gear.Material1;

    public static bool Countable(int id) => id is >= 0 and <= 300 or >= 701 and <= 800;
    /// <summary>
    /// Shares no id with `Countable`; `Weapon` covers its first 200 ids, 301..500.
    /// </summary>
    public static bool Storable(int id) => id is >= 301 and <= 700 or >= 801 and <= 849;
    public static bool Weapon(int id) => id is >= 301 and <= 500;
    /// <summary>
    /// The 96 ids are 16 grades of 6 stones: grade 16 ends at 1001 + 6 * 15 + 5 = 1096.
    /// </summary>
    public static bool Stone(int id) => id is >= 1001 and <= 1096;

    // Items the rules name by id: crafted-set achievements, the walk-in fallback, the paired lockets, the money
    // bag, lures, battle and loot assist items.
    private static readonly int[] SetPieces = { 331, 332, 516, 517, 581, 582, 631, 632 };

    public void Check(TableSet tables, CheckReport report)
    {
        if (!WorldCheckKit.IsWorld(tables)) return;
        var gear = tables["Gear"];
        var skills = tables["Skill"];
        foreach (var row in gear.Rows)
        {
            int id = row.Id;
            // A row in these bands gets this one error and skips the other row checks.
            if (id is >= 850 and <= 1000 || id is >= 1097 and <= 1100)
            {
                report.Error(gear, row, -1, $"id {id} lies in a range the game never shows (850..1000, 1097..1100)");
                continue;
            }
            WorldCheckKit.RequireText(gear, row, Name, report, "the name");
            if (Countable(id) || Storable(id)) WorldCheckKit.RequireText(gear, row, Detail, report, "the description");

            // A filled station kind is what makes a row a recipe, so storable gear normally goes
            // through both `CheckRecipe` and `CheckStorable`.
            bool recipe = row.Cells[ItemCode].Length > 0;
            if (recipe) CheckRecipe(gear, row, report);
            if (Storable(id)) CheckStorable(tables, gear, skills, row, report);
            if (Stone(id)) CheckStone(gear, row, report);
            // Ids 1101, 1105, 1109, 1113 and 1117 open groups of four and are skipped: 1105 gives
            // 4 % 4 = 0, while 1104 gives 3 and is checked. The skipped five still need a name and
            // must exist.
            if (id is >= 1101 and <= 1120 && (id - 1101) % 4 != 0) CheckUpgrade(gear, row, report);
        }

        // The five group openers also lie in 1101..1120; `Distinct` keeps a missing one from being
        // reported twice.
        foreach (int id in Enumerable.Range(1001, 96).Concat(new[] { 1101, 1105, 1109, 1113, 1117 })
                     .Concat(Enumerable.Range(1101, 20)).Concat(Enumerable.Range(701, 48)).Append(112).Append(351).Distinct())
            if (gear.Row(id) is null) report.Error(gear, null, -1, $"row {id} is named by the rules but missing");
        foreach (int id in SetPieces.Append(687).Append(688))
        {
            var row = gear.Row(id);
            if (row is not null && row.Cells[ItemCode].Length == 0)
                report.Error(gear, row, ItemCode, $"item {id} earns an achievement or is taught by the rules, so it must be a recipe");
        }
    }

    private static void CheckRecipe(Table gear, TableRow row, CheckReport report)
    {
        int id = row.Id;
        int? code = WorldCheckKit.RequireInt(gear, row, ItemCode, report, "the station kind", 0, 3);
        // Being countable is not enough: 150 and 800 are countable, yet both are refused as
        // recipes.
        if (id > 1000) report.Error(gear, row, ItemCode, $"recipe {id} is above 1000, beyond the known-recipe cells of the save");
        else if (!(id is >= 201 and <= 799 || id is >= 801 and <= 849))
            report.Error(gear, row, ItemCode, $"recipe {id} lies outside 201..799 and 801..849, where the station panel lists recipes");
        // When the station kind gives no number, `code` is null, the comparison is false and the
        // furnace rule is skipped.
        if (code == 0 && !Countable(id))
            report.Error(gear, row, ItemCode, "a furnace recipe must make a countable item: a finished furnace job has nowhere to wait for storage");
        WorldCheckKit.RequireInt(gear, row, CraftTime, report, "the crafting time", 0);
        CheckInputs(gear, row, report, pairs: 3, need: 1);
        // The ATK and Grow columns change meaning with the id: unit value and by-product here,
        // base attack and grade in `CheckStorable`.
        if (Countable(id))
        {
            WorldCheckKit.RequireInt(gear, row, Atk, report, "the unit value (job fee ÷ 5)", 0);
            int? by = WorldCheckKit.RequireInt(gear, row, Grow, report, "the by-product");
            if (by is int b && (!Countable(b) || gear.Row(b) is null))
                report.Error(gear, row, Grow, $"by-product {b} is not a countable item with a row");
        }
    }

    private static void CheckStorable(TableSet tables, Table gear, Table skills, TableRow row, CheckReport report)
    {
        int id = row.Id;
        if (row.Cells[ItemCode].Length == 0) report.Error(gear, row, ItemCode, "storable gear needs the station kind that makes it");
        // The cap of 999 holds for ids 301..700; ids 801..849 have only the lower bound of 1.
        int atkMax = id <= 700 ? 999 : int.MaxValue;
        WorldCheckKit.RequireInt(gear, row, Atk, report, "the base ATK/DEF", 1, atkMax);
        WorldCheckKit.RequireInt(gear, row, Matk, report, "the base MATK/MDEF", 1, atkMax);
        int? grow = WorldCheckKit.RequireInt(gear, row, Grow, report, "the grade", 1, 16);
        WorldCheckKit.RequireInt(gear, row, GrowAttr, report, "the trained attribute", 0, 5);
        int? skill = WorldCheckKit.RequireInt(gear, row, SkillCol, report, "the skill", 0, 527);
        if (skill is int s && skills.Row(s) is null) report.Error(gear, row, SkillCol, $"skill {s} has no row in Skill");
        WorldCheckKit.RequireInt(gear, row, Price, report, "the base price", 1);
        if (row.Cells[CraftTime].Length == 0) report.Error(gear, row, CraftTime, "the crafting time is empty");
        string hands = row.Cells[Hands];
        if (Weapon(id) && hands is not ("1" or "2")) report.Error(gear, row, Hands, $"a weapon needs Hands 1 or 2, not \"{hands}\"");
        if (!Weapon(id) && hands is not ("" or "1")) report.Error(gear, row, Hands, $"only weapons may be two-handed (Hands \"{hands}\")");
        // Each grade owns six consecutive stones: grade 3 starts at 1001 + 6 * 2 = 1013 and needs
        // rows 1013..1018.
        if (grow is int g)
            for (int e = 0; e < 6; e++)
                if (gear.Row(1001 + 6 * (g - 1) + e) is null)
                    report.Error(gear, row, Grow, $"grade {g} names element-stone tier {g}, whose stone {1001 + 6 * (g - 1) + e} is missing");
    }

    private static void CheckStone(Table gear, TableRow row, CheckReport report)
    {
        WorldCheckKit.RequireInt(gear, row, CraftTime, report, "the enchanting time", 0);
        CheckInputs(gear, row, report, pairs: 2, need: 2);
        // `CheckInputs` was told to look at two pairs, so the third item cell has to be tested
        // here.
        if (row.Cells[Col.Gear.Material3].Length > 0)
            report.Error(gear, row, Col.Gear.Material3, "a cancelled enchantment refunds only the first two inputs; leave the third empty");
    }

    private static void CheckUpgrade(Table gear, TableRow row, CheckReport report)
    {
        // `Check` asks for a description only on countable and storable ids, so upgrade rows need
        // their own test.
        WorldCheckKit.RequireText(gear, row, Detail, report, "the offer's description");
        WorldCheckKit.RequireInt(gear, row, Price, report, "the upgrade price", 1);
        CheckInputs(gear, row, report, pairs: 3, need: 3);
    }

    /// <summary>Inputs fill the pairs from the first without gaps; each is a countable item with a row and a count of 1 or more.</summary>
    private static void CheckInputs(Table gear, TableRow row, CheckReport report, int pairs, int need)
    {
        // Once set, this stays set: with pairs filled, empty, filled, the third is reported as
        // following a gap, though it still counts towards `filled`.
        bool gap = false;
        int filled = 0;
        for (int k = 0; k < pairs; k++)
        {
            int item = Col.Gear.Material(k), count = Col.Gear.MaterialNeed(k);
            if (row.Cells[item].Length == 0)
            {
                if (row.Cells[count].Length > 0) report.Error(gear, row, count, "a count without an item");
                gap = true;
                continue;
            }
            if (gap) report.Error(gear, row, item, "inputs must follow one another without an empty pair before them");
            // Counted before the id is validated, so a bad item is not also reported as a missing
            // pair.
            filled++;
            int? id = WorldCheckKit.RequireInt(gear, row, item, report, "the input item");
            if (id is int i && (!Countable(i) || gear.Row(i) is null))
                report.Error(gear, row, item, $"input {i} is not a countable item with a row");
            WorldCheckKit.RequireInt(gear, row, count, report, "the input count", 1);
        }
        // Without gaps, `filled` is the index of the first empty pair: with 2 of 3 filled, the
        // error lands on the third item cell. Callers keep `need` no larger than `pairs`, so the
        // index stays within the pairs examined.
        if (filled < need) report.Error(gear, row, Col.Gear.Material(filled), $"needs {need} input pair(s), has {filled}");
    }
}
