/*
 * Adds an error to the shared report for each broken link in the mission table, and any error
 * there makes the build stop before it writes files. Reachability comes first, from a MissionChain
 * built over the whole table; the fixed links are then tested row by row through Names and Lists.
 * A link whose missions are absent from the table is passed over, so a partial table gets no
 * errors for rows it lacks.
 */
namespace Emberwright.Tools.DataBuilder.Checks;

/// <summary>
/// Every mission can come up from the first morning, and the tutorial and the save fix-ups find the links they
/// count on: 0 and 10 take nothing, 0 lists 1 and 1 lists 2 (on the story tab), mission 1 asks for the weapon
/// mission 0 teaches with no qualifier, the first run's adventure 0 is opened by 0 or 1, 4 lists 286, 5 lists 295,
/// 75 and 8 both list 76, 17 opens adventure 32, and whatever teaches 687 teaches 688.
/// </summary>
public sealed class MissionChainCheck : ITableCheck
{
    public void Check(TableSet tables, CheckReport report)
    {
        if (!WorldCheckKit.IsWorld(tables)) return;
        var missions = tables["Mission"];
        // Returning here is what lets the later steps take row 0 as present.
        if (missions.Row(0) is null) return;
        var chain = new MissionChain(missions);
        foreach (var row in missions.Rows.Where(r => !chain.Reached.Contains(r.Id)))
            report.Error(missions, row, Col.Mission.Unlock, $"mission {row.Id} is never listed: no mission reached from 0 names it in Unlock");

        // Compared as exact text, so any other spelling of an empty requirement is refused too.
        foreach (int m in MissionChain.Roots)
            if (missions.Row(m) is { } r && r.Cells[Col.Mission.Requirement] != "Z0")
                report.Error(missions, r, Col.Mission.Requirement, $"mission {m} is paid by its event and must take nothing (Z0)");
        Lists(missions, 0, 1, report);
        // Mission 1 need not list 2 when mission 0 already does, since 2 then comes up at least as
        // early.
        if (!Names(missions, 0, Col.Mission.Unlock, "M2")) Lists(missions, 1, 2, report);
        foreach (int m in new[] { 1, 2 })
            if (missions.Row(m) is { } r && r.Cells[Col.Mission.Tab] != "0")
                report.Error(missions, r, Col.Mission.Tab, $"mission {m} belongs on the story tab the window opens on");

        var first = missions.Row(0)!;
        var taught = MissionTokens.RewardValues(first, 'R').ToHashSet();
        if (missions.Row(1) is { } one)
        {
            var req = MissionTokens.Requirement(one.Cells[Col.Mission.Requirement], out _);
            // The kind is tested first, so a null requirement or another kind is reported without
            // reading w.
            if (req is not { Kind: 'W' } w || !taught.Contains(w.Id) || w.Values.Length != 1)
                report.Error(missions, one, Col.Mission.Requirement, "mission 1 asks for one piece of the weapon mission 0 teaches, with no qualifier (W<weapon>@N1)");
            // Either mission may open the adventure, but the error is placed on mission 1's row.
            if (!MissionTokens.RewardValues(first, 'A').Concat(MissionTokens.RewardValues(one, 'A')).Contains(0))
                report.Error(missions, one, Col.Mission.Reward, "mission 0 or 1 must open adventure 0 for the tutorial's runs");
        }

        Lists(missions, 4, 286, report);
        Lists(missions, 5, 295, report);
        Lists(missions, 75, 76, report);
        Lists(missions, 8, 76, report);
        if (missions.Row(17) is { } seventeen && !MissionTokens.RewardValues(seventeen, 'A').Contains(32))
            report.Error(missions, seventeen, Col.Mission.Reward, "mission 17 opens the meadow's special stage (A32), as old saves are mended to");
        foreach (var row in missions.Rows)
        {
            // One-way rule: a row teaching 688 alone passes.
            var r = MissionTokens.RewardValues(row, 'R');
            if (r.Contains(687) && !r.Contains(688))
                report.Error(missions, row, Col.Mission.Reward, "the Sun Locket (R687) is taught with the Moon Locket (R688)");
        }
    }

    /// <summary>
    /// Whole tokens are compared, so M28 does not count as M2; a missing row gives false.
    /// </summary>
    private static bool Names(Table missions, int from, int column, string token) =>
        missions.Row(from)?.Cells[column].Split('@').Contains(token) == true;

    private static void Lists(Table missions, int from, int to, CheckReport report)
    {
        // Both rows must exist before the link is demanded.
        if (missions.Row(from) is { } row && missions.Row(to) is not null && !Names(missions, from, Col.Mission.Unlock, "M" + to))
            report.Error(missions, row, Col.Mission.Unlock, $"mission {from} must list mission {to} (M{to})");
    }
}
