/*
 * Walks the Mission table row by row and reports cells that do not parse or whose values fall
 * outside what their token accepts. Check handles the plain columns and the mission lists itself,
 * then hands the row to Requirement and Reward, which parse through MissionTokens and judge the
 * values in a switch where null means no complaint. Nothing is thrown or kept for a bad cell: it
 * goes to the report and the other cells are still read.
 */
namespace Emberwright.Tools.DataBuilder.Checks;

/// <summary>
/// Every mission cell reads as the game reads it: requirement, reward and mission lists by their grammars, with each
/// value of the kind its token needs (storable gear for W, countable items for G, a recipe for R, staff who can be
/// hired for S, adventures 0..39, decoration groups 0..3); Event and Tab plain numbers; titles and details filled in
/// four languages without pause marks. Whether a named row exists is the references check's business.
/// </summary>
public sealed class MissionGrammarCheck : ITableCheck
{
    // the mission window builds two tabs: the story and the side jobs
    public const int Tabs = 2;

    public void Check(TableSet tables, CheckReport report)
    {
        if (!WorldCheckKit.IsWorld(tables)) return;
        var missions = tables["Mission"];
        var gear = tables["Gear"];
        foreach (var row in missions.Rows)
        {
            WorldCheckKit.RequireText(missions, row, Col.Mission.Name, report, "the title");
            WorldCheckKit.RequireText(missions, row, Col.Mission.Detail, report, "the detail");
            WorldCheckKit.RequireMarkup(missions, row, Col.Mission.Name, WorldCheckKit.Markup.Plain, report);
            WorldCheckKit.RequireMarkup(missions, row, Col.Mission.Detail, WorldCheckKit.Markup.Plain, report);
            int? npc = WorldCheckKit.RequireInt(missions, row, Col.Mission.NPC, report, "the client");
            WorldCheckKit.RequireInt(missions, row, Col.Mission.Tab, report, "the tab", 0, Tabs - 1);
            string ev = row.Cells[Col.Mission.Event];
            // An empty cell means no event and passes. "-1" fails because Digits takes no sign,
            // "69" because it is above the last id.
            if (ev.Length > 0 && (!MissionTokens.Digits(ev, out int e) || e > 68))
                report.Error(missions, row, Col.Mission.Event, $"the event \"{ev}\" is not a plain event id 0..68");

            Requirement(missions, row, report);
            Reward(missions, gear, row, npc, report);
            foreach (int c in new[] { Col.Mission.Unlock, Col.Mission.Complete })
            {
                // An empty cell yields an empty list without a fault. One malformed token discards
                // the whole list, so in "M5@M309" 309 is reported, but in "M309@7" only the token
                // "7" is.
                var ids = MissionTokens.Missions(row.Cells[c], out string? fault);
                if (fault is not null) report.Error(missions, row, c, fault);
                else foreach (int id in ids!.Where(id => id > 308)) report.Error(missions, row, c, $"mission {id} is outside 0..308");
            }
        }
    }

    /// <summary>
    /// Reports at most one error per cell: a parse fault ends the method, and otherwise the first
    /// matching arm wins.
    /// </summary>
    private static void Requirement(Table missions, TableRow row, CheckReport report)
    {
        const int col = Col.Mission.Requirement;
        var req = MissionTokens.Requirement(row.Cells[col], out string? fault);
        if (req is not { } r) { report.Error(missions, row, col, fault!); return; }
        // Values is indexed without a length test because the parser has fixed the token counts:
        // at least one value for W, one for G and S, two for K. "W12@N0" gives Id 12 and Values[0]
        // 0, while a C amount sits in Id. Digits admits no negatives, so ids need only upper
        // bounds.
        string? bad = r.Kind switch
        {
            'W' when !WorldGearCheck.Storable(r.Id) => $"W names item {r.Id}, which storage never holds",
            'W' when r.Values[0] < 1 => "a W requirement asks for at least one piece",
            'G' when !WorldGearCheck.Countable(r.Id) => $"G names item {r.Id}, which is not counted",
            'G' when r.Values[0] < 1 => "a G requirement asks for at least one unit",
            'C' when r.Id < 1 => "a C requirement asks for at least 1 coin",
            'K' when r.Values[0] < 1 => "a K requirement asks for at least one defeat",
            'K' when r.Values[1] is > 57 and not 99 => $"K counts defeats by staff member {r.Values[1]}; use 0..57 or 99 for anyone",
            'S' when r.Id > 527 => $"skill {r.Id} is outside 0..527",
            'S' when r.Values[0] > 57 => $"staff member {r.Values[0]} is outside 0..57",
            'Z' when r.Id > 5 => $"Z{r.Id} is no condition the game knows (0..5)",
            _ => null,
        };
        if (bad is not null) report.Error(missions, row, col, bad);
    }

    private static void Reward(Table missions, Table gear, TableRow row, int? npc, CheckReport report)
    {
        const int col = Col.Mission.Reward;
        var tokens = MissionTokens.Reward(row.Cells[col], out string? fault);
        if (tokens is null) { report.Error(missions, row, col, fault!); return; }
        foreach (var t in tokens)
        {
            // For R, && binds before ||: an id above 1000 is refused, as is an existing gear row
            // with an empty ItemCode, but a missing row up to 1000 passes. For I, a null npc fails
            // the pattern too, so an unreadable client is reported twice.
            string? bad = t.Kind switch
            {
                'A' when t.Value > 39 => $"adventure {t.Value} is outside 0..39",
                'C' when t.Value < 1 => "a C reward pays at least 1 coin",
                'D' when t.Value > 3 => $"decoration group {t.Value} is outside 0..3",
                'G' when !WorldGearCheck.Countable(t.Value) => $"G gives item {t.Value}, which is not counted",
                'R' when t.Value > 1000 || gear.Row(t.Value) is { } g && g.Cells[Col.Gear.ItemCode].Length == 0 =>
                    $"R teaches item {t.Value}, which is no recipe",
                'S' when t.Value is < 2 or > 57 => $"S hires staff member {t.Value}; only 2..57 can be hired",
                'I' when npc is not (>= 2 and <= 57) => $"an I reward goes to the client, and client {npc} is no staff member 2..57",
                _ => null,
            };
            if (bad is not null) report.Error(missions, row, col, bad);
        }
    }
}
