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

    /// <summary>Loads the assist item at INDEX of the storage's adventure-item list, as the panel's assist slot does:
    /// the slot opens the storage, the item's cell opens its popup, and the popup's load button loads it.</summary>
    public void Assist(int column, int index)
    {
        var cc = StationAt("assist", 4, column);
        if (cc == null) return;
        cc.CrafteUIDisplay();
        var panel = AF.UI_s.Craft_UI?.GetComponent<CraftUIControl>();
        panel?.ButtonAdvantureAssistItem();
        Tick();
        var cells = AF.UI_s.StorageGrid_?.Buttons.Select(b => b.GetComponent<StorageCell>()).Where(c => c is { Empty: false }).ToList() ?? new();
        if (index >= cells.Count) { Failure = $"assist: the storage lists only {cells.Count} assist items"; return; }
        int item = cells[index]!.GearID;
        cells[index]!.Clicked();
        AF.UI_s.Gear_result?.GetComponent<CraftResult>()?.ButtonClicked();
        Tick();
        panel?.close();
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
        PanelState(state);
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
                ["runs"] = lane?.Runs ?? 0,
            });
        }
        state["lanes"] = lanes;
        if (page != null) state["adventures"] = new Dictionary<string, object> { ["settled"] = page.Settlements, ["bags"] = page.BagMoneyPaid };
    }

    // The horse station's area detail while the panel shows it: which area and level, what it shows as met and
    // found (-1 not yet), whether Go can be pressed, and the assist item loaded.
    private void PanelState(Dictionary<string, object> state)
    {
        if (!InShop || AF.UI_s.Craft_UI is not { activeSelf: true } window || window.GetComponent<CraftUIControl>() is not { ItemCode: 4 } panel) return;
        var detail = new Dictionary<string, object>
        {
            ["column"] = panel.ItemID,
            ["assist"] = AF.User.user.ShopItem[panel.ItemID] is { } row ? int.Parse(row[SaveCol.ShopItem.horse_item]) : 0,
        };
        int area = panel.DisplayingGearID;
        if (AF.UI_s.Craft_Advanture is { activeSelf: true } && area is >= 0 and < 8)
        {
            detail["area"] = area;
            detail["level"] = AF.User.user.advchoice[area];
            detail["enemies"] = panel.Advanture_enemy.Where(i => i.transform.parent!.gameObject.activeSelf).Select(Shown).ToList();
            detail["finds"] = panel.Advanture_material.Select(Shown).ToList();
            detail["go"] = panel.AdvButton0?.GetComponent<Engine.UI.Button>()?.interactable ?? false;
        }
        state["panel"] = detail;
    }

    private static int Shown(Engine.UI.Image icon) => icon.transform.parent?.GetComponent<ID>()?.MyID ?? -1;
}
