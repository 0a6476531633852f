namespace Emberwright.Tools.DataBuilder.Checks;

/// <summary>
/// The order in which missions can come up. A mission is listed when a mission naming it in Unlock is paid (76 only
/// once both 75 and 8 are); 0 is paid by the opening and 10 by the Tyrant's gold, whatever the list says.
/// </summary>
public sealed class MissionChain
{
    public static readonly int[] Roots = { 0, 10 };

    /// <summary>The missions that are listed at some point.</summary>
    public HashSet<int> Reached { get; } = new();

    private readonly Dictionary<int, HashSet<int>> _before = new();

    public MissionChain(Table missions)
    {
        var listers = new Dictionary<int, List<int>>();
        foreach (var row in missions.Rows)
            foreach (int m in MissionTokens.Missions(row.Cells[Col.Mission.Unlock], out _) ?? new())
                (listers.TryGetValue(m, out var l) ? l : listers[m] = new()).Add(row.Id);

        var queue = new Queue<int>(Roots.Where(r => missions.Row(r) is not null));
        while (queue.TryDequeue(out int m))
        {
            if (!Reached.Add(m)) continue;
            foreach (var row in missions.Rows)
                if (!Reached.Contains(row.Id) && listers.GetValueOrDefault(row.Id)?.Any(Reached.Contains) == true
                    && (row.Id != 76 || Reached.Contains(75) && Reached.Contains(8)))
                    queue.Enqueue(row.Id);
        }

        // What must have been paid before a mission can be listed: the intersection over the missions that list it
        // (for 76, the union of 75's and 8's), worked to a fixed point.
        var all = Reached.ToHashSet();
        foreach (int m in Reached) _before[m] = Roots.Contains(m) ? new() : all.ToHashSet();
        for (bool changed = true; changed;)
        {
            changed = false;
            foreach (int m in Reached.Where(m => !Roots.Contains(m)))
            {
                HashSet<int>? must = null;
                if (m == 76 && Reached.Contains(75) && Reached.Contains(8))
                    must = Closed(75).Union(Closed(8)).ToHashSet();
                else
                    foreach (int p in listers.GetValueOrDefault(m, new()).Where(Reached.Contains))
                        if (must is null) must = Closed(p); else must.IntersectWith(Closed(p));
                must ??= new();
                if (!must.SetEquals(_before[m])) { _before[m] = must; changed = true; }
            }
        }
    }

    private HashSet<int> Closed(int m) => new(_before[m]) { m };

    /// <summary>The missions certainly paid before <paramref name="mission"/> can be delivered.</summary>
    public IReadOnlySet<int> Before(int mission) => _before.TryGetValue(mission, out var s) ? s : new HashSet<int>();
}
