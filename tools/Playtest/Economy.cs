/*
 * Lets a script buy from the shop, press owner-skill buttons and upgrade stations, and reports
 * levels and capacity in the state. EconomyPart only forwards: the parsers sit in Commands and the
 * work in Player. Each action opens its window, runs a frame, checks that the button can be used,
 * and calls the window's own purchase or upgrade method. Its yes or no becomes a word in the
 * printed state, so a refusal by the game is a result and not a Failure.
 */
using Emberwright.Engine;

namespace Emberwright.Tools.Playtest;

/// <summary>The shop's purchases and station upgrades.</summary>
internal sealed class EconomyPart : IPlaytestPart
{
    public void AddCommands(Dictionary<string, (string usage, Commands.Parser parse)> table) => Commands.EconomyCommands(table);

    public void AddState(Player player, Dictionary<string, object> state) => Player.EconomyState(state);
}

public static partial class Commands
{
    internal static void EconomyCommands(Dictionary<string, (string usage, Parser parse)> table)
    {
        table["buy"] = ("buy ENTRY", a =>
        {
            Arity(a, 1);
            int entry = Int(a[0], 0, 8);
            return p => p.Buy(entry);
        });
        table["owner-skill"] = ("owner-skill N", a =>
        {
            Arity(a, 1);
            int n = Int(a[0], 0, 6);
            return p => p.OwnerSkill(n);
        });
        table["upgrade"] = ("upgrade KIND COLUMN [OFFER]", a =>
        {
            if (a.Length is not (2 or 3)) throw new ScriptError($"expected 2 or 3 arguments, got {a.Length}");
            // An omitted offer becomes -1, which lies outside the accepted 0 to 2, so
            // UpgradeStation can tell it from a chosen one.
            int kind = Int(a[0], 0, 4), column = Int(a[1], 0, 3), offer = a.Length == 3 ? Int(a[2], 0, 2) : -1;
            return p => p.UpgradeStation(kind, column, offer);
        });
    }
}

public sealed partial class Player
{
    internal static void EconomyState(Dictionary<string, object> state)
    {
        if (SceneManager.activeSceneName != GameScenes.Game || AF.User == null) return;
        // Keys join the item name of the cell with the row number, so cell 2 of row 1 holding "3"
        // gives ItemName[2] + "1" = "3". Ordinal order keeps the output the same under every
        // culture.
        var levels = new SortedDictionary<string, string>(StringComparer.Ordinal);
        var user = AF.User.user;
        for (int r = 0; r < user.ShopItem.Length; r++)
        {
            if (user.ShopItem[r] is not { } row) continue;
            // Reads at most the first six cells, fewer when the row is short, and leaves out those
            // holding "0".
            for (int k = 0; k <= 5 && k < row.Count; k++)
                if (row[k] != "0") levels[AF.ItemName[k] + r] = row[k];
        }
        state["levels"] = levels;
        state["capacity"] = user.storage;
    }

    /// <summary>Opens the shop window and presses purchase entry ENTRY, as a player would.</summary>
    public void Buy(int entry)
    {
        if (!InShop) { Failure = "buy: the shop is not open"; return; }
        var window = AF.UI_s.ShopUpgradeUI;
        // The argument true includes inactive children, which matters because the page is looked
        // up before the window is opened.
        var page = window?.GetComponentInChildren<Shop_item_purchase>(true);
        if (window == null || page == null) { Failure = "buy: the shop has no purchase page"; return; }
        if (!window.activeSelf) AF.UI_s.ButtonShop();
        Tick();
        string answer;
        // A disabled button gives "not offered" without calling Purchase; "refused" means that
        // Purchase ran and returned false.
        if (!page.Buttons[entry].interactable) answer = "not offered";
        else answer = page.Purchase(entry) ? "bought" : "refused";
        Tick();
        var state = State();
        state["buy"] = answer;
        Print(state);
    }

    /// <summary>Opens the shop window's owner-skill page and presses the button of skill 0..4, renaming (5) or automatic work (6).</summary>
    public void OwnerSkill(int n)
    {
        if (!InShop) { Failure = "owner-skill: the shop is not open"; return; }
        var window = AF.UI_s.ShopUpgradeUI;
        var page = window?.GetComponentInChildren<Shop_Boss_skills>(true);
        var ui = window?.GetComponent<ShopUpgradeUI>();
        if (window == null || page == null || ui == null) { Failure = "owner-skill: the shop has no owner-skill page"; return; }
        if (!window.activeSelf) AF.UI_s.ButtonShop();
        // The page is chosen by its fixed tab number, so a change of tab order in the shop window
        // must be followed here.
        ui.SetTab(1);
        Tick();
        // Buttons are in slot order, and SlotSkill gives the skill of each slot, so the search
        // turns skill into slot. If SlotSkill[3] were 0, skill 0 would test Buttons[3], yet
        // Purchase would still get 0. Numbers 5 and 6 are their own slots.
        int slot = n < 5 ? Array.IndexOf(OwnerSkills.SlotSkill, n) : n;
        string answer = !page.Buttons[slot].interactable ? "not offered" : page.Purchase(n) ? "bought" : "refused";
        Tick();
        var state = State();
        state["owner-skill"] = answer;
        state["owner-skills"] = AF.User.user.bossskills.ToArray();
        Print(state);
    }

    /// <summary>Opens the station's panel and its upgrade window and presses an offer's button (the first shown by default).</summary>
    public void UpgradeStation(int kind, int column, int offer)
    {
        var cc = StationAt("upgrade", kind, column);
        if (cc == null) return;
        var panel = AF.UI_s.Craft_UI?.GetComponent<CraftUIControl>();
        var window = AF.UI_s.ShopItemUpgrade?.GetComponent<ShopItemUpgrade>();
        if (panel == null || window == null) { Failure = "upgrade: the shop has no upgrade window"; return; }
        // Open windows cover the floor, as they do for a player.
        for (int i = 0; i < 12 && AF.UI_s.CloseCurrentWindow(); i++) Tick();
        ClickStation(kind, column);
        Tick();
        string answer;
        // ClickStation returns silently when the station's button is hidden, so the panel's own
        // codes are compared to learn whether the click opened this station.
        if (panel.ItemCode != kind || panel.ItemID != column) answer = "panel not open";
        else
        {
            panel.ShowShopItemUpgradeUI();
            Tick();
            var shown = Enumerable.Range(0, window.Upgrades.Count).Where(i => window.Upgrades[i].activeSelf).ToList();
            // With offers 1 and 2 shown, the default -1 picks 1, while an explicit 0 is "not
            // offered". With none shown, pick stays -1.
            int pick = offer < 0 ? (shown.Count > 0 ? shown[0] : -1) : offer;
            if (pick < 0 || !shown.Contains(pick)) answer = "not offered";
            else
            {
                var b = window.Buttons[pick].GetComponent<ShopItemUpgrade_button>()!;
                answer = window.Upgrade(b.GearID, b.level) ? "upgraded" : "refused";
            }
        }
        Tick();
        var state = State();
        state["upgrade"] = answer;
        Print(state);
    }
}
