/*
 * Builds the grid of stored gear or assist items and keeps the popup in step with the highlighted
 * cell. Display rebuilds everything from Mode, while ResetStorage rewrites the existing cells;
 * when something is listed, both can go on to DisplayHighlight, which fills the popup through
 * CraftResult.CreatNewDisplay. A click on a cell takes the same path. Gear cells hold indices into
 * the saved storage list, so code that adds, removes or reorders records must refresh the grid
 * afterwards. Mode, and the StaffID, GearPosition or Column it relies on, must be set before
 * Display is called.
 */
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>A cell of the storage grid: a stored gear (or an owned adventure item), or an empty place.</summary>
public class StorageCell : Component
{
    public GameObject? Child;
    public Image? MyImage;
    /// <summary>Storage index of the listed record; the item id for assist items; 0 when empty.</summary>
    public int GearID;
    /// <summary>
    /// Index of this cell in DisplayStorage.Buttons; the sort cell is not counted.
    /// </summary>
    public int buttonID;
    public Image? Auto;
    public Image? Highlight;
    public DisplayStorage? DS;
    /// <summary>
    /// Needed beside GearID, since 0 is also the index of the first stored record.
    /// </summary>
    public bool Empty;

    public void Clicked()
    {
        if (Empty || DS == null) return;
        DS.DisplayHighlight(buttonID);
    }
}

/// <summary>The sort cell, first in the grid.</summary>
public class Sort : Component
{
    public DisplayStorage? ds;

    public void Resort()
    {
        if (ds == null) return;
        var user = AF.User.user;
        var sorted = StorageGrid.Sorted(user.Storage);
        // The list is emptied and refilled, not replaced, so whoever holds it sees the new order.
        // This needs Sorted to hand back a separate list, or Clear would empty that too.
        user.Storage.Clear();
        user.Storage.AddRange(sorted);
        // Sorting changes the indices the cells hold, so the grid has to be rebuilt.
        ds.Display(0);
    }
}

/// <summary>The storage grid: what the mode lists, then the free places; the gear popup beside it acts on the
/// highlighted cell.</summary>
public class DisplayStorage : Component
{
    public Template? prefab;
    public List<GameObject> Buttons = new();
    public GameObject? Scrollbar;
    public int Mode;
    public int GearPosition;
    public Sprite? Sprite_null;
    /// <summary>
    /// The cell last asked for, even if it was empty or out of range and nothing was lit.
    /// </summary>
    public int highlightNum;
    public Template? SortButton;
    public GameObject? sort;
    public Transform? Content;
    public ScrollRect? View;
    public CraftResult? Popup;
    /// <summary>The staff member an equip mode fills a position of.</summary>
    public int StaffID;
    /// <summary>The shop column of the horse station choosing an assist item.</summary>
    public int Column;

    private static User Saved => AF.User.user;

    private void Message(int text)
    {
        var mc = AF.MC;
        mc?.ShowOverallUI(mc.GetString(47), mc.GetString(text), mc.GetString(18));
    }

    private void HidePopup() => Popup?.gameObject.SetActive(false);

    private static void CloseChests()
    {
        foreach (var go in GameObject.FindGameObjectsWithTag("Chest"))
            go.GetComponent<ChestOnclick>()?.Close();
    }

    public bool ModeSwitch(int gearID) => StorageGrid.Passes(Mode, gearID, AF.Sys);

