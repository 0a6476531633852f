/*
 * Drives the shop's storage grid from script lines: a parser checks the arguments and returns an
 * action to run on the player. Selling and equipping both go through Highlight, which opens the
 * grid, selects the cell and hands back the popup whose buttons do the work. A refused step leaves
 * its reason in Failure and prints no state. A completed one ticks the game before printing, so
 * the state line shows the result of the click.
 */
using Emberwright.Engine;

namespace Emberwright.Tools.Playtest;

/// <summary>Storage's commands: selling from a chest's grid and equipping from a staff member's position.</summary>
internal sealed class StoragePart : IPlaytestPart
{
    public void AddCommands(Dictionary<string, (string usage, Commands.Parser parse)> table) => Commands.StorageCommands(table);

    public void AddState(Player player, Dictionary<string, object> state) { }
}

public static partial class Commands
{
    internal static void StorageCommands(Dictionary<string, (string usage, Parser parse)> table)
    {
        table["sell"] = ("sell INDEX", a =>
        {
            Arity(a, 1);
            int index = Int(a[0], 0, 9999);
            return p => p.Sell(index, all: false);
        });
        table["sell-all"] = ("sell-all GEAR", a =>
        {
            Arity(a, 1);
            int gear = Int(a[0], 1, 1000);
            return p => p.SellAll(gear);
        });
        table["equip"] = ("equip STAFF POSITION INDEX", a =>
        {
            Arity(a, 3);
            // Position stays within the five places each staff member has in Onuse. The index gets
            // a loose bound here, and Highlight checks it against the real storage size.
            int staff = Int(a[0], 0, 57), position = Int(a[1], 0, 4), index = Int(a[2], 0, 9999);
            return p => p.Equip(staff, position, index);
        });
    }
}

public sealed partial class Player
{
    /// <summary>Opens the grid on <paramref name="mode"/> and highlights the cell of stored gear
    /// <paramref name="index"/>, as a click on it would; null (with the failure set) when it is not listed.</summary>
    private CraftResult? Highlight(string command, int mode, int index, int staff = 0, int position = 0)
    {
        if (!InShop) { Failure = $"{command}: the shop is not open"; return null; }
        var user = AF.User.user;
        if (index >= user.Storage.Count) { Failure = $"{command}: storage holds {user.Storage.Count} gear, no index {index}"; return null; }
        AF.UI_s.OpenStorage(mode, staff, position);
        var ds = AF.UI_s.StorageGrid_;
        // A storage index is not a cell number, because the grid may leave gear out for the chosen
        // mode. A missing grid becomes -1 and shares the failure below.
        int cell = ds?.CellOf(index) ?? -1;
        if (ds == null || cell < 0)
        {
            Failure = $"{command}: stored gear {index} is not listed for this";
            return null;
        }
        ds.DisplayHighlight(cell);
        return AF.UI_s.GearPopup;
    }

    private void Sold(int before)
    {
        Tick();
        var state = State();
        state["sold"] = before - AF.User.user.Storage.Count;
        Print(state);
    }

    public void Sell(int index, bool all)
    {
        var popup = Highlight("sell", StorageMode.ModeAll, index);
        if (popup == null) return;
        // Counted before the click, so that Sold can subtract: 12 before and 9 after prints sold
        // 3.
        int before = AF.User.user.Storage.Count;
        if (all) popup.SecondButtonClicked();
        else popup.ButtonClicked();
        Sold(before);
    }

    public void SellAll(int gear)
    {
        if (!InShop) { Failure = "sell-all: the shop is not open"; return; }
        // Records hold the id as text, so the number is compared as invariant digits. The first
        // match is enough to open the popup, whose second button does the bulk sale.
        int index = AF.User.user.Storage.FindIndex(r => r[SaveCol.GearRecord.gearID] == gear.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (index < 0) { Failure = $"sell-all: no stored gear {gear}"; return; }
        Sell(index, all: true);
    }

    public void Equip(int staff, int position, int index)
    {
        if (!InShop) { Failure = "equip: the shop is not open"; return; }
        var user = AF.User.user;
        if (user.Stuff[staff] == null) { Failure = $"equip: there is no staff member {staff}"; return; }
        // The mode depends on the position and the member's slotted skills. ModeLocked is turned
        // away before the grid is opened.
        int mode = StorageGrid.ModeFor(position, StorageGrid.SlottedSkills(user, staff));
        if (mode == StorageMode.ModeLocked) { Failure = $"equip: staff {staff} cannot hold anything in position {position}"; return; }
        var popup = Highlight("equip", mode, index, staff, position);
        if (popup == null) return;
        popup.ButtonClicked();
        Tick();
        var state = State();
        // Onuse is flat, five entries per staff member: staff 2, position 3 is entry 13. A null
        // entry is printed as 0.
        var worn = user.Onuse[staff * 5 + position];
        state["worn"] = worn != null ? int.Parse(worn[SaveCol.GearRecord.gearID], System.Globalization.CultureInfo.InvariantCulture) : 0;
        Print(state);
    }
}
