/*
 * Turns clicks in the station panel into calls on CraftUIControl and builds the lists being
 * clicked. DisplayAvailableGear makes one button per recipe or stored gear and gives each its id
 * and a link to the grid, through which the button reaches the panel. Element works out a stone's
 * gear row from the gear's tier and the chosen element, then sends the stone's two materials to
 * the panel's inputs. The material window stands apart: it rebuilds its rows from the save
 * whenever it is enabled and drops them when disabled.
 */
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>A category tab of the station panel.</summary>
public class CraftTabOnclick : Component
{
    public int GearCode;
    public int Order;
    public CraftUIControl? Panel;

    public void Onclick() => Panel?.ResetGearTab(Order, GearCode);
}

/// <summary>A waiting job's frame in the queue view; a click cancels that job.</summary>
public class CraftingGearOnclick : Component
{
    public int GearID;
    public int MyID;
    public CraftUIControl? Panel;

    public void Onclick() => Panel?.TakeThingsFromCraftList(GearID, MyID);
}

/// <summary>A button of the recipe grid (and of the storage grid).</summary>
public class DisplayingGearButton : Component
{
    public GameObject? Child;
    public Image? MyImage;
    /// <summary>
    /// A gear row for a recipe, but an index into user.Storage at the enchanting table, so it
    /// cannot be read without knowing the station kind.
    /// </summary>
    public int GearID;
    public int buttonID;
    public Image? Auto;
    public Image? Highlight;
    public DisplayAvailableGear? Grid;

    /// <summary>First click shows the recipe, a second click on the shown recipe queues it.</summary>
    public void DisplayGearDetail()
    {
        var panel = Grid?.Panel;
        if (panel == null) return;
        // Clears the highlight on the whole grid first, so that only the clicked button ends up
        // lit.
        foreach (var b in Grid!.Buttons)
            if (b.GetComponent<DisplayingGearButton>()?.Highlight is { } h) h.enabled = false;
        if (Highlight != null) Highlight.enabled = true;
        // At the enchanting table (3) a repeated click shows the gear again and never queues it,
        // because the id there is a storage index and not a recipe.
        if (panel.DisplayingGearID != GearID || panel.ItemCode == 3) panel.DisplayGear(GearID);
        else panel.PutThingIntoCraftList();
    }
}

/// <summary>The recipe grid: the known recipes of a category made at this station kind, or at the enchanting
/// table the stored gear without element.</summary>
public class DisplayAvailableGear : Component
{
    public static readonly Color Greyed = new(0.7f, 0.7f, 0.7f, 1f);

    public Template? prefab;
    public List<GameObject> Buttons = new();
    public GameObject? Scrollbar;
    public Transform? Content;
    public CraftUIControl? Panel;

    public void Display(int GearCode)
    {
        // Old buttons are hidden as well as destroyed, so they are out of sight whenever the
        // destruction takes effect.
        foreach (var b in Buttons) { b.SetActive(false); Destroy(b); }
        Buttons.Clear();
        if (Panel == null || prefab == null) return;
        var user = AF.User.user;
        if (Panel.ItemCode == 3)
        {
            for (int i = 0; i < user.Storage.Count; i++)
            {
                var r = user.Storage[i];
                // Gear that already has an element is left out. A record too short to hold the
                // magic cell counts as having none and stays in.
                if (r.Count > SaveCol.GearRecord.magic && r[SaveCol.GearRecord.magic] != "0") continue;
                int.TryParse(r[SaveCol.GearRecord.gearID], out int item);
                // The button carries the storage index and uses the item id just for its icon.
                // Stored gear is never marked as auto and is always drawn in full colour.
                Add(i, item, false, true);
            }
            Panel.StorageDrawn();
            Show(Scrollbar, Buttons.Count >= 21);
            Laid();
            return;
        }
        int auto = Panel.AutoRecipe;
        var ids = Candidates(GearCode, Panel.ItemCode);
        // The flags run parallel to ids, so flags[i] answers for ids[i]; neither list may be
        // filtered or sorted alone.
        var flags = AF.MC.CheckCraftAvailable(ids);
        for (int i = 0; i < ids.Count; i++) Add(ids[i], ids[i], ids[i] == auto, flags[i]);
        Show(Scrollbar, Buttons.Count > 21);
        Laid();
    }

