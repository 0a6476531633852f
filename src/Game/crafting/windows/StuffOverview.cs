/*
 * Fills and runs the staff overview. StuffOverview.Reset picks a sort mode and calls
 * DisplayStuffs.Display, which takes a snapshot of the hired staff from StuffBriefClass, sorts it
 * and makes one StuffBrief row per record. A row draws from its record SBC, and its work button
 * seats or recalls the staff member, updates that record by hand and has the existing rows redrawn
 * in place. The list is therefore read afresh from the save and sorted again just when Display
 * runs.
 */
using System.Globalization;
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>
/// The values double as button positions in StuffOverview.btns, so renumbering them would grey out
/// the wrong button.
/// </summary>
public static class StaffSortMode
{
    public const int SortByName = 0, SortBySTR = 1, SortByDEX = 2, SortByINT = 3, SortByVIT = 4, SortByWork = 5;
}

/// <summary>One row of the staff overview, as it stood when the list was drawn.</summary>
public sealed class StuffBriefClass
{
    public int StuffID;
    public string Name = "";
    public int STR, DEX, INT, VIT;
    public bool Work;
    /// <summary>
    /// Station kind 0 to 4, or -1 for someone without a seat, which also puts the idle last when
    /// sorting by work.
    /// </summary>
    public int ItemCode = -1;
    /// <summary>
    /// Row in ShopItem of the station; meaningful while Work is true, as 0 is also a real row.
    /// </summary>
    public int ItemID;

    /// <summary>Every hired staff member in staff-id order, with the station each one sits at.</summary>
    public static List<StuffBriefClass> All(User user)
    {
        // Collects the occupied seats from four shop rows, where column 6 + kind holds a staff id:
        // kind 2 is read from column 8. A cell of "0" counts as empty, and missing rows or
        // unreadable ids are skipped.
        var seats = new List<(int staff, int kind, int row)>();
        for (int kind = 0; kind <= 4; kind++)
            for (int row = 0; row < 4; row++)
                if (row < user.ShopItem.Length && user.ShopItem[row] is { } shop && shop[6 + kind] != "0"
                    && int.TryParse(shop[6 + kind], NumberStyles.Integer, CultureInfo.InvariantCulture, out int s))
                    seats.Add((s, kind, row));
        var list = new List<StuffBriefClass>();
        for (int j = 0; j < user.Stuff.Length; j++)
        {
            // An empty slot in Stuff is nobody hired. It is skipped but keeps its number, so
            // StuffID can differ from the position in the list.
            if (user.Stuff[j] is not { } r) continue;
            int I(int c) => RulesData.Int(r, c, $"staff {j}");
            var b = new StuffBriefClass { StuffID = j, Name = r[SaveCol.Stuff.Name], STR = I(3), DEX = I(5), INT = I(7), VIT = I(9) };
            // There is no early exit: if an id stood in two seats, the later one, by kind and then
            // row, would be kept.
            foreach (var seat in seats)
                if (seat.staff == j) { b.Work = true; b.ItemCode = seat.kind; b.ItemID = seat.row; }
            list.Add(b);
        }
        return list;
    }

    /// <summary>
    /// LINQ's ordering is stable, so equal rows keep the staff-id order from All. Work order runs
    /// from kind 4 down to 0, then the idle at -1. An unknown mode returns the list as it came.
    /// </summary>
    public static List<StuffBriefClass> Sorted(List<StuffBriefClass> rows, int mode) => mode switch
    {
        StaffSortMode.SortByName => rows.OrderBy(r => r.Name, StringComparer.CurrentCulture).ToList(),
        StaffSortMode.SortBySTR => rows.OrderByDescending(r => r.STR).ToList(),
        StaffSortMode.SortByDEX => rows.OrderByDescending(r => r.DEX).ToList(),
        StaffSortMode.SortByINT => rows.OrderByDescending(r => r.INT).ToList(),
        StaffSortMode.SortByVIT => rows.OrderByDescending(r => r.VIT).ToList(),
        StaffSortMode.SortByWork => rows.OrderByDescending(r => r.ItemCode).ToList(),
        _ => rows,
    };
}

/// <summary>The staff overview: six sorts over one row per hired staff member.</summary>
public class StuffOverview : Component
{
    public DisplayStuffs? DS;
    public int CurrentDisplay;
    public List<Button> btns = new();

    /// <summary>
    /// The chosen button is disabled to mark the current order. An index outside btns leaves them
    /// all enabled and the rows in staff-id order.
    /// </summary>
    public void Reset(int i)
    {
        CurrentDisplay = i;
        foreach (var b in btns) b.interactable = true;
        if (i >= 0 && i < btns.Count) btns[i].interactable = false;
        DS?.Display(i);
    }

    public void close()
    {
        AF.UI_s?.Stuff_new?.SetActive(false);
        if (AF.User.user.tutorial == 9) AF.MC?.SetTutorUI(23);
        gameObject.SetActive(false);
    }
}

public class DisplayStuffs : Component
{
    public Template? Prefab_StuffBrief;
    public GameObject? Scrollbar;
    public Transform? DisplayArea;
    public ScrollRect? View;
    public List<GameObject> Prefabs = new();