    /// <summary>Builds the grid afresh and highlights cell <paramref name="storageID"/>.</summary>
    public void Display(int storageID)
    {
        // The sort cell is not in Buttons, so the loop that clears the cells would miss it.
        if (sort != null) { Destroy(sort); sort = null; }
        if (Mode == StorageMode.ModeLocked)
        {
            Message(288);
            HidePopup();
            // Nothing may stay clickable under the lock.
            gameObject.SetActive(false);
            return;
        }
        // Hidden first, so that an old cell neither shows nor takes clicks should its removal
        // finish later.
        foreach (var b in Buttons) { b.SetActive(false); Destroy(b); }
        Buttons = new List<GameObject>();
        if (View != null) View.verticalNormalizedPosition = 1f;
        if (Mode == StorageMode.ModeWeapon && Saved.tutorial == 7) AF.MC?.SetTutorUI(18);

        int listed;
        if (Mode == StorageMode.ModeAssistItem)
        {
            int auto = AutoAssist();
            var items = StorageGrid.AssistItems(Saved);
            foreach (int id in items)
            {
                var cell = AddCell(id, Item(id), false);
                // An automatic choice of 0 means none.
                if (cell.Auto != null) cell.Auto.enabled = id == auto;
            }
            listed = items.Count;
            if (listed == 0) { Message(41); HidePopup(); Laid(); return; }
        }
        else
        {
            if (SortButton != null)
            {
                // Created before the records so it comes first in the content, and kept out of
                // Buttons so that cell 0 is the first record.
                sort = Instantiate(SortButton, Content ?? transform);
                sort.GetComponent<Sort>()!.ds = this;
            }
            var records = StorageGrid.Listed(Saved, AF.Sys, Mode);
            foreach (int i in records) AddCell(i, Item(StorageGrid.GearOf(Saved.Storage[i])), true, Element(i));
            // Free places come after the records, so cell k shows the k-th listed record;
            // ResetStorage depends on that order.
            for (int e = StorageGrid.EmptyCells(Saved); e > 0; e--) AddEmpty();
            listed = records.Count;
            if (listed == 0)
            {
                // With a staff detail open only the message appears; otherwise the chests are
                // closed as well.
                if (AF.UI_s?.Stuff_detail is { activeSelf: true }) Message(64);
                else { CloseChests(); Message(115); }
                HidePopup();
                Laid();
                return;
            }
        }
        // The sort cell takes up a place too, so it counts towards scrolling.
        int cells = Buttons.Count + (sort != null ? 1 : 0);
        Scrollbar?.SetActive(StorageGrid.NeedsScroll(cells));
        Laid();
        // A negative argument falls back to the first cell; one past the end highlights nothing.
        DisplayHighlight(Math.Max(storageID, 0));
    }

    /// <summary>Refreshes the cells in place after a record came or went; no cell is made or removed.</summary>
    public void ResetStorage(int storageID)
    {
        // Assist cells hold item ids, not storage indices, so refilling them from the records
        // would be wrong.
        if (Mode == StorageMode.ModeAssistItem || Mode == StorageMode.ModeLocked) return;
        var records = StorageGrid.Listed(Saved, AF.Sys, Mode);
        if (records.Count == 0) { HidePopup(); return; }
        // Goes by position: with 5 cells and the records down from 3 to 2, cells 0 and 1 are
        // filled and 2 to 4 emptied. Records beyond the last cell are not shown.
        for (int k = 0; k < Buttons.Count; k++)
        {
            var cell = Buttons[k].GetComponent<StorageCell>()!;
            if (k < records.Count) Fill(cell, records[k], Item(StorageGrid.GearOf(Saved.Storage[records[k]])), Element(records[k]));
            else MakeEmpty(cell);
        }
        // -1 asks for a refresh alone and leaves the popup as it is.
        if (storageID != -1) DisplayHighlight(storageID);
    }

    /// <summary>
    /// Puts out all highlights before checking the target, so an empty or out-of-range cell leaves
    /// none lit. The popup is not hidden in that case.
    /// </summary>
    public void DisplayHighlight(int ID)
    {
        highlightNum = ID;
        foreach (var b in Buttons)
            if (b.GetComponent<StorageCell>()?.Highlight is { } h) h.enabled = false;
        if (ID < 0 || ID >= Buttons.Count) return;
        var cell = Buttons[ID].GetComponent<StorageCell>()!;
        if (cell.Empty) return;
        if (Popup != null)
        {
            Popup.gameObject.SetActive(true);
            Popup.CreatNewDisplay(cell.GearID, cell.buttonID);
        }
        if (cell.Highlight != null) cell.Highlight.enabled = true;
    }