    // New buttons take their grid places now, so a click in the same frame finds them where they show.
    private void Laid() => Canvas.Of(transform)?.Layout();

    /// <summary>Known recipes of category <paramref name="code"/> made at station kind <paramref name="kind"/>;
    /// accessories go on with the known 800..899 rows.</summary>
    internal static List<int> Candidates(int code, int kind)
    {
        var user = AF.User.user;
        var ids = new List<int>();
        void Range(int from, int to)
        {
            // The upper bound is exclusive, so Range(800, 900) covers 800 to 899, or less when
            // CraftAvailable is shorter.
            for (int id = from; id < to && id < user.CraftAvailable.Length; id++)
            {
                if (!user.CraftAvailable[id]) continue;
                var row = id < AF.Sys.Gear.Length ? AF.Sys.Gear[id] : null;
                // An unreadable row is logged and skipped, so one bad recipe does not empty the
                // grid.
                if (row == null || row.Count <= Col.Gear.ItemCode || !int.TryParse(row[Col.Gear.ItemCode], out int k))
                {
                    Debug.Log($"recipe grid: gear {id} cannot be read");
                    continue;
                }
                if (k == kind) ids.Add(id);
            }
        }
        // AF.GearCode holds the start of each category, and the next entry ends it. The last entry
        // therefore serves only as an end, and a code without a following entry yields nothing
        // here.
        if (code >= 0 && code + 1 < AF.GearCode.Length) Range(AF.GearCode[code], AF.GearCode[code + 1]);
        if (code == 10) Range(800, 900);
        return ids;
    }

    private void Add(int gearID, int item, bool auto, bool affordable)
    {
        // Display has already returned if prefab is null, which is what the "!" relies on. Without
        // a Content the buttons go under the grid itself.
        var go = Instantiate(prefab!, Content ?? transform);
        go.name = "Recipe" + gearID;
        var b = go.GetComponent<DisplayingGearButton>()!;
        b.GearID = gearID;
        b.Grid = this;
        if (b.Child?.GetComponent<Image>() is { } icon) icon.sprite = Item(item);
        if (b.Auto != null) b.Auto.enabled = auto;
        if (b.MyImage != null) b.MyImage.color = affordable ? Color.white : Greyed;
        Buttons.Add(go);
    }

    public void ResetButtonsColor()
    {
        // Recolours the existing buttons without rebuilding them. The enchanting table is skipped
        // because its ids are storage indexes, which the recipe check would take for gear rows.
        if (Panel == null || Panel.ItemCode == 3 || Buttons.Count == 0) return;
        var parts = Buttons.Select(g => g.GetComponent<DisplayingGearButton>()!).ToList();
        var flags = AF.MC.CheckCraftAvailable(parts.Select(p => p.GearID).ToList());
        for (int i = 0; i < parts.Count; i++)
            if (parts[i].MyImage != null) parts[i].MyImage!.color = flags[i] ? Color.white : Greyed;
    }

    internal static Sprite? Item(int id)
    {
        var list = AF.item?.GearList;
        return list != null && id >= 0 && id < list.Count ? list[id] : null;
    }

    private static void Show(GameObject? g, bool on) { if (g != null) g.SetActive(on); }
}

/// <summary>The enchanting table's element picker: which element a stored gear gets and what the stone needs.</summary>
public class Element : Component
{
    public int choice;
    public Text? display;
    public int GearID;
    public int ElementID;
    public int ElementCode;
    public CraftUIControl? Panel;

    public void DisplayElementAndMaterial(int element)
    {
        ElementCode = element;
        // Keeps choice within 0 to 5 by wrapping at both ends: -1 becomes 5 and 6 becomes 0.
        // ElementCode keeps the value as it was passed.
        choice = element < 0 ? 5 : element > 5 ? 0 : element;
        var row = GearID >= 0 && GearID < AF.Sys.Gear.Length ? AF.Sys.Gear[GearID] : null;
        // A gear without a readable tier is treated as tier 1.
        int tier = row != null && int.TryParse(row[Col.Gear.Grow], out int g) ? g : 1;
        // Each tier has six consecutive stone rows: tier 1 with choice 0 gives 1001, and tier 2
        // with choice 5 gives 995 + 12 + 5 = 1012.
        ElementID = 995 + 6 * tier + choice;
        if (display != null)
        {
            var stone = ElementID < AF.Sys.Gear.Length ? AF.Sys.Gear[ElementID] : null;
            display.text = stone != null ? stone[Col.Gear.Name + AF.LanguageSetting] : "";
            display.color = ElementOutline.Of(choice + 1);
        }
        displayMaterial();
    }

