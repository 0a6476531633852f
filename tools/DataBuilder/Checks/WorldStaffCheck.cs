/*
 * Holds each Staff row to what its id band needs. Ids 0 and 1 must exist and 58..99 are refused
 * outright; the other rows run through steps that end sooner for some bands: ids above 57 after
 * the name and markup, ids 0 and 1 after the idle remarks.
 */
namespace Emberwright.Tools.DataBuilder.Checks;

/// <summary>
/// Characters: the two player characters, the hireable staff 2..57 with starting levels, remarks and a
/// description, no rows where the save keeps no staff cells (58..99), and named customers 100..163.
/// </summary>
public sealed class WorldStaffCheck : ITableCheck
{
    /// <summary>
    /// Labels for the six columns from Col.Staff.Attribute on; the order must match the columns, or
    /// errors name the wrong attribute.
    /// </summary>
    private static readonly string[] Attributes = { "HP", "STR", "DEX", "INT", "VIT", "LUK" };

    public void Check(TableSet tables, CheckReport report)
    {
        if (!WorldCheckKit.IsWorld(tables)) return;
        var staff = tables["Staff"];
        foreach (int id in new[] { 0, 1 })
            if (staff.Row(id) is null) report.Error(staff, null, -1, $"player character {id} has no row");
        foreach (var row in staff.Rows)
        {
            int id = row.Id;
            if (id is >= 58 and <= 99)
            {
                report.Error(staff, row, -1, $"staff id {id} cannot be hired: the save keeps staff cells up to 57 only");
                continue;
            }
            WorldCheckKit.RequireText(staff, row, Col.Staff.Name, report, "the name");
            WorldCheckKit.RequireMarkup(staff, row, Col.Staff.Name, WorldCheckKit.Markup.Plain, report);
            WorldCheckKit.RequireMarkup(staff, row, Col.Staff.Detail, WorldCheckKit.Markup.Plain, report);
            // Remark m starts Col.Languages columns after the one before. Ids from 100 up get this
            // markup check too, though their remarks need not be filled.
            for (int m = 0; m < 3; m++)
                WorldCheckKit.RequireMarkup(staff, row, Col.Staff.IdleLine + Col.Languages * m, WorldCheckKit.Markup.Paused, report);
            if (id > 57) continue;
            for (int m = 0; m < 3; m++)
                WorldCheckKit.RequireText(staff, row, Col.Staff.IdleLine + Col.Languages * m, report, $"idle remark {m + 1}");
            if (id < 2) continue;
            // Only HP, at a = 0, may reach 9999; the other five stop at 999.
            for (int a = 0; a < 6; a++)
                WorldCheckKit.RequireInt(staff, row, Col.Staff.Attribute + a, report, $"the starting {Attributes[a]} level", 1, a == 0 ? 9999 : 999);
            WorldCheckKit.RequireText(staff, row, Col.Staff.Detail, report, "the description");
        }
    }
}