    /// <summary>The storage index shown by cell <paramref name="button"/>, or -1.</summary>
    public int RecordAt(int button) =>
        button >= 0 && button < Buttons.Count && Buttons[button].GetComponent<StorageCell>() is { Empty: false } c ? c.GearID : -1;

    /// <summary>The cell showing storage index <paramref name="storageID"/>, or -1.</summary>
    public int CellOf(int storageID)
    {
        // Skipping empty cells matters for index 0, which their GearID would match.
        for (int k = 0; k < Buttons.Count; k++)
            if (Buttons[k].GetComponent<StorageCell>() is { Empty: false } c && c.GearID == storageID) return k;
        return -1;
    }

    /// <summary>
    /// Gives 0, meaning no automatic item, for a column out of range, a missing or short shop row,
    /// or an unreadable value.
    /// </summary>
    internal int AutoAssist()
    {
        var shop = Column >= 0 && Column < Saved.ShopItem.Length ? Saved.ShopItem[Column] : null;
        return shop != null && shop.Count > SaveCol.ShopItem.horse_auto
            && int.TryParse(shop[SaveCol.ShopItem.horse_auto], out int a) ? a : 0;
    }

    private int Element(int storageIndex) =>
        RulesData.Int(Saved.Storage[storageIndex], SaveCol.GearRecord.magic, "stored gear");

    private StorageCell AddCell(int id, Sprite? picture, bool showPicture, int element = 0)
    {
        var go = Instantiate(prefab!, Content ?? transform);
        var cell = go.GetComponent<StorageCell>()!;
        cell.DS = this;
        // Taken before the cell is added, so it equals the index the cell is about to get.
        cell.buttonID = Buttons.Count;
        Buttons.Add(go);
        Fill(cell, id, picture, element);
        // Must follow Fill, which switches the child on. Assist cells turn it off again and show
        // their picture through MyImage alone.
        cell.Child?.SetActive(showPicture);
        return cell;
    }

    private void AddEmpty()
    {
        var go = Instantiate(prefab!, Content ?? transform);
        var cell = go.GetComponent<StorageCell>()!;
        cell.DS = this;
        cell.buttonID = Buttons.Count;
        Buttons.Add(go);
        MakeEmpty(cell);
    }

    /// <summary>
    /// Undoes what MakeEmpty did to the picture, child and button, because ResetStorage reuses
    /// cells in both directions. An element of 0 removes the outline left by an earlier record.
    /// </summary>
    private static void Fill(StorageCell cell, int id, Sprite? picture, int element)
    {
        cell.Empty = false;
        cell.GearID = id;
        cell.Child?.SetActive(true);
        if (cell.MyImage != null) cell.MyImage.sprite = picture;
        if (cell.Child?.GetComponent<Image>() is { } icon) icon.sprite = picture;
        if (cell.Child?.GetComponent<SpriteOutline>() is { } outline)
        {
            outline.enabled = element >= 1;
            if (element >= 1) outline.color = ElementOutline.Of(element);
        }
        if (cell.GetComponent<Button>() is { } b) b.interactable = true;
    }

    /// <summary>
    /// Also puts out the highlight, as ResetStorage may empty the very cell that was lit and then
    /// be told to highlight nothing.
    /// </summary>
    private void MakeEmpty(StorageCell cell)
    {
        cell.Empty = true;
        cell.GearID = 0;
        cell.Child?.SetActive(false);
        if (cell.MyImage != null) cell.MyImage.sprite = Sprite_null;
        if (cell.Highlight != null) cell.Highlight.enabled = false;
        if (cell.GetComponent<Button>() is { } b) b.interactable = false;
    }

    /// <summary>
    /// An id outside the picture list gives null, so the cell is still made, only without a
    /// picture.
    /// </summary>
    internal static Sprite? Item(int id)
    {
        var list = AF.item?.GearList;
        return list != null && id >= 0 && id < list.Count ? list[id] : null;
    }

    // New cells take their places now, so a click in the same frame finds them where they show.
    private void Laid() => Canvas.Of(transform)?.Layout();
}
