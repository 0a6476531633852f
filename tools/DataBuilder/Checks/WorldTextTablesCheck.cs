namespace Emberwright.Tools.DataBuilder.Checks;

/// <summary>
/// The small text tables whose every row the game reads: statuses, titles, shop entries, owner skills, foods,
/// achievements, the intro lines and the tutorial pages and hints. All rows exist, texts are filled in four
/// languages, numbers parse, markup fits where the text is shown, and English title adjectives carry the one
/// trailing space that joins them to the item name.
/// </summary>
public sealed class WorldTextTablesCheck : ITableCheck
{
    public void Check(TableSet tables, CheckReport report)
    {
        if (!WorldCheckKit.IsWorld(tables)) return;
        AllRows(tables["Status"], report, (t, r) => Text(t, r, Col.Status.Name, "the status name", report));
        AllRows(tables["food"], report, (t, r) => Text(t, r, Col.food.Name, "the food name", report));
        AllRows(tables["Achievemnt"], report, (t, r) =>
        {
            Text(t, r, Col.Achievemnt.Name, "the achievement name", report);
            Text(t, r, Col.Achievemnt.Detail, "what earns it", report);
        });
        AllRows(tables["ShopItem"], report, (t, r) =>
        {
            Text(t, r, Col.ShopItem.Name, "the entry name", report);
            Text(t, r, Col.ShopItem.Detail, "the entry description", report);
            WorldCheckKit.RequireInt(t, r, Col.ShopItem.Price, report, "the price", r.Id == 7 ? 0 : 1);
        });
        AllRows(tables["Skill_boss"], report, (t, r) =>
        {
            Text(t, r, Col.Skill_boss.Name, "the owner-skill name", report);
            Text(t, r, Col.Skill_boss.Detail, "the owner-skill description", report);
            WorldCheckKit.RequireInt(t, r, Col.Skill_boss.Price, report, "the price", 1);
        });
        AllRows(tables["NewGameLines"], report, (t, r) =>
        {
            WorldCheckKit.RequireText(t, r, Col.NewGameLines.Text, report, "the intro line");
            // Rows 12..17 are spoken in bubbles; the narration lines are plain text.
            WorldCheckKit.RequireMarkup(t, r, Col.NewGameLines.Text, r.Id >= 12 ? WorldCheckKit.Markup.Paused : WorldCheckKit.Markup.Plain, report);
        });
        AllRows(tables["Tutor"], report, (t, r) =>
        {
            WorldCheckKit.RequireText(t, r, Col.Tutor.Text, report, r.Id < 35 ? "the tutorial page" : "the adventure hint");
            WorldCheckKit.RequireMarkup(t, r, Col.Tutor.Text, r.Id < 35 ? WorldCheckKit.Markup.Paused : WorldCheckKit.Markup.Plain, report);
        });
        CheckTitles(tables["Title"], report);
    }

    private static void Text(Table t, TableRow r, int first, string what, CheckReport report)
    {
        WorldCheckKit.RequireText(t, r, first, report, what);
        WorldCheckKit.RequireMarkup(t, r, first, WorldCheckKit.Markup.Plain, report);
    }

    private static void AllRows(Table table, CheckReport report, Action<Table, TableRow> each)
    {
        for (int id = 0; id < table.Def.Rows; id++)
        {
            var row = table.Row(id);
            if (row is null) report.Error(table, null, -1, $"row {id} is read by the game but missing");
            else each(table, row);
        }
    }

    private static void CheckTitles(Table title, CheckReport report)
    {
        for (int id = 0; id < title.Def.Rows; id++)
        {
            var row = title.Row(id);
            if (row is null)
            {
                report.Error(title, null, -1, $"row {id} is missing");
                continue;
            }
            bool nameUsed = id <= 8 || id == 10 || id >= 30;
            bool magicUsed = id <= 29;
            Adjective(title, row, Col.Title.Name, nameUsed, "quality or ring adjective", report);
            Adjective(title, row, Col.Title.MagicName, magicUsed, "element adjective", report);
        }
    }

    // A used adjective is filled in every language; English ends in exactly one space, the others join
    // without one. An unused cell (the plain row 9 above all) stays empty.
    private static void Adjective(Table t, TableRow r, int first, bool used, string what, CheckReport report)
    {
        for (int lang = 0; lang < 4; lang++)
        {
            string cell = r.Cells[first + lang];
            int col = first + lang;
            if (!used)
            {
                if (cell.Length > 0) report.Error(t, r, col, $"this {what} cell is never shown and must stay empty");
                continue;
            }
            if (cell.Trim().Length == 0) report.Error(t, r, col, $"the {what} is empty in {WorldCheckKit.Languages[lang]}");
            else if (lang == 0 && (!cell.EndsWith(' ') || cell.EndsWith("  ") || cell.StartsWith(' ')))
                report.Error(t, r, col, $"the English {what} \"{cell}\" must end in exactly one space");
            else if (lang > 0 && cell != cell.Trim())
                report.Error(t, r, col, $"the {what} \"{cell}\" must not carry spaces in {WorldCheckKit.Languages[lang]}");
            string? fault = WorldCheckKit.MarkupFault(cell, WorldCheckKit.Markup.Plain);
            if (fault is not null) report.Error(t, r, col, fault);
        }
    }
}