    /// <summary>
    /// Steps from the wrapped choice and not from ElementCode, so going on past the last element
    /// continues from the first.
    /// </summary>
    public void Button_DisplayElement(int ChangeValue) => DisplayElementAndMaterial(choice + ChangeValue);

    public void displayMaterial()
    {
        if (Panel == null) return;
        // A stone has two materials, which go into inputs 1 and 2; input 0 stays hidden.
        Panel.HideInput(0);
        var stone = ElementID < AF.Sys.Gear.Length ? AF.Sys.Gear[ElementID] : null;
        for (int k = 0; k < 2; k++)
        {
            if (stone == null) { Panel.HideInput(k + 1); continue; }
            int.TryParse(stone[Col.Gear.Material(k)], out int id);
            string need = stone[Col.Gear.MaterialNeed(k)];
            int.TryParse(need, out int count);
            Panel.ShowInput(k + 1, id, need, count);
        }
    }
}

/// <summary>The material window: one row per material held.</summary>
public class DisplayAllMaterial : Component
{
    /// <summary>
    /// The rows this window created; Clear destroys them, so nothing else should keep them.
    /// </summary>
    public List<GameObject> GOs = new();
    public bool Scrollable;
    public float DragFromY, scroll;
    public GameObject? Scrollbar;
    public int CurrentButtonID;
    public Template? prefab;
    public ScrollRect? scrollRect;
    public Transform? Content;

    private void OnEnable() => Reset();
    private void OnDisable() => Clear();

    public void Reset()
    {
        Clear();
        if (prefab == null || AF.User?.user == null) return;
        var user = AF.User.user;
        for (int id = 0; id <= 300 && id < user.Material.Length; id++)
        {
            if (user.Material[id] <= 0) continue;
            var row = Instantiate(prefab, Content ?? transform);
            row.name = "Material" + id;
            GOs.Add(row);
            row.GetComponent<MaterialPrefab>()?.Reset(id);
        }
        // More than ten rows is the fallback answer when Overflows finds no grid or viewport to
        // measure.
        Scrollable = GOs.Count > 10;
        // As the other lists: the bar shows only when the rows run past the view.
        if (Scrollbar != null) Scrollbar.SetActive(Overflows());
    }

    private bool Overflows()
    {
        if (Content?.GetComponent<GridLayoutGroup>() is not { } grid || scrollRect?.viewport is not { } view) return Scrollable;
        int columns = Math.Max(1, grid.constraintCount);
        // Rounds up, so a partly filled last row counts: 7 items in 3 columns give (7 + 2) / 3 = 3
        // rows.
        int rows = (GOs.Count + columns - 1) / columns;
        // There is one gap fewer than there are rows: 3 rows add two spacings, and an empty list
        // adds none.
        float height = grid.padding.vertical + rows * grid.cellSize.y + Math.Max(0, rows - 1) * grid.cellSpacing.y;
        // The half unit of slack keeps a tiny rounding difference from showing the bar when the
        // rows just fit.
        return height > view.rect.height + 0.5f;
    }

    public void Close()
    {
        Clear();
        AF.UI_s?.UI_material?.SetActive(false);
    }

    private void Clear()
    {
        foreach (var g in GOs)
            if (g != null) { g.SetActive(false); Destroy(g); }
        GOs.Clear();
    }
}

/// <summary>One row of the material window.</summary>
public class MaterialPrefab : Component
{
    public Image? material;
    public new Text? name;
    public Text? number;

    /// <summary>
    /// The id must be a valid index into user.Material, as it is when the window's loop passes it;
    /// a missing gear row merely leaves the name empty.
    /// </summary>
    public void Reset(int id)
    {
        if (material != null) material.sprite = DisplayAvailableGear.Item(id);
        var row = id < AF.Sys.Gear.Length ? AF.Sys.Gear[id] : null;
        if (name != null) name.text = row != null ? row[Col.Gear.Name + AF.LanguageSetting] : "";
        if (number != null) number.text = AF.User.user.Material[id].ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
