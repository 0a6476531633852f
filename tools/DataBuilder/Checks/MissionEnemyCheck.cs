namespace Emberwright.Tools.DataBuilder.Checks;

/// <summary>
/// A K mission counts defeats of an enemy that the player can already meet: one standing in an adventure opened by
/// the missions certainly paid before it (a special stage's second special never comes). Once the meadow's special stage is open, the
/// later stages open by play in the areas already ridden.
/// </summary>
public sealed class MissionEnemyCheck : ITableCheck
{
    public void Check(TableSet tables, CheckReport report)
    {
        if (!WorldCheckKit.IsWorld(tables)) return;
        var missions = tables["Mission"];
        var adventures = tables["Advanture"];
        if (missions.Row(0) is null || adventures.Rows.Count == 0) return;
        var chain = new MissionChain(missions);
        var opens = missions.Rows.ToDictionary(r => r.Id, r => MissionTokens.RewardValues(r, 'A'));
        var met = new Dictionary<int, HashSet<int>>();
        string[] columns = { "Enemy0", "Enemy1", "Enemy2", "Enemy3", "Enemy4", "Special1", "Special2" };
        foreach (var adv in adventures.Rows)
            // a special stage's tenth encounter is always its first special: the second is never met there
            foreach (string c in columns.Where(c => adv.Id < 32 || c != "Special2"))
                if (TableReader.TryParseInt(adv.Cells[adventures.Column(c)], out int e))
                    (met.TryGetValue(e, out var s) ? s : met[e] = new()).Add(adv.Id);

        foreach (var row in missions.Rows.Where(r => chain.Reached.Contains(r.Id)))
        {
            if (MissionTokens.Requirement(row.Cells[Col.Mission.Requirement], out _) is not { Kind: 'K' } k) continue;
            var open = chain.Before(row.Id).SelectMany(m => opens.GetValueOrDefault(m, new())).ToHashSet();
            // a later stage is won from the one before it, in an area the player already rides
            if (open.Contains(32)) open.UnionWith(Enumerable.Range(1, 7).Where(area => open.Contains(area * 4)).Select(area => 32 + area));
            if (!met.GetValueOrDefault(k.Id, new()).Overlaps(open))
                report.Error(missions, row, Col.Mission.Requirement, $"enemy {k.Id} stands in no adventure opened before this mission");
        }
    }
}
