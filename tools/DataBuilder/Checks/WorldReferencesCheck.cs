namespace Emberwright.Tools.DataBuilder.Checks;

/// <summary>
/// Ids that the missions and story events name resolve to rows: the client, the gear, items, enemies, skills,
/// staff and adventures of requirements and rewards, the missions listed or closed on payment, and the links
/// between a mission and its event, and the characters of an event's cast. (Items, enemies and adventures check their own references.) Token grammar
/// is the mission checks' business; a token that does not parse is skipped here.
/// </summary>
public sealed class WorldReferencesCheck : ITableCheck
{
    public void Check(TableSet tables, CheckReport report)
    {
        if (!WorldCheckKit.IsWorld(tables)) return;
        var missions = tables["Mission"];
        var events = tables["Event"];
        foreach (var row in missions.Rows)
        {
            if (WorldCheckKit.OptionalInt(row, Col.Mission.NPC) is int npc && tables["Staff"].Row(npc) is null)
                report.Error(missions, row, Col.Mission.NPC, $"client {npc} has no row in Staff");

            var req = row.Cells[Col.Mission.Requirement].Split('@');
            if (req[0].Length > 1 && TableReader.TryParseInt(req[0][1..], out int x))
            {
                string? table = req[0][0] switch { 'W' or 'G' => "Gear", 'K' => "Enemy", 'S' => "Skill", _ => null };
                Resolve(tables, missions, row, Col.Mission.Requirement, table, x, report);
                if (req[0][0] == 'S' && req.Length > 1 && TableReader.TryParseInt(req[1][1..], out int staff))
                    Resolve(tables, missions, row, Col.Mission.Requirement, "Staff", staff, report);
            }

            foreach (string t in row.Cells[Col.Mission.Reward].Split('@'))
            {
                if (t.Length < 2) continue;
                string id = t[0] == 'G' ? t[1..].Split('^')[0] : t[1..];
                if (!TableReader.TryParseInt(id, out int v)) continue;
                string? table = t[0] switch { 'A' => "Advanture", 'G' or 'R' => "Gear", 'S' => "Staff", _ => null };
                Resolve(tables, missions, row, Col.Mission.Reward, table, v, report);
            }

            foreach (int c in new[] { Col.Mission.Unlock, Col.Mission.Complete })
                foreach (string t in row.Cells[c].Split('@', StringSplitOptions.RemoveEmptyEntries))
                    if (t.Length > 1 && TableReader.TryParseInt(t[1..], out int m))
                        Resolve(tables, missions, row, c, "Mission", m, report);

            if (WorldCheckKit.OptionalInt(row, Col.Mission.Event) is int e)
                Resolve(tables, missions, row, Col.Mission.Event, "Event", e, report);
        }
        foreach (var row in events.Rows)
        {
            if (WorldCheckKit.OptionalInt(row, Col.Event.Mission) is int m)
                Resolve(tables, events, row, Col.Event.Mission, "Mission", m, report);
            // A cast member is template@position; the template is a character of the staff table.
            foreach (string member in row.Cells[Col.Event.Cast].Split('&', StringSplitOptions.RemoveEmptyEntries))
                if (TableReader.TryParseInt(member.Split('@')[0], out int character))
                    Resolve(tables, events, row, Col.Event.Cast, "Staff", character, report);
        }
    }

    private static void Resolve(TableSet tables, Table from, TableRow row, int column, string? table, int id, CheckReport report)
    {
        if (table is null || tables[table].Row(id) is not null) return;
        report.Error(from, row, column, $"{Singular(table)} {id} has no row in {table}");
    }

    private static string Singular(string table) => table switch
    {
        "Gear" => "item", "Enemy" => "enemy", "Skill" => "skill", "Staff" => "staff member", "Advanture" => "adventure",
        "Mission" => "mission", "Event" => "event", _ => "row",
    };
}
