namespace Emberwright.Tools.DataBuilder.Checks;

/// <summary>
/// A mission that works with a staff member's save row names someone already hired on every way to it: the client
/// of an I reward (the game skips the slot otherwise), the staff member of an S requirement and of a K requirement
/// counting one rider's defeats. Staff are hired by S rewards of the missions certainly paid before.
/// </summary>
public sealed class MissionStaffCheck : ITableCheck
{
    public void Check(TableSet tables, CheckReport report)
    {
        if (!WorldCheckKit.IsWorld(tables)) return;
        var missions = tables["Mission"];
        if (missions.Row(0) is null) return;
        var chain = new MissionChain(missions);
        var hires = missions.Rows.ToDictionary(r => r.Id, r => MissionTokens.RewardValues(r, 'S'));
        foreach (var row in missions.Rows.Where(r => chain.Reached.Contains(r.Id)))
        {
            var hired = chain.Before(row.Id).SelectMany(m => hires.GetValueOrDefault(m, new())).ToHashSet();
            if (row.Cells[Col.Mission.Reward].Split('@').Contains("I") && TableReader.TryParseInt(row.Cells[Col.Mission.NPC], out int npc) && !hired.Contains(npc))
                report.Error(missions, row, Col.Mission.Reward, $"the I reward goes to client {npc}, who is not certainly hired before this mission");
            var req = MissionTokens.Requirement(row.Cells[Col.Mission.Requirement], out _);
            int? staff = req switch
            {
                { Kind: 'S' } s => s.Values[0],
                { Kind: 'K' } k when k.Values[1] != 99 => k.Values[1],
                _ => null,
            };
            if (staff is int who && who >= 2 && !hired.Contains(who))
                report.Error(missions, row, Col.Mission.Requirement, $"staff member {who} is not certainly hired before this mission");
        }
    }
}