    public void Display(int n)
    {
        // The old rows go first, because the list that refers to them is replaced on the next
        // line.
        DestroyAll();
        Prefabs = new List<GameObject>();
        if (View != null) View.verticalNormalizedPosition = 1f;
        foreach (var rec in StuffBriefClass.Sorted(StuffBriefClass.All(AF.User.user), n))
        {
            var go = Instantiate(Prefab_StuffBrief!, DisplayArea ?? transform);
            Prefabs.Add(go);
            var brief = go.GetComponent<StuffBrief>()!;
            // The record has to be set before Reset, which would otherwise draw the default record
            // with staff id 0.
            brief.SBC = rec;
            brief.Owner = this;
            brief.Reset();
        }
        Scrollbar?.SetActive(Prefabs.Count > 7);
        Canvas.Of(transform)?.Layout();
    }

    public void DestroyAll()
    {
        // Rows are hidden before being destroyed, so a layout pass that follows at once does not
        // count them.
        foreach (var p in Prefabs) if (p != null) { p.SetActive(false); Destroy(p); }
        Prefabs.Clear();
    }

    /// <summary>
    /// Redraws without sorting, so a row stays where it was clicked even under the work order.
    /// </summary>
    public void ResetExist()
    {
        foreach (var p in Prefabs) p?.GetComponent<StuffBrief>()?.Reset();
    }
}

public class StuffBrief : Component
{
    public int StuffID;
    public Image? stuffSprite;
    public List<Text> StuffDetail = new();
    public StuffBriefClass SBC = new();
    public Button? B_detail;
    public Text? DetailLabel;
    public bool working;
    public int itemCode;
    public DisplayStuffs? Owner;

    private static string T(int row) => AF.MC != null ? AF.MC.GetString(row) : "";

    public void Reset()
    {
        var user = AF.User.user;
        StuffID = SBC.StuffID;
        var portraits = AF.item?.Character;
        if (stuffSprite != null && portraits != null && StuffID < portraits.Count) stuffSprite.sprite = portraits[StuffID];
        int big = AF.LanguageSetting == 0 ? 10 : 11;
        var name = StuffDetail[0];
        // A name is shown as typed: its brackets are letters, not tags.
        name.supportRichText = false;
        // The name comes from the save, not from the snapshot, so a rename shows on the next
        // redraw.
        name.text = user.Stuff[StuffID]![SaveCol.Stuff.Name];
        name.fontSize = big;
        if (DetailLabel != null) DetailLabel.text = T(22);
        int[] values = { SBC.STR, SBC.DEX, SBC.INT, SBC.VIT };
        for (int k = 0; k < 4; k++)
        {
            StuffDetail[1 + k].text = values[k].ToString(CultureInfo.InvariantCulture);
            StuffDetail[1 + k].color = Color.white;
        }
        // Written as for an idle person first; the lines after the Work test replace both texts
        // for someone seated.
        StuffDetail[5].text = T(92);
        StuffDetail[6].text = T(189);
        working = SBC.Work;
        if (!SBC.Work) return;
        itemCode = SBC.ItemCode;
        var shop = user.ShopItem[SBC.ItemID]!;
        // Column ItemCode of the same shop row holds the station's level, apart from the seat in
        // column 6 + ItemCode. The gear row follows from both: kind 2 at level 3 gives 1100 + 8 +
        // 3 = 1111.
        int level = RulesData.Int(shop, SBC.ItemCode, "shop column");
        var station = AF.Sys.Gear[1100 + SBC.ItemCode * 4 + level];
        StuffDetail[5].text = station != null ? station[Col.Gear.Name + AF.LanguageSetting] : T(92);
        StuffDetail[5].fontSize = big - 2;
        StuffDetail[6].text = T(188);
        // Marks the attribute tied to the station: kind 0 colours VIT, 1 STR, 2 DEX and 3 INT,
        // while kind 4 turns all four yellow.
        if (SBC.ItemCode == 4)
            for (int k = 1; k <= 4; k++) StuffDetail[k].color = Color.yellow;
        else StuffDetail[SBC.ItemCode switch { 0 => 4, 1 => 1, 2 => 2, _ => 3 }].color = Color.green;
    }

    public void ShowStuffDetail()
    {
        if (AF.UI_s?.Stuff_detail is not { } window) return;
        window.SetActive(true);
        window.transform.SetAsLastSibling();
        if (window.GetComponent<UI_StuffDetail>() is { } d)
        {
            // The id must be set before Reset so that the window is refreshed for this person.
            d.staffID = StuffID;
            d.Reset();
        }
    }

    public void workButton()
    {
        var user = AF.User.user;
        // In tutorial steps 7 to 9 the click is ignored while the tutorial window has ManualClose
        // off.
        if (user.tutorial is >= 7 and <= 9 && AF.UI_s?.Tutor_UI?.GetComponent<TutorUI>() is { ManualClose: false }) return;
        if (working)
        {
            // A rider whose horse station is crafting cannot be recalled.
            if (itemCode == 4 && StorageGrid.OutRiding(StuffID)) return;
            AF.MC?.RedrawStuffFromWork(StuffID);
            // Redrawing reads SBC and not the shop rows, so the record has to follow the change by
            // hand.
            SBC.Work = false;
            SBC.ItemCode = -1;
            SBC.ItemID = 0;
            working = false;
        }
        else
        {
            // -1 means no seat was found: if PutStaffIntoGame leaves it so, or there is no MC, the
            // person stays idle.
            int kind = -1, row = 0;
            AF.MC?.PutStaffIntoGame(StuffID, ref kind, ref row);
            if (kind != -1)
            {
                SBC.Work = true;
                SBC.ItemCode = kind;
                SBC.ItemID = row;
                working = true;
            }
        }
        AF.MC?.ResetCraftTables();
        Owner?.ResetExist();
    }
}
