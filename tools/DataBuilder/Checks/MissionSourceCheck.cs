namespace Emberwright.Tools.DataBuilder.Checks;

/// <summary>
/// Every mission can be met with what the chain has opened by then: each item its requirement asks for (and, through
/// the recipes taught before it, each input of those, down to the raw ones) is found in an adventure opened before it,
/// dropped by an enemy standing there, or given by a mission paid before it. A by-product alone is no source: it
/// comes too seldom to wait for. An element asked for needs the stone of the gear's grade, a forge upgrade its offer.
/// </summary>
public sealed class MissionSourceCheck : ITableCheck
{
    private static readonly string[] Finds =
        { "Tree1", "Tree2", "Tree3", "Mine1", "Mine2", "Mine3", "Chest1", "Chest2", "Chest3", "Chest4", "Chest5", "Chest6", "Chest7", "Chest8" };
    private static readonly string[] Standing = { "Enemy0", "Enemy1", "Enemy2", "Enemy3", "Enemy4", "Special1", "Special2" };

    public void Check(TableSet tables, CheckReport report)
    {
        if (!WorldCheckKit.IsWorld(tables)) return;
        var missions = tables["Mission"];
        var adventures = tables["Advanture"];
        var gear = tables["Gear"];
        var enemies = tables["Enemy"];
        if (missions.Row(0) is null || adventures.Rows.Count == 0) return;

        // What each adventure yields: its finds and the drops of the enemies standing in it.
        var yields = new Dictionary<int, HashSet<int>>();
        foreach (var adv in adventures.Rows)
        {
            var set = yields[adv.Id] = new();
            foreach (string c in Finds)
                if (adventures.Column(c) is >= 0 and var col && TableReader.TryParseInt(adv.Cells[col], out int item)) set.Add(item);
            foreach (string c in Standing)
                if (adventures.Column(c) is >= 0 and var col && TableReader.TryParseInt(adv.Cells[col], out int e) && enemies.Row(e) is { } enemy)
                    for (int tier = 0; tier < 3; tier++)
                        if (TableReader.TryParseInt(enemy.Cells[Col.Enemy.Drop + tier], out int drop)) set.Add(drop);
        }

        // Walk the chain: pay every listed mission whose requirement can be met with what the missions paid so far
        // have opened, list what they unlock, and go on until nothing more can be paid. Paying only ever opens more,
        // so the end does not depend on the order; what is still listed then is a dead end for every player.
        var unlocks = missions.Rows.ToDictionary(r => r.Id, r => MissionTokens.Missions(r.Cells[Col.Mission.Unlock], out _) ?? new());
        var paid = new HashSet<int>();
        var listed = new SortedSet<int>(MissionChain.Roots.Where(r => missions.Row(r) is not null));
        World world;
        while (true)
        {
            world = WorldOf(paid, missions, yields, gear);
            var now = listed.Where(m => !paid.Contains(m) && Fault(missions.Row(m)!, world, gear) is null).ToList();
            if (now.Count == 0) break;
            foreach (int m in now)
            {
                paid.Add(m);
                foreach (int u in unlocks.GetValueOrDefault(m, new()))
                    if (missions.Row(u) is not null && (u != 76 || paid.Contains(75) && paid.Contains(8))) listed.Add(u);
                if ((m == 75 || m == 8) && paid.Contains(75) && paid.Contains(8) && missions.Row(76) is not null
                    && (unlocks.GetValueOrDefault(75, new()).Contains(76) || unlocks.GetValueOrDefault(8, new()).Contains(76))) listed.Add(76);
            }
        }
        foreach (int m in listed.Where(m => !paid.Contains(m)))
        {
            var row = missions.Row(m)!;
            report.Error(missions, row, Col.Mission.Requirement, $"no player gets past this mission: {Fault(row, world, gear)}");
        }
    }

    private static World WorldOf(HashSet<int> paid, Table missions, Dictionary<int, HashSet<int>> yields, Table gear)
    {
        // Only what the missions open: the later stages are won one from another by grown staff, no source to wait for.
        var open = paid.SelectMany(m => MissionTokens.RewardValues(missions.Row(m)!, 'A')).ToHashSet();
        var world = new World(gear,
            open.SelectMany(a => yields.GetValueOrDefault(a, new())).Concat(paid.SelectMany(m => MissionTokens.RewardValues(missions.Row(m)!, 'G'))).ToHashSet(),
            paid.SelectMany(m => MissionTokens.RewardValues(missions.Row(m)!, 'R')).ToHashSet());
        if (world.Taught.Contains(687)) world.Taught.Add(688);
        return world;
    }

    private static string? Fault(TableRow mission, World world, Table gear)
    {
        string cell = mission.Cells[Col.Mission.Requirement];
        return MissionTokens.Requirement(cell, out _) switch
        {
            { Kind: 'W' } w => world.Gear(w.Id) ?? Element(world, gear, cell, w.Id),
            { Kind: 'G' } g => world.Item(g.Id),
            { Kind: 'Z', Id: 5 } => world.Inputs(1106, "the forge's upgrade"),
            _ => null,
        };
    }

    // The stone an M qualifier asks for: the element's stone of the tier the gear's grade names.
    private static string? Element(World world, Table gear, string cell, int id)
    {
        var m = cell.Split('@').Skip(2).FirstOrDefault(t => t.StartsWith('M'));
        if (m is null || !MissionTokens.Digits(m[1..], out int element) || element is < 1 or > 6) return null;
        if (gear.Row(id) is not { } row || !TableReader.TryParseInt(row.Cells[Col.Gear.Grow], out int grade) || grade is < 1 or > 16) return null;
        int stone = 1001 + 6 * (grade - 1) + element - 1;
        return world.Inputs(stone, $"the element stone {stone} for {id}");
    }

    /// <summary>What can be had by one point of the chain: sources opened and recipes taught.</summary>
    private sealed class World
    {
        private readonly Table _gear;
        private readonly HashSet<int> _sources;
        private readonly Dictionary<int, string?> _known = new();
        public HashSet<int> Taught { get; }

        public World(Table gear, HashSet<int> sources, HashSet<int> taught)
        {
            _gear = gear;
            _sources = sources;
            Taught = taught;
        }

        /// <summary>Null when stored gear of this id can be crafted, else why not.</summary>
        public string? Gear(int id) =>
            !Taught.Contains(id) ? $"gear {id} is asked for before its recipe is taught" : Inputs(id, $"the recipe of {id}");

        /// <summary>Null when every input of a recipe, stone or upgrade row can be had.</summary>
        public string? Inputs(int row, string what)
        {
            var r = _gear.Row(row);
            if (r is null) return null;
            for (int k = 0; k < 3; k++)
            {
                if (!TableReader.TryParseInt(r.Cells[Col.Gear.Material(k)], out int input)) continue;
                if (Item(input) is { } why) return $"{what} needs {input}: {why}";
            }
            return null;
        }

        /// <summary>Null when the countable item can be had: found, given, or made from what can be had.</summary>
        public string? Item(int id)
        {
            if (_sources.Contains(id)) return null;
            if (_known.TryGetValue(id, out var known)) return known;
            _known[id] = "it needs itself"; // a recipe that needs its own output, directly or not, is no source
            string? why = Taught.Contains(id)
                ? Inputs(id, $"its recipe")
                : $"no adventure opened by then yields it, no mission paid by then gives it{(_gear.Row(id) is { } g && g.Cells[Col.Gear.ItemCode].Length > 0 ? " and its recipe is not taught yet" : "")}";
            return _known[id] = why;
        }
    }
}
