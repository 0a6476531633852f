/*
 * Fills the station header and the staff card from the save for the station given by ItemCode and
 * ItemID, with CC supplying the seated staff member. OnReset runs from the panel's Reset: it
 * splits the view between crafting and adventure, then draws the title, the lists and the card.
 * Those bindings must therefore be set before the panel is reset. The horse station, tutorial,
 * upgrade and detail windows are filled through partial hooks, which cost nothing where no body
 * exists.
 */
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

// Opening the panel, the station header and the staff card.
public partial class CraftUIControl
{
    // The panel is light paper: "white" text is the ink colour, green and the fee's gold are dark enough to read.
    internal static readonly Color DrivingGreen = new(0.12f, 0.55f, 0.12f, 1f);
    internal static readonly Color FeeGold = new(0.62f, 0.42f, 0.02f, 1f);
    internal static readonly Color Plain = FrontUi.Ink;

    partial void OnReset()
    {
        bool horse = ItemCode == 4;
        Show(waitingBar, !horse);
        Show(CraftUIthings, !horse);
        Show(AdvantureUIthings, horse);
        SetAllSubFramDisable();
        Show(AF.UI_s.Craft_stuff, true);
        DisplayShopItem();
        if (horse)
        {
            DisplayStaff();
            bool auto = AF.MC.AdvantureAuto;
            // The first button is 65 wide while auto is on, because AdvButton1 is shown as well;
            // with auto off it stands alone at 134.
            if (AdvButton0?.transform is RectTransform go) go.sizeDelta = new Vector2(auto ? 65 : 134, 30);
            Show(AdvButton1, auto);
            // Runs after DisplayStaff because that call hides Craft_Advanture, so a frame opened
            // by the hook earlier would be closed again.
            OnHorseStationShown();
        }
        else
        {
            DisplayCraftingGears();
            DisplayAvailableTabs();
            DisplayStaff();
        }
        if (Save.tutorial == 3) { AF.MC.SetTutorUI(7); AF.MC.SetTutorUI(6); }
        else if (Save.tutorial == 9) { AF.MC.SetTutorUI(24); OnTutorialPanelStep(); }
    }

    /// <summary>The horse station's own part of the panel belongs to the adventure.</summary>
    partial void OnHorseStationShown();
    /// <summary>The tutorial shows its pages 25..31 here.</summary>
    partial void OnTutorialPanelStep();

    /// <summary>
    /// Leaves all three frames closed, so a caller has to show the one it wants afterwards.
    /// </summary>
    public void SetAllSubFramDisable()
    {
        Show(AF.UI_s.Craft_stuff, false);
        Show(AF.UI_s.Craft_gear, false);
        Show(AF.UI_s.Craft_Advanture, false);
    }

    public void DisplayShopItem()
    {
        var levels = Save.ShopItem[ItemID];
        // The row belongs to the column ItemID and the cell to the kind ItemCode. A missing row, a
        // short row or an unreadable cell counts as level 0.
        int level = levels != null && ItemCode < levels.Count && int.TryParse(levels[ItemCode], out int l) ? l : 0;
        // Each station kind has four consecutive gear rows, one per level 0 to 3: kind 2 at level
        // 3 gives 1100 + 8 + 3 = 1111, and kind 3 starts at 1112.
        int row = 1100 + 4 * ItemCode + level;
        SetText(text_title, GearText(row, Col.Gear.Name));
        if (Shop_item != null) Shop_item.sprite = ItemSprite(row);
        bool top = level >= 3;
        SetText(UpgradeButton, T(top ? 26 : 19));
        SetInteractable(UpgradeButton, !top);
    }

