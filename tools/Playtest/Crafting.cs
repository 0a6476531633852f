/*
 * Lets a playtest script order recipes, enchant gear and seat staff, and shows the stations in the
 * printed state. Each command's parser checks argument counts and ranges first and returns an
 * action that runs later on the Player. That action finds its station through StationAt, drives
 * the game's own order or drag code, and calls Tick so that the change is taken up. What the
 * script asks for but cannot be found sets Failure; a refused order is only printed.
 */
using Emberwright.Engine;

namespace Emberwright.Tools.Playtest;

/// <summary>Crafting's commands and state keys.</summary>
internal sealed class CraftingPart : IPlaytestPart
{
    public void AddCommands(Dictionary<string, (string usage, Commands.Parser parse)> table) => Commands.CraftingCommands(table);

    public void AddState(Player player, Dictionary<string, object> state) => player.CraftingState(state);
}

public static partial class Commands
{
    internal static void CraftingCommands(Dictionary<string, (string usage, Parser parse)> table)
    {
        table["queue"] = ("queue KIND COLUMN RECIPE [COUNT]", a =>
        {
            if (a.Length is not (3 or 4)) throw new ScriptError($"expected 3 or 4 arguments, got {a.Length}");
            // Kinds stop at 2 because the enchanting table (3) and the horse station (4) take
            // their work through commands of their own; seat accepts all five.
            int kind = Int(a[0], 0, 2), column = Int(a[1], 0, 3), recipe = Int(a[2], 1, 1000);
            int count = a.Length == 4 ? Int(a[3], 1, 10) : 1;
            return p => p.Queue(kind, column, recipe, count);
        });
        table["enchant"] = ("enchant COLUMN STONE INDEX", a =>
        {
            Arity(a, 3);
            int column = Int(a[0], 0, 3), stone = Int(a[1], 1001, 1100), index = Int(a[2], 0, 9999);
            return p => p.Enchant(column, stone, index);
        });
        table["seat"] = ("seat STAFF KIND COLUMN", a =>
        {
            Arity(a, 3);
            int staff = Int(a[0], 1, 57), kind = Int(a[1], 0, 4), column = Int(a[2], 0, 3);
            return p => p.Seat(staff, kind, column);
        });
    }
}

public sealed partial class Player
{
    /// <summary>
    /// A null result means Failure is already set, so callers just return. The adventure commands
    /// use it too, with kind 4.
    /// </summary>
    private CraftControl? StationAt(string command, int kind, int column)
    {
        if (!InShop) { Failure = $"{command}: the shop is not open"; return null; }
        var cc = AF.UI_s.Floor?.Placed(kind, column)?.GetComponent<CraftControl>();
        if (cc == null) Failure = $"{command}: no {AF.ItemName[kind]} stands in column {column}";
        return cc;
    }

    /// <summary>Orders a recipe COUNT times as the station panel's craft button does; a refusal ends the orders and
    /// is reported, not failed, since the game refuses it itself.</summary>
    public void Queue(int kind, int column, int recipe, int count)
    {
        var cc = StationAt("queue", kind, column);
        if (cc == null) return;
        int queued = 0;
        // The starting value is overwritten by the first order, as the parser allows no count
        // below 1. If the third of five orders is refused, the state shows queued 2 and that
        // refusal as the order.
        var result = OrderResult.Queued;
        while (queued < count && (result = CraftOrders.Recipe(cc, recipe)) == OrderResult.Queued) queued++;
        Tick();
        var state = State();
        state["queued"] = queued;
        state["order"] = result.ToString();
        Print(state);
    }

    /// <summary>The enchanting table of the column enchants stored gear INDEX with the element stone.</summary>
    public void Enchant(int column, int stone, int index)
    {
        var cc = StationAt("enchant", 3, column);
        if (cc == null) return;
        // The order code takes the gear index before the stone, the reverse of the command's
        // arguments.
        var result = CraftOrders.Enchant(cc, index, stone);
        Tick();
        var state = State();
        state["order"] = result.ToString();
        Print(state);
    }

    /// <summary>Drops the staff member's figure on the station, as a drag would: seats it there or swaps.</summary>
    public void Seat(int staff, int kind, int column)
    {
        var cc = StationAt("seat", kind, column);
        if (cc == null) return;
        var figure = EngineObject.FindObjectsOfType<StuffDrag>().FirstOrDefault(d => d.StuffID == staff);
        if (figure == null) { Failure = $"seat: staff {staff} is not on the floor"; return; }
        // The drop target has to be set before CallMouseUp, which ends the drag; no pointer moves
        // here to choose a station.
        figure.CallMouseDrag();
        figure.newItem = cc.gameObject;
        figure.CallMouseUp();
        Tick();
    }

    internal void CraftingState(Dictionary<string, object> state)
    {
        // Outside the shop the "stations" key is absent rather than empty.
        if (!InShop) return;
        // Ordinal sorting keeps the printed order the same however the tag search returns the
        // stations.
        var stations = new SortedDictionary<string, object>(StringComparer.Ordinal);
        foreach (var go in GameObject.FindGameObjectsWithTag("CraftItem"))
        {
            if (go.GetComponent<CraftControl>() is not { } cc) continue;
            var queue = new List<int>();
            for (int r = 0; r < 10; r++)
            {
                // A 0 marks the end of the queue, so at most ten jobs are listed and nothing after
                // the first gap.
                int v = cc.Job(r);
                if (v == 0) break;
                queue.Add(v);
            }
            // The column number follows the station name, which keeps two stations of one kind
            // apart.
            stations[AF.ItemName[cc.ItemCode] + cc.ItemID] = new Dictionary<string, object>
            {
                ["staff"] = cc.staff != null ? cc.StaffID : 0,
                ["crafting"] = cc.crafting,
                ["progress"] = MathF.Round(cc.craft_rate, 3),
                ["blocked"] = cc.Blocked,
                ["queue"] = queue,
            };
        }
        state["stations"] = stations;
    }
}
