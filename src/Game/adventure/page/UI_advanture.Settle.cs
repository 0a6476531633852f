using Emberwright.Engine;

namespace Emberwright;

// The page's dispatcher hands finished runs to a settlement, one per frame, and settles repeating runs silently.
public partial class UI_advanture
{
    /// <summary>Lane display objects, shown while a run is on the lane.</summary>
    public List<GameObject?> Advanture = new() { null, null, null, null };

    /// <summary>Runs settled since the page was made, and what their money bags paid.</summary>
    public int Settlements;
    public long BagMoneyPaid;

    /// <summary>Asks for the lane's result; a run still under way turns back at its next check.</summary>
    public void CallAdvantureResult(int AC)
    {
        if (AC is < 0 or > 3) return;
        if (ACs[AC] is { } lane) lane.MoveBack = true;
        act[AC] = true;
    }

    private void Update() => Dispatch();

    /// <summary>Settles at most one finished run; lanes in order, none while the result window is open.</summary>
    public bool Dispatch()
    {
        var window = AF.UI_s?.Advanture_result;
        if (window != null && window.activeSelf) return false;
        for (int i = 0; i < 4; i++)
        {
            var lane = ACs[i];
            if (lane == null || lane.Closed) continue;
            if (act[i] && actAvailable[i])
            {
                // The window takes this result: no silent settlement may follow.
                act[i] = actAvailable[i] = false;
                AutoEnd[i] = false;
                lane.AutoEnd = false;
                AutoCode[i] = -1;
                ResultTaken[i] = true;
                window?.SetActive(true);
                var result = window?.GetComponent<AdvantureResult>();
                if (result != null) result.ResetAdvantureResult(lane.staffID, lane.Inventory, lane.JP, i, win[i], lane);
                else Settle(lane, i, window: true);
                return true;
            }
            if ((AF.MC?.AdvantureAuto ?? false) && AutoEnd[i] && !ResultTaken[i])
            {
                AutoEnd[i] = false;
                act[i] = actAvailable[i] = false;
                ResetAdvantureResult(lane.staffID, lane.Inventory, lane.JP, i, win[i], lane);
                return true;
            }
        }
        return false;
    }

    /// <summary>Settles a run into the save, releases the station, and tells the player what the window would.</summary>
    internal static SettlementResult? Settle(AdvantureControl ac, int lane, bool window)
    {
        if (ac.Settled) return null;
        ac.Settled = true;
        var rules = ac.Settlement is { } kept && kept.Serves(ac.Save, ac.Data, ac.Formulas, ac.Dice)
            ? kept : ac.Settlement = new RunSettlement(ac.Save, ac.Data, ac.Formulas, ac.Dice);
        // The window keeps what it shows; a silent settlement's result is read here and then left for the next.
        var into = window ? new SettlementResult() : ac.SilentResult.Clear();
        var result = rules.Settle(ac.staffID, ac.Inventory, ac.JP, lane, ac.UA?.win[lane] ?? !ac.Lost, ac.AdvID, window, AF.LanguageSetting, into);
        foreach (int a in result.Achievements) AF.MC?.UnlockAchievement(a);
        if (ac.UA != null) { ac.UA.Settlements++; ac.UA.BagMoneyPaid += result.BagMoney; }
        if (window && result.Bags > 0)
            AF.MC?.ShowOverallUI(T(97), T(98) + result.BagMoney + T(370), T(74));
        if (result.Mastered.Count > 0)
        {
            var lines = result.Mastered.Select(m => m.Replace("\u0001", T(76)) + "!");
            AF.MC?.ShowOverallUI(T(77), string.Join("\n", lines), T(18));
        }
        if (!result.NothingKept && ac.Save.CraftList[10] != null) RestartIdleStations();
        var horse = ac.Station ?? (ac.IsAttached ? ac.GetComponent<CraftControl>() : null);
        if (horse != null)
        {
            horse.SetWorkingAnimate(false);
            horse.crafting = false;
        }
        ac.SetAllbarsFalse();
        ac.SpendAssistItem();
        ac.PutAwayStaffBar();
        if (result.Unlocked >= 0)
        {
            var row = ac.Data.sys.Advanture[result.Unlocked];
            string name = row != null && AF.LanguageSetting < row.Count ? row[AF.LanguageSetting] : "";
            AF.MC?.ShowOverallUI(T(179), T(182) + "<color=#00ff00ff>" + name + "</color><color=#00ff00ff>[" + T(350) + "]</color>", T(74));
        }
        return result;
    }

    private static string T(int row) => AF.MC?.GetString(row) ?? "";

    private static readonly List<GameObject> Stations = new();

    private static void RestartIdleStations()
    {
        if (!GameLoop.HasCurrent) return;
        foreach (var go in GameObject.FindGameObjectsWithTag("CraftItem", Stations))
            if (go.GetComponent<CraftControl>() is { crafting: false } cc) cc.StartWorking();
        Stations.Clear();
    }

    /// <summary>The silent settlement of a repeating run: settle, close, and send the rider out again.</summary>
    public void ResetAdvantureResult(int stuffID, List<int> Inventory, int JP, int itemID, bool win, AdvantureControl AC)
    {
        if (Settle(AC, itemID, window: false) == null) return;
        Lane(Advanture, itemID)?.SetActive(false);
        AC.close();
        AF.MC?.RenewInfo(_returns.Join(StaffName(AC, stuffID), T(274)));
        if (AC.Inventory.Contains(112) && AC.Save.tutorial == 99) { AdvantureResult.TutorialBagEvent(); return; }
        Restart(AC, itemID);
    }

    // "X is back" for the shop's info list, written once per rider.
    private readonly LineCache _returns = new();

    private static string StaffName(AdvantureControl ac, int staff) =>
        staff >= 0 && staff < ac.Save.Stuff.Length && ac.Save.Stuff[staff] is { } row ? row[SaveCol.Stuff.Name] : "";

    /// <summary>Sends the same rider on the same adventure again, for the fee; false when money is short.</summary>
    internal static bool Restart(AdvantureControl ac, int lane)
    {
        var horse = ac.Station ?? (ac.IsAttached ? ac.GetComponent<CraftControl>() : null);
        if (horse == null) return false;
        int fee = ac.Formulas.CostCalculate(horse.StaffID, 0);
        if (ac.Save.money < fee)
        {
            AF.MC?.ShowOverallUI(T(45), T(174), T(18));
            return false;
        }
        if (AF.MC != null) AF.MC.setmoney(AF.MC.getmoney() - fee);
        else ac.Save.money -= fee;
        var row = ac.Save.ShopItem[lane];
        if (row != null && row[SaveCol.ShopItem.horse_item] == "0" && row[SaveCol.ShopItem.horse_auto] != "0"
            && int.TryParse(row[SaveCol.ShopItem.horse_auto], out int id) && id > 0 && id < ac.Save.Material.Length && ac.Save.Material[id] >= 1)
        {
            ac.Save.Material[id] -= 1;
            row[SaveCol.ShopItem.horse_item] = id.ToString();
        }
        horse.SetAdvanture(ac.AdvID);
        return true;
    }
}
