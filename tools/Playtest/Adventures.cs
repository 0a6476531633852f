using Emberwright.Engine;

namespace Emberwright.Tools.Playtest;

/// <summary>The adventures' commands and the lanes in the state.</summary>
internal sealed class AdventuresPart : IPlaytestPart
{
    public void AddCommands(Dictionary<string, (string usage, Commands.Parser parse)> table)
    {
        table["send"] = ("send COLUMN AREA LEVEL [auto]", a =>
        {
            if (a.Length is not (3 or 4)) throw new ScriptError($"expected 3 or 4 arguments, got {a.Length}");
            int column = Commands.Int(a[0], 0, 3), area = Commands.Int(a[1], 0, 7), level = Commands.Int(a[2], 0, 4);
            if (a.Length == 4 && a[3] != "auto") throw new ScriptError($"the fourth argument may only be 'auto', not '{a[3]}'");
            bool auto = a.Length == 4;
            return p => p.Send(column, area, level, auto);
        });
        table["assist"] = ("assist COLUMN INDEX", a =>
        {
            Commands.Arity(a, 2);
            int column = Commands.Int(a[0], 0, 3), index = Commands.Int(a[1], 0, 9999);
            return p => p.Assist(column, index);
        });
        table["retreat"] = ("retreat COLUMN", a =>
        {
            Commands.Arity(a, 1);
            int column = Commands.Int(a[0], 0, 3);
            return p => p.Retreat(column);
        });
    }

    public void AddState(Player player, Dictionary<string, object> state) => player.LaneState(state);
}

public sealed partial class Player
{
    /// <summary>The column's horse station sends its rider as the panel's Go (or auto-Go) does.</summary>
    public void Send(int column, int area, int level, bool auto)
    {
        var cc = StationAt("send", 4, column);
        if (cc == null) return;
        var why = CraftUIControl.Dispatch(cc, area, auto, level);
        Tick();
        var state = State();
        state["send"] = why == DispatchRefusal.None ? "riding out" : why.ToString();
        Print(state);
    }

    /// <summary>Loads the stored item at INDEX as the column's assist item, giving back one loaded before.</summary>
    public void Assist(int column, int index)
    {
        if (!InShop) { Failure = "assist: the shop is not open"; return; }
        var user = AF.User.user;
        var owned = Enumerable.Range(701, 48).Where(i => user.Material[i] > 0).ToList();
        if (index >= owned.Count) { Failure = $"assist: only {owned.Count} assist items are stored"; return; }
        var row = user.ShopItem[column];
        if (row == null) { Failure = $"assist: column {column} has no horse station"; return; }
        int item = owned[index];
        if (row[SaveCol.ShopItem.horse_item] is var old && old != "0" && int.TryParse(old, out int back)) user.Material[back] += 1;
        user.Material[item] -= 1;
        row[SaveCol.ShopItem.horse_item] = item.ToString();
        Tick();
        var state = State();
        state["assist"] = item;
        Print(state);
    }

    /// <summary>The lane's button: calls the rider back (or asks for the result of a run that is over).</summary>
    public void Retreat(int column)
    {
        if (!InShop) { Failure = "retreat: the shop is not open"; return; }
        AF.UI_s.AdventurePage?.CallAdvantureResult(column);
        Tick();
        Print(State());
    }

    internal void LaneState(Dictionary<string, object> state)
    {
        var page = InShop ? AF.UI_s.AdventurePage : null;
        var lanes = new List<object>();
        for (int i = 0; i < 4; i++)
        {
            var lane = page?.ACs[i];
            bool running = lane != null && !lane.Closed;
            lanes.Add(new Dictionary<string, object>
            {
                ["running"] = running,
                ["encounters"] = running ? Math.Min(lane!.position, 10) : 0,
                ["result"] = running && lane!.Over,
            });
        }
        state["lanes"] = lanes;
    }
}