    public void DisplayStaff()
    {
        SetAllSubFramDisable();
        Show(AF.UI_s.Craft_stuff, true);
        foreach (var s in Signs) Show(s, false);
        // With nobody seated the card is emptied field by field, since the widgets still hold the
        // last station's staff, and the detail button is locked.
        if (CC == null || CC.staff == null)
        {
            if (CraftStuff != null) { CraftStuff.sprite = null; CraftStuff.enabled = false; }
            SetText(StuffName, T(65));
            foreach (var a in Attribute) Show(a.gameObject, false);
            Show(Raise?.gameObject, false);
            SetText(Cost, " ");
            SetText(StuffExplain, T(66));
            SetText(StuffDetail, T(22));
            SetInteractable(StuffDetail, false);
            return;
        }
        var row = Save.Stuff[CC.StaffID];
        var portraits = AF.item?.Character;
        if (CraftStuff != null)
        {
            CraftStuff.enabled = true;
            CraftStuff.sprite = portraits != null && CC.StaffID < portraits.Count ? portraits[CC.StaffID] : null;
        }
        SetText(StuffName, row?[SaveCol.Stuff.Name] ?? "");
        int driving = ItemCode switch { 0 => 3, 1 => 0, 2 => 1, 3 => 2, _ => -1 };
        for (int k = 0; k < Attribute.Count && k < 5; k++)
        {
            var line = Attribute[k];
            Show(line.gameObject, true);
            // Level columns are numbered from 1 while the lines count from 0. A missing row or
            // cell shows as "0".
            int col = SaveCol.Stuff.Level(k + 1);
            line.text = T(315 + k) + " " + (row != null && col < row.Count ? row[col] : "0");
            line.color = k == driving ? DrivingGreen : Plain;
        }
        if (driving >= 0)
        {
            Show(Raise?.gameObject, true);
            var raise = AF.item?.Raise;
            int entry = ItemCode == 0 ? 3 : ItemCode - 1;
            if (Raise != null) Raise.sprite = raise != null && entry < raise.Count ? raise[entry] : null;
            // Picks the same text row as the highlighted attribute line, 315 + driving: the
            // furnace gives 318 and the bench 314 + 2 = 316. A change to the driving mapping has
            // to be made here, in entry and in marks too.
            int a = ItemCode == 0 ? 318 : 314 + ItemCode;
            SetText(StuffExplain, T(a) + T(24) + "\n" + T(25) + T(a));
        }
        else
        {
            Show(Raise?.gameObject, false);
            SetText(StuffExplain, " ");
        }
        SetText(Cost, T(21) + " " + AF.fomula.CostCalculate(CC.StaffID, 0));
        if (Cost != null) Cost.color = FeeGold;
        SetText(StuffDetail, T(22));
        SetInteractable(StuffDetail, true);
        // A crafting station marks just its driving attribute; any other kind marks all five. The
        // signs were all hidden at the top, so markers from the last station do not linger.
        int[] marks = ItemCode switch { 0 => new[] { 3 }, 1 => new[] { 0 }, 2 => new[] { 1 }, 3 => new[] { 2 }, _ => new[] { 0, 1, 2, 3, 4 } };
        foreach (int m in marks)
            if (m < Signs.Count) Show(Signs[m], true);
        // The sixth marker explains the "trains here" line, which a horse station leaves blank: no marker beside nothing.
        if (driving >= 0 && Signs.Count > 5) Show(Signs[5], true);
    }

    /// <summary>The station-upgrade window upgrades the station this panel is bound to.</summary>
    public void ShowShopItemUpgradeUI()
    {
        Show(AF.UI_s.ShopItemUpgrade, true);
        OnUpgradeWindowOpened();
    }
    partial void OnUpgradeWindowOpened();

    public void Button_StuffDetail()
    {
        // Repeats the empty-seat test of DisplayStaff, so a call that does not come through the
        // locked button opens nothing either.
        if (CC == null || CC.staff == null) return;
        Show(AF.UI_s.Stuff_detail, true);
        OnStaffDetailOpened(CC.StaffID);
    }
    /// <summary>The staff detail window fills itself for this staff member.</summary>
    partial void OnStaffDetailOpened(int staffID);

    /// <summary>
    /// Sign i reads text row 219 + i, so sign 0 takes row 219 and the sixth sign, i = 5, takes row
    /// 224.
    /// </summary>
    public void ShowSignTutor(int i) => AF.MC.ShowOverallUI(T(225), T(219 + i), T(74));
}
